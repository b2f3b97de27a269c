using System.Numerics;
using DragTales.Engine.Rendering;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace DragTales.Desktop.Rendering;

/// <summary>Tells which pixels a draw list's item can touch on a target of a given size.</summary>
public interface IItemBounds
{
	XnaRectangle Bounds(DrawList list, int index, int width, int height);
}

/// <summary>How a new draw list differs from the frame on the screen.</summary>
public enum FrameChange
{
	/// <summary>It would draw the same pixels.</summary>
	None,

	/// <summary>Only the pixels inside an area differ (the area may be empty: what changed draws nothing).</summary>
	Part,

	/// <summary>The frame is drawn again whole (the first frame, another size or passes, a large change).</summary>
	Whole,
}

/// <summary>
/// Remembers the draw list of the frame last put on the screen, so the window can tell whether a
/// new list would draw the same pixels and skip drawing it. Everything the renderer reads is
/// compared: the screen size, each pass's viewport and clear colour, and every item field, with
/// the contents of colour spans and line points (their arrays are rewritten in place) and each
/// sprite's version (an edited picture is drawn again). Its buffers are reused, so remembering and
/// comparing allocate nothing once warm.
/// <para>
/// <see cref="Compare"/> also says where the pixels differ: it lines the new items up with the
/// remembered ones in order (items that came, went or changed are left unpaired) and joins the
/// boxes of the unpaired ones, old and new. A pixel outside that area is touched by paired items
/// only, the same in the same order, so it comes out as it is.
/// </para>
/// </summary>
public sealed class DrawListMemory
{
	private DrawItem[] _items = new DrawItem[256];
	private int[] _spriteVersions = new int[256];
	private int[] _extraStart = new int[256];
	private int[] _passOf = new int[256];
	private ColorSpan[] _spans = new ColorSpan[64];
	private Vector2[] _points = new Vector2[64];
	private DrawList.Pass[] _passes = new DrawList.Pass[4];
	private XnaRectangle[] _bounds = new XnaRectangle[256];
	private XnaRectangle[] _newBounds = new XnaRectangle[256];
	private bool _boundsKnown;
	private int _newBoundsCount = -1;
	/// <summary>How far ahead the pairing looks for an item that came or went before giving up on it.</summary>
	private const int LookAhead = 16;
	private int _count;
	private int _passCount;
	private int _width;
	private int _height;
	private bool _valid;

	/// <summary>True when <paramref name="list"/> would draw exactly what was remembered last.</summary>
	public bool Matches(DrawList list)
	{
		if (!SameFrame(list) || list.Count != _count)
			return false;
		var passes = list.Passes;
		for (var i = 0; i < passes.Length; i++)
		{
			if (passes[i].First != _passes[i].First || passes[i].Count != _passes[i].Count)
				return false;
		}
		var items = list.Items;
		for (var i = 0; i < items.Length; i++)
		{
			if (!Same(items[i], i))
				return false;
		}
		return true;
	}

	/// <summary>
	/// Says how <paramref name="list"/> differs from the remembered frame and, for
	/// <see cref="FrameChange.Part"/>, the area of pixels that differ. <paramref name="bounds"/>
	/// measures the new items that are not paired with a remembered one; the next
	/// <see cref="Remember"/> of this list keeps every item's box for the frame after.
	/// </summary>
	public FrameChange Compare(DrawList list, IItemBounds bounds, out XnaRectangle area)
	{
		area = XnaRectangle.Empty;
		var count = list.Count;
		Grow(ref _newBounds, count);
		_newBoundsCount = count;
		var width = list.ScreenWidth;
		var height = list.ScreenHeight;
		if (!SameFrame(list) || !_boundsKnown)
		{
			if (_valid && Matches(list))
			{
				// Still no boxes to keep.
				_newBoundsCount = -1;
				return FrameChange.None;
			}
			for (var j = 0; j < count; j++)
				_newBounds[j] = bounds.Bounds(list, j, width, height);
			return FrameChange.Whole;
		}
		var items = list.Items;
		int i = 0, k = 0;
		var changed = false;
		while (i < _count && k < count)
		{
			if (Same(items[k], PassOf(list, k), i))
			{
				_newBounds[k++] = _bounds[i++];
				continue;
			}
			changed = true;
			var came = 0;
			for (var a = 1; a <= LookAhead && k + a < count; a++)
			{
				if (Same(items[k + a], PassOf(list, k + a), i))
				{
					came = a;
					break;
				}
			}
			var went = 0;
			for (var a = 1; a <= LookAhead && i + a < _count && (came == 0 || a < came); a++)
			{
				if (Same(items[k], PassOf(list, k), i + a))
				{
					went = a;
					break;
				}
			}
			if (went > 0)
			{
				for (; went > 0; went--)
					Join(ref area, _bounds[i++]);
			}
			else if (came > 0)
			{
				for (; came > 0; came--, k++)
					Join(ref area, _newBounds[k] = bounds.Bounds(list, k, width, height));
			}
			else
			{
				Join(ref area, _bounds[i++]);
				Join(ref area, _newBounds[k] = bounds.Bounds(list, k, width, height));
				k++;
			}
		}
		for (; i < _count; i++, changed = true)
			Join(ref area, _bounds[i]);
		for (; k < count; k++, changed = true)
			Join(ref area, _newBounds[k] = bounds.Bounds(list, k, width, height));
		if (!changed)
			return FrameChange.None;
		area = XnaRectangle.Intersect(area, new XnaRectangle(0, 0, width, height));
		if (area.Width >= width && area.Height >= height)
		{
			area = XnaRectangle.Empty;
			return FrameChange.Whole;
		}
		return FrameChange.Part;
	}

	private static void Join(ref XnaRectangle area, XnaRectangle box)
	{
		if (box.Width <= 0 || box.Height <= 0)
			return;
		area = area.Width <= 0 || area.Height <= 0 ? box : XnaRectangle.Union(area, box);
	}

	// The same screen and passes.
	private bool SameFrame(DrawList list)
	{
		if (!_valid || list.PassCount != _passCount || list.ScreenWidth != _width || list.ScreenHeight != _height)
			return false;
		var passes = list.Passes;
		for (var i = 0; i < passes.Length; i++)
		{
			ref readonly var a = ref passes[i];
			ref readonly var b = ref _passes[i];
			if (a.X != b.X || a.Y != b.Y || a.Width != b.Width || a.Height != b.Height || a.Clear != b.Clear)
				return false;
		}
		return true;
	}

	// Whether the new item a of pass p draws what remembered item i drew.
	private bool Same(in DrawItem a, int p, int i)
	{
		if (p != _passOf[i])
			return false;
		return Same(a, i);
	}

	private static int PassOf(DrawList list, int index)
	{
		var passes = list.Passes;
		for (var p = 0; p < passes.Length; p++)
		{
			if (index >= passes[p].First && index < passes[p].First + passes[p].Count)
				return p;
		}
		return -1;
	}

	// Whether the new item a draws what remembered item i drew.
	private bool Same(in DrawItem a, int i)
	{
		ref readonly var b = ref _items[i];
		if (a.Kind != b.Kind || a.Transform != b.Transform || a.Color != b.Color || !ReferenceEquals(a.Sprite, b.Sprite)
			|| a.SourceRect != b.SourceRect || a.FontSize != b.FontSize || a.Alignment != b.Alignment || a.BoxSize != b.BoxSize
			|| a.Wrap != b.Wrap || a.RightToLeft != b.RightToLeft || a.LineWidth != b.LineWidth || a.Mask != b.Mask
			|| a.Clip != b.Clip || !string.Equals(a.Text, b.Text, StringComparison.Ordinal))
			return false;
		if (a.Sprite is { } sprite && sprite.Version != _spriteVersions[i])
			return false;
		return SameSpans(a.Spans, b.Spans, _extraStart[i]) && SamePoints(a.Points, b.Points, _extraStart[i]);
	}

	/// <summary>Keeps <paramref name="list"/> as the frame on the screen.</summary>
	public void Remember(DrawList list)
	{
		var items = list.Items;
		_count = items.Length;
		if (_items.Length < _count)
		{
			var size = Math.Max(_count, _items.Length * 2);
			_items = new DrawItem[size];
			_spriteVersions = new int[size];
			_extraStart = new int[size];
			_passOf = new int[size];
		}
		else
			Array.Clear(_items, _count, _items.Length - _count);
		// The boxes measured by the last Compare of this list, or none known.
		_boundsKnown = _newBoundsCount == _count;
		if (_boundsKnown)
			(_bounds, _newBounds) = (_newBounds, _bounds);
		_newBoundsCount = -1;
		var spans = 0;
		var points = 0;
		for (var i = 0; i < items.Length; i++)
		{
			ref readonly var item = ref items[i];
			_items[i] = item;
			_spriteVersions[i] = item.Sprite?.Version ?? 0;
			// An item has spans (text) or points (line), never both: one start serves either.
			if (item.Spans is { } s)
			{
				_extraStart[i] = spans;
				Grow(ref _spans, spans + s.Length);
				s.CopyTo(_spans, spans);
				spans += s.Length;
			}
			else if (item.Points is { } p)
			{
				_extraStart[i] = points;
				Grow(ref _points, points + p.Length);
				p.CopyTo(_points, points);
				points += p.Length;
			}
		}
		var passes = list.Passes;
		for (var i = 0; i < items.Length; i++)
			_passOf[i] = PassOf(list, i);
		_passCount = passes.Length;
		Grow(ref _passes, _passCount);
		passes.CopyTo(_passes);
		_width = list.ScreenWidth;
		_height = list.ScreenHeight;
		_valid = true;
	}

	/// <summary>Forgets the frame, so the next list never matches (the window was resized or uncovered).</summary>
	public void Forget()
	{
		_valid = false;
		_boundsKnown = false;
		_newBoundsCount = -1;
		Array.Clear(_items, 0, _count);
		_count = 0;
	}

	// The remembered item keeps the array reference; the copy holds what it said when drawn.
	private bool SameSpans(ColorSpan[]? now, ColorSpan[]? then, int start)
	{
		if (now is null || then is null)
			return now is null && then is null;
		if (now.Length != then.Length)
			return false;
		return now.AsSpan().SequenceEqual(_spans.AsSpan(start, now.Length));
	}

	private bool SamePoints(Vector2[]? now, Vector2[]? then, int start)
	{
		if (now is null || then is null)
			return now is null && then is null;
		if (now.Length != then.Length)
			return false;
		return now.AsSpan().SequenceEqual(_points.AsSpan(start, now.Length));
	}

	private static void Grow<T>(ref T[] buffer, int size)
	{
		if (buffer.Length < size)
			Array.Resize(ref buffer, Math.Max(size, buffer.Length * 2));
	}
}
