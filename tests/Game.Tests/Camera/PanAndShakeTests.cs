/*
 * Drives the camera's sideways panning, its shake and the canvas' search for a camera. Panning
 * tests load the gameplay scene, switch movement on through Panning, then move and press the
 * pointer and read the camera's local x after some frames. The shake is tested on the scene's
 * camera holder and also on a small built scene where it has to find the main camera itself.
 * Frames must run between an input and its check, because the movement happens over time.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.UI;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Camera;

public sealed class PanAndShakeTests
{
	private const float HalfWidth = 5f * 0.5625f; // the gameplay view at 9:16

	/// <summary>
	/// Panning is off in the scene as loaded, so it is switched on here. The caller owns the host
	/// and must dispose it.
	/// </summary>
	private static (GameTestHost Host, CameraResize Fit) Panning(int width = 1080, int height = 1920)
	{
		var host = CameraTestKit.GamePlayAt(width, height);
		var fit = host.Get<CameraResize>("Camera");
		fit.useCamMovement = true;
		return (host, fit);
	}

	private static float CameraX(GameTestHost host) => host.MainCamera().Transform.LocalPosition.X;

	[Fact]
	public void The_gameplay_camera_does_not_pan_unless_a_level_asks()
	{
		using var host = CameraTestKit.GamePlayAt(1080, 1920);

		host.Pointer.MoveToScreen(new Vector2(10, 960));
		host.Pointer.Press();
		host.RunFor(1);

		Assert.Equal(0, CameraX(host));
		// The scene reaches from -10 to 10 and half the view is 2.8125 wide, so the camera's
		// centre may range from -7.1875 to 7.1875.
		Assert.Equal(-10 + HalfWidth, host.Get<CameraResize>("Camera").minX, 4);
		Assert.Equal(10 - HalfWidth, host.Get<CameraResize>("Camera").maxX, 4);
	}

	[Theory]
	// window       pointer height (share of the view)   pans
	[InlineData(1080, 1920, 0.3, true)]
	[InlineData(540, 960, 0.3, true)]
	[InlineData(1080, 1920, 0.15, false)]
	[InlineData(540, 960, 0.15, false)]
	[InlineData(540, 960, 0.9, false)]
	public void Holding_the_pointer_at_the_left_edge_pans_left_outside_the_top_and_bottom_bands(int width, int height, double share, bool pans)
	{
		var (host, _) = Panning(width, height);
		using var _h = host;

		// Two pixels from the left edge; a share of 0.3 on a 1920 high window is y 576, while 0.15
		// is y 288 and falls in the bottom band.
		host.Pointer.MoveToScreen(new Vector2(2, (float)(share * height)));
		host.Pointer.Press();
		host.RunFor(1);

		if (pans)
			Assert.InRange(CameraX(host), -5.2f, -4.9f); // 5 units a second
		else
			Assert.Equal(0, CameraX(host));
	}

	[Fact]
	public void Edge_panning_stops_at_the_end_of_the_scene()
	{
		var (host, fit) = Panning();
		using var _h = host;

		host.Pointer.MoveToScreen(new Vector2(1078, 960));
		host.Pointer.Press();
		// Three seconds at 5 units a second would cover 15 units, well past the limit of 7.1875,
		// so the clamp decides the result.
		host.RunFor(3);

		Assert.Equal(10 - HalfWidth, CameraX(host), 4);
		Assert.Equal(fit.maxX, CameraX(host));
	}

	[Fact]
	public void A_swipe_drags_the_view_and_one_begun_in_the_top_band_counts_from_the_press_once_it_leaves_it()
	{
		var (host, fit) = Panning();
		using var _h = host;
		var perFrame = 0.1f / 60f; // sensitivity x frame time, per pixel

		host.Pointer.MoveToScreen(new Vector2(540, 960));
		host.Pointer.Press();
		// The press alone starts the swipe, before any frame has run.
		Assert.True(fit.isSwiping);
		host.Pointer.MoveToScreen(new Vector2(340, 960));
		host.RunFrames(1);
		// Dragging 200 pixels to the left moves the camera right by 200 x 0.1 / 60, about 0.333.
		Assert.Equal(200 * perFrame, CameraX(host), 4);
		host.Pointer.Release();
		Assert.False(fit.isSwiping);

		// Height 1800 of 1920 lies in the top band, so the drag made there must not move the
		// camera yet.
		host.Pointer.MoveToScreen(new Vector2(540, 1800));
		host.Pointer.Press();
		host.Pointer.MoveToScreen(new Vector2(340, 1800));
		host.RunFrames(1);
		Assert.Equal(200 * perFrame, CameraX(host), 4);
		host.Pointer.MoveToScreen(new Vector2(340, 960));
		host.RunFrames(1);
		// Leaving the band straight down adds no sideways travel, yet another 0.333 is gained: the
		// distance is measured from the press at x 540.
		Assert.Equal(400 * perFrame, CameraX(host), 4);
	}

	[Fact]
	public void With_a_blocking_panel_open_nothing_pans()
	{
		var (host, _) = Panning();
		using var _h = host;
		host.Object("PausePanel").SetActive(true);

		host.Pointer.MoveToScreen(new Vector2(540, 960));
		host.Pointer.Press();
		// One gesture covers both ways of panning, a long swipe that ends held at the left edge.
		host.Pointer.MoveToScreen(new Vector2(2, 960));
		host.RunFor(1);

		Assert.Equal(0, CameraX(host));
	}

	[Fact]
	public void A_shake_moves_the_camera_holder_about_and_returns_it_home_leaving_the_camera_where_it_was_panned()
	{
		using var host = CameraTestKit.GamePlayAt(540, 960);
		var rig = host.Object("CameraRig").Transform;
		var camera = host.MainCamera().Transform;
		// A panned position on the camera itself; the shake may move only its parent, or this
		// offset would be lost.
		camera.LocalPosition = new Vector3(1.5f, 0, -10);
		var home = rig.LocalPosition;

		CameraShake.Instance.TriggerShake();
		var offsets = new List<float>();
		for (var i = 0; i < 20; i++)
		{
			host.RunFrames(1);
			offsets.Add(Vector3.Distance(rig.LocalPosition, home));
		}

		Assert.Contains(offsets, d => d > 0.05f);
		// The offset may reach 0.5 units, with a little room for rounding.
		Assert.All(offsets, d => Assert.True(d <= 0.5f + 1e-5f));
		// With the 20 frames before it this makes a little over half a second, by which time the
		// shake must have ended.
		host.RunFor(0.25);
		Assert.Equal(home, rig.LocalPosition);
		Assert.Equal(0, CameraShake.Instance.shakeElapsedTime);
		Assert.Equal(new Vector3(1.5f, 0, -10), camera.LocalPosition);
	}

	[Fact]
	public void Without_a_transform_set_the_shake_takes_the_main_camera()
	{
		using var host = CameraTestKit.EmptyAt(540, 960);
		DragTales.Engine.Camera? camera = null;
		host.Build(world =>
		{
			camera = CameraTestKit.AddCamera(world, 5);
			world.CreateObject("Shaker").AddComponent<CameraShake>().shakeDuration = 0.2f;
		});
		host.RunFrames(1);

		var shake = CameraShake.Instance;
		Assert.Same(camera!.Transform, shake.cameraTransform);
		shake.TriggerShake();
		// Three frames are about 0.05 seconds, still inside the 0.2 second shake; the later 0.3
		// seconds outlast it.
		host.RunFrames(3);
		Assert.NotEqual(new Vector3(0, 0, -10), camera.Transform.LocalPosition);
		host.RunFor(0.3);
		Assert.Equal(new Vector3(0, 0, -10), camera.Transform.LocalPosition);
	}

	[Fact]
	public void A_canvas_gets_the_main_camera_as_soon_as_one_is_there()
	{
		using var host = CameraTestKit.EmptyAt(540, 960);
		Canvas? canvas = null;
		host.Build(world =>
		{
			var go = world.CreateObject("Canvas");
			canvas = go.AddComponent<Canvas>();
			go.AddComponent<CanvasCameraFinder>();
		});
		host.RunFrames(3);
		Assert.Null(canvas!.WorldCamera);

		var camera = CameraTestKit.AddCamera(host.World, 5);
		// An inactive camera must not be picked up even though it carries the tag.
		camera.GameObject.SetActive(false);
		host.RunFrames(2);
		Assert.Null(canvas.WorldCamera);

		camera.GameObject.SetActive(true);
		host.RunFrames(1);
		// One frame after activation is enough, so the search has to go on after earlier frames
		// found nothing.
		Assert.Same(camera, canvas.WorldCamera);
	}
}
