/*
 * Plays the café level with simulated pointer input, then reads back controller fields, object
 * visibility, sound counts and log lines. Each test starts its own harness and disposes it on
 * leaving. HoldOver stops with the finger still down, so a test can check what happens before the
 * release, while the harness's Drag is used where only the whole move matters. The waits sit just
 * before and just after an expected change and add up through a test, so altering one moves the
 * later checks too.
 */
using System.Text.RegularExpressions;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.UI;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level31;

/// <summary>Level 31, the monster café, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level31Tests
{
	/// <summary>
	/// Path from the level root down to the treat cells, ending in a slash so that a cell name can
	/// follow directly. The cell is the parent; the draggable treat is its "/Prop" child.
	/// </summary>
	private const string Strip = "Strip/View/Content/";

	private static Level_31 Level(LevelHarness level) => (Level_31)level.Controller;

	/// <summary>
	/// The null-forgiving mark hides a missing component from the compiler only: the result would
	/// be null and the test would fail at its first use.
	/// </summary>
	private static Level_31_Object Treat(LevelHarness level, string cell) => level.Find(Strip + cell + "/Prop").GetComponent<Level_31_Object>()!;

	private static string Monster(int n) => "Cafe/Belt/Holder" + n + "/Monster";

	// Lifts the treat and holds it over the object, the finger still down.
	private static void HoldOver(LevelHarness level, string cell, string path)
	{
		// Pointer paths start at the scene, so the level's root path goes in front, unlike the
		// level-relative paths given to Find and Shows. The pointer must be on the prop before the
		// press, or nothing is picked up.
		level.Host.Pointer.MoveTo(level.RootPath + "/" + Strip + cell + "/Prop");
		level.Host.Pointer.Press();
		level.Host.Pointer.MoveTo(level.RootPath + "/" + path);
		// Callers assert straight after this single frame, so the level has to judge the treat
		// within it.
		level.Host.RunFrames(1);
	}

	/// <summary>
	/// Compares whole lines rather than searching inside them, so a loss that was reported twice
	/// would give 2.
	/// </summary>
	private static int FailLines(LevelHarness level) => level.Host.Log.Lines.Count(l => l.Text == LevelController.FailLine);

	[Fact]
	public void A_wrong_monster_costs_a_heart_the_moment_the_treat_crosses_it_and_the_release_changes_nothing()
	{
		using var level = LevelHarness.Start(31);
		HoldOver(level, "Fish", Monster(1));

		var fish = Treat(level, "Fish");
		// One heart of the three is gone, 3 - 1 = 2, although the pointer has not been released
		// yet.
		Assert.Equal(2, Level(level).lifes);
		Assert.True(fish.isReturning);
		Assert.False(fish.isDrag);
		Assert.True(level.Shows("Cafe/ThumbsDown"));
		Assert.Equal(1, level.Host.Audio.PlayCount("HeartLost"));
		// WrongDrop is the sound of a treat let go over nothing, so a zero here tells this outcome
		// from that one.
		Assert.Equal(0, level.Host.Audio.PlayCount("WrongDrop"));

		level.Host.Pointer.Release();
		level.Wait(0.5);
		Assert.Equal(2, Level(level).lifes);
		// Hearts go out from the end of the list: dropping from 3 to 2 fades index 2 and leaves
		// index 1 opaque. The half second before this covers the fade.
		Assert.Equal(0f, Level(level).allLifes[2]!.Color.A);
		Assert.Equal(1f, Level(level).allLifes[1]!.Color.A);
		Assert.False(fish.isReturning);
		// A scroll view left disabled by the refused drag would pass all the heart checks above,
		// yet the strip could no longer be scrolled.
		Assert.True(Level(level)._scrollRect!.Enabled);
		Assert.Equal(0, level.ReadBar().Steps);
	}

	[Fact]
	public void The_right_treat_is_taken_as_the_finger_reaches_its_monster_without_a_release()
	{
		using var level = LevelHarness.Start(31);
		HoldOver(level, "Apple", Monster(1));

		Assert.True(Treat(level, "Apple").isPlaced);
		Assert.Equal(1, level.ReadBar().Steps);
		// Step events are numbered from zero, so the first step arrives as 0 while the bar already
		// reads 1.
		Assert.Equal([0], level.StepEvents);
		Assert.Equal(1, level.Host.Audio.PlayCount("Munch"));
		Assert.Equal(3, Level(level).lifes);
		level.Host.Pointer.Release();
		level.Wait(0.3);
		// It flew into the monster's hands and went with its cell.
		Assert.False(level.Find(Strip + "Apple").ActiveSelf);
	}

	[Fact]
	public void A_treat_let_go_over_nothing_slides_back_at_no_cost()
	{
		using var level = LevelHarness.Start(31);
		level.Host.Pointer.MoveTo(level.RootPath + "/" + Strip + "Fish/Prop");
		level.Host.Pointer.Press();
		// Aims at a bare point instead of an object path, because the release must find no monster
		// under it.
		level.Host.Pointer.MoveTo(new System.Numerics.Vector2(-2f, 2.5f));
		level.Host.RunFrames(1);
		level.Host.Pointer.Release();
		level.Wait(0.3);

		Assert.Equal(3, Level(level).lifes);
		Assert.False(level.Shows("Cafe/ThumbsDown"));
		Assert.Equal(1, level.Host.Audio.PlayCount("WrongDrop"));
		Assert.False(Treat(level, "Fish").isReturning);
	}

	[Fact]
	public void A_served_monster_beams_gets_its_tick_and_rides_off_as_the_next_rides_in()
	{
		using var level = LevelHarness.Start(31);
		HoldOver(level, "Apple", Monster(1));
		level.Host.Pointer.Release();

		// The waits add up from the serve: not yet beaming at 0.09 s, beaming at 0.19 s, tick at
		// 0.64 s, belt still at rest at 1.54 s, moving at 1.69 s and the next monster in place by
		// 3.19 s.
		level.Wait(0.09);
		Assert.False(level.Shows(Monster(1) + "/Happy"));
		level.Wait(0.1);
		Assert.True(level.Shows(Monster(1) + "/Happy"));
		Assert.False(level.Shows(Monster(1) + "/Thought"));
		Assert.False(level.Shows("Cafe/Tick"));
		level.Wait(0.45);
		Assert.True(level.Shows("Cafe/Tick"));
		Assert.Equal(1, level.Host.Audio.PlayCount("Ding"));

		level.Wait(0.9);
		// The last argument is a number of decimals, so a drift below about half a thousandth
		// passes.
		Assert.Equal(0f, level.Find("Cafe/Belt/Holder1").Transform.LocalPosition.X, 3);
		Assert.False(level.Shows("Cafe/Belt/Holder2"));
		level.Wait(0.15);
		Assert.True(level.Shows("Cafe/Belt/Holder2"));
		Assert.True(level.Find("Cafe/Belt/Holder1").Transform.LocalPosition.X < 0f);
		level.Wait(1.5);
		Assert.False(level.Find("Cafe/Belt/Holder1").ActiveSelf);
		Assert.Equal(0f, level.Find("Cafe/Belt/Holder2").Transform.Position.X, 3);
		Assert.False(level.Shows("Cafe/Belt/Holder3"));
	}

	[Fact]
	public void A_monster_served_while_riding_in_is_not_switched_off_when_it_arrives()
	{
		using var level = LevelHarness.Start(31);
		level.Drag(Strip + "Apple/Prop", Monster(1));
		// Holder 2 rides in from 1.625 s; serve it on its way.
		level.Wait(1.9);
		// At 1.9 s the second holder is still moving, so this drop has to land on a moving target
		// and must count as the second step.
		level.Drag(Strip + "Fish/Prop", Monster(2));
		Assert.Equal(2, level.ReadBar().Steps);

		level.Wait(1.4);
		// Holder 2 has arrived: the one before it is gone, it stays until holder 3 is in.
		Assert.False(level.Find("Cafe/Belt/Holder1").ActiveSelf);
		Assert.True(level.Find("Cafe/Belt/Holder2").ActiveSelf);
		// Together with the wait above, 4.6 s have passed since the second serve, enough for
		// holder 3 to arrive. Holder 2 may be switched off only by that arrival, not by the end of
		// its own ride in.
		level.Wait(3.2);
		Assert.False(level.Find("Cafe/Belt/Holder2").ActiveSelf);
		Assert.Equal(0f, level.Find("Cafe/Belt/Holder3").Transform.Position.X, 3);
	}

	[Fact]
	public void The_third_heart_loses_once_after_its_fade_and_the_death_tail_and_no_treat_lifts_after_it()
	{
		using var level = LevelHarness.Start(31);
		foreach (var cell in new[] { "Fish", "Pizza", "Milk" })
		{
			HoldOver(level, cell, Monster(1));
			level.Host.Pointer.Release();
			// The wait is skipped after the third treat so that the checks below run while the
			// last heart is still fading.
			if (cell != "Milk")
				level.Wait(0.3);
		}
		Assert.Equal(0, Level(level).lifes);
		Assert.False(Level(level).isDeath);

		// Inside the last heart's fade: nothing can be lifted and nothing more is taken.
		HoldOver(level, "Apple", Monster(1));
		Assert.False(Treat(level, "Apple").isDrag);
		Assert.False(Treat(level, "Apple").isPlaced);
		// Goes round the pointer and asks for another heart directly; the count must stay at 0 and
		// not fall to -1.
		Level(level).DeductedLeft();
		level.Host.Pointer.Release();
		Assert.Equal(0, Level(level).lifes);

		// Death is set when the fade ends, not when the count reaches zero, which is why isDeath
		// was still false above.
		level.Wait(0.25);
		Assert.True(Level(level).isDeath);
		Assert.Equal(1, AdjustEventsManager.Instance.LoosePropCount);
		level.Wait(1.9);
		Assert.False(level.LoseShown);
		level.Wait(0.2);
		Assert.True(level.LoseShown);
		// Leaves time for a second loss to reach the log, so that the count of one below means
		// something.
		level.Wait(3);
		Assert.Equal(1, FailLines(level));
		Assert.False(level.WinShown);
		Assert.DoesNotContain(level.Host.Log.Lines, l => l.Level == LogLevel.Error);
	}

	[Fact]
	public void A_win_inside_the_last_hearts_fade_is_not_also_lost()
	{
		using var level = LevelHarness.Start(31);
		var cafe = Level(level);
		// Sets the level one heart from losing and one step from winning. The heart must be
		// deducted before the step is counted, so that the win falls inside the fade.
		cafe.lifes = 1;
		cafe.totalSteps = cafe.maxTotalSteps - 1;
		cafe.DeductedLeft();
		cafe.CountStep();

		Assert.True(level.AwaitResult(5));
		// Outlasts the fade and the delay of about two seconds before a lose screen, so a late
		// loss would be seen here.
		level.Wait(3);
		Assert.True(level.WinShown);
		Assert.False(level.LoseShown);
		Assert.Equal(0, FailLines(level));
	}

	[Fact]
	public void After_the_tenth_monster_the_belt_stands_still()
	{
		using var level = LevelHarness.Start(31);
		level.Play(LevelWalkthroughs.Level31.Solution);
		// A served monster is normally off the belt after a little over three seconds, so four
		// would reveal a belt that still moved.
		level.Wait(4);

		Assert.True(Level(level).isWin);
		Assert.True(level.Find("Cafe/Belt/Holder10").ActiveSelf);
		Assert.Equal(0f, level.Find("Cafe/Belt/Holder10").Transform.Position.X, 3);
		Assert.True(level.Shows(Monster(10) + "/Happy"));
	}

	[Fact]
	public void Hearts_without_icons_are_still_lost_and_the_third_still_loses()
	{
		using var level = LevelHarness.Start(31);
		// Empties only the icons; the heart count stays at 3, so each loss has to work without an
		// icon to fade.
		Level(level).allLifes = [];
		foreach (var cell in new[] { "Fish", "Pizza", "Milk" })
		{
			HoldOver(level, cell, Monster(1));
			level.Host.Pointer.Release();
			level.Wait(0.3);
		}

		Assert.True(Level(level).isDeath);
		level.Wait(2);
		Assert.True(level.LoseShown);
		Assert.DoesNotContain(level.Host.Log.Lines, l => l.Level == LogLevel.Error);
	}

	[Fact]
	public void An_asset_with_too_few_holders_and_hearts_is_reported_and_plays_on_without_them()
	{
		// Only the first holder and the first heart are left in the lists.
		var later = new Regex(@",\s*\{\s*""ref"":\s*""Level31/(Cafe/Belt/Holder([2-9]|10)|Hearts/Heart[23])""(,\s*""type"":\s*""Image"")?\s*\}");
		// Each match takes in the comma before its entry. As the first entry of each list stays,
		// the text left behind is still well formed.
		using var level = LevelHarness.StartOnEditedAsset(31, text =>
		{
			// Nine holders (2 to 10) and two hearts (2 and 3) make 11. Without this check, a
			// change in the asset's layout could turn the edit into a no-op unnoticed.
			Assert.Equal(11, later.Matches(text).Count);
			return later.Replace(text, "");
		});
		var host = level.Host;
		level.Wait(0.2);

		var lines = host.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith(LevelAssetCheck.LinePrefix, StringComparison.Ordinal)).ToList();
		Assert.Contains(lines, l => l.Contains("allObjectsForPlacements = 1 entries"));
		Assert.Contains(lines, l => l.Contains("allLifes = 1 entries"));

		// Two hearts lost without their icons, then a serve with no one to ride in after it.
		foreach (var cell in new[] { "Fish", "Pizza" })
		{
			HoldOver(level, cell, Monster(1));
			level.Host.Pointer.Release();
			level.Wait(0.3);
		}
		level.Drag(Strip + "Apple/Prop", Monster(1));
		level.Wait(3.5);

		Assert.Equal(1, Level(level).lifes);
		// Three hearts less two leaves one, and the only icon left, at index 0, belongs to that
		// last heart and must stay opaque.
		Assert.Equal(1f, Level(level).allLifes[0]!.Color.A);
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.False(level.Find("Cafe/Belt/Holder2").ActiveSelf);
		Assert.False(Level(level).isDeath);
		// The asset check's own errors are expected here, so only errors from elsewhere fail the
		// test.
		Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error && !l.Text.StartsWith(LevelAssetCheck.LinePrefix, StringComparison.Ordinal));
	}
}
