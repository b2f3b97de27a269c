namespace DragTales.Services;

/// <summary>
/// An ad-revenue record for the attribution service: the service's identifier of the ad source,
/// the revenue with its currency, and optionally the serving network and the ad unit.
/// </summary>
public sealed record AttributionAdRevenue(string Source, double Revenue, string Currency)
{
	public string? Network { get; init; }

	public string? Unit { get; init; }
}
