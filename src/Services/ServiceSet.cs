using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;

namespace DragTales.Services;

/// <summary>
/// The outside services the game talks to, one of each, provided by the host through the world's
/// services (<c>world.Services.Get&lt;ServiceSet&gt;()</c>). On this platform every one is a local
/// stand-in: the desktop form writes each call as a JSON line to
/// <c>&lt;data folder&gt;/services/&lt;service&gt;.jsonl</c> and keeps it in memory; the recording
/// form only keeps it in memory, for tests. Nothing leaves the machine either way. Completions of
/// asynchronous services are handed to the world's main-thread queue, so they arrive in a later frame.
/// The store review joins this set when it is added.
/// </summary>
public sealed class ServiceSet
{
	/// <summary>The folder name of the game's data, beside its preferences.</summary>
	public const string AppFolderName = "DragTales";

	public ServiceSet(IGameAnalyticsService gameAnalytics, IAppMetricsService appMetrics, IAppAnalyticsService appAnalytics,
		IAttributionService attribution, IHapticsService haptics)
	{
		GameAnalytics = gameAnalytics;
		AppMetrics = appMetrics;
		AppAnalytics = appAnalytics;
		Attribution = attribution;
		Haptics = haptics;
	}

	/// <summary>Progression, design and ad events.</summary>
	public IGameAnalyticsService GameAnalytics { get; set; }

	/// <summary>Custom events with JSON text, and ad revenue.</summary>
	public IAppMetricsService AppMetrics { get; set; }

	/// <summary>Events, user properties, consent and the remote configuration.</summary>
	public IAppAnalyticsService AppAnalytics { get; set; }

	/// <summary>Tracked events with callback parameters, and ad revenue.</summary>
	public IAttributionService Attribution { get; set; }

	public IHapticsService Haptics { get; set; }

	/// <summary>The ad-mediation SDK: rewarded ads and their revenue (null: no ads from it).</summary>
	public IMediationService? Mediation { get; set; }

	/// <summary>The directly used ad network, the fallback source of rewarded ads (null: no ads from it).</summary>
	public IDirectAdNetwork? DirectAds { get; set; }

	/// <summary>Whether the player must be asked for consent, the form that asks, and the stored answers (null: no consent flow).</summary>
	public IConsentService? Consent { get; set; }

	/// <summary>The game's data folder for the current user, the one that holds its preferences.</summary>
	public static string DefaultDataFolder() => Path.GetDirectoryName(Preferences.DefaultPath(AppFolderName))!;

	/// <summary>The log file of one service inside <paramref name="dataFolder"/>.</summary>
	public static string LogFilePath(string dataFolder, string service) =>
		Path.Combine(dataFolder, "services", service + ".jsonl");

	/// <summary>
	/// The desktop services: stand-ins that log every call under <paramref name="dataFolder"/>
	/// (see <see cref="DefaultDataFolder"/>) and deliver completions through <paramref name="world"/>.
	/// </summary>
	public static ServiceSet CreateDesktop(string dataFolder, World world, Log log)
	{
		CallRecorder Recorder(string service) => new(service, LogFilePath(dataFolder, service), log);
		log.Info($"Outside services run as local stand-ins; their calls are written to {Path.Combine(dataFolder, "services")}.");
		var services = Create(Recorder, world);
		CompileFirstFrameCalls();
		return services;
	}

	/// <summary>
	/// Runs the consent call of the game's first frame once on a throw-away stand-in that keeps it
	/// in memory, and formats its log line, so that the code of its maps (compiled as it first
	/// runs) is made here, where the desktop game builds its services: on the start-up worker,
	/// not on the window's thread just before the first frame. Nothing is written or kept.
	/// </summary>
	private static void CompileFirstFrameCalls()
	{
		var scratch = new CallRecorder(StandInAppAnalytics.ServiceName, null, null);
		new StandInAppAnalytics(scratch, _ => { }).SetConsent(new Dictionary<ConsentType, ConsentStatus>
		{
			[ConsentType.AnalyticsStorage] = ConsentStatus.Granted,
			[ConsentType.AdStorage] = ConsentStatus.Denied,
		});
		foreach (var call in scratch.Calls)
			ServiceJson.Line(DateTime.UtcNow, call);
	}

	/// <summary>Stand-ins that keep their calls in memory only, with completions delivered through <paramref name="world"/> (tests).</summary>
	public static ServiceSet CreateRecording(World world) => Create(service => new CallRecorder(service, null, world.Log), world);

	private static ServiceSet Create(Func<string, CallRecorder> recorder, World world) =>
		new(
			new StandInGameAnalytics(recorder(StandInGameAnalytics.ServiceName)),
			new StandInAppMetrics(recorder(StandInAppMetrics.ServiceName)),
			new StandInAppAnalytics(recorder(StandInAppAnalytics.ServiceName), world.Post),
			new StandInAttribution(recorder(StandInAttribution.ServiceName)),
			new StandInHaptics(recorder(StandInHaptics.ServiceName)))
		{
			Consent = new StandInConsent(recorder(StandInConsent.ServiceName), world.Post, () => world.Services.Get<Preferences>()),
			Mediation = new StandInMediation(recorder(StandInMediation.ServiceName), world),
			DirectAds = new StandInDirectAdNetwork(recorder(StandInDirectAdNetwork.ServiceName), world),
		};
}
