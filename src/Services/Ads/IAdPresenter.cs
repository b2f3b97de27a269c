namespace DragTales.Services;

/// <summary>
/// What puts a simulated full-screen ad in front of the player on this platform: the game's ad
/// overlay, found by the ad-network stand-ins among the world's services when they show an ad.
/// </summary>
public interface IAdPresenter
{
	/// <summary>
	/// Shows a full-screen ad from <paramref name="source"/> (the network's name). Returns false,
	/// showing nothing, when no ad can be shown now (the overlay is gone or already shows one).
	/// Otherwise <paramref name="onClosed"/> runs once, on the main thread, when the viewer closes
	/// it: true when it was watched to the end, false when it was closed early.
	/// </summary>
	bool Present(string source, Action<bool> onClosed);
}
