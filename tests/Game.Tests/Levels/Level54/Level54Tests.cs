/*
 * Drives level 54 through a headless-style harness and checks what a throw onto the road does over
 * time. Start builds a level, each test throws props with Drag and advances the clock with Wait,
 * and the small readers sample camera, bikes and skid mark to compare with the constants of
 * Level_54. The waits add up from one throw to the next check, so changing one shifts the checks
 * after it. A new throw is taken only once isManInMovement is false again, which is why the loops
 * wait a full Level54Step between throws.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level54;

/// <summary>Level 54 on the step-object template: the braking with its skid mark, the bikes' moves, the camera's pan and zoom and their rest, and the win ride.</summary>
public sealed class Level54Tests
{
	private const string Road = LevelWalkthroughs.Level54Road;

	/// <summary>
	/// The caller owns the returned harness and disposes it, so each test runs on a level of its
	/// own.
	/// </summary>
	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(54);
		level.Wait(0.2);
		return level;
	}

	private static Level_54 Controller(LevelHarness level) => (Level_54)level.Controller;

	/// <summary>
	/// Dividing the resting size by Zoom gives the expected close-up, so a smaller Size means a
	/// nearer view.
	/// </summary>
	private static (float X, float Size) View(LevelHarness level)
	{
		var camera = level.Host.World.MainCamera!;
		return (camera.Transform.Position.X, camera.OrthographicSize);
	}

	private static Vector3 At(LevelHarness level, string path) => level.Find(path).Transform.Position;

	/// <summary>
	/// Positions and sizes come out of timed float moves, so they are compared within 0.001 instead
	/// of exactly; the message names the moment that failed.
	/// </summary>
	private static void AssertNear(float expected, float actual, string what) =>
		Assert.True(Math.Abs(expected - actual) < 1e-3f, $"{what}: expected {expected}, got {actual}.");

	private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
		Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}.");

	// A thrown thing is hidden and then put away for good.
	private static bool Gone(LevelHarness level, string path) =>
		level.Root.Transform.Find(path) is not { } thing || !thing.GameObject.ActiveInHierarchy;

	/// <summary>
	/// Width is the local x scale, so 0 is a mark not yet drawn and 1 its full length; opacity is
	/// read separately from the sprite's colour.
	/// </summary>
	private static (float Width, float Alpha) Mark(LevelHarness level)
	{
		var mark = level.Find("Mark");
		return (mark.Transform.LocalScale.X, mark.GetComponent<SpriteRenderer>()!.Color.A);
	}

	[Fact]
	public void Every_step_but_the_last_brings_the_camera_and_both_bikes_back_to_their_rest()
	{
		using var level = Start();
		// Taken before the first throw, since later checks compare against these values as the
		// resting state.
		var rest = View(level);
		AssertNear(0f, rest.X, "the camera's x at rest");
		var police = At(level, "PoliceBike");
		var couple = At(level, "CoupleBike");
		AssertNear(police, Controller(level).mainPosition, "the recorded start of the police bike");
		AssertNear(police + new Vector3(-7f, 2f, 0f), Controller(level).outPosition, "where it drops back to");

		foreach (var thing in LevelWalkthroughs.s_level54Things[..^1])
		{
			level.Drag(thing, Road);
			// Stops 0.05 s short of the count, while the braking pose is still held; the second
			// wait below adds the rest, so the two total one Level54Step.
			level.Wait(Level_54.CountAt - 0.05);

			// Braked: the police bike has dropped back, the couple are ahead and the camera is on them.
			AssertNear(Controller(level).outPosition, At(level, "PoliceBike"), $"the police bike after braking on the {thing}");
			AssertNear(couple.X + Level_54.CoupleLead, At(level, "CoupleBike").X, $"the couple's lead after the {thing}");
			AssertNear(Level_54.CameraX, View(level).X, $"the camera on the couple after the {thing}");
			AssertNear(rest.Size / Level_54.Zoom, View(level).Size, $"the close-up after the {thing}");

			level.Wait(LevelWalkthroughs.Level54Step - Level_54.CountAt + 0.05);
			Assert.False(Controller(level).isManInMovement);
			AssertNear(rest.X, View(level).X, $"the camera's x after the {thing}");
			AssertNear(rest.Size, View(level).Size, $"the camera's size after the {thing}");
			AssertNear(police, At(level, "PoliceBike"), $"the police bike after the {thing}");
			AssertNear(couple, At(level, "CoupleBike"), $"the couple's bike after the {thing}");
		}
		Assert.Equal(9, level.ReadBar().Steps);
		Assert.False(Controller(level).isWin);
	}

	[Fact]
	public void The_step_shows_its_result_at_one_and_a_half_seconds_counts_at_one_and_three_quarters_and_frees_the_props_at_two_and_a_half()
	{
		using var level = Start();
		level.Drag("Banana", Road);
		Assert.True(Controller(level).isManInMovement);
		Assert.True(Gone(level, "Banana"));

		// With the times in the test's name, the checks fall at about 1.45 s (no litter), 1.55 s
		// (litter, no count) and 1.80 s (counted).
		level.Wait(Level_54.ResultAt - 0.05);
		Assert.False(level.Shows("Road/Litter/Banana"));
		level.Wait(0.1);
		Assert.True(level.Shows("Road/Litter/Banana"));
		Assert.Equal(0, level.ReadBar().Steps);

		level.Wait(Level_54.CountAt - Level_54.ResultAt);
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.True(Controller(level).isManInMovement);

		// Meanwhile a second thing cannot be thrown: it stays where it lay.
		var home = At(level, "Oil");
		level.Drag("Oil", Road);
		level.Wait(0.1);
		Assert.True(level.Shows("Oil"));
		AssertNear(home, At(level, "Oil"), "the refused thing");
		Assert.Equal(1, level.ReadBar().Steps);

		// Starts from about 1.90 s, so adding 0.75 s lands near 2.65 s, past the end of the step
		// at 2.5 s.
		level.Wait(Level_54.StepEnd - Level_54.CountAt);
		Assert.False(Controller(level).isManInMovement);
		// The same drag that was refused before now succeeds, which shows that the running step
		// blocked it, not the prop or the path.
		level.Drag("Oil", Road);
		Assert.True(Controller(level).isManInMovement);
		Assert.True(Gone(level, "Oil"));
	}

	[Fact]
	public void The_skid_mark_starts_every_step_at_no_width_and_full_opacity_and_fades_away()
	{
		using var level = Start();
		Assert.Equal(0f, Mark(level).Width);

		// The second throw matters: the first leaves the mark at full width and zero alpha, so
		// both must be reset for the check right after the drag to hold.
		foreach (var thing in new[] { "Banana", "Oil" })
		{
			level.Drag(thing, Road);
			Assert.Equal((0f, 1f), Mark(level));
			level.Wait(Level_54.MarkDelay + Level_54.MarkSeconds + 0.05);
			Assert.Equal((1f, 1f), Mark(level));
			level.Wait(Level_54.ResultAt + Level_54.FadeSeconds);
			AssertNear(0f, Mark(level).Alpha, $"the mark's alpha after the {thing}");
			level.Wait(LevelWalkthroughs.Level54Step);
		}
	}

	[Fact]
	public void On_the_last_step_the_police_bike_stays_behind_the_camera_stays_on_the_couple_and_they_ride_off_to_the_win()
	{
		using var level = Start();
		var rest = View(level);
		var couple = At(level, "CoupleBike");
		foreach (var thing in LevelWalkthroughs.s_level54Things[..^1])
		{
			level.Drag(thing, Road);
			level.Wait(LevelWalkthroughs.Level54Step);
		}

		// Must be the last entry of s_level54Things, because the loop above has thrown all the
		// others.
		level.Drag("Barrel", Road);
		level.Wait(Level_54.StepEnd - 0.05);
		Assert.Equal(10, level.ReadBar().Steps);
		Assert.False(Controller(level).isWin);
		AssertNear(Controller(level).outPosition, At(level, "PoliceBike"), "the police bike on the last step");
		AssertNear(couple + new Vector3(Level_54.CoupleLead, 0f, 0f), At(level, "CoupleBike"), "the couple's lead on the last step");
		AssertNear(Level_54.CameraX, View(level).X, "the camera's x on the last step");
		AssertNear(rest.Size / Level_54.Zoom, View(level).Size, "the close-up on the last step");

		// Crosses StepEnd from 0.05 s before to 0.05 s after, so the win is pinned to the end of
		// the step, not to the tenth count.
		level.Wait(0.1);
		Assert.True(Controller(level).isWin);
		Assert.False(level.Shows("WinScene"));
		level.Wait(Level_54.WinPause);
		Assert.True(level.Shows("WinScene"));
		level.Wait(Level_54.RideOffSeconds);
		AssertNear(Level_54.RideOffTo, At(level, "CoupleBike"), "the couple at the end of their ride");
		AssertNear(Level_54.CameraX, View(level).X, "the camera's x at the win");
		// WinScene is an object inside the level and is already visible here, while WinShown turns
		// true only later, within the WinHold wait plus 2 s of slack.
		Assert.False(level.WinShown);
		Assert.True(level.AwaitResult(Level_54.WinHold + 2));
		Assert.True(level.WinShown);
	}
}
