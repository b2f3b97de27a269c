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
	/// <summary>The level's controller (left empty: the controller the tap sits under).</summary>
	public TLevel? level;

	/// <summary>The tap's sound, played when set.</summary>
	public AudioClip? mySoundClip;

	/// <summary>Seconds from the tap to <see cref="CallInvoke"/>.</summary>
	public float time = 0.5f;

	/// <summary>Fired by <see cref="CallInvoke"/>.</summary>
	public GameEvent onComplete = new();

	/// <summary>The tap is a step of the level.</summary>
	public bool isStep;

	/// <summary>The tap loses the level.</summary>
	public bool isForDeath;

	/// <summary>The tap loses the level (the other name some levels use).</summary>
	public bool useForDeath;

	/// <inheritdoc/>
	public override void AdoptController(LevelController controller)
	{
		if (level == null && controller is TLevel typed)
			level = typed;
	}

	/// <summary>Fills in what the asset left to convention: the collider, and the controller the tap sits under.</summary>
	protected override void Awake()
	{
		base.Awake();
		if (level == null)
			level = GetComponentInParent<TLevel>();
	}

	/// <inheritdoc/>
	protected override bool GateOpen() => !level.IsAlive() || level.GateOpen(level.TapGate);

	/// <inheritdoc/>
	protected override void Tap()
	{
		SwitchOnObjs();
		LevelController.PlayClip(TapClip);
		if (level.IsAlive())
			level.ReportStep(myHintNumberValue);
		else
			StepReport.Run(myHintNumberValue);
		if (isStep)
			StepHook();
		if ((isForDeath || useForDeath) && level.IsAlive())
			level.LoseByObject(DeathWait);
		Invoke(nameof(CallInvoke), time);
		DestroyCollider();
		SwitchOffObjs();
	}

	/// <summary>The tap's sound (the level may pick another); none is silence.</summary>
	protected virtual AudioClip? TapClip => mySoundClip;

	/// <summary>The first wait of the timed loss a losing tap starts.</summary>
	protected virtual float DeathWait => 0f;

	/// <summary>The level's step hook for a tap marked <see cref="isStep"/> (counts the step unless the level says otherwise).</summary>
	protected virtual void StepHook()
	{
		if (level.IsAlive())
			level.CountStep();
	}

	/// <summary>Fires <see cref="onComplete"/> (called by name <see cref="time"/> seconds after the tap).</summary>
	public void CallInvoke() => onComplete.Invoke();
}
