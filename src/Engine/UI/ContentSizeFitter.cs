namespace DragTales.Engine.UI;

/// <summary>
/// Sizes its object's rect to what the <see cref="LayoutGroup"/> on the same object needs for
/// its active children (a grid's rows and columns with padding and spacing, a row's summed
/// widths), so a scroll view knows how far its content reaches. Runs at each layout pass before
/// the rect is placed, keeping the anchors (the size delta takes the difference). Without an
/// enabled layout group on the object it changes nothing. Switched off, the size stays as last set.
/// </summary>
public sealed class ContentSizeFitter : Component
{
	/// <summary>What happens to the width (read at each layout pass).</summary>
	public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

	/// <summary>What happens to the height (read at each layout pass).</summary>
	public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

	internal void Fit(RectTransform rt, in UiRect parentRect, bool hasParent)
	{
		if (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained)
			return;
		var group = UiUtil.GetEnabled<LayoutGroup>(GameObject);
		if (group == null)
			return;
		var preferred = group.PreferredSize(rt.ComputeRect(parentRect, hasParent));
		var parentSize = hasParent ? parentRect.Size : default;
		var span = rt.AnchorMax - rt.AnchorMin;
		if (HorizontalFit != FitMode.Unconstrained)
			rt.SetSizeDeltaAxis(RectAxis.Horizontal, preferred.X - parentSize.X * span.X);
		if (VerticalFit != FitMode.Unconstrained)
			rt.SetSizeDeltaAxis(RectAxis.Vertical, preferred.Y - parentSize.Y * span.Y);
	}
}
