/*
 * Checks which level the gameplay scene loads for the stored "Level" slot, and what is stored and
 * reported when a slot is finished or left. Each test builds its own host, loads a scene and
 * mostly steps a few frames before asserting, because the level starts in the first frames and not
 * in the load itself. Slots count from 0 and are turned into level numbers by the play order,
 * while the attribution reports count from 1: slot 0 plays level 2 and is reported as level "1".
 * Preferences go in before the scene is loaded.
 */
using DragTales.Game.Tests.Support;
using DragTales.Engine;

namespace DragTales.Game.Tests.Shell;

public sealed class LevelLoadingTests
{
	/// <summary>
	/// The delete comes after the kit's call, so nothing the kit may have stored under that key is
	/// left when the start-up scene reads it.
	/// </summary>
	private static void FirstLaunchPastTheWelcome(DragTales.Engine.Prefs.Preferences p)
	{
		Startup.StartupKit.ReturningPlayer(p);
		p.DeleteKey(Splash.FirstTimeKey);
	}

	[Fact]
	public void First_launch_goes_from_the_start_up_scene_to_slot_0_which_plays_level_2()
	{
		// Welcome dismissed and consent answered, but no level played yet: the start-up screen
		// goes straight into the first slot once its loading bar is full.
		using var host = ShellTestKit.NewHost(FirstLaunchPastTheWelcome);
		host.LoadScene("Splash");
		// Taken while the start-up scene is still active, so the later comparison shows that the
		// same object outlived the change of scene.
		var constants = LevelConstants.Instance;

		Assert.True(host.RunUntil(() => host.World.ActiveSceneName == GameManager.GamePlayScene, 10));
		host.RunFrames(3);

		Assert.NotNull(constants);
		Assert.Same(constants, LevelConstants.Instance);
		Assert.False(constants!.IsDestroyed);
		Assert.Equal(60, constants.levelListNew.Length);
		Assert.Equal(2, constants.levelListNew[0]);
		var gm = GameManager.Instance;
		Assert.Equal("Level02", gm.levelObj!.Name);
		Assert.Same(host.Level().GetComponent<LevelCommons>(), gm.curLevelCommons);
		Assert.Same(host.Object("LevelHolder").Transform, gm.levelObj.Transform.Parent);
		Assert.Equal(60, host.World.Clock.TargetFrameRate);
		Assert.Contains("lvl_0_start", host.DesignEvents());
		// The report carries the slot plus one, so slot 0 gives "1" although the level played is
		// level 2.
		Assert.Equal("1", Assert.Single(host.Attribution("level_started"))["level"]);
	}

	[Fact]
	public void The_shipped_play_order_reaches_every_level_once_and_the_scene_names_all_sixty()
	{
		using var host = ShellTestKit.NewHost(FirstLaunchPastTheWelcome);
		host.LoadScene("Splash");
		var order = LevelConstants.Instance!.levelListNew;
		Assert.True(host.RunUntil(() => host.World.ActiveSceneName == GameManager.GamePlayScene, 10));
		host.RunFrames(2);

		// Sorting first makes this a check for gaps and repeats at once: a level listed twice
		// would shift the sorted list away from 1 to 60.
		Assert.Equal(Enumerable.Range(1, 60), order.Order());
		Assert.Equal(Enumerable.Range(1, 60).Select(n => $"Level{n:00}"), GameManager.Instance.levelsNames);
		Assert.Equal(LevelConstants.DefaultPlayOrder, order);
	}

	[Fact]
	public void A_second_play_order_stays_alive_but_the_first_one_keeps_answering()
	{
		using var host = ShellTestKit.NewHost();
		host.LoadScene("Splash");
		var first = LevelConstants.Instance;
		host.RunFrames(3);
		var second = host.World.CreateObject("Another").AddComponent<LevelConstants>();

		host.LoadScene(GameManager.GamePlayScene);

		Assert.Same(first, LevelConstants.Instance);
		Assert.False(second.IsDestroyed);
	}

	[Fact]
	public void A_missing_level_asset_is_reported_by_name_and_the_scene_runs_without_a_level()
	{
		// Slot 1 plays level 47, whose asset is deleted from this test's own copy of the assets.
		var folder = Path.Combine(Path.GetTempPath(), "dragtales-tests", Guid.NewGuid().ToString("N"));
		// The folder name holds a new Guid, so the deletion below touches neither the shared
		// assets nor a test running at the same time.
		var assets = GameTestHost.CopyOfAssets(folder);
		File.Delete(Path.Combine(assets, "Levels", "Level47.json"));
		// Built by hand because ShellTestKit.NewHost takes no asset folder; the type registration
		// and the recording services below repeat what it does.
		using var host = new GameTestHost(p => p.SetInt("Level", 1), assetsRoot: assets);
		host.Loader.Types.Register(typeof(FixtureLevelController).Assembly);
		if (host.World.Services.Get<DragTales.Services.ServiceSet>() == null)
			host.World.Services.Set(DragTales.Services.ServiceSet.CreateRecording(host.World));
		host.LoadScene(GameManager.GamePlayScene);
		host.RunFrames(3);
		host.RunFor(1);

		var gm = GameManager.Instance;
		Assert.True(host.HasError("Levels/Level47"), string.Join("\n", host.Log.Lines));
		Assert.Null(gm.levelObj);
		Assert.Null(gm.curLevelCommons);
		Assert.Equal(0, host.Object("LevelHolder").Transform.ChildCount);
		// The missing asset shows up as an error line in the log, while the world's own error list
		// has to stay empty.
		Assert.Empty(host.World.Errors);

		// The screens still work without a level.
		UIManager.Instance.ShowLevelLoseScreen(0);
		host.RunFrames(2);
		Assert.True(host.Shown("LosePanel"));
		// The label counts slots from 1, so slot 1 reads "Level 2" and not 47, the level it would
		// have played.
		Assert.Equal("Level 2", UIManager.Instance.lose_Level_Text!.Value);
	}

	[Fact]
	public void The_voice_over_waits_for_the_blocking_panels_to_close()
	{
		using var host = ShellTestKit.NewHost();
		host.LoadScene(GameManager.GamePlayScene);
		host.Object("PausePanel").SetActive(true);
		host.RunFor(2);
		// Counted before the panel closes, so the asserts can tell silence behind the panel from
		// the one play that follows within 0.2 s.
		var played = host.Audio.PlayCount("Voice");

		host.Object("PausePanel").SetActive(false);
		host.RunFor(0.2);

		Assert.Equal(0, played);
		Assert.Equal(1, host.Audio.PlayCount("Voice"));
	}

	/// <summary>
	/// Finishing the slot that equals Stage raises both values; a replay below it moves Level
	/// alone, so 3 with Stage 10 gives 4 and 10. A slot above Stage falls back to it, so 20 gives
	/// 10. After slot 59 Level wraps to 0 while Stage ends at 60, the number of slots, and stays
	/// there on a replay.
	/// </summary>
	[Theory]
	// current, replayed, above the current one, the last slot in order, the last slot replayed
	[InlineData(0, 0, 1, 1)]
	[InlineData(10, 10, 11, 11)]
	[InlineData(3, 10, 4, 10)]
	[InlineData(20, 10, 10, 10)]
	[InlineData(59, 59, 0, 60)]
	[InlineData(59, 60, 0, 60)]
	public void Finishing_a_slot_advances_level_and_stage(int level, int stage, int nextLevel, int nextStage)
	{
		using var host = ShellTestKit.InGamePlay(p =>
		{
			p.SetInt("Level", level);
			p.SetInt("Stage", stage);
		});

		GameManager.Instance.HandlePref();

		Assert.Equal(nextLevel, host.Prefs.GetInt("Level"));
		Assert.Equal(nextStage, host.Prefs.GetInt("Stage"));
		// The completed key and the progression event use the slot just finished, not the advanced
		// one that "Level" holds by now.
		Assert.Equal(1, host.Prefs.GetInt($"lvl_{level}_completed"));
		Assert.Contains($"Complete:lvl_{level}", host.Progressions());
	}

	/// <summary>
	/// The ties decide the rule: 12.5 gives 12 and 0.5 gives 0, where rounding half up would give
	/// 13 and 1; 13.5 gives 14 either way.
	/// </summary>
	[Theory]
	[InlineData(12.5, 12)]
	[InlineData(13.5, 14)]
	[InlineData(12.4, 12)]
	[InlineData(0.5, 0)]
	public void The_play_time_is_rounded_half_to_even(double seconds, int reported)
	{
		using var host = ShellTestKit.NewHost();
		host.LoadScene(GameManager.GamePlayScene);
		// The level is noted as loaded at 2 s of real time; then real time runs on without game time.
		host.Host.Step(1 / 60.0, 2.0);
		// The reported time counts from this mark: with 12.5 s more the clock stands at 14.5 and
		// the difference is 12.5, an exact tie in binary.
		Assert.Equal(2f, GameManager.Instance.startTime);
		host.Host.Step(0, seconds);

		GameManager.Instance.HandlePref();

		Assert.Equal(reported, host.DesignValue("time_lvl_0"));
	}

	[Fact]
	public void Quitting_during_play_reports_the_level_as_left()
	{
		using var host = ShellTestKit.InGamePlay(p => p.SetInt("Level", 4));

		host.Host.Quit();

		var finish = Assert.Single(host.Attribution("level_finished"));
		// No panel was opened before quitting, and completion_screen is "0"; slot 4 is reported as
		// level "5".
		Assert.Equal(("5", "Exit", "quit", "0"), (finish["level"], finish["level_status"], finish["reason"], finish["completion_screen"]));
	}

	[Fact]
	public void The_developer_test_level_is_switched_on_instead_of_the_play_order_and_sends_no_start()
	{
		using var host = ShellTestKit.NewHost();
		host.LoadScene(GameManager.GamePlayScene);
		var test = host.World.CreateObject("HandMade");
		// Switched off beforehand, so the ActiveSelf check at the end shows that the game manager
		// turned it on.
		test.SetActive(false);
		var commons = test.AddComponent<LevelCommons>();
		var gm = GameManager.Instance;
		// Set between the scene load and the first frame, because the manager chooses its level in
		// the frames that follow.
		gm.isTest = true;
		gm.testLevel = test;

		host.RunFrames(3);

		Assert.True(test.ActiveSelf);
		Assert.Same(commons, gm.curLevelCommons);
		Assert.Null(gm.levelObj);
		Assert.DoesNotContain("lvl_0_start", host.DesignEvents());
		Assert.Empty(host.Attribution("level_started"));
	}
}
