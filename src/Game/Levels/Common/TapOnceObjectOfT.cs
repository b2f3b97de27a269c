using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Events;

namespace DragTales.Game;

/// <summary>
/// The common tap-once object of a level whose controller is <typeparamref name="TLevel"/>:
/// the tap switches <see cref="TapOnceObject.onObjs"/> on, plays <see cref="mySoundClip"/>, runs
/// the step report, then its level hook (a step with <see cref="isStep"/>, the loss with
/// <see cref="isForDeath"/> or <see cref="useForDeath"/>), calls <see cref="CallInvoke"/> by name
/// <see cref="time"/> seconds later (it fires <see cref="onComplete"/>; the level's state never
/// cancels it), destroys the collider and switches <see cref="TapOnceObject.offObjs"/> off.
/// </summary>
public abstract class TapOnceObject<TLevel> : TapOnceObject where TLevel : LevelController
{
	/// <summary>The level's controller (absent in the levels whose taps act only through their lists).</summary>
	public TLevel? level;

	/// <summary>The tap's sound, played when set.</summary>
	public AudioClip? mySoundClip;

	/// <summary>Seconds from the tap to <see cref="CallInvoke"/>.</summary>
	public float time = 0.5f;

	/// <summary>Fired by <see cref="CallInvoke"/>.</summary>
	public GameEvent onComplete = new();

	/// <summary>0-based hint line this tap completes; 100 means none.</summary>
	public int myHintNumberValue = StepReport.NoHint;

	/// <summary>The tap is a step of the level.</summary>
	public bool isStep;

	/// <summary>The tap loses the level.</summary>
	public bool isForDeath;

	/// <summary>The tap loses the level (the other name some levels use).</summary>
	public bool useForDeath;

	/// <inheritdoc/>
	protected override bool GateOpen() => !level.IsAlive() || level!.GateOpen(level.TapGate);

	/// <inheritdoc/>
	protected override void Tap()
	{
		SwitchOnObjs();
		if (TapClip != null)
			LevelController.PlayClip(TapClip);
		StepReport.Run(myHintNumberValue);
		if (isStep)
			StepHook();
		if ((isForDeath || useForDeath) && level.IsAlive())
			level!.LoseByObject();
		Invoke(nameof(CallInvoke), time);
		DestroyCollider();
		SwitchOffObjs();
	}

	/// <summary>The tap's sound (the level may pick another).</summary>
	protected virtual AudioClip? TapClip => mySoundClip;

	/// <summary>The level's step hook for a tap marked <see cref="isStep"/> (counts the step unless the level says otherwise).</summary>
	protected virtual void StepHook()
	{
		if (level.IsAlive())
			level!.CountStep();
	}

	/// <summary>Fires <see cref="onComplete"/> (called by name <see cref="time"/> seconds after the tap).</summary>
	public void CallInvoke() => onComplete.Invoke();
}
