using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Rendering;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 2, the blowing contest: two girls blow a caterpillar across a table. Every blowing prop
/// dropped on the player's girl is one blow (her blowing pose, the prop's own blow object, the
/// caterpillar slides a little towards the other girl); eleven blows win. The vacuum can be lifted
/// only after seven blows and loses the level with two failure poses. A bag and lockers hide
/// props; two lockers stay locked until seven blows. Giving up on the revive panel loses at once.
/// After 5 s without a step the idle help points at the first prop still to give.
/// </summary>
public class Level_2 : LevelController
{
	/// <summary>Blows that must have been counted before the vacuum and the locked lockers give way.</summary>
	public const int LockedUntilBlows = 6;

	/// <summary>World x the intro blows the caterpillar to, each way.</summary>
	public const float IntroReach = 1.3f;

	/// <summary>How far one blow moves the caterpillar along world x.</summary>
	public const float BlowDistance = 0.236f;

	/// <summary>The blow effect, shown by enabling its renderer.</summary>
	public Renderer? blowFxRender;

	/// <summary>The player's girl: idle pose.</summary>
	public GameObject? myGirlSimple;

	/// <summary>The player's girl: blowing pose.</summary>
	public GameObject? myGirlBlow;

	/// <summary>The player's girl: first failure pose (shocked).</summary>
	public GameObject? myGirlFail_1;

	/// <summary>The player's girl: second failure pose (crying).</summary>
	public GameObject? myGirlFail_2;

	/// <summary>The player's girl: winning pose.</summary>
	public GameObject? myGirlWin;

	/// <summary>The other girl: idle pose.</summary>
	public GameObject? otherGirlSimple;

	/// <summary>The other girl: losing pose.</summary>
	public GameObject? otherGirlFail;

	/// <summary>The other girl's blowing overlay, switched on and off during the intro.</summary>
	public GameObject? secondGirlHelp;

	/// <summary>The caterpillar; its parent object is hidden when the contest ends.</summary>
	public Transform? caterPillar;

	/// <summary>Blows counted.</summary>
	public int blowSteps;

	/// <summary>Blows that win; the bar's total.</summary>
	public int totalBlowSteps = 11;

	/// <summary>Seconds of one blow.</summary>
	public float timeForBlow = 1f;

	/// <summary>The other girl's sound when she loses.</summary>
	public AudioClip? ughClip;

	/// <summary>The help line at the end of the intro.</summary>
	public AudioClip? helpClip;

	/// <summary>The blow sound of the intro.</summary>
	public AudioClip? blowClip;

	// Blows whose slide is still running (props given within a second of each other overlap).
	private int _blowsRunning;

	private Tween? _slide;
	private float _slideGoal;

	/// <inheritdoc/>
	protected override int StepsCounted
	{
		get => blowSteps;
		set => blowSteps = value;
	}

	/// <inheritdoc/>
	protected override int StepsToWin => totalBlowSteps;

	/// <summary>True once the vacuum and the locked lockers give way.</summary>
	public bool LocksOpened => blowSteps > LockedUntilBlows;

	// ---- start ----

	/// <inheritdoc/>
	protected override void Setup()
	{
		SetActive(secondGirlHelp, true);
		SetActive(myGirlBlow, true);
		SetActive(myGirlSimple, false);
	}

	/// <summary>The opening: the girls blow the caterpillar to and fro, then the player's girl waits for help.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		yield return Wait.Seconds(1.5);

		PlayClip(blowClip);
		MoveCaterpillarTo(-IntroReach);
		yield return Wait.Seconds(1.5);

		SetActive(secondGirlHelp, false);
		PlayClip(blowClip);
		MoveCaterpillarTo(IntroReach);
		SetEffect(true);
		yield return Wait.Seconds(1.5);

		SetEffect(false);
		SetActive(secondGirlHelp, true);
		yield return Wait.Seconds(0.5);

		PlayClip(blowClip);
		MoveCaterpillarTo(-IntroReach);
		yield return Wait.Seconds(1.5);

		SetActive(secondGirlHelp, false);
		SetActive(myGirlSimple, true);
		SetActive(myGirlBlow, false);
		PlayClip(helpClip);
		idleHelp?.Rearm();
	}

	// ---- blows ----

	/// <summary>
	/// The step hook of a correctly dropped prop: one more blow and its sequence. Once the level
	/// is won or lost a drop changes nothing (the prop just hides).
	/// </summary>
	public void BlowEffect(GameObject? blowObj, bool isDeathObj)
	{
		if (IsOver)
			return;
		blowSteps++;
		StartSequence(_blow(blowObj, isDeathObj));
	}

	/// <summary>One blow: the vacuum's loss, or the blow pose, the prop's blow object and the caterpillar's slide.</summary>
	public IEnumerator<Wait> _blow(GameObject? blowObj, bool isDeathObj)
	{
		idleHelp?.HideAndRearm();
		yield return Wait.NextFrame;
		// A give-up or the vacuum in the frame just gone has ended the level already.
		if (IsOver)
			yield break;

		if (isDeathObj)
		{
			WriteLostProp();
			isDeath = true;
			SetParentActive(false);
			SetActive(myGirlFail_1, true);
			SetActive(myGirlSimple, false);
			SetActive(myGirlBlow, false);
			SetActive(blowObj, true);
			yield return Wait.Seconds(0.5);
			SetActive(myGirlFail_1, false);
			SetActive(myGirlFail_2, true);
			StartSequence(onDeath());
			yield break;
		}

		SetActive(blowObj, true);
		SetEffect(true);
		SetActive(myGirlBlow, true);
		SetActive(myGirlSimple, false);
		SlideCaterpillar();
		_blowsRunning++;
		yield return Wait.Seconds(timeForBlow);
		_blowsRunning--;

		SetActive(blowObj, false);
		// She keeps blowing while another blow runs; after the win or the loss she keeps the pose
		// that ended the contest.
		if (_blowsRunning == 0)
		{
			SetEffect(false);
			SetActive(myGirlBlow, false);
			if (!IsOver)
				SetActive(myGirlSimple, true);
		}
		CheckWinCondition();
	}

	// ---- win and loss ----

	/// <summary>
	/// The bar follows the blows; the blow that reaches the total wins: the caterpillar is gone,
	/// the other girl shows her losing pose and the timer stops. Otherwise the idle wait starts
	/// again from the end of the blow.
	/// </summary>
	public override void CheckWinCondition()
	{
		if (IsOver)
			return;
		UpdateBar();
		if (blowSteps < totalBlowSteps)
		{
			idleHelp?.Rearm();
			return;
		}
		isWin = true;
		SetParentActive(false);
		SetActive(otherGirlFail, true);
		SetActive(otherGirlSimple, false);
		StartSequence(onWin());
		FinishTimer();
		PlayClip(ughClip);
	}

	/// <summary>The player's girl cheers, 2 s pass, then the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		SetActive(myGirlWin, true);
		SetActive(myGirlSimple, false);
		SetActive(myGirlBlow, false);
		SetEffect(false);
		yield return Wait.Seconds(2);
	}

	/// <summary>The vacuum's loss: "Level_Fail", the timer stops, 2 s later the lose screen.</summary>
	public IEnumerator<Wait> onDeath() => onDeath(0f);

	// ---- helpers ----

	// One blow's slide of BlowDistance along world x. A blow that starts while another still
	// slides takes over from it and carries both distances, so every blow counts in full.
	private void SlideCaterpillar()
	{
		if (!caterPillar.IsAlive())
			return;
		var from = _slide != null && _slide.IsActive ? _slideGoal : caterPillar.Position.X;
		_slideGoal = from + BlowDistance;
		_slide?.Kill();
		_slide = caterPillar.MoveX(_slideGoal, timeForBlow).SetEase(Ease.Linear);
	}

	private void MoveCaterpillarTo(float x)
	{
		if (caterPillar.IsAlive())
			caterPillar.MoveX(x, 1.5f).SetEase(Ease.Linear);
	}

	private void SetEffect(bool on)
	{
		if (blowFxRender.IsAlive())
			blowFxRender.Enabled = on;
	}

	private void SetParentActive(bool on)
	{
		var parent = caterPillar.IsAlive() ? caterPillar.Parent : null;
		if (parent != null)
			parent.GameObject.SetActive(on);
	}
}
