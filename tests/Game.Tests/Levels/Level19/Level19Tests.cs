/*
 * Plays the household level and checks its timed parts: the opening exchange, the change from the
 * first scene to the second, the subtitles and the visitors. AfterOpening skips the exchange,
 * during which props are refused, and Breakfast then makes the two drops that lead to the second
 * scene. Tests of second-scene props need both calls in that order. Checks come in pairs just
 * before and just after a moment, so changing a duration in the level means moving both waits.
 */
using DragTales.Engine.Audio;
using DragTales.Engine.Rendering;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level19;

/// <summary>Level 19, a couple's household, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level19Tests
{
	private const double OpeningSeconds = 6.6;

	/// <summary>
	/// Returns with the level free to play. A drag made before OpeningSeconds have passed would be
	/// refused and the test would go on with a wrong step count.
	/// </summary>
	private static (LevelHarness Level, Level_19 Controller) AfterOpening()
	{
		var level = LevelHarness.Start(19);
		level.Wait(OpeningSeconds);
		return (level, (Level_19)level.Controller);
	}

	/// <summary>
	/// A missing text reads as empty, so a cleared subtitle compares equal to "" whether it is
	/// stored as null or as an empty string.
	/// </summary>
	private static string Subtitle(Level_19 l19) => l19.bottomDialogueText!.Text ?? "";

	/// <summary>
	/// Leaves the count at 2 and waits 2.6 s, just past the 2.5 s after which the second scene
	/// replaces the first. Without that wait the props of Scene_2 would not be there to drag.
	/// </summary>
	private static void Breakfast(LevelHarness level)
	{
		level.Drag("Scene_1/CoffeePot", "Scene_1/Spots/Cup");
		level.Drag("Scene_1/Bread", "Scene_1/Spots/Plate");
		level.Wait(2.6);
	}

	[Fact]
	public void During_the_opening_exchange_neither_a_prop_nor_the_car_can_be_used()
	{
		using var level = LevelHarness.Start(19);
		level.Wait(1);
		Assert.True(level.Shows("BoyBubble"));

		level.Drag("Scene_1/CoffeePot", "Scene_1/Spots/Cup");
		level.Wait(0.3);
		Assert.False(level.Find("Scene_1/CoffeePot").GetComponent<Level_19_Object>()!.isPlaced);
		Assert.Equal(0, level.Controller.totalSteps);

		// The waits add up to 1 + 0.3 + 5.3 = 6.6 s, the full opening, so the lock must be gone
		// exactly where AfterOpening expects it.
		level.Wait(OpeningSeconds - 1.3);
		Assert.False(level.Shows("GirlBubble"));
		Assert.False(level.Controller.isManInMovement);
	}

	[Fact]
	public void The_second_scene_replaces_the_first_two_and_a_half_seconds_after_the_second_quick_breakfast_step()
	{
		var (level, l19) = AfterOpening();
		using var _ = level;

		// No lock in the first scene: the two drops follow each other at once.
		level.Drag("Scene_1/CoffeePot", "Scene_1/Spots/Cup");
		Assert.False(l19.isManInMovement);
		level.Drag("Scene_1/Bread", "Scene_1/Spots/Plate");
		Assert.Equal(2, l19.totalSteps);
		Assert.True(level.Shows("Scene_1/Coffee"));
		Assert.True(level.Shows("Scene_1/Toast"));

		level.Wait(2.4);
		Assert.True(level.Shows("Scene_1"));
		Assert.False(level.Shows("Scene_2"));
		level.Wait(0.2);
		Assert.False(level.Shows("Scene_1"));
	}

	/// <summary>
	/// The first subtitle is due to clear at 2.0 s and the second, set at 1.5 s, at 3.5 s. At 2.5 s
	/// the second must still stand, and at 3.6 s it must be gone.
	/// </summary>
	[Fact]
	public void A_subtitle_is_its_clips_name_for_two_seconds_and_a_newer_one_keeps_its_own_two_seconds()
	{
		var (level, l19) = AfterOpening();
		using var _ = level;

		level.Drag("Scene_1/CoffeePot", "Scene_1/Spots/Cup");
		Assert.Equal(l19.voiceOvers[0]!.Name, Subtitle(l19));
		level.Wait(1.5);
		level.Drag("Scene_1/Bread", "Scene_1/Spots/Plate");
		Assert.Equal(l19.voiceOvers[1]!.Name, Subtitle(l19));

		// The first one's clearing, due now, was cancelled.
		level.Wait(1);
		Assert.Equal(l19.voiceOvers[1]!.Name, Subtitle(l19));
		level.Wait(1.1);
		Assert.Equal("", Subtitle(l19));
	}

	/// <summary>
	/// Breakfast gives two steps and the prop a third within 4 s. A visitor then holds the lock and
	/// adds a fourth by 10.1 s, while the broom, with a null visitor, stays at three.
	/// </summary>
	[Theory]
	[InlineData("Pan", "BoyPan", "Scene_2/Mother", 4)]
	[InlineData("Grocery", "BoyGrocery", "Scene_2/Kid", 4)]
	[InlineData("Broom", "BoyBroom", null, 3)]
	public void The_pan_brings_the_mother_and_the_groceries_the_kid_each_a_step_of_their_own(string prop, string spot, string? visitor, int steps)
	{
		var (level, l19) = AfterOpening();
		using var _ = level;
		Breakfast(level);

		level.Drag("Scene_2/" + prop, "Scene_2/Spots/" + spot);
		// Unlike the breakfast drops, a drop in the second scene locks the level.
		Assert.True(l19.isManInMovement);
		level.Wait(4);
		Assert.Equal(3, l19.totalSteps);
		if (visitor != null)
		{
			Assert.True(level.Shows(visitor));
			Assert.True(l19.isManInMovement);
		}

		level.Wait(6.1);
		Assert.Equal(steps, l19.totalSteps);
		Assert.False(l19.isManInMovement);
		if (visitor != null)
			Assert.False(level.Shows(visitor));
	}

	/// <summary>
	/// The list is cut only after breakfast, which uses entries 0 and 1. The wait of 10.1 s matches
	/// the pan's full run with the mother, so the expected count is again 2 + 1 + 1 = 4.
	/// </summary>
	[Fact]
	public void A_missing_spoken_line_is_skipped_and_the_step_still_ends_unlocked()
	{
		var (level, l19) = AfterOpening();
		using var _ = level;
		Breakfast(level);
		// A damaged list: no line for the pan's hint, none for the mother.
		l19.voiceOvers = l19.voiceOvers.Take(2).ToArray();

		level.Drag("Scene_2/Pan", "Scene_2/Spots/BoyPan");
		level.Wait(10.1);

		Assert.Equal(4, l19.totalSteps);
		Assert.False(l19.isManInMovement);
		Assert.DoesNotContain(level.Host.Log.Lines, l => l.Text.Contains("Exception", StringComparison.Ordinal));
	}

	[Fact]
	public void A_give_up_after_the_win_changes_nothing()
	{
		using var level = LevelHarness.Start(19);
		level.Play(LevelWalkthroughs.Level19.Solution);
		level.Wait(4.1);
		Assert.True(level.Controller.isWin);

		// Invoked directly on the timer, because the point is what the binding does once the level
		// is won. The later wait of 5 s would let a delayed loss show itself.
		level.Timer.onGiveUP.Invoke();
		Assert.True(level.AwaitResult(5));
		level.Wait(5);

		Assert.True(level.Shows("Scene_3"));
		Assert.True(level.WinShown);
		Assert.False(level.LoseShown);
		Assert.False(level.Controller.isDeath);
		Assert.DoesNotContain(level.Host.Log.Lines, l => l.Text == LevelController.FailLine);
	}
}
