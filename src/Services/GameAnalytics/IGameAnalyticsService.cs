namespace DragTales.Services;

/// <summary>The game-analytics service: progression, design and ad events. Main thread only.</summary>
public interface IGameAnalyticsService
{
	/// <summary>Starts the service; called once when the game starts.</summary>
	void Initialize();

	/// <summary>A level started, was completed or failed; <paramref name="progression"/> names it.</summary>
	void ProgressionEvent(ProgressionStatus status, string progression);

	/// <summary>A design event with an id only.</summary>
	void DesignEvent(string eventId);

	/// <summary>A design event carrying a number (the play time of a level, for one).</summary>
	void DesignEvent(string eventId, double value);

	/// <summary>An ad event: what happened, to which kind of ad, from which network, at which placement.</summary>
	void AdEvent(AdEventAction action, AdEventType adType, string network, string placement);

	/// <summary>
	/// The impression-revenue feed of the mediation SDK, which the service follows once the ad
	/// manager has subscribed it: one impression as the SDK describes it (JSON text).
	/// </summary>
	void ReportImpression(string network, string impressionJson);
}
