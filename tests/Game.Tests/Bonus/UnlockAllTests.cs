/*
 * Follows the unlock that three rewarded videos buy: every level tile opens for 24 hours, then
 * locks again. The video count and the unlock flag with its time live in preferences, so tests
 * either earn them with WatchOneVideo or seed them before the scene opens. Looks reads the tiles
 * afresh at each call, which lets one test compare them before, during and after the unlock.
 */
using DragTales.Game.Tests.LevelSelectionScene;
using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Startup;

namespace DragTales.Game.Tests.Bonus;

public sealed class UnlockAllTests
{
	private static List<string> Looks(BonusKit kit) => LevelSelection.Instance.allLevelBtns.Select(t => t.Look()).ToList();

	/// <summary>
	/// Needs the unlock panel open with its button enabled. It compares request counts before and
	/// after the click, so it can be repeated, and then grants the newest ad's reward.
	/// </summary>
	private static void WatchOneVideo(BonusKit kit)
	{
		var before = kit.Ads.Requests.Count;
		kit.Host.ClickUi("WatchVideoButton");
		Assert.Equal(before + 1, kit.Ads.Requests.Count);
		Assert.Equal("all_levels_unlock", AdjustEventsManager.Instance.AdPlacement);
		kit.Ads.EarnLast();
	}

	[Fact]
	public void The_third_video_opens_every_tile_for_24_hours_and_the_count_starts_again()
	{
		using var kit = new BonusKit(p => p.SetInt("Stage", 2));
		var host = kit.Host;
		Assert.Equal(57, Looks(kit).Count(l => l == "locked"));
		host.ClickUi("UnlockAllButton");
		Assert.Equal("0/3", kit.Unlock.watchVideotext!.Value);

		WatchOneVideo(kit);
		WatchOneVideo(kit);
		Assert.Equal("2/3", kit.Unlock.watchVideotext!.Value);
		Assert.Equal(2, host.Prefs.GetInt(UnlockAll_24_Hours.VideosKey));
		// Two videos are saved as progress but must not open a single tile.
		Assert.Equal(57, Looks(kit).Count(l => l == "locked"));
		Assert.DoesNotContain("unlock_all_24h", host.DesignEvents());

		WatchOneVideo(kit);

		// The third reward sets the flag, stamps the time and returns the count to 0 together.
		Assert.Equal(100, host.Prefs.GetInt(UnlockAll_24_Hours.UnlockKey));
		Assert.Equal(0, host.Prefs.GetInt(UnlockAll_24_Hours.VideosKey));
		Assert.Equal(BonusKit.Morning, kit.StoredTime(UnlockAll_24_Hours.UnlockKey));
		Assert.Contains("unlock_all_24h", host.DesignEvents());
		Assert.Equal((3, 3), (AdjustEventsManager.Instance.RewardCount, AdjustEventsManager.Instance.AllLevelUnlockCount));
		Assert.DoesNotContain("locked", Looks(kit));
		// Exactly the 57 tiles that were locked now look open; the tiles already reached must keep
		// a different look, or the count would be higher.
		Assert.Equal(57, Looks(kit).Count(l => l == "open"));
		Assert.False(host.Shown("UnlockAllPanel"));
		Assert.False(host.Interactable("WatchVideoButton"));

		// A later visit the same day: still open.
		kit.Now = BonusKit.Morning.AddHours(23);
		kit.Reopen();
		Assert.DoesNotContain("locked", Looks(kit));
		Assert.False(host.Interactable("WatchVideoButton"));

		// The next day the tiles lock again and the count starts from 0.
		kit.Now = BonusKit.Morning.AddHours(24);
		// At exactly 24 hours the scene load itself clears the flag, before any panel is opened.
		kit.Reopen();
		Assert.Equal(0, host.Prefs.GetInt(UnlockAll_24_Hours.UnlockKey));
		Assert.Equal(57, Looks(kit).Count(l => l == "locked"));
		Assert.True(host.Interactable("WatchVideoButton"));
		Assert.Equal("0/3", kit.Unlock.watchVideotext!.Value);
	}

	[Fact]
	public void Two_videos_watched_on_an_earlier_run_count_towards_the_unlock()
	{
		using var kit = new BonusKit(p => p.SetInt(UnlockAll_24_Hours.VideosKey, 2));
		kit.Host.ClickUi("UnlockAllButton");
		Assert.Equal("2/3", kit.Unlock.watchVideotext!.Value);

		WatchOneVideo(kit);

		Assert.DoesNotContain("locked", Looks(kit));
		Assert.False(kit.Host.Shown("UnlockAllPanel"));
	}

	[Fact]
	public void A_count_of_three_or_more_asks_for_no_more_videos()
	{
		using var kit = new BonusKit(p => p.SetInt(UnlockAll_24_Hours.VideosKey, 3));

		// Calling the handler directly shows that it refuses by itself, without relying on a
		// disabled button.
		kit.Unlock.Remove24HourAdsButtonPressed();

		Assert.Empty(kit.Ads.Requests);
	}

	[Fact]
	public void A_tile_opened_by_its_own_ad_stays_open_when_the_unlock_runs_out()
	{
		using var kit = new BonusKit(p =>
		{
			// Tile 9 has its own stored opening while tile 8 has none, so after the two-day-old
			// unlock lapses only tile 8 may lock.
			p.SetInt(LevelGridKit.TileName(9), 1);
			p.SetInt(UnlockAll_24_Hours.UnlockKey, 100);
			p.SetString(UnlockAll_24_Hours.UnlockKey + "_Time", TwentyFourHours.Write(BonusKit.Morning.AddDays(-2)));
		});

		Assert.Equal("open", kit.Host.Tile(9).Look());
		Assert.Equal("locked", kit.Host.Tile(8).Look());
	}
}
