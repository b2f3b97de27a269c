using DragTales.Engine;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// The controller of a step-object level. Every prop owns its drop target (live only while that
/// prop is lifted); a correct drop or a step tap calls the step hook <see cref="InAction"/>, which
/// plays the level's scripted reaction (<see cref="Reaction"/>) while the busy lock holds every
/// prop and tap still, and only at the end switches the deferred lists and counts the step.
/// <para>
/// Shape values of the family: drag drawing order 80, hide delay 0.01 s, props refused while won,
/// lost or busy, taps refused only while busy, the timed loss with the give-up's wait passed on,
/// a death tail of 0.5 s, the eye blink after 2 s (2 s shut, 0.5 s open). A member overrides the
/// values it departs from: <see cref="SilentProps"/> for the silent form, the loss and blink
/// values, its reaction, its closing and its death scene.
/// </para>
/// </summary>
public abstract class StepObjectController : LevelController
{
	/// <summary>Seconds the plain list switch of <see cref="SimpleInAction"/> waits.</summary>
	public const float SimpleActionWait = 1f;

	/// <inheritdoc/>
	public override int DragDrawingOrder => 80;

	/// <inheritdoc/>
	public override float HideDelay => 0.01f;

	/// <inheritdoc/>
	public override PressGate PropGate => PressGate.All;

	/// <inheritdoc/>
	public override PressGate TapGate => PressGate.Busy;

	/// <inheritdoc/>
	protected override LossForm Loss => LossForm.Timed;

	/// <inheritdoc/>
	protected override bool PassesFailWait => true;

	/// <inheritdoc/>
	protected override float DeathTail => 0.5f;

	/// <summary>No lost-prop value as a rule: the members whose losing prop writes one (1) say so.</summary>
	protected override int? LostPropValue => null;

	/// <inheritdoc/>
	protected override float? EyeBlinkFirstDelay => 2f;

	/// <summary>
	/// True in the silent form: the props make no sound at all (lift, correct drop, wrong drop),
	/// so no haptic either; tap objects still play their own clip.
	/// </summary>
	public virtual bool SilentProps => false;

	// ---- the step hook ----

	/// <summary>
	/// The step hook of a correct drop or a step tap: nothing once the level is won or lost;
	/// otherwise the busy lock is set and the reaction starts, after which <paramref name="on"/>
	/// is switched on, <paramref name="off"/> off and the step counted.
	/// </summary>
	public virtual void InAction(GameObject[]? on, GameObject[]? off)
	{
		if (IsOver)
			return;
		isManInMovement = true;
		StartSequence(_InAction(on, off));
	}

	/// <summary>The reaction, then the step tail.</summary>
	public IEnumerator<Wait> _InAction(GameObject[]? on, GameObject[]? off)
	{
		var reaction = Reaction();
		if (reaction != null)
			yield return Wait.For(reaction);
		StepTail(on, off);
	}

	/// <summary>The level's scripted reaction to a step, with its waits (null: none).</summary>
	protected virtual IEnumerator<Wait>? Reaction() => null;

	/// <summary>
	/// The end of every step: the on-list on, the off-list off, the step counted (bar and win
	/// check), then the busy lock cleared, so on the winning step the level is already won when
	/// its props are free again.
	/// </summary>
	protected void StepTail(GameObject[]? on, GameObject[]? off)
	{
		SetAll(on, true);
		SetAll(off, false);
		CountStep();
		isManInMovement = false;
	}

	/// <summary>
	/// A plain list switch without a step: nothing once won or lost; otherwise 1 s later the
	/// on-list goes on and the off-list off. No count, no busy lock.
	/// </summary>
	public void SimpleInAction(GameObject[]? on, GameObject[]? off)
	{
		if (IsOver)
			return;
		StartSequence(_SimpleInAction(on, off));
	}

	/// <summary>The wait and the switch of <see cref="SimpleInAction"/>.</summary>
	public IEnumerator<Wait> _SimpleInAction(GameObject[]? on, GameObject[]? off)
	{
		yield return Wait.Seconds(SimpleActionWait);
		SetAll(on, true);
		SetAll(off, false);
	}
}
