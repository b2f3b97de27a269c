using System.Globalization;
using DragTales.Engine;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// The gameplay screen: the input gate, the progress bar, the level's instruction texts with
/// their timed fades, the win, lose and revive screens and the level label. It holds the timer
/// display and the hint list's container for the level timer and the hints. It does nothing
/// when it starts and nothing per frame; it lives with the gameplay scene.
/// </summary>
public class UIManager : AbstractSingleton<UIManager>
{
	/// <summary>Seconds of free time before the bottom instruction fades.</summary>
	public const float BottomTextSeconds = 45f;

	/// <summary>Seconds of free time the middle copy of the bottom instruction stays up (slot 2).</summary>
	public const float MiddleTextSeconds = 5f;

	/// <summary>Seconds an instruction text takes to fade out.</summary>
	public const float TextFadeSeconds = 1.5f;

	/// <summary>Seconds between the win screen and its no-thanks button.</summary>
	public const float NothanksDelay = 3f;

	/// <summary>Seconds a revive adds to the level timer.</summary>
	public const int ReviveSeconds = 60;

	/// <summary>The slots after which the win screen asks for a store review.</summary>
	public static readonly int[] ReviewSlots = [2, 11, 23];

	/// <summary>The blocking panels: while one is shown the level takes no input (see <see cref="DetectInput"/>).</summary>
	public GameObject[] panelToBlockInput = Array.Empty<GameObject>();

	/// <summary>The progress bar.</summary>
	public GameObject? barObj;

	/// <summary>The progress bar's fill.</summary>
	public Image? fillBar;

	/// <summary>The progress bar's "current / total" text.</summary>
	public Text? barText;

	/// <summary>The level's top instruction.</summary>
	public Text? inGameLevelText_Top;

	/// <summary>The level's bottom instruction.</summary>
	public Text? inGameLevelText_Bottom;

	/// <summary>A middle copy of the bottom instruction, shown first in slot 2; its parent object is the middle box.</summary>
	public Text? inGameLevelText_Mid_Extra;

	/// <summary>The level's own line on the win screen.</summary>
	public Text? win_LevelWise_Text;

	/// <summary>The level's own line on the lose screen.</summary>
	public Text? lose_LevelWise_Text;

	/// <summary>The win panel.</summary>
	public GameObject? winScreen;

	/// <summary>The lose panel.</summary>
	public GameObject? loseScreen;

	/// <summary>The revive panel (it carries an <see cref="OffPanelAnimation"/>).</summary>
	public GameObject? reviveScreen;

	/// <summary>The win screen's no-thanks button, revealed a while after the screen.</summary>
	public GameObject? winScreenNothanksBtn;

	/// <summary>The level's picture on the win screen.</summary>
	public Image? win_Level_Icon;

	/// <summary>The level label on the win screen.</summary>
	public Text? win_Level_Text;

	/// <summary>The level's picture on the lose screen.</summary>
	public Image? lose_Level_Icon;

	/// <summary>The level label on the lose screen.</summary>
	public Text? lose_Level_Text;

	/// <summary>The hint screen.</summary>
	public GameObject? hintScreen;

	/// <summary>The answers screen (shows the hint list).</summary>
	public GameObject? answersScreen;

	/// <summary>Container of the hint entries.</summary>
	public Transform? hintsContents;

	/// <summary>Template of one hint entry.</summary>
	public HintText? hintTextPrefab;

	/// <summary>The timer display, taken over by the level timer.</summary>
	public GameObject? timerObjUI;

	/// <summary>The timer display's fill.</summary>
	public Image? timerfillBar;

	/// <summary>The timer display's text.</summary>
	public Text? timerText;

	/// <summary>The timer whose revive panel is open (set by <see cref="ShowRevivePanel"/>).</summary>
	public Level_Timer? cur_Level_Timer;

	private static int CurrentSlot => GameContext.Prefs.GetInt("Level");

	private static bool IsArabic => GameContext.Prefs.GetString("Language", "English") == "Arabic";

	// ---- the input gate ----

	/// <summary>True when no blocking panel and no ad is shown (true for an empty list; empty entries are skipped).</summary>
	public bool DetectInput()
	{
		if (AdsOverlay.IsShowing)
			return false;
		var panels = panelToBlockInput;
		for (var i = 0; i < panels.Length; i++)
		{
			var panel = panels[i];
			if (panel.IsAlive() && panel.ActiveInHierarchy)
				return false;
		}
		return true;
	}

	// ---- the progress bar ----

	/// <summary>Fills the bar to current / total with its text, then shows it.</summary>
	public void ShowBarWithSteps(int currentSteps, int totalSteps)
	{
		UpdateBar(currentSteps, totalSteps);
		barObj.SetActiveSafe(true);
	}

	/// <summary>Fill current / total (kept within 0 to 1; an empty total gives an empty bar) and the text "03 / 10".</summary>
	public void UpdateBar(int currentSteps, int totalSteps)
	{
		if (fillBar.IsAlive())
			fillBar!.FillAmount = totalSteps == 0 ? 0 : Math.Clamp((float)currentSteps / totalSteps, 0, 1);
		if (barText.IsAlive())
			barText!.Value = string.Format(CultureInfo.InvariantCulture, "{0:00} / {1:00}", currentSteps, totalSteps);
	}

	/// <summary>Empties the bar's text, fills it to <paramref name="val"/> and shows it.</summary>
	public void ShowSimpleBar(float val)
	{
		UpdateBarSimple(val);
		barObj.SetActiveSafe(true);
	}

	/// <summary>Empties the bar's text and fills it to <paramref name="val"/>.</summary>
	public void UpdateBarSimple(float val)
	{
		if (barText.IsAlive())
			barText!.Value = "";
		if (fillBar.IsAlive())
			fillBar!.FillAmount = val;
	}

	// ---- win and lose ----

	/// <summary>Starts the win sequence; the win screen opens max(<paramref name="wait"/>, 1) s later.</summary>
	public void ShowLevelWinScreen(float wait) => StartSequence(_ShowLevelWinScreen(wait));

	/// <summary>Starts the lose sequence; the lose screen opens <paramref name="wait"/> s later (0: next frame).</summary>
	public void ShowLevelLoseScreen(float wait) => StartSequence(_ShowLevelLoseScreen(wait));

	/// <summary>
	/// The win: label and picture at once; after max(wait - 1, 0) s the particles, the progress
	/// record and the win sound; 1 s later (a review request after slots 2, 11 and 23) the blocking
	/// panels close, the win screen opens, and its no-thanks button follows 3 s later. A failing
	/// review, sound or report is logged and never keeps the win screen shut.
	/// </summary>
	public IEnumerator<Wait> _ShowLevelWinScreen(float wait)
	{
		var l = CurrentSlot;
		var commons = GameManager.Instance.curLevelCommons;
		if (commons.IsAlive() && win_Level_Icon.IsAlive())
			win_Level_Icon!.Sprite = commons!.levelIconWin;
		CheckLevelText(win_Level_Text, l);

		yield return Wait.Seconds(Math.Max(wait - 1, 0));

		Guarded(static () =>
		{
			var particles = GameManager.Instance.winParticles;
			if (particles.IsAlive())
				particles!.Play();
		}, "the win particles");
		Guarded(static () => GameManager.Instance.HandlePref(), "recording the finished level");
		Guarded(static () => SoundManagerTovrik.Instance.PlayClip(SoundManagerTovrik.Instance.winClip, true, 1), "the win sound");

		yield return Wait.Seconds(1);

		if (Array.IndexOf(ReviewSlots, l) >= 0)
			Guarded(static () =>
			{
				var review = InAppReviewManager.instance;
				if (review.IsAlive())
					review!.Review();
			}, "the review request");

		winScreenNothanksBtn.SetActiveSafe(false);
		CloseBlockingPanels();
		winScreen.SetActiveSafe(true);
		Invoke(nameof(ShowNothanks), NothanksDelay);
	}

	/// <summary>The loss: label, picture, fail report and sound at once; after <paramref name="wait"/> s the blocking panels close and the lose screen opens.</summary>
	public IEnumerator<Wait> _ShowLevelLoseScreen(float wait)
	{
		var l = CurrentSlot;
		var commons = GameManager.Instance.curLevelCommons;
		if (commons.IsAlive() && lose_Level_Icon.IsAlive())
			lose_Level_Icon!.Sprite = commons!.levelIconFail;
		CheckLevelText(lose_Level_Text, l);
		Guarded(() => GA_Aanalytics.GA_LevelFailEvent("lvl_" + l), "the fail report");
		Guarded(static () => SoundManagerTovrik.Instance.PlayClip(SoundManagerTovrik.Instance.loseClip, true, 1), "the lose sound");

		yield return Wait.Seconds(wait);

		CloseBlockingPanels();
		loseScreen.SetActiveSafe(true);
	}

	/// <summary>Shows the win screen's no-thanks button (called by name after the win screen opens).</summary>
	public void ShowNothanks() => winScreenNothanksBtn.SetActiveSafe(true);

	/// <summary>Writes the level label: the localized "level" and slot + 1 (number first in Arabic).</summary>
	public void CheckLevelText(Text? levelNumberText, int levelNumber)
	{
		if (!levelNumberText.IsAlive())
			return;
		var word = LocalizationManager.Instance.GetLocalizedValue("level");
		var number = (levelNumber + 1).ToString(CultureInfo.InvariantCulture);
		var arabic = IsArabic;
		levelNumberText!.Value = arabic
			? number + " " + ArabicShaper.Shape(word)
			: word + " " + number;
		levelNumberText.IsRightToLeft = arabic;
	}

	// ---- instruction texts ----

	/// <summary>
	/// Shows the level's instructions and its own win and fail lines (top and bottom shaped in
	/// Arabic, and then laid out right to left, so that a wrapped instruction keeps its first words
	/// on its top line). The bottom instruction fades after 45 s of free time; in slot 2 it is first
	/// shown for 5 s of free time in the middle box. Each call starts its own fade chain.
	/// </summary>
	public void ShowTopAndBottomTexts(string topText, string bottomText, string winText, string failText)
	{
		var arabic = IsArabic;
		if (arabic)
		{
			topText = ArabicShaper.Shape(topText);
			bottomText = ArabicShaper.Shape(bottomText);
		}
		SetText(inGameLevelText_Top, topText, arabic);
		SetText(inGameLevelText_Bottom, bottomText, arabic);
		SetText(win_LevelWise_Text, winText);
		SetText(lose_LevelWise_Text, failText);

		if (CurrentSlot == 2 && inGameLevelText_Mid_Extra.IsAlive())
		{
			if (inGameLevelText_Bottom.IsAlive())
				inGameLevelText_Bottom!.Fade(0, 0);
			var middle = inGameLevelText_Mid_Extra!;
			middle.Value = bottomText;
			middle.IsRightToLeft = arabic;
			var box = middle.Transform.Parent;
			if (box != null)
				box.GameObject.SetActive(true);
			middle.Fade(1, 0).OnComplete(() => StartSequence(MiddleFade()));
		}
		else if (inGameLevelText_Bottom.IsAlive())
			inGameLevelText_Bottom!.Fade(1, 0).OnComplete(() => StartSequence(BottomFade()));
	}

	/// <summary>Counts <paramref name="seconds"/> down in tenths, only while no blocking panel is shown.</summary>
	private IEnumerator<Wait> FreeTimeCountdown(float seconds)
	{
		// Whole tenths, so 450 free ticks are exactly 45 s with no rounding drift.
		var tenths = (int)MathF.Round(seconds * 10);
		while (tenths > 0)
		{
			yield return Wait.Seconds(0.1);
			if (DetectInput())
				tenths--;
		}
	}

	private IEnumerator<Wait> BottomFade()
	{
		yield return Wait.For(FreeTimeCountdown(BottomTextSeconds));
		if (inGameLevelText_Bottom.IsAlive())
			inGameLevelText_Bottom!.Fade(0, TextFadeSeconds);
	}

	private IEnumerator<Wait> MiddleFade()
	{
		yield return Wait.For(FreeTimeCountdown(MiddleTextSeconds));
		if (inGameLevelText_Mid_Extra.IsAlive())
		{
			var middle = inGameLevelText_Mid_Extra!;
			middle.Fade(0, TextFadeSeconds);
			var box = middle.Transform.Parent;
			if (box != null)
				box.GameObject.SetActive(false);
		}
		if (inGameLevelText_Bottom.IsAlive())
			inGameLevelText_Bottom!.Fade(1, 0).OnComplete(() => StartSequence(BottomFade()));
	}

	// ---- revive ----

	/// <summary>The level timer ran out: remembers it and opens the revive panel.</summary>
	public void ShowRevivePanel(Level_Timer level_Timer)
	{
		cur_Level_Timer = level_Timer;
		reviveScreen.SetActiveSafe(true);
	}

	/// <summary>Revive button: asks for a rewarded ad that adds 60 seconds.</summary>
	public void Revive()
	{
		AdjustEventsManager.Instance.AdPlacement = "revive";
		AdsManager.ShowRewarded(_Revive);
	}

	/// <summary>Reward of the revive: 60 seconds on the timer, its countdown again, and the panel closes.</summary>
	public void _Revive()
	{
		var events = AdjustEventsManager.Instance;
		events.RewardCount++;
		events.PlayOnCount++;
		events.PlayOnRewCount++;
		if (cur_Level_Timer.IsAlive())
		{
			cur_Level_Timer!.timerTime = ReviveSeconds;
			cur_Level_Timer.CheckTimer();
		}
		var closer = reviveScreen.IsAlive() ? reviveScreen!.GetComponent<OffPanelAnimation>() : null;
		if (closer.IsAlive())
			closer!.OffPanel();
		else
			reviveScreen.SetActiveSafe(false);
		GA_Aanalytics.GA_CustomDesingEvent("lvl_" + CurrentSlot + "_out_of_time_reward_taken");
	}

	/// <summary>Give-up button of the revive panel.</summary>
	public void GiveUP() => _GiveUP();

	/// <summary>Gives up: the timer's give-up event starts the level's loss, and the revive panel closes at once.</summary>
	public void _GiveUP()
	{
		AdjustEventsManager.Instance.GiveUpCount++;
		if (cur_Level_Timer.IsAlive())
			cur_Level_Timer!.onGiveUP.Invoke();
		reviveScreen.SetActiveSafe(false);
		GA_Aanalytics.GA_CustomDesingEvent("lvl_" + CurrentSlot + "_out_of_time_cross");
	}

	// ---- helpers ----

	private void CloseBlockingPanels()
	{
		var panels = panelToBlockInput;
		for (var i = 0; i < panels.Length; i++)
			panels[i].SetActiveSafe(false);
	}

	private static void SetText(Text? text, string value)
	{
		if (text.IsAlive())
			text!.Value = value;
	}

	private static void SetText(Text? text, string value, bool rightToLeft)
	{
		if (!text.IsAlive())
			return;
		text!.Value = value;
		text.IsRightToLeft = rightToLeft;
	}

	private void Guarded(Action action, string what)
	{
		try
		{
			action();
		}
		catch (Exception e)
		{
			World.ReportException(e, $"UIManager, {what}");
		}
	}
}
