using System.Numerics;
using System.Text.RegularExpressions;
using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level59;

/// <summary>Level 59, the chimney escape: the lift with its aid and the raised arms, the next girl coming up, the last girl staying gone, the bulb that is no step, silent things and a short row of girls.</summary>
public sealed class Level59Tests
{
	private const string Fireplace = LevelWalkthroughs.Level59Fireplace;

	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(59);
		level.Wait(0.2);
		return level;
	}

	private static Level_59 Room(LevelHarness level) => (Level_59)level.Controller;

	private static Vector3 At(LevelHarness level, string path) => level.Find(path).Transform.Position;

	private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
		Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}.");

	[Theory]
	[InlineData("Balloons", "ChimneyGirl/Balloons", true)]
	[InlineData("Rope", "ChimneyGirl/Rope", true)]
	[InlineData("Spring", "ChimneyGirl/Spring", false)]
	[InlineData("Ladder", "Aids/Ladder", false)]
	public void A_thing_shows_its_aid_lifts_the_girl_out_of_sight_and_the_next_girl_takes_her_place(string thing, string aid, bool armsUp)
	{
		using var level = Start();
		var home = At(level, "ChimneyGirl");
		var spot = At(level, "ChimneySpot");
		var seat = At(level, "Sofa/Girl1");
		Assert.Equal(home, Room(level).startPos);

		level.Drag(thing, Fireplace);
		level.Wait(0.2);
		Assert.True(level.Shows(aid));
		Assert.Equal(armsUp, level.Shows("ChimneyGirl/FigureUp"));
		Assert.Equal(!armsUp, level.Shows("ChimneyGirl/Figure"));
		AssertNear(home, At(level, "ChimneyGirl"), "the girl before the lift");
		Assert.True(Room(level).isManInMovement);

		// Halfway up the chimney, straight up.
		level.Wait(0.8);
		var rising = At(level, "ChimneyGirl");
		Assert.Equal(home.X, rising.X, 3);
		Assert.InRange(rising.Y, home.Y + 3f, 9.9f);
		Assert.Equal(0, level.ReadBar().Steps);

		// Out of sight at world height 10; the aid goes, the step counts and the next girl walks over.
		level.Wait(0.75);
		Assert.Equal(10f, At(level, "ChimneyGirl").Y, 3);
		Assert.False(level.Shows(aid));
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.True(Room(level).isManInMovement);
		AssertNear((seat + spot) / 2, At(level, "Sofa/Girl1"), "the next girl halfway to the fireplace");

		// She becomes the fireplace girl, always in the normal figure, and everything is free again.
		level.Wait(0.35);
		Assert.False(level.Shows("Sofa/Girl1"));
		Assert.True(level.Shows("Sofa/Girl2"));
		Assert.True(level.Shows("ChimneyGirl/Figure"));
		Assert.False(level.Shows("ChimneyGirl/FigureUp"));
		AssertNear(home, At(level, "ChimneyGirl"), "the girl back in the fireplace");
		Assert.False(Room(level).isManInMovement);
		Assert.Equal(new[] { Array.IndexOf(LevelWalkthroughs.s_level59Things, thing) }, level.StepEvents);
	}

	[Fact]
	public void The_girls_come_up_in_seat_order_whichever_thing_lifts_them_and_the_last_girl_stays_gone()
	{
		using var level = Start();
		var spot = At(level, "ChimneySpot");

		// The umbrella first, the balloons second: the second lift still brings up the second girl.
		level.Drag("Umbrella", Fireplace);
		level.Wait(LevelWalkthroughs.Level59Step);
		var seat2 = At(level, "Sofa/Girl2");
		var seat3 = At(level, "Sofa/Girl3");
		level.Drag("Balloons", Fireplace);
		level.Wait(1.75);
		AssertNear((seat2 + spot) / 2, At(level, "Sofa/Girl2"), "the second girl halfway to the fireplace");
		AssertNear(seat3, At(level, "Sofa/Girl3"), "the third girl still seated");
		level.Wait(0.35);
		Assert.False(level.Shows("Sofa/Girl2"));
		Assert.True(level.Shows("Sofa/Girl3"));

		foreach (var thing in new[] { "Rope", "Kite", "Ladder", "Spring", "Trampoline", "PogoStick" })
		{
			level.Drag(thing, Fireplace);
			level.Wait(LevelWalkthroughs.Level59Step);
		}
		Assert.Equal(8, level.ReadBar().Steps);
		level.Tap("Chest");
		level.Drag("Rocket", Fireplace);
		level.Wait(LevelWalkthroughs.Level59Step);
		Assert.Equal(9, level.ReadBar().Steps);
		// The ninth girl has come up: the sofa is empty and she stands in the fireplace.
		Assert.All(Enumerable.Range(1, 9), k => Assert.False(level.Shows($"Sofa/Girl{k}")));
		var lastSpot = At(level, "Sofa/Girl9");

		// The tenth girl wins: she stays up the chimney, and no one walks over.
		level.Drag("Fan", Fireplace);
		level.Wait(1.55);
		Assert.Equal(10, level.ReadBar().Steps);
		Assert.True(Room(level).isWin);
		Assert.False(Room(level).isManInMovement);
		level.Wait(1.0);
		Assert.Equal(10f, At(level, "ChimneyGirl").Y, 3);
		Assert.False(level.Shows("Sofa/Girl9"));
		AssertNear(lastSpot, At(level, "Sofa/Girl9"), "the ninth girl, gone from the fireplace spot");
		Assert.True(level.Shows("WinScene"));
	}

	[Fact]
	public void The_bulb_is_no_step_the_lamp_shines_a_second_later_and_it_holds_nothing_still()
	{
		using var level = Start();
		var home = At(level, "ChimneyGirl");
		level.Drag("Bulb", "Lamp");
		Assert.True(level.Shows("Lamp/Bulb"));
		Assert.False(level.Shows("Lamp/Light"));
		Assert.False(Room(level).isManInMovement);

		// A girl can be lifted at once, inside the bulb's second.
		level.Drag("Kite", Fireplace);
		Assert.True(level.Shows("ChimneyGirl/Kite"));
		level.Wait(0.6);
		Assert.False(level.Shows("Lamp/Light"));
		level.Wait(0.5);
		Assert.True(level.Shows("Lamp/Light"));
		level.Wait(1.1);
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.Equal(new[] { 2 }, level.StepEvents);
		AssertNear(home, At(level, "ChimneyGirl"), "the girl back in the fireplace");
	}

	[Fact]
	public void The_things_make_no_sound_and_the_toy_chest_still_springs_open()
	{
		using var level = Start();
		level.Wait(0.5);
		var audio = level.Host.Audio.Events;
		var sounds = audio.Count;

		// A wrong drop (back home), a correct one and a second wrong one: lift, return, lift, drop.
		level.Drag("Trampoline", "Lamp");
		level.Wait(0.4);
		level.Drag("Trampoline", Fireplace);
		level.Wait(LevelWalkthroughs.Level59Step);
		level.Drag("Bulb", Fireplace);
		level.Wait(0.4);
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.True(audio.Count == sounds, string.Join(", ", audio.Skip(sounds)));

		level.Tap("Chest");
		Assert.True(audio.Count > sounds);
		Assert.True(level.Shows("Rocket"));
		Assert.True(level.Shows("Chest/Open"));
		Assert.False(level.Shows("Chest/Closed"));
		Assert.Equal(1, level.ReadBar().Steps);
	}

	[Fact]
	public void An_asset_with_fewer_girls_than_steps_is_reported_and_a_step_without_a_next_girl_still_counts_and_frees_the_level()
	{
		// Only the fireplace spot and the first two girls are left in the row.
		var later = new Regex(@",\s*\{\s*""ref"":\s*""Level59/Sofa/Girl[3-9]"",\s*""type"":\s*""Transform""\s*\}");
		using var level = LevelHarness.StartOnEditedAsset(59, text =>
		{
			Assert.Equal(7, later.Matches(text).Count);
			return later.Replace(text, "");
		});
		var host = level.Host;
		level.Wait(0.2);
		var home = At(level, "ChimneyGirl");

		Assert.Contains(host.Log.Lines, l => l.Text.StartsWith(LevelAssetCheck.LinePrefix, StringComparison.Ordinal) && l.Text.Contains("allSittingGirl = 3 entries"));

		foreach (var thing in new[] { "Balloons", "Rope", "Kite" })
		{
			level.Drag(thing, Fireplace);
			level.Wait(LevelWalkthroughs.Level59Step);
		}

		Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Level_59: allSittingGirl has no girl 3", StringComparison.Ordinal));
		Assert.Equal(3, level.ReadBar().Steps);
		Assert.False(Room(level).isManInMovement);
		AssertNear(home, At(level, "ChimneyGirl"), "the girl back in the fireplace");

		level.Drag("Spring", Fireplace);
		level.Wait(LevelWalkthroughs.Level59Step);
		Assert.Equal(4, level.ReadBar().Steps);
	}
}
