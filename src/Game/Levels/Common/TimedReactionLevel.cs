using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// A level in which any prop goes onto any of its targets and every correct drop starts one timed
/// reaction of the scene (she laughs, he climbs): the reaction holds the busy lock while it plays,
/// counts its step at its end (<see cref="StepCompleted"/>) and then clears the lock. Props are
/// refused once the level is won or lost and while a reaction plays; a correctly dropped prop hides
/// itself 0.01 s later. A give-up is the timed loss, marking the timer finished as it starts.
/// <para>
/// A level derives its controller from it and writes its reaction as a sequence that it hands to
/// <see cref="StartReaction"/> and that ends with <see cref="EndReaction"/>.
/// </para>
/// </summary>
public abstract class TimedReactionLevel : LevelController
{
	/// <inheritdoc/>
	public override float HideDelay => 0.01f;

	/// <inheritdoc/>
	public override PressGate PropGate => PressGate.All;

	/// <inheritdoc/>
	protected override LossForm Loss => LossForm.Timed;

	/// <summary>Sets the busy lock and starts <paramref name="reaction"/>, which ends with <see cref="EndReaction"/>.</summary>
	protected void StartReaction(IEnumerator<Wait> reaction)
	{
		isManInMovement = true;
		StartSequence(reaction);
	}

	/// <summary>
	/// Counts one step (bar, win check) at the end of a reaction; nothing once the level is won or
	/// lost, so a reaction that outlives the end of the level counts nothing.
	/// </summary>
	public void StepCompleted()
	{
		if (IsOver)
			return;
		CountStep();
	}

	/// <summary>The end of a reaction: its step is counted, then the busy lock clears.</summary>
	protected void EndReaction()
	{
		StepCompleted();
		isManInMovement = false;
	}
}

/// <summary>
/// The prop of a <see cref="TimedReactionLevel"/>: any trigger of the level's drop mask that the
/// level's match rule accepts is a correct drop. A correct drop runs, in this order: placed, the
/// level's reaction (<see cref="DraggableProp.StepHook"/>), the prop's own switches
/// (<see cref="OnReactionStarted"/>), the step report, the success clip, and it hides itself after
/// the level's hide delay.
/// </summary>
public abstract class TimedReactionProp<TLevel> : DraggableProp<TLevel> where TLevel : TimedReactionLevel
{
	/// <inheritdoc/>
	protected override bool Matches(Collider2D target) => true;

	/// <inheritdoc/>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		StepHook(target);
		OnReactionStarted();
		if (ReportsStep)
			ReportStep();
		PlayClip(SuccessClip);
		HideLater();
	}

	/// <summary>The prop's own additions once its reaction has started (objects switched on or off).</summary>
	protected virtual void OnReactionStarted()
	{
	}

	/// <summary>Whether the drop sends the prop's step report (a move that loses the level is no step).</summary>
	protected virtual bool ReportsStep => true;
}
