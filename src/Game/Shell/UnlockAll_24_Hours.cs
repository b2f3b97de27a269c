using DragTales.Engine;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// The unlock-all panel of the level selection: after three rewarded videos every level tile is
/// open for 24 hours ("ADFree24" = 100 with its time). The videos watched so far
/// ("WatchVideosThree", 0 to 2) are kept between runs; the third starts the unlock and sets the
/// count back to 0. The panel's state is worked out when it is created and after every reward,
/// which is also when a passed day is noticed.
/// </summary>
public sealed class UnlockAll_24_Hours : Component
{
	/// <summary>Preference: 100 while every level is open, 0 otherwise; its time under the key + "_Time".</summary>
	public const string UnlockKey = "ADFree24";

	/// <summary>Preference: videos watched towards the unlock.</summary>
	public const string VideosKey = "WatchVideosThree";

	/// <summary>Videos that start the unlock.</summary>
	public const int VideosNeeded = 3;

	/// <summary>The watch-a-video button.</summary>
	public Button? button;

	/// <summary>The count, "&lt;n&gt;/3".</summary>
	public Text? watchVideotext;

	/// <summary>The panel, switched off while the unlock is running.</summary>
	public GameObject? UnlockPanel;

	/// <summary>The creation hook: works the panel's state out.</summary>
	protected override void Awake() => UpdateMyData();

	/// <summary>The 24-hour value of <paramref name="key"/>: 0 once 24 hours have passed since it was set (then reset and saved).</summary>
	public int GetValue(string key) => TwentyFourHours.GetValue(GameContext.Prefs, key, LocalClock.NowIn(World));

	/// <summary>Stores <paramref name="value"/> under <paramref name="key"/> with the time now, sets the video count back to 0, and saves.</summary>
	public void SaveValue(string key, int value)
	{
		var prefs = GameContext.Prefs;
		TwentyFourHours.SetValue(prefs, key, value, LocalClock.NowIn(World));
		prefs.SetInt(VideosKey, 0);
		prefs.Save();
	}

	/// <summary>
	/// While the unlock runs: the button is disabled, every tile is checked again (so all are open)
	/// and the panel is switched off. Otherwise (never started, or just expired, when the tiles are
	/// checked again too): the count is shown and the button enabled.
	/// </summary>
	public void UpdateMyData()
	{
		var prefs = GameContext.Prefs;
		var wasOpen = prefs.GetInt(UnlockKey) != 0;
		if (wasOpen && GetValue(UnlockKey) != 0)
		{
			SetButton(false);
			CheckAllTiles();
			if (UnlockPanel.IsAlive())
				UnlockPanel!.SetActive(false);
			return;
		}
		// The unlock has just run out: the tiles lock again now rather than at the next visit.
		if (wasOpen)
			CheckAllTiles();
		if (watchVideotext.IsAlive())
			watchVideotext!.Value = prefs.GetInt(VideosKey) + "/" + VideosNeeded;
		SetButton(true);
	}

	/// <summary>The watch-a-video button: asks for a rewarded ad counting towards the unlock (ignored once three are counted).</summary>
	public void Remove24HourAdsButtonPressed()
	{
		if (GameContext.Prefs.GetInt(VideosKey) >= VideosNeeded)
			return;
		AdjustEventsManager.Instance.AdPlacement = "all_levels_unlock";
		AdsManager.ShowRewarded(_Reward);
	}

	/// <summary>Reward of one video: counts it; the third starts the 24-hour unlock.</summary>
	public void _Reward()
	{
		var counters = AdjustEventsManager.Instance;
		counters.RewardCount++;
		counters.AllLevelUnlockCount++;
		var prefs = GameContext.Prefs;
		var watched = prefs.GetInt(VideosKey) + 1;
		prefs.SetInt(VideosKey, watched);
		if (watched > VideosNeeded - 1)
		{
			SaveValue(UnlockKey, 100);
			GA_Aanalytics.GA_CustomDesingEvent("unlock_all_24h");
		}
		UpdateMyData();
	}

	private static void CheckAllTiles()
	{
		var tiles = LevelSelection.Instance.allLevelBtns;
		for (var i = 0; i < tiles.Length; i++)
			if (tiles[i].IsAlive())
				tiles[i].CheckStatus();
	}

	private void SetButton(bool on)
	{
		if (button.IsAlive())
			button!.Interactable = on;
	}
}
