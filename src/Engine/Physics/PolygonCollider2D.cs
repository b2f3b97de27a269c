using System.Numerics;

namespace DragTales.Engine.Physics;

/// <summary>
/// A closed polygon through <see cref="Points"/> (local units, shifted by
/// <see cref="Collider2D.Offset"/>), convex or not; the last point joins the first. Inside means
/// inside by the even-odd rule, so a self-crossing outline has holes where it overlaps itself.
/// Fewer than three points never hit. See <see cref="Collider2D"/> for when it can be hit.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
	private static readonly Vector2[] s_unitSquare =
	{
		new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
	};

	private Vector2[] _points = (Vector2[])s_unitSquare.Clone();

	/// <summary>
	/// The outline in local units, in order (either winding). Starts as the unit square. The array
	/// is used as given: change it by setting a new one (null counts as no points).
	/// </summary>
	public Vector2[] Points
	{
		get => _points;
		set => _points = value ?? Array.Empty<Vector2>();
	}

	private protected override bool ContainsLocal(Vector2 p)
	{
		var pts = _points;
		var n = pts.Length;
		if (n < 3)
			return false;
		var inside = false;
		for (int i = 0, j = n - 1; i < n; j = i++)
		{
			var a = pts[i];
			var b = pts[j];
			// Counts crossings of the ray from p towards +x; the half-open test on y counts a
			// vertex exactly on the ray once.
			if ((a.Y > p.Y) != (b.Y > p.Y))
			{
				var x = a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
				if (p.X < x)
					inside = !inside;
			}
		}
		return inside;
	}

	private protected override bool CastLocal(Vector2 o, Vector2 d, float maxS, out float s)
	{
		s = float.PositiveInfinity;
		var pts = _points;
		var n = pts.Length;
		if (n < 3)
			return false;
		for (int i = 0, j = n - 1; i < n; j = i++)
		{
			var a = pts[j];
			var edge = pts[i] - a;
			var denom = Cross(d, edge);
			if (MathF.Abs(denom) < 1e-12f)
				continue;
			var w = a - o;
			var along = Cross(w, edge) / denom;
			var onEdge = Cross(w, d) / denom;
			if (along >= 0 && along <= maxS && onEdge >= 0 && onEdge <= 1 && along < s)
				s = along;
		}
		if (float.IsPositiveInfinity(s))
		{
			s = 0;
			return false;
		}
		return true;
	}

	private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

	private protected override void LocalBox(out Vector2 min, out Vector2 max)
	{
		var pts = _points;
		if (pts.Length == 0)
		{
			min = max = Vector2.Zero;
			return;
		}
		min = max = pts[0];
		for (var i = 1; i < pts.Length; i++)
		{
			min = Vector2.Min(min, pts[i]);
			max = Vector2.Max(max, pts[i]);
		}
	}
}
