using System.Globalization;
using DragTales.Engine;
using DragTales.Engine.Events;
using DragTales.Engine.Sequences;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// The level's countdown, a component of every level asset. When it starts it takes over the
/// gameplay screen's timer display, fills it with a quick count-up to <see cref="timerTime"/>,
/// then counts down one second at a time while the player can act (no blocking panel open).
/// At zero it opens the revive panel unless the level is already won or lost. Switching the
/// timer off or destroying it (as every level load does) ends its sequences.
/// </summary>
public class Level_Timer : Component
{
	/// <summary>Seconds a revive gives.</summary>
	public const int ReviveSeconds = 60;

	/// <summary>False: no timer is shown or run, and the revive panel never opens.</summary>
	public bool useTimerInThisLevel = true;

	/// <summary>Seconds left; set per level in the level asset.</summary>
	public int timerTime = 120;

	/// <summary><see cref="timerTime"/> at the start of the current countdown; the fill is timerTime / maxTime.</summary>
	public int maxTime;

	/// <summary>Set by the level when it is won or lost; a countdown that reaches zero then ends quietly.</summary>
	public bool isLevelFinished;

	/// <summary>Raised when the player gives up on the revive panel; the level asset binds the level's loss to it.</summary>
	public GameEvent onGiveUP = new();

	/// <summary>The level's time, taken at start for the count-up.</summary>
	public int t;

	/// <summary>The count-up is over; from then on the text follows <see cref="timerTime"/> every frame.</summary>
	public bool start;

	/// <summary>The display, taken from the gameplay screen at start.</summary>
	public GameObject? timerObjUI;

	public Image? fillBar;

	public Text? timerText;

	private SequenceHandle? _countdown;

	// The seconds the display shows now, so the per-frame refresh writes (and allocates) only on a change.
	private int _shownSeconds = int.MinValue;
	private Text? _shownOn;

	// The texts made so far, by seconds: the count-up makes every one the countdown shows later.
	private string?[] _clockTexts = [];
	private const int MaxCachedSeconds = 99 * 60 + 59;

	/// <summary>Starts the count-up (and then the countdown).</summary>
	protected override void Start() => StartSequence(CountUp());

	/// <summary>Once the count-up is over, shows the time left every frame.</summary>
	protected override void Update()
	{
		if (start)
			SetText(timerTime);
	}

	/// <summary>
	/// Starts the countdown from the current <see cref="timerTime"/> with a full bar. A countdown
	/// already running is replaced, so the clock never runs twice as fast.
	/// </summary>
	public void CheckTimer()
	{
		_countdown?.Stop();
		_countdown = StartSequence(Countdown());
	}

	/// <summary>Gives <see cref="ReviveSeconds"/> more seconds and starts the countdown again.</summary>
	public void Revive()
	{
		timerTime = ReviveSeconds;
		CheckTimer();
	}

	/// <summary>Raises <see cref="onGiveUP"/>.</summary>
	public void GiveUP() => onGiveUP.Invoke();

	/// <summary>"mm:ss" of whole minutes and remaining seconds: 120 gives "02:00", 75 gives "01:15".</summary>
	public string ConvertSecondsToMinutesAndSeconds(int totalSeconds) =>
		string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", totalSeconds / 60, totalSeconds % 60);

	private IEnumerator<Wait> CountUp()
	{
		TakeDisplay();
		t = timerTime;
		if (!useTimerInThisLevel)
		{
			if (timerObjUI.IsAlive())
				timerObjUI!.SetActive(false);
			yield break;
		}
		if (timerObjUI.IsAlive())
			timerObjUI!.SetActive(true);
		SetFill(0);
		SetText(0);
		yield return Wait.Seconds(0.75);
		for (var i = 1; i < t; i++)
		{
			SetFill((float)i / t);
			SetText(i);
			// Three numbers a frame: the count-up is over in a blink.
			if (i % 3 == 0)
				yield return Wait.NextFrame;
		}
		start = true;
		CheckTimer();
	}

	private IEnumerator<Wait> Countdown()
	{
		maxTime = timerTime;
		SetFill(1);
		while (timerTime > 0)
		{
			yield return Wait.Seconds(1);
			// A blocking panel holds the clock; time itself runs on.
			if (InputFree())
				timerTime--;
			if (timerTime == 2)
				PlayCountDown();
			SetFill(maxTime > 0 ? (float)timerTime / maxTime : 0);
		}
		if (isLevelFinished)
			yield break;
		OpenRevivePanel();
		GA_Aanalytics.GA_CustomDesingEvent("lvl_" + GameContext.Prefs.GetInt("Level") + "_out_of_time");
		PlayTimeUp();
	}

	private void TakeDisplay()
	{
		var screen = UIManager.Instance;
		timerObjUI = screen.timerObjUI;
		fillBar = screen.timerfillBar;
		timerText = screen.timerText;
	}

	private static bool InputFree() => UIManager.Instance.DetectInput();

	private void OpenRevivePanel() => UIManager.Instance.ShowRevivePanel(this);

	private static void PlayCountDown()
	{
		var sound = SoundManagerTovrik.Instance;
		sound.PlayClip(sound.countDown, true, 1);
	}

	private static void PlayTimeUp()
	{
		var sound = SoundManagerTovrik.Instance;
		sound.PlayClip(sound.timerPopUpClip, true, 1);
	}

	private void SetFill(float value)
	{
		if (fillBar.IsAlive())
			fillBar!.FillAmount = value;
	}

	private void SetText(int seconds)
	{
		if (!timerText.IsAlive())
			return;
		if (seconds == _shownSeconds && ReferenceEquals(timerText, _shownOn))
			return;
		timerText!.Value = ClockText(seconds);
		_shownSeconds = seconds;
		_shownOn = timerText;
	}

	private string ClockText(int seconds)
	{
		if (seconds < 0 || seconds > MaxCachedSeconds)
			return ConvertSecondsToMinutesAndSeconds(seconds);
		if (_clockTexts.Length <= seconds)
			Array.Resize(ref _clockTexts, Math.Max(seconds + 1, _clockTexts.Length * 2));
		return _clockTexts[seconds] ??= ConvertSecondsToMinutesAndSeconds(seconds);
	}
}
