/*
 * Checks how ServiceSet wires up its five services in its two forms: the desktop set logs to files
 * under a data folder, while the recording set keeps calls in memory. CallEach makes the same
 * calls on either set, and the tests then look at what was left behind.
 */
using DragTales.Engine;
using DragTales.Engine.Diagnostics;

namespace DragTales.Services.Tests;

public class ServiceSetTests
{
	/// <summary>
	/// Makes exactly one call per service, which the tests rely on when they expect a single line
	/// or entry.
	/// </summary>
	private static void CallEach(ServiceSet set)
	{
		set.GameAnalytics.Initialize();
		set.AppMetrics.ReportEvent("GameData", "\"x\"");
		set.AppAnalytics.EnableCollection(true);
		set.Attribution.TrackEvent("tok", [new("level", "1")]);
		set.Haptics.Play(HapticKind.RigidImpact);
	}

	[Fact]
	public void The_desktop_set_writes_one_file_per_service_in_the_services_folder()
	{
		using var folder = new TempFolder();
		var host = new GameHost(new Log());
		var set = ServiceSet.CreateDesktop(folder.Path, host.World, host.Log);

		CallEach(set);

		// Directory.GetFiles promises no order, so the names are sorted before the comparison.
		var names = Directory.GetFiles(Path.Combine(folder.Path, "services")).Select(p => Path.GetFileName(p)).Order().ToArray();
		Assert.Equal(["app-analytics.jsonl", "app-metrics.jsonl", "attribution.jsonl", "game-analytics.jsonl", "haptics.jsonl"], names);
		Assert.All(names, n => Assert.Single(File.ReadAllLines(Path.Combine(folder.Path, "services", n))));
	}

	[Fact]
	public void The_recording_set_keeps_calls_in_memory_only()
	{
		var host = new GameHost(new Log());
		var set = ServiceSet.CreateRecording(host.World);

		CallEach(set);

		Assert.Single(((StandInAttribution)set.Attribution).Recorder.Calls);
		Assert.Null(((StandInAttribution)set.Attribution).Recorder.FilePath);
	}

	[Fact]
	public void The_data_folder_is_the_one_that_holds_the_preferences()
	{
		var prefs = Engine.Prefs.Preferences.DefaultPath(ServiceSet.AppFolderName);
		Assert.Equal(Path.GetDirectoryName(prefs), ServiceSet.DefaultDataFolder());
	}
}
