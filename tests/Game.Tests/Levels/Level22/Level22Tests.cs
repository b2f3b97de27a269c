/*
 * Plays the hospital level and checks the patient's reactions, the nurse's looks, and what the
 * plug and a give-up do once the outcome is settled. A reaction sets the busy lock, and a step may
 * count before or after that lock clears, so the timing tests follow the two separately. PlayUpTo
 * brings a level to a known point of the recorded solution, which makes the move numbers used here
 * depend on the order of that solution. Ward gives access to the controller for calls that no
 * pointer move would make.
 */
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level22;

/// <summary>Level 22: the patient's three reactions, the nurse's looks, and the plug once the level is decided.</summary>
public sealed class Level22Tests
{
	/// <summary>
	/// The short wait lets the level get past its first frames before a test touches it.
	/// </summary>
	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(22);
		level.Wait(0.2);
		return level;
	}

	private static Level_22 Ward(LevelHarness level) => (Level_22)level.Controller;

	private static int FailLines(LevelHarness level) => level.Host.Log.Lines.Count(l => l.Text == LevelController.FailLine);

	/// <summary>Plays the solution up to (not including) the move at <paramref name="index"/>.</summary>
	private static void PlayUpTo(LevelHarness level, int index) => level.Play(LevelWalkthroughs.s_level22Solution.Take(index));

	// Moves of the solution: a plain prop (the alarm), the injection (after the drawer), a nurse prop (the salad).
	[Theory]
	[InlineData("Alarm", 0, "Shocked", 0.0, 1.0)]
	[InlineData("Syringe", 13, "Crying", 2.6, 2.5)]
	[InlineData("Salad", 15, "Shocked", 0.5, 1.0)]
	public void Each_reaction_holds_the_ward_and_counts_its_step_at_its_own_moment(string prop, int move, string pose, double countsAt, double idleAt)
	{
		using var level = Start();
		PlayUpTo(level, move);
		// Steps are compared with this value, because the moves played before differ from row to
		// row.
		var before = level.ReadBar().Steps;
		level.Drag(prop, "Targets/" + prop);
		var dropped = level.Host.World.Clock.Time;
		// Waits for a time counted from the drop, so frames run in between do not add up. A time
		// already past gives 0: for the salad, 0.55 s is asked for after 1.03 s.
		void WaitUntil(double t) => level.Wait(Math.Max(0, dropped + t - level.Host.World.Clock.Time));
		Assert.True(Ward(level).isManInMovement);
		// The nurse's stage and his jolt come a frame after her prop lands.
		level.Host.RunFrames(1);

		Assert.True(level.Shows("Patient/" + pose));
		Assert.False(level.Shows("Patient/Idle"));
		Assert.True(Ward(level).isManInMovement);
		// A count time of 0 means that the step is there with the drop itself, as for the alarm.
		Assert.Equal(countsAt == 0 ? before + 1 : before, level.ReadBar().Steps);

		// Stops just before whichever moment comes first: 2.45 s for the syringe, 0.45 s for the
		// salad. For the alarm this is below zero and adds no wait.
		WaitUntil(Math.Min(countsAt, idleAt) - 0.05);
		Assert.True(Ward(level).isManInMovement);
		Assert.True(level.Shows("Patient/" + pose));
		Assert.Equal(countsAt == 0 ? before + 1 : before, level.ReadBar().Steps);

		WaitUntil(idleAt + 0.03);
		Assert.True(level.Shows("Patient/Idle"));
		Assert.False(Ward(level).isManInMovement);
		// The syringe is the odd one: he is idle at 2.5 s but the step counts at 2.6 s, so at 2.53
		// s the ward is free and the bar unchanged.
		Assert.Equal(countsAt < idleAt ? before + 1 : before, level.ReadBar().Steps);

		WaitUntil(countsAt + 0.05);
		Assert.Equal(before + 1, level.ReadBar().Steps);
	}

	/// <summary>
	/// The waits of 1.1 s outlast the one-second reaction, so the next drop is accepted. The
	/// dumbbell in the middle must change nothing.
	/// </summary>
	[Fact]
	public void The_nurse_slims_at_the_first_and_the_last_of_her_props_only()
	{
		using var level = Start();
		PlayUpTo(level, 15);
		Assert.True(level.Shows("Nurse/BellyBig"));

		level.Drag("Salad", "Targets/Salad");
		level.Wait(1.1);
		Assert.True(level.Shows("Nurse/BellyMid"));
		Assert.False(level.Shows("Nurse/BellyBig"));

		level.Drag("Dumbbell", "Targets/Dumbbell");
		level.Wait(1.1);
		Assert.True(level.Shows("Nurse/BellyMid"));
		Assert.False(level.Shows("Nurse/Sparkles"));

		level.Drag("Rope", "Targets/Rope");
		level.Wait(0.1);
		Assert.True(level.Shows("Nurse/Sparkles"));
		Assert.False(level.Shows("Nurse/BellyMid"));
	}

	/// <summary>
	/// PatientAwake is called directly while the trumpet is held, which starts a reaction in the
	/// middle of a carry. The release is then not taken as a drop, even though the pointer is over
	/// the right target: isDrag stays on and no step counts.
	/// </summary>
	[Fact]
	public void A_release_while_he_reacts_leaves_the_prop_floating_with_its_target_shut()
	{
		using var level = Start();
		var pointer = level.Host.Pointer;
		var trumpet = level.Find("Trumpet").GetComponent<Level_22_Object>()!;
		pointer.MoveTo(level.RootPath + "/Trumpet");
		pointer.Press();
		Assert.True(trumpet.isDrag);
		Assert.True(trumpet.myPanelCol!.Enabled);

		Ward(level).PatientAwake();
		pointer.MoveTo(level.RootPath + "/Targets/Trumpet");
		level.Host.RunFrames(1);
		pointer.Release();
		Assert.True(trumpet.isDrag);
		Assert.False(trumpet.isPlaced);
		Assert.False(trumpet.myPanelCol.Enabled);
		Assert.Equal(0, level.ReadBar().Steps);
	}

	[Fact]
	public void The_plug_pulled_during_the_win_changes_nothing_but_the_plug()
	{
		// The injection as the last step: he is back to idle (the busy lock clear) before it counts.
		using var level = Start();
		// Stops before the drawer, so the nurse's three props can go first and the syringe last.
		// Only the injection leaves a moment in which the level is won and the lock is clear.
		PlayUpTo(level, 12);
		level.Tap("Drawer");
		level.Play([LevelWalkthroughs.Drag("Salad", "Targets/Salad"), LevelWalkthroughs.Wait(1.1),
			LevelWalkthroughs.Drag("Dumbbell", "Targets/Dumbbell"), LevelWalkthroughs.Wait(1.1),
			LevelWalkthroughs.Drag("Rope", "Targets/Rope"), LevelWalkthroughs.Wait(1.1)]);
		level.Drag("Syringe", "Targets/Syringe");
		level.Wait(Level_22.InjectionStepSeconds + 0.05);
		Assert.True(Ward(level).isWin);
		Assert.False(Ward(level).isManInMovement);

		level.Tap("Plug");
		// The plug itself does come out, which shows that the tap was accepted. The monitor and
		// the result below show that it no longer decides anything.
		Assert.True(level.Shows("PlugOut"));
		Assert.True(level.AwaitResult(5));
		Assert.True(level.WinShown);
		Assert.False(level.LoseShown);
		Assert.False(Ward(level).isDeath);
		Assert.True(level.Shows("Monitor/Ecg"));
		Assert.Equal(0, FailLines(level));
	}

	/// <summary>
	/// The give-up is already under way when the plug is pulled, so there is one fail line, and the
	/// lost-prop count stays at 0.
	/// </summary>
	[Fact]
	public void After_a_give_up_the_plug_starts_no_second_death()
	{
		using var level = Start();
		Ward(level).OnFail(0f);
		level.Wait(0.5);
		level.Tap("Plug");
		Assert.True(level.AwaitResult(5));
		Assert.True(level.LoseShown);
		Assert.Equal(1, FailLines(level));
		Assert.False(level.Shows("Monitor/Ecg"));
		Assert.True(level.Shows("Patient/Upset"));
		Assert.Equal(0, AdjustEventsManager.Instance.LoosePropCount);
	}

	[Fact]
	public void A_give_up_after_the_last_step_is_won_shows_no_loss()
	{
		using var level = Start();
		level.Play(LevelWalkthroughs.s_level22Solution);
		// The last step counts only after the nurse's delay, so without this wait the level would
		// not be won yet and the give-up would be a real loss.
		level.Wait(Level_22.NurseStepSeconds + 0.1);
		Assert.True(Ward(level).isWin);
		Ward(level).OnFail();
		Assert.True(level.AwaitResult(5));
		Assert.True(level.WinShown);
		Assert.False(level.LoseShown);
		Assert.Equal(0, FailLines(level));
	}

	/// <summary>
	/// With an empty list there is no cry to pick, yet the step must count at the drop and the lock
	/// must clear after the usual second.
	/// </summary>
	[Fact]
	public void Without_cries_he_still_jolts_and_sinks_back()
	{
		using var level = Start();
		Ward(level).shockedClips = [];
		level.Drag("Alarm", "Targets/Alarm");
		Assert.Equal(1, level.ReadBar().Steps);
		level.Wait(1.1);
		Assert.True(level.Shows("Patient/Idle"));
		Assert.False(Ward(level).isManInMovement);
	}
}
