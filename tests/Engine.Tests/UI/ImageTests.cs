/*
 * Checks how an Image's sprite, type and fill settings end up in its draw item, and how the
 * sprite's proportions shape what is drawn. The tests put one image at the centre of a default
 * UiScene, build a draw list, and read the result back with UiScene.UiItems and UiScene.Box.
 * Property changes are followed by a fresh Build, because a draw list is a snapshot.
 */
using System.Numerics;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;

namespace DragTales.Engine.Tests.UI;

public class ImageTests
{
	// A 200 x 100 image centred on a 1080 x 1920 screen: screen box x 440..640, y 910..1010 (top-left origin).
	public static TheoryData<FillMethod, int, float, Vector4, Vector4> Fills => new()
	{
		// method, origin, amount -> source rect (x, y, w, h; y from the top), screen box (x0, y0, x1, y1)
		{ FillMethod.Horizontal, 0, 0.25f, new(0, 0, 0.25f, 1), new(440, 910, 490, 1010) },
		{ FillMethod.Horizontal, 1, 0.25f, new(0.75f, 0, 0.25f, 1), new(590, 910, 640, 1010) },
		{ FillMethod.Vertical, 0, 0.3f, new(0, 0.7f, 1, 0.3f), new(440, 980, 640, 1010) },
		{ FillMethod.Vertical, 1, 0.3f, new(0, 0, 1, 0.3f), new(440, 910, 640, 940) },
		// Radial fills are drawn as a fill from the bottom.
		{ FillMethod.Radial360, 2, 0.5f, new(0, 0.5f, 1, 0.5f), new(440, 960, 640, 1010) },
		{ FillMethod.Horizontal, 0, 1f, new(0, 0, 1, 1), new(440, 910, 640, 1010) },
	};

	/// <summary>
	/// Origin 1 keeps the far end: horizontally at 0.25 that is source x 0.75 to 1 and the last 50
	/// of 200 pixels, 590..640.
	/// </summary>
	[Theory]
	[MemberData(nameof(Fills))]
	public void Fill_amount_maps_to_the_source_rect_and_a_narrowed_box(FillMethod method, int origin, float amount, Vector4 source, Vector4 box)
	{
		var scene = new UiScene();
		var image = scene.Image("Bar", Vector2.Zero, new Vector2(200, 100));
		image.Sprite = Sprite.Box(new Vector2(64, 32), Color.White);
		image.Type = ImageType.Filled;
		image.FillMethod = method;
		image.FillOrigin = origin;
		image.FillAmount = amount;

		var item = UiScene.UiItems(scene.Build()).Single();
		Assert.Equal(DrawKind.Sprite, item.Kind);
		Assert.Same(image.Sprite, item.Sprite);
		var s = item.SourceRect!.Value;
		Assert.Equal(source.X, s.X, 4);
		Assert.Equal(source.Y, s.Y, 4);
		Assert.Equal(source.Z, s.Z, 4);
		Assert.Equal(source.W, s.W, 4);
		var (x0, y0, x1, y1) = UiScene.Box(item);
		// Vector4 equality is exact, so the corners are rounded to hundredths to absorb float
		// error from the matrix.
		Assert.Equal(box, new Vector4(MathF.Round(x0, 2), MathF.Round(y0, 2), MathF.Round(x1, 2), MathF.Round(y1, 2)));
	}

	[Fact]
	public void Without_a_sprite_an_image_is_a_solid_rectangle_and_an_empty_fill_draws_nothing()
	{
		var scene = new UiScene();
		var image = scene.Image("Dim", Vector2.Zero, new Vector2(200, 100));
		image.Color = new Color(0, 0, 0, 0.5f);
		var item = UiScene.UiItems(scene.Build()).Single();
		Assert.Equal(DrawKind.Solid, item.Kind);
		Assert.Null(item.SourceRect);
		Assert.Equal(new Color(0, 0, 0, 0.5f), item.Color);

		image.Type = ImageType.Filled;
		image.FillAmount = 7; // clamped to 1
		Assert.Equal(1, image.FillAmount);
		image.FillAmount = 0;
		// UiItems still requires a pass to exist, so this expects a UI pass holding no items.
		Assert.Empty(UiScene.UiItems(scene.Build()));
	}

	[Fact]
	public void Native_size_and_preserve_aspect_follow_the_sprite()
	{
		var scene = new UiScene();
		var image = scene.Image("Icon", Vector2.Zero, new Vector2(300, 300));
		image.Sprite = Sprite.Box(new Vector2(200, 100), Color.White);
		image.Sprite.PixelsPerUnit = 50; // against the canvas' 100: twice its pixel size natively

		image.PreserveAspect = true;
		var (x0, y0, x1, y1) = UiScene.Box(UiScene.UiItems(scene.Build()).Single());
		// A 2:1 sprite in a 300 x 300 rect is limited by width: 300 x 150 around (540, 960), so y
		// runs 885..1035.
		Assert.Equal((390f, 885f, 690f, 1035f), (x0, y0, x1, y1));

		image.SetNativeSize();
		// 200 x 100 pixels at 50 per unit are 4 x 2 units, which at the canvas' 100 per unit make
		// 400 x 200.
		Assert.Equal(new Vector2(400, 200), image.RectTransform.SizeDelta);
	}
}
