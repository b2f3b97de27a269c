using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 20, the weightlifter: a man lifts in the gym while a girl watches. Every prop dropped on
/// him is one lift: the thing shows in his hand, his arm pumps three times with a grunt and a red
/// face, she smiles, and his arm grows with the lifts done (the second size from the third lift,
/// the third from the fifth, the fourth from the eighth). Ten lifts win: the two end up in love.
/// The plate of beans loses the moment it is dropped (a frame later he breaks wind, and then she
/// turns away); her eyes blink.
/// </summary>
public class Level_20 : ManInActionLevel
{
	/// <summary>Lifts from which the second, third and fourth arm size show.</summary>
	public const int SecondArmFrom = 3, ThirdArmFrom = 5, FourthArmFrom = 8;

	/// <summary>Where the arm turns to at the top of a pump (local euler angles).</summary>
	public static readonly Vector3 PumpTurn = new(0, 0, -20);

	/// <summary>Seconds of one leg of the pump.</summary>
	public const float PumpSeconds = 0.25f;

	/// <summary>Legs of the pump: up and back three times.</summary>
	public const int PumpLegs = 6;

	/// <summary>The man standing (lifting), and his losing pose.</summary>
	public GameObject? Man_Idle, Man_Death;

	/// <summary>The arm that pumps during a lift.</summary>
	public Transform? manArm;

	/// <summary>The arm's four sizes, one shown at a time.</summary>
	public GameObject? Man_Arm_1, Man_Arm_2, Man_Arm_3, Man_Arm_4;

	/// <summary>The girl watching, losing and smiling.</summary>
	public GameObject? Girl_Idle, Girl_Death, Girl_Smile;

	/// <summary>The girl's blink overlay.</summary>
	public GameObject? Girl_blink_Obj;

	/// <summary>The closing scene.</summary>
	public GameObject? Win_Scene;

	/// <summary>The man's red face during a lift.</summary>
	public GameObject? redFace;

	/// <summary>His grunt as he lifts, the love clip of the closing scene, and the sound of the loss.</summary>
	public AudioClip? gruntClip, loveClip, fartClip;

	/// <inheritdoc/>
	protected override float? EyeBlinkFirstDelay => 0f;

	// ---- start ----

	/// <inheritdoc/>
	protected override void Setup() => allEyes = Girl_blink_Obj != null ? [Girl_blink_Obj] : Array.Empty<GameObject>();

	/// <summary>A frame, then her blinking.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		yield return Wait.NextFrame;
	}

	// ---- lifts ----

	/// <summary>
	/// The step hook of a dropped prop: nothing once the level is won or lost; otherwise the busy
	/// lock is set and he lifts <paramref name="itemInHand_1"/>, or, for the beans, the loss begins:
	/// the timer stops at once, so no revive can open over it.
	/// </summary>
	public void ManInAction(GameObject? itemInHand_1, bool isForDeath, int myHintNumberValue)
	{
		if (!BeginAction())
			return;
		if (isForDeath)
			BeginLosing();
		StartSequence(_ManInAction(itemInHand_1, isForDeath));
	}

	/// <summary>One lift (or the beans' loss, a frame after the drop).</summary>
	public IEnumerator<Wait> _ManInAction(GameObject? itemInHand_1, bool isForDeath)
	{
		yield return Wait.NextFrame;
		if (isForDeath)
		{
			WriteLostProp();
			FinishLosing();
			yield break;
		}

		SetActive(itemInHand_1, true);
		if (manArm.IsAlive())
			manArm.LocalRotate(PumpTurn, PumpSeconds).SetLoops(PumpLegs, LoopType.Yoyo);
		PlayClip(gruntClip);
		SetActive(redFace, true);
		yield return Wait.Seconds(1);

		totalSteps++;
		ShowArm(totalSteps);
		SetActive(Girl_Smile, true);
		yield return Wait.Seconds(0.5);

		SetActive(redFace, false);
		SetActive(Girl_Smile, false);
		SetActive(itemInHand_1, false);
		UpdateBar();
		CheckWinCondition();
		yield return Wait.NextFrame;

		if (totalSteps < maxTotalSteps)
			isManInMovement = false;
	}

	/// <summary>Shows the arm size for <paramref name="lifts"/> lifts done and hides the other three.</summary>
	public void ShowArm(int lifts)
	{
		var size = lifts >= FourthArmFrom ? 4 : lifts >= ThirdArmFrom ? 3 : lifts >= SecondArmFrom ? 2 : 1;
		SetActive(Man_Arm_1, size == 1);
		SetActive(Man_Arm_2, size == 2);
		SetActive(Man_Arm_3, size == 3);
		SetActive(Man_Arm_4, size == 4);
	}

	// ---- win and loss ----

	/// <summary>Half a second, then the two in love with the love clip; 3.5 s later the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(0.5);
		SetActive(Win_Scene, true);
		PlayClip(loveClip);
		SetActive(Man_Idle, false);
		SetActive(Man_Death, false);
		SetActive(Girl_Idle, false);
		SetActive(Girl_Death, false);
		yield return Wait.Seconds(3.5);
	}

	/// <summary>He breaks wind and takes his losing pose; 0.35 s later she takes hers.</summary>
	protected override IEnumerator<Wait> FailureScene()
	{
		PlayClip(fartClip);
		SetActive(Man_Death, true);
		SetActive(Man_Idle, false);
		yield return Wait.Seconds(0.35);
		SetActive(Girl_Death, true);
		SetActive(Girl_Idle, false);
	}

	// ---- the asset ----

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(Man_Idle), Man_Idle, "the man never leaves his lifting pose");
		check.Required(nameof(Man_Death), Man_Death, "the man has no losing pose");
		check.Required(nameof(manArm), manArm, "his arm never pumps");
		check.Required(nameof(Man_Arm_1), Man_Arm_1, "his arm has no first size");
		check.Required(nameof(Man_Arm_2), Man_Arm_2, "his arm never grows to the second size");
		check.Required(nameof(Man_Arm_3), Man_Arm_3, "his arm never grows to the third size");
		check.Required(nameof(Man_Arm_4), Man_Arm_4, "his arm never grows to the fourth size");
		check.Required(nameof(Girl_Idle), Girl_Idle, "the girl never leaves her watching pose");
		check.Required(nameof(Girl_Death), Girl_Death, "the girl has no losing pose");
		check.Required(nameof(Girl_Smile), Girl_Smile, "the girl never smiles");
		check.Required(nameof(Girl_blink_Obj), Girl_blink_Obj, "the girl never blinks");
		check.Required(nameof(Win_Scene), Win_Scene, "the win shows no closing scene");
		check.Required(nameof(redFace), redFace, "his face never reddens");
	}
}
