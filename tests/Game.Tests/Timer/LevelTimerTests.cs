/*
 * Runs a small timer scene and checks the level countdown on its own: the count-up, the one-second
 * ticks, the sounds, the revive panel and the cases in which it stays closed. The constructor
 * registers and loads the scene on a new host, which is disposed after each test. Tests of the
 * running clock first call CountUp, which leaves it at five seconds. Run lengths such as 1.02 or
 * 5.1 are whole ticks plus a margin, so that a tick due at the boundary has landed.
 */
using DragTales.Engine;
using DragTales.Engine.UI;
using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Timer;

public sealed class LevelTimerTests : IDisposable
{
	private readonly GameTestHost _host = ShellTestKit.NewHost();

	public LevelTimerTests()
	{
		_host.Loader.RegisterScene(_host.World.Scenes, "TimerTest", "Scenes/TimerTest");
		_host.LoadScene("TimerTest");
	}

	public void Dispose() => _host.Dispose();

	private Level_Timer Timer => _host.Get<Level_Timer>("Level");

	private string Shown => _host.Get<Text>("TimerText").Value ?? "";

	private float Fill => _host.Get<Image>("Fill").FillAmount;

	private bool ReviveOpen => _host.Object("RevivePanel").ActiveSelf;

	// Runs until the count-up is over and the countdown has its full bar.
	private void CountUp()
	{
		Assert.True(_host.RunUntil(() => Timer.start, 5));
		_host.RunFrames(1);
	}

	/// <summary>
	/// Minutes and seconds are padded to two digits: 75 is 1 * 60 + 15 and reads 01:15. The
	/// conversion needs no scene, so a bare component serves.
	/// </summary>
	[Theory]
	[InlineData(120, "02:00")]
	[InlineData(75, "01:15")]
	[InlineData(60, "01:00")]
	[InlineData(59, "00:59")]
	[InlineData(0, "00:00")]
	[InlineData(600, "10:00")]
	public void TimeReadsAsMinutesAndSeconds(int seconds, string text) =>
		Assert.Equal(text, new Level_Timer().ConvertSecondsToMinutesAndSeconds(seconds));

	[Fact]
	public void CountsUpToTheLevelTime_ThenDownOnceASecond()
	{
		_host.RunFrames(1);
		Assert.True(_host.Object("Timer").ActiveSelf);
		Assert.Equal("00:00", Shown);
		Assert.Equal(0f, Fill);

		CountUp();
		Assert.Equal("00:05", Shown);
		Assert.Equal(1f, Fill);
		Assert.Equal(5, Timer.maxTime);

		_host.RunFor(1.02);
		Assert.Equal("00:04", Shown);
		// Four of five seconds left fill 4 / 5 = 0.8 of the bar, compared to three decimals
		// because it is a float.
		Assert.Equal(0.8f, Fill, 3);
	}

	[Fact]
	public void StandsStillWhileABlockingPanelIsOpen()
	{
		CountUp();
		_host.RunFor(1.02);
		Assert.Equal(4, Timer.timerTime);

		_host.Object("PausePanel").SetActive(true);
		// Ten seconds is twice the level time, so a clock that ignored the panel would have
		// reached zero and opened the revive panel.
		_host.RunFor(10);
		Assert.Equal(4, Timer.timerTime);
		Assert.False(ReviveOpen);

		_host.Object("PausePanel").SetActive(false);
		_host.RunFor(1.02);
		Assert.Equal(3, Timer.timerTime);
	}

	[Fact]
	public void CountdownSound_PlaysAtTwoSeconds_AndAgainEverySecondItIsHeldThere()
	{
		CountUp();
		_host.RunFor(2.02);
		Assert.Equal(3, Timer.timerTime);
		Assert.Equal(0, _host.Audio.PlayCount("CountDown"));
		_host.RunFor(1);
		Assert.Equal(2, Timer.timerTime);
		Assert.Equal(1, _host.Audio.PlayCount("CountDown"));

		_host.Object("PausePanel").SetActive(true);
		// The ticks go on while the clock is held at 2, and each replays the sound: one play
		// before the pause and two during it make 3.
		_host.RunFor(2);
		Assert.Equal(3, _host.Audio.PlayCount("CountDown"));
		_host.Object("PausePanel").SetActive(false);
		_host.RunFor(1);
		Assert.Equal(1, Timer.timerTime);
		Assert.Equal(3, _host.Audio.PlayCount("CountDown"));
	}

	[Fact]
	public void AtZero_OpensTheRevivePanel_WithItsSoundAndReport()
	{
		CountUp();
		// 4.5 seconds bring four ticks and leave one second on the clock; the 0.6 below carry the
		// run to 5.1, past the fifth tick.
		_host.RunFor(4.5);
		Assert.False(ReviveOpen);
		_host.RunFor(0.6);
		Assert.Equal(0, Timer.timerTime);
		Assert.True(ReviveOpen);
		Assert.Same(Timer, UIManager.Instance.cur_Level_Timer);
		Assert.Equal(1, _host.Audio.PlayCount("TimeUp"));
		Assert.Equal(1, _host.DesignEvents().Count(e => e == "lvl_0_out_of_time"));
		Assert.Equal("00:00", Shown);
	}

	[Fact]
	public void Revive_GivesSixtySecondsWithAFullBar_AndCountsDownAgain()
	{
		CountUp();
		_host.RunFor(5.1);
		Assert.True(ReviveOpen);

		UIManager.Instance._Revive();
		Assert.Equal(60, Timer.timerTime);
		Assert.Equal(60, Timer.maxTime);
		Assert.Equal(1f, Fill);
		_host.RunFrames(1);
		Assert.Equal("01:00", Shown);

		// The panel closes half a second later; the clock runs again from then on.
		_host.RunFor(0.55);
		Assert.False(ReviveOpen);
		_host.RunFor(0.5);
		Assert.Equal("00:59", Shown);
		// Ten more ticks from 59 leave 49.
		_host.RunFor(10);
		Assert.Equal(49, Timer.timerTime);
	}

	[Fact]
	public void ReviveButtonWithoutAnAdManager_GrantsNothing()
	{
		CountUp();
		_host.RunFor(5.1);
		_host.ClickUi("ReviveButton");
		// The click records the ad placement but brings no time: two seconds later the panel is
		// still open and the clock still at 0.
		_host.RunFor(2);
		Assert.True(ReviveOpen);
		Assert.Equal(0, Timer.timerTime);
		Assert.Equal("revive", AdjustEventsManager.Instance.AdPlacement);
	}

	[Fact]
	public void GivingUp_RaisesTheGiveUpEventExactlyOnce()
	{
		CountUp();
		_host.RunFor(5.1);
		_host.ClickUi("GiveUpButton");
		Assert.Equal(1, _host.Get<GiveUpCounter>("Level").failCount);
		Assert.False(ReviveOpen);

		// Ten more seconds would expose a repeated event or a panel that opens again.
		_host.RunFor(10);
		Assert.Equal(1, _host.Get<GiveUpCounter>("Level").failCount);
		Assert.False(ReviveOpen);
		Assert.Equal(1, AdjustEventsManager.Instance.GiveUpCount);
	}

	[Fact]
	public void GiveUpForBindings_RaisesTheEvent()
	{
		Timer.GiveUP();
		Assert.Equal(1, _host.Get<GiveUpCounter>("Level").failCount);
	}

	[Fact]
	public void AFinishedLevel_NeverOpensTheRevivePanel()
	{
		// Level is switched off so that its own countdown cannot open the revive panel and spoil
		// the check.
		_host.Object("Level").SetActive(false);
		_host.Object("FinishedLevel").SetActive(true);
		_host.RunFor(6);
		Assert.Equal(0, _host.Get<Level_Timer>("FinishedLevel").timerTime);
		Assert.False(ReviveOpen);
		Assert.Equal(0, _host.Audio.PlayCount("TimeUp"));
		Assert.DoesNotContain("lvl_0_out_of_time", _host.DesignEvents());
	}

	[Fact]
	public void ALevelWonWithTimeLeft_CountsOnButOpensNoPanelAtZero()
	{
		CountUp();
		_host.RunFor(1.02);
		// Set with 4 seconds left: the clock still ticks to 3, and the five seconds run later are
		// two more than it then needs, which also shows that it stops at 0.
		Timer.isLevelFinished = true;
		_host.RunFor(1);
		Assert.Equal(3, Timer.timerTime);
		_host.RunFor(5);
		Assert.Equal(0, Timer.timerTime);
		Assert.False(ReviveOpen);
	}

	[Fact]
	public void ATimerSwitchedOff_ShowsNothingAndNeverOpensTheRevivePanel()
	{
		_host.Object("Level").SetActive(false);
		_host.Object("UntimedLevel").SetActive(true);
		_host.RunFor(6);
		Assert.False(_host.Object("Timer").ActiveSelf);
		// Six seconds would have used up the 2 still on this clock, so the countdown did not run
		// at all.
		Assert.Equal(2, _host.Get<Level_Timer>("UntimedLevel").timerTime);
		Assert.False(ReviveOpen);
	}
}
