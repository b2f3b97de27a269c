namespace DragTales.Services;

/// <summary>What happened to an ad, as the game-analytics service counts it.</summary>
public enum AdEventAction
{
	Show,
	Clicked,
	FailedShow,
	RewardReceived,
}
