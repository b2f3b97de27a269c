using DragTales.Engine.Prefs;
using DragTales.Game.Tests.Support;
using DragTales.Services;

namespace DragTales.Game.Tests.Shell;

/// <summary>The gameplay scene under test, with the fixture levels and recording outside services.</summary>
internal static class ShellTestKit
{
	/// <summary>A host with recording services and the fixture level classes registered (nothing loaded yet).</summary>
	public static GameTestHost NewHost(Action<Preferences>? prefs = null)
	{
		var host = new GameTestHost(prefs);
		host.Loader.Types.Register(typeof(FixtureLevelController).Assembly);
		if (host.World.Services.Get<ServiceSet>() == null)
			host.World.Services.Set(ServiceSet.CreateRecording(host.World));
		return host;
	}

	/// <summary>A host in the gameplay scene after its first frames (the level has started).</summary>
	public static GameTestHost InGamePlay(Action<Preferences>? prefs = null)
	{
		var host = NewHost(prefs);
		host.LoadScene(GameManager.GamePlayScene);
		host.RunFrames(3);
		return host;
	}

	public static ServiceSet Services(this GameTestHost host) => host.World.Services.Get<ServiceSet>()!;

	/// <summary>Ids of the design events sent so far, in order.</summary>
	public static List<string> DesignEvents(this GameTestHost host) =>
		((StandInGameAnalytics)host.Services().GameAnalytics).Recorder.CallsOf("DesignEvent").Select(c => c.Text("id")!).ToList();

	/// <summary>The value of the last design event with that id.</summary>
	public static double DesignValue(this GameTestHost host, string id) =>
		(double)((StandInGameAnalytics)host.Services().GameAnalytics).Recorder.CallsOf("DesignEvent").Last(c => c.Text("id") == id)["value"]!;

	/// <summary>The progression events sent so far as "Status:progression".</summary>
	public static List<string> Progressions(this GameTestHost host) =>
		((StandInGameAnalytics)host.Services().GameAnalytics).Recorder.CallsOf("ProgressionEvent")
			.Select(c => c["status"] + ":" + c.Text("progression")).ToList();

	/// <summary>The parameters of every attribution event called <paramref name="name"/>, in order.</summary>
	public static List<Dictionary<string, string>> Attribution(this GameTestHost host, string name) =>
		((StandInAttribution)host.Services().Attribution).Recorder.CallsOf("TrackEvent")
			.Select(c => ((CallbackParameter[])c["parameters"]!).ToDictionary(p => p.Name, p => p.Value))
			.Where(p => p.GetValueOrDefault("adjust_event_name") == name)
			.ToList();

	public static FixtureLevelController Level(this GameTestHost host) =>
		host.World.FindFirstObjectOfType<FixtureLevelController>() ?? throw new Xunit.Sdk.XunitException("No fixture level is loaded.");

	public static bool Shown(this GameTestHost host, string name) => host.Object(name).ActiveInHierarchy;

	public static bool HasError(this GameTestHost host, string part) =>
		host.Log.Lines.Any(l => l.Level == Engine.Diagnostics.LogLevel.Error && l.Text.Contains(part, StringComparison.Ordinal));
}
