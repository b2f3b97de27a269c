namespace DragTales.Engine.Tweens;

/// <summary>
/// The shape of a tween's progress over one leg. <see cref="Default"/> is the curve used wherever
/// code or an asset sets none; it is defined here once so every tween in the game agrees.
/// </summary>
public enum Ease
{
	Linear,
	InQuad,
	OutQuad,
	InOutQuad,
	InCubic,
	OutCubic,
	InOutCubic,
	InQuart,
	OutQuart,
	InOutQuart,
	InSine,
	OutSine,
	InOutSine,
	InExpo,
	OutExpo,
	InOutExpo,
	InCirc,
	OutCirc,
	InOutCirc,
	InBack,
	OutBack,
	InOutBack,
	InBounce,
	OutBounce,
	InOutBounce,
	InElastic,
	OutElastic,
	InOutElastic,

	/// <summary>The easing of a tween that sets none: ease-out quadratic.</summary>
	Default = OutQuad,
}
