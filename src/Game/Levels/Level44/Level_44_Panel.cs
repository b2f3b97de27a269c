namespace DragTales.Game;

/// <summary>A poor spot of level 44's house (a hole in the roof, a dead tree): a treasure dropped on it shows its rich look.</summary>
public class Level_44_Panel : Panel<Level_44>
{
}
