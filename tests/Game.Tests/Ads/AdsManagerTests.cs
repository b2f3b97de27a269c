/*
 * Tests the ad manager's life across scene loads, the memory gates that keep each network off, the
 * timing of mediation loads and retries, and what becomes of a pending reward. Most tests run
 * through AdsGame, which builds the ads prefab, loads the gameplay scene and runs three frames. At
 * that point the mediation SDK has not started yet, so tests that need an ad call WaitForAds
 * first. The evidence is mainly the calls kept by the two networks' recorders, together with the
 * preferences and the log.
 */
using DragTales.Engine;
using DragTales.Game.Tests.Shell;
using DragTales.Services;

namespace DragTales.Game.Tests.Ads;

/// <summary>The ad manager's lifetime, its memory gates, its mediation loads and its pending reward.</summary>
public sealed class AdsManagerTests
{
	[Fact]
	public void The_ads_object_is_kept_across_loads_and_a_second_copy_removes_itself()
	{
		using var game = AdsGame.Start();
		var ads = game.Ads;
		var overlay = game.Overlay;
		var direct = AdMob.Live;

		// The copy is made while the first object is alive. The load and the frames after it give
		// the copy time to remove itself, and all the static references must still point at the
		// first object.
		var copy = game.Host.Loader.Instantiate("Prefabs/AdsManager")!;
		game.Host.LoadScene(GameManager.GamePlayScene);
		game.Host.RunFrames(2);

		Assert.True(copy.IsDestroyed);
		Assert.Same(ads, game.Ads);
		Assert.Same(overlay, game.Overlay);
		Assert.Same(direct, AdMob.Live);
		Assert.Same(game.AdsObject, AdsIds.instance!.GameObject);
		Assert.True(game.AdsObject.IsAlive());
		// One start per SDK shows that the copy was gone before it could start them again.
		Assert.Single(game.Mediation.Recorder.CallsOf("InitializeSdk"));
		Assert.Single(game.Direct.Recorder.CallsOf("Initialize"));
	}

	[Fact]
	public void The_start_up_scene_brings_the_ads_object_and_a_later_visit_keeps_the_first_one()
	{
		// Uses a bare host, because AdsGame would build the ads object itself and hide whether the
		// Splash scene brings it.
		using var host = ShellTestKit.NewHost();
		host.LoadScene("Splash");
		host.RunFrames(2);
		var ads = AdsManager.Live;
		Assert.NotNull(ads);
		Assert.True(ads!.GameObject.KeepAcrossLoads);
		Assert.Same(ads.GameObject, AdsIds.instance!.GameObject);
		Assert.Same(ads.GameObject, AdMob.Live!.GameObject);
		Assert.Same(ads.GameObject, AdsOverlay.Current!.GameObject);

		host.LoadScene(GameManager.GamePlayScene);
		host.RunFrames(2);
		host.LoadScene("Splash");
		host.RunFrames(2);

		Assert.Same(ads, AdsManager.Live);
		// Inactive objects are searched too, so a second manager that was only switched off would
		// still be found.
		Assert.Single(host.World.FindObjectsOfType<AdsManager>(includeInactive: true));
	}

	[Fact]
	public void The_prefab_loads_without_a_problem()
	{
		using var game = AdsGame.Start();
		var report = game.Host.Loader.Validate("Prefabs/AdsManager");
		Assert.False(report.IsBroken, report.ToString());
	}

	[Fact]
	public void The_mediation_sdk_starts_with_the_scene_key_and_loads_the_scene_unit_muted_as_audio_says()
	{
		using var game = AdsGame.Start(prefs: p => p.SetInt("Audio", 0));
		game.WaitForAds();

		var calls = game.Mediation.Recorder.Calls.Select(c => c.Method).ToArray();
		// The whole sequence is pinned: the key is set before the SDK starts, and the mute state
		// before the first ad is loaded.
		Assert.Equal(["SetSdkKey", "InitializeSdk", "SetMuted", "LoadRewardedAd"], calls);
		Assert.Equal("sim-mediation-sdk-key", game.Mediation.Recorder.Calls[0].Text("sdkKey"));
		Assert.Equal("sim-mediation-rewarded", AdsManager.RewardedAdUnitId);
		Assert.True(game.Mediation.IsMuted);
		Assert.True(game.Ads.isMaxInitialized);
		Assert.True(game.Mediation.IsRewardedAdReady(AdsManager.RewardedAdUnitId));
		Assert.Contains(game.Host.Log.Lines, l => l.Text == "RewardedAd Loaded event");
	}

	[Fact]
	public void The_key_and_the_unit_ids_never_reach_a_log()
	{
		using var game = AdsGame.Start(prefs: p => p.SetInt("Hints", 0));
		game.WaitForAds();
		game.Host.ClickUi("HintButton");
		game.Host.ClickUi("GetHintButton");
		game.WatchToEnd();

		Assert.Contains(game.Host.Log.Lines, l => l.Text == "Mediation SDK initialised.");
		// These are matched as substrings, so the direct unit also covers its test variant
		// "sim-direct-rewarded-test".
		string[] secrets = ["sim-mediation-sdk-key", "sim-mediation-rewarded", "sim-direct-rewarded"];
		foreach (var line in game.Host.Log.Lines)
			Assert.DoesNotContain(secrets, s => line.Text.Contains(s, StringComparison.Ordinal));
		// The ad networks' own records keep them as hidden values only.
		var networkCalls = game.Mediation.Recorder.Calls.Concat(game.Direct.Recorder.Calls).ToList();
		Assert.All(networkCalls, c => Assert.DoesNotContain(secrets, s => c.ToString().Contains(s, StringComparison.Ordinal)));
	}

	/// <summary>
	/// The rows sit on both sides of each limit. Up to 1024 MB AdsStop is set and the direct
	/// network gets no calls; up to 2048 MB MaxAdStop is set and mediation gets none. At 1025 MB,
	/// then, only mediation is off, and at 2049 MB neither is.
	/// </summary>
	[Theory]
	[InlineData(512, true, true)]
	[InlineData(1024, true, true)]
	[InlineData(1025, false, true)]
	[InlineData(2048, false, true)]
	[InlineData(2049, false, false)]
	[InlineData(8192, false, false)]
	public void The_memory_gates_follow_the_machines_memory_and_are_only_ever_set(long memoryMB, bool adsStop, bool maxAdStop)
	{
		using var game = AdsGame.Start(memoryMB, prefs: p => p.SetInt("Hints", 0));
		game.WaitForAds();
		var prefs = game.Host.Prefs;

		// HasKey tells a gate that was never written from one written as 0; above its limit the
		// key must not exist at all.
		Assert.Equal(adsStop, prefs.HasKey("AdsStop"));
		Assert.Equal(maxAdStop, prefs.HasKey("MaxAdStop"));
		Assert.Equal(adsStop ? 1 : 0, prefs.GetInt("AdsStop"));
		Assert.Equal(maxAdStop ? 1 : 0, prefs.GetInt("MaxAdStop"));
		Assert.Equal(maxAdStop, game.Mediation.Recorder.Calls.Count == 0);
		Assert.Equal(adsStop, game.Direct.Recorder.Calls.Count == 0);

		game.Host.ClickUi("HintButton");
		game.Host.ClickUi("GetHintButton");
		game.Host.RunFor(1);
		// The request is pending in every row: with mediation off no ad opened, and otherwise the
		// ad has run for only a second and has not paid yet.
		Assert.NotNull(game.Ads.PendingReward);
		// With the mediation SDK gated off every rewarded button does nothing, whatever the other network holds.
		Assert.Equal(!maxAdStop, AdsOverlay.IsShowing);
		if (maxAdStop)
		{
			Assert.Empty(((StandInGameAnalytics)game.Host.Services().GameAnalytics).Recorder.CallsOf("AdEvent"));
			Assert.Equal(0, game.Host.Prefs.GetInt("Hints"));
		}
	}

	[Fact]
	public void A_gate_set_on_an_earlier_run_stays_set_on_a_machine_with_plenty_of_memory()
	{
		// 8192 MB sets no gate by itself, so the missing direct calls can come only from the
		// stored value.
		using var game = AdsGame.Start(8192, prefs: p => p.SetInt("AdsStop", 1));
		game.WaitForAds();

		Assert.Equal(1, game.Host.Prefs.GetInt("AdsStop"));
		Assert.Empty(game.Direct.Recorder.Calls);
		Assert.NotEmpty(game.Mediation.Recorder.CallsOf("InitializeSdk"));
	}

	[Fact]
	public void Before_the_mediation_sdk_has_started_a_rewarded_button_does_nothing()
	{
		// No WaitForAds here: after the three frames of Start the SDK is still starting when the
		// button is pressed.
		using var game = AdsGame.Start(prefs: p => p.SetInt("Hints", 0));
		game.Host.ClickUi("HintButton");
		game.Host.ClickUi("GetHintButton");
		// Long enough for an ad to load, which shows that the early press is not kept and served
		// later. The single load is the manager's own, not one caused by the press.
		game.Host.RunFor(3);

		Assert.False(AdsOverlay.IsShowing);
		Assert.Empty(game.Direct.Recorder.CallsOf("Show"));
		Assert.Single(game.Mediation.Recorder.CallsOf("LoadRewardedAd"));
		Assert.Equal(0, game.Host.Prefs.GetInt("Hints"));
	}

	[Fact]
	public void Three_failed_loads_in_a_row_are_retried_five_seconds_apart_and_the_fourth_is_not()
	{
		using var game = AdsGame.Start(services: s => ((StandInMediation)s.Mediation!).FailToLoad = true);
		var loads = () => game.Mediation.Recorder.CallsOf("LoadRewardedAd").Count;

		// The second load falls between 6.3 and 6.6 seconds: the SDK start, the failing load and
		// then the five-second wait.
		game.Host.RunFor(6.3);
		Assert.Equal(1, loads());
		game.Host.RunFor(0.3);
		Assert.Equal(2, loads());
		// Far longer than the remaining retries need. One first load and three retries make 4, and
		// the counter stays at 3.
		game.Host.RunFor(40);
		Assert.Equal(4, loads());
		Assert.Equal(3, game.Ads.rewardRequestTime);

		// A show still asks for a fresh ad, and its success starts the count again.
		game.Mediation.FailToLoad = false;
		// The load is requested within the show call itself, before another frame runs, even
		// though the retries are used up.
		game.Ads.ShowRewardedAd(() => { });
		Assert.Equal(5, loads());
		game.Host.RunFor(1.1);
		Assert.Equal(0, game.Ads.rewardRequestTime);
		Assert.True(game.Mediation.IsRewardedAdReady(AdsManager.RewardedAdUnitId));
	}

	/// <summary>
	/// A watched ad loads once on the reward and once on the close, so 2; an ad closed early has no
	/// reward and loads once.
	/// </summary>
	[Theory]
	[InlineData(true, 2)]
	[InlineData(false, 1)]
	public void A_shown_mediation_ad_is_reloaded_on_its_reward_and_on_its_close(bool watched, int reloads)
	{
		using var game = AdsGame.Start();
		game.WaitForAds();
		var before = game.Mediation.Recorder.CallsOf("LoadRewardedAd").Count;
		var rewards = 0;

		game.Ads.ShowRewardedAd(() => rewards++);
		if (watched)
			game.WatchToEnd();
		else
			game.CloseEarly();
		// Longer than the five-second retry delay, so a stray late load would be counted as well.
		game.Host.RunFor(6);

		Assert.Equal(before + reloads, game.Mediation.Recorder.CallsOf("LoadRewardedAd").Count);
		Assert.Equal(watched ? 1 : 0, rewards);
		Assert.Empty(game.Direct.Recorder.CallsOf("Show"));
	}

	[Fact]
	public void A_reward_whose_scene_was_left_meanwhile_is_skipped()
	{
		using var game = AdsGame.Start(prefs: p => p.SetInt("Hints", 0));
		game.WaitForAds();
		game.Host.ClickUi("HintButton");
		game.Host.ClickUi("GetHintButton");
		var asker = HintsManager.Instance;

		// The ad stays open because the ads object outlives the load, while the HintsManager that
		// asked for the reward is destroyed.
		game.Host.World.LoadScene(GameManager.GamePlayScene);
		game.Host.RunFrames(2);
		Assert.True(asker.IsDestroyed);
		game.WatchToEnd();

		Assert.Equal(0, game.Host.Prefs.GetInt("Hints"));
		// The reward must be dropped quietly: no hints are added, and no error comes from calling
		// into the destroyed asker.
		Assert.Empty(game.Host.World.Errors);
		Assert.False(HintsManager.Instance.isPromptOpen);

		// The next request of the new scene is served as usual.
		game.Host.RunFor(1.2);
		game.Host.ClickUi("HintButton");
		game.Host.ClickUi("GetHintButton");
		game.WatchToEnd();
		// One hint reward is worth two hints, so 2 means that only the new scene's request was
		// paid.
		Assert.Equal(2, game.Host.Prefs.GetInt("Hints"));
	}
}
