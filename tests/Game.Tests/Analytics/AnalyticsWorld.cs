using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;
using DragTales.Services;

namespace DragTales.Game.Tests.AnalyticsTests;

/// <summary>
/// A headless game for the analytics tests: an empty scene "Start" (and "Next" to load), its own
/// preferences in a temporary folder, the recording services, and the game attached to it (a new
/// world, so a fresh run).
/// </summary>
internal sealed class AnalyticsWorld : IDisposable
{
	private readonly string _folder;

	public AnalyticsWorld(bool withServices = true, Action<World>? nextScene = null)
	{
		Host = new GameHost(new Log());
		World.RethrowErrors = true;
		_folder = Path.Combine(Path.GetTempPath(), "dragtales-analytics-" + Guid.NewGuid().ToString("N"));
		Prefs = new Preferences(Path.Combine(_folder, Preferences.FileName), Host.Log);
		World.Services.Set(Prefs);
		Services = ServiceSet.CreateRecording(World);
		if (withServices)
			World.Services.Set(Services);
		GameContext.Attach(World);
		World.Scenes.Add("Start", _ => { });
		World.Scenes.Add("Next", w => nextScene?.Invoke(w));
		Host.LoadScene("Start");
	}

	public GameHost Host { get; }

	public World World => Host.World;

	public Log Log => Host.Log;

	public Preferences Prefs { get; }

	public ServiceSet Services { get; }

	public StandInGameAnalytics GameAnalytics => (StandInGameAnalytics)Services.GameAnalytics;

	public StandInAppMetrics AppMetrics => (StandInAppMetrics)Services.AppMetrics;

	public StandInAppAnalytics AppAnalytics => (StandInAppAnalytics)Services.AppAnalytics;

	public StandInAttribution Attribution => (StandInAttribution)Services.Attribution;

	/// <summary>The callback parameters of every tracked attribution event, oldest first.</summary>
	public List<CallbackParameter[]> AttributionEvents() =>
		Attribution.Recorder.CallsOf("TrackEvent").Select(c => (CallbackParameter[])c["parameters"]!).ToList();

	/// <summary>A new object carrying a component of type T (its creation hook runs at once).</summary>
	public T Add<T>(string name) where T : Component, new() => World.CreateObject(name).AddComponent<T>();

	public void Frames(int n) => Host.RunFrames(n);

	public void Dispose()
	{
		try
		{
			Directory.Delete(_folder, recursive: true);
		}
		catch (IOException)
		{
		}
		catch (UnauthorizedAccessException)
		{
		}
	}
}
