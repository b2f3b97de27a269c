using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Physics;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level01;

/// <summary>Level 1, the rope of household props, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level01Tests
{
	private const string Girl = "Street/Girl";

	/// <summary>Seconds the camera takes to go down one storey (8 units at 1 unit a second), with a margin.</summary>
	private const double Storey = 8.6;

	// The props of each storey, top to bottom; the towel is in the cabinet of the third.
	private static readonly string[][] s_storeys =
	[
		["Curtain", "Bedsheet"], ["Scarf", "Socks"], ["Towel", "Tie"], ["Hair", "Belt"], ["JumpRope", "Hose"],
	];

	[Fact]
	public void The_shipped_level_and_its_pieces_load_without_a_problem()
	{
		using var host = new GameTestHost(shippedAssetsOnly: true);

		var problems = new[] { "Levels/Level01", "Prefabs/Level01/Storey", "Art/Level01", "Sounds/Level01" }
			.Select(host.Loader.Validate).SelectMany(r => r.Problems).Select(p => p.ToString()).ToList();

		Assert.True(problems.Count == 0, string.Join("\n", problems));
	}

	[Fact]
	public void The_props_and_the_cabinet_of_a_lower_balcony_wait_until_the_rope_reaches_it()
	{
		using var level = LevelHarness.Start(1);
		var l1 = Level1(level);
		var scarf = Prop(level, "Scarf");
		var cabinet = level.Find("Cabinet");

		level.Drag("Scarf", Girl);
		level.Tap("Cabinet");
		level.Wait(0.5);
		Assert.False(scarf.isPlaced);
		Assert.Equal(scarf.HomePosition, scarf.Transform.Position);
		Assert.Equal(0, l1.ropeNumber);
		Assert.False(level.Shows("Towel"));

		// Two pieces reach the next balcony: its props can be lifted at once, even before the camera is there.
		TieStorey(level, 0);
		level.Drag("Scarf", Girl);
		Assert.True(scarf.isPlaced);
		Assert.Equal(3, l1.ropeNumber);

		// The cabinet, two storeys down, waits for four.
		level.Tap("Cabinet");
		level.Wait(0.5);
		Assert.False(level.Shows("Towel"));
		Assert.NotNull(cabinet.GetComponent<Collider2D>());

		level.Drag("Socks", Girl);
		level.Wait(Storey);
		level.Tap("Cabinet");
		level.Wait(0.3);
		Assert.True(level.Shows("Towel"));
		Assert.Null(cabinet.GetComponent<Collider2D>());
		Assert.True(level.Find("Cabinet/DoorLeft").Transform.LocalScale.X < 0);
		Assert.Equal(1, level.Host.Audio.PlayCount("DoorOpen"));
	}

	[Fact]
	public void A_tied_prop_hangs_below_the_last_piece_and_the_girl_climbs_down_to_its_end_at_one_unit_a_second()
	{
		using var level = LevelHarness.Start(1);
		var l1 = Level1(level);
		var girl = l1._girlTransform!;
		var start = girl.Position;
		var curtain = Prop(level, "Curtain");
		var piece = level.Find("Rope/Curtain").GetComponent<Level_1_Rope>()!;

		level.Drag("Curtain", Girl);

		// The prop stays where it was let go, its picture and label gone; its piece hangs from the sill.
		Assert.True(curtain.GameObject.ActiveSelf);
		Assert.False(curtain.myRenderer!.Enabled);
		Assert.False(curtain.Transform.Find("Label")!.GameObject.ActiveSelf);
		Assert.True(piece.myRender!.Enabled);
		Assert.Equal(0, piece.myRender.SortingOrder);
		Assert.Equal(start, piece.Transform.Position);
		Assert.Same(piece.bottomPoint, l1.lastPosition);
		Assert.Equal("01 / 10", UIManager.Instance.barText!.Value);

		level.Wait(2);
		Assert.Equal(start.Y - 2, girl.Position.Y, 1);
		level.Wait(2.1);
		Assert.Equal(piece.bottomPoint!.Position, girl.Position);

		// The next piece is knotted to that end, one drawing order further.
		level.Drag("Bedsheet", Girl);
		var sheet = level.Find("Rope/Bedsheet").GetComponent<Level_1_Rope>()!;
		Assert.Equal(piece.bottomPoint.Position, sheet.Transform.Position);
		Assert.Equal(1, sheet.myRender!.SortingOrder);
	}

	[Fact]
	public void The_camera_goes_a_storey_down_every_two_pieces_each_time_shutting_the_blind_just_passed_and_ends_at_the_street()
	{
		using var level = LevelHarness.Start(1);
		var l1 = Level1(level);
		Assert.Equal(42.5f, CameraY(level));
		float[] heights = [34.5f, 26.5f, 18.5f, 10.5f, Level_1.FinalCameraHeight];

		for (var k = 0; k < s_storeys.Length; k++)
		{
			TieStorey(level, k);
			level.Wait(Storey);
			Assert.Equal(heights[k], CameraY(level));
			for (var b = 0; b < l1.allBlinders.Length; b++)
				Assert.True(Shut(l1.allBlinders[b]!) == b <= k, $"After storey {k} blind {b} should be {(b <= k ? "shut" : "open")}.");
			// The baby on the ground floor cries once the girl is nearly down, at the end of the last blind.
			Assert.Equal(k >= 3 ? 1 : 0, level.Host.Audio.PlayCount("Baby"));
		}
		Assert.Equal(4, l1.NextBlind);
	}

	[Fact]
	public void Pieces_tied_faster_than_the_camera_travels_still_leave_it_on_a_storey_and_shut_two_blinds()
	{
		using var level = LevelHarness.Start(1);
		var l1 = Level1(level);

		// The next storey's props straight after the first two, while the camera and the first blind are still on their way.
		TieStorey(level, 0);
		TieStorey(level, 1);
		level.Wait(2 * Storey);

		Assert.Equal(26.5f, CameraY(level));
		Assert.True(Shut(l1.allBlinders[0]!));
		Assert.True(Shut(l1.allBlinders[1]!));
		Assert.False(Shut(l1.allBlinders[2]!));
	}

	[Fact]
	public void With_fewer_blinds_than_storeys_the_storeys_still_go_by()
	{
		using var level = LevelHarness.Start(1);
		var l1 = Level1(level);
		l1.allBlinders = [l1.allBlinders[0]];

		TieStorey(level, 0);
		TieStorey(level, 1);
		level.Wait(2 * Storey);

		Assert.Equal(26.5f, CameraY(level));
		Assert.True(Shut(l1.allBlinders[0]!));
		Assert.DoesNotContain(level.Host.Log.Lines, l => l.Level == LogLevel.Error);
	}

	[Fact]
	public void Once_the_rope_is_complete_a_further_prop_is_refused_and_the_girl_still_wins_on_arrival()
	{
		using var level = LevelHarness.Start(1);
		var l1 = Level1(level);
		// A rope of four pieces, so that props to spare are left over.
		l1.totalRopeNumber = 4;
		TieStorey(level, 0);
		TieStorey(level, 1);
		var tie = Prop(level, "Tie");

		level.Drag("Tie", Girl);
		level.Wait(0.3);

		Assert.False(tie.isPlaced);
		Assert.False(tie.isDrag);
		Assert.Equal(tie.HomePosition, tie.Transform.Position);
		Assert.Equal(4, l1.ropeNumber);
		Assert.Equal("04 / 04", UIManager.Instance.barText!.Value);
		Assert.True(level.Host.RunUntil(() => l1.isWin, 20));
		Assert.True(level.AwaitResult(20));
		Assert.True(level.WinShown);
	}

	[Fact]
	public void The_win_comes_when_the_girl_reaches_the_end_of_the_tenth_piece_then_she_drops_into_the_truck()
	{
		using var level = LevelHarness.Start(1);
		var l1 = Level1(level);
		for (var k = 0; k < 4; k++)
		{
			TieStorey(level, k);
			level.Wait(Storey);
		}
		TieStorey(level, 4);

		Assert.Equal(10, l1.ropeNumber);
		Assert.False(l1.isWin);
		// She climbs the last two pieces, 8 units, from the first of them.
		level.Wait(7.4);
		Assert.False(l1.isWin);
		Assert.True(level.Host.RunUntil(() => l1.isWin, 0.8));
		Assert.Equal(l1.lastPosition!.Position, l1._girlTransform!.Position);
		Assert.True(level.Timer.isLevelFinished);
		Assert.DoesNotContain(level.Host.Log.Lines, l => l.Text == LevelController.CompleteLine);

		level.Wait(Level_1.TruckDelay + 0.05);
		Assert.True(l1.truckPose!.ActiveSelf);
		Assert.False(l1.mainPose!.ActiveSelf);
		Assert.Equal(1, level.Host.Audio.PlayCount("Money"));
		Assert.True(level.Host.RunUntil(() => level.Host.Audio.PlayCount("Truck") == 1, 3));
		Assert.Equal(l1.truckPos!.Position, l1.truckPose.Transform.Position);
		Assert.False(level.WinShown);
		Assert.True(level.AwaitResult(6));
		Assert.True(level.WinShown);
	}

	[Theory]
	[InlineData(false)]
	[InlineData(true)]
	public void A_give_up_loses_only_a_level_not_yet_won_and_a_lost_level_is_never_won_after(bool afterArrival)
	{
		using var level = LevelHarness.Start(1);
		var l1 = Level1(level);
		for (var k = 0; k < 4; k++)
		{
			TieStorey(level, k);
			level.Wait(Storey);
		}
		TieStorey(level, 4);
		if (afterArrival)
			Assert.True(level.Host.RunUntil(() => l1.isWin, 10));

		// The time ran out while the girl was still climbing, or just as she arrived.
		UIManager.Instance.ShowRevivePanel(level.Timer);
		level.Host.ClickUi("GiveUpButton");
		level.Host.RunFrames(2);
		var girlAtGiveUp = l1._girlTransform!.Position;
		level.Wait(20);

		Assert.Equal(!afterArrival, l1.isDeath);
		Assert.Equal(afterArrival, l1.isWin);
		Assert.Equal(!afterArrival, level.LoseShown);
		Assert.Equal(afterArrival, level.WinShown);
		if (!afterArrival)
		{
			Assert.Equal(girlAtGiveUp, l1._girlTransform.Position);
			Assert.Equal((level.Slot, level.Slot), level.Progress);
			Assert.DoesNotContain("lvl_" + level.Slot + "_comp", level.DesignEvents);
		}
		else
			Assert.DoesNotContain("lvl_" + level.Slot + "_fail", level.DesignEvents);
	}

	[Theory]
	[InlineData(true, 4.0)]
	[InlineData(false, 8.0)]
	public void The_girl_calls_for_help_at_three_seconds_and_sighs_once_the_sound_is_on(bool soundOnAtStart, double sighAt)
	{
		using var level = LevelHarness.Start(1, p => p.SetInt("sounds", soundOnAtStart ? 0 : 1));

		level.Wait(6 - level.Host.World.Clock.Time);
		Assert.Equal(soundOnAtStart ? 1 : 0, level.Host.Audio.PlayCount("Help"));
		level.Host.Prefs.SetInt("sounds", 0);
		level.Wait(sighAt - 0.1 - level.Host.World.Clock.Time);
		Assert.Equal(soundOnAtStart ? 1 : 0, level.Host.Audio.PlayCount("Sigh"));
		level.Wait(0.2);
		Assert.Equal(1, level.Host.Audio.PlayCount("Sigh"));
		level.Wait(10);
		Assert.Equal(1, level.Host.Audio.PlayCount("Sigh"));
	}

	// ---- helpers ----

	private static Level_1 Level1(LevelHarness level) => Assert.IsType<Level_1>(level.Controller);

	private static Level_1_Object Prop(LevelHarness level, string path) => level.Find(path).GetComponent<Level_1_Object>()!;

	private static void TieStorey(LevelHarness level, int storey)
	{
		if (storey == 2)
			level.Tap("Cabinet");
		foreach (var prop in s_storeys[storey])
			level.Drag(prop, Girl);
	}

	private static float CameraY(LevelHarness level) => level.Host.World.MainCamera!.Transform.Position.Y;

	private static bool Shut(GameObject blind)
	{
		var t = blind.Transform;
		for (var i = 0; i < t.ChildCount; i++)
			if (t.GetChild(i).GameObject.ActiveSelf)
				return false;
		return true;
	}
}
