namespace DragTales.Game;

/// <summary>A plain cupcake of level 38: a topping dropped on it frosts it (its finished look).</summary>
public class Level_38_Panel : Panel<Level_38>
{
}
