/*
 * Plays level 4 by dropping props on the Poor child of a spot and checking that its Rich child
 * takes over. A spot accepts a prop only while its collider is enabled; Seat and Vase start shut
 * and are opened by Crate and Table. Steps count as soon as the drop lands, so the tests can drag
 * one prop after another without waiting. The prop and spot lists of LevelWalkthroughs run in
 * parallel, and one test zips them to play most of the level.
 */
using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level04;

/// <summary>
/// Level 4 on the make-rich pieces without panel switching: spots live as the asset sets them and
/// opened one by another, props that answer to no level flag, the safe, and the give-up that
/// cannot follow a win.
/// </summary>
public sealed class Level04Tests
{
	/// <summary>
	/// Tests start through this helper, so they all look at the level 0.2 s into play.
	/// </summary>
	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(4);
		level.Wait(0.2);
		return level;
	}

	private static Level_4 Room(LevelHarness level) => (Level_4)level.Controller;

	/// <summary>
	/// Also finds the collider of a spot that is not shown, so a shut spot can be tested for
	/// Enabled before anything opens it.
	/// </summary>
	private static BoxCollider2D Collider(LevelHarness level, string spot) =>
		level.Find("Spots/" + spot + "/Poor").GetComponent<BoxCollider2D>()!;

	[Fact]
	public void Every_spot_is_live_from_the_start_but_the_two_that_others_open()
	{
		using var level = Start();

		var live = LevelWalkthroughs.s_level4Spots.Where(s => Collider(level, s).Enabled).ToArray();

		// Except keeps the order of the list, so the comparison covers the order as well as the
		// members.
		Assert.Equal(LevelWalkthroughs.s_level4Spots.Except(["Seat", "Vase"]), live);
		Assert.False(level.Shows("Spots/Seat/Poor"));
		Assert.False(level.Shows("Spots/Vase/Poor"));
	}

	[Fact]
	public void A_spot_left_shut_takes_nothing_until_the_spot_before_it_is_made_rich()
	{
		using var level = Start();
		// Shown by hand, the shut vase is still no target: its collider is off.
		level.Find("Spots/Vase").SetActive(true);
		var roses = level.Find("Roses");
		var home = roses.Transform.Position;

		level.Drag("Roses", "Spots/Vase/Poor");
		level.Wait(0.3);

		Assert.Equal(0, level.ReadBar().Steps);
		Assert.Equal(home, roses.Transform.Position);
		// The same drop that was just refused now counts, because making the table rich has opened
		// the vase: two steps in all.
		level.Drag("GoldTable", "Spots/Table/Poor");
		level.Drag("Roses", "Spots/Vase/Poor");
		Assert.Equal(2, level.ReadBar().Steps);
	}

	/// <summary>
	/// The second spot's hint number follows the first's: Crate and Seat report 6 then 7, Table and
	/// Vase 10 then 11.
	/// </summary>
	[Theory]
	[InlineData("Crate", "Seat", "Sofa", "Cushions", 6)]
	[InlineData("Table", "Vase", "GoldTable", "Roses", 10)]
	public void A_spot_made_rich_brings_out_and_opens_the_spot_that_sits_on_it(string first, string second, string firstProp, string secondProp, int firstHint)
	{
		using var level = Start();

		level.Drag(firstProp, "Spots/" + first + "/Poor");

		Assert.True(level.Shows("Spots/" + first + "/Rich"));
		Assert.True(level.Shows("Spots/" + second + "/Poor"));
		Assert.True(Collider(level, second).Enabled);
		level.Drag(secondProp, "Spots/" + second + "/Poor");
		Assert.Equal(2, level.ReadBar().Steps);
		Assert.True(level.Shows("Spots/" + second + "/Rich"));
		Assert.Equal([firstHint, firstHint + 1], level.StepEvents);
	}

	[Fact]
	public void A_spot_made_rich_bursts_with_stars_and_hides_so_no_second_prop_lands_on_it()
	{
		using var level = Start();
		var stars = Room(level).starFX!;

		level.Drag("Painting", "Spots/Head/Poor");

		Assert.True(stars.IsPlaying);
		Assert.Equal(level.Find("Spots/Head/Poor").Transform.Position, stars.Transform.Position);
		Assert.True(level.Shows("Spots/Head/Rich"));
		Assert.False(level.Shows("Spots/Head/Poor"));
		level.Drag("Suit", "Spots/Head/Rich");
		level.Wait(0.3);
		Assert.Equal(1, level.ReadBar().Steps);
		// A suit that had been accepted would be hidden, so seeing it confirms the refusal along
		// with the count of 1.
		Assert.True(level.Shows("Suit"));
	}

	[Fact]
	public void The_safe_gives_up_the_crown_and_the_gold_on_the_first_tap_only()
	{
		using var level = Start();
		Assert.False(level.Shows("Crown"));
		Assert.False(level.Shows("Gold"));

		level.Tap("Safe");

		Assert.True(level.Shows("Crown"));
		Assert.True(level.Shows("Gold"));
		Assert.True(level.Shows("Safe/Open"));
		Assert.False(level.Shows("Safe/Shut"));
		// With its collider gone the safe can no longer be hit by a tap, which is what limits it
		// to one.
		Assert.Null(level.Find("Safe").GetComponent<Collider2D>());
	}

	[Fact]
	public void A_prop_left_over_after_the_win_still_lifts_and_lands_but_starts_no_second_win()
	{
		using var level = Start();
		// The win is set at twelve steps so that a thirteenth pair, index 12, is left to play
		// after it.
		Room(level).maxTotalSteps = 12;
		// The crown and the gold are hidden until the safe opens, so this has to come before the
		// pairs are dragged.
		level.Tap("Safe");
		var pairs = LevelWalkthroughs.s_level4Props.Zip(LevelWalkthroughs.s_level4Spots).ToArray();
		foreach (var (prop, spot) in pairs.Take(12))
			level.Drag(prop, "Spots/" + spot + "/Poor");
		Assert.True(Room(level).isWin);
		Assert.True(Room(level).GetComponent<Level_Timer>()!.isLevelFinished);

		level.Drag(pairs[12].First, "Spots/" + pairs[12].Second + "/Poor");

		Assert.True(level.Shows("Spots/" + pairs[12].Second + "/Rich"));
		Assert.Equal(13, Room(level).totalSteps);
		// The controller's count goes on to 13, but the bar stays where the win left it.
		Assert.Equal((12, 12), (level.ReadBar().Steps, level.ReadBar().Total));
		Assert.True(level.AwaitResult(5));
		Assert.Single(level.Host.Log.Lines, l => l.Text == LevelController.CompleteLine);
		Assert.Single(level.DesignEvents, e => e == "lvl_" + level.Slot + "_comp");
	}

	[Fact]
	public void A_give_up_loses_at_once_but_does_nothing_once_the_level_is_won()
	{
		// The block disposes of the lost level before the second one starts.
		using (var lost = Start())
		{
			Room(lost).OnFail();
			Assert.True(Room(lost).isDeath);
			lost.Host.RunFrames(1);
			Assert.True(lost.LoseShown);
			Assert.False(lost.Timer.isLevelFinished);
		}

		using var level = Start();
		Room(level).maxTotalSteps = 1;
		level.Drag("Sofa", "Spots/Crate/Poor");
		Assert.True(Room(level).isWin);

		// The revive panel's give-up lands during the closing half second.
		Room(level).OnFail();

		Assert.False(Room(level).isDeath);
		Assert.True(level.AwaitResult(5));
		Assert.True(level.WinShown);
		// Two more seconds give a late lose screen time to show up.
		level.Wait(2);
		Assert.False(level.LoseShown);
	}
}
