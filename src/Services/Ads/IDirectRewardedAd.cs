namespace DragTales.Services;

/// <summary>One loaded rewarded ad of the directly used network; it can be shown once.</summary>
public interface IDirectRewardedAd
{
	/// <summary>The unit the ad was loaded for.</summary>
	string AdUnitId { get; }

	/// <summary>True while the ad is loaded, not shown yet and not destroyed.</summary>
	bool CanShowAd();

	/// <summary>
	/// Shows the ad and uses it up. <paramref name="onUserEarnedReward"/> runs when the viewer has
	/// watched it to the end (before <see cref="OnAdFullScreenContentClosed"/>); a show that cannot
	/// happen raises <see cref="OnAdFullScreenContentFailed"/> instead.
	/// </summary>
	void Show(Action<AdReward> onUserEarnedReward);

	/// <summary>Releases the ad; it can no longer be shown.</summary>
	void Destroy();

	/// <summary>The revenue of the shown ad.</summary>
	event Action<AdPaidValue>? OnAdPaid;

	/// <summary>The shown ad was closed, watched to the end or not.</summary>
	event Action? OnAdFullScreenContentClosed;

	/// <summary>The ad could not be shown.</summary>
	event Action<AdError>? OnAdFullScreenContentFailed;
}
