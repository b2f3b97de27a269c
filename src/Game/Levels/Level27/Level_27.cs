using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 27, the photo shoot: a photographer sets up a shoot with a model. The player drags props
/// onto their own spots and taps things open; every one marked as a step counts at once, with no
/// pause between steps. After 20 s without a step a help animation plays on the thing that comes
/// next. Ten steps win: the finished set-up shows and the camera flashes five times. Nothing loses
/// but a give-up on the revive panel.
/// <para>
/// A tap that lands after the level is won or lost still switches its objects but counts and
/// reports nothing: the taps are gated only by the busy lock, which this level never sets.
/// </para>
/// </summary>
public class Level_27 : LevelController
{
	/// <summary>Seconds without a step before the help animation plays.</summary>
	public const float HelpSeconds = 20f;

	/// <summary>At this many steps the help is the bag's while the bag shows.</summary>
	public const int BagStep = 6;

	/// <summary>Flashes of the camera at the win.</summary>
	public const int Flashes = 5;

	/// <summary>The camera flash shown during the win.</summary>
	public GameObject? winFlash;

	/// <summary>Switched on when the win starts (the finished set-up).</summary>
	public GameObject[] finalAction_On = Array.Empty<GameObject>();

	/// <summary>Switched off when the win starts.</summary>
	public GameObject[] finalAction_Off = Array.Empty<GameObject>();

	/// <summary>The camera's click at the win.</summary>
	public AudioClip? photoClickClip;

	/// <summary>The help animations, one per help situation (see <see cref="HelpIndex"/>).</summary>
	public TweenAnimation?[] dOTweenAnimations = Array.Empty<TweenAnimation?>();

	/// <summary>The bag: whether it shows decides the help at six steps.</summary>
	public GameObject? bagObj;

	/// <summary>Idle-help countdown in seconds; below 0 it has fired and waits to be re-armed.</summary>
	public float timer = 10f;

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

	/// <inheritdoc/>
	protected override int? LostPropValue => null;

	/// <inheritdoc/>
	protected override float? EyeBlinkFirstDelay => 0f;

	// The log line comes after the set-up shows, inside the closing.
	/// <inheritdoc/>
	protected override bool WritesCompleteLine => false;

	/// <summary>The first help countdown starts with the level.</summary>
	protected override void Setup() => timer = HelpSeconds;

	/// <summary>The help countdown, while input is free, then the common per-frame work.</summary>
	protected override void Update()
	{
		if (!IsOver && timer > 0 && InputFree())
		{
			timer -= Time.DeltaTime;
			if (timer < 0)
				PlayHelp(HelpIndex());
		}
		base.Update();
	}

	/// <summary>
	/// Which help animation plays: the one of the step count below six steps; at six the bag's
	/// while the bag shows, else the next one; from seven on one past the count.
	/// </summary>
	public int HelpIndex()
	{
		if (totalSteps < BagStep)
			return totalSteps;
		if (totalSteps == BagStep)
			return bagObj.IsAlive() && bagObj.ActiveInHierarchy ? BagStep : BagStep + 1;
		return totalSteps + 1;
	}

	// A missing animation is skipped: the help is lost, never the level.
	private void PlayHelp(int index)
	{
		if (index >= 0 && index < dOTweenAnimations.Length && dOTweenAnimations[index].IsAlive())
			dOTweenAnimations[index]!.Restart();
	}

	/// <summary>A step that does not win, and the bag's tap, re-arm the help countdown.</summary>
	protected override void OnNotYetWon() => timer = HelpSeconds;

	/// <summary>Bound in the asset for a step the asset counts itself; nothing once the level is won or lost.</summary>
	public void StepCompleted()
	{
		if (!IsOver)
			CountStep();
	}

	/// <summary>A tap's step: reported and counted while the level is on, nothing after it ended.</summary>
	public void TapStep(int hintNumber, bool isStep)
	{
		if (IsOver)
			return;
		ReportStep(hintNumber);
		if (isStep)
			CountStep();
	}

	/// <summary>The finished set-up shows, then the camera clicks and flashes five times.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(0.5);
		SetAll(finalAction_On, true);
		SetAll(finalAction_Off, false);
		yield return Wait.Seconds(0.5);
		World.Log.Info(CompleteLine);
		PlayClip(photoClickClip);
		for (var i = 0; i < Flashes; i++)
		{
			SetActive(winFlash, true);
			yield return Wait.Seconds(0.2);
			SetActive(winFlash, false);
			yield return Wait.Seconds(0.1);
		}
		yield return Wait.Seconds(1);
	}

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.AtLeast(nameof(dOTweenAnimations), dOTweenAnimations, maxTotalSteps + 1, "one help animation per step, and the bag's");
		check.Required(nameof(bagObj), bagObj, "the help at six steps is the next step's");
		check.Required(nameof(winFlash), winFlash, "the win shows no flash");
	}
}
