using System.Numerics;

namespace DragTales.Engine.Physics;

/// <summary>
/// A flat shape in its object's local xy plane that pointer presses and hit tests can find.
/// The shape sits at <see cref="Offset"/> in local units and follows every position, rotation
/// and scale up the parent chain exactly: a point is mapped into local space through the inverse
/// of the object's 2D footprint (its local-to-world matrix seen from the camera, so a turn about
/// x or y squashes the shape as it is drawn). A circle under a non-uniform scale becomes the
/// matching ellipse.
/// <para>
/// It can be hit only while it is enabled, its object is active in the hierarchy and neither is
/// destroyed: switching it or its object off, or destroying it (as a component with
/// <see cref="World.Destroy(Component)"/> or with its object), takes it out of every query at
/// once. Triggers are hit like solid colliders; the caller reads <see cref="IsTrigger"/>.
/// </para>
/// </summary>
public abstract class Collider2D : Component
{
	private Physics2D? _registeredWith;

	/// <summary>Slot in the world's list of live colliders; -1 while not listed.</summary>
	internal int RegistryIndex = -1;

	private protected Collider2D()
	{
	}

	/// <summary>A flag for the game: hit tests return triggers too, and the game decides what a trigger means.</summary>
	public bool IsTrigger { get; set; }

	/// <summary>Centre of the shape in the object's local units (before its scale).</summary>
	public Vector2 Offset { get; set; }

	/// <summary>
	/// True when <paramref name="worldPoint"/> lies inside the shape (edges included for boxes
	/// and circles). Always false while the collider cannot be hit (switched off, inactive,
	/// destroyed) or when its object is scaled to nothing.
	/// </summary>
	public bool OverlapPoint(Vector2 worldPoint) => IsActiveAndEnabled && ContainsWorldPoint(worldPoint);

	/// <summary>World position of the middle of the shape (for a polygon, of the box around its points).</summary>
	public Vector2 WorldCenter
	{
		get
		{
			LocalBox(out var min, out var max);
			var local = (min + max) * 0.5f + Offset;
			return Vector2.Transform(local, Footprint());
		}
	}

	/// <summary>The shape test alone, whatever the switches say.</summary>
	internal bool ContainsWorldPoint(Vector2 worldPoint) =>
		TryToLocal(worldPoint, out var local, out _) && ContainsLocal(local);

	/// <summary>
	/// Distance along a world ray (unit <paramref name="direction"/>) to where it first enters the
	/// shape, 0 when <paramref name="origin"/> is already inside, within <paramref name="maxDistance"/>.
	/// </summary>
	internal bool CastWorld(Vector2 origin, Vector2 direction, float maxDistance, out float distance)
	{
		distance = 0;
		if (!TryToLocal(origin, out var local, out var inverse))
			return false;
		if (ContainsLocal(local))
			return true;
		// The footprint is affine, so the ray's parameter is the same in local space: the
		// distance found there is the world distance.
		var localDirection = Vector2.TransformNormal(direction, inverse);
		return CastLocal(local, localDirection, maxDistance, out distance);
	}

	/// <summary>Point test in shape space (the object's local space, offset removed).</summary>
	private protected abstract bool ContainsLocal(Vector2 p);

	/// <summary>First s in [0, maxS] where o + d·s is inside the shape; o is known to be outside.</summary>
	private protected abstract bool CastLocal(Vector2 o, Vector2 d, float maxS, out float s);

	/// <summary>The box around the shape in shape space.</summary>
	private protected abstract void LocalBox(out Vector2 min, out Vector2 max);

	/// <summary>The object's local-to-world matrix as the camera sees it: x and y only.</summary>
	private Matrix3x2 Footprint()
	{
		var m = Transform.LocalToWorld;
		return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
	}

	private bool TryToLocal(Vector2 world, out Vector2 shapePoint, out Matrix3x2 inverse)
	{
		if (!Matrix3x2.Invert(Footprint(), out inverse) || !float.IsFinite(inverse.M11 + inverse.M12 + inverse.M21 + inverse.M22))
		{
			shapePoint = default;
			return false;
		}
		shapePoint = Vector2.Transform(world, inverse) - Offset;
		return true;
	}

	/// <summary>Lists the collider with its world's hit tests.</summary>
	protected sealed override void OnEnable()
	{
		_registeredWith = World.Physics;
		_registeredWith.Register(this);
	}

	/// <summary>Takes the collider out of its world's hit tests.</summary>
	protected sealed override void OnDisable() => Unlist();

	/// <summary>Takes the collider out of its world's hit tests for good.</summary>
	protected sealed override void OnDestroy() => Unlist();

	private void Unlist()
	{
		_registeredWith?.Unregister(this);
		_registeredWith = null;
	}
}
