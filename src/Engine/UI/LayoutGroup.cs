using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.UI;

/// <summary>
/// Base of the components that place their object's children. At every layout pass of the canvas
/// (each frame's late update, and on demand) a group places its active children that have a rect
/// transform, in child order; inactive children are skipped, so switching one on or off or adding
/// and removing children re-flows the rest in the same frame's layout. Placed children get their
/// anchors set to the group's top-left corner. Switched off, the group stops placing them and they
/// stay where they were.
/// </summary>
public abstract class LayoutGroup : Component
{
	/// <summary>The children placed in the last pass (reused, so a pass allocates nothing once warm).</summary>
	private protected readonly List<RectTransform> Children = new();

	/// <summary>Space kept free inside the rect before the children are placed.</summary>
	public RectOffset Padding { get; set; }

	/// <summary>Where the block of children sits in the free space of the rect.</summary>
	public TextAlignment ChildAlignment { get; set; } = TextAlignment.UpperLeft;

	/// <summary>Number of children the group placed in the last layout pass.</summary>
	public int PlacedCount => Children.Count;

	/// <summary>Places the active children inside <paramref name="rect"/> (the group's own rect in its local units).</summary>
	internal void Arrange(in UiRect rect)
	{
		Collect();
		if (Children.Count > 0)
			ArrangeChildren(rect);
	}

	/// <summary>The size the group would need for its active children, given its current rect (for a fitter).</summary>
	internal Vector2 PreferredSize(in UiRect rect)
	{
		Collect();
		return ComputePreferredSize(rect);
	}

	private protected abstract void ArrangeChildren(in UiRect rect);

	private protected abstract Vector2 ComputePreferredSize(in UiRect rect);

	/// <summary>Horizontal share of the free space left of the block: 0, 0.5 or 1.</summary>
	private protected float AlignX => ((int)ChildAlignment % 3) * 0.5f;

	/// <summary>Vertical share of the free space above the block: 0 (upper), 0.5 or 1 (lower).</summary>
	private protected float AlignY => ((int)ChildAlignment / 3) * 0.5f;

	/// <summary>Puts a child's rect with its top-left corner at (x, y) from the group rect's top-left (y down), sized <paramref name="size"/>.</summary>
	private protected static void Place(RectTransform child, in UiRect rect, float x, float y, Vector2 size)
	{
		var pivot = child.Pivot;
		// Anchored to the group's top-left corner: the anchor reference is that corner.
		var anchored = new Vector2(x + pivot.X * size.X, -(y + (1 - pivot.Y) * size.Y));
		var topLeft = new Vector2(0, 1);
		child.SetLayoutValues(topLeft, topLeft, size, anchored);
	}

	/// <summary>The child's current size against the group rect (so a stretched child keeps its size when re-anchored).</summary>
	private protected static Vector2 CurrentSize(RectTransform child, in UiRect rect) => child.ComputeRect(rect, true).Size;

	private void Collect()
	{
		Children.Clear();
		var t = Transform;
		for (var i = 0; i < t.ChildCount; i++)
		{
			var go = t.GetChild(i).GameObject;
			if (go.IsDestroyed || !go.ActiveSelf)
				continue;
			var rt = go.GetComponent<RectTransform>();
			if (rt != null)
				Children.Add(rt);
		}
	}
}
