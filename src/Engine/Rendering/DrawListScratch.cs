using System.Numerics;

namespace DragTales.Engine.Rendering;

/// <summary>The reusable buffers of one draw list's builds.</summary>
internal sealed class DrawListScratch
{
	/// <summary>A renderer or a sorting group met on the walk, in hierarchy order.</summary>
	public struct Node
	{
		/// <summary>The group node this one sorts inside, or -1 for the top.</summary>
		public int Context;
		public int Layer;
		public int Order;
		/// <summary>Index of the clip area it sits in, or -1.</summary>
		public int Clip;
		/// <summary>Null for a group node.</summary>
		public Renderer? Renderer;
		/// <summary>For a group node: where its members sit in the sorted keys.</summary>
		public int First, Count;
	}

	/// <summary>
	/// What the nodes are sorted by: context, layer, order, then hierarchy order (the node index),
	/// packed into two unsigned words that compare in that order (signed values with their sign bit
	/// flipped, the context moved up by one so the top level's -1 comes first).
	/// </summary>
	public readonly struct SortKey : IComparable<SortKey>
	{
		private readonly ulong _high, _low;

		private SortKey(ulong high, ulong low)
		{
			_high = high;
			_low = low;
		}

		public static SortKey Of(in Node node, int index) => new(
			(ulong)(uint)(node.Context + 1) << 32 | (uint)(node.Layer ^ int.MinValue),
			(ulong)(uint)(node.Order ^ int.MinValue) << 32 | (uint)index);

		public int Context => (int)(uint)(_high >> 32) - 1;

		public int Node => (int)(uint)_low;

		public int CompareTo(SortKey other)
		{
			if (_high != other._high)
				return _high < other._high ? -1 : 1;
			return _low < other._low ? -1 : _low > other._low ? 1 : 0;
		}

		public bool IsBefore(in SortKey other) => _high < other._high || (_high == other._high && _low < other._low);
	}

	public struct ClipEntry
	{
		public ClipArea? Area;
		public int Parent;
	}

	public Node[] Nodes = new Node[256];
	public int NodeCount;
	public SortKey[] Keys = new SortKey[256];

	// The node order of the last sort, kept across builds: most frames list the same nodes in the
	// same order, and checking that the old order still holds is far cheaper than sorting again.
	private int[] _lastOrder = new int[256];
	private int _lastCount = -1;

	/// <summary>How the build places a renderer: the two kinds every scene is full of get a direct call.</summary>
	public enum Placing : byte
	{
		/// <summary>Through the renderer's own <see cref="Renderer.AppendItems"/>.</summary>
		Any,
		Sprite,
		Text,
	}

	/// <summary>
	/// A renderer in drawing order, its object's transform (fixed for the object's life), how it is
	/// placed and the clip area it sits in (a struct, so storing one needs no array type check).
	/// </summary>
	public struct OrderedRenderer
	{
		public Renderer Renderer;
		public Transform Transform;
		public int Clip;
		public Placing Placing;
	}

	/// <summary>Renderers in drawing order, and the clip area of each.</summary>
	public OrderedRenderer[] Ordered = new OrderedRenderer[256];
	public int OrderedCount;

	/// <summary>Cameras in hierarchy order, as gathered.</summary>
	public readonly List<Camera> Cameras = new();

	/// <summary>The cameras of this build by depth (depths are read every build).</summary>
	public readonly List<Camera> SortedCameras = new();
	public readonly List<SpriteMask> Masks = new();

	public ClipEntry[] Clips = new ClipEntry[8];
	public int ClipCount;

	/// <summary>Screen scissor of each clip area in the current pass (x, y, width, height).</summary>
	public Vector4[] ClipRects = new Vector4[8];

	/// <summary>The nodes' keys in drawing order, sorted again only when last build's order no longer holds.</summary>
	public SortKey[] SortedKeys()
	{
		var n = NodeCount;
		if (Keys.Length < n)
			Keys = new SortKey[Math.Max(n, Keys.Length * 2)];
		var keys = Keys;
		if (n == _lastCount)
		{
			// The same count: the old order is a permutation of these nodes, right when it is still sorted.
			var sorted = true;
			for (var k = 0; k < n; k++)
			{
				var node = _lastOrder[k];
				keys[k] = SortKey.Of(Nodes[node], node);
				if (k > 0 && !keys[k - 1].IsBefore(keys[k]))
				{
					sorted = false;
					break;
				}
			}
			if (sorted)
				return keys;
		}
		for (var i = 0; i < n; i++)
			keys[i] = SortKey.Of(Nodes[i], i);
		// Keys are unique (the node index breaks ties), so this unstable sort is deterministic.
		Array.Sort(keys, 0, n);
		if (_lastOrder.Length < n)
			_lastOrder = new int[keys.Length];
		for (var k = 0; k < n; k++)
			_lastOrder[k] = keys[k].Node;
		_lastCount = n;
		return keys;
	}

	public int AddNode(int context, int layer, int order, int clip, Renderer? renderer)
	{
		if (NodeCount == Nodes.Length)
			Array.Resize(ref Nodes, Nodes.Length * 2);
		Nodes[NodeCount] = new Node { Context = context, Layer = layer, Order = order, Clip = clip, Renderer = renderer };
		return NodeCount++;
	}

	public int AddClip(ClipArea area, int parent)
	{
		if (ClipCount == Clips.Length)
		{
			Array.Resize(ref Clips, Clips.Length * 2);
			Array.Resize(ref ClipRects, Clips.Length);
		}
		Clips[ClipCount] = new ClipEntry { Area = area, Parent = parent };
		return ClipCount++;
	}

	public void AddOrdered(Renderer renderer, int clip)
	{
		if (OrderedCount == Ordered.Length)
			Array.Resize(ref Ordered, Ordered.Length * 2);
		ref var entry = ref Ordered[OrderedCount++];
		entry.Renderer = renderer;
		entry.Transform = renderer.Transform;
		entry.Clip = clip;
		entry.Placing = renderer switch
		{
			SpriteRenderer => Placing.Sprite,
			TextMesh => Placing.Text,
			_ => Placing.Any,
		};
	}

	/// <summary>The entry of <see cref="Ordered"/> being placed, so a renderer that throws can be named and stepped over.</summary>
	public int Placed;

	private World? _gatheredFrom;
	private int _gatheredVersion;

	/// <summary>True when what was gathered from <paramref name="world"/> still holds: nothing it depends on changed since.</summary>
	public bool HasGathered(World world) => ReferenceEquals(_gatheredFrom, world) && _gatheredVersion == world.DrawOrderVersion;

	/// <summary>Drops what the last walk gathered (its references go with it, so a finished scene is not kept alive by the list).</summary>
	public void StartGathering()
	{
		Forget();
		Array.Clear(Ordered, 0, OrderedCount);
		Array.Clear(Clips, 0, ClipCount);
		OrderedCount = 0;
		ClipCount = 0;
		Cameras.Clear();
		Masks.Clear();
	}

	/// <summary>Marks the gathering done for the world as it is now; the walk's nodes are let go.</summary>
	public void EndGathering(World world)
	{
		Array.Clear(Nodes, 0, NodeCount);
		NodeCount = 0;
		_gatheredFrom = world;
		_gatheredVersion = world.DrawOrderVersion;
	}

	/// <summary>Makes the next build walk again (a build failed half way).</summary>
	public void Forget()
	{
		_gatheredFrom = null;
		SortedCameras.Clear();
	}
}
