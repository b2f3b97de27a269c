/*
 * Plays level 15 by dragging things out of a scrolling strip onto their places in the room, and
 * checks the drop, the way back, the scrolling, the taps and both endings. The central rule is
 * that the strip's scroll component is off while a thing is held or sliding home, and on again
 * once it is placed or back in its cell. Each test starts its own harness. Lift and SlideStrip
 * work the raw pointer for gestures that must stop halfway or miss the things, while level.Drag
 * makes a whole drag from one object to another.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Physics;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level15;

/// <summary>Level 15, items from a scrolling strip, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level15Tests
{
	/// <summary>
	/// Path prefix of the cells. Adding a cell's name gives the cell itself, which disappears after
	/// a correct drop, and a further "/Prop" gives the thing that is dragged.
	/// </summary>
	private const string Strip = "Strip/View/Content/";

	private static Level_15 Level(LevelHarness level) => (Level_15)level.Controller;

	private static Level_15_Object Thing(LevelHarness level, string cell) => level.Find(Strip + cell + "/Prop").GetComponent<Level_15_Object>()!;

	private static Vector2 ContentPosition(LevelHarness level) => level.Find("Strip/View/Content").GetComponent<RectTransform>()!.AnchoredPosition;

	/// <summary>
	/// Drops the Z coordinate, since the pointer is moved in two dimensions.
	/// </summary>
	private static Vector2 At(GameObject go) => new(go.Transform.Position.X, go.Transform.Position.Y);

	// Presses on the thing in its cell and moves it a little up into the room, keeping it held.
	private static void Lift(LevelHarness level, string cell)
	{
		var pointer = level.Host.Pointer;
		var thing = level.Find(Strip + cell + "/Prop");
		pointer.MoveTo(At(thing));
		pointer.Press();
		// The pointer stays pressed on return, so the caller sees the thing in mid-drag and has to
		// release it.
		pointer.MoveTo(At(thing) + new Vector2(0, 1.5f));
		level.Host.RunFrames(2);
	}

	// A drag along the strip below the cake's picture, on its cell's card: the strip, not a thing, takes it.
	private static void SlideStrip(LevelHarness level)
	{
		// The point lies 0.55 below the cell's centre. Closer to the centre the press could land
		// on the clock itself and lift it instead of scrolling.
		var card = At(level.Find(Strip + "Clock")) + new Vector2(0, -0.55f);
		level.Host.Pointer.Drag(card, card + new Vector2(-2.5f, 0), steps: 20);
		level.Wait(1);
	}

	[Fact]
	public void A_drag_along_the_strip_slides_the_things_sideways()
	{
		using var level = LevelHarness.Start(15);
		var before = ContentPosition(level);
		SlideStrip(level);
		// A drag to the left lowers the content's X. The margin of 100 keeps a tiny shift from
		// passing as a scroll.
		Assert.True(ContentPosition(level).X < before.X - 100, $"The strip did not slide: {before} -> {ContentPosition(level)}.");
	}

	[Fact]
	public void A_thing_dropped_on_another_place_slides_back_into_its_cell_at_no_cost_and_only_then_does_the_strip_scroll_again()
	{
		using var level = LevelHarness.Start(15);
		var strip = Level(level)._scrollRect!;
		var cake = Thing(level, "Cake");
		var home = cake.Transform.Position;

		// The cake is dropped on the clock's place, so the drop hits a real place that belongs to
		// another thing.
		level.Drag(Strip + "Cake/Prop", "Room/Clock");
		Assert.True(cake.isReturning);
		Assert.False(strip.Enabled);
		// It never left its cell.
		Assert.Equal(level.Find(Strip + "Cake").Transform, cake.Transform.Parent);

		// Waits just past the return time, taken from the constant so that the test follows a
		// change to it.
		level.Wait(DraggableProp.ReturnSeconds + 0.05);
		Assert.False(cake.isReturning);
		Assert.False(cake.isPlaced);
		Assert.True(strip.Enabled);
		Assert.Equal(home, cake.Transform.Position);
		// The order was raised for the drag and must be back at the thing's own value, or it would
		// go on being drawn over the room.
		Assert.Equal(cake.sortingOrderNum, cake.myRenderer!.SortingOrder);
		Assert.True(level.Shows(Strip + "Cake"));
		// The clock's place must be untouched by the wrong drop: its picture still hidden and its
		// collider still on, ready for the clock.
		Assert.False(level.Find("Room/Clock").GetComponent<SpriteRenderer>()!.Enabled);
		Assert.True(level.Find("Room/Clock").GetComponent<Collider2D>()!.Enabled);
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.Empty(level.StepEvents);
		Assert.Equal(1, level.Host.Audio.PlayCount("WrongDrop"));

		// Home again, the strip slides under the finger once more.
		var before = ContentPosition(level);
		SlideStrip(level);
		Assert.True(ContentPosition(level).X < before.X - 100);
	}

	[Fact]
	public void While_a_thing_floats_the_strip_holds_still_and_it_is_drawn_uncut_over_the_room()
	{
		using var level = LevelHarness.Start(15);
		var strip = Level(level)._scrollRect!;
		var before = ContentPosition(level);

		Lift(level, "Rug");
		Assert.True(Thing(level, "Rug").isDrag);
		Assert.False(strip.Enabled);
		Assert.Equal(Level(level).DragDrawingOrder, Thing(level, "Rug").myRenderer!.SortingOrder);
		// Inactive children are included, so a hidden picture that is still clipped by the strip's
		// mask is caught too.
		Assert.All(level.Find(Strip + "Rug/Prop").GetComponentsInChildren<Renderer>(includeInactive: true), r => Assert.Equal(MaskInteraction.None, r.MaskInteraction));
		// This is the same 2.5 to the left that slides the strip in SlideStrip. Here a thing is
		// held, so the content must not move.
		level.Host.Pointer.MoveTo(At(level.Find(Strip + "Rug/Prop")) + new Vector2(-2.5f, 0));
		level.Wait(0.5);
		Assert.Equal(before, ContentPosition(level));
		level.Host.Pointer.Release();
	}

	[Fact]
	public void A_thing_on_its_place_shows_the_place_picture_takes_its_cell_out_of_the_strip_and_the_strip_scrolls_at_once()
	{
		using var level = LevelHarness.Start(15);
		var place = level.Find("Room/Cake");
		Assert.False(place.GetComponent<SpriteRenderer>()!.Enabled);

		level.Drag(Strip + "Cake/Prop", "Room/Cake");

		Assert.True(Thing(level, "Cake").isPlaced);
		Assert.True(place.GetComponent<SpriteRenderer>()!.Enabled);
		Assert.False(place.GetComponent<Collider2D>()!.Enabled);
		Assert.False(level.Find(Strip + "Cake").ActiveSelf);
		Assert.True(Level(level)._scrollRect!.Enabled);
		Assert.Equal(1, level.ReadBar().Steps);
		// The event carries 4 although this is the first step made, so the number belongs to the
		// thing and is not a running count.
		Assert.Equal([4], level.StepEvents);
		Assert.Equal(1, level.Host.Audio.PlayCount("CorrectDrop"));
	}

	[Fact]
	public void The_tenth_thing_in_place_opens_the_win_screen_two_and_a_half_seconds_later()
	{
		using var level = LevelHarness.Start(15);
		level.Play(LevelWalkthroughs.Level15.Solution);
		Assert.True(Level(level).isWin);
		Assert.True(level.Timer.isLevelFinished);
		Assert.Contains(level.Host.Log.Lines, l => l.Text == LevelController.CompleteLine);

		// The two waits bracket the delay: still closed after 2.4 s, open after 2.6 s.
		level.Wait(2.4);
		Assert.False(level.WinShown);
		level.Wait(0.2);
		Assert.True(level.WinShown);
	}

	[Fact]
	public void A_trigger_on_the_drop_mask_that_is_no_place_sends_the_thing_home()
	{
		using var level = LevelHarness.Start(15);
		// Removing only the panel component leaves the trigger collider in place, so the drop
		// still finds something on the mask but no place to ask.
		level.Host.World.Destroy(level.Find("Room/Gift").GetComponent<Level_15_Panel>()!);
		level.Host.RunFrames(1);

		level.Drag(Strip + "Gift/Prop", "Room/Gift");
		level.Wait(0.5);

		Assert.False(Thing(level, "Gift").isPlaced);
		Assert.True(level.Shows(Strip + "Gift/Prop"));
		Assert.True(Level(level)._scrollRect!.Enabled);
		Assert.Equal(0, level.ReadBar().Steps);
		// A missing place has to be handled as a wrong drop, without an error in the log.
		Assert.DoesNotContain(level.Host.Log.Lines, l => l.Level == LogLevel.Error);
	}

	[Theory]
	[InlineData("Curtains", false)]
	[InlineData("CupboardDoor", false)]
	[InlineData("Curtains", true)]
	public void A_tap_opens_its_thing_once_with_the_click_even_after_the_level_is_lost(string tap, bool lost)
	{
		using var level = LevelHarness.Start(15);
		if (lost)
		{
			// Loses the level first, to show that opening things in the room does not depend on
			// the level still running.
			Level(level).OnFail();
			Assert.True(Level(level).isDeath);
		}

		level.Tap("Room/" + tap);
		Assert.True(level.Shows("Room/" + tap + "/Open"));
		Assert.False(level.Shows("Room/" + tap + "/Closed"));
		Assert.Equal(1, level.Host.Audio.PlayCount("Click"));

		// The second tap must do nothing, so the click count stays at one.
		level.Tap("Room/" + tap);
		Assert.Equal(1, level.Host.Audio.PlayCount("Click"));
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.Empty(level.StepEvents);
	}

	[Fact]
	public void A_tap_under_a_blocking_panel_opens_nothing()
	{
		using var level = LevelHarness.Start(15);
		level.Host.Object("PausePanel").SetActive(true);
		// The click goes straight to the pointer with the full path, so it lands where the
		// curtains are while the panel lies over them.
		level.Host.Pointer.Click(level.RootPath + "/Room/Curtains");
		Assert.True(level.Shows("Room/Curtains/Closed"));
		Assert.Equal(0, level.Host.Audio.PlayCount("Click"));
	}

	[Fact]
	public void A_give_up_loses_after_the_death_tail_without_a_failure_scene()
	{
		using var level = LevelHarness.Start(15);
		Level(level).OnFail();
		Assert.True(level.Timer.isLevelFinished);
		Assert.Contains(level.Host.Log.Lines, l => l.Text == LevelController.FailLine);
		// Brackets the two-second tail: no lose screen at 1.9 s, but one at 2.1 s.
		level.Wait(1.9);
		Assert.False(level.LoseShown);
		level.Wait(0.2);
		Assert.True(level.LoseShown);
	}
}
