namespace DragTales.Game;

/// <summary>A target of level 53: an empty plate of the party table, or the grumpy girl herself (the main target).</summary>
public class Level_53_Panel : Panel<Level_53>
{
}
