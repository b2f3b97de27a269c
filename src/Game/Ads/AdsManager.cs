using System.Text.Json;
using DragTales.Engine;
using DragTales.Services;

namespace DragTales.Game;

/// <summary>
/// The one ad manager of the running game, on the start-up scene's ads object, which it keeps
/// across scene loads (a copy that a later scene brings removes its own object). It starts the
/// mediation SDK 0.01 s after it is created, keeps one of its rewarded ads loaded, and shows a
/// rewarded ad whenever a feature of the shell asks for one (<see cref="ShowRewardedAd"/>),
/// falling back to the directly used network (<see cref="AdMob"/>) when the mediation SDK has
/// none ready. It holds one pending reward, replaced by every request and run once for every
/// reward either network reports. It also carries the ad-cadence flag <see cref="canShowAd"/>
/// with its navigation call <see cref="AdCall"/>, and reports the revenue of every shown
/// mediation ad. The memory gate "MaxAdStop" (written by <see cref="AdsIds"/>) keeps the
/// mediation SDK unstarted for the whole run. Every SDK event arrives on the main thread.
/// </summary>
public class AdsManager : Component
{
	/// <summary>The reward of a rewarded ad: runs once the player has earned it.</summary>
	public delegate void Rewarded();

	/// <summary>The closed period after the ad manager starts, in seconds.</summary>
	public const float StartWaitSeconds = 25f;

	/// <summary>Seconds before a failed rewarded load is tried again.</summary>
	public const float RetrySeconds = 5f;

	/// <summary>Automatic reloads allowed in a row after a success or an earned reward.</summary>
	public const int MaxAutomaticReloads = 3;

	/// <summary>The placement every rewarded impression is reported under.</summary>
	public const string RewardedFormatName = "Rewarded";

	/// <summary>The running world's live ad manager, or null while no scene has brought one; setting registers one (null empties the slot).</summary>
	public static AdsManager? instance
	{
		get => GameContext.Instances?.Get<AdsManager>();
		set => GameContext.Instances?.Set(value);
	}

	/// <summary>The rewarded unit id in use; copied from <see cref="RewardedAdUnitId_Android"/> when the mediation SDK is started. A value of the run.</summary>
	public static string RewardedAdUnitId
	{
		get => GameContext.Run?.RewardedAdUnitId ?? "";
		set
		{
			if (GameContext.Run is { } run)
				run.RewardedAdUnitId = value ?? "";
		}
	}

	/// <summary>The mediation SDK key (a scene setting; it never appears in a log).</summary>
	public string maxSdkKey = "";

	/// <summary>The mediation SDK's rewarded unit id (a scene setting).</summary>
	public string RewardedAdUnitId_Android = "";

	/// <summary>Automatic reload attempts since the last successful load or earned reward.</summary>
	public int rewardRequestTime;

	/// <summary>Set once the mediation SDK reports that it has started; never reset.</summary>
	public bool isMaxInitialized;

	/// <summary>Length in seconds of the current closed period of the cadence flag.</summary>
	public float timeLeft = StartWaitSeconds;

	/// <summary>Seconds counted in the current closed period.</summary>
	public float time;

	/// <summary>The cadence flag: true when a navigation may go through <see cref="AdCall"/>.</summary>
	public bool canShowAd;

	/// <summary>A loading panel on the manager's own canvas; the shell's scenes hide it when they start.</summary>
	public GameObject? LoadingPanel;

	/// <summary>The pending reward: the one handed to the last <see cref="ShowRewardedAd"/>; never cleared.</summary>
	protected Rewarded? _rewarded;

	private IMediationService? _boundSdk;
	private IMediationService? _initSdk;

	/// <summary>True when a live ad manager exists and its cadence flag is open.</summary>
	public static bool CanShowAdNow => Live != null && Live.canShowAd;

	/// <summary>The running world's registered manager when it is alive, else null.</summary>
	public static AdsManager? Live => instance;

	/// <summary>Asks the live manager for a rewarded ad; without one nothing is shown and nothing is granted.</summary>
	public static void ShowRewarded(Rewarded reward) => Live?.ShowRewardedAd(reward);

	/// <summary>Switches the live manager's loading panel off; without a manager it does nothing.</summary>
	public static void HideLoadingPanel()
	{
		var live = Live;
		if (live != null && live.LoadingPanel.IsAlive())
			live.LoadingPanel!.SetActive(false);
	}

	/// <summary>The pending reward, for the developer tools and tests.</summary>
	public Rewarded? PendingReward => _rewarded;

	// The gates are read afresh at every call: the consent reset may delete them during the run.
	private static bool MaxAdStop => GameContext.Prefs.GetInt(AdsIds.MaxAdStopKey) == 1;

	private static IMediationService? Sdk => GameServices.Current?.Mediation;

	// ---- lifetime ----

	/// <summary>The creation hook: registers this manager and starts the SDK 0.01 s later, or removes a duplicate's whole object.</summary>
	protected override void Awake()
	{
		var slots = GameContext.InstancesOf(World);
		var live = slots.Get<AdsManager>();
		if (live != null && live != this)
		{
			World.Destroy(GameObject);
			return;
		}
		slots.Set(this);
		World.DontDestroyOnLoad(GameObject);
		Invoke(nameof(LoadAds), 0.01f);
	}

	/// <summary>The first frame: the cadence flag stays closed for its first 25 s.</summary>
	protected override void Start()
	{
		timeLeft = StartWaitSeconds;
		time = 0;
	}

	/// <summary>Counts the closed period of the cadence flag; nothing while it is open.</summary>
	protected override void Update()
	{
		if (canShowAd)
			return;
		time += Time.DeltaTime;
		if (time >= timeLeft)
			ResetTimer();
	}

	/// <summary>Lets go of the SDK's events, so a removed manager hears nothing more.</summary>
	protected override void OnDestroy()
	{
		if (_initSdk != null)
			_initSdk.SdkInitialized -= OnSdkInitialized;
		UnbindRewardedHandlers();
	}

	// ---- the mediation SDK ----

	/// <summary>Starts the mediation SDK (called by name 0.01 s after creation); never under "MaxAdStop".</summary>
	public void LoadAds()
	{
		if (MaxAdStop)
			return;
		RewardedAdUnitId = RewardedAdUnitId_Android ?? "";
		var sdk = Sdk;
		if (sdk == null)
			return;
		try
		{
			if (_initSdk != null)
				_initSdk.SdkInitialized -= OnSdkInitialized;
			_initSdk = sdk;
			sdk.SdkInitialized += OnSdkInitialized;
			sdk.SetSdkKey(maxSdkKey ?? "");
			sdk.InitializeSdk();
		}
		catch (Exception)
		{
			// A failing SDK leaves the game without its ads and nothing else.
		}
	}

	private void OnSdkInitialized()
	{
		if (!this.IsAlive())
			return;
		// The key and the unit ids are configuration: they never go into a log line.
		World.Log.Info("Mediation SDK initialised.");
		isMaxInitialized = true;
		InitializeRewardedAds();
		SubscribeImpressionRevenue();
	}

	/// <summary>Binds the six rewarded handlers and loads the first rewarded ad (after the SDK has started).</summary>
	public void InitializeRewardedAds()
	{
		if (MaxAdStop || !isMaxInitialized)
			return;
		var sdk = Sdk;
		if (sdk == null)
			return;
		try
		{
			UnbindRewardedHandlers();
			_boundSdk = sdk;
			sdk.RewardedAdLoaded += OnRewardedAdLoadedEvent;
			sdk.RewardedAdLoadFailed += OnRewardedAdLoadFailedEvent;
			sdk.RewardedAdHidden += OnRewardedAdHiddenEvent;
			sdk.RewardedAdDisplayFailed += OnRewardedAdFailedToDisplayEvent;
			sdk.RewardedAdReceivedReward += OnRewardedAdReceivedRewardEvent;
			sdk.RewardedAdRevenuePaid += AdRevenuePaidEvent_Reward;
			LoadRewardedAd();
		}
		catch (Exception)
		{
			// Swallowed: no rewarded ads from the mediation SDK this run.
		}
	}

	/// <summary>Asks the mediation SDK for a rewarded ad of <see cref="RewardedAdUnitId"/> (muted as "Audio" says).</summary>
	public void LoadRewardedAd()
	{
		if (MaxAdStop)
			return;
		var sdk = Sdk;
		if (sdk == null)
			return;
		try
		{
			MuteAudio();
			sdk.LoadRewardedAd(RewardedAdUnitId);
		}
		catch (Exception)
		{
			// Swallowed: the next show or close asks again.
		}
	}

	/// <summary>Mutes the mediation SDK's ads exactly when the preference "Audio" (default 1) is 0.</summary>
	public void MuteAudio()
	{
		if (MaxAdStop)
			return;
		try
		{
			Sdk?.SetMuted(GameContext.Prefs.GetInt("Audio", 1) == 0);
		}
		catch (Exception)
		{
			// Swallowed: the ad plays with the SDK's own sound setting.
		}
	}

	// ---- the rewarded flow ----

	/// <summary>
	/// The entry point of every rewarded feature: stores <paramref name="rewarded"/> as the pending
	/// reward (replacing the one before, also when nothing shows), then shows the mediation SDK's
	/// rewarded ad when one is ready, or else asks for a fresh one and lets the directly used network
	/// show its own. Before the mediation SDK has started nothing is shown at all.
	/// </summary>
	public virtual void ShowRewardedAd(Rewarded rewarded)
	{
		_rewarded = rewarded;
		if (!isMaxInitialized)
			return;
		try
		{
			var sdk = Sdk;
			if (sdk != null && sdk.IsRewardedAdReady(RewardedAdUnitId) && !MaxAdStop)
			{
				sdk.ShowRewardedAd(RewardedAdUnitId);
				GA_Aanalytics.GA_RewardedEventMAX();
			}
			else
			{
				LoadRewardedAd();
				AdMob.Live?.ShowRewardAd();
			}
		}
		catch (Exception)
		{
			// Swallowed: the feature grants nothing and its button stays usable.
		}
	}

	/// <summary>
	/// Runs the pending reward once (both networks' reward events come here). A reward whose
	/// component has been destroyed since it was asked for (its scene was left) is skipped.
	/// </summary>
	public void InvokeRewarded()
	{
		var rewarded = _rewarded;
		if (rewarded == null)
			return;
		foreach (var d in rewarded.GetInvocationList())
		{
			if (d.Target is Component owner && !owner.IsAlive())
				continue;
			try
			{
				((Rewarded)d)();
			}
			catch (Exception e)
			{
				World.ReportException(e, "the reward of a rewarded ad");
			}
		}
	}

	/// <summary>A rewarded ad is loaded: its log line, and the reload count starts again.</summary>
	public void OnRewardedAdLoadedEvent(string adUnitId, AdImpressionInfo adInfo)
	{
		if (!this.IsAlive())
			return;
		World.Log.Info("RewardedAd Loaded event");
		rewardRequestTime = 0;
	}

	/// <summary>A rewarded load failed: tried again 5 s later, at most three times in a row.</summary>
	public void OnRewardedAdLoadFailedEvent(string adUnitId, AdError errorInfo)
	{
		if (!this.IsAlive())
			return;
		if (rewardRequestTime >= MaxAutomaticReloads)
			return;
		rewardRequestTime++;
		Invoke(nameof(LoadRewardedAd), RetrySeconds);
	}

	/// <summary>A shown rewarded ad was closed (rewarded or not): a fresh load, and the cadence flag closes for one wait.</summary>
	public void OnRewardedAdHiddenEvent(string adUnitId, AdImpressionInfo adInfo)
	{
		if (!this.IsAlive())
			return;
		LoadRewardedAd();
		ResetTimerOnRew();
	}

	/// <summary>A rewarded ad failed to show: nothing (no reload, no reward).</summary>
	public void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError errorInfo, AdImpressionInfo adInfo)
	{
	}

	/// <summary>The viewer earned the reward: the reload count starts again, a fresh load, then the pending reward.</summary>
	public void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdImpressionInfo adInfo)
	{
		if (!this.IsAlive())
			return;
		rewardRequestTime = 0;
		LoadRewardedAd();
		InvokeRewarded();
	}

	private void UnbindRewardedHandlers()
	{
		var sdk = _boundSdk;
		if (sdk == null)
			return;
		sdk.RewardedAdLoaded -= OnRewardedAdLoadedEvent;
		sdk.RewardedAdLoadFailed -= OnRewardedAdLoadFailedEvent;
		sdk.RewardedAdHidden -= OnRewardedAdHiddenEvent;
		sdk.RewardedAdDisplayFailed -= OnRewardedAdFailedToDisplayEvent;
		sdk.RewardedAdReceivedReward -= OnRewardedAdReceivedRewardEvent;
		sdk.RewardedAdRevenuePaid -= AdRevenuePaidEvent_Reward;
		sdk.AdRevenuePaid -= OnImpressionRevenue;
		_boundSdk = null;
	}

	// ---- revenue ----

	/// <summary>
	/// The revenue of a shown mediation rewarded ad, to the app-analytics service ("ad_impression"),
	/// the attribution service (a revenue record and its "ad_impression" event, with the level the
	/// player is on now + 1) and the app-metrics service. A failing report ends the round.
	/// </summary>
	public void AdRevenuePaidEvent_Reward(string adUnitId, AdImpressionInfo adInfo)
	{
		if (!this.IsAlive() || adInfo == null)
			return;
		var services = GameServices.Current;
		if (services == null)
			return;
		try
		{
			var revenue = adInfo.Revenue;
			services.AppAnalytics.LogEvent("ad_impression", [
				new AnalyticsParameter("ad_platform", AdNetworkNames.MediationPlatform),
				new AnalyticsParameter("ad_source", adInfo.NetworkName ?? ""),
				new AnalyticsParameter("ad_unit_name", adInfo.AdUnitIdentifier ?? ""),
				new AnalyticsParameter("ad_format", adInfo.AdFormat ?? ""),
				new AnalyticsParameter("value", revenue),
				new AnalyticsParameter("currency", "USD"),
			]);
			services.Attribution.TrackAdRevenue(new AttributionAdRevenue(AdNetworkNames.MediationRevenueSource, revenue, "USD")
			{
				Network = adInfo.NetworkName ?? "",
				Unit = (adInfo.AdFormat ?? "") + "_" + (adInfo.AdUnitIdentifier ?? ""),
			});
			AdjustEventsManager.Instance.TrackAdImpression_Max(GameContext.Prefs.GetInt("Level") + 1, adInfo, RewardedFormatName);
			AppmetricaAnalytics.ReportRevenue_Applovin(adInfo, AppmetricaAnalytics.AdFormat.Rewarded, "");
		}
		catch (Exception e)
		{
			World.Log.Warning($"The revenue report of a rewarded ad stopped: {e.Message}");
		}
	}

	// The game-analytics service follows the SDK's impression feed once the SDK has started.
	private void SubscribeImpressionRevenue()
	{
		var sdk = _boundSdk ?? Sdk;
		if (sdk == null)
			return;
		sdk.AdRevenuePaid -= OnImpressionRevenue;
		sdk.AdRevenuePaid += OnImpressionRevenue;
	}

	private void OnImpressionRevenue(string adUnitId, AdImpressionInfo adInfo)
	{
		if (!this.IsAlive() || adInfo == null)
			return;
		var json = JsonSerializer.Serialize(new Dictionary<string, object>
		{
			["ad_unit_id"] = adInfo.AdUnitIdentifier ?? "",
			["ad_format"] = adInfo.AdFormat ?? "",
			["network_name"] = adInfo.NetworkName ?? "",
			["revenue"] = adInfo.Revenue,
		});
		GameServices.Current?.GameAnalytics.ReportImpression(AdNetworkNames.MediationPlatform, json);
	}

	// ---- the cadence flag and navigation ----

	/// <summary>Opens the cadence flag and arms the next wait ("adtimer" now).</summary>
	public void ResetTimer()
	{
		time = 0;
		canShowAd = true;
		timeLeft = AdTimerSeconds();
	}

	/// <summary>Closes the cadence flag for one wait of "adtimer" seconds as it reads now (a mediation rewarded ad was closed).</summary>
	public void ResetTimerOnRew()
	{
		time = 0;
		canShowAd = false;
		timeLeft = AdTimerSeconds();
	}

	/// <summary>
	/// "adtimer" as whole seconds: the remote value is 64-bit, the wait a 32-bit count kept within
	/// 0 and int.MaxValue, so a huge or negative value from the server never wraps into nonsense.
	/// </summary>
	public static int AdTimerSeconds() => (int)Math.Clamp(FirebaseManager.AdTimer, 0, int.MaxValue);

	/// <summary>
	/// A navigation while the cadence flag is open: reports the level's finish with exactly these
	/// values (so the report and the level's counters are never lost), then loads <paramref name="scene"/>.
	/// </summary>
	public virtual void AdCall(string scene, int level, string status, string reason, bool isCompletionScreenShow)
	{
		try
		{
			AdjustEventsManager.Instance.TrackLevelFinish(level, status, reason, isCompletionScreenShow);
		}
		catch (Exception e)
		{
			World.ReportException(e, "the level-finish report of a navigation");
		}
		World.LoadScene(scene);
	}
}
