/*
 * Drives the whole level by pointer and tap through a harness, then reads the state that results:
 * component flags, visible objects, sound counts, the step bar and the log. Each test starts its
 * own harness and disposes of it at the end, so no progress carries from one test to the next. The
 * small helpers turn slot names into objects and read positions. Many tests depend on the order of
 * actions, since a floating fix holds the strip and camera until it has landed or is home, and
 * since a win or a loss closes the level to later input.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Physics;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level07;

/// <summary>Level 7, hazards in the flat, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level07Tests
{
	/// <summary>
	/// Ends in a slash because slot names are appended directly, so "Net" gives
	/// "Strip/View/Content/Net" and its prop sits at "Net/Fix" below that.
	/// </summary>
	private const string Strip = "Strip/View/Content/";

	private static Level_7 Level(LevelHarness level) => (Level_7)level.Controller;

	private static Level_7_Object Fix(LevelHarness level, string slot) => level.Find(Strip + slot + "/Fix").GetComponent<Level_7_Object>()!;

	private static float CameraX(LevelHarness level) => level.Host.World.MainCamera!.Transform.Position.X;

	private static Vector2 ContentPosition(LevelHarness level) => level.Find("Strip/View/Content").GetComponent<RectTransform>()!.AnchoredPosition;

	private static Vector2 At(GameObject go) => new(go.Transform.Position.X, go.Transform.Position.Y);

	/// <summary>
	/// Gathers the distinct mask settings of all renderers below the object, inactive ones
	/// included, so a result with a single entry proves that every one of them agrees, hidden looks
	/// too.
	/// </summary>
	private static MaskInteraction[] CutOf(GameObject go) =>
		go.GetComponentsInChildren<Renderer>(includeInactive: true).Select(r => r.MaskInteraction).Distinct().ToArray();

	// Presses on the fix in its slot and moves it a little up into the scene, keeping it held.
	private static void Lift(LevelHarness level, string slot)
	{
		// The button is still down when this returns. The caller has to release it, or the next
		// press in the same test would begin with the pointer already held.
		var pointer = level.Host.Pointer;
		var fix = level.Find(Strip + slot + "/Fix");
		pointer.MoveTo(At(fix));
		pointer.Press();
		pointer.MoveTo(At(fix) + new Vector2(0, 1.5f));
		level.Host.RunFrames(2);
	}

	// A point of the screen at the right edge, halfway up: where a held finger pans the camera.
	private static Vector2 RightEdge(LevelHarness level) => new(level.Host.World.Screen.Width - 5, level.Host.World.Screen.Height / 2f);

	[Fact]
	public void A_drag_along_the_strip_slides_the_fixes_sideways_and_leaves_the_camera_where_it_is()
	{
		using var level = LevelHarness.Start(7);
		var camera = CameraX(level);
		var before = ContentPosition(level);
		// Below the fix, on the slot's card: the strip, not a prop, takes the drag.
		var card = At(level.Find(Strip + "Extinguisher")) + new Vector2(0, -0.55f);
		// The drag goes left in twenty small moves, so the strip sees continuous motion rather
		// than one jump. The content is then expected to have moved left by more than 100 in its
		// own anchored units, with its height untouched.
		level.Host.Pointer.Drag(card, card + new Vector2(-2.5f, 0), steps: 20);
		level.Wait(1);

		Assert.True(ContentPosition(level).X < before.X - 100, $"The strip did not slide: {before} -> {ContentPosition(level)}.");
		Assert.Equal(before.Y, ContentPosition(level).Y);
		Assert.Equal(camera, CameraX(level));
	}

	/// <summary>
	/// The strip and the camera are held for two phases, the float and the slide home, so the test
	/// checks both flags again after the release and not only during the drag.
	/// </summary>
	[Fact]
	public void While_a_fix_floats_neither_the_strip_nor_the_camera_moves_and_both_move_again_once_it_is_home()
	{
		using var level = LevelHarness.Start(7);
		var pointer = level.Host.Pointer;
		var strip = Level(level)._scrollRect!;
		var camera = CameraX(level);

		Lift(level, "Net");
		Assert.False(strip.Enabled);
		Assert.False(Level(level).myCam!.useCamMovement);
		// Held at the screen's edge for a second: no pan.
		pointer.MoveToScreen(RightEdge(level));
		level.Wait(1);
		Assert.Equal(camera, CameraX(level));

		// Let go over nothing: the fix slides home, and only then may the strip and the camera move.
		pointer.Release();
		Assert.True(Fix(level, "Net").isReturning);
		Assert.False(strip.Enabled);
		// The extra 0.05 seconds carries the clock past the end of the return slide, as the flags
		// change only when it has finished.
		level.Wait(DraggableProp.ReturnSeconds + 0.05);
		Assert.False(Fix(level, "Net").isReturning);
		Assert.True(strip.Enabled);
		Assert.True(Level(level).myCam!.useCamMovement);

		// The pointer still rests at the right edge from the earlier move, so pressing here
		// without moving it is enough to ask for a pan.
		pointer.Press();
		level.Wait(0.5);
		pointer.Release();
		Assert.True(CameraX(level) > camera + 1, $"The camera did not pan after the fix was home: {camera} -> {CameraX(level)}.");
	}

	[Fact]
	public void A_fix_let_go_under_a_blocking_panel_floats_on_with_the_strip_and_the_camera_held_until_it_is_judged()
	{
		using var level = LevelHarness.Start(7);
		var pointer = level.Host.Pointer;
		Lift(level, "Net");
		// The panel goes up while the button is held, so the release that follows lands on the
		// panel instead of reaching the scene.
		level.Host.Object("PausePanel").SetActive(true);
		pointer.Release();
		level.Wait(1);
		Assert.True(Fix(level, "Net").isDrag);
		Assert.False(Level(level)._scrollRect!.Enabled);
		Assert.False(Level(level).myCam!.useCamMovement);

		// Closed again, the next press moves the floating fix on and its release is judged.
		level.Host.Object("PausePanel").SetActive(false);
		// The drag starts from where the fix floats now, not from its slot, and the pointer takes
		// a full path here, hence the level's root in front of the hazard's path.
		pointer.Drag(At(level.Find(Strip + "Net/Fix")), level.RootPath + "/Flat/Living/Snake");
		Assert.True(Fix(level, "Net").isPlaced);
		Assert.True(Level(level)._scrollRect!.Enabled);
		Assert.True(Level(level).myCam!.useCamMovement);
	}

	[Fact]
	public void A_fix_that_lands_lets_the_strip_and_the_camera_move_at_once_and_its_slot_leaves_the_strip()
	{
		using var level = LevelHarness.Start(7);
		level.Drag(Strip + "Net/Fix", "Flat/Living/Snake");

		Assert.True(Level(level)._scrollRect!.Enabled);
		Assert.True(Level(level).myCam!.useCamMovement);
		// The whole slot is switched off, not just the fix inside it.
		Assert.False(level.Find(Strip + "Net").ActiveSelf);
		Assert.Equal(1, level.ReadBar().Steps);
	}

	[Fact]
	public void The_strip_cuts_the_fixes_at_its_window_but_never_the_one_that_floats()
	{
		using var level = LevelHarness.Start(7);
		Assert.Equal([MaskInteraction.VisibleInsideMask], CutOf(level.Find("Strip/View/Content")));
		var mask = level.Find("Strip/View").GetComponentInChildren<SpriteMask>();
		Assert.NotNull(mask);

		Lift(level, "Tape");
		Assert.Equal([MaskInteraction.None], CutOf(level.Find(Strip + "Tape/Fix")));
		// A neighbouring slot is read while the tape floats, to show that only the lifted fix
		// loses its cut and not the strip as a whole.
		Assert.Equal([MaskInteraction.VisibleInsideMask], CutOf(level.Find(Strip + "Net")));
		// Lifted, it is drawn over the scene, in front of the strip.
		Assert.Equal(Level(level).DragDrawingOrder, Fix(level, "Tape").myRenderer!.SortingOrder);

		level.Host.Pointer.Release();
		level.Wait(DraggableProp.ReturnSeconds + 0.05);
		Assert.Equal([MaskInteraction.VisibleInsideMask], CutOf(level.Find(Strip + "Tape/Fix")));
	}

	[Fact]
	public void The_mop_slides_home_with_the_fail_sound_until_the_tape_is_on_the_leak_then_it_fits()
	{
		using var level = LevelHarness.Start(7);
		level.Drag(Strip + "Mop/Fix", "Flat/Bathroom/Puddle");
		level.Wait(0.5);
		Assert.False(Fix(level, "Mop").isPlaced);
		Assert.True(level.Shows("Flat/Bathroom/Puddle/Water"));
		// The count runs from the start of the level, so exactly one also shows that the refused
		// drop played the sound a single time.
		Assert.Equal(1, level.Host.Audio.PlayCount("WrongDrop"));
		Assert.Equal(0, level.ReadBar().Steps);

		level.Drag(Strip + "Tape/Fix", "Flat/Bathroom/Leak");
		Assert.True(Level(level).isTaped);
		// The same mop is used again, so the refusal must have left it at home and ready to be
		// lifted. The bar then reads 2: one step for the tape and one for the mop.
		level.Drag(Strip + "Mop/Fix", "Flat/Bathroom/Puddle");
		Assert.True(Fix(level, "Mop").isPlaced);
		Assert.False(level.Shows("Flat/Bathroom/Puddle/Water"));
		Assert.True(level.Shows("Flat/Bathroom/Puddle/Shine"));
		Assert.Equal(2, level.ReadBar().Steps);

		// The shine is gone a second and a half later.
		level.Wait(Level_7.OffAfterSeconds + 0.1);
		Assert.False(level.Shows("Flat/Bathroom/Puddle/Shine"));
	}

	[Theory]
	[InlineData(Level_7_Panel.NoSecondId, false)]
	[InlineData(6, true)]
	public void A_hazard_takes_a_fix_whose_id_is_its_second_id(int secondId, bool fits)
	{
		using var level = LevelHarness.Start(7);
		// Set before the drop because the match is judged when the fix is let go. With no second
		// id the cover is refused, while 6 lets it in beside the hazard's own fix.
		level.Find("Flat/Bathroom/Marbles").GetComponent<Level_7_Panel>()!.idTwo = secondId;

		level.Drag(Strip + "Cover/Fix", "Flat/Bathroom/Marbles");
		level.Wait(0.5);

		Assert.Equal(fits, Fix(level, "Cover").isPlaced);
		Assert.Equal(fits ? 1 : 0, level.ReadBar().Steps);
		// The collider tells the two cases apart: a refused hazard keeps it on and can still take
		// a fix, a solved one has it off.
		Assert.Equal(!fits, level.Find("Flat/Bathroom/Marbles").GetComponent<Collider2D>()!.Enabled);
	}

	[Fact]
	public void A_trigger_on_the_drop_mask_that_is_no_hazard_sends_the_fix_home()
	{
		using var level = LevelHarness.Start(7);
		// Only the hazard component is removed. The collider stays, so the drop still finds a
		// target but no hazard on it, and one frame is run before the drag.
		level.Host.World.Destroy(level.Find("Flat/Kitchen/Fire").GetComponent<Level_7_Panel>()!);
		level.Host.RunFrames(1);

		level.Drag(Strip + "Extinguisher/Fix", "Flat/Kitchen/Fire");
		level.Wait(0.5);

		Assert.False(Fix(level, "Extinguisher").isPlaced);
		Assert.True(level.Shows(Strip + "Extinguisher/Fix"));
		Assert.True(level.Shows("Flat/Kitchen/Fire/Flames"));
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.DoesNotContain(level.Host.Log.Lines, l => l.Level == LogLevel.Error);
	}

	[Theory]
	[InlineData("Net", "Flat/Living/Snake", "Netted")]
	[InlineData("Trap", "Flat/Kitchen/Mouse", "Caught")]
	[InlineData("Swatter", "Flat/Bathroom/Wasp", "Swatted")]
	public void A_moving_hazard_stops_for_good_where_its_fix_lands_and_its_caught_look_stays_there(string slot, string hazard, string look)
	{
		using var level = LevelHarness.Start(7);
		var moving = level.Find(hazard);
		var start = moving.Transform.Position;
		level.Wait(1);
		// Shows that the hazard was really moving beforehand. Without this, the later check that
		// it stands still would also pass for a hazard that never moved.
		Assert.NotEqual(start, moving.Transform.Position);

		level.Drag(Strip + slot + "/Fix", hazard);
		var stopped = moving.Transform.Position;
		// The caught look hangs under the flat and not under the hazard, so it does not inherit
		// the hazard's position and must have been placed where the hazard stopped.
		var caught = level.Find("Flat/" + look);
		level.Wait(3);

		Assert.Equal(stopped, moving.Transform.Position);
		Assert.False(moving.GetComponent<Level_7_PathFollower>()!.IsMoving);
		Assert.True(caught.ActiveInHierarchy);
		Assert.Equal(stopped, caught.Transform.Position);
		Assert.Equal(1, level.ReadBar().Steps);
	}

	[Fact]
	public void The_hammer_brings_the_shelf_down_then_the_warning_the_police_and_a_second_later_the_lose_screen()
	{
		using var level = LevelHarness.Start(7);
		level.Drag(Strip + "Hammer/Fix", "Flat/Living/Shelf");

		Assert.True(level.Shows("Flat/Living/Shelf/Fallen"));
		Assert.False(level.Shows("Flat/Living/Shelf/Hanging"));
		Assert.True(Level(level).isDeath);
		// The timer counts as finished although the level is lost, and the bar stays at 0 because
		// the hammer's drop is no step.
		Assert.True(level.Timer.isLevelFinished);
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.Contains(level.Host.Log.Lines, l => l.Text == LevelController.FailLine);

		Assert.True(level.Host.RunUntil(() => level.Shows("Strip/PoliceCall"), 0.2));
		Assert.True(level.Shows("Flat/Living/Grandma/Scared"));
		Assert.False(level.Shows("Flat/Living/Grandma/Idle"));
		Assert.Equal(1, level.Host.Audio.PlayCount("Warning"));
		Assert.Equal(1, level.Host.Audio.PlayCount("Siren"));
		// The two waits bracket the delay: 0.9 seconds after the police call appears there is no
		// lose screen yet, and at 1.1 seconds it is up.
		level.Wait(0.9);
		Assert.False(level.LoseShown);
		level.Wait(0.2);
		Assert.True(level.LoseShown);
	}

	[Fact]
	public void Once_the_buzzer_has_lost_the_level_no_fix_can_be_lifted_and_the_buzzer_does_nothing_more()
	{
		using var level = LevelHarness.Start(7);
		level.Tap("Flat/Living/Buzzer");
		Assert.True(Level(level).isDeath);
		Assert.Equal(1, level.Host.Audio.PlayCount("Buzz"));

		// The press is made as for any lift, but the fix must not start to float, and the strip
		// must stay enabled because nothing is being dragged.
		Lift(level, "Tape");
		Assert.False(Fix(level, "Tape").isDrag);
		Assert.True(Level(level)._scrollRect!.Enabled);
		// Frees the button so that the tap below is a fresh press.
		level.Host.Pointer.Release();

		level.Tap("Flat/Living/Buzzer");
		Assert.Equal(1, level.Host.Audio.PlayCount("Buzz"));
		Assert.Equal(1, level.Host.Log.Lines.Count(l => l.Text == LevelController.FailLine));
	}

	[Fact]
	public void A_give_up_after_the_win_changes_nothing()
	{
		using var level = LevelHarness.Start(7);
		level.Play(LevelWalkthroughs.Level07.Solution);
		Assert.True(Level(level).isWin);

		// The event is raised directly, without going through a button, so it is the controller's
		// own handling that has to ignore it once the level is won.
		level.Timer.onGiveUP.Invoke();
		Assert.True(level.AwaitResult(5));
		Assert.True(level.WinShown);
		Assert.False(level.LoseShown);
		Assert.False(Level(level).isDeath);
		Assert.False(level.Shows("Strip/PoliceCall"));
	}

	[Theory]
	[InlineData(true, 1f)]
	[InlineData(false, 0f)]
	public void The_leak_and_the_snake_are_heard_from_the_second_frame_when_the_sound_is_on(bool soundOn, float volume)
	{
		// The stored setting is inverted: 0 means the sound is on and 1 means it is off. It is
		// written through the harness's start call, and the volumes are read with no further wait.
		using var level = LevelHarness.Start(7, p => p.SetInt(SoundManagerTovrik.SoundsKey, soundOn ? 0 : 1));
		Assert.Equal(volume, Level(level).waterLeakBG!.Volume);
		Assert.Equal(volume, Level(level).snakeBG!.Volume);
	}
}
