using DragTales.Game.Tests.Shell;
using DragTales.Services;

namespace DragTales.Game.Tests.Ads;

/// <summary>The revenue of every shown rewarded ad, as each analytics and attribution service records it.</summary>
public sealed class AdRevenueTests
{
	private const string MediationUnit = "sim-mediation-rewarded";
	private const string DirectUnit = "sim-direct-rewarded";

	// Every revenue record of the four services, in the order they were made.
	private static List<ServiceCall> RevenueCalls(AdsGame game)
	{
		var services = game.Host.Services();
		// The handlers go on filling this list after the method has returned. Sharing one list
		// between the four recorders is what makes the order across services testable.
		var order = new List<ServiceCall>();
		void Follow(CallRecorder r) => r.CallRecorded += c =>
		{
			// TrackEvent also carries events that have nothing to do with revenue, so its
			// parameters are opened and only ad_impression is kept.
			if (c.Method is "LogEvent" or "TrackAdRevenue" or "ReportAdRevenue" or "ReportImpression"
				|| (c.Method == "TrackEvent" && Parameters(c).GetValueOrDefault("adjust_event_name") == "ad_impression"))
				order.Add(c);
		};
		Follow(((StandInAppAnalytics)services.AppAnalytics).Recorder);
		Follow(((StandInAttribution)services.Attribution).Recorder);
		Follow(((StandInAppMetrics)services.AppMetrics).Recorder);
		Follow(((StandInGameAnalytics)services.GameAnalytics).Recorder);
		return order;
	}

	/// <summary>
	/// ToDictionary throws on a repeated name, so an event that sends a parameter twice fails the
	/// test.
	/// </summary>
	private static Dictionary<string, string> Parameters(ServiceCall c) =>
		((CallbackParameter[])c["parameters"]!).ToDictionary(p => p.Name, p => p.Value);

	/// <summary>
	/// Stays an ordered array instead of a dictionary, so the comparisons also pin the parameter
	/// order and the boxed type: a revenue sent as text would not equal the double.
	/// </summary>
	private static (string, object)[] AnalyticsParameters(ServiceCall c) =>
		((AnalyticsParameter[])c["parameters"]!).Select(p => (p.Name, p.Value)).ToArray();

	private static void AskForAHint(AdsGame game)
	{
		game.Host.ClickUi("HintButton");
		game.Host.ClickUi("GetHintButton");
	}

	[Fact]
	public void A_mediation_impression_goes_to_app_analytics_first_then_attribution_then_app_metrics()
	{
		using var game = AdsGame.Start(prefs: p => p.SetInt("Hints", 0), services: s => ((StandInMediation)s.Mediation!).Revenue = 0.0125);
		game.WaitForAds();
		var calls = RevenueCalls(game);

		AskForAHint(game);
		// The level is read when the report arrives, not when the ad was asked for.
		game.Host.Prefs.SetInt("Level", 4);
		// The report arrives in this frame. The stored level 4 is expected as "5", one more than
		// the preference.
		game.Host.RunFrames(1);

		Assert.Equal(["app-analytics.LogEvent", "attribution.TrackAdRevenue", "attribution.TrackEvent", "app-metrics.ReportAdRevenue", "game-analytics.ReportImpression"],
			calls.Select(c => c.Service + "." + c.Method));
		Assert.Equal("ad_impression", calls[0].Text("name"));
		Assert.Equal(
			[("ad_platform", "SimMediation"), ("ad_source", "Simulated"), ("ad_unit_name", MediationUnit), ("ad_format", "REWARDED"), ("value", (object)0.0125), ("currency", "USD")],
			AnalyticsParameters(calls[0]));
		// Attribution gets the unit with its format in front, "REWARDED_sim-mediation-rewarded",
		// while the analytics, event and metrics records checked here carry the bare unit id.
		Assert.Equal(("sim_mediation", 0.0125, "USD", "Simulated", "REWARDED_" + MediationUnit),
			(calls[1].Text("source"), (double)calls[1]["revenue"]!, calls[1].Text("currency"), calls[1].Text("network"), calls[1].Text("unit")));
		var impression = Parameters(calls[2]);
		Assert.Equal(("5", "SimMediation", "Simulated", MediationUnit, "Rewarded", "Hints", "0.0125", "USD"),
			(impression["level"], impression["ad_platform"], impression["ad_source"], impression["ad_unit_name"], impression["ad_format"],
				impression["ad_placement"], impression["ad_revenue"], impression["currency"]));
		Assert.Equal((0.0125, "USD", (object?)MetricsAdType.Rewarded, "Simulated", MediationUnit, (object?)null),
			((double)calls[3]["amount"]!, calls[3].Text("currency"), calls[3]["adType"], calls[3].Text("adNetwork"), calls[3].Text("adUnitId"), calls[3]["adPlacementName"]));
		Assert.Equal("SimMediation", calls[4].Text("network"));
		// The impression is a single text here, so only the revenue figure is looked for, written
		// with a decimal point.
		Assert.Contains("0.0125", calls[4].Text("impression"), StringComparison.Ordinal);
	}

	[Fact]
	public void A_placement_is_reported_by_one_impression_only()
	{
		using var game = AdsGame.Start(prefs: p => p.SetInt("Hints", 0));
		game.WaitForAds();
		AskForAHint(game);
		game.WatchToEnd();
		// Leaves time for the reload that follows the first ad, so that the second show finds an
		// ad.
		game.Host.RunFor(1.2);

		// A second ad without a new placement in between.
		game.Ads.ShowRewardedAd(() => { });
		game.Host.RunFrames(2);

		var impressions = game.Host.Attribution("ad_impression");
		// The first impression uses up the placement, so the second goes out with an empty one.
		Assert.Equal(["Hints", ""], impressions.Select(p => p["ad_placement"]));
	}

	[Fact]
	public void A_direct_impression_reports_the_paid_micros_as_single_precision_dollars_and_attribution_comes_first()
	{
		// With no fill from mediation, the same button press is served by the direct network.
		using var game = AdsGame.Start(prefs: p => p.SetInt("Hints", 0), services: s =>
		{
			((StandInMediation)s.Mediation!).NoFill = true;
			((StandInDirectAdNetwork)s.DirectAds!).PaidValue = new AdPaidValue(1_234_567, "EUR", 1);
		});
		game.WaitForAds();
		var calls = RevenueCalls(game);

		AskForAHint(game);
		game.Host.RunFrames(1);

		// The division is done in float and only then widened, which gives about 1.23456705. The
		// next assertion makes sure the chosen micros really tell single from double precision.
		double r = 1_234_567f / 1_000_000f;
		Assert.NotEqual(1.234567, r);
		// The list would also hold a game-analytics ReportImpression, so its absence is part of
		// the expectation for a direct ad.
		Assert.Equal(["attribution.TrackAdRevenue", "app-analytics.LogEvent", "attribution.TrackEvent", "app-metrics.ReportAdRevenue"],
			calls.Select(c => c.Service + "." + c.Method));
		// The paid value is in EUR, yet this record, the analytics one and the metrics one are
		// expected with "USD". The paid currency shows up only in the attribution event.
		Assert.Equal(("sim_direct", r, "USD", (string?)null, (string?)null),
			(calls[0].Text("source"), (double)calls[0]["revenue"]!, calls[0].Text("currency"), calls[0].Text("network"), calls[0].Text("unit")));
		Assert.Equal([("ad_platform", "SimDirect"), ("value", (object)r), ("currency", "USD")], AnalyticsParameters(calls[1]));
		var impression = Parameters(calls[2]);
		Assert.Equal(("1", "SimDirect", "SimDirect", DirectUnit, "Rewarded", "Hints", r.ToString(System.Globalization.CultureInfo.InvariantCulture), "EUR"),
			(impression["level"], impression["ad_platform"], impression["ad_source"], impression["ad_unit_name"], impression["ad_format"],
				impression["ad_placement"], impression["ad_revenue"], impression["currency"]));
		Assert.Equal((r, "USD", (object?)MetricsAdType.Rewarded, "SimDirect", DirectUnit),
			((double)calls[3]["amount"]!, calls[3].Text("currency"), calls[3]["adType"], calls[3].Text("adNetwork"), calls[3].Text("adUnitId")));
	}

	[Fact]
	public void In_test_mode_the_test_unit_is_loaded_and_the_reports_still_name_the_live_unit()
	{
		// The switch is a field of the live AdMob object, so it can be set only once that object
		// exists, and it must be set before the first frames lead to a load.
		using var game = AdsGame.Start(prefs: p => p.SetInt("Hints", 0),
			services: s => ((StandInMediation)s.Mediation!).NoFill = true,
			beforeFirstFrame: g => AdMob.Live!.isTestIdOn = true);
		game.WaitForAds();

		// Assert.All passes on an empty list. The single impression expected at the end is what
		// shows that an ad was loaded.
		Assert.All(game.Direct.Recorder.CallsOf("Load"), c => Assert.Equal("sim-direct-rewarded-test", c.Text("adUnitId")));
		AskForAHint(game);
		game.Host.RunFrames(1);

		Assert.Equal(DirectUnit, Assert.Single(game.Host.Attribution("ad_impression"))["ad_unit_name"]);
	}
}
