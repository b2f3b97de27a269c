/*
 * Plays the wall climb through a LevelHarness, from the opening fall to the win or the man's
 * second fall. Most tests begin with AfterIntro, which waits out the intro and hands back both the
 * harness and the typed controller, and then use Climb to drop footholds in hint order until the
 * wanted count is reached. A climb locks the pieces and counts its step only when it ends, so the
 * waits after each drop are part of the set-up. Vector3Near, at the end, lets positions reached by
 * animation be compared within a tolerance.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;
using DragTales.Game.Tests.Shell;

namespace DragTales.Game.Tests.Levels.Level12;

/// <summary>Level 12, footholds, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level12Tests
{
	// The footholds in the order of their hints.
	private static readonly string[] s_footholds = ["Crate", "Bucket", "Books", "Stool", "Tyre", "Suitcase", "Brick", "Pillow", "Watermelon", "Fur"];

	/// <summary>
	/// The man's main figure shows by 2.1 s, so 2.2 s is just past the figure changes; the camera's
	/// zoom may still be running.
	/// </summary>
	private const double IntroSeconds = 2.2;

	/// <summary>
	/// The caller owns the harness and must dispose it. A deconstructed tuple cannot be declared
	/// with using, hence the extra "using var _ = level" in the tests.
	/// </summary>
	private static (LevelHarness Level, Level_12 Controller) AfterIntro()
	{
		var level = LevelHarness.Start(12);
		level.Wait(IntroSeconds);
		return (level, (Level_12)level.Controller);
	}

	// Drops the footholds from..to (not including) on the wall, letting each climb end.
	private static void Climb(LevelHarness level, int from, int to)
	{
		for (var i = from; i < to; i++)
		{
			level.Drag(s_footholds[i], "Wall");
			// The first seven footholds (indexes 0 to 6) climb for about a second, the later ones
			// for two. A shorter wait would drop the next piece while the pieces are locked, and
			// it would be refused.
			level.Wait(i < Level_12.Stretches ? 1.1 : 2.1);
		}
	}

	[Fact]
	public void The_shipped_level_and_its_pieces_load_without_a_problem()
	{
		using var host = new GameTestHost(shippedAssetsOnly: true);

		// Problems from all three folders are gathered into one list, so a failure reports the lot
		// and not just the first.
		var problems = new[] { "Levels/Level12", "Art/Level12", "Sounds/Level12" }
			.Select(host.Loader.Validate).SelectMany(r => r.Problems).Select(p => p.ToString()).ToList();

		Assert.True(problems.Count == 0, string.Join("\n", problems));
	}

	private static int FailLines(LevelHarness level) => level.Host.Log.Lines.Count(l => l.Text == LevelController.FailLine);

	[Fact]
	public void The_intro_shows_the_fall_then_zooms_the_fitted_camera_out_to_twice_its_size()
	{
		// Starts the level directly, because AfterIntro would skip the part under test.
		using var level = LevelHarness.Start(12);
		var camera = level.Host.World.MainCamera!;
		var fitted = camera.OrthographicSize;
		Assert.True(level.Shows("ManClimb"));
		Assert.False(level.Shows("ManMain"));

		level.Wait(1.1);
		Assert.True(level.Shows("ManFall"));
		Assert.False(level.Shows("ManClimb"));
		// The size is still the fitted one during the fall: the zoom must not start before the
		// main figure shows.
		Assert.Equal(fitted, camera.OrthographicSize);

		level.Wait(1.0);
		Assert.True(level.Shows("ManMain"));
		Assert.False(level.Shows("ManFall"));
		level.Wait(1.0);
		Assert.Equal(2 * fitted, camera.OrthographicSize, 3);
		Assert.Equal(new Vector3(0, 0, -10), camera.Transform.LocalPosition);
	}

	[Fact]
	public void Seven_footholds_lift_the_man_a_stretch_each_and_every_later_one_takes_him_to_the_top_in_two_seconds()
	{
		var (level, l12) = AfterIntro();
		using var _ = level;
		var man = l12._mainManTrans!;
		var start = man.Position;

		Climb(level, 0, Level_12.Stretches);
		// Measured from the saved start, so seven lifts must add up to 7 * Stretch; the tolerance
		// absorbs rounding in the animated moves.
		Assert.Equal(start + Level_12.Stretches * Level_12.Stretch, man.Position, new Vector3Near(1e-3f));
		Assert.Equal((7, 10), (level.ReadBar().Steps, level.ReadBar().Total));

		level.Drag(s_footholds[7], "Wall");
		// While he climbs nothing can be lifted.
		var melonHome = level.Find("Watermelon").Transform.Position;
		level.Drag("Watermelon", "Wall");
		Assert.Equal(melonHome, level.Find("Watermelon").Transform.Position);
		Assert.True(level.Shows("Watermelon"));
		Assert.NotEqual(l12.winPoint!.Position, man.Position);
		// The eighth foothold is already on the wall, but its step counts only when the climb
		// ends, about two seconds later.
		Assert.Equal(7, l12.totalSteps);

		level.Wait(2.0);
		Assert.Equal(l12.winPoint.Position, man.Position, new Vector3Near(1e-3f));
		Assert.Equal(8, l12.totalSteps);
		Assert.False(l12.isManInMovement);
	}

	[Theory]
	[InlineData("IceBlock", 1, "Frozen")]
	[InlineData("BananaPeel", 2, "Scared")]
	public void A_deadly_prop_lifts_only_from_the_fifth_foothold_and_then_the_man_falls_out_of_the_picture(string prop, int lostValue, string figure)
	{
		var (level, l12) = AfterIntro();
		using var _ = level;
		// Four footholds, one short of the limit, so the drag below must be refused; Climb(level,
		// 4, 5) then adds just the fifth.
		Climb(level, 0, 4);
		var deadly = level.Find(prop).GetComponent<Level_12_Object>()!;
		var home = deadly.Transform.Position;

		level.Drag(prop, "Wall");
		Assert.False(deadly.isPlaced);
		Assert.Equal(home, deadly.Transform.Position);
		Assert.Equal(0, AdjustEventsManager.Instance.LoosePropCount);

		Climb(level, 4, 5);
		level.Drag(prop, "Wall");
		Assert.True(deadly.isPlaced);
		// Not a tally of losses: the value depends on the prop, 1 for the ice block and 2 for the
		// banana peel.
		Assert.Equal(lostValue, AdjustEventsManager.Instance.LoosePropCount);
		Assert.Same(l12.girlFail, l12.girlSprite!.Sprite);
		Assert.True(level.Shows("ManMain/Man/" + figure));
		Assert.True(level.Shows("ManMain/Man/Feet/" + prop));

		// The two waits place the fail line between 0.9 s and 1.1 s after the drop.
		level.Wait(0.9);
		Assert.Equal(0, FailLines(level));
		level.Wait(0.2);
		Assert.Equal(1, FailLines(level));
		// He falls frozen whatever the cause, out of the level's picture (under the level itself).
		Assert.True(l12.manFreeze!.ActiveInHierarchy);
		Assert.Same(l12.Transform, l12._mainManTrans!.Parent);
		Assert.False(deadly.myFeetObject!.ActiveSelf);
		var y = l12._mainManTrans.Position.Y;
		level.Wait(0.5);
		Assert.True(l12._mainManTrans.Position.Y < y - 2);

		// About 2.9 s after the drop the lose screen is still off; it must come within the next
		// 0.4 s.
		level.Wait(1.3);
		Assert.False(level.LoseShown);
		Assert.True(level.AwaitResult(0.4));
		Assert.True(level.LoseShown);
		// The deadly prop is placed but is no foothold, so the count stays at five.
		Assert.Equal(5, l12.totalSteps);
	}

	[Fact]
	public void A_give_up_while_the_man_freezes_starts_no_second_loss()
	{
		var (level, l12) = AfterIntro();
		using var _ = level;
		Climb(level, 0, 5);
		level.Drag("IceBlock", "Wall");
		level.Wait(0.5);

		// The revive panel's give-up calls the bound loss while the freezing still plays.
		l12.OnFail(0);
		Assert.True(level.AwaitResult(5));
		// Keeps running well after the result, so that a second loss started by the give-up would
		// have time to show in the counts below.
		level.Wait(3);

		Assert.Equal(1, FailLines(level));
		Assert.Single(level.DesignEvents, e => e == "lvl_" + level.Slot + "_fail");
		Assert.Equal(1, AdjustEventsManager.Instance.LoosePropCount);
		Assert.True(level.LoseShown);
	}

	[Fact]
	public void A_foothold_with_no_voice_line_or_hint_line_still_lifts_the_man_and_counts()
	{
		var (level, l12) = AfterIntro();
		using var _ = level;
		// A damaged asset: the hint number names no voice line and no hint line.
		var crate = level.Find("Crate");
		crate.GetComponent<Level_12_Object>()!.myHintNumberValue = 42;

		level.Drag("Crate", "Wall");
		level.Wait(1.1);

		Assert.Equal(1, l12.totalSteps);
		Assert.False(l12.isManInMovement);
		Assert.False(crate.ActiveSelf);
		// With no hint line to tick there is no step event either, though the step itself counted.
		Assert.Empty(level.StepEvents);
		// A second foothold proves that the lock on the pieces was released after the damaged one.
		level.Drag("Bucket", "Wall");
		level.Wait(1.1);
		Assert.Equal(2, l12.totalSteps);
	}

	[Fact]
	public void The_fur_makes_the_cat_cry_and_a_give_up_after_the_win_changes_nothing()
	{
		var (level, l12) = AfterIntro();
		using var _ = level;
		// Indexes 0 to 8, which leaves only the fur for the winning step.
		Climb(level, 0, 9);
		Assert.True(level.Shows("Cat/Furry"));

		level.Drag("Fur", "Wall");
		Assert.True(level.Shows("Cat/Bare"));
		Assert.False(level.Shows("Cat/Furry"));
		// The cat changes at the drop, but the win needs the two-second climb to end first.
		level.Wait(2.1);
		Assert.True(l12.isWin);

		// The revive panel may have opened during the last climb; giving up there after the win loses nothing.
		l12.OnFail(0);
		Assert.True(level.AwaitResult(5));
		Assert.True(level.WinShown);
		Assert.False(level.LoseShown);
		Assert.False(l12.isDeath);
		Assert.Equal(0, FailLines(level));
	}
}

/// <summary>Vector equality within a tolerance on each axis.</summary>
internal sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
{
	/// <summary>
	/// Each axis is judged alone and the limit is included. With 1e-3, a difference of 0.0009 on
	/// all three axes passes, although the distance is about 0.0016.
	/// </summary>
	public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

	/// <summary>
	/// Values that count as equal must share a hash code. Nearness cannot be hashed consistently,
	/// so all vectors get the same one; equality then rests on Equals alone.
	/// </summary>
	public int GetHashCode(Vector3 v) => 0;
}
