namespace DragTales.Services;

/// <summary>
/// The app-analytics service with its remote configuration. Completions of the asynchronous
/// operations arrive later, never inside the call, and possibly off the main thread.
/// </summary>
public interface IAppAnalyticsService
{
	/// <summary>The standard user property that tells how the player signed up.</summary>
	public const string SignUpMethodProperty = "sign_up_method";

	/// <summary>Checks that the service can run; <paramref name="onDone"/> receives the status.</summary>
	void CheckDependencies(Action<DependencyStatus> onDone);

	/// <summary>Turns collection of analytics on or off.</summary>
	void EnableCollection(bool enabled);

	/// <summary>Applies the player's consent, one status per kind.</summary>
	void SetConsent(IReadOnlyDictionary<ConsentType, ConsentStatus> consent);

	void SetUserProperty(string name, string value);

	/// <summary>An event with its parameters in order.</summary>
	void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

	IRemoteConfig RemoteConfig { get; }
}
