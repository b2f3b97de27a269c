using System.Numerics;

namespace DragTales.Engine.Rendering;

/// <summary>
/// A picture to draw: either procedural (a list of shapes plus an optional label, drawn once into
/// a texture by the backend) or a PNG image. Its pixel size maps to world units through
/// <see cref="PixelsPerUnit"/>; the pivot is the point placed at the object's position.
/// Sprites are shared and treated as immutable once drawn; change <see cref="Version"/> after an edit.
/// </summary>
public sealed class Sprite
{
	public string Name { get; set; } = "";

	/// <summary>Size in pixels of the picture (the bounds of the shapes, or the image size).</summary>
	public Vector2 PixelSize { get; set; } = new(100, 100);

	public float PixelsPerUnit { get; set; } = 100;

	/// <summary>Pivot as a fraction of the size, from the bottom left (0.5, 0.5 is the centre).</summary>
	public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

	/// <summary>Shapes drawn back to front; empty for an image sprite.</summary>
	public List<ShapePart> Parts { get; } = new();

	/// <summary>Optional caption drawn over the shapes (centred at <see cref="LabelOffset"/>).</summary>
	public string? Label { get; set; }

	public Vector2 LabelOffset { get; set; }

	public float LabelSize { get; set; } = 28;

	public Color LabelColor { get; set; } = Color.Black;

	/// <summary>Resource path of a PNG image ("Art/Girl.png"), or null for a procedural sprite.</summary>
	public string? ImagePath { get; set; }

	/// <summary>Raw PNG bytes when the image was loaded through the resources; the backend decodes them.</summary>
	public byte[]? ImageBytes { get; set; }

	/// <summary>Bumped on edits so the backend redraws its cached texture.</summary>
	public int Version { get; set; }

	/// <summary>Size in world units at scale 1.</summary>
	public Vector2 WorldSize => PixelSize / PixelsPerUnit;

	/// <summary>The sprite's pixel rectangle (x, y, width, height) inside its picture.</summary>
	public (float X, float Y, float Width, float Height) Rect => (0, 0, PixelSize.X, PixelSize.Y);

	/// <summary>A plain filled rectangle sprite.</summary>
	public static Sprite Box(Vector2 pixelSize, Color fill, string name = "Box")
	{
		var s = new Sprite { Name = name, PixelSize = pixelSize };
		s.Parts.Add(new ShapePart { Kind = ShapeKind.Rectangle, Size = pixelSize, Fill = fill });
		return s;
	}
}
