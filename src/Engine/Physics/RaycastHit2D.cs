using System.Numerics;

namespace DragTales.Engine.Physics;

/// <summary>
/// What a ray or point query hit: the collider (null when nothing was hit), its transform, the
/// world point where the ray first touched it (the query point for a zero-length ray) and the
/// distance from the origin to that point. A copy taken at query time: the collider may be
/// destroyed later, so test it with IsAlive() before using it in a later frame.
/// </summary>
public readonly struct RaycastHit2D
{
	internal RaycastHit2D(Collider2D collider, Vector2 point, float distance)
	{
		Collider = collider;
		Point = point;
		Distance = distance;
	}

	/// <summary>The collider hit, or null.</summary>
	public Collider2D? Collider { get; }

	/// <summary>The transform of the hit collider's object, or null.</summary>
	public Transform? Transform => Collider?.Transform;

	/// <summary>World point of the hit (the origin when the ray starts inside the collider).</summary>
	public Vector2 Point { get; }

	/// <summary>World distance from the origin to <see cref="Point"/>; 0 for a point query.</summary>
	public float Distance { get; }

	/// <summary>True when something was hit.</summary>
	public bool IsHit => Collider != null;

	public override string ToString() => Collider == null ? "no hit" : $"{Collider} at {Point} ({Distance})";
}
