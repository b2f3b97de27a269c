using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// Level 49, pulling the thread: a man secretly pulls a thread out of a girl's stocking while
/// she has her back to him. Holding the pointer anywhere pulls (the thread's end moves down, the
/// mask eating the stocking grows, a bar without text fills); 40 s of pulling reach the end and
/// win. Every few seconds the girl gets suspicious (a warning sign with an alert) and then looks
/// back for two seconds: a player still pulling then is caught and loses. The level has no
/// props, targets, taps or steps; it runs its pull every frame and the girl's look cycle from the
/// start, and gives up through the timer like any other level.
/// </summary>
public class Level_49 : LevelController
{
	/// <summary>Where the mask's local y scale stops: the stocking fully eaten.</summary>
	public const float MaskFull = 1.34f;

	/// <summary>The thread's end at the start (its highest point).</summary>
	public const float ThreadTop = 0.2f;

	/// <summary>The thread's end when it is pulled all the way out.</summary>
	public const float ThreadEnd = -3.2f;

	/// <summary>How far the thread's end drops per unit of pull.</summary>
	public const float ThreadPerPull = 3.4f;

	/// <summary>Pull per second of holding.</summary>
	public const float PullRate = 0.025f;

	/// <summary>The girl with her back turned, not looking.</summary>
	public GameObject? Girl_Back_1;

	/// <summary>The girl looking back over her shoulder.</summary>
	public GameObject? Girl_Back_2;

	/// <summary>The girl's look when she catches him.</summary>
	public GameObject? Girl_Fail;

	/// <summary>The girl's look at the win: her leg bare, none the wiser.</summary>
	public GameObject? Girl_Victory;

	/// <summary>The warning sign above her before she turns.</summary>
	public GameObject? Girl_Warning_Sign;

	/// <summary>Her stocking, hidden at the end.</summary>
	public GameObject? Girl_Stocking;

	/// <summary>The man's hands pulling.</summary>
	public GameObject? Hands_Pressed;

	/// <summary>The man's hands resting.</summary>
	public GameObject? Hands_UnPressed;

	/// <summary>The man's hands caught in the act.</summary>
	public GameObject? Hands_Fail;

	/// <summary>The thread; its point 0 is the thread's end, moved down by the pull.</summary>
	public LineRenderer? lineRenderer;

	/// <summary>Grows in local y scale as the thread is pulled.</summary>
	public Transform? Mask;

	/// <summary>Played with the warning sign.</summary>
	public AudioClip? alertClip;

	/// <summary>Played when he is caught.</summary>
	public AudioClip? manSurprise;

	/// <summary>Played 0.75 s after he is caught.</summary>
	public AudioClip? girlReaction;

	/// <summary>The pulling sound; its object is on only while the man pulls.</summary>
	public AudioSource? ThreadPull;

	/// <summary>The man's humming; its object is on while he does not pull.</summary>
	public AudioSource? Manhumming;

	/// <summary>True while the man pulls: the pointer held since a press the level saw.</summary>
	public bool isPressed;

	/// <summary>True while the girl looks back.</summary>
	public bool isGirlSeeBack;

	/// <summary>This frame's pull amount: frame time × 0.025.</summary>
	public float val;

	/// <summary>The asset's step values are never used for play (the bar follows the pull).</summary>
	public Level_49() => maxTotalSteps = 13;

	/// <inheritdoc/>
	protected override LossForm Loss => LossForm.Timed;

	/// <inheritdoc/>
	protected override float LoseWait => 1f;

	/// <inheritdoc/>
	protected override float? EyeBlinkFirstDelay => 2f;

	/// <summary>The bar shows the pull, without step text.</summary>
	protected override void ShowBar() => UIManager.Instance.ShowSimpleBar(0);

	/// <summary>The man rests, and the girl's look cycle begins.</summary>
	protected override void Setup()
	{
		SetActive(Hands_UnPressed, true);
		SetActive(Hands_Pressed, false);
		StartSequence(LookCycle());
	}

	/// <summary>One frame before the eye blink's first wait.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		yield return Wait.NextFrame;
	}

	// ---- the pull ----

	/// <summary>
	/// Every frame while the level is on and no panel blocks the input: a press anywhere (but on
	/// a UI control) sparkles and starts the pull, letting go stops it, and while pulling the
	/// thread moves, unless the girl is looking: then he is caught.
	/// </summary>
	protected override void Update()
	{
		if (isWin || isDeath)
			return;
		if (!InputFree())
		{
			// A panel over the level swallows the release; the pull must not go on by itself
			// once it closes, so the man lets go while it is open.
			if (isPressed)
				LetGo();
			return;
		}
		var input = World.Input;
		var press = input.PointerWentDown && !OverUiControl();
		if (press && clickFx.IsAlive())
		{
			var p = input.PointerWorldPosition;
			clickFx.Transform.Position = new Vector3(p.X, p.Y, 0);
			clickFx.Play();
		}
		// The held state is read each frame, so a release is never missed; only a press the
		// level itself saw starts a pull.
		var held = input.PointerHeld && (isPressed || press);
		if (held && !isPressed)
			Grab();
		else if (!held && isPressed)
			LetGo();
		if (!isPressed)
			return;
		if (isGirlSeeBack)
		{
			// Caught: this frame pulls no more, so a catch on the thread's last frame is a loss only.
			LoseByObject();
			return;
		}
		Pull(Time.DeltaTime);
	}

	private bool OverUiControl() => World.Services.Get<UiEventSystem>()?.IsPointerOverUi == true;

	private void Grab()
	{
		isPressed = true;
		SetActive(Hands_Pressed, true);
		SetActive(Hands_UnPressed, false);
		SetActive(ThreadPull.IsAlive() ? ThreadPull!.GameObject : null, true);
		SetActive(Manhumming.IsAlive() ? Manhumming!.GameObject : null, false);
	}

	private void LetGo()
	{
		isPressed = false;
		SetActive(Hands_UnPressed, true);
		SetActive(Hands_Pressed, false);
		SetActive(ThreadPull.IsAlive() ? ThreadPull!.GameObject : null, false);
		SetActive(Manhumming.IsAlive() ? Manhumming!.GameObject : null, true);
	}

	/// <summary>One frame of pulling <paramref name="seconds"/> long: the mask grows, the thread's end drops, the bar follows; the end wins.</summary>
	private void Pull(float seconds)
	{
		val = seconds * PullRate;
		var fill = 0f;
		if (Mask.IsAlive())
		{
			var scale = Mask!.LocalScale;
			scale.Y = Math.Clamp(scale.Y + val * MaskFull, 0, MaskFull);
			Mask.LocalScale = scale;
			fill = scale.Y / MaskFull;
		}
		UIManager.Instance.UpdateBarSimple(fill);
		if (!lineRenderer.IsAlive() || lineRenderer!.PositionCount == 0)
			return;
		var end = lineRenderer.GetPosition(0);
		end.Y = Math.Clamp(end.Y - val * ThreadPerPull, ThreadEnd, ThreadTop);
		lineRenderer.SetPosition(0, end);
		if (end.Y <= ThreadEnd)
			ThreadPulledOut();
	}

	/// <summary>The thread is out: the level is won, unless he was caught first.</summary>
	private void ThreadPulledOut()
	{
		if (isWin || isDeath)
			return;
		ReportStep(0);
		Win();
	}

	// ---- the girl ----

	/// <summary>The girl's look cycle: away 3.5 to 5 s, the warning 1.5 s, looking back 2 s; again until the level ends.</summary>
	private IEnumerator<Wait> LookCycle()
	{
		while (true)
		{
			if (!IsOver)
				LookAway();
			yield return Wait.Seconds(World.Random.Range(3.5f, 5f));
			if (!IsOver)
			{
				PlayClip(alertClip);
				SetActive(Girl_Warning_Sign, true);
			}
			yield return Wait.Seconds(1.5);
			if (!IsOver)
			{
				SetActive(Girl_Warning_Sign, false);
				isGirlSeeBack = true;
				SetActive(Girl_Back_2, true);
				SetActive(Girl_Back_1, false);
			}
			yield return Wait.Seconds(2);
			if (IsOver)
				yield break;
			LookAway();
		}
	}

	private void LookAway()
	{
		isGirlSeeBack = false;
		SetActive(Girl_Back_1, true);
		SetActive(Girl_Back_2, false);
		SetActive(Girl_Warning_Sign, false);
	}

	// ---- the end ----

	/// <summary>The stocking is gone and she never noticed; the man rests, the pulling sound stops.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		// The pull no longer runs after the win, so its sound would go on under the win screen.
		SetActive(ThreadPull.IsAlive() ? ThreadPull!.GameObject : null, false);
		Hide(Girl_Back_1, Girl_Back_2, Girl_Stocking, Girl_Warning_Sign, Girl_Fail);
		SetActive(Girl_Victory, true);
		SetActive(Hands_Pressed, false);
		SetActive(Hands_Fail, false);
		SetActive(Hands_UnPressed, true);
		yield return Wait.Seconds(0.5);
		yield return Wait.Seconds(1);
	}

	/// <summary>Caught (or given up): she turns on him, he freezes; the lose screen follows.</summary>
	public override IEnumerator<Wait> onDeath(float wait)
	{
		FinishTimer();
		SetActive(ThreadPull.IsAlive() ? ThreadPull!.GameObject : null, false);
		SetActive(Manhumming.IsAlive() ? Manhumming!.GameObject : null, false);
		World.Log.Info(FailLine);
		Hide(Girl_Back_1, Girl_Back_2, Girl_Stocking, Girl_Warning_Sign, Girl_Victory);
		SetActive(Girl_Fail, true);
		SetActive(Hands_Pressed, false);
		SetActive(Hands_UnPressed, false);
		SetActive(Hands_Fail, true);
		PlayClip(manSurprise);
		yield return Wait.Seconds(0.75);
		PlayClip(girlReaction);
		yield return Wait.Seconds(2);
		UIManager.Instance.ShowLevelLoseScreen(LoseWait);
	}

	private static void Hide(params GameObject?[] objects) => objects.SetActiveSafe(false);

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(lineRenderer), lineRenderer, "the thread cannot move");
		check.Required(nameof(Mask), Mask, "the stocking cannot vanish and the bar stays empty");
		check.Required(nameof(Girl_Back_1), Girl_Back_1, "the girl cannot turn away");
		check.Required(nameof(Girl_Back_2), Girl_Back_2, "the girl cannot look back");
		check.Required(nameof(Girl_Warning_Sign), Girl_Warning_Sign, "the girl gives no warning before she looks");
		check.Required(nameof(Hands_Pressed), Hands_Pressed, "the man's hands cannot show the pull");
		check.Required(nameof(Hands_UnPressed), Hands_UnPressed, "the man's hands cannot rest");
		if (lineRenderer.IsAlive() && lineRenderer!.PositionCount == 0)
			check.Problem(nameof(lineRenderer), "no points", "the thread has no end to pull");
	}
}
