namespace DragTales.Engine.Tweens;

/// <summary>What a <see cref="TweenAnimation"/> placed in an asset changes.</summary>
public enum TweenAnimationKind
{
	/// <summary>World position to <see cref="TweenAnimation.EndValue"/>.</summary>
	Move,

	/// <summary>Local position to <see cref="TweenAnimation.EndValue"/>.</summary>
	LocalMove,

	/// <summary>World euler angles to <see cref="TweenAnimation.EndValue"/>.</summary>
	Rotate,

	/// <summary>Local euler angles to <see cref="TweenAnimation.EndValue"/>.</summary>
	LocalRotate,

	/// <summary>Local scale to <see cref="TweenAnimation.EndValue"/>.</summary>
	Scale,

	/// <summary>Alpha of the first tinted component to <see cref="TweenAnimation.EndFloat"/>.</summary>
	Fade,

	/// <summary>Colour of the first tinted component to <see cref="TweenAnimation.EndColor"/>.</summary>
	Color,
}
