/*
 * Drives level 57 through a headless-style harness: a test starts the level, drops things on the
 * gap, lets game time pass and reads back positions, shown objects, the step count and the log.
 * Plank and man are compared with marker objects in the scene (Spots for planks, ManSpots for the
 * man), so the expected places come from the asset and not from numbers here. The waits within a
 * test add up, so changing one shifts the later checks along the same walk.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level57;

/// <summary>Level 57, the plank bridge: planks laid by the count, the man's walk, the rope that is no step, silent props and a short list of spots.</summary>
public sealed class Level57Tests
{
	private const string Gap = LevelWalkthroughs.Level57Gap;

	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(57);
		level.Wait(0.2);
		return level;
	}

	private static Level_57 Bridge(LevelHarness level) => (Level_57)level.Controller;

	private static Vector3 At(LevelHarness level, string path) => level.Find(path).Transform.Position;

	private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
		Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}.");

	// The leg's turn about z in degrees, -180..180.
	private static float LegAngle(LevelHarness level, string leg)
	{
		// For a turn about z alone, q.Z is the sine and q.W the cosine of half the angle, hence
		// the doubling. A turn of 10 degrees gives about 0.087 and 0.996, and the result is 10
		// again.
		var q = level.Find("Man/Figure/" + leg).Transform.Rotation;
		return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
	}

	[Theory]
	[InlineData("Bench", "Door")]
	[InlineData("Door", "Tray")]
	public void Each_plank_goes_to_the_next_spot_whichever_thing_lays_it_and_the_man_walks_onto_it(string first, string second)
	{
		using var level = Start();
		// Read before the drop, because the halfway check below needs the place the man set out
		// from.
		var home = At(level, "Man");
		level.Drag(first, Gap);
		Assert.True(level.Shows("Bridge/" + first));
		AssertNear(At(level, "Spots/P0"), At(level, "Bridge/" + first), "the first plank");

		// Halfway the man is on his way and counts nothing yet; the legs swing forward, then back.
		level.Wait(0.2);
		// At 0.2 s the legs must be more than 5 degrees apart from rest in opposite directions; at
		// 0.7 s the signs have swapped.
		Assert.True(LegAngle(level, "FrontLeg") > 5f && LegAngle(level, "BackLeg") < -5f, $"front {LegAngle(level, "FrontLeg")}, back {LegAngle(level, "BackLeg")}");
		level.Wait(0.3);
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.True(Bridge(level).isManInMovement);
		// 0.2 + 0.3 = 0.5 s into the walk, the midpoint between home and the first man spot.
		AssertNear((home + At(level, "ManSpots/M0")) / 2, At(level, "Man"), "the man halfway");
		level.Wait(0.2);
		Assert.True(LegAngle(level, "FrontLeg") < -1f && LegAngle(level, "BackLeg") > 1f, $"front {LegAngle(level, "FrontLeg")}, back {LegAngle(level, "BackLeg")}");

		level.Wait(0.4);
		// The step is counted on arrival: by 1.1 s in all it is there, while at 0.5 s the count
		// was still 0.
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.False(Bridge(level).isManInMovement);
		AssertNear(At(level, "ManSpots/M0"), At(level, "Man"), "the man on the first plank");
		Assert.Equal(0f, LegAngle(level, "FrontLeg"), 2);
		Assert.Equal(0f, LegAngle(level, "BackLeg"), 2);

		level.Drag(second, Gap);
		AssertNear(At(level, "Spots/P1"), At(level, "Bridge/" + second), "the second plank");
		level.Wait(LevelWalkthroughs.Level57Step);
		AssertNear(At(level, "ManSpots/M1"), At(level, "Man"), "the man on the second plank");
		Assert.Equal(2, level.ReadBar().Steps);
	}

	[Fact]
	public void The_rope_is_no_step_its_rail_hangs_a_second_later_and_it_holds_nothing_still()
	{
		using var level = Start();
		level.Drag("Rope", "Post");
		Assert.True(level.Shows("Post/Tied"));
		Assert.False(level.Shows("Rail"));
		Assert.False(Bridge(level).isManInMovement);

		// A plank can be laid at once, inside the rope's second.
		level.Drag("Door", Gap);
		Assert.True(level.Shows("Bridge/Door"));
		// Both waits run on from the rope's drop: the rail is still hidden after this one and
		// hangs after the next, 1.1 s of waiting in all.
		level.Wait(0.6);
		Assert.False(level.Shows("Rail"));
		level.Wait(0.5);
		Assert.True(level.Shows("Rail"));
		Assert.Equal(1, level.ReadBar().Steps);
		// The single entry is the door's step 0, so the rope reported no step of its own.
		Assert.Equal(new[] { 0 }, level.StepEvents);
	}

	[Fact]
	public void The_things_make_no_sound_and_the_crate_still_creaks_open()
	{
		using var level = Start();
		level.Wait(0.5);
		var audio = level.Host.Audio.Events;
		// The sounds so far are the baseline; the silent drops must leave this count as it is.
		var sounds = audio.Count;

		// A wrong drop (back home), a correct one and a second wrong one: lift, return, lift, drop.
		level.Drag("Shelf", "Yard");
		level.Wait(0.4);
		level.Drag("Shelf", Gap);
		level.Wait(LevelWalkthroughs.Level57Step);
		level.Drag("Rope", Gap);
		level.Wait(0.4);
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.True(audio.Count == sounds, string.Join(", ", audio.Skip(sounds)));

		level.Tap("Crate");
		Assert.True(audio.Count > sounds);
		Assert.True(level.Shows("Plank"));
		Assert.True(level.Shows("Crate/Open"));
		Assert.False(level.Shows("Crate/Closed"));
		Assert.Equal(1, level.ReadBar().Steps);
	}

	[Fact]
	public void An_asset_with_fewer_spots_than_steps_is_reported_and_a_plank_without_a_spot_still_counts()
	{
		// Only the first two plank spots are left in the list.
		var later = new Regex(@",\s*\{\s*""ref"":\s*""Level57/Spots/P[2-9]"",\s*""type"":\s*""Transform""\s*\}");
		using var level = LevelHarness.StartOnEditedAsset(57, text =>
		{
			// Eight matches, P2 to P9, prove that the pattern still fits the asset. Without this
			// check a change of layout would leave the list uncut. Each match takes its leading
			// comma along, so the list stays valid JSON.
			Assert.Equal(8, later.Matches(text).Count);
			return later.Replace(text, "");
		});
		var host = level.Host;
		level.Wait(0.2);

		Assert.Contains(host.Log.Lines, l => l.Text.StartsWith(LevelAssetCheck.LinePrefix, StringComparison.Ordinal) && l.Text.Contains("allPos = 2 entries"));

		foreach (var thing in new[] { "Door", "Ladder", "Shelf" })
		{
			level.Drag(thing, Gap);
			level.Wait(LevelWalkthroughs.Level57Step);
		}

		// The message counts planks from one: the shelf is plank 3 and would need index 2, but the
		// cut list ends at index 1. The man's own list is uncut, so he still reaches M2.
		Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Level_57: allPos has no spot for plank 3", StringComparison.Ordinal));
		Assert.Equal(3, level.ReadBar().Steps);
		Assert.False(Bridge(level).isManInMovement);
		Assert.True(level.Shows("Bridge/Shelf"));
		AssertNear(At(level, "ManSpots/M2"), At(level, "Man"), "the man on the third plank");
	}
}
