/*
 * Tests the events AdjustEventsManager sends to attribution: their parameters, order and number
 * formats, and when its counters and ad placement are reset. Each test calls the manager through
 * its static Instance and reads the events back from the recorder in AnalyticsWorld, usually the
 * last one. Finishing a level clears the counters and the placement, an impression uses up only
 * the placement, and a step leaves both alone. The second class repeats the calls without
 * services, where nothing is sent but the resets still happen.
 */
using DragTales.Services;

namespace DragTales.Game.Tests.AnalyticsTests;

public class AdjustEventsManagerTests : IDisposable
{
	/// <summary>
	/// xUnit makes a new instance of the class for each test, so every test has its own world and
	/// counters.
	/// </summary>
	private readonly AnalyticsWorld _game = new();

	public void Dispose() => _game.Dispose();

	/// <summary>
	/// Single throws when the name is missing or sent twice, so each lookup also checks that.
	/// </summary>
	private static string Value(CallbackParameter[] parameters, string name) => parameters.Single(p => p.Name == name).Value;

	/// <summary>
	/// The list is kept by hand: a counter missing here would not be checked for its reset.
	/// </summary>
	private static int[] Counters(AdjustEventsManager m) =>
	[
		m.RewardCount, m.PlayOnCount, m.PlayOnRewCount, m.UsedHintCount, m.HintBalanceCount, m.HintRewCount,
		m.AnswersCount, m.LanguageSwitchCount, m.LevelUnlockCount, m.AllLevelUnlockCount, m.GiveUpCount, m.LoosePropCount,
	];

	[Fact]
	public void Level_finished_reports_every_counter_in_order_then_zeroes_them_and_clears_the_placement()
	{
		var m = AdjustEventsManager.Instance;
		// Every counter gets a different value, so two swapped parameters would show up in the
		// comparison.
		m.RewardCount = 1;
		m.PlayOnCount = 2;
		m.PlayOnRewCount = 3;
		m.UsedHintCount = 4;
		m.HintBalanceCount = 5;
		m.HintRewCount = 6;
		m.AnswersCount = 7;
		m.LanguageSwitchCount = 8;
		m.LevelUnlockCount = 9;
		m.AllLevelUnlockCount = 10;
		m.GiveUpCount = 11;
		m.LoosePropCount = 12;
		m.AdPlacement = "next_level";
		_game.Prefs.SetString("Language", "Arabic");
		m.TrackLevelStart(5);
		var start = m.startTime;
		// Game time moves by a single frame but real time by 3 seconds, and the event must say
		// 3.00: play time is measured in real time.
		_game.Host.Step(1 / 60.0, realDeltaSeconds: 3);

		m.TrackLevelFinish(5, "Success", "win", true);

		var sent = _game.AttributionEvents()[^1];
		Assert.Equal(
		[
			("adjust_event_name", "level_finished"), ("level", "5"), ("level_status", "Success"), ("reason", "win"),
			("give_up_count", "11"), ("loose_prop", "12"), ("level_play_time", 3f.ToString("F2")), ("used_hint_count", "4"),
			("hint_balance", "5"), ("hint_rewarded_count", "6"), ("answers_rewarded_count", "7"), ("playon_count", "2"),
			("playon_rewarded_count", "3"), ("level_unlock_rewarded_count", "9"), ("all_levels_unlock_rewarded_count", "10"),
			("language", "Arabic"), ("language_switch_count", "8"), ("rewarded_count", "1"), ("completion_screen", "1"),
			("AB_test", "adtimer"), ("AB_group", "0"),
		], sent.Select(p => (p.Name, p.Value)));
		Assert.All(Counters(m), c => Assert.Equal(0, c));
		Assert.Equal("", m.AdPlacement);
		// The finish leaves the start time as it was; only the counters and the placement are
		// cleared.
		Assert.Equal(start, m.startTime);
	}

	[Theory]
	[InlineData("de-DE", "12,50")]
	[InlineData("en-US", "12.50")]
	public void Play_time_has_two_decimals_in_the_players_culture(string culture, string expected)
	{
		using var _ = new CultureScope(culture);
		var m = AdjustEventsManager.Instance;
		// These 100 seconds pass before the level starts. If they were counted, the result would
		// be 112.50 instead of 12.50.
		_game.Host.Step(1 / 60.0, realDeltaSeconds: 100);
		m.TrackLevelStart(1);
		_game.Host.Step(1 / 60.0, realDeltaSeconds: 12.5);

		m.TrackLevelFinish(1, "Fail", "retry", false);

		var sent = _game.AttributionEvents()[^1];
		Assert.Equal(expected, Value(sent, "level_play_time"));
		Assert.Equal("0", Value(sent, "completion_screen"));
	}

	[Fact]
	public void A_finish_without_a_start_in_this_scene_counts_from_start_up()
	{
		// No level start is recorded, so the whole 7.25 seconds since start-up count. The number
		// is exact in binary, which keeps rounding out of the test.
		_game.Host.Step(1 / 60.0, realDeltaSeconds: 7.25);

		AdjustEventsManager.Instance.TrackLevelFinish(1, "Exit", "quit", false);

		Assert.Equal(7.25f.ToString("F2"), Value(_game.AttributionEvents()[^1], "level_play_time"));
	}

	/// <summary>
	/// The text is the shortest one that reads back as the same double, which is why 0.00001 goes
	/// out as "1E-05".
	/// </summary>
	[Theory]
	[InlineData(0.0125, "0.0125")]
	[InlineData(0.00001, "1E-05")]
	[InlineData(1234.5, "1234.5")]
	public void Mediation_revenue_uses_a_decimal_point_whatever_the_culture(double revenue, string expected)
	{
		// This culture would write 0,0125, so a revenue formatted with the current culture fails
		// here.
		using var _ = new CultureScope("de-DE");
		var m = AdjustEventsManager.Instance;
		m.AdPlacement = "Hints";

		m.TrackAdImpression_Max(3, new AdImpressionInfo("unit-r", "REWARDED", "Simulated", revenue), "Rewarded");

		Assert.Equal(
		[
			("adjust_event_name", "ad_impression"), ("level", "3"), ("ad_platform", AdNetworkNames.MediationPlatform),
			("ad_source", "Simulated"), ("ad_unit_name", "unit-r"), ("ad_format", "Rewarded"), ("ad_placement", "Hints"),
			("ad_revenue", expected), ("currency", "USD"), ("AB_test", "adtimer"), ("AB_group", "0"),
		], _game.AttributionEvents()[^1].Select(p => (p.Name, p.Value)));
	}

	[Fact]
	public void Direct_network_revenue_is_the_micros_in_single_precision_with_the_networks_currency()
	{
		using var _ = new CultureScope("fr-FR");

		AdjustEventsManager.Instance.TrackAdImpression_Admob(2, new AdPaidValue(1_234_567, "EUR", 3), "Rewarded", "direct-unit");

		var sent = _game.AttributionEvents()[^1];
		// 1,234,567 micros divided in single precision give the float nearest to 1.234567; widened
		// to double it prints these digits. A division in double would give "1.234567".
		Assert.Equal("1.2345670461654663", Value(sent, "ad_revenue"));
		Assert.Equal("EUR", Value(sent, "currency"));
		Assert.Equal("direct-unit", Value(sent, "ad_unit_name"));
		Assert.Equal(AdNetworkNames.DirectSource, Value(sent, "ad_source"));
	}

	[Fact]
	public void A_placement_is_reported_by_at_most_one_impression()
	{
		var m = AdjustEventsManager.Instance;
		var info = new AdImpressionInfo("u", "REWARDED", "Simulated", 0);
		m.AdPlacement = "Hints";

		// The two networks share one placement, so whichever impression comes first takes it and
		// the other goes out with an empty one.
		m.TrackAdImpression_Max(1, info, "Rewarded");
		m.TrackAdImpression_Admob(1, new AdPaidValue(0, "USD", 0), "Rewarded", "u");

		var placements = _game.AttributionEvents().Select(e => Value(e, "ad_placement")).ToArray();
		Assert.Equal(["Hints", ""], placements);
	}

	[Fact]
	public void A_step_sends_prop_placed_with_the_step_in_the_parameter_name_and_leaves_the_counters()
	{
		var m = AdjustEventsManager.Instance;
		m.UsedHintCount = 2;
		m.AdPlacement = "Hints";

		m.TrackSteps(5, 3);

		Assert.Equal(
		[
			("adjust_event_name", "prop_placed"), ("level", "5"), ("prop_step_3_place", "1"), ("AB_test", "adtimer"), ("AB_group", "0"),
		], _game.AttributionEvents()[^1].Select(p => (p.Name, p.Value)));
		// A step happens in the middle of a level, so what has been counted for the finish event
		// and the waiting placement must survive it.
		Assert.Equal(2, m.UsedHintCount);
		Assert.Equal("Hints", m.AdPlacement);
	}

	[Fact]
	public void Missing_texts_go_out_as_empty_texts()
	{
		var m = AdjustEventsManager.Instance;
		m.AdPlacement = null!;

		m.TrackAdImpression_Max(1, null!, null!);
		m.TrackAdImpression_Admob(1, null!, null!, null!);
		m.TrackLevelFinish(1, null!, null!, false);

		// Each of the three calls still sends its event in spite of the nulls: index 0 is the
		// mediation impression and index 2 the level finish.
		Assert.All(_game.AttributionEvents().SelectMany(e => e), p => Assert.NotNull(p.Value));
		Assert.Equal("", Value(_game.AttributionEvents()[0], "ad_placement"));
		Assert.Equal("", Value(_game.AttributionEvents()[2], "level_status"));
	}

	[Fact]
	public void Every_event_carries_the_builds_token()
	{
		var m = AdjustEventsManager.Instance;
		m.TrackLevelStart(1);
		m.TrackSteps(1, 1);

		var tokens = _game.Attribution.Recorder.CallsOf("TrackEvent").Select(c => c.Text("token")!).Distinct().ToArray();
		// Distinct folds the tokens of all the events into one entry, so an event with another
		// token would add a second.
		Assert.Equal([m.eventToken], tokens);
		Assert.Equal(6, m.eventToken.Length);
	}

	[Fact]
	public void A_placement_set_in_the_frame_that_made_the_manager_is_kept()
	{
		// The first use of Instance makes the manager. The frames that follow run its start-up,
		// which must not wipe what was set before.
		AdjustEventsManager.Instance.AdPlacement = "skip";
		AdjustEventsManager.Instance.RewardCount++;
		_game.Frames(2);

		Assert.Equal("skip", AdjustEventsManager.Instance.AdPlacement);
		Assert.Equal(1, AdjustEventsManager.Instance.RewardCount);
	}

	[Fact]
	public void A_scene_load_starts_a_fresh_manager()
	{
		// A reference kept across a load points at the old manager, so callers have to read
		// Instance again. Counts do not carry over to the next scene.
		var first = AdjustEventsManager.Instance;
		first.GiveUpCount = 4;

		_game.World.LoadScene("Next");

		Assert.NotSame(first, AdjustEventsManager.Instance);
		Assert.Equal(0, AdjustEventsManager.Instance.GiveUpCount);
	}
}

public class AdjustEventsManagerWithoutServicesTests : IDisposable
{
	/// <summary>
	/// The recorder exists even though the game gets no services, so the test can check that it
	/// stayed empty.
	/// </summary>
	private readonly AnalyticsWorld _game = new(withServices: false);

	public void Dispose() => _game.Dispose();

	[Fact]
	public void Without_services_nothing_is_sent_and_the_finish_still_resets()
	{
		var m = AdjustEventsManager.Instance;
		m.GiveUpCount = 3;
		m.AdPlacement = "revive";

		m.TrackLevelStart(1);
		m.TrackSteps(1, 1);
		m.TrackAdImpression_Max(1, new AdImpressionInfo("u", "REWARDED", "n", 1), "Rewarded");
		m.TrackLevelFinish(1, "Fail", "homescreen", true);

		// The reset does not depend on sending, so counts from this level cannot leak into the
		// next one.
		Assert.Equal(0, m.GiveUpCount);
		Assert.Equal("", m.AdPlacement);
		Assert.Empty(_game.Attribution.Recorder.Calls);
	}
}
