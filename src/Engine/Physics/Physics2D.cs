using System.Numerics;

namespace DragTales.Engine.Physics;

/// <summary>
/// 2D hit tests over the colliders of one world, and the world's table of layer names.
/// <para>
/// Only colliders that can be hit are considered: enabled, on an object active in the
/// hierarchy, not destroyed. They list themselves when switched on and leave when switched off
/// or destroyed, so a query looks at the live colliders only and never walks the scene.
/// Queries allocate nothing once warm.
/// </para>
/// <para>
/// When several colliders hold the point, the front-most wins, decided in this order:
/// <list type="number">
/// <item>the highest <see cref="IHitOrder.HitOrderKey"/> of the collider's object, or of its
/// nearest ancestor with such a component (none anywhere counts as <see cref="long.MinValue"/>);</item>
/// <item>then the smaller world z of the collider's object (closer to the camera, which looks
/// down the z axis from z = -10);</item>
/// <item>then the one later in hierarchy order (depth first, children after their parent, in
/// sibling order; on one object, the later component), as later objects draw over earlier ones.</item>
/// </list>
/// The choice depends only on the scene, never on the order colliders were switched on.
/// </para>
/// </summary>
public sealed partial class Physics2D
{
	/// <summary>A mask with every layer.</summary>
	public const int AllLayers = ~0;

	/// <summary>The layer that pointer presses skip.</summary>
	public const int IgnoreRaycastLayer = 2;

	/// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>: what pointer presses test.</summary>
	public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

	private readonly World _world;
	private readonly List<Collider2D> _live = new();
	private readonly string[] _layerNames = new string[32];
	private Candidate[] _candidates = new Candidate[16];

	private struct Candidate
	{
		public Collider2D Collider;
		public long Key;
		public float Z;
		public float Distance;
	}

	internal Physics2D(World world)
	{
		_world = world;
		Array.Fill(_layerNames, "");
		_layerNames[0] = "Default";
		_layerNames[1] = "TransparentFX";
		_layerNames[IgnoreRaycastLayer] = "Ignore Raycast";
		_layerNames[4] = "Water";
		_layerNames[5] = "UI";
	}

	internal World World => _world;

	/// <summary>Number of colliders that can be hit right now (switched on; some may be destroyed this frame).</summary>
	internal int ListedCount => _live.Count;

	// ---- layer names ----

	/// <summary>
	/// Names layer <paramref name="index"/> (0-31) for <see cref="NameToLayer"/> and
	/// <see cref="GetMask"/>; an empty name clears it. The assets set the game's own layers.
	/// An index outside 0-31 is logged and ignored.
	/// </summary>
	public void SetLayerName(int index, string name)
	{
		if ((uint)index > 31)
		{
			_world.Log.Error($"Layer {index} cannot be named '{name}': layers are numbered 0 to 31.");
			return;
		}
		name ??= "";
		if (name.Length > 0)
		{
			var other = Array.IndexOf(_layerNames, name);
			if (other >= 0 && other != index)
				_world.Log.Warning($"Layer name '{name}' is given to layers {other} and {index}; the name finds layer {Math.Min(other, index)}.");
		}
		_layerNames[index] = name;
	}

	/// <summary>The name of layer <paramref name="layer"/>, or "" when it has none or is outside 0-31.</summary>
	public string LayerToName(int layer) => (uint)layer <= 31 ? _layerNames[layer] : "";

	/// <summary>The lowest layer called <paramref name="name"/>, or -1 when no layer is.</summary>
	public int NameToLayer(string name)
	{
		if (string.IsNullOrEmpty(name))
			return -1;
		return Array.IndexOf(_layerNames, name);
	}

	/// <summary>The mask of the named layers. An unknown name is logged and left out.</summary>
	public LayerMask GetMask(params string[] names)
	{
		var mask = 0;
		foreach (var name in names)
		{
			var layer = NameToLayer(name);
			if (layer < 0)
				_world.Log.Warning($"Layer '{name}' is not defined; it is left out of the mask.");
			else
				mask |= 1 << layer;
		}
		return new LayerMask(mask);
	}

	// ---- queries ----

	/// <summary>
	/// The front-most collider on the layers of <paramref name="layerMask"/> that holds
	/// <paramref name="point"/>, triggers included, or null. See the class summary for the choice.
	/// </summary>
	public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
	{
		var n = Gather(point, Vector2.Zero, 0, layerMask);
		if (n == 0)
			return null;
		var chosen = _candidates[Best(n)].Collider;
		ClearCandidates(n);
		return chosen;
	}

	/// <summary>
	/// Fills <paramref name="results"/> (cleared first) with every collider on the layers of
	/// <paramref name="layerMask"/> that holds <paramref name="point"/>, front-most first; returns the count.
	/// </summary>
	public int OverlapPointAll(Vector2 point, int layerMask, List<Collider2D> results)
	{
		results.Clear();
		var n = Gather(point, Vector2.Zero, 0, layerMask);
		SortFrontFirst(n);
		for (var i = 0; i < n; i++)
			results.Add(_candidates[i].Collider);
		ClearCandidates(n);
		return n;
	}

	/// <summary>
	/// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> for
	/// <paramref name="distance"/> world units (infinity for no end) and returns the first
	/// collider it meets on the layers of <paramref name="layerMask"/>, triggers included.
	/// Colliders that hold the origin are met at distance 0; at equal distance the front-most
	/// wins (see the class summary). With a zero direction or a distance of 0 (or less) it is
	/// the point query <see cref="OverlapPoint"/> and the hit point is the origin.
	/// </summary>
	public RaycastHit2D Raycast(Vector2 origin, Vector2 direction = default, float distance = 0, int layerMask = AllLayers)
	{
		var length = direction.Length();
		var pointOnly = !(distance > 0) || !(length > 0) || !float.IsFinite(length);
		var unit = pointOnly ? Vector2.Zero : direction / length;
		var n = Gather(origin, unit, pointOnly ? 0 : distance, layerMask);
		if (n == 0)
			return default;
		var best = _candidates[Best(n)];
		ClearCandidates(n);
		return new RaycastHit2D(best.Collider, origin + unit * best.Distance, best.Distance);
	}

	// ---- the live list ----

	internal void Register(Collider2D collider)
	{
		if (collider.RegistryIndex >= 0)
			return;
		collider.RegistryIndex = _live.Count;
		_live.Add(collider);
	}

	internal void Unregister(Collider2D collider)
	{
		var index = collider.RegistryIndex;
		if (index < 0 || index >= _live.Count || _live[index] != collider)
			return;
		// Order in the list does not matter (the choice is by scene order), so swap with the last.
		var last = _live.Count - 1;
		var moved = _live[last];
		_live[index] = moved;
		moved.RegistryIndex = index;
		_live.RemoveAt(last);
		collider.RegistryIndex = -1;
	}

	// ---- choosing ----

	/// <summary>Collects the hittable colliders met by the point (or ray) into the candidate buffer.</summary>
	private int Gather(Vector2 origin, Vector2 unitDirection, float maxDistance, int layerMask)
	{
		var n = 0;
		for (var i = 0; i < _live.Count; i++)
		{
			var c = _live[i];
			// Listed colliders can still be destroyed earlier this frame or sit under a parent
			// being destroyed; those read as gone at once.
			if (!c.IsActiveAndEnabled)
				continue;
			var layer = c.GameObject.Layer;
			if ((uint)layer > 31 || (layerMask & (1 << layer)) == 0)
				continue;
			float distance;
			if (maxDistance > 0)
			{
				if (!c.CastWorld(origin, unitDirection, maxDistance, out distance))
					continue;
			}
			else
			{
				if (!c.ContainsWorldPoint(origin))
					continue;
				distance = 0;
			}
			if (n == _candidates.Length)
				Array.Resize(ref _candidates, n * 2);
			ref var slot = ref _candidates[n++];
			slot.Collider = c;
			slot.Key = HitOrderOf(c.GameObject);
			slot.Z = c.Transform.Position.Z;
			slot.Distance = distance;
		}
		return n;
	}

	private int Best(int n)
	{
		var best = 0;
		for (var i = 1; i < n; i++)
			if (Compare(in _candidates[i], in _candidates[best]) < 0)
				best = i;
		return best;
	}

	private void SortFrontFirst(int n)
	{
		// Few colliders ever share a point: insertion sort, in place, no allocation.
		for (var i = 1; i < n; i++)
		{
			var item = _candidates[i];
			var j = i - 1;
			while (j >= 0 && Compare(in item, in _candidates[j]) < 0)
			{
				_candidates[j + 1] = _candidates[j];
				j--;
			}
			_candidates[j + 1] = item;
		}
	}

	/// <summary>Drops the buffer's references, so it never keeps a destroyed collider alive.</summary>
	private void ClearCandidates(int n)
	{
		for (var i = 0; i < n; i++)
			_candidates[i].Collider = null!;
	}

	/// <summary>Negative when <paramref name="a"/> is chosen over <paramref name="b"/>.</summary>
	private static int Compare(in Candidate a, in Candidate b)
	{
		if (a.Distance != b.Distance)
			return a.Distance < b.Distance ? -1 : 1;
		if (a.Key != b.Key)
			return a.Key > b.Key ? -1 : 1;
		if (a.Z != b.Z)
			return a.Z < b.Z ? -1 : 1;
		return -CompareSceneOrder(a.Collider, b.Collider);
	}

	/// <summary>The hit order of an object: its own, else its nearest ancestor's, else <see cref="long.MinValue"/>.</summary>
	internal static long HitOrderOf(GameObject gameObject)
	{
		for (var t = gameObject.Transform; t != null; t = t.Parent)
		{
			var comps = t.GameObject.ComponentList;
			var found = false;
			var best = long.MinValue;
			for (var i = 0; i < comps.Count; i++)
			{
				if (comps[i] is not IHitOrder order || comps[i].IsDestroyed)
					continue;
				var key = order.HitOrderKey;
				if (!found || key > best)
					best = key;
				found = true;
			}
			if (found)
				return best;
		}
		return long.MinValue;
	}

	/// <summary>Depth-first scene order: negative when <paramref name="a"/> comes first.</summary>
	internal static int CompareSceneOrder(Collider2D a, Collider2D b)
	{
		if (a == b)
			return 0;
		var ta = a.Transform;
		var tb = b.Transform;
		if (ta == tb)
		{
			var comps = ta.GameObject.ComponentList;
			return comps.IndexOf(a).CompareTo(comps.IndexOf(b));
		}
		var da = Depth(ta);
		var db = Depth(tb);
		var pa = ta;
		var pb = tb;
		while (da > db)
		{
			pa = pa.Parent!;
			da--;
		}
		while (db > da)
		{
			pb = pb.Parent!;
			db--;
		}
		// One is an ancestor of the other: the parent comes first.
		if (pa == pb)
			return ta == pa ? -1 : 1;
		while (pa.Parent != pb.Parent)
		{
			pa = pa.Parent!;
			pb = pb.Parent!;
		}
		return pa.GetSiblingIndex().CompareTo(pb.GetSiblingIndex());
	}

	private static int Depth(Transform t)
	{
		var d = 0;
		for (var p = t.Parent; p != null; p = p.Parent)
			d++;
		return d;
	}
}
