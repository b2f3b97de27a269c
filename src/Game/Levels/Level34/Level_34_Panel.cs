namespace DragTales.Game;

/// <summary>A target of level 34 (the ladder, the chest's lock): it takes the props with its id.</summary>
public class Level_34_Panel : IdPanel<Level_34>
{
}
