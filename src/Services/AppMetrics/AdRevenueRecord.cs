namespace DragTales.Services;

/// <summary>
/// The revenue of one ad impression as the app-metrics service takes it. Amount and currency are
/// always set; every other field may stay unset (null).
/// </summary>
public sealed record AdRevenueRecord(double Amount, string Currency)
{
	public MetricsAdType? AdType { get; init; }

	public string? AdNetwork { get; init; }

	public string? AdUnitId { get; init; }

	public string? AdUnitName { get; init; }

	public string? AdPlacementId { get; init; }

	public string? AdPlacementName { get; init; }

	public string? Precision { get; init; }
}
