/*
 * Plays level 47 through the harness, dragging toys by scene path onto a toddler's "Crying" object
 * and then reading the step bar, the shown objects and the controller's flags. Each test starts
 * and disposes its own level. Most checks turn on the one second after a counted drop: the teacher
 * idles, toys stay put and a win is still pending, so the waits are chosen to land inside or just
 * past it.
 */
using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level47;

/// <summary>Level 47 on the make-rich template: where it departs (the teacher's second) and the template's own rules.</summary>
public sealed class Level47Tests
{
	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(47);
		level.Wait(0.2);
		return level;
	}

	private static Level_47 Teacher(LevelHarness level) => (Level_47)level.Controller;

	/// <summary>
	/// False proves that all panels are off, but true proves only that one is on, so the lifted
	/// case asks All instead.
	/// </summary>
	private static bool PanelsLive(LevelHarness level) => Teacher(level).allPanelCols.Any(c => c.Enabled);

	[Theory]
	[InlineData("Teddy", "Navy")]
	[InlineData("Doll", "Red")]
	[InlineData("Car", "White")]
	public void Any_toy_calms_any_toddler_and_the_teacher_relaxes_for_one_second(string toy, string toddler)
	{
		using var level = Start();

		level.Drag(toy, "Toddlers/" + toddler + "/Crying");

		Assert.Equal(1, level.ReadBar().Steps);
		Assert.True(level.Shows("Toddlers/" + toddler + "/Calm"));
		Assert.False(level.Shows("Toddlers/" + toddler + "/Crying"));
		Assert.True(level.Shows("Teacher/Idle"));
		Assert.False(level.Shows("Teacher/Shocked"));
		level.Wait(1.05);
		Assert.False(level.Shows("Teacher/Idle"));
		Assert.True(level.Shows("Teacher/Shocked"));
		Assert.False(Teacher(level).isWin);
	}

	[Fact]
	public void While_the_teacher_relaxes_no_toy_can_be_picked_up()
	{
		using var level = Start();
		level.Drag("Teddy", "Toddlers/Red/Crying");

		var ball = level.Find("Ball");
		var home = ball.Transform.Position;
		level.Drag("Ball", "Toddlers/Orange/Crying");
		Assert.Equal(home, ball.Transform.Position);
		Assert.False(ball.GetComponent<Level_47_Object>()!.isDrag);
		Assert.Equal(1, level.ReadBar().Steps);

		// Repeating the same drag shows that the teacher's second caused the refusal, not the ball
		// or the orange toddler.
		level.Wait(1.05);
		level.Drag("Ball", "Toddlers/Orange/Crying");
		Assert.Equal(2, level.ReadBar().Steps);
	}

	[Fact]
	public void The_toddlers_are_live_targets_only_while_a_toy_is_lifted()
	{
		using var level = Start();
		Assert.Equal(13, Teacher(level).allPanelCols.Count);
		Assert.False(PanelsLive(level));

		// The pointer is worked by hand because the panels must be read between press and release.
		var pointer = level.Host.Pointer;
		pointer.MoveTo(level.RootPath + "/Duck");
		pointer.Press();
		Assert.True(Teacher(level).allPanelCols.All(c => c.Enabled));
		pointer.MoveTo(new System.Numerics.Vector2(0, 3.5f));
		pointer.Release();
		Assert.False(PanelsLive(level));
		level.Wait(0.3);
		Assert.False(PanelsLive(level));
	}

	[Fact]
	public void The_last_toddler_wins_a_second_later_and_a_toy_left_over_after_the_win_counts_nothing()
	{
		using var level = Start();
		// One step fewer than there are toys, so one toy is left over after the win.
		Teacher(level).maxTotalSteps = 12;
		// Pairs go by index, and pairs[12] is the toy left over, so both lists need at least 13
		// entries.
		var pairs = LevelWalkthroughs.s_level47Toys.Zip(LevelWalkthroughs.s_level47Toddlers).ToArray();
		for (var i = 0; i < 12; i++)
		{
			level.Drag(pairs[i].First, "Toddlers/" + pairs[i].Second + "/Crying");
			// 1.1 s outlasts the second in which toys are refused. After the twelfth drop only 0.5
			// s pass, so the win is still pending; the later 0.6 s bring it to 1.1 s.
			level.Wait(i < 11 ? 1.1 : 0.5);
		}

		// The twelfth counts at once, the win comes with the teacher's second.
		Assert.Equal((12, 12), (level.ReadBar().Steps, level.ReadBar().Total));
		Assert.False(Teacher(level).isWin);
		level.Wait(0.6);
		Assert.True(Teacher(level).isWin);
		Assert.True(level.Shows("Teacher/Idle"));

		level.Drag(pairs[12].First, "Toddlers/" + pairs[12].Second + "/Crying");
		level.Wait(0.3);
		Assert.Equal(12, Teacher(level).totalSteps);
		Assert.Equal(12, level.ReadBar().Steps);
		Assert.True(level.Shows("Toddlers/" + pairs[12].Second + "/Crying"));
	}

	[Fact]
	public void A_give_up_in_the_second_before_the_win_loses_and_no_win_follows()
	{
		using var level = Start();
		// With a total of one, the first drop is already the winning one.
		Teacher(level).maxTotalSteps = 1;
		level.Drag("Teddy", "Toddlers/Red/Crying");

		// The revive panel's give-up lands while the win waits for the teacher's second.
		Teacher(level).OnFail();
		level.Wait(0.1);
		Assert.True(level.LoseShown);
		// 1.6 s after the drop in all, well past the moment the win would have come.
		level.Wait(1.5);
		Assert.False(Teacher(level).isWin);
		Assert.False(level.WinShown);
	}
}
