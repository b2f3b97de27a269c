/*
 * Plays level 16, where a tap sends a copy of a thing into the next box of a strip, and checks the
 * counting, sounds, idle help, heater, endings and damaged data. Start returns the harness, which
 * the test must dispose, together with the typed controller; Take then fills the boxes up to the
 * count a test needs. Most checks depend on time, because input is ignored while a copy flies and
 * the step is counted only towards the end of the flight. Some tests also set the level timer or
 * edit the controller's lists, so that a rare state is reached quickly.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Sound;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level16;

/// <summary>Level 16, the sweating boy's box strip, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level16Tests
{
	// The cool things in the order the solution takes them (the last two are in the fridge).
	private static readonly string[] s_items = ["Fan", "Cap", "Sunglasses", "WaterBottle", "Juice", "Popsicle", "Watermelon", "HandFan", "Towel", "Umbrella", "IceCream", "IceCubes"];

	private static (LevelHarness Level, Level_16 Controller) Start()
	{
		var level = LevelHarness.Start(16);
		return (level, (Level_16)level.Controller);
	}

	/// <summary>
	/// Takes the first count things, waiting out each flight so that the next tap is accepted. The
	/// fridge is opened just before IceCream, the eleventh thing, so it stays shut for counts up to
	/// ten. Count may not exceed twelve.
	/// </summary>
	private static void Take(LevelHarness level, int count)
	{
		for (var i = 0; i < count; i++)
		{
			if (s_items[i] == "IceCream")
				level.Tap("Fridge");
			level.Tap(s_items[i]);
			level.Wait(1.3);
		}
	}

	private static float StripX(Level_16 l16) => l16._contentTrans!.AnchoredPosition.X;

	/// <summary>
	/// True as soon as the bubble or any single help picture is on, so a false result means that
	/// nothing of the help is visible.
	/// </summary>
	private static bool HelpShown(LevelHarness level) =>
		level.Shows("HelpBubble") || s_items.Any(i => level.Shows("Help/" + i));

	[Fact]
	public void The_shipped_level_and_its_pieces_load_without_a_problem()
	{
		using var host = new GameTestHost(shippedAssetsOnly: true);

		var problems = new[] { "Levels/Level16", "Art/Level16", "Sounds/Level16", "Prefabs/Level16/Item" }
			.Select(host.Loader.Validate).SelectMany(r => r.Problems).Select(p => p.ToString()).ToList();

		Assert.True(problems.Count == 0, string.Join("\n", problems));
	}

	[Fact]
	public void Each_copy_flies_into_the_next_box_leaves_a_tick_and_makes_the_boy_sweat_a_drop()
	{
		var (level, l16) = Start();
		using var _ = level;
		// Each value in flight equals the landed value of the thing before. The strip shifts by
		// 120 per thing from the fourth on, but ends at -830: the tenth thing would bring it to
		// -840 and is held at -830, where it stays for the last two.
		float[] whileFlying = [0, 0, 0, 0, -120, -240, -360, -480, -600, -720, -830, -830];
		float[] counted = [0, 0, 0, -120, -240, -360, -480, -600, -720, -830, -830, -830];

		for (var n = 0; n < s_items.Length; n++)
		{
			if (s_items[n] == "IceCream")
				level.Tap("Fridge");
			var copy = level.Find(s_items[n] + "/Copy");
			// Marks the end of the sounds played so far, so that only those caused by this tap are
			// compared.
			var from = level.Host.Audio.Events.Count;
			level.Tap(s_items[n]);
			Assert.True(l16.isManInMovement);
			Assert.False(level.Shows(s_items[n] + "/Picture"));
			Assert.True(copy.ActiveSelf);
			// The voice line comes with the flight, the tap's sound right after it.
			Assert.Equal(["Line" + (n + 1), "Found"], level.Host.PlayedSince(from));
			level.Wait(0.35);
			Assert.Equal(whileFlying[n], StripX(l16), 1);
			Assert.Equal(n, l16.totalSteps);
			// Now 1.1 s after the tap: the step is counted, the tick is shown and the sweat is
			// fully visible. The end of the movement is checked only at 1.25 s.
			level.Wait(0.75);
			Assert.Equal(n + 1, l16.totalSteps);
			Assert.True(level.Shows(s_items[n] + "/Mark"));
			Assert.Equal(1f, l16.boySweat!.Color.A, 2);
			level.Wait(0.15);
			Assert.False(l16.isManInMovement);
			Assert.Equal(counted[n], StripX(l16), 1);
			Assert.Same(l16.allBoxesItems[n]!.GetChild(0), copy.Transform.Parent);
			Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
		}
		Assert.True(l16.isWin);
		// The sweat drop has to fade out again after the last thing.
		level.Wait(1.2);
		Assert.Equal(0f, l16.boySweat!.Color.A, 2);
		Assert.Equal((12, 12), (level.ReadBar().Steps, level.ReadBar().Total));
	}

	[Fact]
	public void Taps_wait_for_the_flying_copy_and_a_plain_tap_counts_nothing()
	{
		var (level, l16) = Start();
		using var _ = level;

		level.Tap("Fan");
		level.Tap("Cap");
		// The fridge is tapped during the flight as well and must stay shut, so a plain tap waits
		// just as an item does.
		level.Tap("Fridge");
		level.Wait(1.3);
		Assert.Equal(1, l16.totalSteps);
		Assert.True(level.Find("Cap").GetComponent<Level_16_ClickOpen>()!.myCollider!.Enabled);
		Assert.False(level.Shows("Fridge/Open"));

		var from = level.Host.Audio.Events.Count;
		level.Tap("Fridge");
		Assert.Equal(["Click"], level.Host.PlayedSince(from));
		Assert.True(level.Shows("Fridge/Open"));
		Assert.True(level.Shows("IceCream/Picture"));
		Assert.False(l16.isManInMovement);
		level.Wait(1.3);
		Assert.Equal(1, l16.totalSteps);
		Assert.Equal([0], level.StepEvents);
	}

	[Fact]
	public void The_heater_loses_at_once_without_a_lost_prop_and_a_heater_that_is_no_item_does_not()
	{
		var (level, l16) = Start();
		using var _ = level;
		var before = AdjustEventsManager.Instance.LoosePropCount;

		// With this flag off the heater is an ordinary thing to tap: it glows but does not lose.
		// The 2.5 s wait is longer than the time the real loss below needs to show its screen.
		level.Find("Heater").GetComponent<Level_16_ClickOpen>()!.useForStep = false;
		level.Tap("Heater");
		level.Wait(2.5);
		Assert.False(l16.isDeath);
		Assert.False(level.LoseShown);
		Assert.True(level.Shows("Heater/Glow"));

		(level, l16) = Start();
		// The first harness is still held by the earlier using variable, so reusing the name level
		// for a second one leaves both to be disposed.
		using var second = level;
		level.Tap("Heater");
		Assert.True(l16.isDeath);
		Assert.True(l16.isManInMovement);
		Assert.True(level.Shows("Boy/Shocked"));
		Assert.Equal(before, AdjustEventsManager.Instance.LoosePropCount);
		level.Wait(1.8);
		Assert.False(level.LoseShown);
		Assert.True(level.Host.RunUntil(() => level.LoseShown, 0.5));
		// A tap after the loss must not add a step or turn the result into a win.
		level.Tap("Fan");
		Assert.Equal(0, l16.totalSteps);
		Assert.False(level.WinShown);
	}

	/// <summary>
	/// Ten is the edge case, one short of the eleven the help needs.
	/// </summary>
	public static TheoryData<int> OtherCounts => new() { 0, 10 };

	[Theory]
	[MemberData(nameof(OtherCounts))]
	public void The_idle_help_never_shows_before_eleven_things_are_in_the_boxes(int taken)
	{
		var (level, l16) = Start();
		using var _ = level;
		Take(level, taken);
		// Already inside the last half minute, so only the item count can keep the help away.
		level.Timer.timerTime = 25;

		level.Wait(15);

		Assert.Equal(taken, l16.totalSteps);
		Assert.False(HelpShown(level));
	}

	[Fact]
	public void At_eleven_the_idle_help_waits_for_the_last_half_minute_then_points_at_the_last_thing()
	{
		var (level, l16) = Start();
		using var _ = level;
		Take(level, 11);
		// Twelve seconds on, the timer stands near 33, still too early for the help. The loop then
		// looks every 0.2 s for up to 6 s, enough to pass 30, and stops as soon as the help
		// appears, so the timer can be read at that moment.
		level.Timer.timerTime = 45;

		level.Wait(12);
		Assert.False(HelpShown(level));
		Assert.InRange(level.Timer.timerTime, 31, 35);

		for (var i = 0; i < 30 && !HelpShown(level); i++)
			level.Wait(0.2);
		Assert.InRange(level.Timer.timerTime, 29, 30);
		Assert.True(level.Shows("Help/IceCubes"));
		Assert.True(level.Shows("HelpBubble"));
		// Only the picture of the thing still missing may be on.
		Assert.Equal(1, s_items.Count(i => level.Shows("Help/" + i)));

		level.Tap("IceCubes");
		Assert.False(HelpShown(level));
		Assert.True(level.Host.RunUntil(() => level.WinShown, 6));
	}

	[Fact]
	public void After_a_give_up_a_tap_neither_counts_nor_reports()
	{
		var (level, l16) = Start();
		using var _ = level;
		Take(level, 2);

		level.GiveUp();
		level.Wait(0.1);
		level.Tap("Sunglasses");
		level.Wait(1.5);

		Assert.Equal(2, l16.totalSteps);
		Assert.Equal([0, 1], level.StepEvents);
		Assert.Equal(2, level.ReadBar().Steps);
		Assert.True(level.Host.RunUntil(() => level.LoseShown, 2));
	}

	[Fact]
	public void After_the_win_a_tap_neither_counts_nor_reports_and_the_heater_no_longer_loses()
	{
		var (level, l16) = Start();
		using var _ = level;
		// Eleven things win here, so one is still in the room when the level is won.
		l16.maxTotalSteps = 11;
		Take(level, 11);
		Assert.True(l16.isWin);

		level.Tap("IceCubes");
		level.Tap("Heater");
		level.Wait(1.5);

		Assert.Equal(11, l16.totalSteps);
		// The first eleven things report 0 to 10, so an 11 could come only from the late tap on
		// IceCubes.
		Assert.DoesNotContain(11, level.StepEvents);
		Assert.Equal(11, level.ReadBar().Steps);
		Assert.False(l16.isDeath);
		Assert.True(level.Host.RunUntil(() => level.WinShown, 3));
		Assert.False(level.LoseShown);
	}

	[Fact]
	public void A_damaged_asset_still_counts_every_thing_and_wins()
	{
		var (level, l16) = Start();
		using var _ = level;
		// Too few boxes and voice lines (no closing line), a thing without its copy or its box picture.
		l16.allBoxesItems = l16.allBoxesItems.Take(5).ToArray();
		l16.stepsVoices = l16.stepsVoices.Take(3).ToArray();
		level.Find("Cap").GetComponent<Level_16_ClickOpen>()!.myPrefab = null;
		level.Find("Fan").GetComponent<Level_16_ClickOpen>()!.boxSprite = null;

		Take(level, 12);

		Assert.Equal(12, l16.totalSteps);
		Assert.True(l16.isWin);
		Assert.False(l16.isManInMovement);
		Assert.True(level.Host.RunUntil(() => level.WinShown, 4));
	}

	[Fact]
	public void The_cat_bobs_up_and_down_from_five_seconds_on()
	{
		var (level, _) = Start();
		using var __ = level;
		var cat = level.Find("CatHead").Transform;
		var y0 = cat.LocalPosition.Y;

		// Relative to the start: rise over 1 s from 5 s, sink over 1 s from 7 s, rise again from 12 s.
		(double At, float Offset)[] expected = [(4.9, 0f), (5.5, 0.2055f), (6.5, 0.411f), (7.5, 0.2055f), (9, 0f), (12.5, 0.2055f), (13.5, 0.411f)];
		// The table holds times since the start while Wait takes a duration, so the difference is
		// waited: from 4.9 to 5.5 is 0.6 s.
		var now = 0.0;
		foreach (var (at, offset) in expected)
		{
			level.Wait(at - now);
			now = at;
			// The tolerance absorbs frame timing. Halfway through a rise or fall the expected
			// offset is 0.2055, half of the full 0.411.
			Assert.InRange(cat.LocalPosition.Y - y0, offset - 0.03f, offset + 0.03f);
		}
	}
}
