/*
 * Plays the ladder level through a LevelHarness: pieces are dragged onto the ladder, simulated
 * time is advanced with Wait, and the scene, step bar, step events, audio and log are read back.
 * Each test starts its own level and disposes it, so no level state is carried between tests.
 * Waits sit just before or just after a moment that matters, so lengthening an animation or delay
 * in the level can fail a test whose logic is unchanged. The small helpers cast the harness's
 * controller to Level_10 to read the man's height and the ladder's tilt.
 */
using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Shell;

namespace DragTales.Game.Tests.Levels.Level10;

/// <summary>Level 10, the ladder to the window, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level10Tests
{
	// The pieces that lie about from the start, in the order of their hint lines.
	private static readonly string[] s_lyingAbout = ["Pipe", "Plank", "Broom", "CurtainRod", "Umbrella"];

	private static Level_10 Level(LevelHarness level) => (Level_10)level.Controller;

	/// <summary>
	/// Local height, measured on the ladder's own scale, so it can be compared directly with a
	/// rung's local Y.
	/// </summary>
	private static float ManHeight(LevelHarness level) => Level(level).manTransform!.LocalPosition.Y;

	private static float LadderAngle(LevelHarness level) => Level(level).ladderTransform!.LocalEulerAngles.Z;

	[Fact]
	public void Each_rung_shows_one_above_the_last_and_the_man_climbs_to_it_then_stands()
	{
		using var level = LevelHarness.Start(10);

		// n is the number of pieces given, so the piece and its rung use index n - 1: the first
		// rung lies at height 0 and the fifth at 4 * Spacing.
		for (var n = 1; n <= s_lyingAbout.Length; n++)
		{
			var piece = s_lyingAbout[n - 1];
			level.Drag(piece, "Ladder");
			Assert.True(level.Shows("Ladder/Man/Climbing"));
			// A climb takes about a second; 1.1 s lets it end before the next piece, so each pass
			// checks a man at rest.
			level.Wait(1.1);

			var rung = level.Find($"Ladder/{piece}Rung");
			Assert.True(rung.ActiveSelf);
			Assert.Equal((n - 1) * Level_10_Object.Spacing, rung.Transform.LocalPosition.Y, 4);
			Assert.Equal(0f, rung.Transform.LocalPosition.X, 4);
			Assert.Equal((n - 1) * Level_10_Object.Spacing, ManHeight(level), 4);
			Assert.True(level.Shows("Ladder/Man/Standing"));
			Assert.False(level.Shows("Ladder/Man/Climbing"));
			Assert.Equal((n, 10), (level.ReadBar().Steps, level.ReadBar().Total));
		}
		// Step events carry the zero-based hint number, one behind the bar, which reads 5 here.
		Assert.Equal([0, 1, 2, 3, 4], level.StepEvents);
	}

	[Fact]
	public void A_rung_given_while_the_man_still_climbs_takes_over_the_climb_and_he_stands_only_at_the_end()
	{
		using var level = LevelHarness.Start(10);
		level.Drag("Pipe", "Ladder");
		level.Drag("Plank", "Ladder");
		// Short enough that the man is still on his way when the third piece arrives.
		level.Wait(0.4);
		level.Drag("Broom", "Ladder");

		// The first climbs would have ended by now; the man keeps climbing to the third rung.
		level.Wait(0.7);
		Assert.True(level.Shows("Ladder/Man/Climbing"));
		Assert.False(level.Shows("Ladder/Man/Standing"));

		// This makes about 1.1 s since the Broom, enough for the climb that took over. Three rungs
		// put him at 2 * Spacing, because the first is at 0.
		level.Wait(0.4);
		Assert.True(level.Shows("Ladder/Man/Standing"));
		Assert.Equal(2 * Level_10_Object.Spacing, ManHeight(level), 4);
		Assert.Equal(3, level.ReadBar().Steps);
	}

	[Fact]
	public void A_rung_whose_voice_line_is_missing_still_counts_and_the_level_plays_on()
	{
		using var level = LevelHarness.Start(10);
		// With an empty list each step's lookup of a voice line finds nothing. The second piece
		// shows that the first one did not leave the level stuck.
		Level(level).voiceOvers = [];

		level.Drag("Pipe", "Ladder");
		level.Wait(1.1);
		level.Drag("Plank", "Ladder");
		level.Wait(1.1);

		Assert.Equal(2, level.ReadBar().Steps);
		Assert.Equal([0, 1], level.StepEvents);
		Assert.DoesNotContain(level.Host.Log.Lines, l => l.Level == LogLevel.Error);
	}

	[Fact]
	public void Each_ladder_step_speaks_its_own_voice_line_half_a_second_later()
	{
		using var level = LevelHarness.Start(10);
		// Index 1 belongs to the second step, hence the Pipe first and the Plank as the measured
		// drop.
		var voice = Level(level).voiceOvers[1]!.Name;
		level.Drag("Pipe", "Ladder");
		level.Wait(1.1);

		level.Drag("Plank", "Ladder");
		// The two waits bracket the half second: silent at 0.4 s, spoken once by 0.6 s.
		level.Wait(0.4);
		Assert.Equal(0, level.Host.Audio.PlayCount(voice));
		level.Wait(0.2);
		Assert.Equal(1, level.Host.Audio.PlayCount(voice));
	}

	[Fact]
	public void The_breadstick_shows_its_rung_then_the_ladder_shakes_and_topples_and_the_lose_screen_follows()
	{
		using var level = LevelHarness.Start(10);
		level.Drag("Pipe", "Ladder");
		level.Wait(1.1);

		level.Drag("Breadstick", "Ladder");
		var rung = level.Find("Ladder/BreadstickRung");
		Assert.True(rung.ActiveSelf);
		// The breadstick takes the next free place like a good piece: with one rung already there
		// it shows at 1 * Spacing. Yet the bar stays at 1, since a losing piece is no step.
		Assert.Equal(Level_10_Object.Spacing, rung.Transform.LocalPosition.Y, 4);
		Assert.True(Level(level).isDeath);
		Assert.Equal(1, AdjustEventsManager.Instance.LoosePropCount);
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.Contains(level.Host.Log.Lines, l => l.Text == LevelController.FailLine);

		// A gasp, half a second of shaking, half a second of falling.
		level.Wait(0.75);
		// The lower bound proves the ladder has left its upright angle, the upper one that it is
		// still shaking and not yet falling.
		Assert.InRange(LadderAngle(level), 0.5f, Level_10.ShakeAngle + 0.01f);
		level.Wait(0.8);
		Assert.Equal(Level_10.ToppledAngle, LadderAngle(level), 1);
		Assert.True(level.Shows("FallenMan"));
		Assert.False(level.Shows("Ladder/Man/Standing"));

		// About 2.45 s after the drop the lose screen is still off; the next call gives it up to
		// 0.5 s more.
		level.Wait(0.9);
		Assert.False(level.LoseShown);
		Assert.True(level.AwaitResult(0.5));
		Assert.True(level.LoseShown);
	}

	[Fact]
	public void Giving_up_writes_the_lost_prop_and_topples_the_ladder_too()
	{
		using var level = LevelHarness.Start(10);
		level.Timer.timerTime = 1;

		level.GiveUp();
		level.Host.RunFrames(1);
		Assert.True(Level(level).isDeath);
		Assert.Equal(1, AdjustEventsManager.Instance.LoosePropCount);
		Assert.True(level.Timer.isLevelFinished);

		// Stops at the first frame that shows the fallen man, so the check below catches the
		// moment before the lose screen.
		Assert.True(level.Host.RunUntil(() => level.Shows("FallenMan"), 2));
		Assert.Equal(Level_10.ToppledAngle, LadderAngle(level), 1);
		Assert.False(level.LoseShown);
	}

	[Fact]
	public void The_key_opens_the_chest_and_its_golden_rung_chimes_as_it_shows_but_the_bar_stays()
	{
		using var level = LevelHarness.Start(10);
		var chime = Level(level).goldAppearClip!.Name;
		var key = level.Find("Key");
		level.Tap("Toolbox");
		// Rules out a chime from the toolbox, so the single play counted later belongs to the
		// chest.
		Assert.Equal(0, level.Host.Audio.PlayCount(chime));

		level.Drag("Key", "Chest");

		Assert.True(level.Shows("Chest/Open"));
		Assert.False(level.Shows("Chest/Shut"));
		Assert.True(level.Shows("GoldenRung"));
		Assert.Equal(1, level.Host.Audio.PlayCount(chime));
		Assert.False(level.Find("Chest").GetComponent<Engine.Physics.BoxCollider2D>()!.Enabled);
		// Opening the chest only reveals a rung, so it moves neither the bar nor the step events.
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.Empty(level.StepEvents);
		level.Wait(0.1);
		Assert.False(key.ActiveSelf);
	}

	[Fact]
	public void At_the_window_the_man_keeps_climbing_a_moment_cries_out_then_falls_with_the_ladder_before_the_win_screen()
	{
		using var level = LevelHarness.Start(10);
		var solution = LevelWalkthroughs.Level10.Solution;
		// Everything but the last move, then a pause for the climb to end, so that the timings
		// below start from the winning drop alone.
		level.Play(solution[..^1]);
		level.Wait(1.1);

		level.Play(solution[^1..]);
		Assert.True(Level(level).isWin);
		Assert.True(level.Timer.isLevelFinished);
		// Event 9 is the tenth step, counted from zero.
		Assert.Equal(9, level.StepEvents.Last());

		// The cry and the open window must come between 0.7 s and 0.8 s after the winning drop.
		level.Wait(0.7);
		Assert.True(level.Shows("Ladder/Man/Climbing"));
		Assert.False(level.Shows("WindowOpen"));
		level.Wait(0.1);
		Assert.True(level.Shows("Ladder/Man/CryingOut"));
		Assert.True(level.Shows("WindowOpen"));

		level.Wait(1.5);
		Assert.Equal(Level_10.ToppledAngle, LadderAngle(level), 1);
		Assert.True(level.Shows("FallenMan"));
		// The win is settled at the drop, but its screen waits until the fall has been seen.
		Assert.False(level.WinShown);
		Assert.True(level.AwaitResult(5));
		Assert.True(level.WinShown);
	}

	[Fact]
	public void A_piece_dropped_on_the_other_target_goes_home()
	{
		using var level = LevelHarness.Start(10);
		var pipe = level.Find("Pipe").GetComponent<Level_10_Object>()!;
		var home = pipe.Transform.Position;

		level.Drag("Pipe", "Chest");
		level.Wait(0.3);

		Assert.False(pipe.isPlaced);
		Assert.Equal(home, pipe.Transform.Position);
		Assert.False(level.Find("Ladder/PipeRung").ActiveSelf);
		// The key's drop switches this collider off, so an enabled one shows that the chest can
		// still take its key.
		Assert.True(level.Find("Chest").GetComponent<Engine.Physics.BoxCollider2D>()!.Enabled);
	}
}
