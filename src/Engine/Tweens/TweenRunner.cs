namespace DragTales.Engine.Tweens;

/// <summary>Runs the tweens of one world, once a frame after the timed sequences.</summary>
public sealed partial class TweenRunner
{
	private readonly World _world;

	internal TweenRunner(World world) => _world = world;

	internal World World => _world;

	internal void Step() => StepTweens();

	partial void StepTweensCore();

	private void StepTweens() => StepTweensCore();
}
