/*
 * Plays level 52 through the harness and checks its timed effects against the world clock: things
 * flying into the swirl, the girl's blinks and sounds, and the closing after the last drop. Sounds
 * are judged from the audio event log, pictures from which objects are shown. Longer sequences
 * wait until a moment counted from a noted start, so the time spent in drags and earlier waits
 * does not shift the later checks.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Engine.Tweens;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level52;

/// <summary>Level 52: the flights into the swirl, the scissors, the girl's blink and reactions, the chest's sinking win and the silenced background.</summary>
public sealed class Level52Tests
{
	/// <summary>
	/// Reactions are recognised by these clip names alone; a reaction clip under another name would
	/// go uncounted.
	/// </summary>
	private static readonly string[] s_reactions = ["Hmm", "Sigh", "Oh"];

	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(52);
		level.Wait(0.2);
		return level;
	}

	private static Level_52 Room(LevelHarness level) => (Level_52)level.Controller;

	/// <summary>
	/// Takes an index into the event log: note Events.Count before an action and pass it here to
	/// see only what played since. Zero reads the whole log.
	/// </summary>
	private static List<string> Played(LevelHarness level, int from) =>
		level.Host.Audio.Events.Skip(from).Where(e => e.Kind == AudioOutputEventKind.Play).Select(e => e.ClipName).ToList();

	private static int Reactions(LevelHarness level) => Played(level, 0).Count(s_reactions.Contains);

	[Fact]
	public void Two_things_fly_into_the_swirl_together_shrinking_and_spinning_and_each_is_gone_two_seconds_after_its_drop()
	{
		using var level = Start();
		var sock = level.Find("Sock");
		var teddy = level.Find("Teddy");

		level.Drag("Sock", LevelWalkthroughs.Level52Chest);
		var sockDropped = level.Host.World.Clock.Time;
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.False(Room(level).isManInMovement);

		// Nothing waits for the flight: the teddy goes at once.
		level.Drag("Teddy", LevelWalkthroughs.Level52Chest);
		Assert.Equal(2, level.ReadBar().Steps);
		level.Wait(0.5);
		foreach (var thing in new[] { sock, teddy })
		{
			Assert.True(thing.ActiveSelf);
			Assert.False(thing.GetComponent<Collider2D>()!.Enabled);
			Assert.True(thing.Transform.LocalScale.X < 1f);
			Assert.True(thing.Transform.IsTweening());
		}
		// Two readings 0.05 s apart show that the sock is really turning; the direction is left
		// open.
		var before = sock.Transform.LocalEulerAngles.Z;
		level.Wait(0.05);
		Assert.NotEqual(before, sock.Transform.LocalEulerAngles.Z);

		// Wait takes a duration, so the current time is subtracted from the wanted moment. The
		// teddy was dropped later and must still be flying then.
		level.Wait(sockDropped + Level_52_Object.FlightSeconds + 0.05 - level.Host.World.Clock.Time);
		Assert.False(sock.ActiveSelf);
		Assert.True(teddy.ActiveSelf);
		Assert.True(Vector3.Distance(Level_52_Object.SwirlPoint, sock.Transform.Position) < 0.05f);
		// Its endless spin went with it.
		Assert.False(sock.Transform.IsTweening());

		level.Wait(0.3);
		Assert.False(teddy.ActiveSelf);
		Assert.False(teddy.Transform.IsTweening());
	}

	[Fact]
	public void The_scissors_cut_the_tape_and_are_simply_gone_keeping_their_collider()
	{
		using var level = Start();
		var scissors = level.Find("Scissors");
		var at = scissors.Transform.Position;

		level.Drag("Scissors", "Parcel");
		// Far shorter than a flight, so being gone already means the scissors never flew.
		level.Wait(0.03);
		Assert.False(scissors.ActiveSelf);
		Assert.True(scissors.GetComponent<Collider2D>()!.Enabled);
		Assert.False(scissors.Transform.IsTweening());
		Assert.True(level.Shows("Parcel/Flaps"));
		Assert.False(level.Shows("Parcel/Tape"));
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.NotEqual(at, scissors.Transform.Position);
	}

	[Fact]
	public void The_girl_reacts_as_she_blinks_every_four_and_a_half_seconds_and_no_more_once_the_level_is_won()
	{
		// Skips the local Start and its 0.2 s wait, so that the times below count from the level's
		// beginning.
		using var level = LevelHarness.Start(52);
		var start = level.Host.World.Clock.Time;
		// Waits until t seconds after the start; Max turns a moment already past into no wait.
		void WaitUntil(double t) => level.Wait(Math.Max(0, start + t - level.Host.World.Clock.Time));

		WaitUntil(3.9);
		Assert.Equal(0, Reactions(level));
		WaitUntil(4.1);
		Assert.Equal(1, Reactions(level));
		Assert.False(level.Shows("Girl/Blink"));
		WaitUntil(8.1);
		Assert.Equal(2, Reactions(level));
		Assert.True(level.Shows("Girl/Blink"));
		WaitUntil(8.6);
		Assert.False(level.Shows("Girl/Blink"));

		level.Play(LevelWalkthroughs.s_level52Steps);
		Assert.True(Room(level).isWin);
		var reactions = Reactions(level);
		var blinks = 0;
		// 600 frames stand for 10 s. A blink counts only on the frame where the eyes go from open
		// to shut, so one lasting many frames counts once.
		for (var i = 0; i < 60 * 10; i++)
		{
			var shut = level.Shows("Girl/Blink");
			level.Host.RunFrames(1);
			if (!shut && level.Shows("Girl/Blink"))
				blinks++;
		}
		Assert.Equal(reactions, Reactions(level));
		Assert.True(blinks >= 2, $"The eyes blinked {blinks} times in 10 s after the win.");
	}

	[Fact]
	public void A_girl_without_reactions_still_blinks()
	{
		using var level = LevelHarness.Start(52);
		// An empty list must silence the reactions without stopping the blink that goes with them.
		Room(level).girlReacts = [];
		level.Wait(8.3);
		Assert.Equal(0, Reactions(level));
		Assert.True(level.Shows("Girl/Blink"));
		level.Wait(0.5);
		Assert.False(level.Shows("Girl/Blink"));
	}

	[Fact]
	public void The_last_thing_still_flies_while_the_chest_grunts_grows_and_sinks_and_the_win_screen_is_asked_for_3_25_seconds_after_it()
	{
		using var level = Start();
		// The first nine steps are played as a block; the tenth is dragged by hand so its time can
		// be noted as the zero of the closing.
		level.Play(LevelWalkthroughs.s_level52Steps[..9]);
		var robot = level.Find("Robot");
		level.Drag("Robot", LevelWalkthroughs.Level52Chest);
		var won = level.Host.World.Clock.Time;
		void WaitUntil(double t) => level.Wait(Math.Max(0, won + t - level.Host.World.Clock.Time));
		Assert.True(Room(level).isWin);
		var from = level.Host.Audio.Events.Count;
		var middle = level.Find("Middle").Transform;

		// The checks 0.05 s before and 0.02 s after GruntAt pin the grunt and the silencing of
		// radio and clock to the same short window.
		WaitUntil(Level_52.GruntAt - 0.05);
		Assert.True(robot.ActiveSelf);
		Assert.True(level.Shows("Radio/Music"));
		Assert.DoesNotContain("Grunt", Played(level, from));

		WaitUntil(Level_52.GruntAt + 0.02);
		Assert.Contains("Grunt", Played(level, from));
		Assert.False(level.Shows("Radio/Music"));
		Assert.False(level.Shows("Clock/Ticking"));

		// Growing, sinking and the win call are all timed from the grunt, not from the end of one
		// another.
		WaitUntil(Level_52.GruntAt + Level_52.GrowSeconds + 0.02);
		Assert.Equal(Level_52.GrowScale, middle.LocalScale.X, 0.01f);
		WaitUntil(Level_52.GruntAt + Level_52.SinkSeconds + 0.02);
		Assert.Equal(Level_52.SinkToY, middle.Position.Y, 0.01f);
		Assert.False(level.WinShown);

		// Asked for with no wait of its own, the win screen opens after the shell's one second.
		WaitUntil(Level_52.GruntAt + Level_52.SunkSeconds + 1 - 0.05);
		Assert.False(level.WinShown);
		// Starting 0.05 s early, the 0.15 s limit lets the screen come at most 0.1 s late.
		Assert.True(level.AwaitResult(0.15));
		Assert.True(level.WinShown);
	}

	[Fact]
	public void Giving_up_silences_the_radio_and_the_clock_and_loses_half_a_second_later()
	{
		using var level = Start();
		level.GiveUp();
		Assert.True(Room(level).isDeath);
		Assert.False(level.Shows("Radio/Music"));
		Assert.False(level.Shows("Clock/Ticking"));
		// Only the music child is switched off; the radio itself stays in the room.
		Assert.True(level.Shows("Radio"));
		Assert.True(level.AwaitResult(0.6));
		Assert.True(level.LoseShown);
	}
}
