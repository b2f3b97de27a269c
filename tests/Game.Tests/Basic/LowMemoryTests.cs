/*
 * Sends a low memory warning to a running game, checks that it is reported once to both analytics
 * services, and reloads the scene to show that the level still loads without errors.
 */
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
		// The mirrored text is a JSON string, so the quotes are part of the expected value.
		var mirror = Assert.Single(metrics.Recorder.CallsOf("ReportEvent"), c => c.Text("json") == "\"LowMemory\"");
		Assert.Equal("GameData", mirror.Text("name"));

		// What was dropped is read again: the scene and its level still load whole.
		var logged = host.Log.Lines.Count;
		host.World.LoadScene(GameManager.GamePlayScene);
		host.RunFrames(3);
		Assert.Equal("Level02", GameManager.Instance.levelObj!.Name);
		Assert.DoesNotContain(host.Log.Lines.Skip(logged), l => l.Level == DragTales.Engine.Diagnostics.LogLevel.Error);
	}
}
