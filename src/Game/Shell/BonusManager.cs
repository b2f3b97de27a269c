using DragTales.Engine;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// The daily-bonus panel of the level selection: one rewarded ad adds 3 hints to the balance, and
/// then the claim button stays disabled for 24 hours ("is24HoursStarted" = 100 with its time).
/// Whenever the panel is switched on it redraws the balance and works the button out again, which
/// is also when a passed day is noticed.
/// </summary>
public sealed class BonusManager : Component
{
	/// <summary>Preference: 100 while the bonus is taken, 0 when it is free; its time under the key + "_Time".</summary>
	public const string BonusKey = "is24HoursStarted";

	/// <summary>Hints one bonus gives.</summary>
	public const int BonusHints = 3;

	/// <summary>The claim button.</summary>
	public Button? ClaimHintsBtn;

	/// <summary>The balance labels, each "x" followed by the stored hints.</summary>
	public Text[] allHintsText = Array.Empty<Text>();

	/// <summary>Whenever the panel is switched on: the button starts disabled, the balance is drawn and the button's state worked out.</summary>
	protected override void OnEnable()
	{
		SetClaimable(false);
		ChangeHintsTexts();
		CheckButtonStatus();
	}

	/// <summary>The 24-hour value of <paramref name="key"/>: 0 once 24 hours have passed since it was set (then reset and saved).</summary>
	public int GetValue(string key) => TwentyFourHours.GetValue(GameContext.Prefs, key, LocalClock.NowIn(World));

	/// <summary>Stores <paramref name="value"/> under <paramref name="key"/> with the time now, and saves.</summary>
	public void SaveValue(string key, int value)
	{
		var prefs = GameContext.Prefs;
		TwentyFourHours.SetValue(prefs, key, value, LocalClock.NowIn(World));
		prefs.Save();
	}

	/// <summary>The claim button is enabled while the bonus is free, or once its 24 hours have passed.</summary>
	public void CheckButtonStatus() =>
		SetClaimable(GameContext.Prefs.GetInt(BonusKey) == 0 || GetValue(BonusKey) == 0);

	/// <summary>The claim button: asks for a rewarded ad whose reward is the bonus.</summary>
	public void OnClickClaimButton()
	{
		AdjustEventsManager.Instance.AdPlacement = "claim_bonus";
		AdsManager.ShowRewarded(_OnClickClaimButton);
	}

	/// <summary>Reward of the bonus ad: the bonus is taken for 24 hours and 3 hints are added.</summary>
	public void _OnClickClaimButton()
	{
		AdjustEventsManager.Instance.RewardCount++;
		GA_Aanalytics.GA_CustomDesingEvent("hint_bonus_rew");
		SaveValue(BonusKey, 100);
		CheckButtonStatus();
		AddHints(BonusHints);
		var sound = SoundManagerTovrik.Instance;
		sound.PlayClip(sound.bonusClaim, true, 1);
		LevelSelection.Instance.BonusStatus();
	}

	/// <summary>Draws "x" followed by the stored hints on every balance label.</summary>
	public void ChangeHintsTexts()
	{
		var text = "x" + StoredProgress.Hints();
		for (var i = 0; i < allHintsText.Length; i++)
			if (allHintsText[i].IsAlive())
				allHintsText[i].Value = text;
	}

	/// <summary>Adds <paramref name="addedHintsNumber"/> to the stored hints and redraws the labels.</summary>
	public void AddHints(int addedHintsNumber)
	{
		StoredProgress.AddHints(addedHintsNumber);
		ChangeHintsTexts();
	}

	private void SetClaimable(bool on)
	{
		if (ClaimHintsBtn.IsAlive())
			ClaimHintsBtn!.Interactable = on;
	}
}
