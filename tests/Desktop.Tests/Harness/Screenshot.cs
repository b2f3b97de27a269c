using StbImageSharp;

namespace DragTales.Desktop.Tests.Harness;

/// <summary>A captured window picture, decoded to RGB bytes.</summary>
public sealed class Screenshot
{
	private readonly byte[] _rgb;

	private Screenshot(int width, int height, byte[] rgb)
	{
		Width = width;
		Height = height;
		_rgb = rgb;
	}

	/// <summary>Width in pixels.</summary>
	public int Width { get; }

	/// <summary>Height in pixels.</summary>
	public int Height { get; }

	/// <summary>Decodes a PNG file.</summary>
	public static Screenshot FromPng(string path)
	{
		var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
		return new Screenshot(image.Width, image.Height, image.Data);
	}

	/// <summary>The colour at a pixel, packed as 0xRRGGBB.</summary>
	public int Pixel(int x, int y)
	{
		var at = (y * Width + x) * 3;
		return (_rgb[at] << 16) | (_rgb[at + 1] << 8) | _rgb[at + 2];
	}

	/// <summary>How many different colours the region holds (the whole picture by default).</summary>
	public int DistinctColours(int left = 0, int top = 0, int width = -1, int height = -1)
	{
		width = width < 0 ? Width - left : width;
		height = height < 0 ? Height - top : height;
		var seen = new HashSet<int>();
		for (var y = top; y < top + height; y++)
		{
			for (var x = left; x < left + width; x++)
				seen.Add(Pixel(x, y));
		}
		return seen.Count;
	}

	/// <summary>The share of all pixels taken by the most common colour.</summary>
	public double MostCommonColourShare()
	{
		var counts = new Dictionary<int, int>();
		for (var y = 0; y < Height; y++)
		{
			for (var x = 0; x < Width; x++)
			{
				var p = Pixel(x, y);
				counts[p] = counts.GetValueOrDefault(p) + 1;
			}
		}
		return counts.Values.Max() / (double)(Width * Height);
	}

	/// <summary>The share of the region's pixels that are exactly black.</summary>
	public double BlackShare(int left, int top, int width, int height)
	{
		var black = 0;
		for (var y = top; y < top + height; y++)
		{
			for (var x = left; x < left + width; x++)
			{
				if (Pixel(x, y) == 0)
					black++;
			}
		}
		return black / (double)(width * height);
	}
}
