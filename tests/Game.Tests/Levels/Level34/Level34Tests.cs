/*
 * Plays the ladder level and checks the girl's height against the ladder's step markers, along
 * with the drop rules, the loss by the kit and the help rings. The walkthrough solution supplies
 * the moves, and Place replays it up to a chosen number of rungs. Climbs take time, so tests that
 * need her at rest wait ClimbSeconds and a little more. Steps are numbered from the ground, so
 * Step0 is where she stands with no rung placed.
 */
using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level34;

/// <summary>Level 34, the girl on the ladder, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level34Tests
{
	/// <summary>
	/// All ladder drops aim at this one step, however high the ladder is. Place also compares the
	/// solution's targets with this text, so the two must stay equal or its count would not move.
	/// </summary>
	private const string Ladder = "Ladder/Steps/Step5";

	private static Level_34 Level(LevelHarness level) => (Level_34)level.Controller;

	private static float GirlY(LevelHarness level) => Level(level).girlTransform!.LocalPosition.Y;

	private static float StepY(LevelHarness level, int k) => level.Find("Ladder/Steps/Step" + k).Transform.LocalPosition.Y;

	// Plays the solution until that many pieces are on the ladder.
	private static void Place(LevelHarness level, int pieces)
	{
		var moves = LevelWalkthroughs.Level34.Solution;
		// The loop stops on pieces placed, not on moves played, so moves in between are played
		// too. Zero plays nothing, and asking for more pieces than the solution places would run
		// past its end.
		for (int i = 0, placed = 0; placed < pieces; i++)
		{
			moves[i].PlayOn(level);
			if (moves[i] is LevelMove.Drag drag && drag.Target == Ladder)
				placed++;
		}
	}

	[Fact]
	public void Each_rung_shows_three_quarters_above_the_last_and_the_girl_climbs_to_her_place_for_it()
	{
		using var level = LevelHarness.Start(34);
		var rungs = new List<string>();
		foreach (var move in LevelWalkthroughs.Level34.Solution)
		{
			move.PlayOn(level);
			// Moves that place no rung are still played, since later ones may need them, but they
			// add nothing to the list.
			if (move is not LevelMove.Drag { Target: Ladder } drag)
				continue;
			rungs.Add("Ladder/" + drag.Prop + "Rung");
			level.Wait(Level_34.ClimbSeconds + 0.05);
			// The rung is added before this check, so after the first one the count is 1 and she
			// must stand at Step1.
			Assert.Equal(StepY(level, rungs.Count), GirlY(level), 3);
		}

		// Expects 0, 0.75, 1.5 and so on up to 6.75. Multiples of 0.75 are exact in a float, so
		// comparing without tolerance is sound.
		Assert.Equal(Enumerable.Range(0, 10).Select(k => k * 0.75f), rungs.Select(r => level.Find(r).Transform.LocalPosition.Y));
		Assert.All(rungs, r => Assert.True(level.Shows(r)));
		Assert.True(Level(level).isWin);
	}

	[Fact]
	public void With_no_place_for_the_last_rung_the_girl_stays_on_the_one_before()
	{
		using var level = LevelHarness.Start(34);
		// Keeps places 0 to 9, so the tenth rung finds no entry and she must remain at Step9 while
		// the level is still won.
		Level(level).girlSteps = Level(level).girlSteps[..10];
		level.Play(LevelWalkthroughs.Level34.Solution);
		level.Wait(2);

		Assert.True(Level(level).isWin);
		Assert.Equal(StepY(level, 9), GirlY(level), 3);
	}

	[Fact]
	public void The_ladder_lights_only_while_a_ladder_piece_is_held()
	{
		using var level = LevelHarness.Start(34);
		var pointer = level.Host.Pointer;
		pointer.MoveTo(level.RootPath + "/Pencil");
		pointer.Press();
		// No frame is run between the press and this check, so the light must come on with the
		// press itself.
		Assert.True(level.Shows("Ladder/Target"));
		pointer.MoveTo(new System.Numerics.Vector2(1.8f, 1.5f));
		level.Host.RunFrames(1);
		pointer.Release();
		Assert.False(level.Shows("Ladder/Target"));
		Assert.Equal(1, level.Host.Audio.PlayCount("WrongDrop"));

		pointer.MoveTo(level.RootPath + "/Key");
		pointer.Press();
		Assert.False(level.Shows("Ladder/Target"));
		pointer.Release();
	}

	[Theory]
	[InlineData("Pencil", "Chest")]
	[InlineData("Kit", "Chest")]
	[InlineData("Key", Ladder)]
	public void A_prop_on_a_target_of_another_id_goes_home_at_no_cost(string prop, string target)
	{
		using var level = LevelHarness.Start(34);
		// The ladder takes nothing unless a ladder piece is held, so the key is let go where it is.
		level.Host.Pointer.Drag(level.RootPath + "/" + prop, level.Host.Pointer.AimPointOf(level.RootPath + "/" + target));
		level.Wait(0.3);

		Assert.False(level.Find(prop).GetComponent<Level_34_Object>()!.isPlaced);
		Assert.True(level.Shows(prop));
		Assert.Equal(1, level.Host.Audio.PlayCount("WrongDrop"));
		Assert.False(Level(level).isDeath);
		Assert.True(level.Shows("Chest/Shut"));
	}

	[Fact]
	public void The_key_opens_the_chest_and_the_chest_then_takes_nothing_more()
	{
		using var level = LevelHarness.Start(34);
		level.Drag("Key", "Chest");
		Assert.True(level.Shows("Oar"));
		Assert.True(level.Shows("Chest/Open"));
		// With its collider off, the chest can no longer be hit by a later drop.
		Assert.False(level.Find("Chest").GetComponent<DragTales.Engine.Physics.Collider2D>()!.Enabled);
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.Empty(level.StepEvents);
	}

	[Theory]
	[InlineData(0, 0.0)]
	[InlineData(7, 0.7)]
	public void The_kit_on_the_ladder_slides_the_girl_down_a_tenth_of_a_second_a_rung_then_the_nurse_strikes(int pieces, double slide)
	{
		using var level = LevelHarness.Start(34);
		Place(level, pieces);
		// Lets the last climb finish, so the slide starts from rest at the height of the placed
		// pieces.
		level.Wait(Level_34.ClimbSeconds + 0.05);
		// Earlier pieces have already played this sound, so the count is noted now and must be the
		// same after the kit.
		var plays = level.Host.Audio.PlayCount("CorrectDrop");
		level.Drag("Kit", Ladder);

		Assert.True(Level(level).isDeath);
		Assert.Equal(1, AdjustEventsManager.Instance.LoosePropCount);
		Assert.False(level.Shows("Ladder/KitRung"));
		Assert.Equal(plays, level.Host.Audio.PlayCount("CorrectDrop"));

		// Seven rungs at 0.1 s each give 0.7 s; with no rungs there is no slide, and the nurse
		// strikes almost at once.
		level.Wait(slide + 0.05);
		Assert.Equal(1, level.Host.Audio.PlayCount("Slide"));
		Assert.Equal(StepY(level, 0), GirlY(level), 3);
		Assert.False(level.Shows("Nurse"));
		Assert.True(level.Shows("NurseStrikes"));
		Assert.False(level.Shows("Ouch"));
		level.Wait(1);
		Assert.True(level.Shows("Ouch"));
		// The waits after the slide now total 3.0 s with no lose screen yet; it must be open at
		// 3.1 s.
		level.Wait(1.95);
		Assert.False(level.LoseShown);
		level.Wait(0.1);
		Assert.True(level.LoseShown);
	}

	[Fact]
	public void A_loss_in_the_middle_of_a_climb_still_brings_the_girl_to_the_ground()
	{
		using var level = LevelHarness.Start(34);
		Place(level, 7);
		// The seventh climb is under way when the kit goes on.
		level.Drag("Kit", Ladder);
		// Longer than a whole climb, so a climb left running beside the slide would have time to
		// carry her back up.
		level.Wait(Level_34.ClimbSeconds + 0.5);

		Assert.Equal(StepY(level, 0), GirlY(level), 3);
	}

	[Fact]
	public void After_ten_seconds_without_a_rung_a_ring_shows_the_next_piece_and_the_next_rung_hides_it()
	{
		using var level = LevelHarness.Start(34);
		var crying = Level(level).cryingClip!;
		level.Wait(9.8);
		Assert.False(level.Shows("Help/Pencil"));
		// The crying is heard until the help appears at about ten seconds; its volume must then
		// drop to zero.
		Assert.True(crying.Volume > 0f);
		level.Wait(0.3);
		Assert.True(level.Shows("Help/Pencil"));
		Assert.True(level.Shows("HelpBubble"));
		Assert.Equal(0f, crying.Volume);

		level.Drag("Pencil", Ladder);
		Assert.False(level.Shows("Help/Pencil"));
		Assert.False(level.Shows("HelpBubble"));
		// Counted again from the end of the climb: ten seconds after it the ruler's ring shows.
		level.Wait(Level_34.ClimbSeconds + 9.8);
		Assert.False(level.Shows("Help/Ruler"));
		level.Wait(0.3);
		Assert.True(level.Shows("Help/Ruler"));
		Assert.DoesNotContain(level.Host.Log.Lines, l => l.Level == LogLevel.Error);
	}
}
