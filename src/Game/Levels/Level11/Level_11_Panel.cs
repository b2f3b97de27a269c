namespace DragTales.Game;

/// <summary>A spot of level 11 (the vase, the chest, the dark under the sofa): it takes the tool with its id.</summary>
public class Level_11_Panel : IdPanel<Level_11>
{
}
