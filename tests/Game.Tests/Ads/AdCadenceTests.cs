/*
 * Drives a started game through simulated time, ad closings and button clicks, and checks the ad
 * flag, the wait in timeLeft, the level_finished reports and the scene that gets loaded. A test
 * starts an AdsGame, usually waits for the flag to open, sets the static FirebaseManager.AdTimer,
 * and then shows or closes an ad or calls the manager directly. AdTimer has to be set before the
 * ad closes, since the wait is taken from it at that moment.
 */
using DragTales.Game.Tests.Shell;
using DragTales.Services;

namespace DragTales.Game.Tests.Ads;

/// <summary>The ad-cadence flag: closed for 25 s after the start and for "adtimer" seconds after each closed mediation ad; the navigation buttons go through the ad manager while it is open.</summary>
public sealed class AdCadenceTests
{
	[Fact]
	public void The_flag_opens_25_seconds_after_the_start()
	{
		using var game = AdsGame.Start();
		Assert.False(game.Ads.canShowAd);
		// The static shortcut has to agree with the instance's flag, both shut and open.
		Assert.False(AdsManager.CanShowAdNow);

		game.Host.RunFor(24.85);
		Assert.False(game.Ads.canShowAd);
		// 24.85 + 0.15 reaches exactly 25, so the opening is pinned to the last 0.15 seconds.
		game.Host.RunFor(0.15);
		Assert.True(game.Ads.canShowAd);
		Assert.True(AdsManager.CanShowAdNow);
	}

	[Theory]
	[InlineData(true)]
	[InlineData(false)]
	public void A_closed_mediation_ad_shuts_the_flag_for_the_adtimer_read_when_it_closed(bool watched)
	{
		using var game = AdsGame.Start();
		game.WaitForOpenFlag();
		FirebaseManager.AdTimer = 10;

		game.Ads.ShowRewardedAd(() => { });
		// Showing an ad does not shut the flag; closing it does, whether it was watched or not.
		Assert.True(game.Ads.canShowAd);
		if (watched)
			game.WatchToEnd();
		else
			game.CloseEarly();
		Assert.False(game.Ads.canShowAd);
		// A value that arrives later does not change a wait already running.
		FirebaseManager.AdTimer = 100;

		game.Host.RunFor(9.8);
		Assert.False(game.Ads.canShowAd);
		// The total is now 10.05 seconds, just past the wait of 10 and far short of the later
		// value of 100.
		game.Host.RunFor(0.25);
		Assert.True(game.Ads.canShowAd);
	}

	[Theory]
	[InlineData(0)]
	[InlineData(-30)]
	public void Without_a_positive_adtimer_the_flag_is_shut_for_a_single_frame(long adTimer)
	{
		using var game = AdsGame.Start();
		game.WaitForOpenFlag();
		FirebaseManager.AdTimer = adTimer;
		game.Ads.ShowRewardedAd(() => { });
		game.Host.RunFor(1);
		game.Host.ClickUi("AdCloseButton");

		// Counts shut frames instead of naming one: a wait of zero or less must still shut the
		// flag once, but not keep it shut.
		var shut = 0;
		for (var i = 0; i < 5; i++)
		{
			game.Host.RunFrames(1);
			if (!game.Ads.canShowAd)
				shut++;
		}

		Assert.Equal(1, shut);
	}

	[Fact]
	public void A_direct_network_ad_leaves_the_flag_alone()
	{
		// With no fill from the mediation, the ad comes from the direct network, which the
		// overlay's source text confirms below.
		using var game = AdsGame.Start(services: s => ((StandInMediation)s.Mediation!).NoFill = true);
		game.WaitForOpenFlag();
		FirebaseManager.AdTimer = 10;

		game.Ads.ShowRewardedAd(() => { });
		Assert.Equal("SimDirect", game.Overlay.sourceText!.Value);
		game.WatchToEnd();

		// Had this closing counted, the AdTimer of 10 would have the flag shut now.
		Assert.True(game.Ads.canShowAd);
	}

	[Theory]
	[InlineData(7L, 7)]
	[InlineData(-5L, 0)]
	[InlineData(3_000_000_000L, int.MaxValue)]
	[InlineData(long.MaxValue, int.MaxValue)]
	[InlineData(long.MinValue, 0)]
	public void The_remote_wait_is_kept_within_zero_and_the_largest_32_bit_count(long adTimer, int expected)
	{
		// 3,000,000,000 is above the 32-bit maximum of 2,147,483,647; a plain cast would wrap it
		// to a negative count, so the expected value is the maximum itself.
		using var game = AdsGame.Start();
		FirebaseManager.AdTimer = adTimer;

		game.Ads.ResetTimerOnRew();
		Assert.Equal(expected, game.Ads.timeLeft);
		Assert.False(game.Ads.canShowAd);
		// Both calls load the same wait, but ResetTimerOnRew leaves the flag shut and ResetTimer
		// leaves it open.
		game.Ads.ResetTimer();
		Assert.Equal(expected, game.Ads.timeLeft);
		Assert.True(game.Ads.canShowAd);
	}

	[Theory]
	[InlineData("LosePanel", "FailReplayButton", "Fail", "retry", "GamePlay")]
	[InlineData("PausePanel", "PauseReplayButton", "Exit", "retry", "GamePlay")]
	[InlineData("LosePanel", "FailHomeButton", "Fail", "homescreen", "Level Selection")]
	[InlineData("PausePanel", "PauseHomeButton", "Exit", "homescreen", "Level Selection")]
	[InlineData("WinPanel", "NoThanksButton", "Success", "win", "GamePlay")]
	public void With_the_flag_open_a_navigation_still_reports_the_finish_with_its_counters_and_loads_its_scene(
		string panel, string button, string status, string reason, string scene)
	{
		using var game = AdsGame.Start();
		game.WaitForOpenFlag();
		// Kept so the end of the test can check that the same manager outlives the scene load.
		var ads = game.Ads;
		AdjustEventsManager.Instance.GiveUpCount = 2;
		if (panel == "WinPanel")
		{
			// The win panel is reached by really winning and letting 4.1 seconds pass, whereas the
			// other panels are simply switched on.
			game.Host.Level().Win();
			game.Host.RunFor(4.1);
		}
		else
			game.Host.Object(panel).SetActive(true);

		game.Host.ClickUi(button);

		// Single also fails on a second report, so going through the ad manager must not send the
		// finish twice.
		var finish = Assert.Single(game.Host.Attribution("level_finished"));
		// The win has already moved "Level" on to slot 1; the other buttons report slot 0 + 1.
		Assert.Equal(("1", status, reason, "1", "2"),
			(finish["level"], finish["level_status"], finish["reason"], finish["completion_screen"], finish["give_up_count"]));
		Assert.Equal(scene, game.Host.World.ActiveSceneName);
		game.Host.RunFrames(2);
		Assert.Same(ads, game.Ads);
		Assert.True(game.Ads.canShowAd);
	}

	[Fact]
	public void AdCall_reports_exactly_the_values_it_is_given_before_it_loads()
	{
		using var game = AdsGame.Start();
		// Taken before the call, because the check below is about this instance being destroyed by
		// the scene load.
		var manager = GameManager.Instance;

		// Level 42 is not the level in play, so finding it in the report shows that the arguments
		// are used and not the game's state; false becomes "0".
		game.Ads.AdCall(GameManager.LevelSelectionScene, 42, "Exit", "homescreen", false);

		var finish = Assert.Single(game.Host.Attribution("level_finished"));
		Assert.Equal(("42", "Exit", "homescreen", "0"), (finish["level"], finish["level_status"], finish["reason"], finish["completion_screen"]));
		Assert.True(manager.IsDestroyed);
		Assert.Equal(GameManager.LevelSelectionScene, game.Host.World.ActiveSceneName);
	}
}
