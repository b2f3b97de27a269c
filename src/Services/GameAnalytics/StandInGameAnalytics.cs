namespace DragTales.Services;

/// <summary>The game-analytics service on this machine: every call is recorded, nothing is sent.</summary>
public sealed class StandInGameAnalytics : IGameAnalyticsService
{
	/// <summary>The name of the service's log file (without extension) and of its records.</summary>
	public const string ServiceName = "game-analytics";

	public StandInGameAnalytics(CallRecorder recorder) => Recorder = recorder;

	/// <summary>Every call made so far.</summary>
	public CallRecorder Recorder { get; }

	/// <summary>True once <see cref="Initialize"/> has been called.</summary>
	public bool IsInitialized { get; private set; }

	public void Initialize()
	{
		IsInitialized = true;
		Recorder.Record(nameof(Initialize));
	}

	public void ProgressionEvent(ProgressionStatus status, string progression) =>
		Recorder.Record(nameof(ProgressionEvent), new ServiceArg("status", status), new ServiceArg("progression", progression));

	public void DesignEvent(string eventId) =>
		Recorder.Record(nameof(DesignEvent), new ServiceArg("id", eventId));

	public void DesignEvent(string eventId, double value) =>
		Recorder.Record(nameof(DesignEvent), new ServiceArg("id", eventId), new ServiceArg("value", value));

	public void AdEvent(AdEventAction action, AdEventType adType, string network, string placement) =>
		Recorder.Record(nameof(AdEvent), new ServiceArg("action", action), new ServiceArg("adType", adType),
			new ServiceArg("network", network), new ServiceArg("placement", placement));

	public void ReportImpression(string network, string impressionJson) =>
		Recorder.Record(nameof(ReportImpression), new ServiceArg("network", network), new ServiceArg("impression", impressionJson));
}
