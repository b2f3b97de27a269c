/*
 * Plays the kitchen level and checks the boy's fall and return, the poses that change with the
 * blink, her call for help, and the key and the stove as losing moves. An item starts a fixed run
 * of about three seconds, and the tests read it at times counted from the drop. The losing tests
 * combine the key, the stove and a give-up in different orders and expect a single fail line.
 * Positions are compared with those read at the start, so the layout can move without breaking
 * them.
 */
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Sound;

namespace DragTales.Game.Tests.Levels.Level24;

/// <summary>Level 24: the boy's fall and spring back, his poses at the blink, her call for help, and the two losing moves once the level is decided.</summary>
public sealed class Level24Tests
{
	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(24);
		level.Wait(0.2);
		return level;
	}

	private static Level_24 Kitchen(LevelHarness level) => (Level_24)level.Controller;

	private static int FailLines(LevelHarness level) => level.Host.Log.Lines.Count(l => l.Text == LevelController.FailLine);

	/// <summary>
	/// Local to the parent, as are the distances FallDepth and GirlShift it is compared with.
	/// </summary>
	private static float BoyY(LevelHarness level) => level.Find("Boy").Transform.LocalPosition.Y;

	private static float GirlX(LevelHarness level) => level.Find("Girl").Transform.LocalPosition.X;

	/// <summary>
	/// The two attack poses swap with the blink, so a test that does not control the blink accepts
	/// either one.
	/// </summary>
	private static bool Attacking(LevelHarness level) => level.Shows("Boy/Angry") || level.Shows("Boy/Scared");

	[Fact]
	public void An_item_trips_him_out_of_the_picture_she_relaxes_and_he_springs_back_once_the_step_counts()
	{
		using var level = Start();
		var kitchen = Kitchen(level);
		var y0 = BoyY(level);
		var x0 = GirlX(level);
		level.Drag("Banana", "Targets/Banana");
		var dropped = level.Host.World.Clock.Time;
		// Keeps the times below on one scale from the drop; the lower limit of 0 stops a late
		// check from asking for a negative wait.
		void At(double t) => level.Wait(Math.Max(0, dropped + t - level.Host.World.Clock.Time));
		Assert.True(kitchen.isManInMovement);

		At(0.1);
		Assert.True(level.Shows("Boy/BananaItem"));
		Assert.True(Attacking(level));

		// He trips at 1.25 s, so here the shocked pose is on but he has not yet begun to drop.
		At(1.35);
		Assert.True(level.Shows("Boy/Shocked"));
		Assert.False(Attacking(level));
		Assert.Equal(y0, BoyY(level), 3);

		// Halfway down: he is falling, she is relaxed and stepping aside.
		At(2.1);
		Assert.InRange(BoyY(level), y0 - 6, y0 - 4);
		Assert.True(level.Shows("Girl/Happy"));
		Assert.False(level.Shows("Girl/Scared"));
		Assert.Equal(0, level.ReadBar().Steps);

		// Landed: the step counts, he is in an attack pose again, and still busy.
		At(2.78);
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.False(level.Shows("Boy/BananaItem"));
		Assert.False(level.Shows("Boy/Shocked"));
		Assert.True(Attacking(level));
		Assert.True(kitchen.isManInMovement);

		// The lock opens only once he is back up and she has returned to her place, about 0.2 s
		// after the step has counted.
		At(3.0);
		Assert.Equal(y0, BoyY(level), 2);
		Assert.Equal(x0, GirlX(level), 2);
		Assert.True(level.Shows("Girl/Scared"));
		Assert.False(level.Shows("Girl/Happy"));
		Assert.False(kitchen.isManInMovement);
	}

	/// <summary>
	/// The first seven moves of the solution contain three falls, enough to show the first sound
	/// coming round again. Other sounds are filtered out by the prefix.
	/// </summary>
	[Fact]
	public void The_fall_sounds_alternate_from_the_first_item_on()
	{
		using var level = Start();
		var from = level.Host.Audio.Events.Count;
		level.Play(LevelWalkthroughs.s_level24Solution.Take(7));
		var falls = level.Host.PlayedSince(from).Where(c => c.StartsWith("Fall", StringComparison.Ordinal));
		Assert.Equal(["Fall1", "Fall2", "Fall1"], falls);
	}

	/// <summary>
	/// Start has used 0.2 s, so the readings are at 2.2 s and 4.7 s, just after the openings at 2.0
	/// s and 4.5 s.
	/// </summary>
	[Fact]
	public void He_switches_pose_as_the_eyes_open_but_not_while_he_falls()
	{
		using var level = Start();
		// The eyes open 2 s after the first frame, then every 2.5 s.
		level.Wait(2.0);
		Assert.True(level.Shows("Boy/Scared"));
		Assert.False(level.Shows("Boy/Angry"));
		level.Wait(2.5);
		Assert.True(level.Shows("Boy/Angry"));
		Assert.False(level.Shows("Boy/Scared"));

		// Dropped just before the next opening: he trips at 1.25 s, so the blink meets him mid-act.
		level.Wait(1.9);
		level.Drag("Banana", "Targets/Banana");
		// The drop was at 6.6 s and this reads at 7.1 s, just past the opening at 7.0 s. He has
		// not tripped yet, so it is the running act that keeps the pose.
		level.Wait(0.5);
		Assert.True(level.Shows("Boy/Angry"));
		Assert.False(level.Shows("Boy/Scared"));
	}

	/// <summary>
	/// With the 0.2 s of Start the readings are at 6.7 s, 7.7 s and 27.7 s. The long last wait
	/// shows that the call does not repeat.
	/// </summary>
	[Fact]
	public void She_calls_for_help_by_herself_once_seven_seconds_in()
	{
		using var level = Start();
		var from = level.Host.Audio.Events.Count;
		level.Wait(6.5);
		Assert.DoesNotContain("HelpMe", level.Host.PlayedSince(from));
		level.Wait(1.0);
		Assert.Single(level.Host.PlayedSince(from), c => c == "HelpMe");
		level.Wait(20);
		Assert.Single(level.Host.PlayedSince(from), c => c == "HelpMe");
	}

	[Fact]
	public void Her_help_call_for_the_asset_waits_five_seconds_the_first_time_only()
	{
		using var level = Start();
		// Gets her own call at seven seconds out of the way, so the ones counted below come from
		// HelpClip.
		level.Wait(8);
		var kitchen = Kitchen(level);
		var from = level.Host.Audio.Events.Count;
		kitchen.HelpClip();
		level.Wait(4.9);
		Assert.DoesNotContain("HelpMe", level.Host.PlayedSince(from));
		level.Wait(0.2);
		Assert.Single(level.Host.PlayedSince(from), c => c == "HelpMe");
		// No wait follows this second call, so the sound has to play at once.
		kitchen.HelpClip();
		Assert.Equal(2, level.Host.PlayedSince(from).Count(c => c == "HelpMe"));
	}

	[Fact]
	public void The_last_item_leaves_him_down_and_her_aside_through_the_win()
	{
		using var level = Start();
		var y0 = BoyY(level);
		var x0 = GirlX(level);
		level.Play(LevelWalkthroughs.s_level24Solution);
		// The fall lands and counts just before 2.8 s, so the win is settled by now.
		level.Wait(2.9);
		Assert.True(Kitchen(level).isWin);
		Assert.True(level.AwaitResult(3));
		Assert.True(level.WinShown);
		// An ordinary fall would have brought both back by 3.0 s. After the winning one the full
		// distances remain, and so does the lock.
		Assert.Equal(y0 - Level_24.FallDepth, BoyY(level), 2);
		Assert.Equal(x0 + Level_24.GirlShift, GirlX(level), 2);
		Assert.True(level.Shows("Girl/Happy"));
		Assert.True(Kitchen(level).isManInMovement);
	}

	/// <summary>
	/// A losing move must not report a step, and a hint number would make it look like one, so the
	/// asset check replaces the 3 with NoHint. The drop then stops the timer at once, while the
	/// loss waits for the fridge.
	/// </summary>
	[Fact]
	public void The_key_stops_the_timer_at_its_drop_reports_no_step_even_with_a_hint_and_loses_once()
	{
		using var level = Start();
		var kitchen = Kitchen(level);
		// A key authored with a hint number has it taken away by the asset check.
		var key = level.Find("Key").GetComponent<Level_24_Object>()!;
		key.myHintNumberValue = 3;
		key.CheckAsset(new LevelAssetCheck(kitchen, 10));
		Assert.Equal(StepReport.NoHint, key.myHintNumberValue);

		level.Drag("Key", "Targets/Key");
		// Before the fridge opens a frame later, neither the revive panel nor a give-up may come in.
		Assert.True(level.Timer.isLevelFinished);
		Assert.False(kitchen.isDeath);
		Assert.True(level.Shows("Fridge/Shut"));
		level.Host.RunFrames(2);
		Assert.True(level.Shows("Fridge/Open"));
		Assert.False(level.Shows("Fridge/Shut"));
		Assert.True(kitchen.isDeath);
		Assert.Equal(Level_24.KeyLostPropValue, AdjustEventsManager.Instance.LoosePropCount);

		// With the key's loss already running, a give-up and the stove are both tried. Neither may
		// add a fail line or shut the fridge again.
		kitchen.OnFail(0f);
		level.Tap("Knob");
		Assert.True(level.AwaitResult(3));
		Assert.True(level.LoseShown);
		Assert.Equal(1, FailLines(level));
		Assert.Empty(level.StepEvents);
		Assert.True(level.Shows("Fridge/Open"));
	}

	/// <summary>
	/// Tries both orders: the stove and then a give-up, and on a second level a give-up and then
	/// the stove. In the second the flames still appear, but the running loss is not started again.
	/// </summary>
	[Fact]
	public void The_stove_writes_no_lost_prop_and_after_a_give_up_starts_no_second_loss()
	{
		using var level = Start();
		level.Tap("Knob");
		Assert.True(level.Shows("Flames"));
		Assert.True(Kitchen(level).isDeath);
		Assert.Equal(0, AdjustEventsManager.Instance.LoosePropCount);
		Kitchen(level).OnFail(0f);
		Assert.True(level.AwaitResult(3));
		Assert.Equal(1, FailLines(level));

		using var other = Start();
		Kitchen(other).OnFail(0f);
		other.Wait(0.5);
		other.Tap("Knob");
		Assert.True(other.Shows("Flames"));
		Assert.True(other.AwaitResult(3));
		Assert.True(other.LoseShown);
		Assert.Equal(1, FailLines(other));
	}

	[Fact]
	public void Through_the_win_the_stove_is_refused_and_a_give_up_changes_nothing()
	{
		// The winning fall keeps the level busy, so the stove takes no tap; the give-up is ignored.
		using var level = Start();
		level.Play(LevelWalkthroughs.s_level24Solution);
		level.Wait(2.9);
		Assert.True(Kitchen(level).isWin);
		level.Tap("Knob");
		Assert.False(level.Shows("Flames"));
		Kitchen(level).OnFail();
		Assert.True(level.AwaitResult(3));
		Assert.True(level.WinShown);
		Assert.False(level.LoseShown);
		Assert.False(Kitchen(level).isDeath);
		Assert.Equal(0, FailLines(level));
	}
}
