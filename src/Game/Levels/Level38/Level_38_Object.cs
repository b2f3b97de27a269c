namespace DragTales.Game;

/// <summary>A topping of level 38 (a cherry, a candle, sprinkles...): any of them frosts any plain cupcake.</summary>
public class Level_38_Object : PanelProp<Level_38>
{
}
