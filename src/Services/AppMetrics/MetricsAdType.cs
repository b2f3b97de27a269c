namespace DragTales.Services;

/// <summary>The kind of ad in an app-metrics ad-revenue record.</summary>
public enum MetricsAdType
{
	Native,
	Banner,
	Rewarded,
	Interstitial,
	Mrec,
	Other,
}
