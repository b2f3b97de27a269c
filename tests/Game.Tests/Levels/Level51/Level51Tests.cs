using DragTales.Engine.Audio;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level51;

/// <summary>Level 51 on the step-object template: the man's pose with the camera's pan and zoom, its rest, the giggles and the win pose.</summary>
public sealed class Level51Tests
{
	private const string Man = LevelWalkthroughs.Level51Man;

	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(51);
		level.Wait(0.2);
		return level;
	}

	private static Level_51 Controller(LevelHarness level) => (Level_51)level.Controller;

	private static Engine.Camera MainCamera(LevelHarness level) => level.Host.World.MainCamera!;

	private static (float X, float Size) View(LevelHarness level)
	{
		var camera = MainCamera(level);
		return (camera.Transform.Position.X, camera.OrthographicSize);
	}

	private static void AssertView(float x, float size, (float X, float Size) view, string when)
	{
		Assert.True(Math.Abs(view.X - x) < 1e-3f && Math.Abs(view.Size - size) < 1e-3f,
			$"{when}: expected the camera at x {x}, size {size}; it is at x {view.X}, size {view.Size}.");
	}

	private static List<string> Played(LevelHarness level, int from) =>
		level.Host.Audio.Events.Skip(from).Where(e => e.Kind == AudioOutputEventKind.Play).Select(e => e.ClipName).ToList();

	[Fact]
	public void A_step_poses_the_man_zooms_on_the_couple_and_swings_back_once_it_has_counted()
	{
		using var level = Start();
		var rest = View(level);
		Assert.Equal((rest.X, rest.Size), (Controller(level).restX, Controller(level).restSize));

		level.Drag("Sunglasses", Man);
		Assert.True(level.Shows("Man/Posing"));
		Assert.False(level.Shows("Man/Standing"));

		// Half a second in the camera is on the couple, 1.5 times closer, and stays there.
		level.Wait(Level_51.ZoomSeconds + 0.05);
		AssertView(Level_51.CoupleX, rest.Size / Level_51.Zoom, View(level), "on the couple");
		level.Wait(0.8);
		AssertView(Level_51.CoupleX, rest.Size / Level_51.Zoom, View(level), "while he poses");
		Assert.False(level.Shows("Man/Outfit/Sunglasses"));
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.True(Controller(level).isManInMovement);

		// At 1.5 s he wears them, the step counts and he stands again; the camera is back 0.25 s later.
		level.Wait(0.2);
		Assert.True(level.Shows("Man/Outfit/Sunglasses"));
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.False(Controller(level).isManInMovement);
		Assert.True(level.Shows("Man/Standing"));
		Assert.False(level.Shows("Man/Posing"));
		level.Wait(Level_51.ReturnSeconds);
		AssertView(rest.X, rest.Size, View(level), "after the swing back");
	}

	[Theory]
	[InlineData(0.02)]
	[InlineData(0.12)]
	[InlineData(0.2)]
	public void A_step_taken_while_the_camera_swings_back_still_zooms_from_and_returns_to_the_rest(double intoReturn)
	{
		using var level = Start();
		var rest = View(level);

		level.Drag("Sunglasses", Man);
		level.Wait(Level_51.PoseSeconds + intoReturn);
		Assert.False(Controller(level).isManInMovement);
		var halfWay = View(level);
		Assert.True(halfWay.Size < rest.Size && halfWay.X > rest.X, $"The camera should be on its way back, at x {halfWay.X}, size {halfWay.Size}.");

		// The radio takes the next step at once: one zoom, to the close-up of the rest size.
		level.Tap("Radio");
		Assert.True(Controller(level).isManInMovement);
		level.Wait(Level_51.ZoomSeconds + 0.05);
		AssertView(Level_51.CoupleX, rest.Size / Level_51.Zoom, View(level), "on the couple again");

		level.Wait(Level_51.PoseSeconds + Level_51.ReturnSeconds);
		Assert.Equal(2, level.ReadBar().Steps);
		AssertView(rest.X, rest.Size, View(level), "back at rest after the second step");

		// And a third, unhurried step changes nothing about the rest.
		level.Drag("Hat", Man);
		level.Wait(LevelWalkthroughs.Level51Step);
		AssertView(rest.X, rest.Size, View(level), "back at rest after the third step");
	}

	[Fact]
	public void The_girls_two_giggles_take_turns_from_the_first_step()
	{
		using var level = Start();
		var giggles = new List<string>();
		string[] props = ["Sunglasses", "Hat", "Jacket", "Chain"];
		foreach (var prop in props)
		{
			var from = level.Host.Audio.Events.Count;
			level.Drag(prop, Man);
			level.Wait(LevelWalkthroughs.Level51Step);
			giggles.AddRange(Played(level, from).Where(c => c.StartsWith("Giggle", StringComparison.Ordinal)));
		}
		Assert.Equal(["GiggleOne", "GiggleTwo", "GiggleOne", "GiggleTwo"], giggles);
	}

	[Fact]
	public void The_last_step_leaves_the_man_in_his_heart_pose_on_the_close_up_and_the_win_screen_follows()
	{
		using var level = Start();
		var rest = View(level);
		foreach (var step in LevelWalkthroughs.s_level51Steps[..^1])
		{
			step.PlayOn(level);
			level.Wait(LevelWalkthroughs.Level51Step);
		}
		Assert.Equal(9, level.ReadBar().Steps);

		level.Drag("Dumbbell", Man);
		level.Wait(Level_51.PoseSeconds - 0.05);
		Assert.False(level.Shows("Man/InLove"));
		var from = level.Host.Audio.Events.Count;

		// In one frame: the step counts, the heart pose shows and the win clip plays.
		Assert.True(level.Host.RunUntil(() => level.Shows("Man/InLove"), 0.2));
		Assert.True(Controller(level).isWin);
		Assert.Contains("Win", Played(level, from));
		Assert.False(level.Shows("Man/Posing"));
		Assert.False(level.Shows("Man/Standing"));
		Assert.True(level.Shows("Man/Outfit/Dumbbell"));

		// The camera stays on the couple; the win screen is asked for 3.5 s later.
		level.Wait(Level_51.HeartSeconds - 0.1);
		AssertView(Level_51.CoupleX, rest.Size / Level_51.Zoom, View(level), "at the win");
		Assert.False(level.WinShown);
		Assert.True(level.AwaitResult(2));
		Assert.True(level.WinShown);
	}
}
