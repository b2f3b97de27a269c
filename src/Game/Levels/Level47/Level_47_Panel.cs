namespace DragTales.Game;

/// <summary>A crying toddler of level 47: a prop dropped on it calms it (its finished look) and relaxes the teacher.</summary>
public class Level_47_Panel : Panel<Level_47>
{
}
