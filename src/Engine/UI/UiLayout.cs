namespace DragTales.Engine.UI;

/// <summary>
/// The layout pass of one canvas: depth first over the active objects, each rect transform is
/// sized by its fitter, written to its transform, then its layout group places its active
/// children before they are visited. Allocates nothing.
/// </summary>
internal static class UiLayout
{
	/// <summary>Lays out the tree under a top-level canvas whose rect the canvas has just sized.</summary>
	public static void LayoutCanvas(Canvas canvas, RectTransform rootRect)
	{
		var rect = rootRect.ComputeRect(default, false);
		Arrange(rootRect.Transform, rect, true);
	}

	private static void LayoutNode(RectTransform rt, in UiRect parentRect, bool hasParent)
	{
		var go = rt.GameObject;
		var fitter = UiUtil.GetEnabled<ContentSizeFitter>(go);
		fitter?.Fit(rt, parentRect, hasParent);
		rt.Apply(parentRect, hasParent);
		var rect = rt.ComputeRect(parentRect, hasParent);
		Arrange(rt.Transform, rect, true);
	}

	private static void Arrange(Transform t, in UiRect rect, bool hasRect)
	{
		if (hasRect)
			UiUtil.GetEnabled<LayoutGroup>(t.GameObject)?.Arrange(rect);
		var count = t.ChildCount;
		for (var i = 0; i < count; i++)
		{
			var child = t.GetChild(i);
			var go = child.GameObject;
			if (go.IsDestroyed || !go.ActiveSelf)
				continue;
			var childRect = go.GetComponent<RectTransform>();
			if (childRect != null)
				LayoutNode(childRect, rect, hasRect);
			else
				Arrange(child, default, false);
		}
	}
}
