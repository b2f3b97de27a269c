/*
 * Plays level 17, in which tools dragged onto the man break ten lobsters one after another, and
 * checks the break sequence, the axe, the cigar, the idle help, the win and the blinking. Start
 * gives the harness, which the test disposes, and the typed controller; Open then works through
 * the first tools so that a test can begin at a chosen lobster. A break runs over several timed
 * stages during which other input is refused, so the waits pick the stage being looked at. An
 * ending can be reached only once: a give-up that comes after the axe or the win must have no
 * effect.
 */
using DragTales.Engine;
using DragTales.Engine.Rendering;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level17;

/// <summary>Level 17, lobster dinner, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level17Tests
{
	// The ten tools in the order of their hints; the last two lie in the drawer.
	private static readonly string[] s_tools = ["Hammer", "Pliers", "Nutcracker", "Wrench", "Mallet", "Tongs", "RollingPin", "Screwdriver", "Drawer/Corkscrew", "Drawer/Ladle"];

	// A break: a frame, 0.4 s raising, 0.4 s striking, then 0.1 s before the next lobster's order is set.
	private const double StepSeconds = 1.1;

	private static (LevelHarness Level, Level_17 Controller) Start()
	{
		var level = LevelHarness.Start(17);
		return (level, (Level_17)level.Controller);
	}

	/// <summary>
	/// Uses the first count tools on the man, waiting out each break because a tool cannot be
	/// lifted during one. The drawer is opened just before the ninth tool, the first that lies in
	/// it. Count may not exceed ten.
	/// </summary>
	private static void Open(LevelHarness level, int count)
	{
		for (var i = 0; i < count; i++)
		{
			if (s_tools[i] == "Drawer/Corkscrew")
				level.Tap("Drawer");
			level.Drag(s_tools[i], "Man");
			level.Wait(StepSeconds);
		}
	}

	/// <summary>
	/// Counts the log lines equal to the failure line, which tells one loss from two, something the
	/// lose screen alone cannot show.
	/// </summary>
	private static int FailLines(LevelHarness level) => level.Host.Log.Lines.Count(l => l.Text == LevelController.FailLine);

	[Fact]
	public void The_shipped_level_and_its_pieces_load_without_a_problem()
	{
		using var host = new GameTestHost(shippedAssetsOnly: true);

		var problems = new[] { "Levels/Level17", "Art/Level17", "Sounds/Level17" }
			.Select(host.Loader.Validate).SelectMany(r => r.Problems).Select(p => p.ToString()).ToList();

		Assert.True(problems.Count == 0, string.Join("\n", problems));
	}

	[Theory]
	[InlineData(0)]
	[InlineData(4)]
	public void The_axe_stays_put_before_five_lobsters_are_done(int done)
	{
		var (level, l17) = Start();
		using var _ = level;
		Open(level, done);
		// Read after the breaks and compared after the drag. Four lobsters is the edge case, one
		// short of the five that free the axe.
		var home = level.Find("Axe").Transform.Position;

		level.Drag("Axe", "Man");
		level.Wait(1);

		Assert.Equal(home, level.Find("Axe").Transform.Position);
		Assert.True(level.Shows("Axe"));
		Assert.False(l17.isDeath || l17.IsLosing);
		Assert.Equal(done, l17.totalSteps);
	}

	[Fact]
	public void From_the_fifth_lobster_the_axe_stops_the_timer_at_once_loses_after_its_strike_and_a_give_up_meanwhile_changes_nothing()
	{
		var (level, l17) = Start();
		using var _ = level;
		Open(level, 5);

		level.Drag("Axe", "Man");
		Assert.True(level.Timer.isLevelFinished);
		// The give-up's binding, as the revive panel would call it during the strike.
		l17.OnFail(0);
		// Half a second in, the axe is striking and the loss is not yet set; at 0.9 s it is. The
		// timer had already stopped at the drop, so time cannot run out in between.
		level.Wait(0.5);
		Assert.True(level.Shows("ManPose/Break/Items/Axe"));
		Assert.False(l17.isDeath);

		level.Wait(0.4);
		Assert.True(l17.isDeath);
		Assert.Equal(1, AdjustEventsManager.Instance.LoosePropCount);
		Assert.True(level.Shows("Girl/Upset"));
		Assert.Equal("StrikeFail", level.Find("ManPose/Break").GetComponent<SpriteRenderer>()!.Sprite!.Name);
		Assert.True(level.AwaitResult(3));

		Assert.True(level.LoseShown);
		// One line proves that the give-up during the strike did not start a second loss beside
		// the axe's own.
		Assert.Equal(1, FailLines(level));
		Assert.Equal(5, l17.totalSteps);
		Assert.Equal(5, level.ReadBar().Steps);
	}

	[Fact]
	public void A_break_cracks_the_lobster_on_the_plate_and_serves_the_next_while_nothing_can_be_lifted_or_tapped()
	{
		var (level, l17) = Start();
		using var _ = level;
		var first = l17.allLobsters[0];
		var second = l17.allLobsters[1];

		level.Drag("Hammer", "Man");
		// At 0.2 s the hammer is still being raised. The crack must follow within another 0.4 s,
		// and the lobster is hidden by then.
		level.Wait(0.2);
		Assert.True(level.Shows("ManPose/Up/Items/Hammer"));
		Assert.True(level.Host.RunUntil(() => level.Shows("Crack"), 0.4));
		Assert.True(level.Shows("ManPose/Break/Items/Hammer"));
		Assert.False(first.ActiveSelf);
		var home = level.Find("Pliers").Transform.Position;
		// Both inputs come in the middle of the break: the pliers must not leave their spot and
		// the drawer must stay shut.
		level.Drag("Pliers", "Man");
		level.Tap("Drawer");
		Assert.Equal(home, level.Find("Pliers").Transform.Position);
		Assert.False(level.Shows("Drawer/Open"));

		level.Wait(0.5);
		Assert.False(level.Shows("Crack"));
		Assert.True(level.Shows("Shrimps/Shrimp1"));
		Assert.True(level.Shows("Heart"));
		Assert.True(level.Shows("ManPose/Rest"));
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.False(l17.isManInMovement);
		// The next lobster has moved to the serving point with the drawing order of a served one,
		// so the following tool will break this one.
		Assert.Same(l17.lobsterPoint, second.Transform.Parent);
		Assert.Equal(Level_17.ServedLobsterOrder, second.GetComponent<SpriteRenderer>()!.SortingOrder);

		level.Wait(1);
		Assert.False(level.Shows("Heart"));
	}

	[Fact]
	public void The_cigar_only_makes_him_smoke_for_a_moment_and_leaves_the_idle_help_counting()
	{
		var (level, l17) = Start();
		using var _ = level;
		// Just past the hungry sigh at about five seconds, after which the help timer is counting
		// down.
		level.Wait(5.1);
		var before = l17.idleHelp!.timerToHelp;

		level.Drag("Cigar", "Man");
		level.Wait(0.1);
		Assert.True(level.Shows("ManPose/Cigar"));
		Assert.True(l17.isManInMovement);
		level.Wait(1.5);

		Assert.False(level.Shows("ManPose/Cigar"));
		Assert.True(level.Shows("ManPose/Rest"));
		Assert.False(l17.isManInMovement);
		Assert.Equal(0, l17.totalSteps);
		// About 1.6 s pass between the two readings, so a drop of more than 1.4 shows that smoking
		// neither paused nor reset the countdown.
		Assert.True(l17.idleHelp.timerToHelp < before - 1.4f);
	}

	[Fact]
	public void The_idle_help_points_at_the_first_tool_not_yet_used_ten_seconds_after_the_hungry_sigh_and_hides_with_the_next_step()
	{
		var (level, _) = Start();
		using var __ = level;
		// The help is due at about 15 s, the sigh at five plus ten more: hidden at 14.8 s, shown
		// at 15.1 s.
		level.Wait(14.8);
		Assert.False(level.Shows("HelpBubble"));
		level.Wait(0.3);
		Assert.True(level.Shows("HelpBubble"));
		Assert.True(level.Shows("Help/Hammer"));

		level.Drag("Hammer", "Man");
		level.Wait(StepSeconds);
		Assert.False(level.Shows("HelpBubble"));
		Assert.False(level.Shows("Help/Hammer"));
		// The step starts the ten seconds anew, and the help then names Pliers because Hammer has
		// been used.
		level.Wait(9.9);
		Assert.True(level.Shows("HelpBubble"));
		Assert.True(level.Shows("Help/Pliers"));
	}

	[Fact]
	public void The_tenth_lobster_sends_the_shrimps_to_her_and_a_give_up_after_it_changes_nothing()
	{
		var (level, l17) = Start();
		using var _ = level;
		Open(level, 10);

		Assert.True(l17.isWin);
		Assert.True(level.Timer.isLevelFinished);
		Assert.True(level.Shows("ManPose/Win"));
		l17.OnFail(0);
		Assert.False(l17.isDeath);
		Assert.True(level.AwaitResult(6));
		Assert.True(level.WinShown);
		Assert.True(l17.allShrims.All(s => !s.ActiveSelf));
		Assert.True(level.Shows("Girl/Happy"));
		Assert.Equal(0, FailLines(level));
	}

	[Fact]
	public void Lobster_and_shrimp_lists_shorter_than_the_steps_neither_throw_nor_hold_the_level_busy()
	{
		var (level, l17) = Start();
		using var _ = level;
		// Three lobsters and no shrimps for ten steps, so most breaks find no entry for their
		// index and must still count and free the input.
		l17.allLobsters = l17.allLobsters.Take(3).ToArray();
		l17.allShrims = [];

		Open(level, 10);

		// The log is searched because an exception could be caught and logged there without
		// reaching the test.
		Assert.DoesNotContain(level.Host.Log.Lines, l => l.Text.Contains("Exception", StringComparison.Ordinal));
		Assert.Equal(10, l17.totalSteps);
		Assert.True(l17.isWin);
		Assert.True(level.AwaitResult(4));
		Assert.True(level.WinShown);
	}

	[Fact]
	public void His_eyes_blink_at_random_between_the_bounds()
	{
		var (level, _) = Start();
		using var __ = level;
		// This renderer draws the closed eyes: while it is enabled the eyes count as shut.
		var eyes = level.Find("Man/Eyes").GetComponent<SpriteRenderer>()!;
		var clock = level.Host.World.Clock;
		var shut = new List<double>();
		var open = new List<double>();
		var was = eyes.Enabled;
		var since = clock.Time;
		while (clock.Time < 30)
		{
			// Steps of a millisecond keep the measured lengths close to the real ones.
			level.Host.RunFor(0.001);
			// Nothing is recorded until the state flips. The length of the spell that has just
			// ended then goes to the list for the state it had, so was may be updated only
			// afterwards.
			if (eyes.Enabled == was)
				continue;
			(was ? shut : open).Add(clock.Time - since);
			was = eyes.Enabled;
			since = clock.Time;
		}

		Assert.True(shut.Count >= 8, $"{shut.Count} blinks");
		Assert.All(shut, s => Assert.InRange(s, 0.24, 0.52));
		// The first open spell is left out because it is measured from the start of the test and
		// not from the end of a blink, so its length need not fit the bounds.
		Assert.All(open.Skip(1), s => Assert.InRange(s, 1.99, 2.52));
	}
}
