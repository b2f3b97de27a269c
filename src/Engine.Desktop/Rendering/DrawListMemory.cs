using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Desktop.Rendering;

/// <summary>
/// Remembers the draw list of the frame last put on the screen, so the window can tell whether a
/// new list would draw the same pixels and skip drawing it. Everything the renderer reads is
/// compared: the screen size, each pass's viewport and clear colour, and every item field, with
/// the contents of colour spans and line points (their arrays are rewritten in place) and each
/// sprite's version (an edited picture is drawn again). Its buffers are reused, so remembering and
/// comparing allocate nothing once warm.
/// </summary>
public sealed class DrawListMemory
{
	private DrawItem[] _items = new DrawItem[256];
	private int[] _spriteVersions = new int[256];
	private int[] _extraStart = new int[256];
	private ColorSpan[] _spans = new ColorSpan[64];
	private Vector2[] _points = new Vector2[64];
	private DrawList.Pass[] _passes = new DrawList.Pass[4];
	private int _count;
	private int _passCount;
	private int _width;
	private int _height;
	private bool _valid;

	/// <summary>True when <paramref name="list"/> would draw exactly what was remembered last.</summary>
	public bool Matches(DrawList list)
	{
		if (!_valid || list.Count != _count || list.PassCount != _passCount || list.ScreenWidth != _width || list.ScreenHeight != _height)
			return false;
		var passes = list.Passes;
		for (var i = 0; i < passes.Length; i++)
		{
			ref readonly var a = ref passes[i];
			ref readonly var b = ref _passes[i];
			if (a.X != b.X || a.Y != b.Y || a.Width != b.Width || a.Height != b.Height || a.Clear != b.Clear || a.First != b.First || a.Count != b.Count)
				return false;
		}
		var items = list.Items;
		for (var i = 0; i < items.Length; i++)
		{
			ref readonly var a = ref items[i];
			ref readonly var b = ref _items[i];
			if (a.Kind != b.Kind || a.Transform != b.Transform || a.Color != b.Color || !ReferenceEquals(a.Sprite, b.Sprite)
				|| a.SourceRect != b.SourceRect || a.FontSize != b.FontSize || a.Alignment != b.Alignment || a.BoxSize != b.BoxSize
				|| a.Wrap != b.Wrap || a.RightToLeft != b.RightToLeft || a.LineWidth != b.LineWidth || a.Mask != b.Mask
				|| a.Clip != b.Clip || !string.Equals(a.Text, b.Text, StringComparison.Ordinal))
				return false;
			if (a.Sprite is { } sprite && sprite.Version != _spriteVersions[i])
				return false;
			if (!SameSpans(a.Spans, b.Spans, _extraStart[i]) || !SamePoints(a.Points, b.Points, _extraStart[i]))
				return false;
		}
		return true;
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
		}
		else
			Array.Clear(_items, _count, _items.Length - _count);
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
