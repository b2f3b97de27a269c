using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level48;

/// <summary>Level 48's own closing: the door opens on the girlfriend, the couple change, the win screen 4.5 s after the last drop.</summary>
public sealed class Level48Tests
{
	[Fact]
	public void The_last_treasure_opens_the_door_on_the_girlfriend_and_the_couple_change_before_the_win_screen()
	{
		using var level = LevelHarness.Start(48);
		level.Wait(0.2);
		var slot = level.Slot;
		var spots = LevelWalkthroughs.s_level44Spots;
		var treasures = LevelWalkthroughs.s_level44Treasures;
		for (var i = 0; i < 13; i++)
		{
			level.Drag("Treasures/" + treasures[i], "House/Spots/" + spots[i] + "/Target");
			if (i < 12)
				level.Wait(0.1);
		}
		Assert.True(level.Controller.isWin);
		Assert.True(level.Timer.isLevelFinished);

		// Seconds after the last drop: 0.4 the door still shut, 0.6 open on the girlfriend, 1.4 the
		// couple as they were, 1.6 in their wedding looks, 4.5 the win screen asked for.
		level.Wait(0.4);
		Assert.True(level.Shows("House/Door"));
		Assert.False(level.Shows("GirlFriend"));
		level.Wait(0.2);
		Assert.False(level.Shows("House/Door"));
		Assert.True(level.Shows("GirlFriend"));
		level.Wait(0.8);
		Assert.Equal((true, true, false, false), (level.Shows("Groom"), level.Shows("Bride"), level.Shows("WeddingGroom"), level.Shows("WeddingBride")));
		level.Wait(0.2);
		Assert.Equal((false, false, true, true), (level.Shows("Groom"), level.Shows("Bride"), level.Shows("WeddingGroom"), level.Shows("WeddingBride")));
		level.Wait(2.8);
		Assert.Equal((slot, slot), level.Progress);
		Assert.DoesNotContain("lvl_" + slot + "_comp", level.DesignEvents);
		level.Wait(0.2);
		Assert.Contains("lvl_" + slot + "_comp", level.DesignEvents);
		Assert.True(level.AwaitResult(1.5));
		Assert.True(level.WinShown);
	}
}
