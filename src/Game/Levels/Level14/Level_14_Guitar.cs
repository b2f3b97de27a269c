using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Input;

namespace DragTales.Game;

/// <summary>
/// The guitar of level 14: every tap strums one of its chords at random; the first tap also
/// gets the thief's remark half a second later, once only. It is no step.
/// </summary>
public class Level_14_Guitar : Component, IPointerDownHandler, ILevelPart
{
	/// <summary>Seconds from a tap to the remark.</summary>
	public const float VoiceDelay = 0.5f;

	/// <summary>The chords, one at random per tap.</summary>
	public AudioClip?[] allClips = Array.Empty<AudioClip?>();

	/// <summary>The remark after the first tap, when set.</summary>
	public AudioClip? _voiceOver;

	/// <summary>Set once the remark has played.</summary>
	public bool once;

	/// <summary>The level's controller (left empty: the one the guitar sits under).</summary>
	public Level_14? level;

	/// <inheritdoc/>
	public void AdoptController(LevelController controller)
	{
		if (level == null && controller is Level_14 typed)
			level = typed;
	}

	/// <inheritdoc/>
	public void CheckAsset(LevelAssetCheck check) =>
		check.AtLeast($"{GameObject.Path}.{nameof(allClips)}", allClips, 1, "a chord per tap");

	/// <summary>A tap strums, whatever the level's state, while no blocking panel is open.</summary>
	public void OnPointerDown()
	{
		if (!LevelController.InputFree())
			return;
		if (allClips.Length > 0)
			LevelController.PlayClip(allClips[World.Random.Range(0, allClips.Length)]);
		Invoke(nameof(_Voice), VoiceDelay);
	}

	/// <summary>The remark, the first time only (called by name).</summary>
	public void _Voice()
	{
		if (once)
			return;
		LevelController.PlayClip(_voiceOver);
		once = true;
	}
}
