using System.Numerics;

namespace DragTales.Engine.UI;

/// <summary>
/// Places the active children in one row or column, in child order, <see cref="Spacing"/> apart,
/// each keeping its own size (the group does not size its children). The row sits in the padded
/// rect by <see cref="LayoutGroup.ChildAlignment"/>, and each child is aligned across it the same
/// way. See <see cref="LayoutGroup"/> for when it runs.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
	private Vector2[] _sizes = new Vector2[8];

	/// <summary>Gap between neighbouring children, in canvas units.</summary>
	public float Spacing { get; set; }

	/// <summary>Places the children from the last to the first.</summary>
	public bool ReverseArrangement { get; set; }

	private protected abstract bool IsVertical { get; }

	private protected override void ArrangeChildren(in UiRect rect)
	{
		var n = Children.Count;
		if (_sizes.Length < n)
			_sizes = new Vector2[Math.Max(n, _sizes.Length * 2)];
		var total = 0f;
		for (var i = 0; i < n; i++)
		{
			var size = CurrentSize(Children[i], rect);
			_sizes[i] = size;
			total += IsVertical ? size.Y : size.X;
		}
		total += Spacing * (n - 1);
		var padding = Padding;
		var freeW = rect.Width - padding.Horizontal;
		var freeH = rect.Height - padding.Vertical;
		var along = IsVertical
			? padding.Top + (freeH - total) * AlignY
			: padding.Left + (freeW - total) * AlignX;
		for (var k = 0; k < n; k++)
		{
			var i = ReverseArrangement ? n - 1 - k : k;
			var size = _sizes[i];
			if (IsVertical)
			{
				var x = padding.Left + (freeW - size.X) * AlignX;
				Place(Children[i], rect, x, along, size);
				along += size.Y + Spacing;
			}
			else
			{
				var y = padding.Top + (freeH - size.Y) * AlignY;
				Place(Children[i], rect, along, y, size);
				along += size.X + Spacing;
			}
		}
	}

	private protected override Vector2 ComputePreferredSize(in UiRect rect)
	{
		var n = Children.Count;
		float along = 0, across = 0;
		for (var i = 0; i < n; i++)
		{
			var size = CurrentSize(Children[i], rect);
			along += IsVertical ? size.Y : size.X;
			across = MathF.Max(across, IsVertical ? size.X : size.Y);
		}
		if (n > 1)
			along += Spacing * (n - 1);
		var padding = Padding;
		return IsVertical
			? new Vector2(padding.Horizontal + across, padding.Vertical + along)
			: new Vector2(padding.Horizontal + along, padding.Vertical + across);
	}
}
