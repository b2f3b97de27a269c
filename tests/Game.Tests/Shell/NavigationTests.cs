/*
 * Clicks the buttons of the win, lose and pause panels, or calls the GameManager method that a
 * rewarded ad would lead to, and checks the traces left: design events, the single
 * "level_finished" report, stored preferences and the active scene. A lose or pause panel has to
 * be active before its button is clicked. Navigation replaces the scene, so a manager read
 * beforehand is destroyed and Instance then gives the new scene's manager.
 */
using DragTales.Engine;

namespace DragTales.Game.Tests.Shell;

/// <summary>The win, lose and pause buttons while no ad manager is running (the ad path is closed).</summary>
public sealed class NavigationTests
{
	[Theory]
	[InlineData("LosePanel", "FailReplayButton", "lvl_4_fail_replay", "Fail", "retry", "GamePlay")]
	[InlineData("PausePanel", "PauseReplayButton", "lvl_4_pause_replay", "Exit", "retry", "GamePlay")]
	[InlineData("LosePanel", "FailHomeButton", "lvl_4_fail_home", "Fail", "homescreen", "Level Selection")]
	[InlineData("PausePanel", "PauseHomeButton", "lvl_4_pause_home", "Exit", "homescreen", "Level Selection")]
	public void A_navigation_button_reports_the_finish_and_loads_its_scene(string panel, string button, string designEvent, string status, string reason, string scene)
	{
		using var host = ShellTestKit.InGamePlay(p => p.SetInt("Level", 4));
		// A replay loads the gameplay scene again, so the scene name alone would not prove a load;
		// the destroyed old manager does.
		var managerBefore = GameManager.Instance;
		host.Object(panel).SetActive(true);

		host.ClickUi(button);

		Assert.Contains(designEvent, host.DesignEvents());
		var finish = Assert.Single(host.Attribution("level_finished"));
		Assert.Equal(("5", status, reason, "1"), (finish["level"], finish["level_status"], finish["reason"], finish["completion_screen"]));
		Assert.Equal(scene, host.World.ActiveSceneName);
		Assert.True(managerBefore.IsDestroyed);
		// Leaving or retrying without a win keeps the stored slot.
		Assert.Equal(4, host.Prefs.GetInt("Level"));
	}

	[Fact]
	public void Next_level_reports_the_next_slot_and_reloads_the_scene_with_it()
	{
		using var host = ShellTestKit.InGamePlay();
		host.Level().Win();
		// The win panel and its no-thanks button open with a delay, and 4.1 s is long enough for
		// both.
		host.RunFor(4.1);

		host.ClickUi("NoThanksButton");

		var finish = Assert.Single(host.Attribution("level_finished"));
		Assert.Equal(("1", "Success", "win", "1"), (finish["level"], finish["level_status"], finish["reason"], finish["completion_screen"]));
		Assert.Equal(GameManager.GamePlayScene, host.World.ActiveSceneName);
		host.RunFrames(2);
		// Slot 1 plays level 47.
		Assert.Contains("lvl_1_start", host.DesignEvents());
		Assert.Equal("Level47", GameManager.Instance.levelObj?.Name);
	}

	[Fact]
	public void After_the_last_slot_the_next_level_button_reports_level_0()
	{
		using var host = ShellTestKit.InGamePlay(p =>
		{
			p.SetInt("Level", 59);
			p.SetInt("Stage", 59);
		});
		// The win is recorded first, which wraps "Level" from 59 to 0. NextLevel reports that
		// stored value as it is, so the last slot gives "0", while a win in slot 0 stores 1 and
		// gives "1".
		GameManager.Instance.HandlePref();

		GameManager.Instance.NextLevel();
		host.RunFrames(1);

		Assert.Equal("0", Assert.Single(host.Attribution("level_finished"))["level"]);
	}

	[Theory]
	[InlineData("PausePanel", "PauseSkipButton", "Success")]
	[InlineData("LosePanel", "FailSkipButton", "Fail")]
	public void A_skip_without_an_ad_manager_grants_nothing_and_its_reward_finishes_the_level(string panel, string button, string status)
	{
		using var host = ShellTestKit.InGamePlay();
		var gm = GameManager.Instance;
		host.Object(panel).SetActive(true);

		// With no ad manager the click only notes the placement: the scene stays and no finish is
		// sent.
		host.ClickUi(button);
		Assert.False(gm.IsDestroyed);
		Assert.Equal("skip", AdjustEventsManager.Instance.AdPlacement);
		Assert.Empty(host.Attribution("level_finished"));

		// Calls the reward step directly, in place of an ad that was watched to its end.
		gm._SkipLevel();
		host.RunFrames(1);

		// The same event id is expected from both panels, "fail" included, even when the skip came
		// from the pause panel; only level_status tells them apart.
		Assert.Contains("lvl_0_fail_skip_reward", host.DesignEvents());
		var finish = Assert.Single(host.Attribution("level_finished"));
		Assert.Equal(("1", status, "skip", "0", "1"), (finish["level"], finish["level_status"], finish["reason"], finish["completion_screen"], finish["rewarded_count"]));
		Assert.Equal((1, 1), (host.Prefs.GetInt("Level"), host.Prefs.GetInt("Stage")));
		Assert.True(gm.IsDestroyed);
	}

	[Fact]
	public void The_claim_reward_adds_three_hints_and_goes_to_the_next_level()
	{
		using var host = ShellTestKit.InGamePlay(p => p.SetInt("Hints", 1));
		host.Level().Win();
		host.RunFor(1.1);
		host.ClickUi("ClaimButton");
		Assert.Equal("claim_3x", AdjustEventsManager.Instance.AdPlacement);
		Assert.True(host.Shown("WinPanel"));

		// The click above left the win panel open, so the hints and the scene change checked below
		// come from this call: 1 stored hint plus 3 makes 4.
		GameManager.Instance._Claim_3X();
		host.RunFrames(1);

		Assert.Equal(4, host.Prefs.GetInt("Hints"));
		Assert.Contains("rew_claim_3x", host.DesignEvents());
		var finish = Assert.Single(host.Attribution("level_finished"));
		Assert.Equal(("1", "Success", "win"), (finish["level"], finish["level_status"], finish["reason"]));
		Assert.Equal(GameManager.GamePlayScene, host.World.ActiveSceneName);
	}

	[Fact]
	public void The_level_finish_report_carries_the_counters_and_then_zeroes_them()
	{
		using var host = ShellTestKit.InGamePlay();
		var events = AdjustEventsManager.Instance;
		events.GiveUpCount = 1;
		events.RewardCount = 2;
		events.LoosePropCount = 2;
		events.AdPlacement = "revive";
		host.Object("LosePanel").SetActive(true);

		host.ClickUi("FailReplayButton");

		var finish = Assert.Single(host.Attribution("level_finished"));
		Assert.Equal(("1", "2", "2"), (finish["give_up_count"], finish["rewarded_count"], finish["loose_prop"]));
		// Read from the old object on purpose: its zeros show that the report itself cleared the
		// counters, which a fresh manager in the new scene could not prove.
		Assert.Equal((0, 0, 0, ""), (events.GiveUpCount, events.RewardCount, events.LoosePropCount, events.AdPlacement));
		Assert.NotSame(events, AdjustEventsManager.Instance);
		Assert.Equal(0, AdjustEventsManager.Instance.RewardCount);
	}
}
