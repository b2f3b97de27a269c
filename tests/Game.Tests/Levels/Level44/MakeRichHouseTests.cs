using System.Numerics;
using DragTales.Engine;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level44;

/// <summary>
/// The make-rich rules as the house levels play them (44 and 48 share the house, its spots and
/// its treasures): one table, one row per level.
/// </summary>
public sealed class MakeRichHouseTests
{
	public static TheoryData<int> HouseLevels => new() { 44, 48 };

	private static LevelHarness Start(int number)
	{
		var level = LevelHarness.Start(number);
		level.Wait(0.2);
		return level;
	}

	private static PanelController Controller(LevelHarness level) => (PanelController)level.Controller;

	private static string Spot(int i) => "House/Spots/" + LevelWalkthroughs.s_level44Spots[i];

	private static string Treasure(int i) => "Treasures/" + LevelWalkthroughs.s_level44Treasures[i];

	private static bool AnySpotLive(LevelHarness level) => Controller(level).allPanelCols.Any(c => c.Enabled);

	[Theory]
	[MemberData(nameof(HouseLevels))]
	public void A_treasure_on_a_spot_counts_at_once_and_the_spot_turns_rich_with_a_star_burst(int number)
	{
		using var level = Start(number);
		var star = Controller(level).starFX!;
		var emerald = level.Find(Treasure(12));

		// Any treasure fits any spot: the last treasure on the first spot.
		level.Drag(Treasure(12), Spot(0) + "/Target");

		Assert.Equal(1, level.ReadBar().Steps);
		Assert.True(level.Shows(Spot(0) + "/Rich"));
		Assert.False(level.Shows(Spot(0) + "/Target"));
		Assert.True(star.IsPlaying);
		var at = level.Find(Spot(0) + "/Target").Transform.Position;
		Assert.Equal(new Vector2(at.X, at.Y), new Vector2(star.Transform.Position.X, star.Transform.Position.Y));
		Assert.Equal([0], level.StepEvents);
		Assert.True(emerald.ActiveSelf);
		level.Wait(0.1);
		Assert.False(emerald.ActiveSelf);
	}

	[Theory]
	[MemberData(nameof(HouseLevels))]
	public void The_spots_are_live_only_while_a_treasure_is_lifted_and_a_release_under_a_pause_sends_it_home_later(int number)
	{
		using var level = Start(number);
		var host = level.Host;
		Assert.Equal(13, Controller(level).allPanelCols.Count);
		Assert.False(AnySpotLive(level));

		var coins = level.Find(Treasure(1)).GetComponent<DraggableProp>()!;
		var spot = level.Find(Spot(4) + "/Target").Transform.Position;
		host.Pointer.MoveTo(level.RootPath + "/" + Treasure(1));
		host.Pointer.Press();
		Assert.True(Controller(level).allPanelCols.All(c => c.Enabled));
		host.Pointer.MoveTo(new Vector2(spot.X, spot.Y));
		host.RunFrames(1);

		// The pause opens before the release: the treasure floats, still lifted, and the spots close.
		host.Object("PausePanel").SetActive(true);
		host.Pointer.Release();
		host.RunFor(0.3);
		Assert.True(coins.isDrag);
		Assert.False(AnySpotLive(level));

		// Its next press is refused, so nothing opens the spots again: the drop finds none and it goes home.
		host.Object("PausePanel").SetActive(false);
		var floating = coins.Transform.Position;
		host.Pointer.Drag(new Vector2(floating.X, floating.Y), new Vector2(spot.X, spot.Y));
		Assert.True(coins.isReturning);
		host.RunFor(0.3);
		Assert.Equal(coins.HomePosition, coins.Transform.Position);
		Assert.Equal(0, Controller(level).totalSteps);
		Assert.True(level.Shows(Spot(4) + "/Target"));
		Assert.False(AnySpotLive(level));
	}

	[Theory]
	[MemberData(nameof(HouseLevels))]
	public void Once_won_a_treasure_left_over_is_refused_and_a_give_up_changes_nothing(int number)
	{
		using var level = Start(number);
		// One step fewer than there are treasures, so one is left over after the win.
		Controller(level).maxTotalSteps = 12;
		for (var i = 0; i < 12; i++)
		{
			level.Drag(Treasure(i), Spot(i) + "/Target");
			level.Wait(0.1);
		}
		Assert.True(Controller(level).isWin);
		Assert.True(level.Timer.isLevelFinished);

		var last = level.Find(Treasure(12)).GetComponent<DraggableProp>()!;
		level.Drag(Treasure(12), Spot(12) + "/Target");
		Assert.False(last.isDrag);
		Assert.False(last.isPlaced);
		Assert.Equal(12, Controller(level).totalSteps);
		Assert.Equal((12, 12), (level.ReadBar().Steps, level.ReadBar().Total));
		Assert.True(level.Shows(Spot(12) + "/Target"));

		// A give-up reaching the level during its closing does not turn the win into a loss.
		Controller(level).OnFail();
		Assert.False(Controller(level).isDeath);
		Assert.True(level.AwaitResult(10));
		Assert.True(level.WinShown);
		Assert.False(level.LoseShown);
	}
}
