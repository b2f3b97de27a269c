/*
 * Plays the level by simulated pointer and clock and checks what the player would see and what
 * gets reported. Each test builds its own host, most of them through Level02Kit.AfterIntro, and
 * disposes it at the end, so no test depends on another's progress. Dragging a prop to the pink
 * girl raises blowSteps at once, while the bar, the poses and the caterpillar's final place follow
 * as the blow runs. That is why the tests let about 1.1 seconds pass after a give before judging
 * its result. Outcomes are read from the level component, the UI, the saved preferences, the log
 * lines and the recorded events.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels;

/// <summary>Level 2, the blowing contest, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level02Tests
{
	[Fact]
	public void The_shipped_level_and_its_pieces_load_without_a_problem()
	{
		using var host = new GameTestHost(shippedAssetsOnly: true);

		var problems = new[] { "Levels/Level02", "Prefabs/CharacterGirl", "Art/Level02", "Art/Characters", "Sounds/Level02" }
			.Select(host.Loader.Validate).SelectMany(r => r.Problems).Select(p => p.ToString()).ToList();

		// The problems of all five paths are joined into the failure message, so one run names
		// every broken piece instead of stopping at the first.
		Assert.True(problems.Count == 0, string.Join("\n", problems));
	}

	[Fact]
	public void The_level_holds_exactly_eleven_ordinary_blows_and_one_deadly_prop_each_with_its_own_blow()
	{
		using var host = Level02Kit.Start();
		// Inactive objects must be included: the vacuum, for one, is hidden in its locker until
		// that is opened, and the counts below would fall short without it.
		var props = host.World.FindObjectsOfType<Level_2_Object>(includeInactive: true);

		Assert.Equal(host.Level().totalBlowSteps, props.Count(p => !p.isForDeath));
		Assert.Single(props, p => p.isForDeath);
		Assert.All(props, p => Assert.True(p.myHelpingObj.IsAlive() && p.mySoundClip != null && p.level == host.Level(), p.Name));
		// Every ordinary prop ticks its own hint line; the deadly one reports nothing.
		var hints = props.Where(p => !p.isForDeath).Select(p => p.myHintNumberValue).OrderBy(n => n);
		Assert.Equal(Enumerable.Range(0, 11), hints);
		Assert.Equal(StepReport.NoHint, props.Single(p => p.isForDeath).myHintNumberValue);
	}

	[Fact]
	public void The_intro_blows_the_caterpillar_to_and_fro_and_leaves_it_by_the_pink_girl()
	{
		using var host = Level02Kit.Start();
		Assert.Equal("00 / 11", UIManager.Instance.barText!.Value);
		Assert.True(host.Shows("MyGirl/Blow"));
		Assert.True(host.Shows("OtherGirl/Puff"));

		// The three waits add up to 2.95, 4.45 and 6.65 seconds. The first two sample the
		// caterpillar near its far left and far right, hence one decimal; the last lies past the
		// 6.5 second intro, when it rests, hence three.
		host.RunFor(2.95);
		Assert.Equal(-Level_2.IntroReach, host.Level().caterPillar!.Position.X, 1);
		Assert.True(host.Shows("OtherGirl/Puff"));

		host.RunFor(1.5);
		Assert.Equal(Level_2.IntroReach, host.Level().caterPillar!.Position.X, 1);
		Assert.False(host.Shows("OtherGirl/Puff"));
		Assert.True(host.Level().blowFxRender!.Enabled);

		host.RunFor(2.2);
		Assert.Equal(-Level_2.IntroReach, host.Level().caterPillar!.Position.X, 3);
		Assert.True(host.Shows("MyGirl/Idle"));
		Assert.False(host.Shows("MyGirl/Blow"));
		Assert.False(host.Level().blowFxRender!.Enabled);
	}

	[Fact]
	public void Eleven_blows_win_the_contest_advance_the_progress_and_report_every_step()
	{
		using var host = Level02Kit.AfterIntro();
		var level = host.Level();
		var fan = host.Part("Fan");

		host.GiveProps(0, 3);
		Assert.Equal(3, level.blowSteps);
		Assert.Equal("03 / 11", UIManager.Instance.barText!.Value);
		// The caterpillar starts where the intro left it, at minus IntroReach, and every blow
		// pushes it one BlowDistance to the right, so three blows add three distances.
		Assert.Equal(-Level_2.IntroReach + 3 * Level_2.BlowDistance, level.caterPillar!.Position.X, 3);
		Assert.False(fan.ActiveSelf);

		host.GiveProps(3, Level02Kit.Walkthrough.Length);

		Assert.True(level.isWin);
		Assert.False(level.isDeath);
		Assert.Equal("11 / 11", UIManager.Instance.barText!.Value);
		Assert.False(host.Shows("CaterpillarHolder"));
		Assert.True(host.Shows("OtherGirl/Lost"));
		Assert.True(host.Shows("MyGirl/Happy"));
		Assert.False(host.Shows("MyGirl/Idle"));
		Assert.True(level._Timer!.isLevelFinished);

		// The win is already decided here, but its panel comes later; the test allows it up to
		// five seconds.
		Assert.True(host.RunUntil(() => host.Shown("WinPanel"), 5));
		Assert.False(host.Shown("LosePanel"));
		Assert.Equal(1, host.Prefs.GetInt("Level"));
		Assert.Equal(1, host.Prefs.GetInt("Stage"));
		Assert.Contains(host.Log.Lines, l => l.Text == LevelController.CompleteLine);

		var steps = host.DesignEvents().Where(e => e.Contains("_step_")).ToList();
		// Design events count the slot and the steps from 0, the attribution reports below count
		// both from 1: the first prop gives lvl_0_step_0 here and prop_step_1_place with level 1
		// there.
		Assert.Equal(Enumerable.Range(0, 11).Select(n => "lvl_0_step_" + n), steps);
		var placed = host.Attribution("prop_placed");
		Assert.Equal(11, placed.Count);
		Assert.All(placed, p => Assert.Equal("1", p["level"]));
		// Single also demands that a report carries exactly one prop_step_ key; none or two would
		// throw.
		Assert.Equal(Enumerable.Range(1, 11).Select(n => "prop_step_" + n + "_place"),
			placed.Select(p => p.Keys.Single(k => k.StartsWith("prop_step_", StringComparison.Ordinal))));
		Assert.All(host.Level().GetComponent<Level_Hints>()!.myAllHints, h => Assert.True(h.isCompleted));
	}

	[Fact]
	public void The_vacuum_and_the_locked_lockers_refuse_the_player_until_seven_blows()
	{
		using var host = Level02Kit.AfterIntro();
		var level = host.Level();
		// Six blows are one short of the seven that unlock the locker, so this tests the edge of
		// the rule.
		host.GiveProps(0, 6);

		host.Pointer.Click(Level02Kit.Root + "/LockerC");
		host.RunFor(0.3);
		Assert.False(host.Shows("LockerC/Vacuum"));
		Assert.True(host.Shows("LockerC/Padlock"));

		// Even where the player could reach it, the vacuum does not lift before the seventh blow.
		host.Part("LockerC/Vacuum").SetActive(true);
		host.RunFrames(1);
		var vacuum = host.Part("LockerC/Vacuum").GetComponent<Level_2_Object>()!;
		var home = vacuum.Transform.Position;
		host.Give("LockerC/Vacuum");
		// Long enough for a blow or a slide home to have ended, so the unchanged position and
		// count below are final and not a moment in between.
		host.RunFor(1.5);
		Assert.False(vacuum.isDrag);
		Assert.False(vacuum.isPlaced);
		Assert.Equal(home, vacuum.Transform.Position);
		Assert.False(level.isDeath);
		Assert.Equal(6, level.blowSteps);
		// Hidden again so that the vacuum showing up further down can only come from opening the
		// locker.
		host.Part("LockerC/Vacuum").SetActive(false);

		// Gives just the prop at index 6, the party horn, which makes the seventh blow.
		host.GiveProps(6, 7);
		host.Open("LockerC");
		Assert.True(host.Shows("LockerC/Vacuum"));
		Assert.False(host.Shows("LockerC/Padlock"));
	}

	[Fact]
	public void The_vacuum_after_seven_blows_swallows_the_caterpillar_and_loses_with_two_failure_poses()
	{
		using var host = Level02Kit.AfterIntro();
		var level = host.Level();
		host.GiveProps(0, 7);
		host.Open("LockerC");

		host.Give("LockerC/Vacuum");
		// Two frames are far less than a blow takes: the vacuum loses at the drop, without a blow
		// to wait for.
		host.RunFrames(2);

		Assert.True(level.isDeath);
		Assert.Equal(1, AdjustEventsManager.Instance.LoosePropCount);
		Assert.False(host.Shows("CaterpillarHolder"));
		Assert.True(host.Shows("MyGirl/Shocked"));
		Assert.True(host.Shows("BlowObjects/Vacuum"));
		Assert.False(host.Shows("MyGirl/Idle"));
		// The deadly prop is not counted as a blow, so the bar stays at seven.
		Assert.Equal("07 / 11", UIManager.Instance.barText!.Value);

		host.RunFor(0.55);
		Assert.False(host.Shows("MyGirl/Shocked"));
		Assert.True(host.Shows("MyGirl/Crying"));
		Assert.True(level._Timer!.isLevelFinished);
		Assert.Contains(host.Log.Lines, l => l.Text == LevelController.FailLine);

		// This makes about 2.35 seconds since the drop with no panel yet; the next line gives it
		// one more second to appear.
		host.RunFor(1.8);
		Assert.False(host.Shown("LosePanel"));
		Assert.True(host.RunUntil(() => host.Shown("LosePanel"), 1));
		Assert.False(host.Shown("WinPanel"));
		Assert.Equal(0, host.Prefs.GetInt("Level"));
		Assert.Contains("lvl_0_fail", host.DesignEvents());
	}

	[Fact]
	public void Giving_up_on_the_revive_panel_loses_at_once_without_finishing_the_timer()
	{
		using var host = Level02Kit.AfterIntro();
		var level = host.Level();
		// Cuts the remaining time to one second so that the revive panel comes up by the level's
		// own timer.
		level._Timer!.timerTime = 1;

		Assert.True(host.RunUntil(() => host.Shown("RevivePanel"), 5));
		host.ClickUi("GiveUpButton");
		host.RunFrames(2);

		Assert.True(level.isDeath);
		Assert.True(host.Shown("LosePanel"));
		// Here the vacuum's loss differs: that one finishes the timer, logs FailLine and shows its
		// panel after a delay, while giving up does none of this and shows the panel within two
		// frames.
		Assert.False(level._Timer.isLevelFinished);
		Assert.DoesNotContain(host.Log.Lines, l => l.Text == LevelController.FailLine);
		Assert.Equal(0, AdjustEventsManager.Instance.LoosePropCount);
	}

	[Fact]
	public void A_prop_dropped_away_from_the_girl_slides_home_and_takes_its_drawing_order_back_at_the_end()
	{
		using var host = Level02Kit.AfterIntro();
		var fan = host.Part("Fan").GetComponent<Level_2_Object>()!;
		var home = fan.Transform.LocalPosition;
		var parent = fan.Transform.Parent;

		host.Pointer.Drag(Level02Kit.Root + "/Fan", Level02Kit.EmptyWall);
		Assert.True(fan.isReturning);
		// Lifting takes the prop out of its parent; the release puts it back at once, before the
		// slide is over, whereas the drawing order stays raised until the end.
		Assert.Equal(parent, fan.Transform.Parent);
		Assert.Equal(host.Level().DragDrawingOrder, fan.myRenderer!.SortingOrder);
		var label = fan.Transform.Find("Label")!.GetComponent<TextMesh>()!;
		Assert.Equal(host.Level().DragDrawingOrder + 1, label.SortingOrder);
		Assert.False(host.Shows("MyGirl/Glow"));

		// While it slides it cannot be lifted.
		host.Pointer.MoveTo(new Vector2(fan.Transform.Position.X, fan.Transform.Position.Y));
		host.Pointer.Press();
		Assert.False(fan.isDrag);
		host.Pointer.Release();

		host.RunFor(0.3);
		Assert.False(fan.isReturning);
		Assert.Equal(home, fan.Transform.LocalPosition);
		Assert.Equal(fan.startScale, fan.Transform.LocalScale);
		Assert.Equal(fan.startRot, fan.Transform.LocalRotation);
		Assert.Equal(fan.sortingOrderNum, fan.myRenderer.SortingOrder);
		Assert.Equal(fan.sortingOrderNum + 1, label.SortingOrder);
		Assert.Equal(0, host.Level().blowSteps);
		Assert.DoesNotContain(host.DesignEvents(), e => e.Contains("_step_"));

		// The failed drop must leave the prop usable: a second try counts as the first blow.
		host.Give("Fan");
		host.RunFor(1.1);
		Assert.Equal(1, host.Level().blowSteps);
	}

	[Fact]
	public void A_release_while_a_panel_is_open_leaves_the_prop_floating_and_the_next_release_is_judged()
	{
		using var host = Level02Kit.AfterIntro();
		var fan = host.Part("Fan").GetComponent<Level_2_Object>()!;
		var girl = host.Part("MyGirl").Transform.Position;

		host.Pointer.MoveTo(Level02Kit.Root + "/Fan");
		host.Pointer.Press();
		host.Pointer.MoveTo(Level02Kit.EmptyWall);
		host.RunFrames(1);
		// The panel is switched on directly because the pointer is still holding the fan and
		// cannot click a button.
		host.Object("PausePanel").SetActive(true);
		host.Pointer.Release();
		host.RunFor(0.5);

		Assert.True(fan.isDrag);
		Assert.False(fan.isReturning);
		var floating = fan.Transform.Position;
		// A held prop sits at the pointer plus its grab offset, so taking the offset away must
		// give the pointer's last place, the X of EmptyWall.
		Assert.Equal(Level02Kit.EmptyWall.X, floating.X - fan.offset.X, 3);

		host.Object("PausePanel").SetActive(false);
		// The press is refused (it is still lifted), but its drag carries it on with the first grab offset.
		host.Pointer.Drag(new Vector2(floating.X, floating.Y), new Vector2(girl.X, girl.Y));
		host.RunFor(1.1);

		Assert.True(fan.isPlaced);
		Assert.Equal(1, host.Level().blowSteps);
	}

	[Fact]
	public void A_lifted_prop_grows_rises_above_the_scene_and_makes_the_girl_glow()
	{
		using var host = Level02Kit.AfterIntro();
		var fan = host.Part("Fan").GetComponent<Level_2_Object>()!;

		host.Pointer.MoveTo(Level02Kit.Root + "/Fan");
		host.Pointer.Press();

		Assert.True(fan.isDrag);
		Assert.Null(fan.Transform.Parent);
		Assert.Equal(fan.startScale * DraggableProp.LiftScale, fan.Transform.LocalScale);
		Assert.Equal(100, fan.myRenderer!.SortingOrder);
		Assert.True(host.Shows("MyGirl/Glow"));

		host.Pointer.MoveTo(Level02Kit.Root + "/MyGirl");
		host.RunFrames(1);
		var girl = host.Part("MyGirl").Transform.Position;
		Assert.Equal(girl.X, fan.Transform.Position.X - fan.offset.X, 3);
		host.Pointer.Release();

		// Placing is decided in the release itself, with no frame run in between; the object is
		// hidden shortly after.
		Assert.True(fan.isPlaced);
		Assert.False(host.Shows("MyGirl/Glow"));
		host.RunFor(0.06);
		Assert.False(fan.GameObject.ActiveSelf);
	}

	[Fact]
	public void After_five_seconds_without_a_step_a_ring_shows_the_first_prop_still_to_give_until_the_next_step()
	{
		using var host = Level02Kit.Start();

		// The intro is still running: the idle wait counts from the start of the level, so the
		// ring appears between 4.8 and 5.1 seconds, before the 6.5 second intro ends.
		host.RunFor(4.8);
		Assert.False(host.Shows("Help/Fan"));
		host.RunFor(0.3);
		Assert.True(host.Shows("Help/Fan"));
		Assert.True(host.Shows("HelpBubble"));

		// A tap that makes no step changes nothing; only one ring is ever on.
		host.RunFor(2);
		host.Pointer.Click(Level02Kit.EmptyWall);
		host.RunFor(6);
		Assert.True(host.Shows("Help/Fan"));
		Assert.Single(Rings(host), r => r.ActiveSelf);

		host.Give("Fan");
		host.RunFrames(1);
		Assert.False(host.Shows("Help/Fan"));
		Assert.False(host.Shows("HelpBubble"));

		// The wait counts from the end of the blow; the next ring is the next prop's.
		host.RunFor(1 + 4.8);
		// About 5.8 seconds after the drop is too early and 6.2 is enough: the blow comes first,
		// then the full five second wait.
		Assert.False(host.Shows("Help/Newspaper"));
		host.RunFor(0.4);
		Assert.True(host.Shows("Help/Newspaper"));
	}

	[Fact]
	public void A_blocking_panel_holds_the_idle_help_where_it_is()
	{
		using var host = Level02Kit.AfterIntro();
		host.Give("Fan");
		// Some three of the five seconds are used up before the pause. Had the wait run on during
		// the 30 seconds, the ring would show right after resuming; had it restarted, the 2.2
		// seconds below would be too few.
		host.RunFor(1.1 + 3);

		host.ClickUi("PauseButton");
		host.RunFor(30);
		host.ClickUi("ResumeButton");
		Assert.False(host.Shows("Help/Newspaper"));

		host.RunFor(2.2);
		Assert.True(host.Shows("Help/Newspaper"));
	}

	[Fact]
	public void Once_every_listed_step_is_done_the_idle_help_shows_nothing()
	{
		using var host = Level02Kit.AfterIntro();
		foreach (var hint in host.Level().GetComponent<Level_Hints>()!.myAllHints)
			hint.ShowCompleted();

		// The fan's ring is already on after the intro. Giving the fan clears it and starts a new
		// wait, this time with every hint line ticked.
		host.Give("Fan");
		host.RunFor(1.1 + 6);

		Assert.All(Rings(host), r => Assert.False(r.ActiveSelf));
		Assert.False(host.Shows("HelpBubble"));
	}

	[Fact]
	public void A_give_up_after_the_last_blow_has_won_leaves_the_win_alone()
	{
		using var host = Level02Kit.AfterIntro();
		var level = host.Level();
		host.GiveProps(0, 10);
		host.Open("LockerB");
		// The eleventh prop is given without GiveProps and its wait, so that the panel can open
		// while the blow is still under way.
		host.Give("LockerB/LeafBlower");
		// Time ran out while the last blow was still blowing.
		UIManager.Instance.ShowRevivePanel(level._Timer!);
		host.RunFor(1.1);
		Assert.True(level.isWin);

		host.ClickUi("GiveUpButton");
		host.RunFrames(2);

		Assert.False(level.isDeath);
		Assert.False(host.Shown("LosePanel"));
		Assert.True(host.RunUntil(() => host.Shown("WinPanel"), 5));
		Assert.DoesNotContain("lvl_0_fail", host.DesignEvents());
	}

	[Fact]
	public void The_vacuum_dropped_after_the_win_only_hides()
	{
		using var host = Level02Kit.AfterIntro();
		var level = host.Level();
		host.GiveProps(0, 7);
		host.Open("LockerC");
		// The locker was opened at seven blows and the vacuum left lying in it, so it is still
		// there to drag once the remaining four have won.
		host.GiveProps(7, Level02Kit.Walkthrough.Length);
		Assert.True(level.isWin);
		// Counted after the win, so that any report made by the vacuum's drop would show as a
		// difference.
		var reports = host.Attribution("prop_placed").Count;
		var vacuum = host.Part("LockerC/Vacuum");

		host.Give("LockerC/Vacuum");
		host.RunFrames(3);

		Assert.False(vacuum.ActiveSelf);
		Assert.False(level.isDeath);
		Assert.Equal(0, AdjustEventsManager.Instance.LoosePropCount);
		Assert.True(host.Shows("MyGirl/Happy"));
		Assert.False(host.Shows("MyGirl/Crying"));
		Assert.Equal(reports, host.Attribution("prop_placed").Count);
		Assert.True(host.RunUntil(() => host.Shown("WinPanel"), 5));
		Assert.False(host.Shown("LosePanel"));
	}

	[Fact]
	public void Two_props_given_within_a_second_blow_twice_and_the_bar_shows_the_count_when_a_blow_ends()
	{
		using var host = Level02Kit.AfterIntro();
		var level = host.Level();

		host.Give("Fan");
		host.Give("Newspaper");
		Assert.Equal(2, level.blowSteps);
		host.RunFor(0.5);
		Assert.Equal("00 / 11", UIManager.Instance.barText!.Value);
		// The first blow to end shows the count so far: both blows.
		host.RunFor(0.4);
		Assert.Equal("02 / 11", UIManager.Instance.barText!.Value);
		Assert.True(host.Shows("MyGirl/Blow"));
		host.RunFor(0.3);
		// The pushes of overlapping blows add up; the second does not replace the first.
		Assert.Equal(-Level_2.IntroReach + 2 * Level_2.BlowDistance, level.caterPillar!.Position.X, 3);
		Assert.True(host.Shows("MyGirl/Idle"));
		Assert.False(host.Shows("MyGirl/Blow"));
	}

	[Fact]
	public void A_prop_whose_hint_line_does_not_exist_still_blows_and_the_error_is_logged()
	{
		using var host = Level02Kit.AfterIntro();
		// The lines run from 0 to 10, so 42 matches none. It is set after loading, when the
		// level's asset check has already been made.
		host.Part("Fan").GetComponent<Level_2_Object>()!.myHintNumberValue = 42;

		host.Give("Fan");
		host.RunFor(1.1);

		Assert.Equal(1, host.Level().blowSteps);
		Assert.Equal("01 / 11", UIManager.Instance.barText!.Value);
		Assert.DoesNotContain(host.DesignEvents(), e => e.Contains("_step_"));
		Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("hint line 42", StringComparison.Ordinal));
	}

	[Theory]
	[InlineData(true)]
	[InlineData(false)]
	public void A_tap_sparkles_on_empty_scenery_only(bool onEmptyWall)
	{
		using var host = Level02Kit.AfterIntro();
		var sparkle = GameManager.Instance.clickFx!;
		// Stop ends the emission and Clear removes the particles still alive, so the count below
		// comes from this click alone.
		sparkle.Stop();
		sparkle.Clear();

		if (onEmptyWall)
			host.Pointer.Click(Level02Kit.EmptyWall);
		else
			host.Pointer.Click(Level02Kit.Root + "/Bag");

		Assert.Equal(onEmptyWall, sparkle.ParticleCount > 0);
		if (onEmptyWall)
			Assert.True(Vector3.Distance(new Vector3(Level02Kit.EmptyWall, 0), sparkle.Transform.Position) < 1e-3);
	}

	private static List<GameObject> Rings(GameTestHost host)
	{
		var help = host.Part("Help").Transform;
		// Goes through the children of Help by index, which yields the rings that are switched off
		// too.
		return Enumerable.Range(0, help.ChildCount).Select(i => help.GetChild(i).GameObject).ToList();
	}
}
