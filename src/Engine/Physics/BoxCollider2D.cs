using System.Numerics;

namespace DragTales.Engine.Physics;

/// <summary>
/// A rectangle of <see cref="Size"/> local units centred on <see cref="Collider2D.Offset"/>,
/// turned and scaled with its object. See <see cref="Collider2D"/> for when it can be hit.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
	private Vector2 _size = Vector2.One;

	/// <summary>Width and height in local units (before the object's scale); a negative value counts as its size.</summary>
	public Vector2 Size
	{
		get => _size;
		set => _size = Vector2.Abs(value);
	}

	private protected override bool ContainsLocal(Vector2 p)
	{
		var half = _size * 0.5f;
		return MathF.Abs(p.X) <= half.X && MathF.Abs(p.Y) <= half.Y;
	}

	private protected override bool CastLocal(Vector2 o, Vector2 d, float maxS, out float s)
	{
		var half = _size * 0.5f;
		var enter = 0f;
		var leave = maxS;
		if (!Slab(o.X, d.X, half.X, ref enter, ref leave) || !Slab(o.Y, d.Y, half.Y, ref enter, ref leave))
		{
			s = 0;
			return false;
		}
		s = enter;
		return true;
	}

	/// <summary>Narrows [enter, leave] to where the ray is between -half and +half on one axis.</summary>
	private static bool Slab(float o, float d, float half, ref float enter, ref float leave)
	{
		if (MathF.Abs(d) < 1e-12f)
			return MathF.Abs(o) <= half;
		var a = (-half - o) / d;
		var b = (half - o) / d;
		if (a > b)
			(a, b) = (b, a);
		enter = MathF.Max(enter, a);
		leave = MathF.Min(leave, b);
		return enter <= leave;
	}

	private protected override void LocalBox(out Vector2 min, out Vector2 max)
	{
		max = _size * 0.5f;
		min = -max;
	}
}
