/*
 * Checks the simulated direct ad network in simulated time: starting, loading, showing and
 * destroying a rewarded ad. The constructor puts a fake presenter into the world's services and
 * takes the network from a recording service set, so a test decides whether the overlay accepts an
 * ad and when it closes. LoadedAd builds on Started and Load and writes the ad's events as text
 * into _events, whose content and order the tests compare. An ad has to be loaded after the start,
 * and it can be shown once.
 */
using DragTales.Engine;
using DragTales.Engine.Diagnostics;

namespace DragTales.Services.Tests.Ads;

public class DirectAdNetworkStandInTests
{
	private const string Unit = "unit-d";
	private readonly GameHost _host;
	private readonly StandInDirectAdNetwork _network;
	private readonly FakePresenter _presenter = new();
	private readonly List<string> _events = new();

	public DirectAdNetworkStandInTests()
	{
		_host = new GameHost(new Log());
		_host.World.RethrowErrors = true;
		_host.World.Services.Set<IAdPresenter>(_presenter);
		_network = (StandInDirectAdNetwork)ServiceSet.CreateRecording(_host.World).DirectAds!;
	}

	/// <summary>
	/// Initialize must not call back at once; the extra 0.05 seconds put the second check just past
	/// the start delay.
	/// </summary>
	private void Started()
	{
		var done = false;
		_network.Initialize(() => done = true);
		Assert.False(done);
		_host.RunFor(StandInDirectAdNetwork.InitializeSeconds + 0.05);
		Assert.True(done);
	}

	/// <summary>
	/// Loads one ad and brackets the delay: no result 0.05 seconds before it is due, one 0.05
	/// seconds after. The nullable tuple tells a callback not yet made from one that passed null
	/// values.
	/// </summary>
	private (IDirectRewardedAd? Ad, AdError? Error) Load()
	{
		(IDirectRewardedAd?, AdError?)? result = null;
		_network.Load(Unit, new AdRequest(), (ad, error) => result = (ad, error));
		Assert.Null(result);
		_host.RunFor(StandInDirectAdNetwork.LoadSeconds - 0.05);
		Assert.Null(result);
		_host.RunFor(0.1);
		Assert.NotNull(result);
		return result!.Value;
	}

	private IDirectRewardedAd LoadedAd()
	{
		Started();
		var (ad, error) = Load();
		Assert.Null(error);
		Assert.NotNull(ad);
		ad!.OnAdPaid += v => _events.Add($"paid {v.ValueMicros} {v.CurrencyCode}");
		ad.OnAdFullScreenContentClosed += () => _events.Add("closed");
		ad.OnAdFullScreenContentFailed += e => _events.Add($"failed {e.Code}");
		return ad;
	}

	[Fact]
	public void A_load_before_the_start_fails_and_one_after_it_gives_a_showable_ad()
	{
		var (ad, error) = Load();
		Assert.Null(ad);
		Assert.Equal(AdError.InvalidRequestCode, error!.Code);

		var loaded = LoadedAd();
		Assert.True(loaded.CanShowAd());
		Assert.Equal(Unit, loaded.AdUnitId);
	}

	[Theory]
	[InlineData(true, false, AdError.NoFillCode)]
	[InlineData(false, true, AdError.LoadFailedCode)]
	public void The_load_switches_end_every_load_without_an_ad(bool noFill, bool failToLoad, int code)
	{
		Started();
		_network.NoFill = noFill;
		_network.FailToLoad = failToLoad;

		var (ad, error) = Load();

		Assert.Null(ad);
		Assert.Equal(code, error!.Code);
	}

	[Theory]
	[InlineData(true)]
	[InlineData(false)]
	public void A_shown_ad_pays_next_frame_and_rewards_only_when_watched_before_it_closes(bool watched)
	{
		var ad = LoadedAd();
		_network.PaidValue = new AdPaidValue(1_234_567, "EUR", 1);

		ad.Show(_ => _events.Add("reward"));
		// Show uses the ad up at once, before it raises an event.
		Assert.False(ad.CanShowAd());
		Assert.Equal([StandInDirectAdNetwork.DisplayName], _presenter.Sources);
		Assert.Empty(_events);
		_host.RunFrames(1);
		Assert.Equal(["paid 1234567 EUR"], _events);

		// Closing raises nothing by itself; the outcome arrives with the next frame, the reward
		// ahead of the close.
		_presenter.Close(watched);
		Assert.Single(_events);
		_host.RunFrames(1);
		Assert.Equal(watched ? ["paid 1234567 EUR", "reward", "closed"] : ["paid 1234567 EUR", "closed"], _events);
	}

	[Theory]
	[InlineData("switch")]
	[InlineData("overlay refuses")]
	[InlineData("destroyed")]
	[InlineData("shown before")]
	public void A_show_that_cannot_happen_fails_and_neither_pays_nor_rewards(string why)
	{
		var ad = LoadedAd();
		switch (why)
		{
			case "switch":
				_network.FailToShow = true;
				break;
			case "overlay refuses":
				_presenter.Accepts = false;
				break;
			case "destroyed":
				ad.Destroy();
				Assert.False(ad.CanShowAd());
				break;
			default:
				// Uses up the ad with a complete show and clears its events, so that the second
				// show's failure stands alone in the list.
				ad.Show(_ => { });
				_presenter.Close(false);
				_host.RunFrames(1);
				_events.Clear();
				break;
		}

		ad.Show(_ => _events.Add("reward"));
		_host.RunFor(1);

		var failed = Assert.Single(_events);
		Assert.StartsWith("failed", failed);
		Assert.False(ad.CanShowAd());
	}

	[Fact]
	public void Unit_ids_reach_the_record_only_as_hidden_values()
	{
		var ad = LoadedAd();
		ad.Destroy();

		// Text returns the real unit id, while the ToString of each call, checked below, leaves it
		// out.
		var calls = _network.Recorder.Calls;
		Assert.Equal(["Initialize", "Load", "Destroy"], calls.Select(c => c.Method));
		Assert.Equal(Unit, calls[1].Text("adUnitId"));
		Assert.All(calls, c => Assert.DoesNotContain(Unit, c.ToString(), StringComparison.Ordinal));
	}
}
