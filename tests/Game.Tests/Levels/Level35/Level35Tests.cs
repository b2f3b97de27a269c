using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level35;

/// <summary>
/// Level 35, the sinking treasure, played through the gameplay scene with the shipped level
/// asset: the chest sinking to the bottom of its range and a good item lifting it back, the simple
/// item, the crate tapped during a reaction, and a give-up during a deadly item's pause (one loss).
/// </summary>
public sealed class Level35Tests
{
	private const string Girl = "Treasure/Target";

	private static int FailLines(LevelHarness level) => level.Host.Log.Lines.Count(l => l.Text == LevelController.FailLine);

	private static float TreasureY(Level_35 sea) => sea.treasureTrans!.Position.Y;

	[Fact]
	public void The_chest_sinks_to_the_bottom_of_its_range_and_a_good_item_lifts_it_back_to_the_top()
	{
		using var level = LevelHarness.Start(35);
		var sea = (Level_35)level.Controller;
		// It starts at the top of its range and has sunk for the frames the start took.
		Assert.InRange(TreasureY(sea), Level_35.TopY - 0.05f, Level_35.TopY);

		level.Wait(2.0);
		Assert.InRange(TreasureY(sea), -1.0f, -0.85f);
		level.Wait(6.0);
		Assert.Equal(Level_35.BottomY, TreasureY(sea), 3);
		Assert.False(sea.isDeath);

		level.Drag("Ring", Girl);
		Assert.True(sea.isManInMovement);
		Assert.True(level.Shows("Treasure/Girl/Happy"));
		Assert.False(level.Shows("Treasure/Girl/Crying"));
		level.Wait(1.8);
		Assert.Equal(Level_35.TopY, TreasureY(sea), 3);
		Assert.Equal(0, sea.totalSteps);
		level.Wait(0.25);
		Assert.Equal(1, sea.totalSteps);
		Assert.False(sea.isManInMovement);
		Assert.True(level.Shows("Treasure/Girl/Crying"));
		Assert.False(level.Shows("Treasure/Used/Ring"));
	}

	[Fact]
	public void The_sunglasses_dress_the_sun_and_start_no_reaction_while_the_crate_opens_even_during_one()
	{
		using var level = LevelHarness.Start(35);
		var sea = (Level_35)level.Controller;

		level.Drag("Sunglasses", "Sun");
		Assert.True(level.Shows("Sun/Cool"));
		Assert.False(level.Shows("Sun/Plain"));
		Assert.False(sea.isManInMovement);
		Assert.Equal(0, sea.totalSteps);

		level.Drag("Ring", Girl);
		level.Tap("Crate");
		Assert.True(sea.isManInMovement);
		Assert.True(level.Shows("Crate/Open"));
		Assert.True(level.Shows("Rope"));
	}

	// The anchor pauses 2 s before the chest goes down, the rock 0.25 s; a give-up inside that
	// pause must be the only loss: one fail line, one lose screen.
	[Theory]
	[InlineData("Anchor", 1.0)]
	[InlineData("Rock", 0.1)]
	public void A_give_up_during_a_deadly_items_pause_is_the_only_loss(string item, double into)
	{
		using var level = LevelHarness.Start(35);
		var sea = (Level_35)level.Controller;

		level.Drag(item, Girl);
		level.Wait(into);
		Assert.False(sea.isDeath);
		Assert.False(level.Timer.isLevelFinished);
		UIManager.Instance.ShowRevivePanel(level.Timer);
		level.Host.ClickUi("GiveUpButton");
		level.Host.RunFrames(2);
		Assert.True(sea.isDeath);
		Assert.Equal(1, FailLines(level));

		level.Wait(3.0);
		Assert.Equal(1, FailLines(level));
		Assert.True(level.LoseShown);
		Assert.False(sea.isWin);
	}

	// The level is not lost while the deadly item shows: the timer runs on and the crate still
	// opens; the loss starts as the chest goes down, after 0.25 s for the rock and 2 s otherwise.
	[Theory]
	[InlineData("Rock", 0.25, 1)]
	[InlineData("Anchor", 2.0, 2)]
	public void A_deadly_item_loses_only_when_the_chest_goes_down_after_its_pause(string item, double pause, int lostProp)
	{
		using var level = LevelHarness.Start(35);
		var sea = (Level_35)level.Controller;

		level.Drag(item, Girl);
		Assert.True(level.Shows("Treasure/Used/" + item));
		Assert.Equal(lostProp, AdjustEventsManager.Instance.LoosePropCount);
		level.Wait(pause - 0.1);
		Assert.False(sea.isDeath);
		Assert.False(level.Timer.isLevelFinished);
		level.Tap("Crate");
		Assert.True(level.Shows("Rope"));

		level.Wait(0.2);
		Assert.True(sea.isDeath);
		Assert.True(level.Timer.isLevelFinished);
		Assert.Equal(1, FailLines(level));
		Assert.True(level.AwaitResult(3));
		Assert.True(level.LoseShown);
		Assert.True(TreasureY(sea) < Level_35.BottomY);
	}
}
