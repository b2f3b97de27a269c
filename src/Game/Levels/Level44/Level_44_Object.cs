namespace DragTales.Game;

/// <summary>A treasure of level 44 (a gold bar, a crown, a bag of coins): any of them makes any poor spot rich.</summary>
public class Level_44_Object : PanelProp<Level_44>
{
}
