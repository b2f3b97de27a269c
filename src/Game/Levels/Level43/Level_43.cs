using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 43, the cash thief: a girl sits on the sofa beside a man who keeps his piles of cash on
/// the table in front of him. Every prop dropped on the girl, and every step tap, sends her away
/// in tears; while she is gone the man eyes the money, grabs the pile of that step and sits back
/// as if nothing happened, and she walks back and sits down again. After ten steps the man sits
/// with all the cash and the win picture follows. No prop or tap loses: the only loss is a give-up
/// on the revive panel.
/// <para>
/// Each prop and tap brings the wait before her reaction (<see cref="Level_43_Object.waitAction"/>,
/// <see cref="Level_43_ClickOpen.waitAction"/>); a reaction then takes 4.15 s more, and every prop
/// and tap is held still for all of it.
/// </para>
/// </summary>
public class Level_43 : StepObjectController
{
	/// <summary>How far, and which way, the girl walks off: ten units to the left of where she stood at the start.</summary>
	public static readonly Vector3 WalkAway = new(-10f, 0f, 0f);

	/// <summary>Seconds of the girl's walk off.</summary>
	public const float WalkAwaySeconds = 3f;

	/// <summary>Seconds the man eyes the money before he reaches for it.</summary>
	public const float EyeingSeconds = 2f;

	/// <summary>Seconds from his reach to the grabbing sound.</summary>
	public const float ReachSeconds = 0.8f;

	/// <summary>Seconds from the grabbing sound to the pile being gone and the man seated again.</summary>
	public const float GrabSeconds = 0.2f;

	/// <summary>Seconds from the man seated again to the girl turning back.</summary>
	public const float SeatedSeconds = 0.15f;

	/// <summary>Seconds of the girl's walk back to her seat.</summary>
	public const float WalkBackSeconds = 1f;

	/// <summary>Seconds from the man with all the cash to the win picture, and the win picture shows twice as long.</summary>
	public const float WinPictureAt = 1f;

	/// <summary>The win picture.</summary>
	public GameObject? WinScene;

	/// <summary>The girl seated on the sofa.</summary>
	public GameObject? sittingGirl;

	/// <summary>The girl standing: she walks away and back.</summary>
	public GameObject? standingGirl;

	/// <summary>Her tears, shown while she is away.</summary>
	public GameObject? girlCryExp;

	/// <summary>The man seated, minding his own business.</summary>
	public GameObject? sittingMan;

	/// <summary>The man eyeing the money.</summary>
	public GameObject? moneyLookingMan;

	/// <summary>The man reaching for the money.</summary>
	public GameObject? moneyStealingMan;

	/// <summary>The man with all the cash, shown at the win.</summary>
	public GameObject? cashManFinal;

	/// <summary>One pile of cash per step, in step order: the pile of step k goes in step k's reaction.</summary>
	public GameObject?[] allCash = Array.Empty<GameObject?>();

	/// <summary>Where the standing girl stands, taken at the start: every walk off begins and ends there.</summary>
	public Vector3 curPos;

	/// <summary>Where she walks off to: <see cref="curPos"/> plus <see cref="WalkAway"/>.</summary>
	public Vector3 targetPos;

	/// <summary>The win sound.</summary>
	public AudioClip? winClip;

	/// <summary>The sound of the man grabbing a pile.</summary>
	public AudioClip? grabCashClip;

	/// <summary>The girl's sound as she leaves.</summary>
	public AudioClip? outClip;

	// ---- start ----

	/// <summary>Takes the spot the girl walks off from and back to.</summary>
	protected override void Setup()
	{
		if (standingGirl.IsAlive())
			curPos = standingGirl.Transform.Position;
		targetPos = curPos + WalkAway;
	}

	// ---- a step ----

	/// <summary>A step without a wait of its own.</summary>
	public override void InAction(GameObject[]? on, GameObject[]? off) => InAction(on, off, 0f);

	/// <summary>
	/// The step hook of a prop dropped on the girl or a step tap: nothing once the level is won or
	/// lost; otherwise every prop and tap is held still while, after <paramref name="wait"/>
	/// seconds, the girl leaves in tears and the man takes the pile of this step; at the end
	/// <paramref name="on"/> goes on, <paramref name="off"/> off and the step is counted.
	/// </summary>
	public void InAction(GameObject[]? on, GameObject[]? off, float wait)
	{
		if (IsOver)
			return;
		isManInMovement = true;
		StartSequence(_InAction(on, off, wait));
	}

	/// <summary>The wait, the girl's walk off, the man's grab, the girl's walk back, then the step tail.</summary>
	public IEnumerator<Wait> _InAction(GameObject[]? on, GameObject[]? off, float wait)
	{
		yield return Wait.Seconds(wait);

		// She always sets off from her own spot, so every walk off ends at the same place.
		if (standingGirl.IsAlive())
		{
			standingGirl.Transform.Position = curPos;
			standingGirl.SetActive(true);
		}
		SetActive(girlCryExp, true);
		SetActive(sittingGirl, false);
		WalkGirl(targetPos, WalkAwaySeconds);
		SetActive(moneyLookingMan, true);
		SetActive(sittingMan, false);
		PlayClip(outClip);
		yield return Wait.Seconds(EyeingSeconds);

		SetActive(moneyStealingMan, true);
		SetActive(moneyLookingMan, false);
		yield return Wait.Seconds(ReachSeconds);

		PlayClip(grabCashClip);
		yield return Wait.Seconds(GrabSeconds);

		// The pile of this step, taken before the count grows.
		SetActive(PileOfStep(totalSteps), false);
		SetActive(sittingMan, true);
		SetActive(moneyStealingMan, false);
		yield return Wait.Seconds(SeatedSeconds);

		SetActive(girlCryExp, false);
		WalkGirl(curPos, WalkBackSeconds);
		yield return Wait.Seconds(WalkBackSeconds);

		SetActive(sittingGirl, true);
		SetActive(standingGirl, false);
		StepTail(on, off);
	}

	private void WalkGirl(Vector3 to, float seconds)
	{
		if (standingGirl.IsAlive())
			standingGirl.Transform.Move(to, seconds).SetEase(Ease.Linear);
	}

	// The pile a step takes; a step the asset has no pile for takes none and still counts.
	private GameObject? PileOfStep(int step)
	{
		if (step >= 0 && step < allCash.Length && allCash[step].IsAlive())
			return allCash[step];
		World.Log.Error($"Level_43: no pile of cash for step {step + 1} ({allCash.Length} piles); the man takes nothing this time.");
		return null;
	}

	// ---- the win ----

	/// <summary>The man sits with all the cash; a second later the win picture shows with the win sound, for two seconds.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		SetActive(cashManFinal, true);
		SetActive(sittingMan, false);
		SetActive(moneyLookingMan, false);
		SetActive(moneyStealingMan, false);
		yield return Wait.Seconds(WinPictureAt);

		PlayClip(winClip);
		SetActive(WinScene, true);
		yield return Wait.Seconds(WinPictureAt);
		yield return Wait.Seconds(WinPictureAt);
	}

	// ---- the asset ----

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.AtLeast(nameof(allCash), allCash, maxTotalSteps, "the man takes one pile per step");
		check.Required(nameof(standingGirl), standingGirl, "the girl never leaves her seat");
		check.Required(nameof(sittingGirl), sittingGirl, "the girl never shows seated");
		check.Required(nameof(girlCryExp), girlCryExp, "the girl leaves without tears");
		check.Required(nameof(sittingMan), sittingMan, "the man never shows seated");
		check.Required(nameof(moneyLookingMan), moneyLookingMan, "the man never eyes the money");
		check.Required(nameof(moneyStealingMan), moneyStealingMan, "the man never reaches for the money");
		check.Required(nameof(cashManFinal), cashManFinal, "the win shows no man with the cash");
		check.Required(nameof(WinScene), WinScene, "the win shows no picture");
	}
}
