using System.Numerics;

namespace DragTales.Engine.Rendering;

/// <summary>
/// One shape of a procedural sprite, in the sprite's pixel space (origin at the sprite's centre,
/// y up). Polygons and lines list their points in the same space.
/// </summary>
public sealed class ShapePart
{
	public ShapeKind Kind { get; set; } = ShapeKind.Rectangle;

	/// <summary>Centre of the shape, in pixels from the sprite's centre.</summary>
	public Vector2 Offset { get; set; }

	/// <summary>Width and height in pixels (rectangles and ellipses).</summary>
	public Vector2 Size { get; set; } = new(100, 100);

	/// <summary>Turn of the shape about its centre, degrees counter-clockwise.</summary>
	public float Rotation { get; set; }

	public float CornerRadius { get; set; } = 12;

	/// <summary>Polygon corners or line points, in pixels from the sprite's centre.</summary>
	public Vector2[] Points { get; set; } = Array.Empty<Vector2>();

	public Color Fill { get; set; } = Color.White;

	/// <summary>Outline colour; fully transparent for none.</summary>
	public Color Outline { get; set; } = Color.Clear;

	/// <summary>Outline width in pixels (for a line, its thickness).</summary>
	public float OutlineWidth { get; set; } = 4;
}
