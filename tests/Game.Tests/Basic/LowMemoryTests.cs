using DragTales.Game.Tests.Shell;
using DragTales.Services;

namespace DragTales.Game.Tests.Basic;

public sealed class LowMemoryTests
{
	[Fact]
	public void A_low_memory_warning_is_reported_once_with_its_app_metrics_mirror_and_the_game_goes_on()
	{
		using var host = ShellTestKit.InGamePlay();
		var metrics = (StandInAppMetrics)host.Services().AppMetrics;

		host.World.NotifyLowMemory();

		Assert.Single(host.DesignEvents(), e => e == "LowMemory");
		var mirror = Assert.Single(metrics.Recorder.CallsOf("ReportEvent"), c => c.Text("json") == "\"LowMemory\"");
		Assert.Equal("GameData", mirror.Text("name"));

		// What was dropped is read again: the next level still loads whole.
		GameManager.Instance.FailReplay();
		host.RunFrames(3);
		Assert.Equal("Level02", GameManager.Instance.levelObj!.Name);
		Assert.Empty(host.World.Errors);
	}

	[Fact]
	public void A_warning_before_the_scene_has_started_goes_unanswered()
	{
		using var host = ShellTestKit.NewHost();
		host.LoadScene(GameManager.GamePlayScene);

		host.World.NotifyLowMemory();

		Assert.DoesNotContain("LowMemory", host.DesignEvents());
	}
}
