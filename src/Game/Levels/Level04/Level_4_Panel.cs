namespace DragTales.Game;

/// <summary>A shabby spot of level 4 (a bare wall, a torn shirt): a prop dropped on it shows its rich look.</summary>
public class Level_4_Panel : Panel<Level_4>
{
}
