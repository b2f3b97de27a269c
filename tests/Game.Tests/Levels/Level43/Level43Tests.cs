using System.Numerics;
using System.Text.RegularExpressions;
using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level43;

/// <summary>Level 43 on the step-object template: the girl's walk off and the man's grab, their timing after each move's own wait, the piles in step order, and an asset with too few piles.</summary>
public sealed class Level43Tests
{
	private const string Girl = LevelWalkthroughs.Level43Girl;

	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(43);
		level.Wait(0.2);
		return level;
	}

	private static Level_43 Room(LevelHarness level) => (Level_43)level.Controller;

	private static Vector3 StandingGirlAt(LevelHarness level) => level.Find("StandingGirl").Transform.Position;

	private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
		Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}.");

	// A prop onto the girl, or a tap on the television or the radio.
	private static void Make(LevelHarness level, string move)
	{
		if (move is "Television" or "Radio")
			level.Tap(move);
		else
			level.Drag(move, Girl);
	}

	[Theory]
	[InlineData("Onion", 0.0)]
	[InlineData("Chili", 0.5)]
	[InlineData("Television", 1.5)]
	public void A_step_waits_its_own_time_then_the_girl_leaves_in_tears_the_man_grabs_a_pile_and_all_is_held_for_4_15_s_more(string move, double wait)
	{
		using var level = Start();
		var room = Room(level);
		var spot = room.curPos;
		Make(level, move);
		var clock = level.Host.World.Clock;
		var madeAt = clock.Time;
		// Runs on to the given second of the reaction (counted from the end of its wait).
		void At(double second) => level.Wait(madeAt + wait + second - clock.Time);

		// Until the move's own wait is over she sits on.
		if (wait > 0)
		{
			At(-0.05);
			Assert.True(level.Shows("SittingGirl"));
			Assert.False(level.Shows("StandingGirl"));
			Assert.True(level.Shows("Man/Figure/Idle"));
		}

		// Then she is up in tears and walking off, and the man eyes the money.
		At(0.05);
		Assert.False(level.Shows("SittingGirl"));
		Assert.True(level.Shows("StandingGirl/Figure/Tears"));
		Assert.True(level.Shows("Man/Figure/Eyeing"));
		Assert.False(level.Shows("Man/Figure/Idle"));
		Assert.True(StandingGirlAt(level).X < spot.X);

		// Nothing else can be moved meanwhile: a prop stays home, a tap does nothing.
		var spider = level.Find("Spider").GetComponent<Level_43_Object>()!;
		var spiderHome = spider.Transform.Position;
		level.Host.Pointer.DragOnto(level.RootPath + "/Spider", level.RootPath + "/" + Girl);
		level.Host.Pointer.Click(level.RootPath + "/Radio");
		Assert.False(spider.isDrag || spider.isPlaced);
		AssertNear(spiderHome, spider.Transform.Position, "the spider");
		Assert.False(level.Shows("Radio/Notes"));

		// 2 s in he reaches for the cash; the pile of the first step is still there.
		At(2.05);
		Assert.True(level.Shows("Man/Figure/Grabbing"));
		Assert.False(level.Shows("Man/Figure/Eyeing"));
		Assert.True(level.Shows("Table/Cash0"));
		At(2.95);
		Assert.True(level.Shows("Table/Cash0"));

		// 3 s in the pile is gone, he sits as before, and she is ten units left of her spot.
		At(3.05);
		Assert.False(level.Shows("Table/Cash0"));
		Assert.True(level.Shows("Table/Cash1"));
		Assert.True(level.Shows("Man/Figure/Idle"));
		Assert.False(level.Shows("Man/Figure/Grabbing"));
		AssertNear(spot + Level_43.WalkAway, StandingGirlAt(level), "the girl at the end of her walk off");
		Assert.True(level.Shows("StandingGirl/Figure/Tears"));

		// 3.15 s in her tears are dry and she walks back; the step is not counted until she sits.
		At(3.2);
		Assert.False(level.Shows("StandingGirl/Figure/Tears"));
		At(4.1);
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.True(room.isManInMovement);

		At(4.2);
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.False(room.isManInMovement);
		Assert.True(level.Shows("SittingGirl"));
		Assert.False(level.Shows("StandingGirl"));
		AssertNear(spot, StandingGirlAt(level), "the girl back at her spot");
	}

	[Fact]
	public void Each_step_takes_the_next_pile_and_every_walk_off_ends_at_the_same_spot()
	{
		using var level = Start();
		var room = Room(level);
		var away = room.curPos + Level_43.WalkAway;
		AssertNear(level.Find("StandingGirl").Transform.Position + Level_43.WalkAway, away, "the spot she walks off to");

		string[] moves = ["Onion", "Spider", "Radio"];
		for (var step = 0; step < moves.Length; step++)
		{
			Make(level, moves[step]);
			var wait = moves[step] == "Radio" ? 1.0 : 0.0;
			level.Wait(wait + 3.05);
			AssertNear(away, StandingGirlAt(level), $"the girl at the end of walk off {step + 1}");
			for (var pile = 0; pile < 10; pile++)
				Assert.Equal(pile > step, level.Shows("Table/Cash" + pile));
			level.Wait(LevelWalkthroughs.Level43Reaction - 3.05);
			Assert.Equal(step + 1, level.ReadBar().Steps);
		}
	}

	[Fact]
	public void After_the_last_step_the_man_sits_with_all_the_cash_and_a_second_later_the_win_picture_shows()
	{
		using var level = Start();
		var solution = LevelWalkthroughs.Level43.Solution;
		level.Play(solution.Take(solution.Length - 1));
		Assert.Equal(9, level.ReadBar().Steps);

		level.Tap("Radio");
		level.Wait(1 + 4.15 + 0.05);
		Assert.True(Room(level).isWin);
		Assert.True(level.Shows("Man/Figure/Rich"));
		Assert.False(level.Shows("Man/Figure/Idle"));
		Assert.False(level.Shows("WinScene"));

		level.Wait(1);
		Assert.True(level.Shows("WinScene"));
		Assert.False(level.WinShown);
		Assert.True(level.AwaitResult(4));
		Assert.True(level.WinShown);
	}

	[Fact]
	public void An_asset_with_fewer_piles_than_steps_is_reported_and_a_step_without_a_pile_still_counts()
	{
		// Only the first pile is left in the list.
		var later = new Regex(@",\s*\{\s*""ref"":\s*""Level43/Table/Cash[1-9]""\s*\}");
		using var level = LevelHarness.StartOnEditedAsset(43, text =>
		{
			Assert.Equal(9, later.Matches(text).Count);
			return later.Replace(text, "");
		});
		var host = level.Host;
		level.Wait(0.2);

		Assert.Contains(host.Log.Lines, l => l.Text.StartsWith(LevelAssetCheck.LinePrefix, StringComparison.Ordinal) && l.Text.Contains("allCash = 1 entries"));

		level.Drag("Onion", Girl);
		level.Wait(LevelWalkthroughs.Level43Reaction);
		Assert.False(level.Shows("Table/Cash0"));
		level.Drag("Spider", Girl);
		level.Wait(LevelWalkthroughs.Level43Reaction);

		Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Level_43: no pile of cash for step 2", StringComparison.Ordinal));
		Assert.Equal(2, level.ReadBar().Steps);
		Assert.False(Room(level).isManInMovement);
		Assert.True(level.Shows("SittingGirl"));
		Assert.True(level.Shows("Table/Cash1"));
	}
}
