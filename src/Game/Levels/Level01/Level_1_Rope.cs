using DragTales.Engine;
using DragTales.Engine.Rendering;

namespace DragTales.Game;

/// <summary>
/// One piece of level 1's rope: the prop it is made of, drawn hanging from its top (its origin)
/// and hidden until its prop is tied on. Its first child marks its bottom end, where the next
/// piece is knotted and the girl climbs to.
/// </summary>
public class Level_1_Rope : Component
{
	/// <summary>The piece's bottom end (its first child, taken when the level is built).</summary>
	public Transform? bottomPoint;

	/// <summary>The piece's picture (its own sprite renderer, taken when the level is built).</summary>
	public SpriteRenderer? myRender;

	/// <summary>Takes the bottom end and the picture before anything can be tied on.</summary>
	protected override void Awake()
	{
		if (Transform.ChildCount > 0)
			bottomPoint = Transform.GetChild(0);
		myRender = GetComponent<SpriteRenderer>();
	}
}
