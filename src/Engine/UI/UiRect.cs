using System.Numerics;

namespace DragTales.Engine.UI;

/// <summary>
/// A rectangle in the local units of a UI object (canvas units, y up): its lower-left corner and
/// its size. A <see cref="RectTransform"/>'s rect has the pivot at the origin.
/// </summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
	/// <summary>Left edge.</summary>
	public float XMin => X;

	/// <summary>Bottom edge.</summary>
	public float YMin => Y;

	/// <summary>Right edge.</summary>
	public float XMax => X + Width;

	/// <summary>Top edge.</summary>
	public float YMax => Y + Height;

	/// <summary>Lower-left corner.</summary>
	public Vector2 Min => new(X, Y);

	/// <summary>Upper-right corner.</summary>
	public Vector2 Max => new(X + Width, Y + Height);

	/// <summary>Width and height.</summary>
	public Vector2 Size => new(Width, Height);

	/// <summary>The middle point.</summary>
	public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

	/// <summary>True when the point lies inside or on the edge (an empty or negative rect contains nothing).</summary>
	public bool Contains(Vector2 point) =>
		Width > 0 && Height > 0 && point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}
