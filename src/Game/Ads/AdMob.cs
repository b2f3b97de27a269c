using DragTales.Engine;
using DragTales.Services;

namespace DragTales.Game;

/// <summary>
/// The directly used ad network, the fallback source of rewarded ads: when it starts it starts
/// the network and keeps one rewarded ad loaded; <see cref="ShowRewardAd"/> shows it (or, with
/// none held, asks for one and shows nothing); an earned reward runs the ad manager's pending
/// reward, and every show is followed by a reload. It reports the revenue of each shown ad. Under
/// the memory gate "AdsStop" it does nothing at all. It lives as long as its object (the ads
/// object of the start-up scene, which the ad manager keeps). Every network event arrives on the
/// main thread.
/// </summary>
public sealed class AdMob : Component
{
	/// <summary>Seconds after an earned reward before the second reload.</summary>
	public const float RewardReloadSeconds = 0.3f;

	/// <summary>Use <see cref="test_rewardID"/> instead of the live unit (a scene setting).</summary>
	public bool isTestIdOn;

	/// <summary>The rewarded unit loaded while <see cref="isTestIdOn"/> (a scene setting).</summary>
	public string test_rewardID = "sim-direct-rewarded-test";

	/// <summary>The live rewarded unit; every revenue report names it (a scene setting).</summary>
	public string rewardID = "sim-direct-rewarded";

	/// <summary>The running world's live registered wrapper, or null; a second one leaves the first registered.</summary>
	public static AdMob? _instance
	{
		get => GameContext.Instances?.Get<AdMob>();
		set => GameContext.Instances?.Set(value);
	}

	/// <summary>The one loaded rewarded ad held, or null. A value of the run.</summary>
	public static IDirectRewardedAd? rewardedAd
	{
		get => GameContext.Run?.RewardedAd;
		set
		{
			if (GameContext.Run is { } run)
				run.RewardedAd = value;
		}
	}

	/// <summary>The running world's registered wrapper when it is alive, else null.</summary>
	public static AdMob? Live => _instance;

	private static bool AdsStop => GameContext.Prefs.GetInt(AdsIds.AdsStopKey) == 1;

	private static IDirectAdNetwork? Network => GameServices.Current?.DirectAds;

	/// <summary>The creation hook: registers this wrapper unless a live one is registered.</summary>
	protected override void Awake()
	{
		var slots = GameContext.InstancesOf(World);
		if (slots.Get<AdMob>() == null)
			slots.Set(this);
	}

	/// <summary>Starts the network and asks for the first ad once it is ready (never under "AdsStop").</summary>
	protected override void Start()
	{
		if (AdsStop)
			return;
		var network = Network;
		if (network == null)
			return;
		try
		{
			network.SetPauseOnBackground(true);
			network.Initialize(() =>
			{
				if (this.IsAlive())
					RequesRewardAd();
			});
		}
		catch (Exception)
		{
			// A failing network leaves the game without its fallback ads and nothing else.
		}
	}

	/// <summary>Drops the ad held and loads a new one of the test or live unit.</summary>
	public void RequesRewardAd()
	{
		if (AdsStop)
			return;
		var network = Network;
		if (network == null)
			return;
		try
		{
			DropHeldAd();
			var unit = isTestIdOn ? test_rewardID : rewardID;
			network.Load(unit ?? "", new AdRequest(), OnLoaded);
		}
		catch (Exception)
		{
			// Swallowed: the next show asks again.
		}
	}

	private void OnLoaded(IDirectRewardedAd? ad, AdError? error)
	{
		if (ad == null || error != null)
			return; // no retry: the next show asks again
		if (!this.IsAlive())
		{
			ad.Destroy();
			return;
		}
		// Two loads can overlap (the close and the reward each ask for one): keep the newest only.
		DropHeldAd();
		rewardedAd = ad;
		RewardedRegisterEventHandlers(ad);
	}

	/// <summary>Binds the revenue and closed events of a freshly loaded ad.</summary>
	public void RewardedRegisterEventHandlers(IDirectRewardedAd ad)
	{
		ad.OnAdPaid += value =>
		{
			if (this.IsAlive())
				paidEvent(value, AppmetricaAnalytics.AdFormat.Rewarded, rewardID);
		};
		ad.OnAdFullScreenContentClosed += () =>
		{
			if (this.IsAlive())
				DelayRequest();
		};
	}

	/// <summary>Shows the held ad when it can be shown, else asks for one and shows nothing.</summary>
	public void ShowRewardAd()
	{
		if (AdsStop)
			return;
		try
		{
			var ad = rewardedAd;
			if (ad != null && ad.CanShowAd())
			{
				ad.Show(_ => OnUserEarnedReward());
				GA_Aanalytics.GA_RewardedEventADMOB();
			}
			else
				RequesRewardAd();
		}
		catch (Exception)
		{
			// Swallowed: the feature grants nothing and its button stays usable.
		}
	}

	private void OnUserEarnedReward()
	{
		if (!this.IsAlive())
			return;
		AdsManager.Live?.InvokeRewarded();
		Invoke(nameof(DelayRequest), RewardReloadSeconds);
	}

	/// <summary>Loads a new ad (after a close, and 0.3 s after a reward).</summary>
	public void DelayRequest()
	{
		if (AdsStop)
			return;
		RequesRewardAd();
	}

	/// <summary>
	/// The revenue of a shown ad: the micros as dollars in single precision (widened), to the
	/// attribution service (a revenue record, then its "ad_impression" event with the paid
	/// currency and the level the player is on now + 1), the app-analytics service and the
	/// app-metrics service. A failing report ends the round.
	/// </summary>
	public void paidEvent(AdPaidValue value, AppmetricaAnalytics.AdFormat adFormat, string idUnit)
	{
		if (value == null)
			return;
		var services = GameServices.Current;
		if (services == null)
			return;
		try
		{
			var revenue = AppmetricaAnalytics.DirectRevenue(value);
			services.Attribution.TrackAdRevenue(new AttributionAdRevenue(AdNetworkNames.DirectRevenueSource, revenue, "USD"));
			services.AppAnalytics.LogEvent("ad_impression", [
				new AnalyticsParameter("ad_platform", AdNetworkNames.DirectPlatform),
				new AnalyticsParameter("value", revenue),
				new AnalyticsParameter("currency", "USD"),
			]);
			AdjustEventsManager.Instance.TrackAdImpression_Admob(GameContext.Prefs.GetInt("Level") + 1, value, AdsManager.RewardedFormatName, idUnit ?? "");
			AppmetricaAnalytics.ReportRevenue_Admob(value, adFormat, idUnit ?? "", "");
		}
		catch (Exception e)
		{
			World.Log.Warning($"The revenue report of a rewarded ad stopped: {e.Message}");
		}
	}

	private static void DropHeldAd()
	{
		var held = rewardedAd;
		rewardedAd = null;
		held?.Destroy();
	}
}
