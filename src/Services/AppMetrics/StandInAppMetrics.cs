namespace DragTales.Services;

/// <summary>The app-metrics service on this machine: every call is recorded, nothing is sent.</summary>
public sealed class StandInAppMetrics : IAppMetricsService
{
	/// <summary>The name of the service's log file (without extension) and of its records.</summary>
	public const string ServiceName = "app-metrics";

	public StandInAppMetrics(CallRecorder recorder) => Recorder = recorder;

	/// <summary>Every call made so far.</summary>
	public CallRecorder Recorder { get; }

	public void ReportEvent(string name, string jsonText) =>
		Recorder.Record(nameof(ReportEvent), new ServiceArg("name", name), new ServiceArg("json", jsonText));

	public void ReportAdRevenue(AdRevenueRecord record) =>
		Recorder.Record(nameof(ReportAdRevenue),
			new ServiceArg("amount", record.Amount),
			new ServiceArg("currency", record.Currency),
			new ServiceArg("adType", record.AdType),
			new ServiceArg("adNetwork", record.AdNetwork),
			new ServiceArg("adUnitId", record.AdUnitId),
			new ServiceArg("adUnitName", record.AdUnitName),
			new ServiceArg("adPlacementId", record.AdPlacementId),
			new ServiceArg("adPlacementName", record.AdPlacementName),
			new ServiceArg("precision", record.Precision));
}
