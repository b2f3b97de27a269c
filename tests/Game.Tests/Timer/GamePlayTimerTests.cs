using DragTales.Engine.UI;
using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Timer;

/// <summary>The level timer of the stand-in level in the real gameplay scene.</summary>
public sealed class GamePlayTimerTests : IDisposable
{
	private readonly GameTestHost _host = ShellTestKit.InGamePlay();

	public void Dispose() => _host.Dispose();

	private Level_Timer Timer => _host.World.FindFirstObjectOfType<Level_Timer>()!;

	// Skips the count-up, then leaves the level a second and a bit.
	private void RunOutOfTime()
	{
		Assert.True(_host.RunUntil(() => Timer.start, 10));
		// Shortens the countdown to one second; the 1.1 seconds run below cover that last tick and
		// leave a margin.
		Timer.timerTime = 1;
		Timer.CheckTimer();
		_host.RunFor(1.1);
	}

	[Fact]
	public void TheLevelTakesOverTheScreensTimerDisplay()
	{
		Assert.True(_host.RunUntil(() => Timer.start, 10));
		_host.RunFrames(1);
		Assert.True(_host.Shown("Timer"));
		Assert.Equal("05:00", _host.Get<Text>("TimerText").Value);
		Assert.Equal(1f, UIManager.Instance.timerfillBar!.FillAmount);
	}

	[Fact]
	public void GivingUpOnTheRevivePanel_LosesTheLevelOnce()
	{
		RunOutOfTime();
		Assert.True(_host.Shown("RevivePanel"));

		_host.ClickUi("GiveUpButton");
		_host.RunFor(2);

		Assert.Equal(1, _host.Level().failCount);
		Assert.False(_host.Shown("RevivePanel"));
		Assert.True(_host.Shown("LosePanel"));
		Assert.Contains("lvl_0_out_of_time_cross", _host.DesignEvents());
	}

	[Fact]
	public void WhilePaused_TheLevelsClockStandsStill()
	{
		Assert.True(_host.RunUntil(() => Timer.start, 10));
		var left = Timer.timerTime;
		_host.ClickUi("PauseButton");
		_host.RunFor(5);
		Assert.Equal(left, Timer.timerTime);
	}
}
