namespace DragTales.Services.Tests;

public class RemoteConfigTests
{
	private readonly List<Action> _queue = new();
	private readonly StandInAppAnalytics _service;

	/// <summary>
	/// xUnit creates a new instance for each test case, so the queue and the service start fresh
	/// each time.
	/// </summary>
	public RemoteConfigTests() => _service = new StandInAppAnalytics(new CallRecorder("app-analytics", null, null), _queue.Add);

	private void RunQueued()
	{
		// Copying and clearing first leaves anything a completion queues for the next run, and
		// keeps the list from changing while it is enumerated.
		var now = _queue.ToArray();
		_queue.Clear();
		foreach (var a in now)
			a();
	}

	private bool? FetchNow()
	{
		// Stays null if the completion never runs, which fails both Assert.True and Assert.False
		// in the callers.
		bool? completed = null;
		_service.RemoteConfig.Fetch(TimeSpan.Zero, c => completed = c);
		RunQueued();
		return completed;
	}

	private void ActivateNow()
	{
		_service.RemoteConfig.Activate(_ => { });
		RunQueued();
	}

	[Fact]
	public void Out_of_the_box_a_fetch_completes_with_failure_and_nothing_is_served()
	{
		_service.ServeRemoteValue("adtimer", "45");

		// True says only that the fetch ran to its end; whether it succeeded is told by
		// LastFetchStatus.
		Assert.True(FetchNow());
		ActivateNow();

		Assert.Equal(FetchStatus.Failure, _service.RemoteConfig.Info.LastFetchStatus);
		Assert.Equal(0, _service.RemoteConfig.GetLong("adtimer"));
	}

	[Fact]
	public void A_fetch_that_does_not_complete_says_so_and_stays_pending()
	{
		_service.FetchOutcome = RemoteFetchOutcome.NotCompleted;

		Assert.False(FetchNow());
		Assert.Equal(FetchStatus.Pending, _service.RemoteConfig.Info.LastFetchStatus);
	}

	[Fact]
	public void A_successful_fetch_serves_its_values_only_once_activated()
	{
		_service.FetchOutcome = RemoteFetchOutcome.Success;
		_service.ServeRemoteValue("adtimer", "45");

		Assert.True(FetchNow());
		var info = _service.RemoteConfig.Info;
		Assert.Equal(FetchStatus.Success, info.LastFetchStatus);
		Assert.NotEqual(DateTime.UnixEpoch, info.FetchTime);
		Assert.Equal(0, _service.RemoteConfig.GetLong("adtimer"));

		ActivateNow();
		Assert.Equal(45, _service.RemoteConfig.GetLong("adtimer"));
		Assert.Equal(0, _service.RemoteConfig.GetLong("admobcounter"));
	}

	[Fact]
	public void Defaults_answer_until_an_activated_value_replaces_them()
	{
		bool done = false;
		_service.RemoteConfig.SetDefaults(new Dictionary<string, object> { ["adtimer"] = 7L, ["minlevelad"] = 2 }, () => done = true);
		RunQueued();
		Assert.True(done);
		Assert.Equal(7, _service.RemoteConfig.GetLong("adtimer"));

		_service.FetchOutcome = RemoteFetchOutcome.Success;
		_service.ServeRemoteValue("adtimer", "30");
		FetchNow();
		ActivateNow();

		Assert.Equal(30, _service.RemoteConfig.GetLong("adtimer"));
		// No value was served for this key, so its default outlives the activation.
		Assert.Equal(2, _service.RemoteConfig.GetLong("minlevelad"));
	}

	/// <summary>
	/// A fraction is cut off (12.9 gives 12), 9000000000 is beyond the 32-bit range and must come
	/// through whole, and text that is no number reads as 0.
	/// </summary>
	[Theory]
	[InlineData("12", 12)]
	[InlineData("-3", -3)]
	[InlineData("12.9", 12)]
	[InlineData("9000000000", 9_000_000_000)]
	[InlineData("ten", 0)]
	[InlineData("", 0)]
	public void Values_read_as_64_bit_integers(string served, long expected)
	{
		_service.FetchOutcome = RemoteFetchOutcome.Success;
		_service.ServeRemoteValue("k", served);
		FetchNow();
		ActivateNow();

		Assert.Equal(expected, _service.RemoteConfig.GetLong("k"));
	}

	[Fact]
	public void Activation_reports_whether_the_values_changed()
	{
		var changes = new List<bool>();
		_service.FetchOutcome = RemoteFetchOutcome.Success;
		_service.ServeRemoteValue("adtimer", "45");

		// This completion waits in the queue until FetchNow runs it, ahead of the fetch's own. The
		// second is delivered by the next FetchNow and the third by the final RunQueued, so the
		// answers arrive in call order.
		_service.RemoteConfig.Activate(changes.Add); // nothing fetched yet
		FetchNow();
		_service.RemoteConfig.Activate(changes.Add);
		FetchNow();
		_service.RemoteConfig.Activate(changes.Add); // same values again
		RunQueued();

		Assert.Equal([false, true, false], changes);
	}

	[Theory]
	[InlineData(DependencyStatus.Available)]
	[InlineData(DependencyStatus.UnavailableMissing)]
	public void The_dependency_check_reports_the_switched_status(DependencyStatus status)
	{
		_service.DependencyResult = status;
		DependencyStatus? reported = null;

		_service.CheckDependencies(s => reported = s);
		RunQueued();

		Assert.Equal(status, reported);
	}
}
