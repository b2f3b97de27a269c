using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// What every level's controller does, once: it owns the level's state (won, lost, busy, steps
/// counted), shows the progress bar when it starts and runs the level's intro and eye blink,
/// plays the tap sparkle where the player taps empty scenery, counts the steps its props, taps
/// and panels report, starts the win when the last one is counted and carries the loss (the
/// immediate one and the timed one with its failure scene).
/// <para>
/// A level derives <c>Level_N</c> from it and states only where it departs: its shape values
/// (the virtual properties below: drag drawing order, hide delay, press gates, win and lose
/// waits, death tail, lost-prop value, loss form, eye blink) and its own reactions (the hooks
/// <see cref="Setup"/>, <see cref="Intro"/>, <see cref="Closing"/>, <see cref="FailureScene"/>,
/// <see cref="OnNotYetWon"/>, <see cref="OnEyesShut"/>, <see cref="OnEyesOpen"/>,
/// <see cref="AcceptsIdleHelp"/>, <see cref="CheckAsset"/>). Nothing outside the level calls into
/// it except the level asset's binding of the timer's give-up event to <see cref="OnFail()"/>.
/// </para>
/// <para>
/// The controller is the level's one door to the shell: its props, taps and panels report steps
/// (<see cref="ReportStep"/>), move the bar (<see cref="CountStep"/>, <see cref="UpdateBar"/>)
/// and play their sounds (<see cref="PlayClip"/>) through it, so level code never names the
/// hints, analytics or attribution managers. Its idle help is one object,
/// <see cref="idleHelp"/>, written in the level asset.
/// </para>
/// <para>
/// The result flags are never cleared: the level ends with its scene. Sequences already running
/// when the level is won or lost run to their end (the eye blink goes on behind the result
/// screens). Destroying the level (every scene load does) ends its sequences and delayed calls.
/// </para>
/// </summary>
public abstract class LevelController : Component
{
	/// <summary>The level's log line when it is won.</summary>
	public const string CompleteLine = "Level_Complete";

	/// <summary>The level's log line when the timed loss starts.</summary>
	public const string FailLine = "Level_Fail";

	/// <summary>The level's countdown; set finished on a win and on a timed loss (left empty: the timer on the controller's object).</summary>
	public Level_Timer? _Timer;

	/// <summary>The level's tappable and draggable objects: the sparkle plays only where none is hit.</summary>
	public LayerMask objectsLayer;

	/// <summary>The drop targets the props test on release.</summary>
	public LayerMask panelLayer;

	/// <summary>Set once, when the level is won.</summary>
	public bool isWin;

	/// <summary>Set once, when the level is lost.</summary>
	public bool isDeath;

	/// <summary>Steps counted so far.</summary>
	public int totalSteps;

	/// <summary>Steps needed to win and the bar's total (the asset's value wins).</summary>
	public int maxTotalSteps = 10;

	/// <summary>Busy lock: set while a step's reaction plays, in the levels that gate on it.</summary>
	public bool isManInMovement;

	/// <summary>The tap sparkle, taken from the gameplay scene when the level starts.</summary>
	public ParticleSystem? clickFx;

	/// <summary>The eye overlays of the eye blink, in the levels that blink.</summary>
	public GameObject[] allEyes = Array.Empty<GameObject>();

	/// <summary>The lift sound of the level's props.</summary>
	public AudioClip? DragStart;

	/// <summary>The correct-drop sound of the level's props (where they have none of their own).</summary>
	public AudioClip? DragEndSuccess;

	/// <summary>The wrong-drop sound of the level's props.</summary>
	public AudioClip? DragEndFail;

	/// <summary>The idle help, in the levels that point at the next step after a while without one; null for none.</summary>
	public IdleHelp? idleHelp;

	// Blinks begun so far, for the blink hooks.
	private int _blinks;

	// ---- shape values: each level overrides the ones it departs from ----

	/// <summary>Drawing order of a lifted prop.</summary>
	public virtual int DragDrawingOrder => 100;

	/// <summary>Seconds from a correct drop to the prop hiding itself.</summary>
	public virtual float HideDelay => 0.05f;

	/// <summary>The controller flags that refuse a press on a prop (and its drag and release).</summary>
	public virtual PressGate PropGate => PressGate.None;

	/// <summary>The controller flags that refuse a tap on a tap-once object.</summary>
	public virtual PressGate TapGate => PressGate.None;

	/// <summary>What a give-up does.</summary>
	protected virtual LossForm Loss => LossForm.Immediate;

	/// <summary>True where the timed loss waits the seconds the give-up binding passes (levels from 39 on).</summary>
	protected virtual bool PassesFailWait => false;

	/// <summary>The argument of <see cref="UIManager.ShowLevelWinScreen"/>.</summary>
	protected virtual float WinWait => 1f;

	/// <summary>The argument of <see cref="UIManager.ShowLevelLoseScreen"/> after a timed loss.</summary>
	protected virtual float LoseWait => 0f;

	/// <summary>The last wait of the timed loss before the lose screen.</summary>
	protected virtual float DeathTail => 2f;

	/// <summary>Written to <see cref="AdjustEventsManager.LoosePropCount"/> before a prop or tap loses the level; null writes nothing.</summary>
	protected virtual int? LostPropValue => 1;

	/// <summary>True where the win check (not the win sequence) marks the timer finished.</summary>
	protected virtual bool FinishesTimerInWinCheck => false;

	/// <summary>Whether the win sequence writes <see cref="CompleteLine"/>.</summary>
	protected virtual bool WritesCompleteLine => true;

	/// <summary>Seconds before the first blink, or null for a level without the eye blink.</summary>
	protected virtual float? EyeBlinkFirstDelay => null;

	/// <summary>Seconds the eyes stay shut in each blink.</summary>
	protected virtual float EyesOffSeconds => 2f;

	/// <summary>Seconds the eyes stay open between blinks.</summary>
	protected virtual float EyesOnSeconds => 0.5f;

	/// <summary>The steps counted, for the bar and the win check (levels that count in fields of their own override it).</summary>
	protected virtual int StepsCounted
	{
		get => totalSteps;
		set => totalSteps = value;
	}

	/// <summary>The steps that win, for the bar and the win check.</summary>
	protected virtual int StepsToWin => maxTotalSteps;

	/// <summary>True once the level is won or lost.</summary>
	public bool IsOver => isWin || isDeath;

	// ---- the asset ----

	/// <summary>
	/// When the level is built, before any of it starts: the fields the asset may leave to
	/// convention are filled in (the timer on the controller's object, this controller as the
	/// <c>level</c> of its props and taps), then the asset is checked (<see cref="CheckAsset"/>);
	/// every problem is one log line and its entry is skipped.
	/// </summary>
	protected override void Awake()
	{
		if (_Timer == null)
			_Timer = GetComponent<Level_Timer>();
		var hints = GetComponent<Level_Hints>();
		var check = new LevelAssetCheck(this, hints.IsAlive() ? hints.allHints?.Length ?? 0 : 0);
		check.Required(nameof(_Timer), _Timer, "the level has no countdown");
		check.Required(nameof(Level_Hints), hints, "the level has no hint list");
		foreach (var component in GameObject.GetComponentsInChildren<Component>(includeInactive: true))
			if (component is ILevelPart part)
			{
				part.AdoptController(this);
				part.CheckAsset(check);
			}
		CheckAsset(check);
	}

	/// <summary>
	/// States what the level asset must hold, after every part of the level (props, taps, panels:
	/// <see cref="ILevelPart"/>) has checked its own fields. The common check: every idle-help
	/// entry names a line of the hint list and an indicator. A level adds its own (list lengths at
	/// least its step count, references its sequences switch) and calls this one.
	/// </summary>
	protected virtual void CheckAsset(LevelAssetCheck check)
	{
		if (idleHelp == null)
			return;
		var entries = idleHelp.helpIndicatorIDs ?? Array.Empty<Level_18.HelpIndicatorID>();
		idleHelp.helpIndicatorIDs = entries;
		for (var i = 0; i < entries.Length; i++)
		{
			var field = $"{nameof(idleHelp)}.{nameof(IdleHelp.helpIndicatorIDs)}[{i}]";
			var entry = entries[i];
			if (entry == null)
				check.Problem(field, "empty", "the entry is skipped");
			else if (entry.hintVal == StepReport.NoHint || !check.HintNumber(field + "." + nameof(entry.hintVal), entry.hintVal))
			{
				if (entry.hintVal == StepReport.NoHint)
					check.Problem(field + "." + nameof(entry.hintVal), entry.hintVal.ToString(System.Globalization.CultureInfo.InvariantCulture), "an idle-help entry must name its step's hint line; the entry is skipped");
				entries[i] = null!;
			}
			else if (!check.Required(field + "." + nameof(entry.indicator), entry.indicator, "the entry is skipped"))
				entries[i] = null!;
		}
	}

	// ---- start ----

	/// <summary>Starts the start sequence: sparkle, bar, set-up, intro, then the eye blink where the level has one.</summary>
	protected override void Start() => StartSequence(StartRoutine());

	private IEnumerator<Wait> StartRoutine()
	{
		clickFx = GameManager.Instance.clickFx;
		ShowBar();
		idleHelp?.Begin(this);
		Setup();
		var intro = Intro();
		if (intro != null)
			yield return Wait.For(intro);
		var first = EyeBlinkFirstDelay;
		if (first == null)
			yield break;
		yield return Wait.Seconds(first.Value);
		while (true)
		{
			_blinks++;
			SetAll(allEyes, false);
			OnEyesShut(_blinks);
			yield return Wait.Seconds(EyesOffSeconds);
			SetAll(allEyes, true);
			OnEyesOpen(_blinks);
			yield return Wait.Seconds(EyesOnSeconds);
		}
	}

	/// <summary>Inside the eye blink, as the eyes shut for the <paramref name="blink"/>-th time (from 1).</summary>
	protected virtual void OnEyesShut(int blink)
	{
	}

	/// <summary>Inside the eye blink, as the eyes open again after the <paramref name="blink"/>-th blink (from 1).</summary>
	protected virtual void OnEyesOpen(int blink)
	{
	}

	/// <summary>Shows the progress bar at the start (a level without step text overrides it).</summary>
	protected virtual void ShowBar() => UIManager.Instance.ShowBarWithSteps(StepsCounted, StepsToWin);

	/// <summary>The level's own set-up, run at once when the level starts, after the bar is shown.</summary>
	protected virtual void Setup()
	{
	}

	/// <summary>The level's opening sequence with its waits, or null for the plain start.</summary>
	protected virtual IEnumerator<Wait>? Intro() => null;

	// ---- every frame ----

	/// <summary>While the level is on: the idle help, then the tap sparkle on a press over empty scenery.</summary>
	protected override void Update()
	{
		if (SparkleStopped)
			return;
		idleHelp?.Tick(this);
		var input = World.Input;
		if (!input.PointerWentDown || !InputFree())
			return;
		// The press has already reached the object under the pointer; a tap object may have
		// switched its collider off by now, so the pressed object counts as hit too.
		var pressed = World.Pointer.PressedObject;
		if (pressed != null && objectsLayer.Contains(pressed.Layer))
			return;
		var p = input.PointerWorldPosition;
		var point = new Vector2(p.X, p.Y);
		if (World.Physics.OverlapPoint(point, objectsLayer) != null || !clickFx.IsAlive())
			return;
		clickFx.Transform.Position = new Vector3(point, 0);
		clickFx.Play();
	}

	/// <summary>True while the per-frame work does nothing: the level is won or lost.</summary>
	protected virtual bool SparkleStopped => isWin || isDeath;

	/// <summary>The level's own condition on idle-help entry <paramref name="index"/> (true: it may be pointed at).</summary>
	public virtual bool AcceptsIdleHelp(int index, Level_18.HelpIndicatorID entry) => true;

	// ---- steps and the win ----

	/// <summary>True when none of the flags named by <paramref name="gate"/> is set.</summary>
	public bool GateOpen(PressGate gate) =>
		!(((gate & PressGate.Win) != 0 && isWin) || ((gate & PressGate.Death) != 0 && isDeath) || ((gate & PressGate.Busy) != 0 && isManInMovement));

	/// <summary>
	/// Counts one step: the count grows, the bar follows, and the win is checked (unless
	/// <paramref name="checkWin"/> is false: the levels that check later, at the end of a reaction).
	/// </summary>
	public void CountStep(bool checkWin = true)
	{
		StepsCounted++;
		UpdateBar();
		if (checkWin)
			CheckWinCondition();
	}

	/// <summary>
	/// The progress bar shows the steps counted of the steps that win. A count past the total
	/// (a step that lands after the win) shows as the total: the bar never reads 14 / 13.
	/// </summary>
	public void UpdateBar() => UIManager.Instance.UpdateBar(Math.Min(StepsCounted, StepsToWin), StepsToWin);

	/// <summary>
	/// The step report of a prop, tap or panel completing the step with hint number
	/// <paramref name="hintNumber"/> (0-based; 100 is none): its hint line is ticked and the step
	/// events go out. Independent of the step count.
	/// </summary>
	public void ReportStep(int hintNumber) => StepReport.Run(hintNumber);

	/// <summary>
	/// The win check, run when a step is counted: nothing once the level is won or lost; when the
	/// count has reached the total the level is won and the win sequence starts. A count that has
	/// passed the total (two steps counted before one check) wins too, so the level can never
	/// become unwinnable by counting past its total.
	/// </summary>
	public virtual void CheckWinCondition()
	{
		if (isWin || isDeath)
			return;
		if (StepsCounted >= StepsToWin)
			Win();
		else
			OnNotYetWon();
	}

	/// <summary>Marks the level won and starts <see cref="onWin"/>.</summary>
	protected void Win()
	{
		isWin = true;
		if (FinishesTimerInWinCheck)
			FinishTimer();
		StartSequence(onWin());
	}

	/// <summary>Run by the win check when the step did not win (the idle-help levels re-arm here).</summary>
	protected virtual void OnNotYetWon()
	{
	}

	/// <summary>The win sequence: the timer stops, "Level_Complete" is logged, the closing animation plays and the win screen follows.</summary>
	public virtual IEnumerator<Wait> onWin()
	{
		FinishTimer();
		if (WritesCompleteLine)
			World.Log.Info(CompleteLine);
		var closing = Closing();
		if (closing != null)
			yield return Wait.For(closing);
		UIManager.Instance.ShowLevelWinScreen(WinWait);
	}

	/// <summary>The level's closing animation between the log line and the win screen, or null.</summary>
	protected virtual IEnumerator<Wait>? Closing() => null;

	// ---- the loss ----

	/// <summary>
	/// Bound to the level timer's give-up event. Once the level is won or lost it does nothing
	/// (the revive panel can open during the last step's reaction, and a give-up there must not
	/// show the lose screen after the win). Otherwise the level's loss form: the lose screen at
	/// once, or the timed loss.
	/// </summary>
	public virtual void OnFail()
	{
		if (isWin || isDeath)
			return;
		if (Loss == LossForm.Timed)
		{
			OnFail(0f);
			return;
		}
		isDeath = true;
		UIManager.Instance.ShowLevelLoseScreen(0);
	}

	/// <summary>The timed loss (bound with a wait in the levels that pass one); nothing once the level is won or lost.</summary>
	public virtual void OnFail(float wait)
	{
		if (isWin || isDeath)
			return;
		isDeath = true;
		StartSequence(onDeath(PassesFailWait ? wait : 0f));
	}

	/// <summary>
	/// A prop or tap loses the level: the lost-prop value is written, the level is marked lost
	/// and the timed loss starts, its first wait <paramref name="wait"/> seconds. Nothing once the
	/// level is won or lost, so a second losing object never starts a second loss.
	/// </summary>
	public virtual void LoseByObject(float wait = 0f)
	{
		if (isWin || isDeath)
			return;
		WriteLostProp();
		isDeath = true;
		StartSequence(onDeath(wait));
	}

	/// <summary>Writes the level's lost-prop value to the attribution counters, where it has one.</summary>
	protected void WriteLostProp()
	{
		var value = LostPropValue;
		if (value != null)
			AdjustEventsManager.Instance.LoosePropCount = value.Value;
	}

	/// <summary>The timed loss: timer finished, "Level_Fail", a wait, the failure scene, the death tail, the lose screen.</summary>
	public virtual IEnumerator<Wait> onDeath(float wait)
	{
		FinishTimer();
		World.Log.Info(FailLine);
		yield return Wait.Seconds(wait);
		var scene = FailureScene();
		if (scene != null)
			yield return Wait.For(scene);
		yield return Wait.Seconds(DeathTail);
		UIManager.Instance.ShowLevelLoseScreen(LoseWait);
	}

	/// <summary>The level's failure scene with its own waits, or null.</summary>
	protected virtual IEnumerator<Wait>? FailureScene() => null;

	// ---- helpers for the levels ----

	/// <summary>Marks the level timer finished, so it stops and can no longer open the revive panel.</summary>
	protected void FinishTimer()
	{
		if (_Timer.IsAlive())
			_Timer.isLevelFinished = true;
	}

	/// <summary>The input gate: true while no blocking panel (pause, hints, revive, an ad) is open.</summary>
	public static bool InputFree() => UIManager.Instance.DetectInput();

	/// <summary>
	/// Plays a level clip through the sound manager, with its haptic, at full volume. No clip is
	/// silence: no sound and no haptic (the silent props of the late levels have none).
	/// </summary>
	public static void PlayClip(AudioClip? clip) => PlayClip(clip, 1f);

	/// <summary>Plays a level clip with its haptic at <paramref name="volume"/> (0 to 1); no clip is silence.</summary>
	public static void PlayClip(AudioClip? clip, float volume)
	{
		if (clip != null)
			SoundManagerTovrik.Instance.PlayClip(clip, true, volume);
	}

	/// <summary>True while the player's sound setting is on (a level that only sighs when it can be heard).</summary>
	public static bool SoundsOn() => SoundManagerTovrik.Instance.CanPlaySound();

	/// <summary>Switches an object on or off when it is there.</summary>
	protected static void SetActive(GameObject? go, bool on) => go.SetActiveSafe(on);

	/// <summary>Switches every object of a list on or off, skipping empty entries.</summary>
	protected static void SetAll(GameObject[]? list, bool on) => list.SetActiveSafe(on);
}
