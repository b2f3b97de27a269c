/*
 * Checks that the packer hands out places inside its area that do not overlap. The theory places
 * seeded random rectangles and compares each new one with those already placed, while keeping its
 * own sum of their areas. The fact fills a small square completely, then clears it.
 */
using DragTales.Desktop.Rendering;

namespace DragTales.Desktop.Tests;

public sealed class SkylinePackerTests
{
	// Seed, count, smallest and largest side, height of the 1024-wide area: mixed runs like a
	// scene's art (cards, icons, slivers), in a square or in the top of a page.
	[Theory]
	[InlineData(1, 200, 4, 120, 1024)]
	[InlineData(2, 60, 20, 400, 1024)]
	[InlineData(3, 400, 1, 40, 1024)]
	[InlineData(4, 30, 100, 900, 1024)]
	[InlineData(5, 200, 4, 120, 512)]
	[InlineData(6, 30, 100, 900, 768)]
	public void Placed_rectangles_stay_inside_and_never_overlap(int seed, int count, int min, int max, int height)
	{
		var random = new Random(seed);
		var packer = new SkylinePacker(1024, height);
		var placed = new List<(int X, int Y, int W, int H)>();
		long area = 0;
		for (var i = 0; i < count; i++)
		{
			var w = random.Next(min, max + 1);
			var h = random.Next(min, max + 1);
			// Running out of room is a normal answer, so a refused rectangle is left out of both
			// the list and the area.
			if (!packer.TryPlace(w, h, out var x, out var y))
				continue;
			Assert.InRange(x, 0, 1024 - w);
			Assert.InRange(y, 0, height - h);
			foreach (var other in placed)
			{
				// Touching edges are allowed: a rectangle at x = 32 is apart from one that spans
				// 0..32.
				var apart = x >= other.X + other.W || other.X >= x + w || y >= other.Y + other.H || other.Y >= y + h;
				Assert.True(apart, $"({x},{y} {w}x{h}) overlaps ({other.X},{other.Y} {other.W}x{other.H})");
			}
			placed.Add((x, y, w, h));
			area += (long)w * h;
		}
		// Without this, a packer that refused everything would pass.
		Assert.NotEmpty(placed);
		Assert.Equal(area, packer.UsedArea);
	}

	[Fact]
	public void A_full_square_refuses_and_a_cleared_one_takes_again()
	{
		var packer = new SkylinePacker(64);
		// Four squares of 32 fill the 64 x 64 area exactly, so one wasted row or column would make
		// a placement fail.
		for (var i = 0; i < 4; i++)
			Assert.True(packer.TryPlace(32, 32, out _, out _));
		Assert.False(packer.TryPlace(1, 1, out _, out _));
		Assert.False(new SkylinePacker(64).TryPlace(65, 10, out _, out _));
		packer.Clear();
		Assert.True(packer.TryPlace(64, 64, out var x, out var y));
		Assert.Equal((0, 0), (x, y));
	}
}
