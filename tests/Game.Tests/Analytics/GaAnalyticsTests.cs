/*
 * Checks what level, ad and custom events leave in the recording GameAnalytics and AppMetrics
 * services. A test calls the static GA_Aanalytics or AppmetricaAnalytics methods, then reads the
 * recorded calls back through the two helpers or straight from the recorders. xUnit builds a new
 * instance of the class for each test case, so recorders and preferences start fresh and Dispose
 * removes the temporary folder. The second class repeats a few calls in a world where the services
 * are not registered.
 */
using System.Text.Json;
using DragTales.Services;

namespace DragTales.Game.Tests.AnalyticsTests;

public class GaAnalyticsTests : IDisposable
{
	private readonly AnalyticsWorld _game = new();

	public void Dispose() => _game.Dispose();

	/// <summary>
	/// Flattens each recorded call to the method name followed by its argument values, parted by
	/// spaces and in recorded order, so one array comparison checks content, order and count
	/// together.
	/// </summary>
	private string[] GameAnalyticsCalls() => _game.GameAnalytics.Recorder.Calls
		.Select(c => c.Method + " " + string.Join(" ", c.Args.Select(a => a.Value))).ToArray();

	private (string? Name, string? Json)[] MetricsEvents() => _game.AppMetrics.Recorder.CallsOf("ReportEvent")
		.Select(c => (c.Text("name"), c.Text("json"))).ToArray();

	[Fact]
	public void Completing_slot_4_stores_its_completion_before_the_progression_event()
	{
		int? storedWhenSent = null;
		// The handler reads the preference while the progression event is being recorded, which is
		// what proves the order. A completion stored too late would read as -1, and an event that
		// never came would leave null.
		_game.GameAnalytics.Recorder.CallRecorded += call =>
		{
			if (call.Method == "ProgressionEvent")
				storedWhenSent = _game.Prefs.GetInt("lvl_4_completed", -1);
		};

		GA_Aanalytics.GA_LevelCompleteEvent("lvl_" + 4);

		Assert.Equal(1, storedWhenSent);
		Assert.Equal(["ProgressionEvent Complete lvl_4", "DesignEvent lvl_4_comp"], GameAnalyticsCalls());
		Assert.Equal([("GameData", "\"lvl_4_comp\"")], MetricsEvents());
	}

	[Fact]
	public void Start_and_fail_send_their_progression_then_their_design_event()
	{
		GA_Aanalytics.GA_LevelStartEvent("lvl_0");
		GA_Aanalytics.GA_LevelFailEvent("lvl_0");

		Assert.Equal(
			["ProgressionEvent Start lvl_0", "DesignEvent lvl_0_start", "ProgressionEvent Fail lvl_0", "DesignEvent lvl_0_fail"],
			GameAnalyticsCalls());
		// HasKey rather than a value check: starting or failing a level must not even create the
		// completion key.
		Assert.False(_game.Prefs.HasKey("lvl_0_completed"));
	}

	[Fact]
	public void Rewarded_ad_shows_name_their_network_with_the_rewarded_placement()
	{
		GA_Aanalytics.GA_RewardedEventMAX();
		GA_Aanalytics.GA_RewardedEventADMOB();

		Assert.Equal(
			[
				$"AdEvent Show RewardedVideo {AdNetworkNames.MediationSdk} Rewarded",
				$"AdEvent Show RewardedVideo {AdNetworkNames.DirectSdk} Rewarded",
			],
			GameAnalyticsCalls());
	}

	[Fact]
	public void A_custom_event_without_items_sends_nothing()
	{
		AppmetricaAnalytics.ReportCustomEvent(AnalyticsType.GameData, []);
		AppmetricaAnalytics.ReportCustomEvent(AnalyticsType.GameData, null!);

		Assert.Empty(_game.AppMetrics.Recorder.Calls);
	}

	/// <summary>
	/// The last item becomes the value and the ones before it become nested keys: "a", "b", "c"
	/// gives a holding b holding "c", while a single item is just a JSON string. The other rows
	/// cover quotes, backslashes, line breaks and control characters, in keys as well as values.
	/// </summary>
	[Theory]
	[InlineData(new[] { "lvl_3_step_2" }, "\"lvl_3_step_2\"")]
	[InlineData(new[] { "a", "b", "c" }, "{\"a\":{\"b\":\"c\"}}")]
	[InlineData(new[] { "say \"hi\"" }, "\"say \\\"hi\\\"\"")]
	[InlineData(new[] { "back\\slash", "line\nbreak" }, "{\"back\\\\slash\":\"line\\nbreak\"}")]
	[InlineData(new[] { "bell\u0007" }, "\"bell\\u0007\"")]
	public void Items_nest_into_one_json_text_escaped_as_json_strings(string[] items, string expected)
	{
		var json = AppmetricaAnalytics.GetJsonFromParams(items);

		Assert.Equal(expected, json);
		// Whatever the items hold, the text parses and gives each item back.
		var element = JsonDocument.Parse(json).RootElement;
		// Walks down one level for each key; Single fails if a level holds more than one property.
		// With one item the loop is skipped and the root itself is the string.
		for (var i = 0; i < items.Length - 1; i++)
		{
			var property = element.EnumerateObject().Single();
			Assert.Equal(items[i], property.Name);
			element = property.Value;
		}
		Assert.Equal(items[^1], element.GetString());
	}

	[Fact]
	public void Each_build_starts_from_an_empty_text()
	{
		// A longer text is built first, so anything left over from it would show up in the second
		// result.
		AppmetricaAnalytics.GetJsonFromParams(["x", "y", "z"]);

		Assert.Equal("\"w\"", AppmetricaAnalytics.GetJsonFromParams(["w"]));
	}

	[Fact]
	public void A_design_id_with_a_quote_is_mirrored_as_valid_json()
	{
		GA_Aanalytics.GA_CustomDesingEvent("lvl_1_\"odd\"");

		var json = MetricsEvents().Single().Json!;
		Assert.Equal("lvl_1_\"odd\"", JsonDocument.Parse(json).RootElement.GetString());
		Assert.Equal("lvl_1_\"odd\"", _game.GameAnalytics.Recorder.Calls.Single().Text("id"));
	}

	[Fact]
	public void Revenue_records_carry_dollars_the_rewarded_type_and_no_placement()
	{
		// 1,234,567 divided by 1,000,000 gives about 1.234567. The division is done in float and
		// then widened to double, so the expected amount below repeats it the same way; a double
		// literal would not compare equal. The value is passed in as EUR, yet the record must say
		// USD.
		AppmetricaAnalytics.ReportRevenue_Admob(new AdPaidValue(1_234_567, "EUR", 3), AppmetricaAnalytics.AdFormat.Rewarded, "direct-unit", null!);
		AppmetricaAnalytics.ReportRevenue_Applovin(new AdImpressionInfo("unit-r", "REWARDED", "Simulated", 0.02), AppmetricaAnalytics.AdFormat.Rewarded, "");
		// Null ad data must add no record, which the count of 2 below confirms.
		AppmetricaAnalytics.ReportRevenue_Admob(null!, AppmetricaAnalytics.AdFormat.Rewarded, "u", null!);
		AppmetricaAnalytics.ReportRevenue_Applovin(null!, AppmetricaAnalytics.AdFormat.Rewarded, null!);

		var records = _game.AppMetrics.Recorder.CallsOf("ReportAdRevenue");
		Assert.Equal(2, records.Count);
		Assert.Equal((double)(1_234_567f / 1_000_000f), records[0]["amount"]);
		Assert.Equal("USD", records[0].Text("currency"));
		Assert.Equal(MetricsAdType.Rewarded, records[0]["adType"]);
		Assert.Equal(AdNetworkNames.DirectNetwork, records[0].Text("adNetwork"));
		Assert.Equal("direct-unit", records[0].Text("adUnitId"));
		Assert.Null(records[0]["adPlacementName"]);
		Assert.Equal(0.02, records[1]["amount"]);
		Assert.Equal("Simulated", records[1].Text("adNetwork"));
		Assert.Equal("unit-r", records[1].Text("adUnitId"));
	}

	[Fact]
	public void A_named_placement_is_kept_in_lower_case_for_rewarded_formats_only()
	{
		var info = new AdImpressionInfo("u", "REWARDED", "n", 1);
		AppmetricaAnalytics.ReportRevenue_Applovin(info, AppmetricaAnalytics.AdFormat.Rewarded, "Hints");
		// The same info and placement with a banner format must record a null placement, where the
		// rewarded call gives "hints".
		AppmetricaAnalytics.ReportRevenue_Applovin(info, AppmetricaAnalytics.AdFormat.Banner, "Hints");

		var names = _game.AppMetrics.Recorder.CallsOf("ReportAdRevenue").Select(c => c.Text("adPlacementName")).ToArray();
		Assert.Equal(new string?[] { "hints", null }, names);
	}
}

public class GaAnalyticsWithoutServicesTests : IDisposable
{
	private readonly AnalyticsWorld _game = new(withServices: false);

	public void Dispose() => _game.Dispose();

	[Fact]
	public void Without_services_the_events_do_nothing_but_the_completion_is_still_stored()
	{
		GA_Aanalytics.GA_LevelCompleteEvent("lvl_7");
		GA_Aanalytics.GA_LevelStartEvent("lvl_7");
		GA_Aanalytics.GA_RewardedEventMAX();
		AppmetricaAnalytics.ReportCustomEvent(AnalyticsType.GameData, ["x"]);

		Assert.Equal(1, _game.Prefs.GetInt("lvl_7_completed"));
		// The world creates its recorders even when it does not register them, so they can be
		// checked here: they stay empty although the completion was stored.
		Assert.Empty(_game.GameAnalytics.Recorder.Calls);
		Assert.Empty(_game.AppMetrics.Recorder.Calls);
	}
}
