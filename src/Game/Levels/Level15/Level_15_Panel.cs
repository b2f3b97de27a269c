using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Engine.Rendering;

namespace DragTales.Game;

/// <summary>
/// A place in level 15's room: a trigger whose picture (the thing in place) stays hidden until
/// the thing of its id lands on it; then the picture shows and the place takes nothing more.
/// </summary>
public class Level_15_Panel : StripTarget
{
	/// <summary>The place's picture, taken from its object when it is built.</summary>
	public SpriteRenderer? myRender;

	/// <summary>The place's box collider, taken from its object when it is built.</summary>
	public BoxCollider2D? boxCollider;

	/// <summary>When the place is built: its picture hidden, its collider open.</summary>
	protected override void Awake()
	{
		myRender = GetComponent<SpriteRenderer>();
		boxCollider = GetComponent<BoxCollider2D>();
		if (myRender.IsAlive())
			myRender.Enabled = false;
		if (boxCollider.IsAlive())
			boxCollider.Enabled = true;
	}

	/// <summary>The thing has landed: its picture shows and the place closes.</summary>
	public override void OnPlaced()
	{
		if (myRender.IsAlive())
			myRender.Enabled = true;
		if (boxCollider.IsAlive())
			boxCollider.Enabled = false;
	}
}
