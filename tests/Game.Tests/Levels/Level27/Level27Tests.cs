using DragTales.Engine;
using DragTales.Engine.Tweens;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level27;

/// <summary>
/// Level 27, the photo shoot: its help animation after 20 s without a step (which one, when it is
/// re-armed, that a blocking panel holds it, that a missing one costs nothing), the timing of the
/// win with its five flashes, and a tap after the win that counts and reports nothing.
/// </summary>
public sealed class Level27Tests
{
	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(27);
		level.Wait(0.2);
		return level;
	}

	private static Level_27 Shoot(LevelHarness level) => (Level_27)level.Controller;

	private static LevelMove[] Moves(int count) => LevelWalkthroughs.Level27Shoot.Take(count).ToArray();

	// The objects whose help animation is playing now.
	private static string[] Helping(LevelHarness level) =>
		Shoot(level).dOTweenAnimations.Where(a => a!.IsPlaying).Select(a => a!.GameObject.Name).ToArray();

	[Fact]
	public void The_help_plays_once_after_20_s_without_a_step_and_a_step_rearms_it_for_the_next_thing()
	{
		using var level = Start();
		level.Wait(19.7);
		Assert.Empty(Helping(level));
		level.Wait(0.2);
		Assert.Equal(["Camera"], Helping(level));

		// It has fired: however long the player waits, nothing more plays.
		level.Wait(5);
		Assert.Empty(Helping(level));
		level.Wait(40);
		Assert.Empty(Helping(level));

		level.Play(Moves(1));
		level.Wait(19.8);
		Assert.Empty(Helping(level));
		level.Wait(0.3);
		Assert.Equal(["Head"], Helping(level));
	}

	[Theory]
	[InlineData(6, "Bag")] // six steps, the bag still shut
	[InlineData(7, "Sunglasses")] // six steps, the bag open (its tap re-arms the help too)
	[InlineData(8, "Necklace")] // seven steps
	[InlineData(10, "Camera")] // nine steps: the camera's button on the tripod
	public void The_help_at_six_steps_and_on_depends_on_the_bag(int moves, string helped)
	{
		using var level = Start();
		level.Play(Moves(moves));
		level.Wait(20.1);
		Assert.Equal([helped], Helping(level));
	}

	[Fact]
	public void A_blocking_panel_holds_the_help_countdown()
	{
		using var level = Start();
		level.Wait(10);
		level.Host.ClickUi("PauseButton");
		level.Wait(30);
		level.Host.ClickUi("ResumeButton");
		level.Wait(9.7);
		Assert.Empty(Helping(level));
		level.Wait(0.5);
		Assert.Equal(["Camera"], Helping(level));
	}

	[Fact]
	public void A_missing_help_animation_is_skipped_and_the_level_plays_on()
	{
		using var level = Start();
		var shoot = Shoot(level);
		shoot.dOTweenAnimations = shoot.dOTweenAnimations.Take(1).ToArray();
		level.Play(Moves(1));
		level.Wait(20.5);
		Assert.Empty(Helping(level));

		level.Play(LevelWalkthroughs.Level27Shoot.Skip(1));
		Assert.True(level.AwaitResult(6));
		Assert.True(level.WinShown);
	}

	[Fact]
	public void The_win_shows_the_set_up_then_clicks_flashes_five_times_and_calls_the_win_screen_after_3_5_s()
	{
		using var level = Start();
		var shoot = Shoot(level);
		var slot = level.Slot;
		level.Play(Moves(10));
		Assert.False(shoot.isWin);

		level.Tap("Tripod/Camera");
		Assert.True(shoot.isWin);
		Assert.True(level.Timer.isLevelFinished);
		Assert.False(level.Shows("Photo"));

		var flashes = 0;
		var flashOn = false;
		double? photoAt = null, completeAt = null;
		var start = level.Host.World.Clock.Time;
		while (level.Host.World.Clock.Time - start < 3.45)
		{
			level.Host.RunFrames(1);
			var t = level.Host.World.Clock.Time - start;
			if (photoAt == null && level.Shows("Photo"))
				photoAt = t;
			if (completeAt == null && level.Host.Log.Lines.Any(l => l.Text == LevelController.CompleteLine))
				completeAt = t;
			var on = level.Shows("Flash");
			if (on && !flashOn)
				flashes++;
			flashOn = on;
		}
		Assert.InRange(photoAt!.Value, 0.45, 0.55);
		Assert.True(level.Shows("Photographer/Happy"));
		Assert.False(level.Shows("Photographer/Idle"));
		Assert.InRange(completeAt!.Value, 0.95, 1.05);
		Assert.Equal(Flashes, flashes);
		Assert.Equal((slot, slot), level.Progress);

		// The win screen's recording of the progress comes with its call.
		level.Wait(0.1);
		Assert.Equal(slot + 1, level.Progress.Stage);
	}

	private const int Flashes = Level_27.Flashes;

	[Fact]
	public void A_tap_after_the_win_changes_the_scene_but_counts_and_reports_nothing()
	{
		using var level = Start();
		var shoot = Shoot(level);
		shoot.maxTotalSteps = 9;
		// Every step but the model's smile.
		level.Play(LevelWalkthroughs.Level27Shoot.Where(m => m is not LevelMove.Tap { Object: "Model" }));
		Assert.True(shoot.isWin);
		var reported = level.StepEvents.Count;

		level.Tap("Model");
		level.Wait(0.6);

		Assert.True(level.Shows("Model/Happy"));
		Assert.Equal(9, shoot.totalSteps);
		Assert.Equal(reported, level.StepEvents.Count);
		Assert.Equal((9, 9), (level.ReadBar().Steps, level.ReadBar().Total));
	}
}
