/*
 * Checks the two outcomes of a move in level 39: a step, which trickles, opens its flower and then
 * counts, and a trap tap, which switches its objects at once and runs a loss in stages. A trap
 * tapped when the level is already won or lost still switches its objects but may not begin a new
 * loss. Waits add up within a test, so changing one shifts the checks after it.
 */
using DragTales.Engine.Audio;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Shell;

namespace DragTales.Game.Tests.Levels.Level39;

/// <summary>Level 39 on the step-object template: two seconds of trickle per step, and the taps that are no step as traps.</summary>
public sealed class Level39Tests
{
	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(39);
		level.Wait(0.2);
		return level;
	}

	private static Level_39 Garden(LevelHarness level) => (Level_39)level.Controller;

	private static List<string> Played(LevelHarness level, int from) =>
		level.Host.Audio.Events.Skip(from).Where(e => e.Kind == AudioOutputEventKind.Play).Select(e => e.ClipName).ToList();

	private static int FailLines(LevelHarness level) => level.Host.Log.Lines.Count(l => l.Text == LevelController.FailLine);

	[Theory]
	[InlineData("drag", "WateringCan", "Bed/Flowers/F1")]
	[InlineData("tap", "Post/Tap", "Bed/Flowers/F4")]
	public void A_step_trickles_for_two_seconds_before_its_flower_opens_and_it_counts(string move, string source, string flower)
	{
		using var level = Start();
		var from = level.Host.Audio.Events.Count;
		if (move == "drag")
			level.Drag(source, LevelWalkthroughs.Level39Bed);
		else
			level.Tap(source);
		Assert.Contains("Trickle", Played(level, from));
		Assert.True(Garden(level).isManInMovement);

		level.Wait(Level_39.TrickleSeconds - 0.1);
		Assert.False(level.Shows(flower));
		Assert.Equal(0, level.ReadBar().Steps);

		// Ends 0.05 s past the trickle: the looks fall at 1.9 s and 2.05 s.
		level.Wait(0.15);
		Assert.True(level.Shows(flower));
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.False(Garden(level).isManInMovement);
	}

	[Theory]
	[InlineData("Hive", "Bees")]
	[InlineData("Mower", "Mower/Clippings")]
	public void A_trap_switches_its_own_objects_then_shows_the_loss_picture_a_second_later_and_the_lose_screen_after(string trap, string own)
	{
		using var level = Start();
		var lostProps = AdjustEventsManager.Instance.LoosePropCount;
		var from = level.Host.Audio.Events.Count;

		level.Tap(trap);
		Assert.True(level.Shows(own));
		Assert.True(Garden(level).isDeath);
		Assert.Equal(1, FailLines(level));
		// The log line is written on the tap itself, while the clip waits for TrapWait.
		Assert.DoesNotContain("Fail", Played(level, from));

		// The failure clip after half a second, the picture half a second later.
		level.Wait(Level_39.TrapWait + 0.05);
		Assert.Contains("Fail", Played(level, from));
		Assert.False(level.Shows("DeathScene"));
		// Now 1.05 s after the tap, the earlier 0.55 s included, just past the picture's moment.
		level.Wait(Level_39.LossPictureAt);
		Assert.True(level.Shows("DeathScene"));

		// The lose screen 1.5 s after the picture; the lost-prop count is left as it was.
		level.Wait(1.4);
		// About 2.45 s after the tap, so the screen due at 2.5 s falls within the 0.3 s below.
		Assert.False(level.LoseShown);
		Assert.True(level.AwaitResult(0.3));
		Assert.True(level.LoseShown);
		Assert.Equal(lostProps, AdjustEventsManager.Instance.LoosePropCount);
	}

	[Fact]
	public void A_trap_tapped_during_the_win_sequence_switches_its_objects_and_loses_nothing()
	{
		using var level = Start();
		// A wait follows the last step too, which lets it count and bring the win before the trap
		// is tapped.
		level.Play(LevelWalkthroughs.s_level39Steps.SelectMany(s => new LevelMove[] { s, new LevelMove.Wait(LevelWalkthroughs.Level39Step) }));
		Assert.True(Garden(level).isWin);
		Assert.False(level.WinShown);

		level.Tap("Hive");
		Assert.True(level.Shows("Bees"));
		Assert.False(Garden(level).isDeath);

		Assert.True(level.AwaitResult(5));
		Assert.True(level.WinShown);
		// Longer than the 2.5 s a trap's loss needs, so one started by the tap would have shown by
		// now.
		level.Wait(3);
		Assert.False(level.LoseShown);
		Assert.False(level.Shows("DeathScene"));
		Assert.Equal(0, FailLines(level));
		Assert.DoesNotContain(level.DesignEvents, e => e.EndsWith("_fail", StringComparison.Ordinal));
	}

	[Fact]
	public void A_second_trap_during_the_loss_starts_no_second_loss()
	{
		using var level = Start();
		level.Tap("Hive");
		// Inside the half second before the failure clip, so the first loss is still under way.
		level.Wait(0.3);
		level.Tap("Mower");
		Assert.True(level.Shows("Mower/Clippings"));

		Assert.True(level.AwaitResult(5));
		level.Wait(3);
		Assert.Equal(1, FailLines(level));
		Assert.Single(level.DesignEvents, e => e.EndsWith("_fail", StringComparison.Ordinal));
	}
}
