using System.Numerics;

namespace DragTales.Engine;

/// <summary>
/// Position, rotation and scale of an object, and its place in the hierarchy. Every object has
/// exactly one, made with the object and never removed. Rotation is kept as euler angles in
/// degrees (applied z, then x, then y), so tweens on an angle never jump at 180; a turn about x
/// or y has no depth here and is drawn as the matching squash of the 2D projection.
/// </summary>
public sealed class Transform : Component
{
	private Vector3 _localPosition;
	private Vector3 _localEuler;
	private Quaternion _localRotation = Quaternion.Identity;
	private Vector3 _localScale = Vector3.One;
	private Transform? _parent;
	private readonly List<Transform> _children = new();
	private Matrix4x4 _localToWorld = Matrix4x4.Identity;
	private Matrix3x2 _localToWorld2D = Matrix3x2.Identity;
	private bool _worldDirty = true;

	/// <summary>Bumped on every change of this transform or one of its parents; drawing caches key on it.</summary>
	public int Version { get; private set; }

	public Transform? Parent => _parent;

	public int ChildCount => _children.Count;

	public Transform GetChild(int index) => _children[index];

	/// <summary>The topmost ancestor (itself when it has no parent).</summary>
	public Transform Root
	{
		get
		{
			var t = this;
			while (t._parent != null)
				t = t._parent;
			return t;
		}
	}

	public Vector3 LocalPosition
	{
		get => _localPosition;
		set
		{
			_localPosition = value;
			MarkDirty();
		}
	}

	/// <summary>Local rotation as euler angles in degrees, exactly as last set.</summary>
	public Vector3 LocalEulerAngles
	{
		get => _localEuler;
		set
		{
			_localEuler = value;
			_localRotation = EulerMath.ToQuaternion(value);
			MarkDirty();
		}
	}

	public Quaternion LocalRotation
	{
		get => _localRotation;
		set
		{
			_localRotation = Quaternion.Normalize(value);
			_localEuler = EulerMath.ToEuler(_localRotation);
			MarkDirty();
		}
	}

	public Vector3 LocalScale
	{
		get => _localScale;
		set
		{
			_localScale = value;
			MarkDirty();
		}
	}

	/// <summary>World position.</summary>
	public Vector3 Position
	{
		get
		{
			var m = LocalToWorld;
			return new Vector3(m.M41, m.M42, m.M43);
		}
		set => LocalPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocal);
	}

	/// <summary>World rotation.</summary>
	public Quaternion Rotation
	{
		get => _parent == null ? _localRotation : _parent.Rotation * _localRotation;
		set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
	}

	/// <summary>World rotation as euler angles in degrees.</summary>
	public Vector3 EulerAngles
	{
		get => _parent == null ? _localEuler : EulerMath.ToEuler(Rotation);
		set => Rotation = EulerMath.ToQuaternion(value);
	}

	/// <summary>World scale, approximated as the product of the local scales up the chain.</summary>
	public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

	public Matrix4x4 LocalMatrix =>
		Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

	/// <summary>Local-to-world matrix (row vectors, as System.Numerics uses them).</summary>
	public Matrix4x4 LocalToWorld
	{
		get
		{
			if (_worldDirty)
				UpdateWorld();
			return _localToWorld;
		}
	}

	/// <summary>The drawing plane's part of <see cref="LocalToWorld"/>, kept with it for the draw-list build.</summary>
	internal Matrix3x2 LocalToWorld2D
	{
		get
		{
			if (_worldDirty)
				UpdateWorld();
			return _localToWorld2D;
		}
	}

	private void UpdateWorld()
	{
		var m = _parent == null ? LocalMatrix : LocalMatrix * _parent.LocalToWorld;
		_localToWorld = m;
		_localToWorld2D = Rendering.DrawContext.To2D(m);
		_worldDirty = false;
	}

	public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

	public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, LocalToWorld) is var r && r.LengthSquared() > 0 ? r : Vector3.UnitX);

	public Vector3 Up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, LocalToWorld) is var u && u.LengthSquared() > 0 ? u : Vector3.UnitY);

	public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

	public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

	/// <summary>
	/// Moves this transform under <paramref name="parent"/> (null: to the top level). With
	/// <paramref name="worldPositionStays"/> the world pose is kept and the local pose recomputed;
	/// otherwise the local values are kept. The object is appended as the last child.
	/// </summary>
	public void SetParent(Transform? parent, bool worldPositionStays = true)
	{
		if (parent == _parent)
			return;
		for (var p = parent; p != null; p = p._parent)
			if (p == this)
				throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own child '{parent!.GameObject.Name}'.");

		var wasActive = GameObject.ActiveInHierarchy;
		var world = LocalToWorld;
		var worldEuler = EulerAngles;
		var oldParent = _parent;

		if (_parent != null)
			_parent._children.Remove(this);
		else
			GameObject.World.RemoveRoot(GameObject);

		_parent = parent;
		if (parent != null)
			parent._children.Add(this);
		else
			GameObject.World.AddRoot(GameObject);

		if (worldPositionStays)
		{
			var local = parent == null ? world : world * parent.WorldToLocal;
			if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
			{
				_localPosition = t;
				_localScale = s;
				_localRotation = r;
				// Keep a clean angle when only z turns are involved, so tweens read back what was set.
				var parentEuler = parent == null ? Vector3.Zero : parent.EulerAngles;
				var candidate = worldEuler - parentEuler;
				_localEuler = Quaternion.Dot(EulerMath.ToQuaternion(candidate), r) is var d && MathF.Abs(d) > 0.99999f
					? candidate
					: EulerMath.ToEuler(r);
				_localRotation = EulerMath.ToQuaternion(_localEuler);
			}
			else
				_localPosition = new Vector3(local.M41, local.M42, local.M43);
		}
		MarkDirty();
		DrawOrderChanged();
		GameObject.OnHierarchyChanged(wasActive);
		if (oldParent != null)
			GameObject.World.NotifyChildrenChanged(oldParent.GameObject);
		if (parent != null)
			GameObject.World.NotifyChildrenChanged(parent.GameObject);
	}

	/// <summary>Places a freshly made transform under a parent, keeping its local values.</summary>
	internal void SetParentRaw(Transform parent)
	{
		_parent = parent;
		parent._children.Add(this);
		MarkDirty();
		DrawOrderChanged();
	}

	public int GetSiblingIndex()
	{
		if (_parent != null)
			return _parent._children.IndexOf(this);
		return GameObject.World.RootIndexOf(GameObject);
	}

	public void SetSiblingIndex(int index)
	{
		var list = _parent != null ? _parent._children : null;
		if (list == null)
		{
			GameObject.World.SetRootIndex(GameObject, index);
			return;
		}
		list.Remove(this);
		list.Insert(Math.Clamp(index, 0, list.Count), this);
		Version++;
		DrawOrderChanged();
	}

	public void SetAsFirstSibling() => SetSiblingIndex(0);

	public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

	/// <summary>Finds a descendant by a slash-separated path of names ("Panel/Title"), or null.</summary>
	public Transform? Find(string path)
	{
		var current = this;
		foreach (var part in path.Split('/'))
		{
			Transform? next = null;
			foreach (var child in current._children)
			{
				if (child.GameObject.Name == part && !child.GameObject.IsDestroyed)
				{
					next = child;
					break;
				}
			}
			if (next == null)
				return null;
			current = next;
		}
		return current;
	}

	/// <summary>True when this transform is <paramref name="other"/> or below it.</summary>
	public bool IsChildOf(Transform other)
	{
		for (var t = this; t != null; t = t._parent)
			if (t == other)
				return true;
		return false;
	}

	internal List<Transform> ChildList => _children;

	internal void DetachForDestroy()
	{
		if (_parent != null)
		{
			_parent._children.Remove(this);
			_parent = null;
			DrawOrderChanged();
		}
	}

	private void MarkDirty()
	{
		Version++;
		if (_worldDirty && _children.Count == 0)
			return;
		_worldDirty = true;
		for (var i = 0; i < _children.Count; i++)
			_children[i].MarkDirty();
	}
}
