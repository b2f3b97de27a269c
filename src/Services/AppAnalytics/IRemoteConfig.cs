namespace DragTales.Services;

/// <summary>
/// The remote configuration of the app-analytics service. The asynchronous operations deliver
/// their completion later (never inside the call), on whatever thread the service chooses; the
/// game hands them to its main thread.
/// </summary>
public interface IRemoteConfig
{
	/// <summary>Sets the in-app defaults; <paramref name="onDone"/> follows when they are in place.</summary>
	void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action onDone);

	/// <summary>
	/// Asks the server for values no older than <paramref name="cacheAge"/> (zero always asks).
	/// <paramref name="onDone"/> receives whether the fetch task completed; how it ended is in <see cref="Info"/>.
	/// </summary>
	void Fetch(TimeSpan cacheAge, Action<bool> onDone);

	/// <summary>How the last fetch ended and when one last succeeded.</summary>
	RemoteFetchInfo Info { get; }

	/// <summary>Makes the fetched values the active ones; <paramref name="onDone"/> receives whether anything changed.</summary>
	void Activate(Action<bool> onDone);

	/// <summary>The active value of <paramref name="key"/> (or its default) as a 64-bit integer; 0 when absent or not a number.</summary>
	long GetLong(string key);
}
