/*
 * Plays the weightlifter level and checks the arm sizes, the timing of a lift, and how the beans,
 * a give-up and the win exclude each other. Lift does the first weights of s_weights in order and
 * waits each one out, so the number of lifts also fixes the state a test starts from. The step
 * count and the bar are read separately, since the bar follows half a second behind. Losing tests
 * give late effects time to appear before they count fail lines.
 */
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level20;

/// <summary>Level 20, the weightlifter, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level20Tests
{
	// The things on the floor, in the order of their hints, then the two in the gym bag.
	private static readonly string[] s_weights = ["Dumbbell", "Kettlebell", "Brick", "Watermelon", "Bucket", "Tyre", "Anvil", "Log", "GymBag/Suitcase", "GymBag/Pumpkin"];

	// A lift: a frame, 1 s of pumping, 0.5 s of her smile, a frame.
	private const double LiftSeconds = 1.6;

	private static (LevelHarness Level, Level_20 Controller) Start()
	{
		var level = LevelHarness.Start(20);
		return (level, (Level_20)level.Controller);
	}

	/// <summary>
	/// Begins at the first weight on each call, so a test calls it once with the total it wants.
	/// The bag is tapped only when the suitcase comes up: Lift(level, 9) taps it once before the
	/// ninth drag, and Lift(level, 8) leaves it closed.
	/// </summary>
	private static void Lift(LevelHarness level, int count)
	{
		for (var i = 0; i < count; i++)
		{
			if (s_weights[i] == "GymBag/Suitcase")
				level.Tap("GymBag");
			level.Drag(s_weights[i], "Man");
			level.Wait(LiftSeconds);
		}
	}

	private static int FailLines(LevelHarness level) => level.Host.Log.Lines.Count(l => l.Text == LevelController.FailLine);

	[Fact]
	public void The_shipped_level_and_its_pieces_load_without_a_problem()
	{
		using var host = new GameTestHost(shippedAssetsOnly: true);

		var problems = new[] { "Levels/Level20", "Art/Level20", "Sounds/Level20" }
			.Select(host.Loader.Validate).SelectMany(r => r.Problems).Select(p => p.ToString()).ToList();

		Assert.True(problems.Count == 0, string.Join("\n", problems));
	}

	/// <summary>
	/// The rows sit on the borders: one or two lifts give size 1, three size 2, five size 3 and
	/// eight size 4. Ten is left out because the tenth lift wins and the win scene takes the pair's
	/// place.
	/// </summary>
	[Theory]
	[InlineData(1, 1)]
	[InlineData(2, 1)]
	[InlineData(3, 2)]
	[InlineData(4, 2)]
	[InlineData(5, 3)]
	[InlineData(7, 3)]
	[InlineData(8, 4)]
	[InlineData(9, 4)]
	public void His_arm_grows_with_the_lifts_done(int lifts, int size)
	{
		var (level, l20) = Start();
		using var _ = level;

		Lift(level, lifts);

		var arms = new[] { l20.Man_Arm_1, l20.Man_Arm_2, l20.Man_Arm_3, l20.Man_Arm_4 };
		// Compares the four arms as one row of flags, for size 2 false, true, false, false, so an
		// old arm left on fails as well as a missing new one.
		Assert.Equal(Enumerable.Range(1, 4).Select(i => i == size), arms.Select(a => a!.ActiveSelf));
		Assert.Equal((lifts, 10), (level.ReadBar().Steps, level.ReadBar().Total));
	}

	/// <summary>
	/// Read at 0.1 s, 1.1 s and 1.6 s after the drop. In the middle reading the controller already
	/// has the step while the bar still shows 0, which is why both are checked.
	/// </summary>
	[Fact]
	public void A_lift_counts_a_second_in_and_shows_on_the_bar_half_a_second_later_while_nothing_can_be_lifted_or_tapped()
	{
		var (level, l20) = Start();
		using var _ = level;

		level.Drag("Dumbbell", "Man");
		level.Wait(0.1);
		Assert.True(level.Shows("Man/Lift/Arm/Items/Dumbbell"));
		Assert.True(level.Shows("Man/RedFace"));
		var home = level.Find("Kettlebell").Transform.Position;
		level.Drag("Kettlebell", "Man");
		level.Tap("GymBag");
		// The position has not moved and the bag has not opened, so the refusal holds for drags
		// and taps alike.
		Assert.Equal(home, level.Find("Kettlebell").Transform.Position);
		Assert.False(level.Shows("GymBag/Open"));

		level.Wait(1.0);
		Assert.Equal(1, l20.totalSteps);
		Assert.True(level.Shows("Girl/Smile"));
		Assert.Equal(0, level.ReadBar().Steps);

		level.Wait(0.5);
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.False(level.Shows("Girl/Smile"));
		Assert.False(level.Shows("Man/Lift/Arm/Items/Dumbbell"));
		Assert.False(l20.isManInMovement);
	}

	/// <summary>
	/// There is a one-frame gap between the drop and the loss, with the timer stopped but isDeath
	/// still false. A give-up landing in that gap must not add its own loss, so the test ends with
	/// one fail line and one fail event. The step count stays at the 1 earned by the lift.
	/// </summary>
	[Fact]
	public void The_beans_stop_the_timer_at_once_and_lose_a_frame_later_and_a_give_up_meanwhile_changes_nothing()
	{
		var (level, l20) = Start();
		using var _ = level;
		Lift(level, 1);

		level.Drag("Beans", "Man");
		Assert.True(level.Timer.isLevelFinished);
		Assert.False(l20.isDeath);
		Assert.False(level.Shows("Man/Death"));
		// The give-up's binding, as the revive panel would call it in this frame.
		l20.OnFail(0);

		level.Wait(0.05);
		Assert.True(l20.isDeath);
		Assert.Equal(1, AdjustEventsManager.Instance.LoosePropCount);
		Assert.True(level.Shows("Man/Death"));
		Assert.False(level.Shows("Girl/Upset"));
		level.Wait(0.35);
		Assert.True(level.Shows("Girl/Upset"));
		Assert.True(level.AwaitResult(3));
		level.Wait(3);

		Assert.Equal(1, FailLines(level));
		Assert.Single(level.DesignEvents, e => e == "lvl_" + level.Slot + "_fail");
		Assert.Equal(1, l20.totalSteps);
	}

	/// <summary>
	/// The poses keep the timing of the beans: his at once, hers somewhere between 0.05 s and 0.4
	/// s. What sets the two losses apart is the lost-prop count, 0 here and 1 there.
	/// </summary>
	[Fact]
	public void The_give_up_plays_the_same_losing_poses_but_counts_no_lost_prop()
	{
		var (level, l20) = Start();
		using var _ = level;

		level.GiveUp();
		level.Wait(0.05);

		Assert.True(level.Shows("Man/Death"));
		Assert.False(level.Shows("Man/Lift"));
		level.Wait(0.35);
		Assert.True(level.Shows("Girl/Upset"));
		Assert.Equal(0, AdjustEventsManager.Instance.LoosePropCount);
		Assert.True(level.AwaitResult(3));
		Assert.True(level.LoseShown);
	}

	[Fact]
	public void The_tenth_lift_brings_the_two_together_and_a_give_up_after_it_changes_nothing()
	{
		var (level, l20) = Start();
		using var _ = level;
		Lift(level, 10);

		Assert.True(l20.isWin);
		// The winning lift keeps the lock that an ordinary lift gives back after LiftSeconds.
		Assert.True(l20.isManInMovement);
		Assert.False(level.Shows("WinScene"));
		level.Wait(0.5);
		Assert.True(level.Shows("WinScene"));
		Assert.False(level.Shows("Man/Lift"));
		Assert.False(level.Shows("Girl/Idle"));
		// Called once the win scene is up, where only the decided level itself can turn the
		// give-up down.
		l20.OnFail(0);
		Assert.False(l20.isDeath);
		Assert.True(level.AwaitResult(6));
		Assert.True(level.WinShown);
		Assert.Equal(0, FailLines(level));
	}
}
