using System.Numerics;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;

namespace DragTales.Engine.Tests.UI;

public class CanvasTests
{
	[Theory]
	[InlineData(540, 960, 0f, 0.5f)]
	[InlineData(540, 960, 0.5f, 0.5f)]
	[InlineData(540, 960, 1f, 0.5f)]
	[InlineData(1080, 1080, 0f, 1f)]
	[InlineData(1080, 1080, 0.5f, 0.75f)]
	[InlineData(1080, 1080, 1f, 0.5625f)]
	[InlineData(1920, 1080, 0f, 1.7777778f)]
	[InlineData(1920, 1080, 0.5f, 1f)]
	[InlineData(1920, 1080, 1f, 0.5625f)]
	// Stored unclamped by the game, applied clamped.
	[InlineData(1920, 1080, 1.6f, 0.5625f)]
	[InlineData(1920, 1080, -2f, 1.7777778f)]
	public void Scale_factor_blends_width_and_height_in_log_space(int width, int height, float match, float expected)
	{
		var factor = Canvas.ComputeScaleFactor(new Vector2(width, height), new Vector2(1080, 1920), match);
		Assert.Equal(expected, factor, 4);

		// The same through a live canvas whose scaler the shell sets at run time.
		var scene = new UiScene(width, height);
		var scaler = scene.Canvas.GameObject.AddComponent<CanvasScaler>();
		scaler.MatchWidthOrHeight = match;
		scene.Host.RunFrames(1);
		Assert.Equal(expected, scene.Canvas.ScaleFactor, 4);
		Assert.Equal(width / expected, scene.Canvas.Size.X, 1);
		Assert.Equal(height / expected, scene.Canvas.Size.Y, 1);
	}

	[Fact]
	public void Without_a_camera_canvas_units_map_straight_to_screen_pixels()
	{
		var scene = new UiScene(540, 960);
		var corner = RectTransform.Create(scene.World, "Corner", scene.Canvas.Transform);
		corner.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(100, 50), Vector2.Zero);
		scene.Host.RunFrames(1);

		// Scale 0.5: the corner rect is 50 x 25 pixels at the top-right corner of the screen.
		Span<Vector3> corners = stackalloc Vector3[4];
		corner.GetWorldCorners(corners);
		AssertClose(new Vector2(490, 935), corners[0]);
		AssertClose(new Vector2(540, 960), corners[2]);
	}

	[Fact]
	public void With_a_camera_the_canvas_follows_it_and_world_sprites_under_ui_get_world_positions()
	{
		var scene = new UiScene(1080, 1920, withCamera: true);
		scene.Camera!.Transform.LocalPosition = new Vector3(3, 1, -10);
		var strip = RectTransform.Create(scene.World, "Strip", scene.Canvas.Transform);
		// Bottom strip, full width, 200 units tall.
		strip.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 200), Vector2.Zero);
		var cell = RectTransform.Create(scene.World, "Cell", strip.Transform);
		cell.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f), new Vector2(100, 100), new Vector2(150, 0));
		var prop = scene.World.CreateObject("Prop", cell.Transform);
		scene.Host.RunFrames(1);

		// Ortho 9.6 over 1920 pixels: 0.01 world units per canvas unit; the view spans x 3±5.4, y 1±9.6.
		AssertClose(new Vector2(3, 1), scene.Canvas.Transform.Position);
		Assert.Equal(0.01f, scene.Canvas.Transform.LossyScale.X, 5);
		AssertClose(new Vector2(3 - 5.4f + 1.5f, 1 - 9.6f + 1f), prop.Transform.Position);

		// Moving the camera carries the UI along at the next layout.
		scene.Camera.Transform.LocalPosition = new Vector3(-2, 1, -10);
		scene.Host.RunFrames(1);
		AssertClose(new Vector2(-2 - 5.4f + 1.5f, 1 - 9.6f + 1f), prop.Transform.Position);

		// And the UI items are drawn where the canvas says on screen: cell centre at (150, 1820) from the top left.
		var image = cell.GameObject.AddComponent<Image>();
		var items = UiScene.UiItems(scene.Build());
		var box = UiScene.Box(items.Single());
		Assert.Equal(100, box.X0, 2);
		Assert.Equal(1770, box.Y0, 2);
		Assert.Equal(200, box.X1, 2);
		Assert.Equal(1870, box.Y1, 2);
		Assert.Equal(DrawKind.Solid, items[0].Kind);
		GC.KeepAlive(image);
	}

	private static void AssertClose(Vector2 expected, Vector3 actual)
	{
		Assert.Equal(expected.X, actual.X, 3);
		Assert.Equal(expected.Y, actual.Y, 3);
	}
}
