namespace DragTales.Game;

/// <summary>A treat of level 53 (a cupcake, a donut...): any of them fills any open plate, and the last one goes to the girl.</summary>
public class Level_53_Object : PanelProp<Level_53>
{
}
