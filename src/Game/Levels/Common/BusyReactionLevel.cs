using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// A level in which every correct drop starts one reaction of the hero (a climb, a dash to tie
/// someone up) that holds the busy lock until it ends and counts the step there; while it plays
/// no prop can be lifted. One kind of prop loses the level through a reaction of its own, which
/// ends in the timed loss without marking the level lost, so the tap sparkle still answers while
/// the hero falls or shakes. Giving up on the revive panel is the timed loss too. The idle help
/// hides and re-arms when a reaction starts and re-arms again when a step does not win.
/// <para>
/// The losing reaction marks the level as losing the moment it starts: a give-up that comes
/// while it plays, or a second losing drop, starts nothing more, so the level shows one loss
/// and reports it once. The level is marked lost when the lose screen opens.
/// </para>
/// </summary>
public abstract class BusyReactionLevel : LevelController
{
	// Set when a losing reaction starts; the level is then on its way to the lose screen
	// without being marked lost.
	private bool _losing;

	/// <inheritdoc/>
	public override PressGate PropGate => PressGate.Busy;

	/// <inheritdoc/>
	protected override LossForm Loss => LossForm.Timed;

	/// <summary>True once a losing reaction has started.</summary>
	public bool IsLosing => _losing;

	/// <summary>Whether the level's deadly props may be lifted now (open unless the level locks them).</summary>
	public virtual bool DeadlyPropsFree => true;

	/// <summary>
	/// Starts the reaction to a correct drop: false (nothing happens) once the level is won, lost
	/// or losing; otherwise the busy lock is set and the caller runs its reaction.
	/// </summary>
	protected bool BeginReaction()
	{
		if (IsOver || _losing)
			return false;
		isManInMovement = true;
		return true;
	}

	/// <summary>The end of an ordinary reaction: the step is counted (bar, win check) and the busy lock cleared.</summary>
	protected void EndReaction()
	{
		CountStep();
		isManInMovement = false;
	}

	/// <summary>
	/// A losing reaction starts: the lost-prop value is written and the level is marked losing.
	/// The busy lock stays set for good, so no prop can be lifted any more.
	/// </summary>
	protected void BeginLosing()
	{
		_losing = true;
		WriteLostProp();
	}

	/// <summary>The end of a losing reaction: the timed loss starts, the level still not marked lost.</summary>
	protected void FinishLosing() => StartSequence(onDeath(0f));

	/// <summary>The step did not win: the idle wait starts again from the end of the reaction.</summary>
	protected override void OnNotYetWon() => idleHelp?.Rearm();

	/// <inheritdoc/>
	public override void OnFail(float wait)
	{
		if (_losing)
			return;
		base.OnFail(wait);
	}

	/// <summary>
	/// The timed loss; the idle wait is re-armed as it starts. A losing reaction marks the level
	/// lost only as the lose screen opens: until then the sparkle answers taps while the hero
	/// falls or shakes, and from then on the level reads lost like any other.
	/// </summary>
	public override IEnumerator<Wait> onDeath(float wait)
	{
		idleHelp?.Rearm();
		return MarkedLostAtTheEnd(base.onDeath(wait));
	}

	private IEnumerator<Wait> MarkedLostAtTheEnd(IEnumerator<Wait> death)
	{
		yield return Wait.For(death);
		isDeath = true;
	}
}

/// <summary>
/// The prop of a <see cref="BusyReactionLevel"/>: it lifts only while no reaction plays (and,
/// for a deadly prop, while the level's deadly lock is open; the drag and the release repeat
/// both), and any trigger of its drop mask is a correct drop. A correct drop runs, in this order:
/// the level's step hook (<see cref="DraggableProp.StepHook"/>), the step report, the level's
/// success sounds (<see cref="PlaySuccess"/>), and hides the prop after the hide delay.
/// </summary>
public abstract class BusyReactionProp<TLevel> : DraggableProp<TLevel> where TLevel : BusyReactionLevel
{
	/// <inheritdoc/>
	protected override bool LocksOpen() => !isForDeath || (level.IsAlive() && level.DeadlyPropsFree);

	/// <inheritdoc/>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		StepHook(target);
		ReportStep();
		PlaySuccess();
		HideLater();
	}

	/// <summary>The sounds of a correct drop (none unless the level says so).</summary>
	protected virtual void PlaySuccess()
	{
	}
}
