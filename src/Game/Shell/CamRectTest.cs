using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// A trial fit: shows the scene in a 9:16 viewport with bars (at the sides on wider windows, above
/// and below on taller ones) at an orthographic size of 9.6. Applied when created and each time
/// the space key is released. Works on the camera of its object, else on the main camera.
/// </summary>
public class CamRectTest : Component
{
	/// <summary>The orthographic size it sets (a 1920-pixel-high screen at 100 pixels per unit).</summary>
	public const float TrialSize = 9.6f;

	/// <summary>The viewport that shows a 9:16 picture on a window of aspect <paramref name="aspect"/>.</summary>
	public static ViewportRect ViewportFor(float aspect)
	{
		const float target = CameraResize.ReferenceAspect;
		if (!(aspect > 0) || !float.IsFinite(aspect))
			return ViewportRect.Full;
		return aspect > target
			? new ViewportRect((1 - target / aspect) / 2, 0, target / aspect, 1)
			: new ViewportRect(0, (1 - aspect / target) / 2, 1, aspect / target);
	}

	protected override void Awake() => Apply();

	protected override void Update()
	{
		if (World.Input.KeyWentUp(Keys.Space))
			Apply();
	}

	/// <summary>Sets the camera's viewport for the window as it is now and the trial size.</summary>
	public void Apply()
	{
		var camera = GetComponent<Camera>() ?? World.MainCamera;
		if (camera == null)
			return;
		var screen = World.Screen;
		camera.Rect = ViewportFor((float)screen.Width / screen.Height);
		camera.OrthographicSize = TrialSize;
	}
}
