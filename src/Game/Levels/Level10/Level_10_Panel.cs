namespace DragTales.Game;

/// <summary>A target of level 10 (the ladder, the chest's lock): it takes the props with its id.</summary>
public class Level_10_Panel : IdPanel<Level_10>
{
}
