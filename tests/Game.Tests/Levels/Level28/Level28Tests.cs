/*
 * Plays level 28 by dragging things out of the scrolling strip onto dancers who wait at their
 * spots, then checks the dance, the sound, the step bar and the strip. The strip stops scrolling
 * while a thing is on its way back and scrolls again once the thing is home or placed. Refused
 * drops are tried in three ways: on another dancer, on a spot that is gone, and on a trigger that
 * has lost its dancer component.
 */
using DragTales.Engine.Diagnostics;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level28;

/// <summary>Level 28, the dance, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level28Tests
{
	/// <summary>
	/// A cell's name and "/Prop" complete this path; the cell itself is hidden once its thing is
	/// placed.
	/// </summary>
	private const string Strip = "Strip/View/Content/";

	private static Level_28 Level(LevelHarness level) => (Level_28)level.Controller;

	private static Level_28_Object Thing(LevelHarness level, string cell) => level.Find(Strip + cell + "/Prop").GetComponent<Level_28_Object>()!;

	/// <summary>
	/// The hat has no sound of its own and plays the common one, while the other two play theirs
	/// instead of it, not as well as it. That is why each row also names a sound that must stay
	/// silent.
	/// </summary>
	[Theory]
	[InlineData("Hat", 1, "CorrectDrop", "Shake")]
	[InlineData("Maracas", 2, "Shake", "CorrectDrop")]
	[InlineData("Tambourine", 5, "Jingle", "CorrectDrop")]
	public void A_thing_on_its_dancer_starts_the_dance_with_its_own_sound_or_else_the_common_one(string cell, int dancer, string heard, string notHeard)
	{
		using var level = LevelHarness.Start(28);
		var root = "Floor/Dancer" + dancer;

		level.Drag(Strip + cell + "/Prop", root + "/Spot");

		Assert.True(Thing(level, cell).isPlaced);
		Assert.True(level.Shows(root + "/Dance"));
		Assert.False(level.Shows(root + "/Spot"));
		Assert.False(level.Find(Strip + cell).ActiveSelf);
		Assert.True(Level(level)._scrollRect!.Enabled);
		Assert.Equal(1, level.ReadBar().Steps);
		// Steps are reported from zero while dancers are numbered from one, so dancer 5 reports 4.
		Assert.Equal([dancer - 1], level.StepEvents);
		Assert.Equal(1, level.Host.Audio.PlayCount(heard));
		Assert.Equal(0, level.Host.Audio.PlayCount(notHeard));
	}

	[Fact]
	public void A_thing_dropped_on_another_dancer_slides_back_into_its_cell_at_no_cost()
	{
		using var level = LevelHarness.Start(28);
		level.Drag(Strip + "Fan/Prop", "Floor/Dancer1/Spot");
		// Read before any wait, while the fan is still sliding back: the strip must not scroll
		// away under it.
		Assert.False(Level(level)._scrollRect!.Enabled);
		level.Wait(DraggableProp.ReturnSeconds + 0.05);

		Assert.False(Thing(level, "Fan").isPlaced);
		Assert.True(Level(level)._scrollRect!.Enabled);
		Assert.True(level.Shows(Strip + "Fan/Prop"));
		Assert.True(level.Shows("Floor/Dancer1/Spot"));
		Assert.False(level.Shows("Floor/Dancer1/Dance"));
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.Equal(1, level.Host.Audio.PlayCount("WrongDrop"));
	}

	[Fact]
	public void Once_a_dancer_dances_nothing_more_lands_where_it_waited()
	{
		using var level = LevelHarness.Start(28);
		level.Drag(Strip + "Hat/Prop", "Floor/Dancer1/Spot");
		// A second thing of the same id, let go where the first dancer waited, finds no spot there.
		Thing(level, "Fan").id = 1;
		// The spot is hidden by now but keeps its position, so the drag aims at that point in the
		// world and not at the object.
		var spot = level.Find("Floor/Dancer1/Spot");
		level.Host.Pointer.Drag(level.RootPath + "/" + Strip + "Fan/Prop", new System.Numerics.Vector2(spot.Transform.Position.X, spot.Transform.Position.Y));
		level.Wait(0.5);

		Assert.False(Thing(level, "Fan").isPlaced);
		Assert.True(level.Shows(Strip + "Fan/Prop"));
		// The single step is the hat's; the fan adds none although its id now matches.
		Assert.Equal(1, level.ReadBar().Steps);
	}

	[Fact]
	public void A_trigger_on_the_drop_mask_that_is_no_dancer_sends_the_thing_home()
	{
		using var level = LevelHarness.Start(28);
		// Only the component is taken away. The spot and its trigger stay, so the drop still hits
		// something.
		level.Host.World.Destroy(level.Find("Floor/Dancer3/Spot").GetComponent<Level_28_Panel>()!);
		level.Host.RunFrames(1);

		level.Drag(Strip + "Fan/Prop", "Floor/Dancer3/Spot");
		level.Wait(0.5);

		Assert.False(Thing(level, "Fan").isPlaced);
		Assert.True(level.Shows(Strip + "Fan/Prop"));
		Assert.False(level.Shows("Floor/Dancer3/Dance"));
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.DoesNotContain(level.Host.Log.Lines, l => l.Level == LogLevel.Error);
	}

	[Fact]
	public void After_the_win_the_dancers_dance_on_and_a_give_up_changes_nothing()
	{
		using var level = LevelHarness.Start(28);
		level.Play(LevelWalkthroughs.Level28.Solution);
		Assert.True(Level(level).isWin);

		// Raises the timer's own give-up event, so the level's listener is tested along with its
		// refusal.
		level.Timer.onGiveUP.Invoke();
		Assert.True(level.AwaitResult(5));
		Assert.True(level.WinShown);
		Assert.False(level.LoseShown);
		Assert.False(Level(level).isDeath);
		Assert.DoesNotContain(level.Host.Log.Lines, l => l.Text == LevelController.FailLine);
		// Looks at all ten dancers after the result, and the message names the one that stopped.
		for (var dancer = 1; dancer <= 10; dancer++)
			Assert.True(level.Shows("Floor/Dancer" + dancer + "/Dance"), $"Dancer {dancer} stopped dancing.");
	}
}
