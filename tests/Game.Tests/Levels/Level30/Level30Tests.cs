/*
 * Plays level 30 from its opening to either ending and checks the stack's geometry, the locks and
 * the timing of the scenes. Most tests begin with AfterIntro, since the playing scene is hidden
 * until the opening is over, and build the stack with Climb, which waits after each item because
 * nothing lifts while the man climbs. The waits inside a test add up, so changing one shifts every
 * later check. The last test needs no play: it loads a small damaged asset and reads what the
 * asset check logs and corrects.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Rendering;
using DragTales.Game.Tests.Levels.Level12;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level30;

/// <summary>
/// Level 30, climbing to the rescue, played through the gameplay scene with the shipped level
/// asset: the opening, the stack and the climb, the hammer, the eggs that give way (once, with the
/// timer stopped and no step reported) and the fight that ends in the rescue.
/// </summary>
public sealed class Level30Tests
{
	/// <summary>
	/// Stacked items, the hammer and the eggs are all dropped on the man himself, wherever he
	/// stands by then.
	/// </summary>
	private const string Man = "Game/Stack/Man";

	// A stacked item and the frame after its climb.
	private const double ClimbSeconds = 0.8;

	/// <summary>
	/// Waits out the opening before handing over the level and its controller. The caller disposes
	/// the harness.
	/// </summary>
	private static (LevelHarness Level, Level_30 Rescue) AfterIntro()
	{
		var level = LevelHarness.Start(30);
		level.Wait(LevelWalkthroughs.Level30Intro);
		return (level, (Level_30)level.Controller);
	}

	/// <summary>
	/// A count and not a yes or no, so that a loss written twice is caught.
	/// </summary>
	private static int FailLines(LevelHarness level) => level.Host.Log.Lines.Count(l => l.Text == LevelController.FailLine);

	/// <summary>
	/// Drops the items in the order given and lets each climb finish, as an item dragged during a
	/// climb would stay where it is.
	/// </summary>
	private static void Climb(LevelHarness level, params string[] items)
	{
		foreach (var item in items)
		{
			level.Drag("Game/" + item, Man);
			level.Wait(ClimbSeconds);
		}
	}

	[Fact]
	public void The_opening_plays_for_three_and_a_quarter_seconds_then_the_playing_scene_shows_and_the_eyes_blink()
	{
		using var level = LevelHarness.Start(30);
		var rescue = (Level_30)level.Controller;
		Assert.True(level.Shows("Intro"));
		Assert.False(level.Shows("Game"));

		// 3.1 s is just short of the 3.25 s opening, and the 0.2 s that follows ends just past it,
		// at 3.3 s.
		level.Wait(3.1);
		Assert.True(level.Shows("Intro"));
		Assert.False(level.Shows("Game"));
		level.Wait(0.2);
		Assert.False(level.Shows("Intro"));
		Assert.True(level.Shows("Game"));
		Assert.All(rescue.allEyes, e => Assert.False(e.ActiveSelf));
		level.Wait(2.0);
		Assert.All(rescue.allEyes, e => Assert.True(e.ActiveSelf));
	}

	[Fact]
	public void Each_item_is_stacked_over_the_last_and_the_man_climbs_to_its_top_while_the_hammer_only_breaks_the_bars()
	{
		var (level, rescue) = AfterIntro();
		using var _ = level;
		var top = rescue.pointTrans!;
		// Vector3 is a value type, so this keeps the starting height while the point itself moves
		// up with the stack.
		var floor = top.LocalPosition;
		var crate = level.Find("Game/Stack/Crate");
		var tyre = level.Find("Game/Stack/Tyre");

		Climb(level, "Crate", "Tyre");

		Assert.Equal(0, crate.GetComponent<SpriteRenderer>()!.SortingOrder);
		Assert.Equal(1, tyre.GetComponent<SpriteRenderer>()!.SortingOrder);
		Assert.Equal(floor, crate.Transform.LocalPosition);
		// An item's first child marks its top, and the next item is placed there. If the floor
		// were at 0, the crate's top at 0.5 and the tyre's at 0.3, the tyre would lie at 0.5 and
		// the man would stand at 0.8.
		var onTyre = floor + crate.Transform.GetChild(0).LocalPosition;
		Assert.Equal(onTyre, tyre.Transform.LocalPosition);
		var height = onTyre + tyre.Transform.GetChild(0).LocalPosition;
		Assert.Equal(height, top.LocalPosition, new Vector3Near(1e-4f));
		Assert.Equal(height, rescue.manTrans!.LocalPosition, new Vector3Near(1e-4f));
		Assert.Equal(2, rescue.totalSteps);

		// The toolbox is opened first to get at the hammer.
		level.Tap("Game/Toolbox");
		level.Drag("Game/Hammer", Man);
		Assert.True(rescue.isManInMovement);
		// At 0.2 s the bars are already broken but the step is not yet counted. Another 0.1 s
		// brings the step and frees the man together.
		level.Wait(0.2);
		Assert.True(level.Shows("Game/Window/BarsBroken"));
		Assert.False(level.Shows("Game/Window/Bars"));
		Assert.Equal(2, rescue.totalSteps);
		level.Wait(0.1);
		Assert.Equal(3, rescue.totalSteps);
		Assert.False(rescue.isManInMovement);
		// The hammer is a step without a stacked item, so both the top and the man must be where
		// the tyre left them.
		Assert.Equal(height, top.LocalPosition, new Vector3Near(1e-4f));
		Assert.Equal(height, rescue.manTrans.LocalPosition, new Vector3Near(1e-4f));
	}

	[Fact]
	public void While_he_climbs_no_item_lifts_and_the_toolbox_stays_shut()
	{
		var (level, rescue) = AfterIntro();
		using var _ = level;
		level.Drag("Game/Crate", Man);
		var barrel = level.Find("Game/Barrel");
		var home = barrel.Transform.Position;

		// No wait comes after the crate's drop, so both gestures fall into its climb.
		level.Drag("Game/Barrel", Man);
		level.Tap("Game/Toolbox");

		Assert.Equal(home, barrel.Transform.Position);
		Assert.True(level.Shows("Game/Toolbox/Shut"));
		level.Wait(ClimbSeconds);
		Assert.Equal(1, rescue.totalSteps);
	}

	[Fact]
	public void An_item_without_a_top_is_shown_and_counts_but_the_stack_does_not_rise()
	{
		var (level, rescue) = AfterIntro();
		using var _ = level;
		var box = level.Find("Game/Stack/Box");
		// Removes the child that marks the box's top, leaving the level nothing to raise the stack
		// by.
		level.Host.World.Destroy(box.Transform.GetChild(0).GameObject);
		level.Host.RunFrames(1);
		var floor = rescue.pointTrans!.LocalPosition;

		Climb(level, "Box");

		Assert.True(box.ActiveSelf);
		Assert.Equal(floor, rescue.pointTrans.LocalPosition);
		Assert.Equal(1, rescue.totalSteps);
		Assert.False(rescue.isManInMovement);
	}

	[Fact]
	public void The_eggs_stop_the_timer_at_once_report_no_step_and_lose_once_with_the_failure_scene()
	{
		var (level, rescue) = AfterIntro();
		using var _ = level;
		// Even an egg box that carries a hint number is no step.
		level.Find("Game/Eggs").GetComponent<Level_30_Object>()!.myHintNumberValue = 3;
		// One true step comes first, so the checks at the end can tell the crate's step, reported
		// as 0, from one wrongly reported for the eggs.
		Climb(level, "Crate");

		level.Drag("Game/Eggs", Man);
		// Two frames are enough for the timer and the lost-prop value. The loss is under way here,
		// but isDeath follows only with the failure scene.
		level.Host.RunFrames(2);
		Assert.True(level.Shows("Game/Stack/Eggs"));
		Assert.True(level.Timer.isLevelFinished);
		Assert.Equal(1, AdjustEventsManager.Instance.LoosePropCount);
		Assert.True(rescue.IsLosing);
		Assert.False(rescue.isDeath);

		// A give-up while he stands on the eggs starts nothing more.
		rescue.OnFail(0);
		// The black screen is due 1.5 s after the drop, so the checks sit at about 1.4 s and 1.6
		// s. The failure scene is due at 1.75 s and is read at about 1.9 s.
		level.Wait(1.4);
		Assert.False(level.Shows("BlackScreen"));
		level.Wait(0.2);
		Assert.True(level.Shows("BlackScreen"));
		level.Wait(0.3);
		Assert.True(level.Shows("FailScene"));
		Assert.False(level.Shows("Game"));
		Assert.True(rescue.isDeath);
		Assert.Equal(1, FailLines(level));

		// The lose screen comes 1.5 + 0.25 + 2 s after the drop.
		level.Wait(1.7);
		// About 3.6 s have passed since the drop (1.4 + 0.2 + 0.3 + 1.7), just under the 3.75 s at
		// which the lose screen is due.
		Assert.False(level.LoseShown);
		Assert.True(level.AwaitResult(0.4));
		Assert.True(level.LoseShown);
		// Three more seconds give a second loss, from the give-up above, the time to show itself.
		level.Wait(3);
		Assert.Equal(1, FailLines(level));
		Assert.Single(level.DesignEvents, e => e == "lvl_" + level.Slot + "_fail");
		Assert.Equal([0], level.StepEvents);
		Assert.Equal(1, rescue.totalSteps);
		// The lock taken by the eggs is not released after a loss, so no further item can be
		// lifted.
		Assert.True(rescue.isManInMovement);
	}

	[Fact]
	public void The_win_goes_black_fights_in_three_bursts_and_shows_the_rescue_and_a_give_up_then_changes_nothing()
	{
		var (level, rescue) = AfterIntro();
		using var _ = level;
		Climb(level, LevelWalkthroughs.s_level30Stack);
		level.Tap("Game/Toolbox");
		level.Drag("Game/Hammer", Man);
		// The hammer's step is counted within 0.3 s, and as the last one it wins the level.
		level.Wait(0.3);
		Assert.True(rescue.isWin);
		Assert.True(level.Shows("BlackScreen"));
		Assert.False(level.Shows("Pow1"));

		var bursts = new List<(bool, bool, bool)>();
		// The samples fall 0.3, 1.05 and 1.8 s after the win was seen. Each finds one burst more,
		// with the earlier ones still showing.
		foreach (var wait in new[] { 0.3, 0.75, 0.75 })
		{
			level.Wait(wait);
			bursts.Add((level.Shows("Pow1"), level.Shows("Pow2"), level.Shows("Pow3")));
		}
		Assert.Equal([(true, false, false), (true, true, false), (true, true, true)], bursts);

		level.Wait(0.75);
		Assert.True(level.Shows("WinScene"));
		Assert.False(level.Shows("BlackScreen"));
		Assert.False(level.Shows("Game"));
		Assert.False(level.Shows("Pow1"));

		// Comes after the rescue is shown but before the result, so the win must hold against a
		// late give-up.
		rescue.OnFail(0);
		Assert.True(level.AwaitResult(5));
		level.Wait(2);
		Assert.True(level.WinShown);
		Assert.False(level.LoseShown);
		Assert.False(rescue.isDeath);
		Assert.Equal(0, FailLines(level));
	}

	// Level 30's controller over a small tower: two hint lines, a crate whose item has no top, and
	// a box of eggs that carries a hint number.
	private const string Damaged = """
		{
			"layers": { "Objects": 8, "Panel": 9 },
			"objects": [ {
				"name": "Tower",
				"components": [
					{ "type": "Level_30", "fields": { "objectsLayer": "Objects", "panelLayer": "Panel", "maxTotalSteps": 1,
						"introScene": { "ref": "Tower/Intro" }, "gameScene": { "ref": "Tower/Game" }, "winScene": { "ref": "Tower/Win" },
						"failScene": { "ref": "Tower/Fail" }, "blackScreen": { "ref": "Tower/Black" },
						"manTrans": { "ref": "Tower/Man", "type": "Transform" }, "pointTrans": { "ref": "Tower/Top", "type": "Transform" } } },
					{ "type": "Level_Hints", "fields": { "keyPreName": "l30_", "allHints": ["one", "two"] } },
					{ "type": "Level_Timer", "fields": { "timerTime": 60 } }
				],
				"children": [
					{ "name": "Intro" }, { "name": "Game" }, { "name": "Win" }, { "name": "Fail" }, { "name": "Black" }, { "name": "Man" }, { "name": "Top" },
					{ "name": "CrateItem", "active": false },
					{ "name": "EggsItem", "active": false, "children": [ { "name": "Top", "position": [0, 0.3] } ] },
					{ "include": "Prefabs/Common/LabelledProp", "name": "Crate", "components": [ { "type": "Level_30_Object", "fields": { "myItem": { "ref": "Tower/CrateItem" }, "myHintNumberValue": 0 } } ] },
					{ "include": "Prefabs/Common/LabelledProp", "name": "Eggs", "components": [ { "type": "Level_30_Object", "fields": { "isForDeath": true, "myItem": { "ref": "Tower/EggsItem" }, "myHintNumberValue": 1 } } ] }
				]
			} ]
		}
		""";

	/// <summary>
	/// The loader takes assets by name from the assets folder, so the damaged tower is written
	/// there for the length of the test and deleted even when a check fails.
	/// </summary>
	[Fact]
	public void The_asset_check_names_a_stacked_item_without_a_top_and_takes_the_hint_number_off_a_losing_item()
	{
		using var host = new GameTestHost();
		var assets = Path.Combine(GameTestHost.AssetsRoot, "Levels", "DamagedTower.json");
		File.WriteAllText(assets, Damaged);
		try
		{
			var level = host.Loader.Instantiate("Levels/DamagedTower")!;

			var lines = host.Log.Lines.Where(l => l.Text.StartsWith(LevelAssetCheck.LinePrefix, StringComparison.Ordinal)).Select(l => l.Text).ToList();
			// Demands exactly these two lines in this order. The eggs have a top and the crate may
			// carry a hint number, so neither may be named for the other's fault.
			Assert.Collection(lines,
				l => Assert.Contains("Tower/Crate.myItem = Tower/CrateItem: a stacked item needs a first child at its top", l),
				l => Assert.Contains("Tower/Eggs.myHintNumberValue = 1: a losing item is no step", l));
			// The correction is made on the loaded object: the eggs' 1 becomes NoHint, while the
			// crate keeps its 0, which is a real hint number and not an empty value.
			Assert.Equal(StepReport.NoHint, level.Transform.Find("Eggs")!.GameObject.GetComponent<Level_30_Object>()!.myHintNumberValue);
			Assert.Equal(0, level.Transform.Find("Crate")!.GameObject.GetComponent<Level_30_Object>()!.myHintNumberValue);
		}
		finally
		{
			File.Delete(assets);
		}
	}
}
