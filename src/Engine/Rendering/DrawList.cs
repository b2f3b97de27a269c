namespace DragTales.Engine.Rendering;

/// <summary>
/// The frame as the backend draws it: for each camera, lowest depth first, its clear colour and
/// viewport, then its items in drawing order; then the screen-space UI items on top. Rebuilt every
/// frame into the same buffers, so building it allocates nothing once warm.
/// </summary>
public sealed class DrawList
{
	private DrawItem[] _items = new DrawItem[256];

	/// <summary>A camera pass: its viewport in screen pixels (top-left origin) and where its items sit in <see cref="Items"/>.</summary>
	public struct Pass
	{
		public float X, Y, Width, Height;
		public Color Clear;
		public int First, Count;
	}

	private Pass[] _passes = new Pass[4];

	public int Count { get; private set; }

	public int PassCount { get; private set; }

	/// <summary>The items of the frame; valid up to <see cref="Count"/>.</summary>
	public Span<DrawItem> Items => _items.AsSpan(0, Count);

	public ReadOnlySpan<Pass> Passes
	{
		get
		{
			// The last pass runs to the end of the list; its count is set here rather than on every add.
			if (PassCount > 0)
				_passes[PassCount - 1].Count = Count - _passes[PassCount - 1].First;
			return _passes.AsSpan(0, PassCount);
		}
	}

	/// <summary>Size of the screen the list was built for.</summary>
	public int ScreenWidth { get; set; }

	public int ScreenHeight { get; set; }

	/// <summary>Working buffers of <see cref="DrawListBuilder"/>, kept with the list so a warm rebuild allocates nothing.</summary>
	internal DrawListScratch? Scratch;

	public void Clear()
	{
		Array.Clear(_items, 0, Count);
		Count = 0;
		PassCount = 0;
	}

	/// <summary>Starts a pass; the items added until the next pass belong to it.</summary>
	public void BeginPass(float x, float y, float width, float height, Color clear)
	{
		if (PassCount > 0)
			_passes[PassCount - 1].Count = Count - _passes[PassCount - 1].First;
		if (PassCount == _passes.Length)
			Array.Resize(ref _passes, _passes.Length * 2);
		_passes[PassCount++] = new Pass { X = x, Y = y, Width = width, Height = height, Clear = clear, First = Count };
	}

	public ref DrawItem Add()
	{
		if (Count == _items.Length)
			Array.Resize(ref _items, _items.Length * 2);
		return ref _items[Count++];
	}
}
