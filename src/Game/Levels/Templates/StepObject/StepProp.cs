using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Events;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// The draggable prop of a step-object level. It owns its drop target <see cref="DraggableProp.myPanelCol"/>:
/// disabled when the prop starts, enabled only while the prop is lifted and disabled again on
/// every release (refused ones too), so the release's point test can only find this prop's own
/// target and any trigger it hits is a correct drop. A correct drop switches
/// <see cref="onActions"/> on, reports the step, plays the success clip, calls the step hook
/// (<see cref="DropHook"/>: as a rule the controller's <see cref="StepObjectController.InAction"/>
/// with the after-lists), fires <see cref="onComplete"/>, hides the prop 0.01 s later and switches
/// <see cref="offActions"/> off. 1.1 s after it starts the prop runs <see cref="AfterStart1s"/>
/// (the members that take their home again then).
/// </summary>
public abstract class StepProp<TLevel> : DraggableProp<TLevel> where TLevel : StepObjectController
{
	/// <summary>Seconds from the prop's start to <see cref="AfterStart1s"/>.</summary>
	public const float SettleSeconds = 1.1f;

	/// <summary>The item number (read by the members that match or index by it).</summary>
	public int id;

	/// <summary>The drop is a step (the members whose props are not all steps read it).</summary>
	public bool isStep = true;

	/// <summary>Switched on at the moment of a correct drop.</summary>
	public GameObject[] onActions = Array.Empty<GameObject>();

	/// <summary>Switched off at the end of a correct drop.</summary>
	public GameObject[] offActions = Array.Empty<GameObject>();

	/// <summary>Handed to the step hook: switched on at the end of the reaction.</summary>
	public GameObject[] onActionsAfter = Array.Empty<GameObject>();

	/// <summary>Handed to the step hook: switched off at the end of the reaction.</summary>
	public GameObject[] offActionsAfter = Array.Empty<GameObject>();

	/// <summary>Fired right after the step hook is called.</summary>
	public GameEvent onComplete = new();

	/// <inheritdoc/>
	protected override void AfterStart() => StartSequence(Settle());

	private IEnumerator<Wait> Settle()
	{
		yield return Wait.Seconds(SettleSeconds);
		AfterStart1s();
	}

	/// <summary>Run 1.1 s after the prop starts (nothing as a rule).</summary>
	protected virtual void AfterStart1s()
	{
	}

	/// <summary>
	/// Takes the local position and scale as the home again, but only while the prop is at rest: a
	/// prop that is lifted or on its way home then keeps the home it has (a lifted pose taken as
	/// home would send later returns to a spot it never lay on).
	/// </summary>
	protected void RecordHomeAgainAtRest()
	{
		if (isDrag || isReturning || isPlaced)
			return;
		startScale = Transform.LocalScale;
		startPos = Transform.LocalPosition;
	}

	/// <summary>Any live trigger the release hits is this prop's own target (the only one enabled).</summary>
	protected override bool Matches(Collider2D target) => true;

	/// <inheritdoc/>
	protected override AudioClip? DragStartClip => level.IsAlive() && level.SilentProps ? null : base.DragStartClip;

	/// <inheritdoc/>
	protected override AudioClip? SuccessClip => level.IsAlive() && level.SilentProps ? null : base.SuccessClip;

	/// <inheritdoc/>
	protected override AudioClip? ReturnClip => level.IsAlive() && level.SilentProps ? null : base.ReturnClip;

	/// <summary>A correct drop, in the family's order.</summary>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		onActions.SetActiveSafe(true);
		ReportStep();
		PlayClip(SuccessClip);
		DropHook(target);
		onComplete.Invoke();
		HideLater();
		offActions.SetActiveSafe(false);
	}

	/// <summary>The step hook of a correct drop: the controller's reaction with the after-lists.</summary>
	protected virtual void DropHook(Collider2D target)
	{
		if (level.IsAlive())
			level.InAction(onActionsAfter, offActionsAfter);
	}

	/// <summary>The own target closes on every release, judged or refused.</summary>
	protected override void AfterRelease() => ShowOwnTarget(false);
}
