/*
 * Checks what the draw list holds for a UI: the order of canvases and graphics, clip boxes from
 * masks, text items, and the absence of allocations once buffers have grown. The tests build a
 * UiScene, call Build, and inspect the last pass through UiItems, or the first pass when a camera
 * draws world sprites. Scenes with a camera have two passes, the camera's and then the UI's. A 540
 * x 960 screen halves canvas units, which shows whether a value is in canvas units or screen
 * pixels.
 */
using System.Numerics;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;

namespace DragTales.Engine.Tests.UI;

public class UiDrawTests
{
	/// <summary>
	/// Rounding recovers the whole tag, since tag / 100 is not exact as a float.
	/// </summary>
	private static string[] Names(DrawItem[] items, UiScene scene)
	{
		// Each test image gets a distinct red value (its index / 100) so items can be told apart.
		return items.Select(i => ((int)MathF.Round(i.Color.R * 100)).ToString()).ToArray();
	}

	/// <summary>
	/// The images sit at their parent's centre with the same size, so they overlap there and a hit
	/// test at the screen centre has to choose by draw order.
	/// </summary>
	private static Image Tagged(UiScene scene, string name, int tag, Transform parent)
	{
		var image = scene.Image(name, Vector2.Zero, new Vector2(50, 50), parent);
		image.Color = new Color(tag / 100f, 0, 0);
		return image;
	}

	[Fact]
	public void Canvases_draw_by_sorting_order_and_graphics_in_hierarchy_order_after_the_world()
	{
		var scene = new UiScene(withCamera: true);
		// The canvas with the higher order is created first, so creation order cannot produce the
		// expected result by chance.
		var top = scene.AddCanvas("Top", 5);
		var bottom = scene.AddCanvas("Bottom", -1);
		Tagged(scene, "T", 50, top.Transform);
		var parent = Tagged(scene, "P", 1, bottom.Transform);
		var a = Tagged(scene, "A", 2, parent.Transform);
		Tagged(scene, "A1", 3, a.Transform);
		Tagged(scene, "Off", 9, parent.Transform).GameObject.SetActive(false);
		Tagged(scene, "Disabled", 8, parent.Transform).Enabled = false;
		// The nested canvas shares its object with the image tagged 7, so that image belongs to
		// the subtree that is hidden when the canvas is disabled.
		var nested = Tagged(scene, "Nested", 7, parent.Transform).GameObject.AddComponent<Canvas>();
		Tagged(scene, "InNested", 6, nested.Transform);
		Tagged(scene, "B", 4, parent.Transform);
		Tagged(scene, "M", 30, scene.Canvas.Transform); // the scene's own canvas, order 0

		var list = scene.Build();
		Assert.Equal(2, list.PassCount); // the camera's, then the UI's
		var ui = list.Passes[1];
		Assert.Equal((0f, 0f, 1080f, 1920f), (ui.X, ui.Y, ui.Width, ui.Height));
		// Order -1 comes first, parents before children and siblings in turn: 1, 2, 3, then the
		// nested canvas in its place with 7 and 6, then 4. Order 0 adds 30 and order 5 adds 50.
		// The inactive 9 and the disabled 8 are missing.
		Assert.Equal(new[] { "1", "2", "3", "7", "6", "4", "30", "50" }, Names(UiScene.UiItems(list), scene));

		// A nested canvas switched off hides its subtree; raising a canvas' order moves it in front.
		nested.Enabled = false;
		// An order of 10 puts this canvas after those with 0 and 5, so its items move to the end.
		bottom.SortingOrder = 10;
		Assert.Equal(new[] { "30", "50", "1", "2", "3", "4" }, Names(UiScene.UiItems(scene.Build()), scene));

		// The front-most item is also the first hit.
		Assert.Equal(4, (int)MathF.Round(scene.Events.RaycastTop(new Vector2(540, 960))!.Color.R * 100));
	}

	[Fact]
	public void Graphics_under_a_mask_carry_its_screen_box_as_clip()
	{
		var scene = new UiScene(540, 960); // scale 0.5
		var view = scene.Image("View", new Vector2(100, 0), new Vector2(400, 200));
		var mask = view.GameObject.AddComponent<Mask>();
		var inner = scene.Rect("Inner", Vector2.Zero, new Vector2(300, 300), view.Transform);
		var innerMask = inner.GameObject.AddComponent<RectMask2D>();
		scene.Image("Cell", Vector2.Zero, new Vector2(1000, 50), inner.Transform);

		var items = UiScene.UiItems(scene.Build());
		// The view's own image and the cell; the inner rect has a mask but no graphic, so it adds
		// no item.
		Assert.Equal(2, items.Length);
		// A mask clips what is below it, not the image on its own object.
		Assert.Null(items[0].Clip);
		// View: 200 x 100 pixels centred at (320, 480); inner 150 x 150 centred there: the overlap.
		Assert.Equal(new Vector4(245, 430, 150, 100), items[1].Clip);

		// Hiding the mask's graphic drops its item but leaves the clipping in force, so the cell
		// becomes the only item.
		mask.ShowMaskGraphic = false;
		innerMask.Enabled = false;
		items = UiScene.UiItems(scene.Build());
		Assert.Single(items);
		// With the inner mask off, just the view's box is left: 200 x 100 around (320, 480).
		Assert.Equal(new Vector4(220, 430, 200, 100), items[0].Clip);
	}

	[Fact]
	public void A_mask_can_also_clip_the_world_sprites_placed_in_its_strip()
	{
		var scene = new UiScene(withCamera: true);
		var view = scene.Image("Strip", new Vector2(0, -700), new Vector2(600, 200));
		var mask = view.GameObject.AddComponent<RectMask2D>();
		var prop = scene.World.CreateObject("Prop", view.Transform);
		prop.Transform.LocalScale = new Vector3(100); // a 1-unit sprite on the canvas' 0.01 units
		prop.AddComponent<SpriteRenderer>().Sprite = Sprite.Box(new Vector2(100, 100), Color.White);
		scene.Host.RunFrames(1);
		Assert.Null(WorldItem(scene).Clip);

		mask.ClipWorldRenderers = true;
		scene.Host.RunFrames(1);
		// The strip covers x 240..840 and y 1560..1760 on the 1080 x 1920 screen (top-left origin).
		var clip = WorldItem(scene).Clip!.Value;
		// Canvas y points up and the clip's y down, so -700 puts the strip's centre at 960 + 700 =
		// 1660. Rounding absorbs the float error of going through the camera.
		Assert.Equal(new Vector4(240, 1560, 600, 200), new Vector4(MathF.Round(clip.X), MathF.Round(clip.Y), MathF.Round(clip.Z), MathF.Round(clip.W)));

		mask.Enabled = false;
		scene.Host.RunFrames(1);
		Assert.Null(WorldItem(scene).Clip);
	}

	/// <summary>
	/// Returns the one sprite item of the first pass. The scene must have a camera, or that pass is
	/// the UI's, and exactly one world sprite, or Single throws.
	/// </summary>
	private static DrawItem WorldItem(UiScene scene)
	{
		var list = scene.Build();
		var pass = list.Passes[0];
		return list.Items.Slice(pass.First, pass.Count).ToArray().Single(i => i.Kind == DrawKind.Sprite);
	}

	[Fact]
	public void Text_items_are_sized_in_screen_pixels_with_colour_runs()
	{
		var scene = new UiScene(540, 960); // scale 0.5
		var rt = scene.Rect("Title", Vector2.Zero, new Vector2(400, 100));
		var text = rt.GameObject.AddComponent<Text>();
		text.Value = "<color=#4CAF50>Well</color> done";
		text.FontSize = 40;
		text.Alignment = TextAlignment.MiddleRight;
		text.Color = Color.White;
		// The flag changes neither the order of the plain text nor the alignment, as the checks
		// below show.
		text.IsRightToLeft = true;

		var item = UiScene.UiItems(scene.Build()).Single();
		Assert.Equal(DrawKind.Text, item.Kind);
		Assert.Equal("Well done", item.Text);
		// 40 canvas units at scale 0.5; the box halves in the same way, from 400 x 100 to 200 x
		// 50.
		Assert.Equal(20, item.FontSize, 4);
		Assert.Equal(new Vector2(200, 50), item.BoxSize);
		Assert.Equal(TextAlignment.MiddleRight, item.Alignment);
		Assert.True(item.Wrap);
		// Box pixels map to the screen one to one, from the rect's top-left corner.
		var origin = Vector2.Transform(Vector2.Zero, item.Transform);
		var far = Vector2.Transform(new Vector2(200, 50), item.Transform);
		// The screen centre (270, 480) less half the box, (100, 25).
		Assert.Equal(new Vector2(170, 455), origin);
		Assert.Equal(new Vector2(370, 505), far);
		Color.TryParseHex("#4CAF50", out var green);
		// Spans hold a start and a length in the text without its tags: "Well" is 0 and 4, " done"
		// is 4 and 5. Together they cover the whole string, with the untagged part in the text's
		// own colour.
		Assert.Equal(new[] { new ColorSpan(0, 4, green), new ColorSpan(4, 5, Color.White) }, item.Spans);

		// A fade reaches the tagged run too.
		text.Color = Color.White.WithAlpha(0.5f);
		item = UiScene.UiItems(scene.Build()).Single();
		Assert.Equal(0.5f, item.Spans![0].Color.A, 4);
		Assert.Equal(0.5f, item.Color.A, 4);
	}

	[Fact]
	public void Best_fit_picks_a_size_that_fits_the_box()
	{
		var scene = new UiScene();
		var rt = scene.Rect("Hint", Vector2.Zero, new Vector2(300, 60));
		var text = rt.GameObject.AddComponent<Text>();
		text.Value = "Tap the lamp to light the room";
		text.BestFit = true;
		text.MinFontSize = 10;
		text.MaxFontSize = 80;
		var size = text.EffectiveFontSize;
		// The upper limit is 79 rather than 80, so that size + 1 below is still a permitted size
		// and its failure to fit shows that the search stopped at the largest one.
		Assert.InRange(size, 10, 79);
		Assert.True(Text.Fits(text.PlainText, size, 300, 60, wrap: true));
		Assert.False(Text.Fits(text.PlainText, size + 1, 300, 60, wrap: true));
	}

	[Fact]
	public void Building_the_ui_allocates_nothing_once_warm()
	{
		var scene = new UiScene(withCamera: true);
		var view = scene.Image("View", Vector2.Zero, new Vector2(800, 600));
		view.GameObject.AddComponent<RectMask2D>();
		var grid = scene.Rect("Grid", Vector2.Zero, new Vector2(800, 1200), view.Transform);
		grid.GameObject.AddComponent<GridLayoutGroup>().Constraint = GridConstraint.FixedColumnCount;
		for (var i = 0; i < 60; i++)
		{
			var button = scene.Button("Level" + i, Vector2.Zero, new Vector2(10, 10), grid.Transform);
			var label = scene.Rect("Label", Vector2.Zero, new Vector2(80, 40), button.Transform).GameObject.AddComponent<Text>();
			label.Value = $"<color=#FFCC00>{i + 1}</color>";
		}
		var bar = scene.Image("Bar", new Vector2(0, 800), new Vector2(600, 40));
		bar.Type = ImageType.Filled;
		// One list is reused throughout, because UiScene.Build creates a new one per call and that
		// would count as an allocation.
		var list = new DrawList();
		for (var i = 0; i < 5; i++)
		{
			scene.Host.RunFrames(1);
			DrawListBuilder.Build(scene.World, list);
		}

		// The counter covers this thread alone. Anything added to the measured loop must not
		// allocate either, or the test fails for its own code.
		var before = GC.GetAllocatedBytesForCurrentThread();
		for (var i = 0; i < 30; i++)
		{
			// Fill and alpha change on each round, so the loop measures rebuilding a changed UI.
			// At i = 0 the bar is empty and gives no item; from 1 on it does.
			bar.FillAmount = i / 30f;
			bar.Color = Color.White.WithAlpha(1 - i / 60f);
			scene.Host.RunFrames(1);
			DrawListBuilder.Build(scene.World, list);
		}
		Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
		// Sixty buttons and sixty labels make 120, and the view and the bar come on top. This
		// keeps the zero above from being met by a list with nothing in it.
		Assert.True(UiScene.UiItems(list).Length > 120);
	}
}
