namespace DragTales.Services;

/// <summary>
/// The ad-mediation SDK: started once with its key, it loads and shows rewarded ads of an ad unit
/// and reports what happens to them through its events. Every event is raised on the main thread
/// in a later frame, never inside the call that caused it.
/// </summary>
public interface IMediationService
{
	/// <summary>Sets the SDK key (configuration: it never appears in a log).</summary>
	void SetSdkKey(string sdkKey);

	/// <summary>Starts the SDK; <see cref="SdkInitialized"/> is raised once it is ready.</summary>
	void InitializeSdk();

	/// <summary>True once the SDK has finished starting.</summary>
	bool IsInitialized { get; }

	/// <summary>Plays the sound of the ads it shows (false) or mutes it (true).</summary>
	void SetMuted(bool muted);

	/// <summary>Asks for a rewarded ad of <paramref name="adUnitId"/>; the answer is <see cref="RewardedAdLoaded"/> or <see cref="RewardedAdLoadFailed"/>.</summary>
	void LoadRewardedAd(string adUnitId);

	/// <summary>True when a rewarded ad of <paramref name="adUnitId"/> is loaded and not shown yet.</summary>
	bool IsRewardedAdReady(string adUnitId);

	/// <summary>Shows the loaded rewarded ad of <paramref name="adUnitId"/> and uses it up; a show that cannot happen raises <see cref="RewardedAdDisplayFailed"/>.</summary>
	void ShowRewardedAd(string adUnitId);

	/// <summary>The SDK has started.</summary>
	event Action? SdkInitialized;

	/// <summary>A rewarded ad of the unit is ready to show.</summary>
	event Action<string, AdImpressionInfo>? RewardedAdLoaded;

	/// <summary>A rewarded load of the unit ended without an ad.</summary>
	event Action<string, AdError>? RewardedAdLoadFailed;

	/// <summary>A shown rewarded ad was closed, watched to the end or not.</summary>
	event Action<string, AdImpressionInfo>? RewardedAdHidden;

	/// <summary>A rewarded ad could not be shown.</summary>
	event Action<string, AdError, AdImpressionInfo>? RewardedAdDisplayFailed;

	/// <summary>The viewer earned the reward of a shown rewarded ad (raised before its <see cref="RewardedAdHidden"/>).</summary>
	event Action<string, AdReward, AdImpressionInfo>? RewardedAdReceivedReward;

	/// <summary>The revenue of a shown rewarded ad.</summary>
	event Action<string, AdImpressionInfo>? RewardedAdRevenuePaid;

	/// <summary>The revenue of every shown ad, whatever its format: the impression feed that analytics services follow.</summary>
	event Action<string, AdImpressionInfo>? AdRevenuePaid;
}
