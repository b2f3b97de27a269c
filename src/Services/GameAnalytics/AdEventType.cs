namespace DragTales.Services;

/// <summary>The kind of ad in a game-analytics ad event.</summary>
public enum AdEventType
{
	RewardedVideo,
	Interstitial,
	Banner,
}
