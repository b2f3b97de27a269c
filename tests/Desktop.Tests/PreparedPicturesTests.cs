/*
 * Checks the pictures rasterised ahead of time from a draw list. ListOf builds the list,
 * PreparedPictures.For makes the pictures, and TryTake hands them out by sprite. The order
 * matters: the box is changed after preparing and before taking, so its picture is out of date.
 */
using System.Numerics;
using DragTales.Desktop.Rendering;
using DragTales.Engine;
using DragTales.Engine.Rendering;

namespace DragTales.Desktop.Tests;

public sealed class PreparedPicturesTests
{
	private static DrawList ListOf(params (DrawKind Kind, Sprite Sprite)[] items)
	{
		var list = new DrawList();
		list.BeginPass(0, 0, 100, 100, Color.White);
		foreach (var (kind, sprite) in items)
		{
			// The reference points at the list's own new item, so the assignments below fill that
			// item in place.
			ref var item = ref list.Add();
			item.Kind = kind;
			item.Sprite = sprite;
		}
		return list;
	}

	[Fact]
	public void A_prepared_picture_is_the_rasterisers_own_handed_out_once_and_only_while_its_sprite_is_unchanged()
	{
		var ring = new Sprite { PixelSize = new Vector2(40, 30) };
		ring.Parts.Add(new ShapePart { Kind = ShapeKind.Ellipse, Size = new Vector2(40, 30), Fill = new Color(1, 0.5f, 0), Outline = Color.Black, OutlineWidth = 3 });
		var box = Sprite.Box(new Vector2(20, 20), Color.White);
		var mask = Sprite.Box(new Vector2(10, 10), Color.White, "Mask");
		var image = new Sprite { ImagePath = "Art/Girl.png" };

		var prepared = PreparedPictures.For(ListOf((DrawKind.Sprite, ring), (DrawKind.Sprite, box), (DrawKind.Sprite, ring), (DrawKind.Mask, mask), (DrawKind.Sprite, image)));
		box.Version++;

		// Five items give three pictures: ring is listed twice but prepared once, and the sprite
		// with only an image path gets none. The changed box still counts here and is refused only
		// when taken.
		Assert.Equal(3, prepared.Count);
		Assert.True(prepared.TryTake(ring, out var width, out var height, out var rgba));
		var own = ShapeRasterizer.Rasterize(ring);
		Assert.Equal((own.Width, own.Height), (width, height));
		Assert.Equal(own.Rgba, rgba);
		Assert.False(prepared.TryTake(ring, out _, out _, out _));
		Assert.False(prepared.TryTake(box, out _, out _, out _));
		Assert.True(prepared.TryTake(mask, out _, out _, out _));
		Assert.False(prepared.TryTake(image, out _, out _, out _));
	}
}
