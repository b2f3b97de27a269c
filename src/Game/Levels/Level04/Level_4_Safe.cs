using DragTales.Engine.Audio;
using DragTales.Engine.Events;

namespace DragTales.Game;

/// <summary>
/// The wall safe of level 4: one tap opens it, its lock clicks, what it holds comes out
/// (<see cref="TapOnceObject.onObjs"/>), the closed door goes (<see cref="TapOnceObject.offObjs"/>)
/// and, <see cref="time"/> seconds later, <see cref="onComplete"/> fires. It knows nothing of the
/// level's steps.
/// </summary>
public class Level_4_Safe : TapOnceObject
{
	/// <summary>Seconds from the tap to <see cref="onComplete"/>.</summary>
	public float time = 0.5f;

	/// <summary>Fired <see cref="time"/> seconds after the tap.</summary>
	public GameEvent onComplete = new();

	/// <summary>The lock's click, played when the safe opens.</summary>
	public AudioClip? safeLock;

	/// <inheritdoc/>
	protected override void Tap()
	{
		SwitchOnObjs();
		LevelController.PlayClip(safeLock);
		Invoke(nameof(CallInvoke), time);
		SwitchOffObjs();
		DestroyCollider();
	}

	/// <summary>Fires <see cref="onComplete"/> (called by name <see cref="time"/> seconds after the tap).</summary>
	public void CallInvoke() => onComplete.Invoke();
}
