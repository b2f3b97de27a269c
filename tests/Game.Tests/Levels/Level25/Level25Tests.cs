/*
 * Plays level 25 by simulated drags and taps, then reads the outcome from the controller, the
 * scene's active objects, the step bar and the log. Start opens the level and hands out its
 * controller, and each test disposes the harness at its end. A laugh locks the level, so a test
 * that wants another gesture accepted first waits out LaughSeconds, while a test of the lock acts
 * before that. The losing tests count fail lines and look at the design events, so that a second
 * loss would show as well as a missing one.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Game.Tests.Levels.Level12;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level25;

/// <summary>
/// Level 25, tickled feet, played through the gameplay scene with the shipped level asset: the
/// laugh and its timing, the lock it holds, the bee's size, and the cold water that a finished
/// level no longer loses to.
/// </summary>
public sealed class Level25Tests
{
	// The props that lie beside the bed, in the order of their hints.
	private static readonly string[] s_props = ["Feather", "Duster", "Toothbrush", "Hairbrush", "Paintbrush", "Leaf", "Comb", "Fork", "Flower"];

	// One laugh and the two frames around it.
	private const double LaughSeconds = Level_25.LaughSeconds + 0.1;

	/// <summary>
	/// Gives the harness together with the typed controller, so a test can read fields the harness
	/// does not offer. The caller owns the harness and disposes it through its own using.
	/// </summary>
	private static (LevelHarness Level, Level_25 Girl) Start()
	{
		var level = LevelHarness.Start(25);
		return (level, (Level_25)level.Controller);
	}

	/// <summary>
	/// Counts lines equal to the fail line instead of looking for one, so a loss written twice
	/// gives 2 and fails the test.
	/// </summary>
	private static int FailLines(LevelHarness level) => level.Host.Log.Lines.Count(l => l.Text == LevelController.FailLine);

	[Fact]
	public void A_tickle_shows_the_item_on_that_foot_and_she_laughs_fast_for_two_and_a_half_seconds_then_the_foot_turns_spider()
	{
		var (level, girl) = Start();
		using var _ = level;
		var foot = level.Find("RightFoot").GetComponent<Level_25_Foot>()!;
		Assert.Equal(Level_25.CalmHalf, girl.tween!.Duration);
		Assert.Equal(1f, foot.tween!.Duration);

		level.Drag("Feather", "RightFoot");
		level.Wait(0.1);
		Assert.True(level.Shows("RightFoot/Wiggle/Items/Feather"));
		Assert.False(level.Shows("LeftFoot/Wiggle/Items/Feather"));
		Assert.True(girl.funnyExp_1!.ActiveSelf);
		Assert.False(girl.funnyExp_2!.ActiveSelf);
		// One breath takes 0.2 s while she laughs, and the foot wiggles as fast.
		Assert.Equal(Level_25.FastHalf, girl.tween!.Duration);
		Assert.Equal(Level_25.FastHalf, foot.tween!.Duration);
		Assert.True(girl.isManInMovement);
		Assert.Equal(0, girl.totalSteps);

		// With 0.1 s already waited, this stops about 0.1 s before the laugh ends (0.1 + 2.5 - 0.2
		// = 2.4 s), where the foot must still be plain. The next 0.2 s crosses the end, where the
		// spider must show.
		level.Wait(Level_25.LaughSeconds - 0.2);
		Assert.True(level.Shows("RightFoot/Wiggle/Plain"));
		level.Wait(0.2);
		Assert.True(level.Shows("RightFoot/Wiggle/Spider"));
		Assert.False(level.Shows("RightFoot/Wiggle/Plain"));
		Assert.False(girl.funnyExp_1.ActiveSelf);
		// Calm again, while the spider's foot keeps its fast wiggle.
		Assert.Equal(Level_25.CalmHalf, girl.tween!.Duration);
		Assert.Equal(Level_25.FastHalf, foot.tween!.Duration);
		Assert.False(girl.isManInMovement);
		Assert.Equal(1, girl.totalSteps);
		Assert.Equal((1, 10), (level.ReadBar().Steps, level.ReadBar().Total));
		// The item stays on the spider's foot, which still takes props.
		Assert.True(level.Shows("RightFoot/Wiggle/Items/Feather"));
		level.Drag("Duster", "RightFoot");
		level.Wait(LaughSeconds);
		Assert.True(level.Shows("RightFoot/Wiggle/Items/Duster"));
		Assert.Equal(2, girl.totalSteps);
	}

	[Fact]
	public void Her_two_laughing_faces_take_turns()
	{
		var (level, girl) = Start();
		using var _ = level;

		// Each pair is read 0.1 s into a laugh, because a face is hidden again once the laugh is
		// over.
		var faces = new List<(bool, bool)>();
		for (var i = 0; i < 4; i++)
		{
			level.Drag(s_props[i], i % 2 == 0 ? "LeftFoot" : "RightFoot");
			level.Wait(0.1);
			faces.Add((girl.funnyExp_1!.ActiveSelf, girl.funnyExp_2!.ActiveSelf));
			// The rest of the laugh has to pass before the next round, or the next prop would not
			// lift.
			level.Wait(LaughSeconds);
		}

		Assert.Equal([(true, false), (false, true), (true, false), (false, true)], faces);
	}

	[Fact]
	public void While_she_laughs_no_prop_lifts_and_the_cold_water_cannot_be_tapped()
	{
		var (level, girl) = Start();
		using var _ = level;
		level.Drag("Feather", "LeftFoot");
		// Half a second lies well inside the laugh, so both gestures below meet the lock.
		level.Wait(0.5);
		var duster = level.Find("Duster");
		var home = duster.Transform.Position;

		level.Drag("Duster", "RightFoot");
		level.Tap("Bucket");

		Assert.Equal(home, duster.Transform.Position);
		Assert.True(duster.ActiveSelf);
		Assert.True(level.Shows("Bucket/Full"));
		Assert.False(girl.isDeath);
		// Waiting until the lock has cleared shows that the refused gestures are not carried out
		// late: the one step is the feather's.
		level.Wait(LaughSeconds);
		Assert.Equal(1, girl.totalSteps);
		Assert.Equal(0, FailLines(level));
	}

	[Fact]
	public void A_prop_dropped_on_a_target_that_is_no_foot_slides_home()
	{
		var (level, girl) = Start();
		using var _ = level;
		// A trigger of the feet's layer that carries no foot (a damaged asset).
		var stool = level.Host.World.CreateObject("Stool", level.Root.Transform);
		// The layer and the trigger box make the stool a drop target like a foot, so the drop does
		// find something, only without a foot component on it.
		stool.Layer = 9;
		stool.Transform.Position = new Vector3(0, 1.2f, 0);
		var box = stool.AddComponent<BoxCollider2D>();
		box.Size = new Vector2(1, 1);
		box.IsTrigger = true;
		var feather = level.Find("Feather").GetComponent<Level_25_Object>()!;

		level.Drag("Feather", "Stool");
		// Leaves time for the slide home to end before the position is compared.
		level.Wait(0.4);

		Assert.False(feather.isPlaced);
		Assert.Equal(feather.HomePosition, feather.Transform.Position, new Vector3Near(1e-3f));
		Assert.False(girl.isManInMovement);
	}

	[Fact]
	public void A_prop_whose_item_the_foot_has_no_picture_for_still_makes_her_laugh_and_counts()
	{
		var (level, girl) = Start();
		using var _ = level;
		// No picture on the foot answers to 42, so the drop takes the path that logs the missing
		// picture. The step, the spider and the release of the lock must come all the same.
		level.Find("Comb").GetComponent<Level_25_Object>()!.myItemNumber = 42;

		level.Drag("Comb", "LeftFoot");
		level.Wait(LaughSeconds);

		Assert.Equal(1, girl.totalSteps);
		Assert.False(girl.isManInMovement);
		Assert.True(level.Shows("LeftFoot/Wiggle/Spider"));
		Assert.Contains(level.Host.Log.Lines, l => l.Text.Contains("no item picture 42"));
	}

	[Fact]
	public void The_bee_keeps_its_size_in_the_box_is_lifted_at_one_and_two_thirds_and_comes_home_at_one_and_a_half()
	{
		var (level, _) = Start();
		using var __ = level;
		// The box is tapped first so that the bee can be picked up; its scale is still one at that
		// point.
		level.Tap("ToyBox");
		level.Wait(0.1);
		var bee = level.Find("Bee");
		Assert.Equal(Vector3.One, bee.Transform.LocalScale);

		// The pointer is driven by hand here, because a whole drag would leave no moment to read
		// the scale while the bee is held.
		var pointer = level.Host.Pointer;
		pointer.MoveTo(level.RootPath + "/Bee");
		pointer.Press();
		level.Host.RunFrames(1);
		Assert.Equal(1.65f, bee.Transform.LocalScale.X, 3);
		// Lets go where the bee is not placed, so it returns home and takes its resting size
		// there.
		pointer.MoveTo(new Vector2(0, 1.2f));
		level.Host.RunFrames(1);
		pointer.Release();
		level.Wait(0.4);

		Assert.Equal(new Vector3(1.5f), bee.Transform.LocalScale, new Vector3Near(1e-3f));
	}

	[Fact]
	public void Once_she_has_won_the_cold_water_and_a_give_up_change_nothing()
	{
		var (level, girl) = Start();
		using var _ = level;
		// The solution's last drop starts a laugh too. Waiting it out clears the lock, so the tap
		// below is refused by nothing but the win.
		level.Play(LevelWalkthroughs.Level25.Solution);
		level.Wait(LaughSeconds);
		Assert.True(girl.isWin);
		Assert.False(girl.isManInMovement);

		// The tap itself is not refused (the lock is clear), but it no longer loses.
		level.Tap("Bucket");
		// Tries the second way to lose, a direct give-up, on top of the tapped bucket.
		girl.OnFail(0);
		Assert.True(level.AwaitResult(5));
		// Runs on past the result, so a lose screen that came late would be seen as well.
		level.Wait(3);

		Assert.True(level.Shows("Bucket/Empty"));
		Assert.True(level.WinShown);
		Assert.False(level.LoseShown);
		Assert.False(girl.isDeath);
		Assert.Equal(0, FailLines(level));
		Assert.DoesNotContain("lvl_" + level.Slot + "_fail", level.DesignEvents);
	}

	[Fact]
	public void The_cold_water_loses_once_even_when_the_give_up_comes_during_the_death_tail()
	{
		var (level, girl) = Start();
		using var _ = level;

		level.Tap("Bucket");
		Assert.True(girl.isDeath);
		Assert.True(level.Timer.isLevelFinished);
		Assert.True(level.Shows("Splash"));
		// One second after the tap the loss is decided but its screen is still to come, which is
		// when a give-up could start a second one.
		level.Wait(1);
		girl.OnFail(0);
		Assert.True(level.AwaitResult(2));
		level.Wait(3);

		Assert.True(level.LoseShown);
		Assert.Equal(1, FailLines(level));
		Assert.Single(level.DesignEvents, e => e == "lvl_" + level.Slot + "_fail");
		// The level writes no lost-prop value.
		Assert.Equal(0, AdjustEventsManager.Instance.LoosePropCount);
	}
}
