/*
 * Pins down how camera, canvas, walls and pan range are fitted to the window around a 9:16
 * reference. A window wider than that keeps the camera's size and narrows the viewport, leaving
 * bars; a narrower one uses the full viewport and enlarges the size so the same width stays
 * visible. Some tests resize the loaded gameplay scene, others build a camera with CameraResize in
 * code so its fields are set before the first fit.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.UI;

namespace DragTales.Game.Tests.Camera;

public sealed class ScreenFitTests
{
	private const float Authored = 5f; // the gameplay camera's size: 10 units high, 5.625 wide at 9:16

	/// <summary>
	/// At 960 x 540 the aspect is 1.7778, so the width is 0.5625 / 1.7778 = 0.316406 and x is half
	/// the rest, 0.341797. At 400 x 1000 the aspect is 0.4 and the size becomes 5 x 0.5625 / 0.4 =
	/// 7.03125.
	/// </summary>
	[Theory]
	// window        size   viewport x, width (full height; bars at the sides on wider windows)
	[InlineData(540, 960, 5.0, 0.0, 1.0)]
	[InlineData(1080, 1920, 5.0, 0.0, 1.0)]
	[InlineData(960, 540, 5.0, 0.341797, 0.316406)]
	[InlineData(800, 800, 5.0, 0.21875, 0.5625)]
	[InlineData(400, 1000, 7.03125, 0.0, 1.0)]
	public void The_gameplay_camera_keeps_the_portrait_reference_whole_and_undistorted(int width, int height, double size, double x, double w)
	{
		using var host = CameraTestKit.GamePlayAt(width, height);
		var camera = host.MainCamera();

		Assert.Equal(size, camera.OrthographicSize, 4);
		// Only x and width are compared with a tolerance, as their expected values are rounded to
		// six decimals; y and height must match exactly.
		Assert.Equal(new ViewportRect((float)x, 0, (float)w, 1), camera.Rect, (a, b) =>
			Math.Abs(a.X - b.X) < 1e-5 && a.Y == b.Y && Math.Abs(a.Width - b.Width) < 1e-5 && a.Height == b.Height);

		// The authored 9:16 area of the world is in view, and never more of the width than it.
		var halfWidth = camera.OrthographicSize * camera.Aspect;
		Assert.True(camera.OrthographicSize >= Authored - 1e-4);
		// Half the visible width stays at 5 x 0.5625 = 2.8125 for each window shape.
		Assert.Equal(Authored * CameraResize.ReferenceAspect, halfWidth, 3);

		// The canvas covers exactly what the camera shows, and the 1080 x 1920 layout fits inside it.
		var canvas = host.Get<Canvas>("Canvas");
		var view = camera.PixelRect;
		var rect = CameraTestKit.ScreenRectOf(host, canvas);
		Assert.Equal(view.X, rect.X, 1);
		Assert.Equal(view.Width, rect.Width, 1);
		Assert.Equal(view.Height, rect.Height, 1);
		Assert.True(canvas.Size.X >= 1080 - 0.5f && canvas.Size.Y >= 1920 - 0.5f, $"canvas {canvas.Size}");
	}

	[Fact]
	public void Dragging_the_window_to_another_shape_fits_camera_and_canvas_again()
	{
		using var host = CameraTestKit.GamePlayAt(540, 960);
		var camera = host.MainCamera();
		var scaler = host.Get<CanvasScaler>("Canvas");

		host.World.Screen.SetSize(1280, 720);
		host.RunFrames(1);
		Assert.Equal(Authored, camera.OrthographicSize, 4);
		Assert.Equal(0.31640625f, camera.Rect.Width, 5);
		Assert.Equal(1080, host.Get<Canvas>("Canvas").Size.X, 0);

		host.World.Screen.SetSize(450, 1000);
		host.RunFrames(1);
		// The aspect is 0.45, so the size grows to 6.25.
		Assert.Equal(Authored * 0.5625f / 0.45f, camera.OrthographicSize, 4);
		Assert.Equal(ViewportRect.Full, camera.Rect);
		Assert.Equal((0.45 - 0.439) / 0.311, scaler.MatchWidthOrHeight, 4);

		host.World.Screen.SetSize(540, 960);
		host.RunFrames(1);
		// Back at the first shape the size is 5 again, so repeated fits must not build on one
		// another.
		Assert.Equal(Authored, camera.OrthographicSize, 4);
		Assert.Equal(ViewportRect.Full, camera.Rect);
	}

	[Fact]
	public void A_refit_keeps_a_zoom_the_level_made()
	{
		using var host = CameraTestKit.GamePlayAt(540, 960);
		var camera = host.MainCamera();
		camera.OrthographicSize = Authored / 1.5f;

		host.World.Screen.SetSize(450, 1000);

		// The zoomed size 3.333 is scaled by 0.5625 / 0.45 = 1.25 to 4.167 instead of being reset
		// to 6.25. No frame runs after SetSize, so the new size must be in place once it returns.
		Assert.Equal(Authored * 1.25f / 1.5f, camera.OrthographicSize, 4);
	}

	/// <summary>
	/// Expected values follow (aspect rounded to three decimals - 0.439) / 0.311. For 1080 x 1920
	/// the aspect 0.5625 rounds to the even 0.562, giving 0.123 / 0.311 = 0.395498; for 1920 x 1080
	/// it is 1.778, giving 4.305466.
	/// </summary>
	[Theory]
	// window        match (stored as computed; the canvas applies it within 0..1)
	[InlineData(1080, 1920, 0.395498)]
	[InlineData(1080, 2460, 0.0)]
	[InlineData(1080, 1440, 1.0)]
	[InlineData(1920, 1080, 4.305466)]
	public void The_canvas_match_follows_the_window_shape(int width, int height, double match)
	{
		using var host = CameraTestKit.GamePlayAt(width, height);

		Assert.Equal(match, host.Get<CanvasScaler>("Canvas").MatchWidthOrHeight, 4);
	}

	[Fact]
	public void Fitting_a_tall_screen_moves_walls_bottom_part_and_pan_range_to_the_view()
	{
		using var host = CameraTestKit.EmptyAt(1080, 2340);
		CameraResize? fit = null;
		Transform[] walls = [];
		Transform? floor = null;
		host.Build(world =>
		{
			var camera = CameraTestKit.AddCamera(world, 9.6f);
			// The order matters: the fitter takes the walls by index as left, right, bottom, top.
			walls = new[] { "Left", "Right", "Bottom", "Top" }.Select(n => world.CreateObject(n).Transform).ToArray();
			walls[0].Position = new Vector3(-3, 1, 0);
			walls[3].Position = new Vector3(2, 7, 0);
			floor = world.CreateObject("Floor").Transform;
			floor.Position = new Vector3(0.5f, -9, 2);
			fit = camera.GameObject.AddComponent<CameraResize>();
			fit.isBounds = true;
			fit.allBounds = walls;
			fit.bottomPart = floor;
		});

		// The authored half width is 9.6 x 0.5625 = 5.4 and the aspect is 0.4615, which gives
		// 11.7.
		var size = 9.6f * 0.5625f / (1080f / 2340f);
		Assert.Equal(11.7f, size, 2);
		Assert.Equal(size, host.MainCamera().OrthographicSize, 4);
		Assert.Equal(new Vector3(0.5f, -size, 2), floor!.Position);
		// The pan limit is the scene's edge less half the view, -10 + 5.4.
		Assert.Equal(-4.6f, fit!.minX, 3);
		Assert.Equal(4.6f, fit.maxX, 3);
		// Each side wall moves only in x and the top wall only in y; the other coordinates keep
		// what the build gave them.
		Assert.Equal(new Vector3(-5.4f, 1, 0), walls[0].Position, new Vector3Near(1e-3f));
		Assert.Equal(5.4f, walls[1].Position.X, 3);
		Assert.Equal(-size, walls[2].Position.Y, 4);
		Assert.Equal(new Vector3(2, size, 0), walls[3].Position, new Vector3Near(1e-3f));
		// The reference keeps the size from before the fit, not 11.7.
		Assert.Equal(9.6f, fit.referenceOrthographicSize);
		Assert.Equal(0.5625f, fit.targetAspectRatio);
	}

	[Fact]
	public void A_second_fitter_of_the_same_camera_starts_from_the_authored_size()
	{
		using var host = CameraTestKit.EmptyAt(1080, 2340);
		host.Build(world => CameraTestKit.AddCamera(world, 9.6f).GameObject.AddComponent<CameraResize>());
		var fitted = host.MainCamera().OrthographicSize;

		host.Build(world =>
		{
			// A level's own fitter, for its pan range.
			var fit = world.CreateObject("LevelCamera").AddComponent<CameraResize>();
			fit.minX = -20;
			fit.maxX = 20;
		});

		// Starting from the fitted 11.7 would enlarge it again by 1.21875 to about 14.26.
		Assert.Equal(fitted, host.MainCamera().OrthographicSize, 4);
		Assert.Equal(11.7f, fitted, 2);
	}

	[Fact]
	public void A_view_wider_than_the_scene_keeps_the_camera_in_the_middle()
	{
		using var host = CameraTestKit.EmptyAt(1080, 1920);
		CameraResize? fit = null;
		host.Build(world =>
		{
			var camera = CameraTestKit.AddCamera(world, 5f);
			fit = camera.GameObject.AddComponent<CameraResize>();
			fit.minX = -1;
			fit.maxX = 3;
			fit.useCamMovement = true;
		});
		host.RunFrames(1);

		host.Pointer.MoveToScreen(new Vector2(5, 960));
		host.Pointer.Press();
		host.RunFor(0.5);

		// The view is 5.625 wide but the scene only 4, so the limits would cross at 1.8125 and
		// 0.1875; both become the midpoint of -1 and 3.
		Assert.Equal(1, fit!.minX);
		Assert.Equal(1, fit.maxX);
		Assert.Equal(1, host.MainCamera().Transform.Position.X, 4);
	}

	private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
	{
		public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

		/// <summary>
		/// Vectors within the tolerance count as equal and so need equal hashes, which a constant
		/// guarantees.
		/// </summary>
		public int GetHashCode(Vector3 v) => 0;
	}
}
