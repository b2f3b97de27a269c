namespace DragTales.Engine.Rendering;

/// <summary>What a <see cref="DrawItem"/> draws.</summary>
public enum DrawKind
{
	/// <summary>A sprite stretched over the unit square (0..1, 0..1) of the item's transform.</summary>
	Sprite,
	/// <summary>A text laid out in a box of <see cref="DrawItem.BoxSize"/> pixels.</summary>
	Text,
	/// <summary>A polyline through <see cref="DrawItem.Points"/> in screen pixels.</summary>
	Line,
	/// <summary>A solid colour over the unit square (particles, bars, dimming).</summary>
	Solid,
	/// <summary>A sprite written into the mask buffer (not visible itself).</summary>
	Mask,
}
