using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A level whose every prop has a target of its own, live only while that prop is lifted, and
/// whose characters react to each correct drop (levels 22, 23, 24). A lifted prop leaves its
/// parent and rises to drawing order 2060; a correct drop hides it 0.01 s later. Props refuse
/// presses once the level is won or lost and while a reaction plays; taps only while a reaction
/// plays, and a tap marked to lose starts the timed loss at once. The eyes blink from the second
/// frame, and a give-up on the revive panel is the timed loss too.
/// <para>
/// The step is counted by <see cref="StepCompleted"/>, which the reactions call when they end
/// (some by name, after a delay); it does nothing once the level is won or lost, so a reaction
/// that ends after the result counts nothing. A losing tap that comes once the level is won or
/// lost changes nothing but its own scenery: the clearing of the busy lock by a reaction that
/// ends before the win screen must not let a tap turn a win into a loss, nor start a second loss.
/// </para>
/// </summary>
public abstract class OwnTargetLevel : LevelController
{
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

	/// <summary>The eyes first shut one frame after the start.</summary>
	protected override float? EyeBlinkFirstDelay => 0f;

	/// <summary>
	/// Counts one step (bar, win check), then the level's own follow-up; nothing once the level
	/// is won or lost. Public: the reactions call it by name after their waits.
	/// </summary>
	public void StepCompleted()
	{
		if (IsOver)
			return;
		CountStep();
		AfterStepCounted();
	}

	/// <summary>Run after each counted step, after its win check (the live stream's emoji follow the count).</summary>
	protected virtual void AfterStepCounted()
	{
	}
}

/// <summary>
/// A prop of an <see cref="OwnTargetLevel"/>: only its own target (<see cref="DraggableProp.myPanelCol"/>)
/// takes it, and that target, with its glow (<see cref="DraggableProp.myChildObj"/>), is live only
/// while the prop is lifted; a release the gates refuse leaves the prop floating but still closes
/// its target, so the next judged release finds it shut unless the prop is lifted again. A correct
/// drop runs, in this order: placed, the level's reaction (<see cref="DraggableProp.StepHook"/>),
/// the step report, the success sound, <see cref="onObjs"/> on and <see cref="offObjs"/> off, and
/// the prop hides after the level's hide delay.
/// </summary>
public abstract class OwnTargetProp<TLevel> : DraggableProp<TLevel> where TLevel : OwnTargetLevel
{
	/// <summary>Switched on by a correct drop (what the prop leaves in the scene).</summary>
	public GameObject[] onObjs = Array.Empty<GameObject>();

	/// <summary>Switched off by a correct drop.</summary>
	public GameObject[] offObjs = Array.Empty<GameObject>();

	/// <summary>The prop's own target, or a problem line: without one it would be taken by every target of the mask.</summary>
	public override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		if (!check.Required($"{GameObject.Path}.{nameof(myPanelCol)}", myPanelCol, "the prop is taken by any target of the level"))
			return;
		// A prop that starts hidden (in a drawer) closes its target only when it is shown; until
		// then an open target would take every other prop dropped over it.
		myPanelCol!.Enabled = false;
	}

	/// <inheritdoc/>
	protected override void OnReleaseIgnored() => ShowOwnTarget(false);

	/// <inheritdoc/>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		StepHook(target);
		ReportStep();
		PlayClip(SuccessClip);
		onObjs.SetActiveSafe(true);
		offObjs.SetActiveSafe(false);
		HideLater();
	}
}
