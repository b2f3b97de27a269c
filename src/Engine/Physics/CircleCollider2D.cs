using System.Numerics;

namespace DragTales.Engine.Physics;

/// <summary>
/// A circle of <see cref="Radius"/> local units around <see cref="Collider2D.Offset"/>; under a
/// non-uniform scale it stretches into the ellipse that is drawn. See <see cref="Collider2D"/>
/// for when it can be hit.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
	private float _radius = 0.5f;

	/// <summary>Radius in local units (before the object's scale); a negative value counts as its size.</summary>
	public float Radius
	{
		get => _radius;
		set => _radius = float.IsFinite(value) ? MathF.Abs(value) : 0;
	}

	private protected override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= _radius * _radius;

	private protected override bool CastLocal(Vector2 o, Vector2 d, float maxS, out float s)
	{
		s = 0;
		var a = Vector2.Dot(d, d);
		if (a < 1e-24f)
			return false;
		var b = 2 * Vector2.Dot(o, d);
		var c = o.LengthSquared() - _radius * _radius;
		var disc = b * b - 4 * a * c;
		if (disc < 0)
			return false;
		// The origin is outside (c > 0), so both roots share a sign: negative means behind.
		var first = (-b - MathF.Sqrt(disc)) / (2 * a);
		if (first < 0 || first > maxS)
			return false;
		s = first;
		return true;
	}

	private protected override void LocalBox(out Vector2 min, out Vector2 max)
	{
		max = new Vector2(_radius);
		min = -max;
	}
}
