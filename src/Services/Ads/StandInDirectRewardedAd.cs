/*
 * Turns one loaded ad into at most one showing: Show either ends in Failed or hands the ad to the
 * overlay, whose closing leads through Closed to the reward and the closed event. Two flags, never
 * reset, decide whether a show is still possible. Outcomes are queued on the world, so handlers
 * run after Show has returned.
 */
namespace DragTales.Services;

/// <summary>A rewarded ad loaded from <see cref="StandInDirectAdNetwork"/>; its calls go to the network's record.</summary>
internal sealed class StandInDirectRewardedAd : IDirectRewardedAd
{
	private readonly StandInDirectAdNetwork _network;
	private bool _used;
	private bool _destroyed;

	public StandInDirectRewardedAd(StandInDirectAdNetwork network, string adUnitId)
	{
		_network = network;
		AdUnitId = adUnitId;
	}

	public string AdUnitId { get; }

	public event Action<AdPaidValue>? OnAdPaid;
	public event Action? OnAdFullScreenContentClosed;
	public event Action<AdError>? OnAdFullScreenContentFailed;

	public bool CanShowAd() => !_used && !_destroyed;

	public void Show(Action<AdReward> onUserEarnedReward)
	{
		_network.Recorder.Record(nameof(Show), ServiceArg.Hidden("adUnitId", AdUnitId));
		var world = _network.World;
		if (!CanShowAd())
		{
			Failed(new AdError(AdError.NotReadyCode, "The ad was already shown or destroyed."));
			return;
		}
		// Set before the remaining checks, so a show that fails below also uses the ad up.
		_used = true;
		if (_network.FailToShow)
		{
			Failed(new AdError(AdError.DisplayFailedCode, "The ad failed to show (test switch)."));
			return;
		}
		var presenter = world.Services.Get<IAdPresenter>();
		if (presenter == null || !presenter.Present(StandInDirectAdNetwork.DisplayName, earned => Closed(onUserEarnedReward, earned)))
		{
			Failed(new AdError(AdError.DisplayFailedCode, "No ad overlay can be shown now."));
			return;
		}
		// Read now, so changing PaidValue before the queued event runs does not alter this
		// payment.
		var paid = _network.PaidValue;
		world.After(0, () => OnAdPaid?.Invoke(paid));
	}

	public void Destroy()
	{
		if (_destroyed)
			return;
		_destroyed = true;
		_network.Recorder.Record(nameof(Destroy), ServiceArg.Hidden("adUnitId", AdUnitId));
	}

	private void Closed(Action<AdReward> onUserEarnedReward, bool earned) =>
		_network.World.After(0, () =>
		{
			// Reward and close share one queued action, which keeps the reward first.
			if (earned)
				onUserEarnedReward?.Invoke(new AdReward("Reward", 1));
			OnAdFullScreenContentClosed?.Invoke();
		});

	private void Failed(AdError error) => _network.World.After(0, () => OnAdFullScreenContentFailed?.Invoke(error));
}
