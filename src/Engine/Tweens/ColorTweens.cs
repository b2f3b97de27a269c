using DragTales.Engine.Rendering;

namespace DragTales.Engine.Tweens;

/// <summary>
/// Fades and colour tweens on anything with a tint (<see cref="IColorTarget"/>: sprite renderers,
/// UI images and texts). A fade changes alpha only and reads the other channels every frame, so a
/// colour tween may run beside it; a colour tween changes all four channels. The forms on an object
/// act on its first live component that has a tint, in component order; with none they log a
/// warning and return an ended tween that never calls back.
/// </summary>
public static class ColorTweens
{
	/// <summary>Fades the alpha of <paramref name="target"/> to <paramref name="endAlpha"/>; owned by the target.</summary>
	public static Tween Fade<T>(this T target, float endAlpha, float duration) where T : Component, IColorTarget =>
		new FloatTween(target, endAlpha, duration).Launched();

	/// <summary>Tweens the colour of <paramref name="target"/> to <paramref name="end"/>, alpha included.</summary>
	public static Tween TweenColor<T>(this T target, Color end, float duration) where T : Component, IColorTarget =>
		new ColorTween(target, end, duration).Launched();

	/// <summary>Fades the first tinted component of the object (see the class summary).</summary>
	public static Tween Fade(this GameObject gameObject, float endAlpha, float duration)
	{
		var target = FindColorTarget(gameObject, "fade");
		return target == null ? Tween.Inert(gameObject.World, gameObject) : new FloatTween(target, endAlpha, duration).Launched();
	}

	/// <summary>Tweens the colour of the first tinted component of the object (see the class summary).</summary>
	public static Tween TweenColor(this GameObject gameObject, Color end, float duration)
	{
		var target = FindColorTarget(gameObject, "colour tween");
		return target == null ? Tween.Inert(gameObject.World, gameObject) : new ColorTween(target, end, duration).Launched();
	}

	/// <summary>The first live component of the object that has a tint, or null.</summary>
	internal static Component? FindColorTarget(GameObject gameObject, string what)
	{
		var components = gameObject.Components;
		for (var i = 0; i < components.Count; i++)
		{
			var c = components[i];
			if (c is IColorTarget && !c.IsDestroyed)
				return c;
		}
		gameObject.World.Log.Warning($"No {what} on '{gameObject.Path}': it has no component with a colour (sprite renderer, image or text).");
		return null;
	}
}
