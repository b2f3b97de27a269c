using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level29;

/// <summary>
/// Level 29, the boy and the mermaid: the potion handed back until it is the last step, the
/// closing scene that checks the win, the water girls' double tap (timed from her first accepted
/// press, never from the start of the game) and the losing dialogue that stops the timer at once.
/// </summary>
public sealed class Level29Tests
{
	private static Level_29 Shore(LevelHarness level) => (Level_29)level.Controller;

	private static double Now(LevelHarness level) => level.Host.World.Clock.Time;

	private static bool FailLogged(LevelHarness level) => level.Host.Log.Lines.Any(l => l.Text == LevelController.FailLine);

	[Fact]
	public void The_potion_slides_home_until_it_is_the_last_step_and_then_the_closing_scene_wins()
	{
		using var level = LevelHarness.Start(29);
		var shore = Shore(level);
		level.Wait(0.2);
		var before = LevelWalkthroughs.Level29BeforePotion;
		level.Play(before.Take(before.Length - 1)); // all but the perfume
		var potion = level.Find("Game/Potion").GetComponent<Level_29_Object>()!;

		level.Drag("Game/Potion", "Game/Mermaid/Target");
		level.Wait(0.5);
		Assert.False(potion.isPlaced);
		Assert.True(level.Shows("Game/Potion"));
		Assert.False(shore.isManInMovement);
		Assert.True(level.Shows("Game/Mermaid/Idle"));
		Assert.Equal(8, shore.totalSteps);

		level.Play(before.Skip(before.Length - 1));
		Assert.Equal(9, shore.totalSteps);
		level.Drag("Game/Potion", "Game/Mermaid/Target");
		Assert.True(shore.isManInMovement);
		Assert.Equal(10, shore.totalSteps);

		// The count is complete at once; the win comes at the end of the closing scene, 5 s on.
		level.Wait(4.9);
		Assert.False(shore.isWin);
		Assert.True(level.Find("Game/Boy/Love").ActiveSelf);
		level.Wait(0.2);
		Assert.True(shore.isWin);
		Assert.True(level.Shows("Final"));
		Assert.False(level.Shows("Game"));
	}

	[Theory]
	[InlineData(0.1, 2, true)]
	[InlineData(0.25, 2, true)]
	[InlineData(0.4, 6, false)]
	[InlineData(1.0, 4, false)]
	public void Presses_on_a_water_girl_lose_only_when_two_come_within_0_3_s(double apart, int presses, bool loses)
	{
		using var level = LevelHarness.Start(29);
		level.Wait(4); // past the boy's opening line
		for (var i = 0; i < presses; i++)
		{
			if (i > 0)
				level.Wait(apart);
			level.Tap("Game/Girl1");
		}
		level.Wait(0.1);
		Assert.Equal(loses, Shore(level).isDeath);
		Assert.Equal(loses, level.Shows("Game/Girl1/Happy"));
	}

	[Fact]
	public void A_single_press_just_after_the_start_is_not_a_double_tap()
	{
		using var level = LevelHarness.Start(29);
		// Her first press must come within the double-tap time of the game's own start.
		Assert.True(Now(level) < Level29Girl(level).doubleTapThreshold, $"the game time is already {Now(level)} s");

		level.Tap("Game/Girl1");
		level.Wait(8);

		Assert.False(Shore(level).isDeath);
		Assert.True(level.Shows("Game/Girl1/Water"));
	}

	private static Level_29_DoubleClickOpen Level29Girl(LevelHarness level) =>
		level.Find("Game/Girl1").GetComponent<Level_29_DoubleClickOpen>()!;

	[Fact]
	public void A_press_refused_behind_a_blocking_panel_is_not_the_first_half_of_a_double_tap()
	{
		using var level = LevelHarness.Start(29);
		level.Wait(4);
		level.Host.ClickUi("PauseButton");
		level.Tap("Game/Girl1");
		level.Host.ClickUi("ResumeButton");
		level.Tap("Game/Girl1");
		level.Wait(0.5);

		Assert.False(Shore(level).isDeath);
		Assert.True(level.Shows("Game/Girl1/Water"));
	}

	[Theory]
	[InlineData("Game/Girl1", 1, "Game/Bubbles/Boy/Answer1")]
	[InlineData("Game/Girl2", 2, "Game/Bubbles/Boy/Answer2")]
	public void The_losing_dialogue_stops_the_timer_at_once_and_loses_6_s_after_the_double_tap(string girl, int lostProp, string answer)
	{
		using var level = LevelHarness.Start(29);
		level.Wait(4);
		level.Play(LevelWalkthroughs.DoubleTap(girl));
		var tapped = Now(level);

		Assert.True(Shore(level).isDeath);
		Assert.True(level.Timer.isLevelFinished);
		Assert.True(level.Shows(girl + "/Happy"));

		level.Wait(2.6);
		Assert.Equal(lostProp, AdjustEventsManager.Instance.LoosePropCount);
		Assert.True(level.Shows(answer));
		Assert.True(level.Host.RunUntil(() => FailLogged(level), 5));
		Assert.InRange(Now(level) - tapped, 5.9, 6.1);
		Assert.True(level.Shows(girl + "/Sad"));
		Assert.False(level.LoseShown);

		Assert.True(level.AwaitResult(3));
		Assert.True(level.LoseShown);
		Assert.InRange(Now(level) - tapped, 7.9, 8.2);
		// The timer stood still all the while: no revive panel over the dialogue.
		Assert.False(level.RevivePanelShown);
	}
}
