using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// The gameplay scene's hints: the stored balance "Hints", the hint button (a single hint, paid
/// from the balance or, at a balance of 0, by a rewarded ad that also adds two to the balance)
/// and the answers button (every hint of the level for a rewarded ad, free to reopen for the
/// rest of the level). One per scene; a level load starts it afresh with nothing open.
/// </summary>
public class HintsManager : AbstractSingleton<HintsManager>
{
	/// <summary>Preference holding the hint balance.</summary>
	public const string HintsPref = "Hints";

	/// <summary>The balance labels, each showing "x" and the balance.</summary>
	public Text?[] allHintsText = Array.Empty<Text?>();

	/// <summary>The hint button paid from the balance.</summary>
	public GameObject? hintsBtnBulbObj;

	/// <summary>The hint button paid by a rewarded ad.</summary>
	public GameObject? hintsBtnVideoObj;

	/// <summary>The answers button's ad look.</summary>
	public GameObject? answersBtnVideoObj;

	/// <summary>The loaded level's hints, set when they start.</summary>
	public Level_Hints? currentLevelHints;

	/// <summary>A single hint has been given and its step is not done yet.</summary>
	public bool isPromptOpen;

	/// <summary>The answers were bought in this level.</summary>
	public bool isAnsweredOpen;

	/// <summary>The hint given by the single-hint request.</summary>
	public HintText? currentPrompt;

	/// <summary>The scene's sprite masks that the answers switched off.</summary>
	public SpriteMask[] allMaskes = Array.Empty<SpriteMask>();

	/// <summary>The stored balance (a stored value below 0 or not an int is reported and set right, see <see cref="StoredProgress.Hints"/>).</summary>
	public static int Balance => StoredProgress.Hints();

	/// <summary>Redraws the balance labels.</summary>
	protected override void Start() => UpdateLabels();

	/// <summary>
	/// The hint button. With nothing open it charges one hint from the balance, or at a balance
	/// of 0 asks for a rewarded ad (placement "Hints") whose reward gives this hint and two more.
	/// While a hint or the answers are open it shows the prompt again for free. When every hint
	/// of the level is done it does nothing: no charge, no ad.
	/// </summary>
	public void GetSingleHint()
	{
		if (!isPromptOpen && !isAnsweredOpen)
		{
			if (ChoosePrompt(peek: true) == null)
				return;
			if (Balance <= 0)
			{
				AdjustEventsManager.Instance.AdPlacement = "Hints";
				ShowRewardedAd(_Get3xHint);
				return;
			}
			AdjustEventsManager.Instance.HintBalanceCount++;
			SubttractHints(1);
		}
		_GetSingleHint();
	}

	/// <summary>Reward of the hint ad: two hints on the balance and this one shown.</summary>
	public void _Get3xHint()
	{
		var counters = AdjustEventsManager.Instance;
		counters.HintRewCount++;
		counters.RewardCount++;
		AddHints(2);
		_GetSingleHint();
	}

	/// <summary>
	/// Shows one hint on the answers screen: the hint already given when its step is not done,
	/// otherwise the first hint not done. With no such hint nothing changes.
	/// </summary>
	public void _GetSingleHint()
	{
		var prompt = ChoosePrompt(peek: false);
		if (prompt == null)
			return;
		AdjustEventsManager.Instance.UsedHintCount++;
		isPromptOpen = true;
		hintsBtnBulbObj.SetActiveSafe(false);
		hintsBtnVideoObj.SetActiveSafe(false);
		GA_Aanalytics.GA_CustomDesingEvent("lvl_" + GameContext.Prefs.GetInt("Level") + "_hint_used");
		PlayHintSound();
		var entries = Entries;
		for (var i = 0; i < entries.Length; i++)
			SetActive(entries[i], false);
		currentPrompt = prompt;
		prompt.isCurrentPrompt = true;
		SetActive(prompt, true);
		OpenAnswersScreen();
	}

	/// <summary>The answers button: the first time asks for a rewarded ad (placement "Answers"); later opens them at once.</summary>
	public void GetAnswers()
	{
		if (isAnsweredOpen)
		{
			_GetAnswers();
			return;
		}
		AdjustEventsManager.Instance.AdPlacement = "Answers";
		ShowRewardedAd(_GetAnswers);
	}

	/// <summary>Shows every hint of the level and switches the scene's sprite masks off; counts on every opening.</summary>
	public void _GetAnswers()
	{
		var counters = AdjustEventsManager.Instance;
		counters.AnswersCount++;
		counters.RewardCount++;
		isAnsweredOpen = true;
		answersBtnVideoObj.SetActiveSafe(false);
		hintsBtnBulbObj.SetActiveSafe(false);
		hintsBtnVideoObj.SetActiveSafe(false);
		allMaskes = World.FindObjectsOfType<SpriteMask>().ToArray();
		for (var i = 0; i < allMaskes.Length; i++)
			allMaskes[i].Enabled = false;
		GA_Aanalytics.GA_CustomDesingEvent("lvl_" + GameContext.Prefs.GetInt("Level") + "_answers_used");
		PlayHintSound();
		var entries = Entries;
		for (var i = 0; i < entries.Length; i++)
			SetActive(entries[i], true);
		OpenAnswersScreen();
	}

	/// <summary>Chooses the hint button's look: none while a hint or the answers are open, the ad look at a balance of 0 or less, otherwise the bulb.</summary>
	public void HintBtnStatus()
	{
		hintsBtnBulbObj.SetActiveSafe(false);
		hintsBtnVideoObj.SetActiveSafe(false);
		if (isPromptOpen || isAnsweredOpen)
			return;
		if (Balance <= 0)
			hintsBtnVideoObj.SetActiveSafe(true);
		else
			hintsBtnBulbObj.SetActiveSafe(true);
	}

	/// <summary>Switches the masks that the answers switched off on again.</summary>
	public void OnMask()
	{
		for (var i = 0; i < allMaskes.Length; i++)
			if (allMaskes[i].IsAlive())
				allMaskes[i].Enabled = true;
	}

	/// <summary>Adds to the stored balance (which stays at the largest int rather than wrapping round) and redraws the labels.</summary>
	public void AddHints(int addedHintsNumber)
	{
		StoredProgress.AddHints(addedHintsNumber);
		UpdateLabels();
	}

	/// <summary>Takes from the stored balance (which stops at 0: a balance below 0 cannot be right) and redraws the labels.</summary>
	public void SubttractHints(int subtractedHintsNumber)
	{
		StoredProgress.AddHints(-(long)subtractedHintsNumber);
		UpdateLabels();
	}

	private HintText[] Entries =>
		currentLevelHints.IsAlive() ? currentLevelHints!.myAllHints ?? Array.Empty<HintText>() : Array.Empty<HintText>();

	// The prompt already given while its step is open, else the first hint not done (null: none).
	private HintText? ChoosePrompt(bool peek)
	{
		if (currentPrompt.IsAlive() && !currentPrompt!.isCompleted)
			return currentPrompt;
		if (!peek)
			currentPrompt = null;
		var entries = Entries;
		for (var i = 0; i < entries.Length; i++)
			if (entries[i].IsAlive() && !entries[i].isCompleted)
				return entries[i];
		return null;
	}

	private void UpdateLabels()
	{
		var text = "x" + Balance;
		for (var i = 0; i < allHintsText.Length; i++)
			if (allHintsText[i].IsAlive())
				allHintsText[i]!.Value = text;
	}

	// The hint list from its top, on the answers screen in place of the hint screen.
	private static void OpenAnswersScreen()
	{
		var screen = UIManager.Instance;
		if (screen.hintsContents.IsAlive())
		{
			var rect = screen.hintsContents!.GetComponent<RectTransform>();
			if (rect.IsAlive())
				rect!.AnchoredPosition = Vector2.Zero;
		}
		screen.answersScreen.SetActiveSafe(true);
		screen.hintScreen.SetActiveSafe(false);
	}

	private static void PlayHintSound()
	{
		var sound = SoundManagerTovrik.Instance;
		sound.PlayClip(sound.hint, true, 1);
	}

	// Without a live ad manager no ad shows and nothing is granted.
	private static void ShowRewardedAd(AdsManager.Rewarded reward) => AdsManager.Live?.ShowRewardedAd(reward);

	private static void SetActive(HintText? entry, bool on)
	{
		if (entry.IsAlive())
			entry!.GameObject.SetActive(on);
	}
}
