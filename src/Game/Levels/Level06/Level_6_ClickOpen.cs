using DragTales.Engine.Audio;
using DragTales.Engine.Events;

namespace DragTales.Game;

/// <summary>
/// Something of level 6 that one tap opens (a drawer, a box): its lists switch, its sound plays
/// and, <see cref="time"/> seconds later, <see cref="onComplete"/> fires (the asset lets what was
/// inside come out). It knows nothing of the level's steps.
/// </summary>
public class Level_6_ClickOpen : TapOnceObject
{
	/// <summary>Seconds from the tap to <see cref="onComplete"/>.</summary>
	public float time = 0.5f;

	/// <summary>Fired <see cref="time"/> seconds after the tap.</summary>
	public GameEvent onComplete = new();

	/// <summary>The opening sound, played when set.</summary>
	public AudioClip? mySoundClip;

	/// <inheritdoc/>
	protected override void Tap()
	{
		SwitchOnObjs();
		LevelController.PlayClip(mySoundClip);
		Invoke(nameof(CallInvoke), time);
		DestroyCollider();
		SwitchOffObjs();
	}

	/// <summary>Fires <see cref="onComplete"/> (called by name <see cref="time"/> seconds after the tap).</summary>
	public void CallInvoke() => onComplete.Invoke();
}
