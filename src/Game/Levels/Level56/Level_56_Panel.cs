namespace DragTales.Game;

/// <summary>
/// A spot of level 56's garden waiting to be made rich (the pond, the girl, a lantern, the fence...).
/// Its two kind flags must equal those of the prop dropped on it.
/// </summary>
public class Level_56_Panel : Panel<Level_56>
{
	/// <summary>True for a spot that wants a flame (a lantern, the campfire).</summary>
	public bool isFire;

	/// <summary>True for a spot that wants a tool (the broken fence, the bench).</summary>
	public bool isHammer;
}
