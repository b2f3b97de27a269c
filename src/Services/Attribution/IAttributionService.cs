namespace DragTales.Services;

/// <summary>The attribution service: tracked events with callback parameters, and ad revenue. Main thread only.</summary>
public interface IAttributionService
{
	/// <summary>
	/// Tracks one event identified by <paramref name="eventToken"/>, with its callback parameters in
	/// order. The token is configuration and never appears in a log.
	/// </summary>
	void TrackEvent(string eventToken, IReadOnlyList<CallbackParameter> callbackParameters);

	/// <summary>Tracks the revenue of one ad impression.</summary>
	void TrackAdRevenue(AttributionAdRevenue revenue);
}
