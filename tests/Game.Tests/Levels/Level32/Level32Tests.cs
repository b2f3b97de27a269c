/*
 * Checks when steps count in this level and what can block or delay them. Most tests begin with
 * AfterOpening, because input is ignored while the opening line is shown; they then drag props,
 * tap objects and read the step bar, the controller's flags and visibility. Presents react some
 * time after the drop, so several tests place their waits on either side of that delay. The loss
 * counter is reached through a shared instance rather than the harness.
 */
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level32;

/// <summary>Level 32: the opening line's lock, the spots' reactions and the win checked by every kind of step.</summary>
public sealed class Level32Tests
{
	// The props that go onto spots of their own id, each a step.
	private static readonly (string Prop, string Spot)[] s_ownSpots =
	[
		("Comb", "HairSpot"), ("BowTie", "TieSpot"), ("Glasses", "GlassesSpot"),
		("Cake", "CakeSpot"), ("Teapot", "TeapotSpot"), ("Vase", "VaseSpot"),
	];

	/// <summary>
	/// The caller owns the returned harness and must dispose it. The 3.8 s match the opening test,
	/// where 1 + 0.5 + 2.3 s pass before the bubble is gone and input is accepted.
	/// </summary>
	private static LevelHarness AfterOpening()
	{
		var level = LevelHarness.Start(32);
		level.Wait(3.8);
		return level;
	}

	private static Level_32 Boy(LevelHarness level) => (Level_32)level.Controller;

	private static int FailLines(LevelHarness level) => level.Host.Log.Lines.Count(l => l.Text == LevelController.FailLine);

	[Fact]
	public void During_the_opening_line_nothing_can_be_touched_and_afterwards_the_bubble_is_gone()
	{
		using var level = LevelHarness.Start(32);
		level.Wait(1);
		Assert.True(level.Shows("BoyBubble/Bubble/Text"));
		level.Drag("Comb", "HairSpot");
		level.Host.Pointer.Click(level.RootPath + "/Cupboard");
		level.Wait(0.5);
		Assert.Equal(0, level.ReadBar().Steps);
		// A door still showing proves that the tap was ignored, which the step count alone would
		// not show for the cupboard's looks.
		Assert.True(level.Shows("Cupboard/Door"));

		level.Wait(2.3);
		Assert.False(level.Shows("BoyBubble"));
		level.Drag("Comb", "HairSpot");
		level.Tap("Cupboard");
		Assert.Equal(2, level.ReadBar().Steps);
		Assert.True(level.Shows("Boy/HairShort"));
		Assert.True(level.Shows("Chocolates"));
	}

	[Fact]
	public void A_prop_on_a_spot_of_another_id_goes_home_and_counts_nothing()
	{
		using var level = AfterOpening();
		var comb = level.Find("Comb");
		var home = comb.Transform.Position;

		level.Drag("Comb", "TieSpot");
		level.Wait(0.4);

		Assert.Equal(0, level.ReadBar().Steps);
		Assert.True(comb.ActiveInHierarchy);
		// Compared without tolerance: the prop must be set back exactly on its starting position,
		// not merely near it.
		Assert.Equal(home, comb.Transform.Position);
		Assert.False(level.Shows("Boy/Tie"));
	}

	[Fact]
	public void A_present_counts_one_and_a_half_seconds_after_the_drop_and_the_player_plays_on_meanwhile()
	{
		using var level = AfterOpening();
		level.Drag("Flowers", "GirlSpot");
		var dropped = level.Host.World.Clock.Time;
		level.Drag("Comb", "HairSpot");
		Assert.Equal(1, level.ReadBar().Steps);
		// Dragging the comb used up part of the delay, so that time is subtracted to stop 0.1 s
		// before the present counts. If the drag took 0.2 s of a 1.5 s delay, the wait would be
		// 1.2 s.
		level.Wait(Level_32_Panel.AfterTimeSeconds - 0.1 - (level.Host.World.Clock.Time - dropped));
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.False(level.Shows("GirlHappy/Hearts"));

		level.Wait(0.2);
		Assert.Equal(2, level.ReadBar().Steps);
		Assert.True(level.Shows("GirlHappy/Hearts"));
	}

	[Fact]
	public void A_present_by_the_sleeping_dog_wakes_it_and_loses_the_level_once()
	{
		using var level = AfterOpening();
		level.Drag("Flowers", "DogSpot");
		level.Wait(1.3);
		Assert.False(Boy(level).isDeath);

		level.Wait(0.3);
		Assert.True(Boy(level).isDeath);
		Assert.True(level.Shows("DogSpot/Awake"));
		Assert.Equal(2, AdjustEventsManager.Instance.LoosePropCount);
		Assert.True(level.AwaitResult(3));
		Assert.True(level.LoseShown);
		Assert.Equal(1, FailLines(level));
	}

	[Fact]
	public void The_tenth_step_made_by_a_prop_wins()
	{
		using var level = AfterOpening();
		// The cupboard comes first because tapping it brings out the chocolates that are dragged
		// below.
		level.Tap("Cupboard");
		level.Drag("Flowers", "GirlSpot");
		level.Drag("Chocolates", "GrannySpot");
		level.Wait(1.6);
		level.Tap("Radio");
		level.Wait(1.6);
		// Skips the comb, the first entry, to keep it for the winning step. Cupboard, two
		// presents, radio and five props make 9.
		foreach (var (prop, spot) in s_ownSpots.Skip(1))
			level.Drag(prop, spot);
		Assert.Equal(9, level.ReadBar().Steps);
		Assert.False(Boy(level).isWin);

		level.Drag("Comb", "HairSpot");

		Assert.True(Boy(level).isWin);
		Assert.True(level.AwaitResult(8));
		Assert.True(level.WinShown);
		Assert.True(level.Shows("GirlShy"));
		Assert.False(level.Shows("GirlHappy"));
		Assert.True(level.Shows("WinScene"));
	}

	[Fact]
	public void The_radio_before_the_last_step_holds_the_props_only_for_its_check()
	{
		using var level = AfterOpening();
		level.Tap("Radio");
		// One second after the tap the props are still held; at 2.1 s they must be free again.
		level.Wait(0.5 + 0.5);
		Assert.True(Boy(level).isManInMovement);

		level.Wait(1.1);
		Assert.False(Boy(level).isManInMovement);
		level.Drag("Comb", "HairSpot");
		Assert.Equal(2, level.ReadBar().Steps);
	}

	[Theory]
	[InlineData("GirlSpot")]
	[InlineData("DogSpot")]
	public void A_reaction_that_comes_after_the_level_is_lost_changes_nothing(string spot)
	{
		using var level = AfterOpening();
		// The counter does not belong to the harness, so it is zeroed to make any rise below come
		// from this test.
		AdjustEventsManager.Instance.LoosePropCount = 0;
		level.Drag("Flowers", spot);
		level.Wait(0.5);
		// Fails the level between the drop and its reaction, which is due about 1.5 s after the
		// drop and so falls inside the next wait.
		Boy(level).OnFail();

		level.Wait(1.5);
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.False(Boy(level).isWin);
		Assert.Equal(0, AdjustEventsManager.Instance.LoosePropCount);
		Assert.True(level.AwaitResult(3));
		level.Wait(2.5);
		Assert.True(level.LoseShown);
		Assert.False(level.WinShown);
		Assert.Equal(1, FailLines(level));
	}
}
