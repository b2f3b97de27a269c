using System.Globalization;
using DragTales.Engine;
using DragTales.Services;

namespace DragTales.Game;

/// <summary>
/// Starts the app-analytics service with its remote configuration, applies the player's consent
/// to it, and makes the run's one remote-configuration fetch, whose "adtimer" becomes
/// <see cref="AdTimer"/>. Lives on the start-up scene's object, kept across scene loads; a copy a
/// later scene brings removes its own object and starts nothing. Every completion of the service
/// is continued on the main thread, in a later frame.
/// <para>
/// <see cref="Instance"/> and <see cref="AdTimer"/> are statics of the run by design (the ad
/// manager and every attribution event read them); their storage is the running world's, so a
/// new world starts with neither.
/// </para>
/// </summary>
public sealed class FirebaseManager : Component
{
	/// <summary>The preference that holds the player's personalisation consent (1 = personalised).</summary>
	public const string IsPersonalizedKey = "IsPersonalized";

	/// <summary>The remote-configuration key of the ad-cadence wait.</summary>
	public const string AdTimerKey = "adtimer";

	/// <summary>The running world's live manager, or null; setting registers one (null empties the slot).</summary>
	public static FirebaseManager? Instance
	{
		get => GameContext.Instances?.Get<FirebaseManager>();
		set => GameContext.Instances?.Set(value);
	}

	/// <summary>Seconds of the ad-cadence wait from the remote configuration; 0 until this run's fetch has been activated.</summary>
	public static long AdTimer
	{
		get => GameContext.Run?.AdTimer ?? 0;
		set
		{
			if (GameContext.Run is { } run)
				run.AdTimer = value;
		}
	}

	private DependencyStatus _dependencyStatus = DependencyStatus.UnavailableOther;
	private bool _firebaseInitialized;

	/// <summary>True exactly when the preference "IsPersonalized" (default 1) holds 1; setting stores 1 or 0.</summary>
	public static bool IsPersonalized
	{
		get => GameContext.Prefs.GetInt(IsPersonalizedKey, 1) == 1;
		set => GameContext.Prefs.SetInt(IsPersonalizedKey, value ? 1 : 0);
	}

	/// <summary>The result of the dependency check (unavailable until it arrives).</summary>
	internal DependencyStatus DependencyStatusForTests => _dependencyStatus;

	/// <summary>
	/// Applies <see cref="IsPersonalized"/> to the service: all four kinds of consent granted, or all
	/// four denied. Does nothing until the service has been started.
	/// </summary>
	public static void UpdateConsentStatus()
	{
		var manager = Instance;
		if (manager == null || !manager._firebaseInitialized)
			return;
		var service = GameServices.Current?.AppAnalytics;
		if (service == null)
			return;
		var status = IsPersonalized ? ConsentStatus.Granted : ConsentStatus.Denied;
		service.SetConsent(new Dictionary<ConsentType, ConsentStatus>
		{
			[ConsentType.AnalyticsStorage] = status,
			[ConsentType.AdStorage] = status,
			[ConsentType.AdUserData] = status,
			[ConsentType.AdPersonalization] = status,
		});
	}

	/// <summary>Reads the activated "adtimer" into <see cref="AdTimer"/> (0 when the server has none) and logs it.</summary>
	public static void GetRemoteData()
	{
		var services = GameServices.Current;
		if (services == null)
			return;
		AdTimer = services.AppAnalytics.RemoteConfig.GetLong(AdTimerKey);
		GameContext.Log.Info(AdTimer.ToString(CultureInfo.InvariantCulture));
	}

	/// <summary>The creation hook: registers this manager and starts the dependency check, or removes a duplicate's whole object.</summary>
	protected override void Awake()
	{
		var slots = GameContext.InstancesOf(World);
		var live = slots.Get<FirebaseManager>();
		if (live != null && live != this)
		{
			World.Destroy(GameObject);
			return;
		}
		slots.Set(this);
		World.DontDestroyOnLoad(GameObject);
		var service = GameServices.Current?.AppAnalytics;
		if (service == null)
			return;
		var world = World;
		service.CheckDependencies(status => world.Post(() => OnDependencies(status)));
	}

	private void OnDependencies(DependencyStatus status)
	{
		if (!this.IsAlive())
			return;
		_dependencyStatus = status;
		if (status == DependencyStatus.Available)
			StartService();
	}

	private void StartService()
	{
		var service = GameServices.Current?.AppAnalytics;
		if (service == null)
			return;
		_firebaseInitialized = true;
		service.EnableCollection(true);
		UpdateConsentStatus();
		var world = World;
		// No in-app defaults: a key the server lacks reads 0.
		service.RemoteConfig.SetDefaults(new Dictionary<string, object>(), () => world.Post(FetchRemoteData));
	}

	private void FetchRemoteData()
	{
		var service = GameServices.Current?.AppAnalytics;
		if (service == null)
			return;
		var world = World;
		// A cache age of zero always asks the server.
		service.RemoteConfig.Fetch(TimeSpan.Zero, completed => world.Post(() => FetchComplete(completed)));
	}

	private void FetchComplete(bool taskCompleted)
	{
		var service = GameServices.Current?.AppAnalytics;
		if (service == null)
			return;
		var log = World.Log;
		if (!taskCompleted)
		{
			log.Error("RemoteConfig Retrieval hasn't finished.");
			return;
		}
		var config = service.RemoteConfig;
		var info = config.Info;
		if (info.LastFetchStatus != FetchStatus.Success)
		{
			log.Error(string.Format(CultureInfo.CurrentCulture,
				"RemoteConfig FetchComplete was unsuccessful info.LastFetchStatus : {0}", info.LastFetchStatus));
			return;
		}
		var world = World;
		// Whether the activation changed anything does not matter: the values are read either way.
		config.Activate(_ => world.Post(() =>
		{
			log.Info(string.Format(CultureInfo.CurrentCulture,
				"RemoteConfig data loaded and ready for use. Last fetch time {0}.", config.Info.FetchTime));
			GetRemoteData();
		}));
	}
}
