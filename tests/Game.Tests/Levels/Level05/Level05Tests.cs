/*
 * Plays level 5, where ten pairs of glasses go onto the girl and each one lights the next entry of
 * controller.glasses. The hammer and the cheese are side props: they free one pair each but count
 * no step. The girl's panels accept drops only while a pair is held, so tests that look during a
 * drag move, press and release the pointer themselves, while the others use level.Drag. GivePairs
 * walks s_pairs in order and does whatever frees a pair before giving it, so tests reach a given
 * step count by passing a range.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Shell;

namespace DragTales.Game.Tests.Levels;

/// <summary>Level 5, glasses for the girl, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level05Tests
{
	private const string Girl = "Girl/BodyTarget";

	// The pairs in an order the player can give them, each with what must be done first.
	private static readonly (string Pair, string? Tap, string? Drag, string? Onto)[] s_pairs =
	[
		("Sunglasses", null, null, null), ("ReadingGlasses", null, null, null), ("HeartGlasses", null, null, null),
		("SwimGoggles", null, null, null), ("SafetyGoggles", null, null, null),
		("Wardrobe/SkiGoggles", "Wardrobe", null, null),
		("Chest/Drawer/Glasses3D", "Chest/Drawer", null, null),
		("GiftBox/PartyGlasses", "GiftBox", null, null),
		("Cabinet/Smashed/GoldGlasses", null, "Hammer", "Cabinet/Glass"),
		("MouseHole/Mouse/RoundGlasses", null, "Cheese", "MouseHole/Hole"),
	];

	// The level's idle wait, in seconds.
	private const double IdleWait = 10;

	// A point of the wall where nothing can be tapped or dropped on.
	private static readonly Vector2 s_emptyWall = new(0.9f, 0.2f);

	private static Level_5 Controller(LevelHarness level) => (Level_5)level.Controller;

	/// <summary>Gives the pairs from <paramref name="from"/> up to (not including) <paramref name="to"/>, opening or freeing each first.</summary>
	private static void GivePairs(LevelHarness level, int from, int to)
	{
		// Indexes start at zero: 5 to 6 taps the wardrobe and gives its ski goggles, and equal
		// bounds give nothing. The hammer is used at index 8 and the cheese at 9, so shorter
		// ranges leave both for the caller.
		for (var i = from; i < to; i++)
		{
			var (pair, tap, drag, onto) = s_pairs[i];
			if (tap != null)
				level.Tap(tap);
			if (drag != null)
			{
				level.Drag(drag, onto!);
				// The side prop hides after a moment; until then it covers what it freed.
				level.Wait(0.6);
			}
			level.Drag(pair, Girl);
		}
	}

	private static bool[] PanelsLive(LevelHarness level) => Controller(level).allGirlPanels.Select(p => p.Enabled).ToArray();

	[Fact]
	public void The_girl_takes_drops_only_while_a_pair_is_held_and_never_while_the_hammer_or_the_cheese_is()
	{
		using var level = LevelHarness.Start(5);
		var host = level.Host;
		Assert.Equal([false, false], PanelsLive(level));

		// Done by hand because level.Drag would release the pair before the panels could be read.
		host.Pointer.MoveTo(level.RootPath + "/Sunglasses");
		host.Pointer.Press();
		host.RunFrames(1);
		Assert.Equal([true, true], PanelsLive(level));
		Assert.True(level.Shows("Girl/Glow"));
		host.Pointer.MoveTo(s_emptyWall);
		host.RunFrames(1);
		host.Pointer.Release();
		host.RunFrames(1);
		Assert.Equal([false, false], PanelsLive(level));
		Assert.False(level.Shows("Girl/Glow"));
		// Gives the pair time to slide home before the next prop is picked up.
		host.RunFor(0.3);

		foreach (var side in new[] { "Hammer", "Cheese" })
		{
			var prop = level.Find(side).GetComponent<Level_5_Object>()!;
			host.Pointer.MoveTo(level.RootPath + "/" + side);
			host.Pointer.Press();
			host.RunFrames(1);
			// The prop's name is passed as the message, so a failure tells which turn of the loop
			// it came from.
			Assert.True(prop.isDrag, side);
			Assert.Equal([false, false], PanelsLive(level));
			host.Pointer.MoveTo(level.RootPath + "/" + Girl);
			host.RunFrames(1);
			host.Pointer.Release();
			// Dropped right on the girl, the side prop still turns back, because her panels stayed
			// closed while it was held.
			Assert.True(prop.isReturning, side);
			host.RunFor(0.3);
		}

		Assert.Equal(0, Controller(level).totalSteps);
		Assert.Equal([false, false], PanelsLive(level));
	}

	[Fact]
	public void A_pair_left_floating_by_a_refused_release_finds_the_girl_closed_and_goes_home()
	{
		using var level = LevelHarness.Start(5);
		var host = level.Host;
		var pair = level.Find("Sunglasses").GetComponent<Level_5_Object>()!;
		var girl = level.Find(Girl).Transform.Position;

		host.Pointer.MoveTo(level.RootPath + "/Sunglasses");
		host.Pointer.Press();
		host.Pointer.MoveTo(new Vector2(girl.X, girl.Y));
		host.RunFrames(1);
		// With the pause panel up the release is refused, which leaves the pair held in the air
		// with the button no longer down.
		host.Object("PausePanel").SetActive(true);
		host.Pointer.Release();
		host.RunFor(0.5);
		// The pair still counts as dragged, yet the girl must be closed: her panels may not depend
		// on isDrag alone.
		Assert.True(pair.isDrag);
		Assert.Equal([false, false], PanelsLive(level));
		Assert.False(level.Shows("Girl/Glow"));

		host.Object("PausePanel").SetActive(false);
		// The press on the floating pair is refused, so nothing opens the girl again: the drop finds no target.
		var floating = pair.Transform.Position;
		// The pair already floats over the girl, so the drag ends 0.1 higher to give the pointer
		// some way to go.
		host.Pointer.Drag(new Vector2(floating.X, floating.Y), new Vector2(girl.X, girl.Y + 0.1f));
		Assert.True(pair.isReturning);
		Assert.False(pair.isPlaced);
		host.RunFor(0.3);
		Assert.Equal(0, Controller(level).totalSteps);

		// Once home, the pair can be lifted normally, which opens the girl again and lets the drop
		// count.
		level.Drag("Sunglasses", Girl);
		Assert.Equal(1, Controller(level).totalSteps);
	}

	[Theory]
	[InlineData("Hammer", "Cabinet/Glass", "Cabinet/Smashed", "MouseHole/Hole", 0.05)]
	[InlineData("Cheese", "MouseHole/Hole", "MouseHole/Mouse", "Cabinet/Glass", 0.5)]
	public void A_side_prop_on_its_own_target_frees_a_pair_and_counts_and_reports_nothing(string side, string target, string result, string otherTarget, double hideDelay)
	{
		using var level = LevelHarness.Start(5);
		var host = level.Host;
		var controller = Controller(level);
		var prop = level.Find(side);

		// The other side prop's target and the girl are not its targets.
		level.Drag(side, otherTarget);
		// The wrong drop sends the prop home; it needs this time to arrive before it is picked up
		// again.
		host.RunFor(0.3);
		level.Drag(side, Girl);
		host.RunFor(0.3);
		Assert.True(prop.ActiveSelf);
		Assert.True(level.Shows(target));

		level.Drag(side, target);

		Assert.False(level.Shows(target));
		Assert.True(level.Shows(result));
		// Each flag must match its own prop, so using one may not mark the other as used.
		Assert.Equal(side == "Hammer", controller.isHammer);
		Assert.Equal(side == "Cheese", controller.isMouse);
		// Brackets the hiding: the hammer is still there after 0.03 s and gone by 0.08 s, the
		// cheese there after 0.48 s and gone by 0.53 s.
		host.RunFor(hideDelay - 0.02);
		Assert.True(prop.ActiveSelf);
		host.RunFor(0.05);
		Assert.False(prop.ActiveSelf);

		Assert.Equal(0, controller.totalSteps);
		Assert.Equal("00 / 10", UIManager.Instance.barText!.Value);
		Assert.Empty(level.StepEvents);
		Assert.Empty(level.PlacedSteps);
		Assert.All(controller.GetComponent<Level_Hints>()!.myAllHints, h => Assert.False(h.isCompleted));
		Assert.All(controller.glasses, g => Assert.False(g.ActiveSelf));
	}

	/// <summary>
	/// With five pairs no ring shows, whatever has been used. With six, an unused hammer comes
	/// first even if the cheese is gone, the cheese is shown only after the hammer is used, and
	/// nothing is left to show once both are.
	/// </summary>
	[Theory]
	[InlineData(0, false, false, null)]
	[InlineData(5, true, true, null)]
	[InlineData(5, false, false, null)]
	[InlineData(6, false, false, "Hammer")]
	[InlineData(6, false, true, "Hammer")]
	[InlineData(6, true, false, "Cheese")]
	[InlineData(6, true, true, null)]
	public void Idle_help_points_at_the_hammer_then_the_cheese_only_once_six_pairs_are_on(int pairs, bool useHammer, bool useCheese, string? ring)
	{
		using var level = LevelHarness.Start(5);
		GivePairs(level, 0, pairs);
		if (useHammer)
			level.Drag("Hammer", "Cabinet/Glass");
		if (useCheese)
			level.Drag("Cheese", "MouseHole/Hole");

		// Stops at 9.8 s, before the idle wait is over; the 0.4 s below carries it to 10.2 s.
		level.Wait(IdleWait - 0.2);
		Assert.False(level.Shows("Help/Hammer"));
		Assert.False(level.Shows("Help/Cheese"));

		level.Wait(0.4);
		Assert.Equal(ring == "Hammer", level.Shows("Help/Hammer"));
		Assert.Equal(ring == "Cheese", level.Shows("Help/Cheese"));
		Assert.Equal(ring != null, level.Shows("HelpBubble"));

		// The ring stays until the next step, which hides it and starts the wait again.
		level.Wait(20);
		Assert.Equal(ring != null, level.Shows("HelpBubble"));
		// The last two pairs need the hammer and the cheese, which a row may have used up already.
		// The rows end at six pairs, where the next one needs no more than a tap.
		if (pairs < s_pairs.Length - 2)
		{
			GivePairs(level, pairs, pairs + 1);
			Assert.False(level.Shows("Help/Hammer"));
			Assert.False(level.Shows("Help/Cheese"));
			Assert.False(level.Shows("HelpBubble"));
		}
	}

	[Fact]
	public void Each_pair_goes_onto_the_pile_in_turn_and_the_tenth_wins_with_the_win_screen_two_and_a_half_seconds_later()
	{
		using var level = LevelHarness.Start(5);
		var host = level.Host;
		var controller = Controller(level);

		for (var k = 1; k < s_pairs.Length; k++)
		{
			GivePairs(level, k - 1, k);
			Assert.Equal(k, controller.totalSteps);
			// Checks the order too: after three pairs the first three entries are on and the other
			// seven off.
			Assert.Equal(Enumerable.Range(0, 10).Select(i => i < k), controller.glasses.Select(g => g.ActiveSelf));
		}
		Assert.False(controller.isWin);
		// Read before the winning pair, so the progress checks below compare with the slot that
		// was played.
		var slot = level.Slot;

		GivePairs(level, s_pairs.Length - 1, s_pairs.Length);

		Assert.True(controller.isWin);
		Assert.True(controller._Timer!.isLevelFinished);
		Assert.Contains(host.Log.Lines, l => l.Text == LevelController.CompleteLine);
		Assert.Equal("10 / 10", UIManager.Instance.barText!.Value);
		// 2.4 s and then 2.6 s lie on either side of the two and a half seconds: progress must
		// still be unchanged at the first and one stage further at the second.
		host.RunFor(2.4);
		Assert.Equal((slot, slot), level.Progress);
		host.RunFor(0.2);
		Assert.Equal(slot + 1, level.Progress.Stage);
		Assert.True(level.AwaitResult(3));
		Assert.True(level.WinShown);
		Assert.False(level.LoseShown);
	}

	[Fact]
	public void After_the_win_a_pair_too_many_and_a_give_up_change_nothing()
	{
		using var level = LevelHarness.Start(5);
		var host = level.Host;
		var controller = Controller(level);
		// A room with nine steps and nine pairs on the pile, so the tenth pair is one too many.
		controller.maxTotalSteps = 9;
		controller.glasses = controller.glasses[..9];
		// The range below stops before index 9, the entry that would drop the cheese, so the mouse
		// has to be brought out here for the tenth pair to be reachable.
		level.Drag("Cheese", "MouseHole/Hole");
		GivePairs(level, 0, 9);
		Assert.True(controller.isWin);

		level.Drag("MouseHole/Mouse/RoundGlasses", Girl);
		host.RunFrames(2);
		// The revive panel opens, as when the time runs out at that moment, and the player gives up.
		UIManager.Instance.ShowRevivePanel(controller._Timer!);
		host.ClickUi("GiveUpButton");
		host.RunFrames(2);

		// The pile holds nine entries, so showing a tenth would index past its end; no logged
		// error means the extra pair never tried.
		Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
		Assert.Equal(9, controller.totalSteps);
		Assert.Single(host.Log.Lines, l => l.Text == LevelController.CompleteLine);
		Assert.False(controller.isDeath);
		Assert.True(level.AwaitResult(5));
		Assert.True(level.WinShown);
		Assert.False(level.LoseShown);
		Assert.DoesNotContain("lvl_" + level.Slot + "_fail", level.DesignEvents);
	}

	[Fact]
	public void A_pair_whose_hint_line_is_missing_still_goes_onto_the_pile_and_hides()
	{
		using var level = LevelHarness.Start(5);
		var controller = Controller(level);
		var pair = level.Find("Sunglasses").GetComponent<Level_5_Object>()!;
		// No hint line has this number. The missing line is logged as an error and no step is
		// reported, but the count, the pile and the hiding of the pair must go on.
		pair.myHintNumberValue = 42;

		level.Drag("Sunglasses", Girl);
		level.Wait(0.1);

		Assert.Equal(1, controller.totalSteps);
		Assert.True(controller.glasses[0].ActiveSelf);
		Assert.False(pair.GameObject.ActiveSelf);
		Assert.True(level.Host.HasError("no hint line 42"));
		Assert.Empty(level.StepEvents);
	}
}
