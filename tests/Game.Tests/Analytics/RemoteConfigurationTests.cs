using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Services;

namespace DragTales.Game.Tests.AnalyticsTests;

public class RemoteConfigurationTests : IDisposable
{
	/// <summary>
	/// Runs when a test loads "Next", and brings a second FirebaseManager and Analytics into a
	/// world that may already have theirs.
	/// </summary>
	private readonly AnalyticsWorld _game = new(nextScene: w =>
	{
		w.CreateObject("Services again").AddComponent<FirebaseManager>();
		w.CreateObject("Analytics again").AddComponent<Analytics>();
	});

	public void Dispose() => _game.Dispose();

	/// <summary>
	/// GetLong calls are left out, so the lists compare only the steps of the start and not the
	/// reading of values.
	/// </summary>
	private string[] ServiceCalls() => _game.AppAnalytics.Recorder.Calls.Where(c => c.Method != "GetLong").Select(c => c.Method).ToArray();

	/// <summary>
	/// Takes the newest SetConsent call, so a test that changes consent sees the change and not the
	/// one sent at the start. The map is sorted by key, which makes the order of the four kinds
	/// fixed, and a missing kind fails here before any status is compared.
	/// </summary>
	private ConsentStatus[] LastConsent()
	{
		var map = (SortedDictionary<ConsentType, ConsentStatus>)_game.AppAnalytics.Recorder.CallsOf("SetConsent")[^1]["consent"]!;
		Assert.Equal([ConsentType.AnalyticsStorage, ConsentType.AdStorage, ConsentType.AdUserData, ConsentType.AdPersonalization], map.Keys);
		return map.Values.ToArray();
	}

	private bool Errors(string text) => _game.Log.Lines.Any(l => l.Level == LogLevel.Error && l.Text == text);

	[Fact]
	public void On_the_desktop_the_fetch_fails_with_the_error_line_and_the_ad_timer_stays_0()
	{
		_game.Add<FirebaseManager>("Services");
		_game.Frames(20);

		Assert.Equal(["CheckDependencies", "EnableCollection", "SetConsent", "SetDefaults", "Fetch"], ServiceCalls());
		Assert.Equal(TimeSpan.Zero, _game.AppAnalytics.Recorder.CallsOf("Fetch")[0]["cacheAge"]);
		Assert.Empty((IDictionary<string, string>)_game.AppAnalytics.Recorder.CallsOf("SetDefaults")[0]["defaults"]!);
		Assert.All(LastConsent(), s => Assert.Equal(ConsentStatus.Granted, s));
		Assert.True(Errors("RemoteConfig FetchComplete was unsuccessful info.LastFetchStatus : Failure"));
		Assert.Equal(0, FirebaseManager.AdTimer);
	}

	[Fact]
	public void Nothing_the_service_answers_runs_inside_the_creation_hook()
	{
		_game.AppAnalytics.FetchOutcome = RemoteFetchOutcome.Success;
		_game.Add<FirebaseManager>("Services");

		Assert.Equal(["CheckDependencies"], ServiceCalls());

		// Even after one frame only the check has been recorded, so a test that needs the later
		// steps must run more frames.
		_game.Frames(1);
		Assert.Equal(["CheckDependencies"], ServiceCalls());
	}

	[Fact]
	public void A_fetch_that_has_not_finished_logs_so_and_reads_nothing()
	{
		_game.AppAnalytics.FetchOutcome = RemoteFetchOutcome.NotCompleted;
		_game.Add<FirebaseManager>("Services");
		_game.Frames(20);

		Assert.True(Errors("RemoteConfig Retrieval hasn't finished."));
		Assert.DoesNotContain("Activate", ServiceCalls());
	}

	[Fact]
	public void A_successful_fetch_sets_the_ad_timer_which_every_attribution_event_then_carries()
	{
		_game.AppAnalytics.FetchOutcome = RemoteFetchOutcome.Success;
		_game.AppAnalytics.ServeRemoteValue("adtimer", "45");
		_game.Add<FirebaseManager>("Services");
		// This first event is sent before any frame has run, so it carries "0"; the one sent after
		// the timer arrives carries "45". Together they show that the group is read when the event
		// is tracked.
		AdjustEventsManager.Instance.TrackLevelStart(1);

		Assert.True(_game.Host.RunUntil(() => FirebaseManager.AdTimer == 45, 1));
		AdjustEventsManager.Instance.TrackLevelStart(1);

		var groups = _game.AttributionEvents().Select(e => e.Single(p => p.Name == "AB_group").Value).ToArray();
		Assert.Equal(["0", "45"], groups);
		Assert.Contains(_game.Log.Lines, l => l.Level == LogLevel.Info && l.Text.StartsWith("RemoteConfig data loaded and ready for use. Last fetch time ", StringComparison.Ordinal));
		Assert.Contains(_game.Log.Lines, l => l.Text == "45");
	}

	[Fact]
	public void A_server_without_the_key_leaves_the_ad_timer_at_0()
	{
		// The fetch succeeds but no "adtimer" value is served. Checking for Activate shows that
		// the 0 comes from the missing key and not from a start that stopped early.
		_game.AppAnalytics.FetchOutcome = RemoteFetchOutcome.Success;
		_game.Add<FirebaseManager>("Services");
		_game.Frames(20);

		Assert.Contains("Activate", ServiceCalls());
		Assert.Equal(0, FirebaseManager.AdTimer);
	}

	[Fact]
	public void When_the_service_is_unavailable_nothing_is_started_or_applied()
	{
		_game.AppAnalytics.DependencyResult = DependencyStatus.UnavailableMissing;
		var manager = _game.Add<FirebaseManager>("Services");
		_game.Frames(20);
		// An explicit request must be ignored too, so the check stays the only recorded call.
		FirebaseManager.UpdateConsentStatus();

		Assert.Equal(["CheckDependencies"], ServiceCalls());
		Assert.Equal(DependencyStatus.UnavailableMissing, manager.DependencyStatusForTests);
	}

	[Fact]
	public void Consent_withdrawn_after_the_start_denies_all_four_kinds_at_once()
	{
		_game.Add<FirebaseManager>("Services");
		_game.Frames(20);

		// The setter stores 0 in the preferences, and UpdateConsentStatus then sends the new
		// state. No frame is run in between, so the denial must be recorded within the call
		// itself. The -1 default below tells a stored 0 from a missing key.
		FirebaseManager.IsPersonalized = false;
		FirebaseManager.UpdateConsentStatus();

		Assert.All(LastConsent(), s => Assert.Equal(ConsentStatus.Denied, s));
		Assert.Equal(0, _game.Prefs.GetInt("IsPersonalized", -1));
	}

	/// <summary>
	/// Null stands for a preference never stored, which counts as on. The row with 2 shows that the
	/// value is compared with 1, not tested for being non-zero.
	/// </summary>
	[Theory]
	[InlineData(null, true)]
	[InlineData(1, true)]
	[InlineData(0, false)]
	[InlineData(2, false)]
	public void Personalisation_is_on_exactly_when_the_preference_holds_1(int? stored, bool expected)
	{
		if (stored is int v)
			_game.Prefs.SetInt("IsPersonalized", v);

		Assert.Equal(expected, FirebaseManager.IsPersonalized);
	}

	[Fact]
	public void Consent_is_not_applied_before_the_service_has_started()
	{
		// No frame runs after the creation, so the dependency check has not been answered when
		// consent is updated.
		_game.Add<FirebaseManager>("Services");
		FirebaseManager.UpdateConsentStatus();

		Assert.Empty(_game.AppAnalytics.Recorder.CallsOf("SetConsent"));
	}

	[Fact]
	public void A_second_manager_brought_by_a_later_scene_removes_itself_and_starts_nothing()
	{
		var first = _game.Add<FirebaseManager>("Services");
		var analytics = _game.Add<Analytics>("Analytics");
		_game.Frames(20);

		// The first objects must outlive the scene change, while the two created by "Next" must be
		// gone after the frames. One CheckDependencies and one Initialize in total show that the
		// duplicates did not start the services before removing themselves.
		_game.World.LoadScene("Next");
		_game.Frames(20);

		Assert.Same(first, FirebaseManager.Instance);
		Assert.Same(analytics, Analytics.inst);
		Assert.True(first.IsAlive());
		Assert.Null(_game.World.Find("Services again"));
		Assert.Null(_game.World.Find("Analytics again"));
		Assert.Single(_game.AppAnalytics.Recorder.CallsOf("CheckDependencies"));
		Assert.Single(_game.GameAnalytics.Recorder.CallsOf("Initialize"));
	}

	[Fact]
	public void The_sign_up_starter_turns_collection_on_and_names_the_sign_up_method()
	{
		// The whole sequence is complete within three frames. It has neither consent nor a fetch,
		// unlike the start of FirebaseManager.
		var handler = _game.Add<FirebaseHandler>("Handler");
		_game.Frames(3);

		Assert.Equal(DependencyStatus.Available, handler.dependencyStatus);
		Assert.Equal(["CheckDependencies", "EnableCollection", "SetUserProperty"], ServiceCalls());
		var property = _game.AppAnalytics.Recorder.CallsOf("SetUserProperty")[0];
		Assert.Equal(("sign_up_method", "Google"), (property.Text("name"), property.Text("value")));
	}

	[Fact]
	public void The_sign_up_starter_does_nothing_more_when_the_service_is_unavailable()
	{
		_game.AppAnalytics.DependencyResult = DependencyStatus.UnavailableOther;
		var handler = _game.Add<FirebaseHandler>("Handler");
		_game.Frames(3);

		Assert.Equal(DependencyStatus.UnavailableOther, handler.dependencyStatus);
		Assert.Equal(["CheckDependencies"], ServiceCalls());
	}
}

public class RemoteConfigurationWithoutServicesTests : IDisposable
{
	private readonly AnalyticsWorld _game = new(withServices: false);

	public void Dispose() => _game.Dispose();

	[Fact]
	public void Without_services_the_managers_start_quietly()
	{
		_game.Add<FirebaseManager>("Services");
		_game.Add<Analytics>("Analytics");
		_game.Add<FirebaseHandler>("Handler");
		_game.Frames(10);
		FirebaseManager.UpdateConsentStatus();
		// Called directly as well, since without services the normal start may never reach it; it
		// must neither throw nor change the timer.
		FirebaseManager.GetRemoteData();

		Assert.Equal(0, FirebaseManager.AdTimer);
		Assert.Empty(_game.World.Errors);
	}
}
