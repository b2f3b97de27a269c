using DragTales.Engine.Audio;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level45;

/// <summary>Level 45 on the step-object template with its own step hook: the count at once, the sign and the grunt by the count's parity, nothing held still, and the taps that count only through their event.</summary>
public sealed class Level45Tests
{
	// The grunt after an even count (angryClip) and after an odd one (angryClip_2).
	private const string EvenGrunt = "Growl";
	private const string OddGrunt = "Huff";

	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(45);
		level.Wait(0.2);
		return level;
	}

	private static Level_45 Lady(LevelHarness level) => (Level_45)level.Controller;

	// Every grunt heard so far, in order.
	private static List<string> Grunts(LevelHarness level) =>
		level.Host.Audio.Events.Where(e => e.Kind == AudioOutputEventKind.Play && e.ClipName is EvenGrunt or OddGrunt).Select(e => e.ClipName).ToList();

	// Every step of the solution, one move each (the box, which is no step, goes with the frog).
	private static readonly Action<LevelHarness>[] s_steps =
	[
		.. LevelWalkthroughs.s_level45Items.Select(p => (Action<LevelHarness>)(l => l.Drag(p.Item, p.Target))),
		l => { l.Tap("Box"); l.Drag("Frog", "Table/Teacup/Spot"); },
		l => l.Tap("Doorbell"),
		l => l.Tap("GardenTap"),
		l => l.Tap("Table/Radio"),
	];

	[Fact]
	public void Each_step_shows_the_sign_for_a_second_and_the_grunts_take_turns_by_the_count_up_to_the_winning_one()
	{
		using var level = Start();
		var lady = Lady(level);
		for (var step = 1; step <= s_steps.Length; step++)
		{
			s_steps[step - 1](level);
			// A tap counts through its event, half a second after it.
			level.Wait(step > 7 ? 0.55 : 0.05);
			Assert.Equal(step, level.ReadBar().Steps);
			Assert.True(level.Shows("AngrySign"), $"the sign after step {step}");
			Assert.Equal(step - 1, Grunts(level).Count);

			level.Wait(0.5);
			Assert.Equal(step % 2 == 1 ? OddGrunt : EvenGrunt, Grunts(level).Last());
			Assert.True(level.Shows("AngrySign"));
			level.Wait(0.5);
			Assert.False(level.Shows("AngrySign"), $"the sign 1 s after step {step}");
		}

		Assert.Equal([OddGrunt, EvenGrunt, OddGrunt, EvenGrunt, OddGrunt, EvenGrunt, OddGrunt, EvenGrunt, OddGrunt, EvenGrunt], Grunts(level));
		Assert.True(lady.isWin);
	}

	[Fact]
	public void Nothing_waits_for_the_lady_so_two_quick_steps_both_grunt_by_the_later_count_and_the_first_hides_the_sign_early()
	{
		using var level = Start();
		var lady = Lady(level);
		var clock = level.Host.World.Clock;

		level.Drag("Ball", "Window/Spot");
		var firstAt = clock.Time;
		Assert.False(lady.isManInMovement);
		level.Drag("Paint", "Fence/Spot");
		var secondAt = clock.Time;
		Assert.True(secondAt - firstAt < 0.5, "the second drop comes inside the first one's half second");
		Assert.Equal(2, level.ReadBar().Steps);
		Assert.True(level.Shows("Window/Crack"));
		Assert.True(level.Shows("Fence/Splash"));

		// Both grunts come after the second count: both are the even one.
		level.Wait(firstAt + 0.55 - clock.Time);
		level.Wait(secondAt + 0.55 - clock.Time);
		Assert.Equal([EvenGrunt, EvenGrunt], Grunts(level));

		// The first step's second is over: its call hides the sign the second step showed again.
		level.Wait(firstAt + 1.02 - clock.Time);
		Assert.True(clock.Time < secondAt + 1);
		Assert.False(level.Shows("AngrySign"));
	}

	[Theory]
	[InlineData("Box", false)]
	[InlineData("Doorbell", true)]
	public void A_tap_counts_only_through_its_event_half_a_second_later(string tap, bool counts)
	{
		using var level = Start();
		level.Tap(tap);
		level.Wait(0.4);
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.False(level.Shows("AngrySign"));

		level.Wait(0.2);
		Assert.Equal(counts ? 1 : 0, level.ReadBar().Steps);
		Assert.Equal(counts, level.Shows("AngrySign"));
		Assert.Equal(counts ? [7] : [], level.StepEvents);
	}

	[Fact]
	public void The_closing_picture_shows_with_the_win_sound_a_pause_after_the_last_step()
	{
		using var level = Start();
		level.Play(LevelWalkthroughs.Level45.Solution);
		level.Wait(0.5);
		Assert.True(Lady(level).isWin);
		var wonAt = level.Host.World.Clock.Time;

		level.Wait(1.4);
		Assert.False(level.Shows("WinScene"));
		Assert.Equal(0, level.Host.Audio.PlayCount("Win"));
		level.Wait(0.15);
		Assert.True(level.Shows("WinScene"));
		Assert.Equal(1, level.Host.Audio.PlayCount("Win"));
		Assert.False(level.WinShown);
		Assert.True(level.AwaitResult(3));
		Assert.True(level.Host.World.Clock.Time - wonAt >= 3);
	}
}
