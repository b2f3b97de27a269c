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

	/// <summary>What the nodes are sorted by: context, layer, order, then hierarchy order (the node index).</summary>
	public struct SortKey : IComparable<SortKey>
	{
		public int Context, Layer, Order, Node;

		public readonly int CompareTo(SortKey other)
		{
			if (Context != other.Context)
				return Context < other.Context ? -1 : 1;
			if (Layer != other.Layer)
				return Layer < other.Layer ? -1 : 1;
			if (Order != other.Order)
				return Order < other.Order ? -1 : 1;
			return Node.CompareTo(other.Node);
		}
	}

	public struct ClipEntry
	{
		public ClipArea? Area;
		public int Parent;
	}

	public Node[] Nodes = new Node[256];
	public int NodeCount;
	public SortKey[] Keys = new SortKey[256];

	/// <summary>Renderers in drawing order, and the clip area of each.</summary>
	public Renderer[] Ordered = new Renderer[256];
	public int[] OrderedClip = new int[256];
	public int OrderedCount;

	public readonly List<Camera> Cameras = new();
	public readonly List<SpriteMask> Masks = new();

	public ClipEntry[] Clips = new ClipEntry[8];
	public int ClipCount;

	/// <summary>Screen scissor of each clip area in the current pass (x, y, width, height).</summary>
	public Vector4[] ClipRects = new Vector4[8];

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
		{
			Array.Resize(ref Ordered, Ordered.Length * 2);
			Array.Resize(ref OrderedClip, Ordered.Length);
		}
		Ordered[OrderedCount] = renderer;
		OrderedClip[OrderedCount++] = clip;
	}

	/// <summary>Drops the references of the last build so a finished scene is not kept alive by the list.</summary>
	public void Release()
	{
		Array.Clear(Nodes, 0, NodeCount);
		Array.Clear(Ordered, 0, OrderedCount);
		Array.Clear(Clips, 0, ClipCount);
		NodeCount = 0;
		OrderedCount = 0;
		ClipCount = 0;
		Cameras.Clear();
		Masks.Clear();
	}
}
