using System.Numerics;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level41;

/// <summary>Level 41: the girl's two seconds of happiness per step and the robber's getaway at the win.</summary>
public sealed class Level41Tests
{
	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(41);
		level.Wait(0.2);
		return level;
	}

	private static Level_41 Girl(LevelHarness level) => (Level_41)level.Controller;

	private static bool Happy(LevelHarness level) => level.Shows("Girl/Happy") && !level.Shows("Girl/Shocked");

	private static bool Stressed(LevelHarness level) => level.Shows("Girl/Shocked") && !level.Shows("Girl/Happy");

	/// <summary>Plays the first <paramref name="count"/> steps, each waiting out the girl's happy seconds.</summary>
	private static void Steps(LevelHarness level, int count) =>
		level.Play(LevelWalkthroughs.StepsOfTheStressedGirl(LevelWalkthroughs.s_level41Steps.Take(count)));

	[Theory]
	[InlineData(0)] // a treat
	[InlineData(3)] // the cloud, a step tap
	public void A_step_makes_her_happy_for_two_seconds_and_holds_the_level_until_it_counts(int step)
	{
		using var level = Start();
		Steps(level, step);
		Assert.Equal(step, level.ReadBar().Steps);

		LevelWalkthroughs.s_level41Steps[step].PlayOn(level);
		Assert.True(Happy(level));
		Assert.True(Girl(level).isManInMovement);

		// While she is happy the next treat stays where it lies and nothing counts.
		var next = level.Find("Chocolate");
		var home = next.Transform.Position;
		level.Drag("Chocolate", "Girl");
		Assert.Equal(home, next.Transform.Position);
		level.Wait(StressedGirlLevel.HappySeconds / 2);
		Assert.True(Happy(level));
		Assert.Equal(step, level.ReadBar().Steps);

		level.Wait(StressedGirlLevel.HappySeconds / 2 + 0.1);
		Assert.True(Stressed(level));
		Assert.False(Girl(level).isManInMovement);
		Assert.Equal(step + 1, level.ReadBar().Steps);
	}

	[Fact]
	public void The_last_step_wins_the_robber_runs_into_the_police_and_the_win_screen_follows_4_25_seconds_later()
	{
		using var level = Start();
		Steps(level, 9);
		LevelWalkthroughs.s_level41Steps[9].PlayOn(level);
		level.Wait(StressedGirlLevel.HappySeconds + 0.01);

		// The reaction has put the stressed girl back; the closing makes her happy again at once.
		Assert.True(Girl(level).isWin);
		Assert.True(Happy(level));
		Assert.True(level.Shows("PoliceCar/Siren"));
		Assert.True(level.Shows("Getaway/Robber"));

		var robber = level.Find("Getaway/RobberBack").Transform;
		var start = robber.LocalPosition;
		level.Wait(Level_41.SirenSeconds + Level_41.RunSeconds + 0.02);
		Assert.False(level.Shows("Getaway/Robber"));
		Assert.True(level.Shows("Getaway/RobberBack"));
		Assert.Equal(start.Y + Level_41.RunUp, robber.LocalPosition.Y, 0.01f);
		AssertNear(new Vector3(Level_41.RunScale), robber.LocalScale);
		Assert.False(level.Shows("Getaway/WinScene"));

		level.Wait(Level_41.DashSeconds - 0.02);
		AssertNear(start + new Vector3(Level_41.DashLeft, Level_41.RunUp, 0), robber.LocalPosition);
		Assert.True(level.Shows("Getaway/WinScene"));
		Assert.False(level.WinShown);

		// Two seconds of the caught robber, then the win screen (asked for with its own 1 s wait).
		level.Wait(2 * Level_41.CaughtSeconds - 0.1);
		Assert.False(level.WinShown);
		Assert.True(level.AwaitResult(1.5));
		Assert.True(level.WinShown);
	}

	[Fact]
	public void A_give_up_passes_its_wait_before_the_half_second_tail()
	{
		using var level = Start();
		Steps(level, 2);

		Girl(level).OnFail(1.5f);
		Assert.True(level.Timer.isLevelFinished);
		level.Wait(1.5 + 0.5 - 0.1);
		Assert.False(level.LoseShown);
		level.Wait(0.2);
		Assert.True(level.LoseShown);
		Assert.Equal(2, level.ReadBar().Steps);
	}

	private static void AssertNear(Vector3 expected, Vector3 actual) =>
		Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
