/*
 * Checks how anchors, pivot, size delta and anchored position become a local position and a rect,
 * and how the two stay in step when either side is written. The tests place a child under a 400 x
 * 200 parent and read it back, both directly after a write and after a frame has run the layout
 * pass. Size follows the parent as soon as it is read, while the tests look for a changed position
 * only after the next frame.
 */
using System.Numerics;
using DragTales.Engine.UI;

namespace DragTales.Engine.Tests.UI;

public class RectTransformTests
{
	/// <summary>A 400 x 200 parent centred on the canvas: its rect runs x -200..200, y -100..100.</summary>
	private static (UiScene Scene, RectTransform Parent) Parent()
	{
		var scene = new UiScene();
		var parent = scene.Rect("Parent", Vector2.Zero, new Vector2(400, 200));
		return (scene, parent);
	}

	/// <summary>
	/// Size is the anchor span times the parent's size plus the size delta: with margins, 400 - 40
	/// = 360 by 200 - 20 = 180. The local position is the anchor point plus the anchored position:
	/// for the top-left corner, (-200, 100) + (10, -5) = (-190, 95). The rect is measured from the
	/// pivot, so a pivot of (0, 1) gives x 0 and y -30 for a height of 30.
	/// </summary>
	public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector4> Placements => new()
	{
		// name, anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> local position, rect (x, y, w, h)
		{ "centre", new(0.5f), new(0.5f), new(0.5f), new(100, 60), new(10, -5), new(10, -5), new(-50, -30, 100, 60) },
		{ "full stretch", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, Vector2.Zero, new(-200, -100, 400, 200) },
		{ "stretch with margins", Vector2.Zero, Vector2.One, new(0.5f), new(-40, -20), Vector2.Zero, Vector2.Zero, new(-180, -90, 360, 180) },
		{ "top-left corner", new(0, 1), new(0, 1), new(0, 1), new(50, 30), new(10, -5), new(-190, 95), new(0, -30, 50, 30) },
		{ "bottom-right corner", new(1, 0), new(1, 0), new(1, 0), new(50, 30), new(-10, 10), new(190, -90), new(-50, 0, 50, 30) },
		{ "bottom strip", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 60), Vector2.Zero, new(0, -100), new(-200, 0, 400, 60) },
		{ "right half, pivot left", new(0.5f, 0), Vector2.One, new(0, 0.5f), Vector2.Zero, new(5, 0), new(5, 0), new(0, -100, 200, 200) },
	};

	[Theory]
	[MemberData(nameof(Placements))]
	public void Anchors_and_pivot_place_the_rect_in_the_parent(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
		Vector2 sizeDelta, Vector2 anchored, Vector2 expectedPosition, Vector4 expectedRect)
	{
		var (scene, parent) = Parent();
		var child = RectTransform.Create(scene.World, name, parent.Transform);
		child.Set(anchorMin, anchorMax, pivot, sizeDelta, anchored);

		// Written at once, and unchanged by the layout pass.
		for (var pass = 0; pass < 2; pass++)
		{
			// The first pass reads the values before any frame has run, the second after one
			// layout.
			var p = child.Transform.LocalPosition;
			Assert.Equal(expectedPosition.X, p.X, 3);
			Assert.Equal(expectedPosition.Y, p.Y, 3);
			var r = child.Rect;
			Assert.Equal(expectedRect, new Vector4(r.X, r.Y, r.Width, r.Height));
			scene.Host.RunFrames(1);
		}
	}

	[Fact]
	public void A_stretched_child_follows_its_parent_resizing_at_the_next_layout()
	{
		var (scene, parent) = Parent();
		var child = RectTransform.Create(scene.World, "Fill", parent.Transform);
		child.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-20, 50), Vector2.Zero);

		parent.SetSizeWithCurrentAnchors(RectAxis.Vertical, 300);
		Assert.Equal(300, parent.Height);
		// The width is 400 - 20 and does not depend on the parent's height, which has just
		// changed.
		Assert.Equal(380, child.Width);
		scene.Host.RunFrames(1);
		// The parent now runs y -150..150, and the child is anchored to its bottom edge.
		Assert.Equal(-150, child.Transform.LocalPosition.Y, 3);

		// Sizing a stretched rect keeps its anchors and puts the difference in the size delta.
		child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100);
		Assert.Equal(100, child.Width);
		// The anchors span the parent's full 400, so a width of 100 needs a delta of 100 - 400 =
		// -300.
		Assert.Equal(-300, child.SizeDelta.X);
		Assert.Equal(Vector2.Zero, child.AnchorMin);
	}

	[Fact]
	public void A_move_of_the_transform_from_outside_becomes_the_anchored_position()
	{
		var (scene, parent) = Parent();
		var child = RectTransform.Create(scene.World, "Moved", parent.Transform);
		child.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f), new Vector2(50, 50), new Vector2(30, 0));
		// The anchor is on the parent's left edge: -200 + 30 = -170.
		Assert.Equal(-170, child.Transform.LocalPosition.X, 3);

		// A local-move tween or a re-parent keeping the world position writes the transform directly.
		child.Transform.LocalPosition = new Vector3(-100, 20, 0);
		scene.Host.RunFrames(1);
		// The layout takes the outside move over instead of undoing it: -100 - (-200) = 100
		// across, and 20 up from the middle.
		Assert.Equal(new Vector2(100, 20), child.AnchoredPosition);
		Assert.Equal(-100, child.Transform.LocalPosition.X, 3);

		// A value set afterwards wins again.
		child.Transform.LocalPosition = new Vector3(0, 0, 0);
		// The order matters: this write comes after the one to the transform, so the layout keeps
		// it and x becomes -200 + 10 = -190, not 0.
		child.AnchoredPosition = new Vector2(10, 10);
		scene.Host.RunFrames(1);
		Assert.Equal(-190, child.Transform.LocalPosition.X, 3);
		Assert.Equal(10, child.Transform.LocalPosition.Y, 3);
	}
}
