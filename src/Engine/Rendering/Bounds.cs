using System.Numerics;

namespace DragTales.Engine;

/// <summary>
/// An axis-aligned box in world units, as renderers report their extent on the drawing plane.
/// The z of <see cref="Center"/> is the object's depth and the z size is 0; only x and y count
/// in <see cref="Contains"/> and <see cref="Intersects"/>.
/// </summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
	/// <summary>Half the size.</summary>
	public Vector3 Extents => Size * 0.5f;

	/// <summary>The lowest corner (left, bottom).</summary>
	public Vector3 Min => Center - Extents;

	/// <summary>The highest corner (right, top).</summary>
	public Vector3 Max => Center + Extents;

	/// <summary>The box spanning <paramref name="min"/> to <paramref name="max"/>.</summary>
	public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

	/// <summary>True when the point lies inside or on the edge, on the xy plane.</summary>
	public bool Contains(Vector3 point)
	{
		var min = Min;
		var max = Max;
		return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
	}

	/// <summary>True when the two boxes overlap or touch on the xy plane.</summary>
	public bool Intersects(Bounds other)
	{
		var a0 = Min;
		var a1 = Max;
		var b0 = other.Min;
		var b1 = other.Max;
		return a0.X <= b1.X && b0.X <= a1.X && a0.Y <= b1.Y && b0.Y <= a1.Y;
	}

	/// <summary>The smallest box holding this one and <paramref name="point"/>.</summary>
	public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));
}
