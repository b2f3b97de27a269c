using System.Numerics;

namespace DragTales.Engine.Rendering;

/// <summary>
/// One thing to draw this frame, already placed on the screen. Coordinates are screen pixels with
/// the origin at the top left and y down (as the backend's drawing API wants them).
/// Items come in drawing order: the backend draws them as listed.
/// </summary>
public struct DrawItem
{
	public DrawKind Kind;

	/// <summary>
	/// Maps the item's unit square (Sprite, Solid, Mask: x 0..1 left to right, y 0..1 top to bottom)
	/// or its text box origin (Text: the box's top-left, in pixels before this transform) to screen pixels.
	/// </summary>
	public Matrix3x2 Transform;

	/// <summary>The screen box around the item's unit square under <see cref="Transform"/>.</summary>
	public readonly void ScreenBox(out float x0, out float y0, out float x1, out float y1) =>
		DrawContext.ScreenBox(Transform, out x0, out y0, out x1, out y1);

	public Color Color;

	public Sprite? Sprite;

	/// <summary>Draw only the part of the sprite inside this rectangle of its picture, in 0..1 (fill amounts); full when null.</summary>
	public Vector4? SourceRect;

	public string? Text;

	public ColorSpan[]? Spans;

	/// <summary>Font size in pixels before <see cref="Transform"/>.</summary>
	public float FontSize;

	public TextAlignment Alignment;

	/// <summary>The text box in pixels before <see cref="Transform"/>.</summary>
	public Vector2 BoxSize;

	public bool Wrap;

	/// <summary>The text is already in visual order for right-to-left reading; lines break and align from the right.</summary>
	public bool RightToLeft;

	/// <summary>Line points in screen pixels, and the line's width in pixels.</summary>
	public Vector2[]? Points;

	public float LineWidth;

	public MaskInteraction Mask;

	/// <summary>Scissor rectangle in screen pixels (x, y, width, height) for items inside a clipping view; null for none.</summary>
	public Vector4? Clip;
}
