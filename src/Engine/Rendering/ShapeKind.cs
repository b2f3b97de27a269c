namespace DragTales.Engine.Rendering;

/// <summary>The procedural shapes art is made of.</summary>
public enum ShapeKind
{
	Rectangle,
	RoundedRectangle,
	Ellipse,
	Polygon,
	/// <summary>An open polyline through <see cref="ShapePart.Points"/>, <see cref="ShapePart.OutlineWidth"/> thick.</summary>
	Line,
}
