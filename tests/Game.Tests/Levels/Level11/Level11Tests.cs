/*
 * Plays the thief hunt through a LevelHarness by tapping hiding places and thieves and dragging
 * tools, then reads which objects show, the step bar, the step events and the log. A caught thief
 * has two separate effects that the tests keep apart: a step event with his own number, and the
 * next free place in the row of caught thieves. CaughtRow turns that row into ten flags for
 * comparison. Hiding places are opened before their thieves are tapped, and waits let cheers,
 * hammer blows and returning tools finish.
 */
using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Physics;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level11;

/// <summary>Level 11, the hidden thieves, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level11Tests
{
	private static Level_11 Level(LevelHarness level) => (Level_11)level.Controller;

	/// <summary>
	/// Object names count from 1 and the array from 0, so Caught1 is element 0.
	/// </summary>
	private static bool[] CaughtRow(LevelHarness level) =>
		Enumerable.Range(1, 10).Select(i => level.Shows($"CaughtRow/Caught{i}")).ToArray();

	[Fact]
	public void Each_tapped_thief_fills_the_next_place_of_the_row_whichever_he_is_and_the_girl_cheers_for_a_second()
	{
		using var level = LevelHarness.Start(11);
		level.Tap("Wardrobe");

		level.Tap("WardrobeThiefC");
		Assert.False(level.Shows("WardrobeThiefC"));
		// Thief C is tapped first and still takes the first place: the row follows the order of
		// catching, not the thief.
		Assert.Equal([true, false, false, false, false, false, false, false, false, false], CaughtRow(level));
		Assert.True(level.Shows("Girl/Cheering"));
		Assert.False(level.Shows("Girl/Standing"));

		level.Wait(0.5);
		level.Tap("WardrobeThiefA");
		Assert.Equal([true, true, false, false, false, false, false, false, false, false], CaughtRow(level));
		Assert.Equal(2, level.ReadBar().Steps);
		// The events do tell the thieves apart: 8 for C, then 6 for A.
		Assert.Equal([8, 6], level.StepEvents);

		level.Wait(1.1);
		Assert.True(level.Shows("Girl/Standing"));
		Assert.False(level.Shows("Girl/Cheering"));
	}

	[Fact]
	public void The_thief_in_the_vase_can_be_caught_only_once_the_hammer_has_struck_three_times()
	{
		using var level = LevelHarness.Start(11);
		level.Drag("Hammer", "Vase");
		Assert.False(level.Shows("Vase"));
		Assert.True(level.Shows("VaseBreak/Vase1"));
		var thief = level.Find("VaseBreak/VaseThief");

		// At 1.0 s the vase is at its third stage and the hammer still shows, so a click on the
		// thief must do nothing. By 1.3 s the last stage is up and he can be caught.
		level.Wait(1.0);
		Assert.True(level.Shows("VaseBreak/Vase3"));
		Assert.True(level.Shows("VaseBreak/Hammer"));
		level.Host.Pointer.Click(new System.Numerics.Vector2(thief.Transform.Position.X, thief.Transform.Position.Y));
		Assert.True(thief.ActiveSelf);
		Assert.Equal(0, level.ReadBar().Steps);

		level.Wait(0.3);
		Assert.True(level.Shows("VaseBreak/Vase4"));
		Assert.False(level.Shows("VaseBreak/Vase1") || level.Shows("VaseBreak/Vase2") || level.Shows("VaseBreak/Vase3"));
		Assert.False(level.Shows("VaseBreak/Hammer"));
		// Exact equality: the shard must end on its landing mark, not merely near it.
		Assert.Equal(level.Find("VaseBreak/LandA").Transform.Position, level.Find("VaseBreak/ShardA").Transform.Position);
		level.Tap("VaseBreak/VaseThief");
		Assert.False(thief.ActiveSelf);
		Assert.Equal(1, level.ReadBar().Steps);
	}

	[Fact]
	public void A_tool_on_the_wrong_spot_goes_home_and_the_torch_beam_shows_until_it_is_home()
	{
		using var level = LevelHarness.Start(11);
		var torch = level.Find("Torch").GetComponent<Level_11_Object>()!;
		var beam = level.Find("Torch/Beam");

		level.Drag("Torch", "Chest");
		// Checked straight after the drop, while the torch is on its way back; 0.3 s covers the
		// return.
		Assert.True(torch.isReturning);
		Assert.True(beam.ActiveSelf);
		level.Wait(0.3);
		Assert.False(torch.isReturning);
		Assert.False(beam.ActiveSelf);
		// The dark still under the sofa and the chest's live collider show that the misplaced
		// torch used up neither spot.
		Assert.True(level.Shows("UnderSofa/Dark"));
		Assert.True(level.Find("Chest").GetComponent<BoxCollider2D>()!.Enabled);

		level.Drag("Key", "Vase");
		level.Wait(0.3);
		Assert.True(level.Shows("Vase"));
		Assert.False(level.Shows("ChestThief"));
	}

	[Fact]
	public void After_a_give_up_a_tapped_thief_still_vanishes_and_reports_but_counts_nothing()
	{
		using var level = LevelHarness.Start(11);
		// The window is opened before the loss so that its thieves are already there to be tapped
		// afterwards.
		level.Tap("Window");
		level.Timer.timerTime = 1;

		level.GiveUp();
		Assert.True(level.AwaitResult(2));
		Assert.True(level.LoseShown);
		// No prop caused this loss, so the value stays 0.
		Assert.Equal(0, AdjustEventsManager.Instance.LoosePropCount);

		// With the lose screen shut again a thief can still be tapped: it hides and reports, and the count stays.
		UIManager.Instance.loseScreen!.SetActive(false);
		level.Tap("WindowThiefA");
		Assert.False(level.Shows("WindowThiefA"));
		Assert.Equal([0], level.StepEvents);
		// The step event went out above, but the count and the row are closed once the level is
		// lost.
		Assert.Equal(0, Level(level).totalSteps);
		Assert.DoesNotContain(true, CaughtRow(level));
	}

	[Fact]
	public void A_row_of_caught_thieves_shorter_than_the_steps_costs_the_picture_never_the_step()
	{
		using var level = LevelHarness.Start(11);
		// One place for what will be two catches: the first fills index 0, the second asks for
		// index 1.
		Level(level).allCaughtThieves = [level.Find("CaughtRow/Caught1")];
		level.Tap("Window");

		level.Tap("WindowThiefA");
		level.Tap("WindowThiefB");

		Assert.Equal(2, level.ReadBar().Steps);
		Assert.True(level.Shows("CaughtRow/Caught1"));
		// The missing place is logged once, with its zero-based index, while the bar still reaches
		// 2.
		Assert.Single(level.Host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("no caught thief 1", StringComparison.Ordinal));
	}
}
