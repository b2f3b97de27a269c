using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level53;

/// <summary>Level 53 on the make-rich template: the girl, the main target, is live only for the last treat, and she grunts with the eye blink while she is there.</summary>
public sealed class Level53Tests
{
	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(53);
		level.Wait(0.2);
		return level;
	}

	private static Level_53 Party(LevelHarness level) => (Level_53)level.Controller;

	private static int Grunts(LevelHarness level) =>
		level.Host.Audio.Events.Count(e => e.Kind == AudioOutputEventKind.Play && e.ClipName == Party(level).girl_grunt_1!.Name);

	// Fills the first <paramref name="count"/> plates, a moment apart.
	private static void FillPlates(LevelHarness level, int count)
	{
		foreach (var (treat, plate) in LevelWalkthroughs.s_level53Treats.Zip(LevelWalkthroughs.s_level53Plates).Take(count))
		{
			level.Drag(treat, "Table/" + plate + "/Empty");
			level.Wait(0.1);
		}
	}

	[Theory]
	[InlineData(0)]
	[InlineData(5)]
	[InlineData(11)]
	public void Before_the_last_step_the_girl_refuses_a_treat_even_while_one_is_held(int filled)
	{
		using var level = Start();
		FillPlates(level, filled);
		var main = Party(level).mainCollider!;
		// The shipped collider is enabled as built; the level must have closed it from the start.
		Assert.False(main.Enabled);

		var treat = LevelWalkthroughs.s_level53Treats[12];
		var item = level.Find(treat);
		var home = item.Transform.Position;
		var pointer = level.Host.Pointer;
		pointer.MoveTo(level.RootPath + "/" + treat);
		pointer.Press();
		Assert.False(main.Enabled);
		pointer.MoveTo(level.RootPath + "/Girl");
		level.Wait(0.05);
		pointer.Release();
		level.Wait(0.3);

		Assert.Equal(home, item.Transform.Position);
		Assert.Equal(filled, level.ReadBar().Steps);
		Assert.True(level.Shows("Girl"));
		Assert.False(level.Shows("HappyGirl"));
		Assert.False(main.Enabled);
	}

	[Fact]
	public void With_one_step_missing_a_lift_opens_the_girl_a_wrong_drop_closes_her_and_her_treat_wins()
	{
		using var level = Start();
		FillPlates(level, 12);
		var main = Party(level).mainCollider!;
		Assert.False(main.Enabled);

		// Lifted and let go over the empty wall: she opens with the lift and closes with the release.
		var pointer = level.Host.Pointer;
		pointer.MoveTo(level.RootPath + "/Jelly");
		pointer.Press();
		Assert.True(main.Enabled);
		pointer.MoveTo(new Vector2(-2.3f, 1.9f));
		level.Wait(0.05);
		pointer.Release();
		Assert.False(main.Enabled);
		level.Wait(0.3);
		Assert.Equal(12, level.ReadBar().Steps);

		level.Drag("Jelly", "Girl");

		Assert.True(Party(level).isWin);
		Assert.True(level.Timer.isLevelFinished);
		Assert.Equal((13, 13), (level.ReadBar().Steps, level.ReadBar().Total));
		Assert.False(level.Shows("Girl"));
		Assert.True(level.Shows("HappyGirl"));
		Assert.Equal(Enumerable.Range(0, 13), level.StepEvents);

		// The win screen is called 2.25 s after the winning drop.
		var complete = "lvl_" + level.Slot + "_comp";
		level.Wait(Level_53.ClosingFirstWait + Level_53.ClosingSecondWait - 0.1);
		Assert.DoesNotContain(complete, level.DesignEvents);
		level.Wait(0.2);
		Assert.Contains(complete, level.DesignEvents);
	}

	[Fact]
	public void She_grunts_as_the_blink_begins_and_at_every_return_of_her_eyes_but_not_once_she_is_happy()
	{
		using var level = LevelHarness.Start(53);
		var clock = level.Host.World.Clock;
		var started = clock.Time;

		// The plates close two frames in; the blink begins 2 s later with the first grunt.
		Assert.True(level.Host.RunUntil(() => Grunts(level) == 1, 3));
		var first = clock.Time;
		Assert.InRange(first - started, 1.9, 2.1);

		// Her eyes come back 2 s after they shut, and every 2.5 s after that.
		level.Wait(1.95);
		Assert.Equal(1, Grunts(level));
		level.Wait(0.1);
		Assert.Equal(2, Grunts(level));
		level.Wait(2.4);
		Assert.Equal(2, Grunts(level));
		level.Wait(0.1);
		Assert.Equal(3, Grunts(level));

		// Happy, she is no longer shown as the grumpy girl, and the blink goes on without grunts.
		Party(level).maxTotalSteps = 1;
		level.Drag("Jelly", "Girl");
		Assert.True(level.Shows("HappyGirl"));
		level.Wait(5.1);
		Assert.Equal(3, Grunts(level));
	}
}
