using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level06;

/// <summary>Level 6, the prank at the front door, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level06Tests
{
	private const int Number = 6;

	// Seconds after a step's drop or tap by which it has been counted.
	private const double StepSeconds = 1.2;

	// The steps in order, as moves on the level's objects (the cards need the drawer opened first).
	private static readonly Action<LevelHarness>[] s_steps =
	[
		l => l.Drag("Hammer", "Boy"),
		l => l.Drag("Hook", "Steps/Step1"),
		l => l.Drag("Rope", "Steps/Step2"),
		l => l.Drag("Bucket", "Steps/Step3"),
		l => l.Drag("Jug", "Boy"),
		l => l.Drag("Scissors", "Steps/Step5"),
		l =>
		{
			l.Tap("Drawer");
			l.Drag("CardHi", "Steps/Step6");
			l.Drag("CardMum", "Steps/Step6");
		},
		l => l.Drag("Key", "Steps/Step7"),
		l => l.Tap("Boy/Tap"),
		l => l.Drag("Camera", "Boy"),
	];

	/// <summary>Plays steps 0 up to (not including) <paramref name="to"/>, letting each be counted.</summary>
	private static void PlaySteps(LevelHarness level, int to)
	{
		for (var i = 0; i < to; i++)
		{
			s_steps[i](level);
			level.Wait(i == Level_6.TenthStep ? Level_6.TenthStageWait + 0.2 : StepSeconds);
		}
		Assert.Equal(to, level.Controller.totalSteps);
	}

	private static Level_6 Of(LevelHarness level) => (Level_6)level.Controller;

	private static Level_6_Object Prop(LevelHarness level, string path) => level.Find(path).GetComponent<Level_6_Object>()!;

	private static List<double> Played(LevelHarness level, AudioClip? clip, int from = 0) =>
		level.Host.Audio.Events.Skip(from).Where(e => e.Kind == AudioOutputEventKind.Play && clip != null && e.ClipName == clip.Name).Select(e => e.Time).ToList();

	[Fact]
	public void Each_step_switches_its_door_entry_in_two_stages_and_lifts_the_boy_as_it_is_counted()
	{
		using var level = LevelHarness.Start(Number);
		var boy = Of(level).boyTrans!;
		var y0 = boy.Position.Y;

		level.Drag("Hammer", "Boy");
		level.Host.RunFrames(1);
		// First stage: the hammer in his hands, nothing counted yet.
		Assert.True(level.Shows("Boy/Hammer"));
		Assert.False(level.Shows("Prank/Nail"));
		Assert.Equal(0, Of(level).totalSteps);
		Assert.Equal(y0, boy.Position.Y, 3);

		level.Wait(0.9);
		Assert.Equal(0, Of(level).totalSteps);

		level.Wait(0.2);
		// Second stage, about a second later: the nail is in, the step counted, the boy a rung up.
		Assert.False(level.Shows("Boy/Hammer"));
		Assert.True(level.Shows("Prank/Nail"));
		Assert.Equal(1, Of(level).totalSteps);
		Assert.Equal(y0 + Level_6.BoyRise, boy.Position.Y, 3);
		Assert.Equal((1, 10), (level.ReadBar().Steps, level.ReadBar().Total));
	}

	public static TheoryData<string, string> OutOfTurn => new()
	{
		// A door prop of a later step on the spot that is live now.
		{ "Rope", "Steps/Step1" },
		// Props for the boy whose step has not come.
		{ "Jug", "Boy" },
		{ "Camera", "Boy" },
	};

	[Theory]
	[MemberData(nameof(OutOfTurn))]
	public void A_prop_out_of_its_turn_goes_home_even_on_a_live_target_and_counts_nothing(string prop, string target)
	{
		using var level = LevelHarness.Start(Number);
		PlaySteps(level, 1);
		var p = Prop(level, prop);
		var home = p.Transform.Position;

		level.Drag(prop, target);
		level.Wait(0.5);

		Assert.False(p.isPlaced);
		Assert.False(p.isReturning);
		Assert.True(p.GameObject.ActiveSelf);
		Assert.Equal(home, p.Transform.Position);
		Assert.Equal(1, Of(level).totalSteps);
		Assert.Empty(level.StepEvents.Skip(1));
		// The spot it was dropped on is still there for its own prop.
		level.Drag("Hook", "Steps/Step1");
		level.Wait(StepSeconds);
		Assert.Equal(2, Of(level).totalSteps);
	}

	[Fact]
	public void A_spot_by_the_door_comes_on_only_when_the_count_reaches_its_step_and_goes_off_once_used()
	{
		using var level = LevelHarness.Start(Number);
		var hookSpot = level.Find("Steps/Step1").GetComponent<Level_6_Door>()!;
		var boyStep = level.Find("Steps/Step0").GetComponent<Level_6_Door>()!;
		Assert.False(hookSpot.Spot!.Enabled);

		// The hook dropped on its spot before the nail is in finds no target.
		level.Drag("Hook", "Steps/Step1");
		level.Wait(0.5);
		Assert.False(Prop(level, "Hook").isPlaced);

		PlaySteps(level, 1);
		Assert.True(hookSpot.Spot.Enabled);
		Assert.Null(boyStep.Spot);

		level.Drag("Hook", "Steps/Step1");
		Assert.False(hookSpot.Spot.Enabled);
	}

	[Fact]
	public void The_boy_tapped_before_his_turn_does_nothing_and_stays_tappable_then_acts_once()
	{
		using var level = LevelHarness.Start(Number);
		var hit = level.Find("Boy/Tap").GetComponent<Level_6_BoyHit>()!;

		level.Tap("Boy/Tap");
		level.Wait(StepSeconds);
		Assert.False(hit.isMouseDown);
		Assert.Equal(0, Of(level).totalSteps);
		Assert.False(level.Shows("Boy/ComeIn"));

		PlaySteps(level, 8);
		level.Tap("Boy/Tap");
		level.Host.RunFrames(1);
		Assert.True(hit.isMouseDown);
		Assert.True(level.Shows("Boy/ComeIn"));
		level.Wait(StepSeconds);
		Assert.Equal(9, Of(level).totalSteps);
		Assert.False(level.Shows("Boy/ComeIn"));

		// A second tap after his step counts nothing more.
		level.Tap("Boy/Tap");
		level.Wait(StepSeconds);
		Assert.Equal(9, Of(level).totalSteps);
		Assert.Equal(Enumerable.Range(0, 9), level.StepEvents);
	}

	[Fact]
	public void The_first_card_only_goes_up_and_the_second_completes_the_step()
	{
		using var level = LevelHarness.Start(Number);
		PlaySteps(level, 6);
		level.Tap("Drawer");
		var second = Prop(level, "CardMum");

		level.Drag("CardMum", "Steps/Step6");
		level.Wait(StepSeconds);
		Assert.True(level.Shows("Door/Card2"));
		Assert.False(level.Shows("Door/Card1"));
		Assert.True(second.isPlaced);
		Assert.False(second.GameObject.ActiveSelf);
		Assert.Equal(6, Of(level).totalSteps);
		Assert.DoesNotContain(6, level.StepEvents);
		Assert.True(level.Find("Steps/Step6").GetComponent<Level_6_Door>()!.Spot!.Enabled);

		level.Drag("CardHi", "Steps/Step6");
		level.Wait(StepSeconds);
		Assert.True(level.Shows("Door/Card1"));
		Assert.Equal(7, Of(level).totalSteps);
		Assert.Equal(6, level.StepEvents.Last());
	}

	[Fact]
	public void A_second_completion_of_a_step_while_its_reaction_plays_is_refused_and_the_prop_goes_home()
	{
		using var level = LevelHarness.Start(Number);
		// Two props for the same step: the jug made a second hammer.
		var jug = Prop(level, "Jug");
		jug.id = 0;

		level.Drag("Hammer", "Boy");
		level.Wait(0.3);
		level.Drag("Jug", "Boy");
		level.Wait(0.5);
		Assert.False(jug.isPlaced);
		level.Wait(StepSeconds);

		Assert.Equal(1, Of(level).totalSteps);
		Assert.Equal([0], level.StepEvents);
		// The second stage ran once: the boy is one rung up.
		Assert.True(level.Shows("Prank/Nail"));
	}

	[Fact]
	public void The_count_never_runs_past_the_door_entries_when_the_asset_asks_for_more_steps()
	{
		using var level = LevelHarness.Start(Number);
		var controller = Of(level);
		controller.maxTotalSteps = 11;
		PlaySteps(level, 10);

		// An eleventh completion has no door entry: nothing starts, nothing is counted.
		controller.CheckSteps();
		level.Wait(3);
		Assert.Equal(10, controller.totalSteps);
		Assert.False(controller.isWin);
		Assert.False(controller.StepRunning);
	}

	[Fact]
	public void The_tenth_step_counts_after_two_seconds_and_the_door_opens_on_Mum_before_the_win_screen()
	{
		using var level = LevelHarness.Start(Number);
		var controller = Of(level);
		PlaySteps(level, 9);
		var from = level.Host.Audio.Events.Count;

		level.Drag("Camera", "Boy");
		level.Wait(1.9);
		Assert.Equal(9, controller.totalSteps);
		level.Wait(0.15);
		Assert.Equal(10, controller.totalSteps);
		Assert.True(controller.isWin);
		Assert.True(level.Timer.isLevelFinished);
		Assert.Contains(level.Host.Log.Lines, l => l.Text == LevelController.CompleteLine);

		level.Wait(0.55);
		Assert.True(level.Shows("Mum"));
		Assert.True(level.Shows("DoorSwung"));
		Assert.False(level.Shows("Door"));
		Assert.True(level.Shows("Boy/Happy"));
		Assert.Single(Played(level, controller.openDoor, from));
		Assert.Empty(Played(level, controller.boyLaugh, from));

		level.Wait(1);
		Assert.Single(Played(level, controller.boyLaugh, from));
		Assert.Empty(Played(level, controller.womanAwkward, from));
		Assert.False(level.WinShown);

		level.Wait(1);
		Assert.Single(Played(level, controller.womanAwkward, from));
		Assert.True(level.AwaitResult(5));
		Assert.True(level.WinShown);
	}

	[Fact]
	public void Somebody_knocks_3_s_after_the_start_and_every_30_s_until_the_level_is_lost()
	{
		using var level = LevelHarness.Start(Number);
		var start = level.Host.World.Clock.Time - 3 / 60.0;
		var knock = Of(level).doorKnock;

		level.Wait(64);
		var knocks = Played(level, knock).Select(t => t - start).ToList();
		Assert.Equal(3, knocks.Count);
		for (var i = 0; i < knocks.Count; i++)
			Assert.InRange(knocks[i], 3 + 30 * i - 0.05, 3 + 30 * i + 0.1);

		Of(level).OnFail();
		Assert.True(Of(level).isDeath);
		level.Wait(60);
		Assert.Equal(3, Played(level, knock).Count);
	}

	[Fact]
	public void Giving_up_loses_at_once_and_leaves_the_timer_unfinished()
	{
		using var level = LevelHarness.Start(Number);
		PlaySteps(level, 2);

		level.GiveUp();
		level.Host.RunFrames(1);

		Assert.True(Of(level).isDeath);
		Assert.False(level.Timer.isLevelFinished);
		Assert.DoesNotContain(level.Host.Log.Lines, l => l.Text == LevelController.FailLine);
		Assert.True(level.AwaitResult(2));
		Assert.True(level.LoseShown);
	}
}
