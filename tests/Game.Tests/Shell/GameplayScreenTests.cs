/*
 * Exercises the gameplay screen through UIManager: progress bar, input gate, and the pause, win,
 * lose and revive panels. Each test gets its own host from ShellTestKit.InGamePlay, released by
 * using, and acts through button clicks, direct UIManager calls or the FixtureLevelController that
 * host.Level() returns. Screens open on the host's clock, so a test checks what happens at once,
 * then runs frames or seconds and checks the rest.
 */
using DragTales.Engine;
using DragTales.Engine.UI;

namespace DragTales.Game.Tests.Shell;

public sealed class GameplayScreenTests
{
	/// <summary>
	/// Numbers are padded to two digits and the text is never capped: 14 of 13 reads "14 / 13"
	/// while the fill stops at 1. A total of 0 gives a fill of 0 rather than the result of dividing
	/// by zero.
	/// </summary>
	[Theory]
	[InlineData(3, 10, "03 / 10", 0.3f)]
	[InlineData(10, 10, "10 / 10", 1f)]
	[InlineData(0, 13, "00 / 13", 0f)]
	[InlineData(0, 0, "00 / 00", 0f)]
	[InlineData(14, 13, "14 / 13", 1f)]
	public void The_bar_shows_current_over_total_with_a_fill_kept_within_0_and_1(int current, int total, string text, float fill)
	{
		using var host = ShellTestKit.InGamePlay();
		var ui = UIManager.Instance;

		ui.UpdateBar(current, total);

		Assert.Equal(text, ui.barText!.Value);
		Assert.Equal(fill, ui.fillBar!.FillAmount, 4);
	}

	[Fact]
	public void The_level_shows_its_bar_when_it_starts_and_moves_it_with_each_step()
	{
		using var host = ShellTestKit.InGamePlay();
		Assert.True(host.Shown("ProgressBar"));
		// The 10 is the default totalSteps of FixtureLevelController, which shows the bar in its
		// Start.
		Assert.Equal("00 / 10", UIManager.Instance.barText!.Value);

		host.Level().Step();
		host.Level().Step();
		host.Level().Step();

		Assert.Equal("03 / 10", UIManager.Instance.barText!.Value);
		Assert.Equal(0.3f, UIManager.Instance.fillBar!.FillAmount, 4);

		// The simple bar has only a fill, so the step text left from before must be cleared.
		UIManager.Instance.ShowSimpleBar(0.4f);
		Assert.Equal("", UIManager.Instance.barText!.Value);
		Assert.Equal(0.4f, UIManager.Instance.fillBar!.FillAmount, 4);
	}

	[Fact]
	public void The_input_gate_is_shut_by_any_shown_blocking_panel_and_ignores_empty_entries()
	{
		using var host = ShellTestKit.InGamePlay();
		var ui = UIManager.Instance;
		Assert.True(ui.DetectInput());

		foreach (var panel in new[] { "PausePanel", "HintPanel", "AnswersPanel", "RevivePanel", "WinPanel", "LosePanel", "LanguagePanel" })
		{
			host.Object(panel).SetActive(true);
			Assert.False(ui.DetectInput(), panel);
			// Closed again before the next one opens, so each panel is shown to shut the gate on
			// its own.
			host.Object(panel).SetActive(false);
		}

		var gone = host.World.CreateObject("Gone");
		host.World.Destroy(gone);
		// Covers both kinds of empty entry: a real null, and a reference to an object that has
		// been destroyed.
		ui.panelToBlockInput = [null!, gone];
		Assert.True(ui.DetectInput());
		ui.panelToBlockInput = [];
		Assert.True(ui.DetectInput());
	}

	[Fact]
	public void The_pause_button_opens_the_pause_panel_and_resume_closes_it()
	{
		using var host = ShellTestKit.InGamePlay();

		host.ClickUi("PauseButton");
		Assert.True(host.Shown("PausePanel"));
		Assert.False(UIManager.Instance.DetectInput());

		host.ClickUi("ResumeButton");
		Assert.False(host.Shown("PausePanel"));
	}

	/// <summary>
	/// The delay is the larger of the wait and 1: a wait of 0 or 1 opens after 1 s, a wait of 4
	/// after 4 s.
	/// </summary>
	[Theory]
	[InlineData(0f, 1.0)]
	[InlineData(1f, 1.0)]
	[InlineData(4f, 4.0)]
	public void The_win_screen_opens_after_the_longer_of_the_wait_and_one_second_and_no_thanks_three_seconds_later(float wait, double opensAfter)
	{
		using var host = ShellTestKit.InGamePlay();
		// Opened beforehand so the test can see that the win screen closes it.
		host.Object("PausePanel").SetActive(true);
		var level = host.Level();
		level.winWait = wait;

		level.Win();
		Assert.Equal("Level 1", UIManager.Instance.win_Level_Text!.Value);
		Assert.Same(GameManager.Instance.curLevelCommons!.levelIconWin, UIManager.Instance.win_Level_Icon!.Sprite);
		// The level text and icon are set at once; the panel is checked 0.05 s before and 0.05 s
		// after its due time.
		host.RunFor(opensAfter - 0.05);
		Assert.False(host.Shown("WinPanel"));
		host.RunFor(0.1);

		Assert.True(host.Shown("WinPanel"));
		Assert.False(host.Shown("PausePanel"));
		Assert.False(host.Shown("NoThanksButton"));
		Assert.Equal(1, host.Prefs.GetInt("Level"));
		Assert.Equal(1, host.Prefs.GetInt("Stage"));
		// The panel has been due for 0.05 s already, so these checks fall at 2.95 and 3.1 s,
		// around the three-second mark.
		host.RunFor(2.9);
		Assert.False(host.Shown("NoThanksButton"));
		host.RunFor(0.15);
		Assert.True(host.Shown("NoThanksButton"));
	}

	[Fact]
	public void The_win_plays_the_particles_and_records_progress_a_second_before_the_screen()
	{
		using var host = ShellTestKit.InGamePlay();
		var particles = GameManager.Instance.winParticles!;
		host.Level().Win();
		Assert.False(particles.IsPlaying);
		Assert.Equal(0, host.Prefs.GetInt("Stage"));

		// Win itself changes nothing yet; the particles, the saved stage and the completion event
		// come with the next frame, while the panel still waits.
		host.RunFrames(1);

		Assert.True(particles.IsPlaying);
		Assert.Equal(1, host.Prefs.GetInt("Stage"));
		Assert.Contains("Complete:lvl_0", host.Progressions());
		Assert.False(host.Shown("WinPanel"));
	}

	[Fact]
	public void The_lose_screen_closes_the_other_panels_and_leaves_progress_alone()
	{
		// Stage differs from Level, so a loss that advanced or reset either one would show in the
		// final comparison.
		using var host = ShellTestKit.InGamePlay(p =>
		{
			p.SetInt("Level", 0);
			p.SetInt("Stage", 5);
		});
		host.Object("HintPanel").SetActive(true);

		host.Level().Lose();
		Assert.Equal("Level 1", UIManager.Instance.lose_Level_Text!.Value);
		Assert.Same(GameManager.Instance.curLevelCommons!.levelIconFail, UIManager.Instance.lose_Level_Icon!.Sprite);
		Assert.Contains("Fail:lvl_0", host.Progressions());
		Assert.Contains("lvl_0_fail", host.DesignEvents());
		// The default loseWait is 0, yet the panel needs one more frame; the text, icon and events
		// are there straight away.
		Assert.False(host.Shown("LosePanel"));
		host.RunFrames(1);

		Assert.True(host.Shown("LosePanel"));
		Assert.False(host.Shown("HintPanel"));
		Assert.False(UIManager.Instance.DetectInput());
		Assert.Equal((0, 5), (host.Prefs.GetInt("Level"), host.Prefs.GetInt("Stage")));
	}

	[Fact]
	public void Arabic_puts_the_level_number_before_the_shaped_word()
	{
		using var host = ShellTestKit.InGamePlay();
		var label = UIManager.Instance.win_Level_Text!;

		// The level index counts from zero, so 6 is shown as 7.
		UIManager.Instance.CheckLevelText(label, 6);
		Assert.Equal(LocalizationManager.Instance.GetLocalizedValue("level") + " 7", label.Value);

		LocalizationManager.Instance.LoadLanguage("Arabic");
		UIManager.Instance.CheckLevelText(label, 6);
		Assert.Equal("7 " + ArabicShaper.Shape(LocalizationManager.Instance.GetLocalizedValue("level")), label.Value);
	}

	[Fact]
	public void Giving_up_on_the_revive_panel_starts_the_level_loss_and_closes_the_panel_at_once()
	{
		using var host = ShellTestKit.InGamePlay();
		var timer = host.Level().GetComponent<Level_Timer>()!;
		var ui = UIManager.Instance;
		ui.ShowRevivePanel(timer);
		Assert.True(host.Shown("RevivePanel"));
		Assert.Same(timer, ui.cur_Level_Timer);

		// The click reaches the level through the timer's give-up event: OnFail raises failCount
		// and calls Lose, whose screen opens on the following frame.
		host.ClickUi("GiveUpButton");

		Assert.Equal(1, host.Level().failCount);
		Assert.False(host.Shown("RevivePanel"));
		Assert.Equal(1, AdjustEventsManager.Instance.GiveUpCount);
		Assert.Contains("lvl_0_out_of_time_cross", host.DesignEvents());
		host.RunFrames(1);
		Assert.True(host.Shown("LosePanel"));
	}

	[Fact]
	public void A_revive_without_an_ad_manager_grants_nothing_and_its_reward_adds_sixty_seconds()
	{
		using var host = ShellTestKit.InGamePlay();
		var timer = host.Level().GetComponent<Level_Timer>()!;
		var ui = UIManager.Instance;
		ui.ShowRevivePanel(timer);

		host.ClickUi("ReviveButton");
		Assert.True(host.Shown("RevivePanel"));
		// Without an ad manager the click records the placement but grants no reward and leaves
		// the panel open.
		Assert.Equal("revive", AdjustEventsManager.Instance.AdPlacement);

		// Calls the reward step directly, since no ad can complete here.
		ui._Revive();
		var events = AdjustEventsManager.Instance;
		Assert.Equal((1, 1, 1), (events.RewardCount, events.PlayOnCount, events.PlayOnRewCount));
		Assert.Equal(60, timer.timerTime);
		Assert.Contains("lvl_0_out_of_time_reward_taken", host.DesignEvents());
		// The panel stays for about half a second after the reward: open at 0.45 s, closed by 0.55
		// s.
		host.RunFor(0.45);
		Assert.True(host.Shown("RevivePanel"));
		host.RunFor(0.1);
		Assert.False(host.Shown("RevivePanel"));
	}
}
