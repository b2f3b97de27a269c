namespace DragTales.Services;

/// <summary>The mobile app-metrics service: custom events with JSON text, and ad revenue. Main thread only.</summary>
public interface IAppMetricsService
{
	/// <summary>A custom event; <paramref name="jsonText"/> goes out exactly as built, whether or not it is valid JSON.</summary>
	void ReportEvent(string name, string jsonText);

	/// <summary>The revenue of one ad impression.</summary>
	void ReportAdRevenue(AdRevenueRecord record);
}
