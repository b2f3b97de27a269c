namespace DragTales.Services;

/// <summary>
/// The attribution service on this machine: every call is recorded, nothing is sent. The event
/// token stays in the in-memory record (tests compare it) but the log file only says "&lt;token&gt;".
/// </summary>
public sealed class StandInAttribution : IAttributionService
{
	/// <summary>The name of the service's log file (without extension) and of its records.</summary>
	public const string ServiceName = "attribution";

	public StandInAttribution(CallRecorder recorder) => Recorder = recorder;

	/// <summary>Every call made so far.</summary>
	public CallRecorder Recorder { get; }

	public void TrackEvent(string eventToken, IReadOnlyList<CallbackParameter> callbackParameters) =>
		Recorder.Record(nameof(TrackEvent), ServiceArg.Hidden("token", eventToken),
			new ServiceArg("parameters", callbackParameters.ToArray()));

	public void TrackAdRevenue(AttributionAdRevenue revenue) =>
		Recorder.Record(nameof(TrackAdRevenue),
			new ServiceArg("source", revenue.Source),
			new ServiceArg("revenue", revenue.Revenue),
			new ServiceArg("currency", revenue.Currency),
			new ServiceArg("network", revenue.Network),
			new ServiceArg("unit", revenue.Unit));
}
