/*
 * Covers two trial components that each fit a 9:16 picture in their own way. CamRectTest sets the
 * camera's size and viewport at creation and again when space is released, while
 * RenderTextureScaler resizes a raw image to the window's shape. Each test builds its small scene
 * in an empty host.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.UI;

namespace DragTales.Game.Tests.Camera;

public sealed class TrialFitTests
{
	[Theory]
	// window        viewport x, y, width, height
	[InlineData(1080, 2340, 0, 0.089744, 1, 0.820513)]
	[InlineData(1920, 1080, 0.341797, 0, 0.316406, 1)]
	[InlineData(1080, 1920, 0, 0, 1, 1)]
	public void The_camera_rect_trial_shows_a_9_16_picture_with_bars(int width, int height, double x, double y, double w, double h)
	{
		using var host = CameraTestKit.EmptyAt(width, height);
		host.Build(world => CameraTestKit.AddCamera(world, 5).GameObject.AddComponent<CamRectTest>());

		var camera = host.MainCamera();
		// The trial replaces the camera's size of 5 with its own 9.6.
		Assert.Equal(9.6f, camera.OrthographicSize);
		// For 1080 x 2340 the height is 0.461538 / 0.5625 = 0.820513, and the rest is split into
		// two bars of 0.089744.
		Assert.Equal(x, camera.Rect.X, 5);
		Assert.Equal(y, camera.Rect.Y, 5);
		Assert.Equal(w, camera.Rect.Width, 5);
		Assert.Equal(h, camera.Rect.Height, 5);
		Assert.Equal(0.5625f, camera.Aspect, 3);
	}

	[Fact]
	public void Releasing_space_applies_the_camera_rect_trial_again()
	{
		using var host = CameraTestKit.EmptyAt(1080, 1920);
		host.Build(world => CameraTestKit.AddCamera(world, 5).GameObject.AddComponent<CamRectTest>());
		host.RunFrames(1);
		var camera = host.MainCamera();

		host.World.Screen.SetSize(1920, 1080);
		host.RunFrames(1);
		// Unlike the gameplay fitter, the trial does not react to a resize.
		Assert.Equal(ViewportRect.Full, camera.Rect);

		host.Host.Pointer = host.Host.Pointer with { KeysHeld = Keys.Space };
		// The held key needs a frame of its own, otherwise there would be no change to notice on
		// release.
		host.RunFrames(1);
		Assert.Equal(ViewportRect.Full, camera.Rect);
		host.Host.Pointer = host.Host.Pointer with { KeysHeld = Keys.None };
		host.RunFrames(1);
		Assert.Equal(0.316406f, camera.Rect.Width, 5);
	}

	/// <summary>
	/// The image keeps the window's shape while covering at least 1080 x 1920: 1920 x 1080 keeps
	/// the height and widens to 1920 x 16 / 9 = 3413.333.
	/// </summary>
	[Theory]
	[InlineData(1080, 2340, 1080, 2340)]
	[InlineData(1920, 1080, 3413.333, 1920)]
	[InlineData(1080, 1920, 1080, 1920)]
	public void The_picture_trial_sizes_its_raw_image_to_the_window_shape(int width, int height, double w, double h)
	{
		using var host = CameraTestKit.EmptyAt(width, height);
		RawImage? image = null;
		host.Build(world =>
		{
			var go = world.CreateObject("Picture");
			image = go.AddComponent<RawImage>();
			go.AddComponent<RenderTextureScaler>();
		});
		host.RunFrames(1);

		Assert.Equal(new Vector2((float)w, (float)h), image!.RectTransform.SizeDelta, (a, b) => Vector2.Distance(a, b) < 0.01f);
	}
}
