using System.Globalization;

namespace DragTales.Services;

/// <summary>
/// The app-analytics service and its remote configuration on this machine: every call is recorded,
/// nothing is sent, and every completion is handed to <c>deliver</c> (the world's main-thread
/// queue in the game), so it runs in a later frame and never inside the call.
/// <para>
/// Out of the box it behaves as the desktop does: the dependency check says available, and a fetch
/// completes with status failure because there is no server. Tests switch that with
/// <see cref="DependencyResult"/>, <see cref="FetchOutcome"/> and <see cref="ServeRemoteValue"/>.
/// </para>
/// </summary>
public sealed class StandInAppAnalytics : IAppAnalyticsService, IRemoteConfig
{
	/// <summary>The name of the service's log file (without extension) and of its records.</summary>
	public const string ServiceName = "app-analytics";

	private readonly object _gate = new();
	private readonly Action<Action> _deliver;
	private readonly Dictionary<string, string> _served = new(StringComparer.Ordinal);
	private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
	private Dictionary<string, string> _active = new(StringComparer.Ordinal);
	private Dictionary<string, string>? _fetched;
	private RemoteFetchInfo _info = new(FetchStatus.Pending, DateTime.UnixEpoch);
	private DependencyStatus _dependencyResult = DependencyStatus.Available;
	private RemoteFetchOutcome _fetchOutcome = RemoteFetchOutcome.Failure;

	/// <summary>
	/// A stand-in recording into <paramref name="recorder"/> whose completions go to
	/// <paramref name="deliver"/> (which must run them later, never inside the call).
	/// </summary>
	public StandInAppAnalytics(CallRecorder recorder, Action<Action> deliver)
	{
		Recorder = recorder;
		_deliver = deliver;
	}

	/// <summary>Every call made so far.</summary>
	public CallRecorder Recorder { get; }

	/// <summary>What the dependency check reports (available unless a test says otherwise).</summary>
	public DependencyStatus DependencyResult
	{
		get { lock (_gate) return _dependencyResult; }
		set { lock (_gate) _dependencyResult = value; }
	}

	/// <summary>How fetches end (failure unless a test says otherwise).</summary>
	public RemoteFetchOutcome FetchOutcome
	{
		get { lock (_gate) return _fetchOutcome; }
		set { lock (_gate) _fetchOutcome = value; }
	}

	/// <summary>Whether collection is on, as last set.</summary>
	public bool CollectionEnabled { get; private set; }

	/// <summary>Makes the "server" hold <paramref name="value"/> under <paramref name="key"/>; a successful fetch serves it.</summary>
	public void ServeRemoteValue(string key, string value)
	{
		lock (_gate)
			_served[key] = value;
	}

	/// <summary>Empties the "server".</summary>
	public void ClearRemoteValues()
	{
		lock (_gate)
			_served.Clear();
	}

	// ---- app analytics ----

	public IRemoteConfig RemoteConfig => this;

	public void CheckDependencies(Action<DependencyStatus> onDone)
	{
		var status = DependencyResult;
		Recorder.Record(nameof(CheckDependencies), new ServiceArg("status", status));
		_deliver(() => onDone?.Invoke(status));
	}

	public void EnableCollection(bool enabled)
	{
		CollectionEnabled = enabled;
		Recorder.Record(nameof(EnableCollection), new ServiceArg("enabled", enabled));
	}

	public void SetConsent(IReadOnlyDictionary<ConsentType, ConsentStatus> consent)
	{
		// A copy in the order of the kinds, so the record is stable and the caller may reuse its map.
		var copy = new SortedDictionary<ConsentType, ConsentStatus>();
		foreach (var (type, status) in consent)
			copy[type] = status;
		Recorder.Record(nameof(SetConsent), new ServiceArg("consent", copy));
	}

	public void SetUserProperty(string name, string value) =>
		Recorder.Record(nameof(SetUserProperty), new ServiceArg("name", name), new ServiceArg("value", value));

	public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
		Recorder.Record(nameof(LogEvent), new ServiceArg("name", name), new ServiceArg("parameters", parameters.ToArray()));

	// ---- remote configuration ----

	public RemoteFetchInfo Info
	{
		get { lock (_gate) return _info; }
	}

	public void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action onDone)
	{
		var copy = new Dictionary<string, string>(StringComparer.Ordinal);
		foreach (var (key, value) in defaults)
			copy[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
		lock (_gate)
		{
			_defaults.Clear();
			foreach (var (key, value) in copy)
				_defaults[key] = value;
		}
		Recorder.Record(nameof(SetDefaults), new ServiceArg("defaults", copy));
		_deliver(() => onDone?.Invoke());
	}

	public void Fetch(TimeSpan cacheAge, Action<bool> onDone)
	{
		RemoteFetchOutcome outcome;
		lock (_gate)
		{
			outcome = _fetchOutcome;
			switch (outcome)
			{
				case RemoteFetchOutcome.Success:
					_fetched = new Dictionary<string, string>(_served, StringComparer.Ordinal);
					_info = new RemoteFetchInfo(FetchStatus.Success, DateTime.Now);
					break;
				case RemoteFetchOutcome.Failure:
					_info = _info with { LastFetchStatus = FetchStatus.Failure };
					break;
				default:
					_info = _info with { LastFetchStatus = FetchStatus.Pending };
					break;
			}
		}
		Recorder.Record(nameof(Fetch), new ServiceArg("cacheAge", cacheAge), new ServiceArg("outcome", outcome));
		var completed = outcome != RemoteFetchOutcome.NotCompleted;
		_deliver(() => onDone?.Invoke(completed));
	}

	public void Activate(Action<bool> onDone)
	{
		bool changed;
		lock (_gate)
		{
			changed = _fetched != null && !SameValues(_fetched, _active);
			if (_fetched != null)
			{
				_active = _fetched;
				_fetched = null;
			}
		}
		Recorder.Record(nameof(Activate), new ServiceArg("changed", changed));
		_deliver(() => onDone?.Invoke(changed));
	}

	public long GetLong(string key)
	{
		string? text;
		lock (_gate)
		{
			if (!_active.TryGetValue(key, out text))
				_defaults.TryGetValue(key, out text);
		}
		var value = ToLong(text);
		Recorder.Record(nameof(GetLong), new ServiceArg("key", key), new ServiceArg("value", value));
		return value;
	}

	private static long ToLong(string? text)
	{
		if (string.IsNullOrWhiteSpace(text))
			return 0;
		if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
			return whole;
		// A value written with a fraction reads as its whole part, as the service's own reader does.
		if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d))
			return d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)d;
		return 0;
	}

	private static bool SameValues(Dictionary<string, string> a, Dictionary<string, string> b)
	{
		if (a.Count != b.Count)
			return false;
		foreach (var (key, value) in a)
			if (!b.TryGetValue(key, out var other) || other != value)
				return false;
		return true;
	}
}
