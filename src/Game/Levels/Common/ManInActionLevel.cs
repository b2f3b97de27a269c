using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A level in which every correct drop hands the prop to one character, who acts with it (falls
/// holding it, lifts it, cracks a lobster with it) while the busy lock holds every prop and tap;
/// the prop's step is reported only after the action has begun. Lifted props draw at 2060 and
/// hide 0.01 s after a correct drop; any trigger of the drop mask takes them. Props refuse
/// presses once the level is won or lost and while the character acts; tap objects only while
/// the character acts. A give-up is the timed loss.
/// <para>
/// Some levels lose through an action of the character too (a losing prop that plays its own
/// pose before the loss starts). Such an action marks the level as losing the moment it begins
/// (<see cref="BeginLosing"/>): the level timer stops at once, so the revive panel can no
/// longer open over a level that is already lost, and a give-up or a second losing object
/// starts nothing more. The action ends with <see cref="FinishLosing"/>, which marks the level
/// lost and starts the timed loss once.
/// </para>
/// </summary>
public abstract class ManInActionLevel : LevelController
{
	// Set when a losing action begins, before the level is marked lost.
	private bool _losing;

	/// <inheritdoc/>
	public override int DragDrawingOrder => 2060;

	/// <inheritdoc/>
	public override float HideDelay => 0.01f;

	/// <inheritdoc/>
	public override PressGate PropGate => PressGate.All;

	/// <inheritdoc/>
	public override PressGate TapGate => PressGate.Busy;

	/// <inheritdoc/>
	protected override LossForm Loss => LossForm.Timed;

	/// <summary>True once a losing action has begun.</summary>
	public bool IsLosing => _losing;

	/// <summary>
	/// The start of the character's action on a correct drop: false (nothing happens) once the
	/// level is won, lost or losing; otherwise the busy lock is set and the caller starts its action.
	/// </summary>
	protected bool BeginAction()
	{
		if (IsOver || _losing)
			return false;
		isManInMovement = true;
		return true;
	}

	/// <summary>
	/// A losing action begins: the level is marked losing and its timer stops. The busy lock
	/// stays set for good, so nothing can be lifted or tapped any more.
	/// </summary>
	protected void BeginLosing()
	{
		_losing = true;
		FinishTimer();
	}

	/// <summary>The end of a losing action: the level is lost and the timed loss starts (once).</summary>
	protected void FinishLosing()
	{
		if (isWin || isDeath)
			return;
		isDeath = true;
		StartSequence(onDeath(0f));
	}

	/// <inheritdoc/>
	public override void OnFail(float wait)
	{
		if (_losing)
			return;
		base.OnFail(wait);
	}

	/// <inheritdoc/>
	public override void LoseByObject(float wait = 0f)
	{
		if (_losing)
			return;
		base.LoseByObject(wait);
	}
}

/// <summary>
/// The prop of a <see cref="ManInActionLevel"/>: any trigger of its drop mask is a correct drop,
/// which runs, in this order: the level's step hook (<see cref="DraggableProp.StepHook"/>, the
/// character's action), the step report, the success sound (the prop's own, else the level's),
/// and hides the prop after the hide delay.
/// </summary>
public abstract class ManInActionProp<TLevel> : DraggableProp<TLevel> where TLevel : ManInActionLevel
{
	/// <inheritdoc/>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		StepHook(target);
		ReportStep();
		PlayClip(SuccessClip);
		HideLater();
	}
}
