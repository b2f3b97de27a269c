namespace DragTales.Services;

/// <summary>
/// The directly used ad network: started once, it loads rewarded ads of a unit and hands each
/// over as an <see cref="IDirectRewardedAd"/>. Every completion and event arrives on the main
/// thread in a later frame, never inside the call that caused it.
/// </summary>
public interface IDirectAdNetwork
{
	/// <summary>Whether the network pauses the game's sound and time while the app is in the background.</summary>
	void SetPauseOnBackground(bool pause);

	/// <summary>Starts the network; <paramref name="onInitialized"/> runs once it is ready.</summary>
	void Initialize(Action onInitialized);

	/// <summary>
	/// Loads a rewarded ad of <paramref name="adUnitId"/>; <paramref name="onLoaded"/> receives the
	/// ad and no error, or no ad and the error.
	/// </summary>
	void Load(string adUnitId, AdRequest request, Action<IDirectRewardedAd?, AdError?> onLoaded);
}
