namespace DragTales.Engine.Tweens;

/// <summary>Tweens of a camera's own settings; move a camera with the transform tweens.</summary>
public static class CameraTweens
{
	/// <summary>Tweens the orthographic size (half the visible height) to <paramref name="end"/>; owned by the camera.</summary>
	public static Tween TweenOrthoSize(this Camera camera, float end, float duration) =>
		new FloatTween(camera, end, duration).Launched();
}
