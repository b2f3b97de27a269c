namespace DragTales.Game;

/// <summary>A prop of level 4 (a crown, a gold chain, a sofa): any of them makes any waiting spot rich.</summary>
public class Level_4_Object : PanelProp<Level_4>
{
}
