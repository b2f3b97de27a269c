/*
 * Follows a tap on a tile to its result. An open tile stores its slot and loads the gameplay
 * scene; a locked one becomes the grid's currentBtn and opens the panel, whose button asks for an
 * ad, and the reward stores 1 under the tile's name. Open builds the host at a chosen "Stage",
 * above which slots are locked unless unlocked one by one. The ad side is either
 * RecordingAdsManager with its reward run by hand, no manager at all, or the AdsManager prefab
 * with its overlay.
 */
using DragTales.Engine;
using DragTales.Game.Tests.Ads;
using DragTales.Game.Tests.Hints;
using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.LevelSelectionScene;

/// <summary>Tapping tiles: an open tile plays its slot; a locked one opens the unlock panel, whose rewarded ad opens the tile.</summary>
public sealed class UnlockTests : IDisposable
{
	private GameTestHost? _host;

	public void Dispose() => _host?.Dispose();

	private GameTestHost Open(int stage = 0) => _host = LevelGridKit.Open(p => p.SetInt("Stage", stage));

	private static LevelSelection Grid => LevelSelection.Instance;

	/// <summary>
	/// Reads _host, so a test that builds its own host must assign the field too; that also lets
	/// Dispose clean it up.
	/// </summary>
	private bool PanelOpen => _host!.Object("UnlockPanel").ActiveSelf;

	[Theory]
	[InlineData(5, 3)] // a finished slot
	[InlineData(5, 5)] // the current slot
	[InlineData(0, 0)]
	public void Tapping_an_open_tile_stores_its_slot_and_plays_it(int stage, int slot)
	{
		var host = Open(stage);
		// A value no row expects, so finding the slot afterwards proves that the tap wrote it.
		// Without it, the row for slot 0 would pass on an unset key.
		host.Prefs.SetInt("Level", 17);

		host.ClickTile(slot);
		host.RunFrames(1);

		Assert.Equal(slot, host.Prefs.GetInt("Level"));
		Assert.Equal(GameManager.GamePlayScene, host.World.ActiveSceneName);
	}

	[Fact]
	public void Tapping_a_locked_tile_opens_its_unlock_panel_and_plays_nothing()
	{
		var host = Open(stage: 1);
		host.Prefs.SetInt("Level", 1);

		host.ClickTile(2);
		host.RunFrames(1);

		Assert.Equal(LevelGridKit.Scene, host.World.ActiveSceneName);
		Assert.Equal(1, host.Prefs.GetInt("Level"));
		Assert.True(PanelOpen);
		Assert.Same(host.Tile(2), Grid.currentBtn);
		Assert.Equal("Level 3", Grid.levelNumberText!.Value);
		// Slot 2 plays level 44 in the shipped order: its picture and its info line.
		Assert.Equal("Level44", Grid.icon!.Sprite!.Name);
		var shown = Grid.allLevelsInfo.Where(i => i!.ActiveSelf).ToList();
		Assert.Single(shown);
		// Level numbers start at 1 and the array at 0, so level 44 has index 43.
		Assert.Same(Grid.allLevelsInfo[43], shown[0]);
		Assert.Equal("The man at the window", shown[0]!.GetComponent<Engine.UI.Text>()!.Value);
	}

	[Fact]
	public void The_panel_shows_the_level_of_the_last_tile_tapped()
	{
		var host = Open();
		host.ClickTile(2);
		host.ClickUi("CloseButton");
		host.RunFrames(1);
		Assert.False(PanelOpen);

		host.ClickTile(4);
		host.RunFrames(1);

		Assert.Same(host.Tile(4), Grid.currentBtn);
		Assert.Equal("Level 5", Grid.levelNumberText!.Value);
		// Slot 4 plays level 38. The list has a single name, so the line shown for slot 2 was
		// switched off again.
		Assert.Equal(["Info38"], Grid.allLevelsInfo.Where(i => i!.ActiveSelf).Select(i => i!.Name).ToList());
		Assert.Equal("locked", host.Tile(2).Look());
	}

	[Fact]
	public void The_unlock_button_asks_for_an_ad_and_the_tile_opens_only_with_the_reward()
	{
		var host = Open(stage: 1);
		var ads = RecordingAdsManager.Install(host.World);
		host.ClickTile(6);
		host.ClickUi("UnlockButton");
		host.RunFrames(1);

		Assert.Single(ads.Requests);
		Assert.Equal("level_unlock", AdjustEventsManager.Instance.AdPlacement);
		Assert.Equal("locked", host.Tile(6).Look());
		Assert.True(PanelOpen);
		Assert.Equal(0, host.Prefs.GetInt("LevelTile07"));

		// Remembers how many sounds have played, so the check below sees just those that came with
		// the reward.
		var sounds = host.Audio.Events.Count;
		ads.EarnLast();
		host.RunFrames(1);

		// The key uses the number the player sees (07), while the event below uses the slot (6).
		Assert.Equal(1, host.Prefs.GetInt("LevelTile07"));
		Assert.Equal("open", host.Tile(6).Look());
		Assert.False(PanelOpen);
		Assert.Contains("lvl_6_unlock_reward", host.DesignEvents());
		Assert.Equal(1, AdjustEventsManager.Instance.RewardCount);
		Assert.Equal(1, AdjustEventsManager.Instance.LevelUnlockCount);
		Assert.Contains(host.Audio.Events.Skip(sounds), e => e.ClipName == "BonusClaim");
		Assert.Equal("locked", host.Tile(5).Look());

		// Now open, the tile plays its slot.
		host.ClickTile(6);
		host.RunFrames(1);
		Assert.Equal(6, host.Prefs.GetInt("Level"));
		Assert.Equal(GameManager.GamePlayScene, host.World.ActiveSceneName);
	}

	[Fact]
	public void An_ad_that_pays_no_reward_leaves_the_tile_locked()
	{
		var host = Open();
		var ads = RecordingAdsManager.Install(host.World);
		host.ClickTile(3);
		host.ClickUi("UnlockButton");
		// The panel is closed and the recorded reward is never run, as when an ad ends without
		// paying.
		host.ClickUi("CloseButton");
		host.RunFrames(1);

		Assert.Single(ads.Requests);
		Assert.False(PanelOpen);
		Assert.Equal("locked", host.Tile(3).Look());
		Assert.Equal(0, host.Prefs.GetInt("LevelTile04"));
		Assert.DoesNotContain(host.DesignEvents(), e => e.EndsWith("_unlock_reward", StringComparison.Ordinal));
		Assert.Equal(0, AdjustEventsManager.Instance.LevelUnlockCount);
	}

	[Fact]
	public void Without_an_ad_manager_the_unlock_button_opens_nothing()
	{
		var host = Open();
		Assert.Null(AdsManager.Live);
		host.ClickTile(3);
		host.ClickUi("UnlockButton");
		host.RunFrames(2);

		// With no ad to wait for, the panel stays open and the tile keeps its lock.
		Assert.True(PanelOpen);
		Assert.Equal("locked", host.Tile(3).Look());
		Assert.Equal(0, host.Prefs.GetInt("LevelTile04"));
		Assert.Equal(0, AdjustEventsManager.Instance.RewardCount);
	}

	[Fact]
	public void A_rewarded_ad_watched_to_the_end_opens_the_tile_for_good()
	{
		var host = _host = ShellTestKit.NewHost(p => p.SetInt("Stage", 2));
		host.Device.TotalMemoryMB = 4096;
		// The manager is created before the scene loads and must still be live afterwards, since
		// its loading panel is checked there.
		host.Loader.Instantiate("Prefabs/AdsManager");
		var ads = AdsManager.Live!;
		ads.LoadingPanel!.SetActive(true);
		host.LoadScene(LevelGridKit.Scene);
		// Waits for both the ads to be ready and the tiles to pop in before anything is tapped.
		host.RunFor(AdsGame.AdsReadySeconds + LevelGridKit.OpenSeconds);
		Assert.False(ads.LoadingPanel.ActiveSelf);

		host.ClickTile(9);
		host.ClickUi("UnlockButton");
		host.RunFrames(2);
		Assert.True(AdsOverlay.IsShowing);
		Assert.Equal("locked", host.Tile(9).Look());

		// The extra 0.05 s puts the close click just past the required watching time, so the
		// reward is paid.
		host.RunFor(AdsOverlay.Current!.watchSeconds + 0.05);
		host.ClickUi("AdCloseButton");
		host.RunFrames(3);

		Assert.False(AdsOverlay.IsShowing);
		Assert.Equal("open", host.Tile(9).Look());
		Assert.False(PanelOpen);
		Assert.Equal(1, host.Prefs.GetInt("LevelTile10"));

		// Back in the grid later, the tile is still open.
		host.LoadScene(LevelGridKit.Scene);
		host.RunFor(LevelGridKit.OpenSeconds);
		// The reload made new tiles and slot 9 is above "Stage" 2, so the open look can come only
		// from the stored "LevelTile10".
		Assert.Equal("open", host.Tile(9).Look());
	}

	[Fact]
	public void A_rewarded_ad_closed_early_leaves_the_tile_locked()
	{
		var host = _host = ShellTestKit.NewHost();
		host.Device.TotalMemoryMB = 4096;
		host.Loader.Instantiate("Prefabs/AdsManager");
		host.LoadScene(LevelGridKit.Scene);
		host.RunFor(AdsGame.AdsReadySeconds + LevelGridKit.OpenSeconds);

		host.ClickTile(9);
		host.ClickUi("UnlockButton");
		host.RunFrames(2);
		Assert.True(AdsOverlay.IsShowing);
		// Relies on 2 s being shorter than the overlay's watchSeconds, so the same close button
		// now pays nothing.
		host.RunFor(2);
		host.ClickUi("AdCloseButton");
		host.RunFrames(3);

		Assert.Equal("locked", host.Tile(9).Look());
		Assert.Equal(0, host.Prefs.GetInt("LevelTile10"));
	}
}
