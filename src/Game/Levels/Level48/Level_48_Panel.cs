namespace DragTales.Game;

/// <summary>A poor spot of level 48's wedding house: a treasure dropped on it shows its rich look.</summary>
public class Level_48_Panel : Panel<Level_48>
{
}
