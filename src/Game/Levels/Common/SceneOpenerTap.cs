using DragTales.Engine.Audio;

namespace DragTales.Game;

/// <summary>
/// A tap object that only opens things in the scene (a box, a door, a curtain): the common tap,
/// whose sound is its own <see cref="mySoundClip2"/> or, when it has none, the level's default tap
/// sound. It reports no step and calls no hook of the level; its <c>onComplete</c> fires
/// <c>time</c> seconds after the tap.
/// </summary>
public abstract class SceneOpenerTap<TLevel> : TapOnceObject<TLevel> where TLevel : LevelController
{
	/// <summary>The tap's own sound; none plays the level's default.</summary>
	public AudioClip? mySoundClip2;

	/// <summary>The level's default tap sound.</summary>
	protected abstract AudioClip? DefaultClip { get; }

	/// <inheritdoc/>
	protected override AudioClip? TapClip => mySoundClip2 ?? DefaultClip;
}
