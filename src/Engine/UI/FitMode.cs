namespace DragTales.Engine.UI;

/// <summary>What a <see cref="ContentSizeFitter"/> does on one axis.</summary>
public enum FitMode
{
	/// <summary>Leaves the size alone.</summary>
	Unconstrained,
	/// <summary>The smallest size the children need; with no flexible sizes here it equals the preferred size.</summary>
	MinSize,
	/// <summary>The size the layout group on the object needs for its active children.</summary>
	PreferredSize,
}
