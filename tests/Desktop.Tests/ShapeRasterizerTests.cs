/*
 * Rasterises sprites made of shape parts and checks the pixels that come out. Make builds a sprite
 * from parts and At reads one pixel of the result. Part coordinates start at the picture's centre
 * with y up, while pixel coordinates start at the top left with y down, so expected points have to
 * be converted. The tests cover the shapes' areas, outlines and drawing order, smoothing with
 * premultiplied alpha, and malformed art.
 */
using System.Numerics;
using DragTales.Desktop.Rendering;
using DragTales.Engine;
using DragTales.Engine.Rendering;

namespace DragTales.Desktop.Tests;

public sealed class ShapeRasterizerTests
{
	private static readonly Color Red = new(1, 0, 0);
	private static readonly Color Blue = new(0, 0, 1);

	private static Sprite Make(Vector2 size, params ShapePart[] parts)
	{
		var sprite = new Sprite { PixelSize = size };
		sprite.Parts.AddRange(parts);
		return sprite;
	}

	/// <summary>RGBA of a picture pixel, x from the left and y from the top.</summary>
	private static (byte R, byte G, byte B, byte A) At((int Width, int Height, byte[] Rgba) picture, int x, int y)
	{
		// Rows follow one another from the top with four bytes a pixel, so (12, 50) in a picture
		// 100 wide starts at byte (50 * 100 + 12) * 4 = 20048.
		var i = (y * picture.Width + x) * 4;
		return (picture.Rgba[i], picture.Rgba[i + 1], picture.Rgba[i + 2], picture.Rgba[i + 3]);
	}

	// Shape, then pixels (x, y from the top-left of a 100 x 100 picture) expected covered or clear.
	public static TheoryData<string, ShapePart, (int X, int Y)[], (int X, int Y)[]> Shapes => new()
	{
		{ "rectangle", new ShapePart { Kind = ShapeKind.Rectangle, Size = new(60, 20), Fill = Red },
			[(50, 50), (21, 41), (78, 58)], [(50, 30), (15, 50), (85, 50)] },
		{ "offset is y up", new ShapePart { Kind = ShapeKind.Rectangle, Offset = new(0, 30), Size = new(20, 20), Fill = Red },
			[(50, 20)], [(50, 80), (50, 50)] },
		{ "turned rectangle", new ShapePart { Kind = ShapeKind.Rectangle, Size = new(80, 10), Rotation = 90, Fill = Red },
			[(50, 15), (50, 85)], [(15, 50), (85, 50)] },
		{ "ellipse", new ShapePart { Kind = ShapeKind.Ellipse, Size = new(80, 40), Fill = Red },
			[(50, 50), (12, 50), (50, 32)], [(14, 34), (86, 66), (50, 25)] },
		{ "rounded corners are cut", new ShapePart { Kind = ShapeKind.RoundedRectangle, Size = new(80, 80), CornerRadius = 30, Fill = Red },
			[(50, 50), (12, 50), (50, 88)], [(11, 11), (88, 88)] },
		{ "polygon, points y up", new ShapePart { Kind = ShapeKind.Polygon, Points = [new(0, 40), new(40, -40), new(-40, -40)], Fill = Red },
			[(50, 20), (50, 85), (15, 88)], [(20, 20), (80, 20), (50, 5)] },
		{ "line is fill coloured, width thick, with round ends", new ShapePart { Kind = ShapeKind.Line, Points = [new(-40, 0), new(40, 0)], OutlineWidth = 10, Fill = Red },
			[(15, 50), (85, 50), (50, 46), (50, 54)], [(50, 40), (50, 60), (3, 50), (96, 50)] },
	};

	[Theory]
	[MemberData(nameof(Shapes))]
	public void Shapes_cover_their_own_pixels_only(string situation, ShapePart part, (int X, int Y)[] covered, (int X, int Y)[] clear)
	{
		// A part without an offset is centred at (50, 50): the 60 x 20 rectangle covers x 20..80
		// and y 40..60, so (21, 41) is red and (50, 30) clear. An offset of (0, 30) moves the
		// centre up to y = 20 from the top.
		var picture = ShapeRasterizer.Rasterize(Make(new Vector2(100, 100), part));

		Assert.Equal((100, 100), (picture.Width, picture.Height));
		// An exact 255 alpha is asked for, so these points have to lie far enough inside the edge
		// to miss the smoothing.
		foreach (var (x, y) in covered)
			Assert.True(At(picture, x, y) == (255, 0, 0, 255), $"{situation}: ({x}, {y}) should be red, is {At(picture, x, y)}");
		// Clear means zero alpha; the point in the ellipse's case at (14, 34) lies in its bounding
		// box but outside the curve, as 0.9² + 0.8² is more than 1.
		foreach (var (x, y) in clear)
			Assert.True(At(picture, x, y).A == 0, $"{situation}: ({x}, {y}) should be clear, is {At(picture, x, y)}");
	}

	[Fact]
	public void Outline_lies_inside_the_edge_and_later_parts_cover_earlier_ones()
	{
		// The outline takes the outer 10 pixels of the big square, so x = 0 and x = 8 are blue and
		// x = 12 is red fill. The middle is blue only because the second part is drawn over the
		// first.
		var sprite = Make(new Vector2(100, 100),
			new ShapePart { Kind = ShapeKind.Rectangle, Size = new(100, 100), Fill = Red, Outline = Blue, OutlineWidth = 10 },
			new ShapePart { Kind = ShapeKind.Rectangle, Size = new(20, 20), Fill = Blue });

		var picture = ShapeRasterizer.Rasterize(sprite);

		Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)255), At(picture, 0, 50));
		Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)255), At(picture, 8, 50));
		Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), At(picture, 12, 50));
		Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)255), At(picture, 50, 50));
	}

	[Fact]
	public void Edges_are_smoothed_and_colours_premultiplied()
	{
		// The odd diameter puts the left edge at 50 - 35.5 = 14.5, in the middle of a pixel, so
		// that smoothing has something to show.
		var sprite = Make(new Vector2(100, 100),
			new ShapePart { Kind = ShapeKind.Ellipse, Size = new(71, 71), Fill = new Color(1, 1, 1, 0.5f) });

		var picture = ShapeRasterizer.Rasterize(sprite);

		var middle = At(picture, 50, 50);
		// White at half alpha has red equal to alpha only when premultiplied; otherwise red would
		// be 255. Half of 255 is 127.5, and the range below allows for rounding.
		Assert.Equal(middle.R, middle.A);
		Assert.InRange(middle.A, 126, 129);
		// Some pixel along the edge is partly covered: neither clear nor full.
		var partial = Enumerable.Range(0, 50).Select(x => At(picture, x, 50).A).Any(a => a is > 5 and < 120);
		Assert.True(partial, "the edge is hard");
	}

	/// <summary>
	/// Each sprite breaks a different assumption: something to draw, a positive finite size, a sane
	/// scale, enough points for the shape, or a width that is not negative.
	/// </summary>
	public static TheoryData<string, Sprite> Odd => new()
	{
		{ "no parts", Make(new Vector2(10, 10)) },
		{ "zero size", Make(Vector2.Zero, new ShapePart { Size = new(10, 10) }) },
		{ "not a number", Make(new Vector2(float.NaN, 20), new ShapePart { Size = new(float.NaN, float.PositiveInfinity), Rotation = float.NaN }) },
		{ "huge", Make(new Vector2(1e9f, 5), new ShapePart { Size = new(1e9f, 5) }) },
		{ "polygon of two points", Make(new Vector2(10, 10), new ShapePart { Kind = ShapeKind.Polygon, Points = [Vector2.Zero, Vector2.One] }) },
		{ "line of one point", Make(new Vector2(10, 10), new ShapePart { Kind = ShapeKind.Line, Points = [Vector2.Zero], OutlineWidth = 4 }) },
		{ "negative width", Make(new Vector2(10, 10), new ShapePart { Outline = Red, OutlineWidth = -3 }) },
	};

	[Theory]
	[MemberData(nameof(Odd))]
	public void Odd_art_gives_a_bounded_picture_and_no_exception(string situation, Sprite sprite)
	{
		var picture = ShapeRasterizer.Rasterize(sprite);

		// The lower bound matters for the zero and not-a-number sizes, which must still give at
		// least one pixel, and the upper one for the side of 1e9.
		Assert.InRange(picture.Width, 1, ShapeRasterizer.MaxSide);
		Assert.InRange(picture.Height, 1, ShapeRasterizer.MaxSide);
		// The buffer has to match the size reported after limiting, or a reader going by width and
		// height would run past its end.
		Assert.True(picture.Rgba.Length == picture.Width * picture.Height * 4, situation);
	}
}
