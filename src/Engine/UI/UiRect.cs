using System.Numerics;

namespace DragTales.Engine.UI;

/// <summary>
/// A rectangle in the local units of a UI object (canvas units, y up): its lower-left corner and
/// its size. A <see cref="RectTransform"/>'s rect has the pivot at the origin.
/// </summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
	public float XMin => X;

	public float YMin => Y;

	public float XMax => X + Width;

	public float YMax => Y + Height;

	public Vector2 Min => new(X, Y);

	public Vector2 Max => new(X + Width, Y + Height);

	public Vector2 Size => new(Width, Height);

	public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

	/// <summary>True when the point lies inside or on the edge (an empty or negative rect contains nothing).</summary>
	public bool Contains(Vector2 point) =>
		Width > 0 && Height > 0 && point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}
