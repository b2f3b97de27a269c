/*
 * Plays the falling-boy level in a headless harness and checks poses, step counts, sounds and
 * results at chosen moments. Start hands a test a new level with its controller already cast, and
 * the test disposes the harness itself. A move is normally made through Fall, which drags a prop
 * onto the boy and waits until he is back on his feet, so the next drag is not refused. Tests that
 * look into the middle of a fall call Drag and Wait themselves. Losses are counted from the log
 * through FailLines.
 */
using System.Numerics;
using DragTales.Game.Tests.Levels.Level12;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Sound;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level18;

/// <summary>Level 18, the falling boy, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level18Tests
{
	// The props that lie out from the start, in the order of their hints.
	private static readonly string[] s_props = ["Umbrella", "Balloon", "Kite", "Pillow", "RubberRing", "Duck", "IceCream", "Guitar"];

	// A fall: a frame, 0.25 s, three stages of 0.25 s, one of 0.5 s, a frame.
	private const double FallSeconds = 1.6;

	/// <summary>
	/// The cast fails the test at once if level 18 is run by another controller. The caller owns
	/// the harness and has to dispose it.
	/// </summary>
	private static (LevelHarness Level, Level_18 Controller) Start()
	{
		var level = LevelHarness.Start(18);
		return (level, (Level_18)level.Controller);
	}

	/// <summary>
	/// The wait is part of the move: the level takes no other prop while he falls, so a shorter one
	/// would make the next Drag do nothing.
	/// </summary>
	private static void Fall(LevelHarness level, string prop)
	{
		level.Drag(prop, "Boy");
		level.Wait(FallSeconds);
	}

	/// <summary>
	/// Counts exact matches of the fail line, so a loss that was started twice shows up as 2, which
	/// the isDeath flag alone could not tell.
	/// </summary>
	private static int FailLines(LevelHarness level) => level.Host.Log.Lines.Count(l => l.Text == LevelController.FailLine);

	[Fact]
	public void The_shipped_level_and_its_pieces_load_without_a_problem()
	{
		using var host = new GameTestHost(shippedAssetsOnly: true);

		var problems = new[] { "Levels/Level18", "Art/Level18", "Sounds/Level18" }
			.Select(host.Loader.Validate).SelectMany(r => r.Problems).Select(p => p.ToString()).ToList();

		Assert.True(problems.Count == 0, string.Join("\n", problems));
	}

	/// <summary>
	/// The checks fall at 0.1 s, 1.1 s and 1.6 s after the drop. At 1.1 s the four stages up to 1.0
	/// s are over and the last half second is running, so the flag is already set while the old
	/// head still shows. The next fall then proves that the new head is kept.
	/// </summary>
	[Fact]
	public void The_trimmer_falls_with_the_boys_own_head_and_from_then_on_he_stands_and_falls_trimmed()
	{
		var (level, l18) = Start();
		using var _ = level;
		level.Tap("ToyBox");

		level.Drag("ToyBox/Trimmer", "Boy");
		level.Wait(0.1);
		Assert.True(level.Shows("Boy/Fall/Items/Trimmer"));
		Assert.True(level.Shows("Boy/Fall/HairSpiky"));
		Assert.False(level.Shows("Boy/Fall/Bald"));
		Assert.False(l18.isTrimmer);

		level.Wait(1.0);
		Assert.True(l18.isTrimmer);
		// Still falling with the head he jumped with.
		Assert.True(level.Shows("Boy/Fall/HairSpiky"));

		level.Wait(0.5);
		Assert.True(level.Shows("Boy/Stand"));
		Assert.True(level.Shows("Boy/Stand/Bald"));
		Assert.False(level.Shows("Boy/Stand/HairSpiky"));

		level.Drag("Umbrella", "Boy");
		level.Wait(0.1);
		Assert.True(level.Shows("Boy/Fall/Bald"));
		Assert.False(level.Shows("Boy/Fall/HairSpiky"));
	}

	[Fact]
	public void While_he_falls_nothing_can_be_lifted_or_tapped_and_the_winning_fall_leaves_him_down_until_the_win_screen()
	{
		var (level, l18) = Start();
		using var _ = level;

		level.Drag("Umbrella", "Boy");
		level.Wait(0.3);
		// Taken 0.3 s into the fall, so an unchanged position afterwards shows that the drag was
		// refused and not that the balloon flew home later.
		var balloonHome = level.Find("Balloon").Transform.Position;
		level.Drag("Balloon", "Boy");
		level.Tap("WaspNest");
		Assert.Equal(balloonHome, level.Find("Balloon").Transform.Position);
		Assert.False(l18.isDeath);
		Assert.False(level.Shows("Boy/Wasps"));
		level.Wait(FallSeconds);
		// One step, not two: the balloon dragged during the fall left no trace.
		Assert.Equal(1, l18.totalSteps);
		Assert.False(l18.isManInMovement);

		// The umbrella is already spent. The seven props left, the trimmer and the cape bring the
		// count from 1 to 10, and the tenth fall wins.
		foreach (var prop in s_props.Skip(1))
			Fall(level, prop);
		level.Tap("ToyBox");
		Fall(level, "ToyBox/Trimmer");
		level.Drag("ToyBox/Cape", "Boy");
		level.Wait(FallSeconds);

		Assert.True(l18.isWin);
		// The lock an ordinary fall releases after FallSeconds stays on after the winning one, and
		// the nest tapped below starts no loss.
		Assert.True(l18.isManInMovement);
		Assert.False(level.Shows("Boy/Stand"));
		Assert.True(level.Shows("Boy/Fall"));
		Assert.Equal(new Vector3(-0.96f, -17f, 0), l18.fallBoy!.Transform.LocalPosition, new Vector3Near(1e-3f));
		level.Tap("WaspNest");
		Assert.False(l18.isDeath);
		Assert.False(level.WinShown);
		Assert.True(level.AwaitResult(4));
		Assert.True(level.WinShown);
		Assert.False(l18.isDeath);
	}

	/// <summary>
	/// The first ring is bracketed between 1.85 s and 2.1 s. After a drop the five seconds run from
	/// the end of the fall, about 1.5 s in, so the next ring is due near 6.5 s: not yet at 6.4 s,
	/// there at 6.7 s.
	/// </summary>
	[Fact]
	public void The_help_rings_the_first_prop_after_two_seconds_then_five_seconds_after_each_fall_and_shows_no_bubble()
	{
		var (level, l18) = Start();
		using var _ = level;

		level.Wait(1.85);
		Assert.False(level.Shows("Help/Umbrella"));
		level.Wait(0.25);
		Assert.True(level.Shows("Help/Umbrella"));
		Assert.Null(l18.idleHelp!.bubbleObj);

		level.Drag("Umbrella", "Boy");
		Assert.False(level.Shows("Help/Umbrella"));
		level.Wait(FallSeconds + 4.8);
		Assert.False(level.Shows("Help/Balloon"));
		level.Wait(0.3);
		Assert.True(level.Shows("Help/Balloon"));
		Assert.False(level.Shows("Help/Umbrella"));
	}

	/// <summary>
	/// The rows give 0 % 3 = 0, 4 % 3 = 1 and 8 % 3 = 2, so the three return lines are covered
	/// once. Hint 8 is the trimmer, which lies past the end of s_props and needs the toy box tapped
	/// first.
	/// </summary>
	[Theory]
	[InlineData(0, "Back0")]
	[InlineData(4, "Back1")]
	[InlineData(8, "Back2")]
	public void He_stands_again_with_the_line_of_the_props_hint_number_modulo_the_three_lines(int hint, string line)
	{
		var (level, _) = Start();
		using var __ = level;
		var prop = hint == 8 ? "ToyBox/Trimmer" : s_props[hint];
		if (hint == 8)
			level.Tap("ToyBox");
		level.Wait(1);

		// Only sounds from this index on are compared, which keeps those of the start and the box
		// tap out.
		var from = level.Host.Audio.Events.Count;
		Fall(level, prop);

		var played = level.Host.PlayedSince(from);
		Assert.Equal(["Voice" + hint, "Slip", line], played.Where(c => c.StartsWith("Voice", StringComparison.Ordinal) || c == "Slip" || c.StartsWith("Back", StringComparison.Ordinal)));
	}

	/// <summary>
	/// Empty lists are the edge case for a line picked by modulo, since a length of 0 cannot be
	/// divided by. The second fall shows that the level really was freed.
	/// </summary>
	[Fact]
	public void A_fall_without_voice_lines_still_ends_counts_and_frees_the_level()
	{
		var (level, l18) = Start();
		using var _ = level;
		l18.voiceOvers = [];
		l18.voiceOversBack = [];

		Fall(level, "Umbrella");

		Assert.Equal(1, l18.totalSteps);
		Assert.False(l18.isManInMovement);
		Assert.True(level.Shows("Boy/Stand"));
		Fall(level, "Balloon");
		Assert.Equal(2, l18.totalSteps);
	}

	[Fact]
	public void A_tap_on_the_wasp_nest_during_the_give_ups_last_seconds_starts_no_second_loss()
	{
		var (level, l18) = Start();
		using var _ = level;

		level.GiveUp();
		Assert.True(l18.isDeath);
		level.Wait(0.5);
		level.Tap("WaspNest");
		// The nest still shows what it shows; the loss is not started again.
		Assert.True(level.Shows("Boy/Wasps"));
		Assert.True(level.AwaitResult(3));
		// The extra seconds after the result give a wrongly started second loss time to reach the
		// log and the events before they are counted.
		level.Wait(3);

		Assert.Equal(1, FailLines(level));
		Assert.Single(level.DesignEvents, e => e == "lvl_" + level.Slot + "_fail");
	}
}
