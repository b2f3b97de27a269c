using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 21, the man, the pillow and the dog: a man in bed cannot sleep. Every prop goes to a
/// target of its own, which opens only while that prop is held (the dog is carried off the bed to
/// its basket, the alarm clock into the drawer, the blanket over him, ...); what each drop changes
/// in the room (the man's state, the pillow over his head, the objects about him) is the prop's
/// own lists in the level asset. The props marked as steps count; when all are counted he falls
/// asleep and the level is won. Nothing loses by itself: only a give-up on the revive panel does.
/// After 10 s without a drop the idle help points at the next prop, except while he hides under
/// the pillow.
/// </summary>
public class Level_21 : LevelController
{
	/// <summary>Seconds from the win to the man's third state, and from there to the win screen.</summary>
	public const float WinFirstWait = 0.5f, WinSecondWait = 1.5f;

	/// <summary>The man's three states: awake, drowsy, asleep (the win shows the third alone).</summary>
	public GameObject? man_1, man_2, man_3;

	/// <summary>Played as the man falls asleep in the win.</summary>
	public AudioClip? winClip;

	/// <summary>The pillow over the man's head; while it shows the idle help points at nothing.</summary>
	public GameObject? pillowObj;

	/// <inheritdoc/>
	public override int DragDrawingOrder => 2060;

	/// <inheritdoc/>
	public override float HideDelay => 0.01f;

	/// <inheritdoc/>
	public override PressGate PropGate => PressGate.WinOrDeath;

	/// <inheritdoc/>
	protected override LossForm Loss => LossForm.Timed;

	/// <inheritdoc/>
	protected override int? LostPropValue => null;

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(man_1), man_1, "the man's first state is not switched off in the win");
		check.Required(nameof(man_2), man_2, "the man's second state is not switched off in the win");
		check.Required(nameof(man_3), man_3, "the win does not show him asleep");
		check.Required(nameof(pillowObj), pillowObj, "the idle help is never muted");
	}

	/// <summary>The opening: one frame after the bar shows, the idle wait starts from its full length.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		yield return Wait.NextFrame;
		idleHelp?.Rearm();
	}

	/// <summary>While he hides under the pillow no pointer is shown; the next drop re-arms the wait.</summary>
	public override bool AcceptsIdleHelp(int index, Level_18.HelpIndicatorID entry) => !pillowObj.IsAlive() || !pillowObj.ActiveInHierarchy;

	/// <summary>
	/// Every correct drop, counted or not: the idle wait starts again from its full length and the
	/// bubble and every pointer are hidden.
	/// </summary>
	public void BubbleStatus() => idleHelp?.HideAndRearm();

	/// <summary>A counted drop that did not win: the idle wait starts again.</summary>
	protected override void OnNotYetWon() => idleHelp?.Rearm();

	/// <summary>Half a second after the last step he falls asleep with the win clip; 1.5 s later the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(WinFirstWait);
		SetActive(man_3, true);
		SetActive(man_1, false);
		SetActive(man_2, false);
		PlayClip(winClip);
		yield return Wait.Seconds(WinSecondWait);
	}
}
