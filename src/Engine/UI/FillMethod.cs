namespace DragTales.Engine.UI;

/// <summary>
/// The direction a filled <see cref="Image"/> grows in. The radial kinds are drawn as a vertical
/// fill from the bottom (the draw list has no pie shapes); the amount shown is the same.
/// </summary>
public enum FillMethod
{
	Horizontal,
	Vertical,
	Radial90,
	Radial180,
	Radial360,
}
