/*
 * Plays level 3 through a LevelHarness: a test starts its own level, drags or taps props by path,
 * lets game time pass, then reads the controller's flags, the objects shown and the bar text.
 * Revelations take turns on one lock, isStepInProgress; a step counts in totalSteps when it
 * begins, while the bar text moves only when it ends, so the two are asserted apart. Timing tests
 * note Now right after a drag and use RunTo to stop just before and just after a boundary. The
 * tests of the ending reach seven steps with PlayAllButThePhoto, then drop the photo as the
 * eighth.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level03;

/// <summary>Level 3, the groom and his brides, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level03Tests
{
	private const int Number = 3;

	// One revelation: its reaction takes 2 s; a little more lets its win check run.
	private const double Step = 2.05;

	private static Level_3 Level(LevelHarness level) => (Level_3)level.Controller;

	/// <summary>
	/// A null value reads as an empty string, so a bar with no text yet fails the comparison
	/// instead of handing it a null.
	/// </summary>
	private static string BarText => UIManager.Instance.barText!.Value ?? "";

	[Fact]
	public void The_wallet_slides_home_until_the_phone_step_has_ended_and_fits_afterwards()
	{
		using var level = LevelHarness.Start(Number);
		var controller = Level(level);
		var wallet = level.Find("Wallet").GetComponent<Level_3_Object>()!;

		level.Drag("Phone", "Groom");
		level.Wait(1);
		// One second into the phone's two its step is still running, so this drop has to be
		// refused and the wallet sent home.
		level.Drag("Wallet", "Groom");

		Assert.True(wallet.isReturning);
		Assert.False(wallet.isPlaced);
		Assert.False(controller.isPhoneSTepComp);
		level.Wait(0.3);
		Assert.Equal(wallet.HomePosition, wallet.Transform.Position);
		Assert.DoesNotContain(2, level.StepEvents);

		// 1 s and 0.3 s have already been waited since the phone landed, so 0.75 s more makes 2.05
		// s, just past the end of its step.
		level.Wait(Step - 1.3);
		Assert.True(controller.isPhoneSTepComp);
		level.Drag("Wallet", "Groom");

		Assert.True(wallet.isPlaced);
		Assert.True(level.Shows("Groom/Poor"));
		level.Wait(Step);
		Assert.Equal(2, controller.totalSteps);
		Assert.Equal("02 / 08", BarText);
	}

	[Fact]
	public void Two_revelations_made_at_once_run_one_after_the_other_and_the_bar_moves_at_the_end_of_each()
	{
		using var level = LevelHarness.Start(Number);
		var controller = Level(level);

		level.Drag("Phone", "Groom");
		// Taken as soon as the first drag returns, so the later checks count from the phone's step
		// and not from the broom's drop.
		var start = Now(level);
		level.Drag("Broom", "Groom");

		// The phone's step holds the lock and has counted; the broom's waits for it.
		Assert.True(controller.isStepInProgress);
		Assert.Equal(1, controller.totalSteps);
		Assert.True(level.Shows("PhoneScreen"));
		Assert.False(level.Shows("Mother"));
		Assert.Equal("00 / 08", BarText);

		// Stops 0.05 s short of the phone step's 2 s: the count is already 1, yet the bar must
		// still read zero.
		RunTo(level, start + 1.95);
		Assert.Equal("00 / 08", BarText);
		Assert.Equal(1, controller.totalSteps);

		// The broom's step starts at its first test of the lock after the phone's has freed it.
		RunTo(level, start + 2 + Level_3.LockPoll + 0.05);
		// A waiting step looks at the lock once per LockPoll, so it can start up to one poll after
		// the 2 s mark; 0.05 s is slack. The count reaches 2 here while the bar shows only the
		// finished phone step.
		Assert.Equal("01 / 08", BarText);
		Assert.False(level.Shows("PhoneScreen"));
		Assert.True(level.Shows("Mother"));
		Assert.Equal(2, controller.totalSteps);

		// The broom's own 2 s cannot have begun before the 2 s mark, so at 3.95 s it must still be
		// running.
		RunTo(level, start + 3.95);
		Assert.Equal("01 / 08", BarText);
		// The late start carries over to the end: 2 s, up to one poll, then 2 s more, with 0.1 s
		// of slack.
		RunTo(level, start + 4 + Level_3.LockPoll + 0.1);
		Assert.Equal("02 / 08", BarText);
		Assert.False(level.Shows("Mother"));
		Assert.False(controller.isStepInProgress);
	}

	[Fact]
	public void The_old_sock_moves_the_dustbin_off_the_photo_counting_nothing_and_holds_the_lock_meanwhile()
	{
		using var level = LevelHarness.Start(Number);
		var controller = Level(level);
		var photo = level.Find("Photo").GetComponent<Level_3_Object>()!;
		var tipped = level.Find("DustbinTipped").Transform;

		// While the dustbin stands on it, the photo cannot be lifted.
		level.Host.Pointer.Drag(level.RootPath + "/Photo", new Vector2(0, 0));
		// All three flags count: isReturning alone would show that the photo had been lifted and
		// then let go.
		Assert.False(photo.isDrag || photo.isPlaced || photo.isReturning);

		level.Drag("OldSock", "Dustbin");
		var start = Now(level);
		// Dropped while the dustbin is still busy, so the phone shows whether that reaction holds
		// the lock although it counts nothing.
		level.Drag("Phone", "Groom");
		Assert.True(level.Shows("Dustbin/Sock"));
		Assert.Equal(0, controller.totalSteps);

		RunTo(level, start + 1.45);
		Assert.Equal(0, controller.totalSteps);
		Assert.True(level.Shows("Dustbin"));

		// The dustbin's reaction ends about 1.5 s after the drop, and the phone's step then needs
		// up to one poll to notice the free lock.
		RunTo(level, start + 1.55 + Level_3.LockPoll + 0.05);
		Assert.False(level.Shows("Dustbin"));
		Assert.True(level.Shows("DustbinTipped"));
		Assert.Equal(tipped.Position, level.Find("Dustbin").Transform.Position);
		// The dustbin's check ran: the bar still reads nothing, and the phone's step has begun.
		Assert.Equal("00 / 08", BarText);
		Assert.Equal(1, controller.totalSteps);
		Assert.True(level.Shows("PhoneScreen"));

		level.Wait(Step);
		level.Drag("Photo", "Groom");
		Assert.True(photo.isPlaced);
		Assert.True(level.Shows("PhotoShown"));
	}

	[Theory]
	[InlineData("Phone", "Groom", "Brides/BackFarLeft", -1)]
	[InlineData("Socks", "Cake", "Brides/FrontFarRight", 1)]
	public void A_revelation_sends_its_bride_off_the_screen_on_her_own_side(string prop, string target, string bride, int side)
	{
		using var level = LevelHarness.Start(Number);
		var walker = level.Find(bride).Transform;
		// The other brides' positions are noted before the drag, so the last assert can show that
		// only the walker moved.
		var others = Level(level).allBrides.Where(b => b.Transform != walker).Select(b => (b, b.Transform.Position)).ToList();

		level.Drag(prop, target);
		// By now she is walking; the sign of her X change over the next half second gives the
		// direction, -1 for left and 1 for right.
		level.Wait(1.05);
		var x = walker.Position.X;
		level.Wait(0.5);
		Assert.Equal(side, Math.Sign(walker.Position.X - x));

		level.Wait(10);
		Assert.Equal(side * Level_3_Bride.LeaveX, walker.Position.X, 3);
		Assert.All(others, o => Assert.Equal(o.Position, o.b.Transform.Position));
	}

	[Fact]
	public void The_open_window_shows_every_bride_sooty_or_snowed_on_for_a_moment_then_plain_again()
	{
		using var level = LevelHarness.Start(Number);
		var controller = Level(level);

		level.Tap("Window");
		Assert.True(level.Shows("OpenWindow"));
		Assert.True(level.Shows("VaseFallen"));
		// The brides change about half a second after the tap, so the check comes just past that.
		level.Wait(0.55);

		Assert.All(controller.allBrides, b =>
		{
			Assert.Equal(b.isBlack, b.simpleBrideBlack!.ActiveSelf);
			Assert.Equal(!b.isBlack, b.simpleBrideWhite!.ActiveSelf);
			Assert.False(b.simpleBride!.ActiveSelf);
		});
		// Both kinds must be present, or the loop above would pass with one of its two looks never
		// tried.
		Assert.Contains(controller.allBrides, b => b.isBlack);
		Assert.Contains(controller.allBrides, b => !b.isBlack);
		Assert.True(level.Shows("Lines/Window"));

		level.Wait(Step);
		Assert.All(controller.allBrides, b =>
		{
			Assert.True(b.simpleBride!.ActiveSelf);
			Assert.False(b.simpleBrideBlack!.ActiveSelf || b.simpleBrideWhite!.ActiveSelf);
		});
		Assert.False(level.Shows("OpenWindow"));
		Assert.False(level.Shows("Dialog"));
		Assert.Equal("01 / 08", BarText);
		Assert.Equal(new[] { 6 }, level.StepEvents);
	}

	[Fact]
	public void The_eighth_revelation_wins_the_last_bride_lifts_her_veil_and_the_groom_takes_his_two_closing_poses()
	{
		using var level = LevelHarness.Start(Number);
		var controller = Level(level);
		PlayAllButThePhoto(level);

		level.Drag("Photo", "Groom");
		var start = Now(level);
		RunTo(level, start + 1.95);
		Assert.False(controller.isWin);
		Assert.False(level.Timer.isLevelFinished);
		// RunUntil returns whether the condition came true within the limit, so the win has to
		// fall between 1.95 s and about 2.15 s after the drop.
		Assert.True(level.Host.RunUntil(() => controller.isWin, 0.2));
		var won = Now(level);
		level.Host.RunFrames(1);

		Assert.True(level.Timer.isLevelFinished);
		Assert.Equal("08 / 08", BarText);
		Assert.True(level.Shows("Brides/FrontRight/Figure/Happy"));
		Assert.False(level.Shows("Brides/FrontRight/FrontVeil"));
		Assert.Equal(1f, level.Find("Brides/FrontRight").Transform.Position.X);

		// The poses are timed from the win, not from the drop: the first is checked past half a
		// second, the second one second later.
		RunTo(level, won + 0.55);
		Assert.True(level.Shows("Groom/Struck"));
		Assert.False(level.Shows("Groom/Simple"));
		Assert.False(level.Shows("Shoes"));
		RunTo(level, won + 1.55);
		Assert.True(level.Shows("Groom/Delighted"));
		Assert.False(level.Shows("Groom/Struck"));
		Assert.True(level.AwaitResult(5));
		Assert.True(level.WinShown);
	}

	[Fact]
	public void A_give_up_on_a_revive_panel_that_opened_during_the_last_revelation_leaves_the_win_alone()
	{
		using var level = LevelHarness.Start(Number);
		var controller = Level(level);
		PlayAllButThePhoto(level);
		level.Drag("Photo", "Groom");
		// Time ran out while the last revelation was still playing.
		UIManager.Instance.ShowRevivePanel(level.Timer);
		// The open panel must not stop the running step: it still ends, and its win check sets
		// isWin before the give-up is clicked.
		level.Wait(Step);
		Assert.True(controller.isWin);

		level.Host.ClickUi("GiveUpButton");
		level.Host.RunFrames(2);

		Assert.False(controller.isDeath);
		Assert.False(level.LoseShown);
		Assert.True(level.AwaitResult(5));
		Assert.True(level.WinShown);
		Assert.DoesNotContain("lvl_" + level.Slot + "_fail", level.DesignEvents);
	}

	[Fact]
	public void Giving_up_loses_at_once_and_a_step_made_after_it_never_wins()
	{
		using var level = LevelHarness.Start(Number);
		var controller = Level(level);
		// One second on the timer brings the revive panel up quickly, through the level's own
		// time-out.
		level.Timer.timerTime = 1;
		Assert.True(level.Host.RunUntil(() => level.RevivePanelShown, 5));

		level.Host.ClickUi("GiveUpButton");
		level.Host.RunFrames(2);

		Assert.True(controller.isDeath);
		Assert.True(level.LoseShown);
		Assert.False(level.Timer.isLevelFinished);
		Assert.DoesNotContain(level.Host.Log.Lines, l => l.Text == LevelController.FailLine);

		// A step that somehow still runs (a late event) counts but never wins or frees the lock.
		controller.totalSteps = controller.maxTotalSteps - 1;
		// The count was set one short, so this step brings it to the maximum and would win if the
		// level were not already lost.
		controller.onBroomPlaced();
		level.Wait(Step);
		Assert.False(controller.isWin);
		Assert.True(controller.isStepInProgress);
	}

	[Fact]
	public void A_tap_whose_hint_number_the_list_lacks_still_makes_its_step()
	{
		using var level = LevelHarness.Start(Number);
		var shoes = level.Find("Shoes").GetComponent<Level_3_Shoes>()!;
		var home = shoes.Transform.Position;
		// A number with no line in the hint list; the step must still count and move the bar, and
		// only its step event is left out.
		shoes.myHintNumberValue = 42;

		level.Tap("Shoes");

		Assert.Equal(home.X + Level_3_Shoes.PullX, shoes.Transform.Position.X, 4);
		Assert.Contains(level.Host.Log.Lines, l => l.Text.Contains("no hint line 42"));
		// A tapped prop gets half a second more than a dragged one before its step is expected to
		// be over.
		level.Wait(0.5 + Step);
		Assert.Equal(1, Level(level).totalSteps);
		Assert.Equal("01 / 08", BarText);
		Assert.Empty(level.StepEvents);
	}

	private static double Now(LevelHarness level) => level.Host.World.Clock.Time;

	/// <summary>
	/// Takes a moment on the game clock, not a span, so frames spent by drags between two calls do
	/// not add up and shift later checks.
	/// </summary>
	private static void RunTo(LevelHarness level, double time) => level.Host.RunUntil(() => Now(level) >= time, 30);

	// Seven revelations and the dustbin, each let run to its end: the photo is left.
	private static void PlayAllButThePhoto(LevelHarness level)
	{
		// The order matters: the wallet is refused until the phone's step has ended, and the photo
		// cannot be lifted until the old sock has moved the dustbin. Waiting after each action
		// keeps steps from queuing for the lock.
		level.Drag("Phone", "Groom");
		level.Wait(Step);
		level.Tap("Shoes");
		level.Wait(0.5 + Step);
		level.Drag("Wallet", "Groom");
		level.Wait(Step);
		level.Drag("Socks", "Cake");
		level.Wait(Step);
		level.Drag("RottenCake", "Groom");
		level.Wait(Step);
		level.Drag("Broom", "Groom");
		level.Wait(Step);
		level.Tap("Window");
		level.Wait(0.5 + Step);
		level.Drag("OldSock", "Dustbin");
		// Longer than the dustbin's 1.5 s, so the lock is free again when the caller drops the
		// photo.
		level.Wait(1.7);
		// Eight actions but seven steps, because the old sock's counts nothing.
		Assert.Equal(7, Level(level).totalSteps);
	}
}
