namespace DragTales.Desktop.Rendering;

/// <summary>
/// Places rectangles in a square (or a rectangle) of fixed size without overlap, each as low (nearest the top
/// edge, which is y 0 here) as it can go and then as far left: the skyline keeps the lowest free
/// height over every column span, so a place is found by one walk over its segments.
/// </summary>
public sealed class SkylinePacker
{
	private readonly List<(int X, int Y, int Width)> _skyline = new();

	/// <summary>An empty square of <paramref name="side"/> x <paramref name="side"/>.</summary>
	public SkylinePacker(int side)
		: this(side, side)
	{
	}

	/// <summary>An empty rectangle <paramref name="side"/> wide and <paramref name="height"/> tall.</summary>
	public SkylinePacker(int side, int height)
	{
		Side = side;
		Height = height;
		Clear();
	}

	/// <summary>Width of the area (and its height, for a square).</summary>
	public int Side { get; }

	/// <summary>Height of the area.</summary>
	public int Height { get; }

	/// <summary>Pixels placed since the last <see cref="Clear"/>.</summary>
	public long UsedArea { get; private set; }

	/// <summary>Forgets every placed rectangle.</summary>
	public void Clear()
	{
		_skyline.Clear();
		_skyline.Add((0, 0, Side));
		UsedArea = 0;
	}

	/// <summary>Finds room for a <paramref name="width"/> x <paramref name="height"/> rectangle; false when there is none.</summary>
	public bool TryPlace(int width, int height, out int x, out int y)
	{
		x = y = 0;
		if (width <= 0 || height <= 0 || width > Side || height > Height)
			return false;
		var best = -1;
		var bestY = int.MaxValue;
		var bestWaste = int.MaxValue;
		for (var i = 0; i < _skyline.Count; i++)
		{
			if (!Fits(i, width, height, out var top, out var waste))
				continue;
			if (top < bestY || (top == bestY && waste < bestWaste))
			{
				best = i;
				bestY = top;
				bestWaste = waste;
			}
		}
		if (best < 0)
			return false;
		x = _skyline[best].X;
		y = bestY;
		Raise(best, x, y + height, width);
		UsedArea += (long)width * height;
		return true;
	}

	// The rectangle's left edge on segment i: it rests on the highest segment it spans.
	private bool Fits(int i, int width, int height, out int top, out int waste)
	{
		top = 0;
		waste = 0;
		var x = _skyline[i].X;
		if (x + width > Side)
			return false;
		var left = width;
		for (var j = i; left > 0; j++)
		{
			if (j == _skyline.Count)
				return false;
			top = Math.Max(top, _skyline[j].Y);
			left -= _skyline[j].Width;
		}
		if (top + height > Height)
			return false;
		left = width;
		for (var j = i; left > 0; j++)
		{
			var span = Math.Min(left, _skyline[j].Width);
			waste += span * (top - _skyline[j].Y);
			left -= _skyline[j].Width;
		}
		return true;
	}

	private void Raise(int index, int x, int y, int width)
	{
		_skyline.Insert(index, (x, y, width));
		// Cut the segments now under the new one.
		var right = x + width;
		var i = index + 1;
		while (i < _skyline.Count && _skyline[i].X < right)
		{
			var s = _skyline[i];
			var end = s.X + s.Width;
			if (end <= right)
				_skyline.RemoveAt(i);
			else
			{
				_skyline[i] = (right, s.Y, end - right);
				break;
			}
		}
		// Join neighbours of one height.
		for (var j = 0; j < _skyline.Count - 1;)
		{
			if (_skyline[j].Y == _skyline[j + 1].Y)
			{
				_skyline[j] = (_skyline[j].X, _skyline[j].Y, _skyline[j].Width + _skyline[j + 1].Width);
				_skyline.RemoveAt(j + 1);
			}
			else
				j++;
		}
	}
}
