using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level44;

/// <summary>Level 44's own closing: the curtain, the man's two poses and the 4 s to the win screen.</summary>
public sealed class Level44Tests
{
	private const string Curtain = "House/Window/RightCurtain";

	[Fact]
	public void The_last_treasure_opens_the_curtain_on_the_man_who_changes_his_pose_before_the_win_screen()
	{
		using var level = LevelHarness.Start(44);
		level.Wait(0.2);
		var slot = level.Slot;
		var spots = LevelWalkthroughs.s_level44Spots;
		var treasures = LevelWalkthroughs.s_level44Treasures;
		for (var i = 0; i < 12; i++)
		{
			level.Drag("Treasures/" + treasures[i], "House/Spots/" + spots[i] + "/Target");
			level.Wait(0.1);
		}
		Assert.True(level.Shows(Curtain));
		Assert.False(level.Shows("ManSurprised"));

		level.Drag("Treasures/" + treasures[12], "House/Spots/" + spots[12] + "/Target");
		Assert.True(level.Controller.isWin);
		Assert.True(level.Timer.isLevelFinished);

		// Seconds after the last drop: 0.9 the curtain still closed, 1.1 the man surprised behind it,
		// 2.6 the man beaming, 4 the win screen asked for (the progress is recorded then).
		level.Wait(0.9);
		Assert.True(level.Shows(Curtain));
		Assert.False(level.Shows("ManSurprised"));
		level.Wait(0.2);
		Assert.False(level.Shows(Curtain));
		Assert.True(level.Shows("ManSurprised"));
		Assert.False(level.Shows("ManBeaming"));
		level.Wait(1.5);
		Assert.False(level.Shows("ManSurprised"));
		Assert.True(level.Shows("ManBeaming"));
		level.Wait(1.3);
		Assert.Equal((slot, slot), level.Progress);
		Assert.DoesNotContain("lvl_" + slot + "_comp", level.DesignEvents);
		level.Wait(0.2);
		Assert.Contains("lvl_" + slot + "_comp", level.DesignEvents);
		Assert.True(level.AwaitResult(1.5));
		Assert.True(level.WinShown);
	}
}
