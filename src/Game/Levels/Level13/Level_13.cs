using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 13, dancing girls: a boy ties up a queue of dancing girls one by one. Every tie dropped
/// on the scene sends him off in a puff of smoke to tie up the girl at the front: she becomes a
/// caught girl holding the tie, the queue steps forward and the boy is back. The hammock drops him
/// on the way and the belt leaves him in his pyjamas. The shovel, dropped on its own spot, digs up
/// the last ties without counting a step. The crab bites him and he shakes until the level is
/// lost. Ten tied girls win. The idle help waits for five girls before it points at anything.
/// </summary>
public class Level_13 : BusyReactionLevel
{
	/// <summary>Seconds the boy takes to dash off, and to come back.</summary>
	public const float DashSeconds = 0.1f;

	/// <summary>Seconds he is gone tying a girl up (after the dash).</summary>
	public const float GoneSeconds = 0.9f;

	/// <summary>How far the queue steps forward (down its local y) after each tied girl.</summary>
	public const float QueueStep = -0.5f;

	/// <summary>Seconds the shovel digs.</summary>
	public const float DigSeconds = 1f;

	/// <summary>The crab's shake: first lean and its time, then the lean it swings to for ever and each swing's time.</summary>
	public const float BiteLean = -5f, BiteSeconds = 0.125f, ShakeLean = 5f, ShakeSeconds = 0.25f;

	/// <summary>Seconds from the bite to the loss.</summary>
	public const float ShakeBeforeLoss = 1f;

	/// <summary>Girls tied before the idle help points at anything.</summary>
	public const int HelpFromSteps = 5;

	/// <summary>Girls tied when the idle help points at the shovel.</summary>
	public const int ShovelHelpAt = 7;

	/// <summary>The shovel's drop target.</summary>
	public LayerMask shovelLayer;

	/// <summary>The dancing girls and their caught counterparts, by step.</summary>
	public GameObject?[] allDancingGirls = Array.Empty<GameObject?>(), allCaughtGirls = Array.Empty<GameObject?>();

	/// <summary>Two ties that change the boy on the way.</summary>
	public GameObject? hammock, belt;

	/// <summary>The hammock before and after the boy falls out of it.</summary>
	public GameObject? hammockBoy_1, hammockBoy_2;

	/// <summary>The shovel's spot before and after digging, and the digging.</summary>
	public GameObject? showelBefore, showelAfter, _animatedDhowel;

	/// <summary>The boy's trousers, pyjamas, torso, winning figure and the crab on him.</summary>
	public GameObject? BoyPant, BoyPajama, BoyTorso, BoyWin, BoyCrabObj;

	/// <summary>The boy.</summary>
	public Transform? _boyTrans;

	/// <summary>Where the boy dashes to tie a girl, and his home.</summary>
	public Transform? _boyTiePosition, _boyActualPosition;

	/// <summary>The queue of dancing girls.</summary>
	public Transform? _dancingGroup;

	/// <summary>The puff of smoke he vanishes in.</summary>
	public GameObject? _smoke;

	/// <summary>Tying, the crab's bite, the fall from the hammock, lifting a cloth, digging.</summary>
	public AudioClip? ropeTwirl, biteClip, bodyFallClip, clothDragClip, digClip;

	/// <summary>
	/// The idle help points at nothing before five girls are tied; the shovel's entry (the second)
	/// only at exactly seven, with the first entry's step done and the shovel not yet used; the
	/// later entries once the shovel's entry is done. The search stops at the first entry whose
	/// condition fails, so every condition before <paramref name="index"/> must hold too.
	/// </summary>
	public override bool AcceptsIdleHelp(int index, Level_18.HelpIndicatorID entry)
	{
		var entries = idleHelp?.helpIndicatorIDs ?? Array.Empty<Level_18.HelpIndicatorID>();
		for (var i = 0; i <= index; i++)
		{
			var ok = i switch
			{
				0 => totalSteps >= HelpFromSteps,
				1 => HintDone(entries, 0) && totalSteps == ShovelHelpAt && showelBefore.IsAlive() && showelBefore.ActiveSelf,
				_ => HintDone(entries, 1),
			};
			if (!ok)
				return false;
		}
		return true;
	}

	private bool HintDone(Level_18.HelpIndicatorID[] entries, int i)
	{
		var lines = idleHelp?._Hints.IsAlive() == true ? idleHelp._Hints.myAllHints : null;
		if (i >= entries.Length || entries[i] == null || lines == null)
			return false;
		var n = entries[i].hintVal;
		return n >= 0 && n < lines.Length && lines[n].IsAlive() && lines[n].isCompleted;
	}

	// ---- ties ----

	/// <summary>
	/// The step hook of a dropped prop: nothing once the level is won or lost; otherwise the busy
	/// lock is set and the crab bites, the shovel digs, or the boy ties up the next girl (the
	/// hammock and the belt change him first).
	/// </summary>
	public void ManTieGirl(GameObject? tie, bool isForDeath, bool Shovel)
	{
		if (!BeginReaction())
			return;
		if (isForDeath)
		{
			StartSequence(CrabAttack());
			return;
		}
		if (Shovel)
		{
			StartSequence(ShovelAnimation());
			return;
		}
		if (tie != null && tie == hammock)
		{
			SetActive(hammockBoy_2, true);
			SetActive(hammockBoy_1, false);
			PlayClip(bodyFallClip);
		}
		else if (tie != null && tie == belt)
		{
			SetActive(BoyPajama, true);
			SetActive(BoyPant, false);
		}
		StartSequence(TieUp(tie));
	}

	/// <summary>The boy vanishes in smoke, ties up the girl at the front of the queue and is back; the queue steps forward and the step counts.</summary>
	public IEnumerator<Wait> TieUp(GameObject? tie)
	{
		idleHelp?.HideAndRearm();
		SetActive(_smoke, true);
		if (_boyTrans.IsAlive() && _boyTiePosition.IsAlive())
			_boyTrans.Move(_boyTiePosition.Position, DashSeconds);
		PlayClip(ropeTwirl);
		yield return Wait.Seconds(DashSeconds);

		SetBoy(false);
		yield return Wait.Seconds(GoneSeconds);

		var i = totalSteps;
		SetActive(At(allDancingGirls, i), false);
		var caught = At(allCaughtGirls, i);
		SetActive(caught, true);
		// A prop without its tie, or a caught girl without the child that holds it, still ties
		// the girl up: only the tie in her hands is missing.
		if (tie != null && caught != null && caught.Transform.ChildCount > 0)
		{
			tie.Transform.SetParent(caught.Transform.GetChild(0), false);
			tie.Transform.LocalPosition = Vector3.Zero;
			tie.SetActive(true);
		}
		SetBoy(true);
		SetActive(_smoke, false);
		if (_dancingGroup.IsAlive())
			_dancingGroup.LocalMoveY(QueueStep, DashSeconds).SetRelative();
		if (_boyTrans.IsAlive() && _boyActualPosition.IsAlive())
			_boyTrans.Move(_boyActualPosition.Position, DashSeconds);
		EndReaction();
	}

	/// <summary>The shovel digs its spot for a second and stays used; no step is counted.</summary>
	public IEnumerator<Wait> ShovelAnimation()
	{
		idleHelp?.HideAndRearm();
		PlayClip(digClip);
		SetActive(_animatedDhowel, true);
		yield return Wait.Seconds(DigSeconds);
		SetActive(_animatedDhowel, false);
		SetActive(showelAfter, true);
		SetActive(showelBefore, false);
		isManInMovement = false;
	}

	/// <summary>The crab bites: the boy leans, then shakes for good, and a second later the level is lost.</summary>
	public IEnumerator<Wait> CrabAttack()
	{
		BeginLosing();
		PlayClip(biteClip);
		SetActive(BoyCrabObj, true);
		if (_boyTrans.IsAlive())
			_boyTrans.Rotate(new Vector3(0, 0, BiteLean), BiteSeconds).SetEase(Ease.Linear);
		yield return Wait.Seconds(BiteSeconds);
		if (_boyTrans.IsAlive())
			_boyTrans.Rotate(new Vector3(0, 0, ShakeLean), ShakeSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
		yield return Wait.Seconds(ShakeBeforeLoss);
		FinishLosing();
	}

	// ---- win ----

	/// <summary>The boy cheers in his winning figure; 1.5 s later the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		SetActive(BoyWin, true);
		SetActive(BoyPant, false);
		SetActive(BoyPajama, false);
		SetActive(BoyTorso, false);
		yield return Wait.Seconds(0.5);
		yield return Wait.Seconds(1);
	}

	// ---- helpers ----

	private void SetBoy(bool on)
	{
		if (_boyTrans.IsAlive())
			_boyTrans.GameObject.SetActive(on);
	}

	private static GameObject? At(GameObject?[] list, int i) => i >= 0 && i < list.Length ? list[i] : null;

	// ---- the asset ----

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.AtLeast(nameof(allDancingGirls), allDancingGirls, maxTotalSteps, "one dancing girl per step");
		if (check.AtLeast(nameof(allCaughtGirls), allCaughtGirls, maxTotalSteps, "one caught girl per step"))
			for (var i = 0; i < allCaughtGirls.Length; i++)
				if (allCaughtGirls[i]!.Transform.ChildCount == 0)
					check.Problem($"{nameof(allCaughtGirls)}[{i}]", allCaughtGirls[i]!.Name, "a caught girl needs a first child to hold her tie; she is tied without it");
		check.Required(nameof(_boyTrans), _boyTrans, "the boy never dashes off");
		check.Required(nameof(_boyTiePosition), _boyTiePosition, "the boy never dashes off");
		check.Required(nameof(_boyActualPosition), _boyActualPosition, "the boy never comes back");
		check.Required(nameof(_dancingGroup), _dancingGroup, "the queue never steps forward");
		check.Required(nameof(showelBefore), showelBefore, "the shovel's spot never changes");
		check.Required(nameof(showelAfter), showelAfter, "the shovel's spot never changes");
		check.Required(nameof(BoyWin), BoyWin, "the boy has no winning figure");
	}
}
