/*
 * Checks the simulated mediation service, which reports results through events on itself and not
 * through callbacks or ad objects. The constructor subscribes to its events and writes each as a
 * short text into _events, so a test can compare what came and in what order. Started and Loaded
 * bring the service to the state a test needs, and the fake presenter plays the overlay that
 * accepts, refuses and closes ads. Simulated time moves when the host is run, so a test can look
 * both before and after a delayed event.
 */
using System.Text.Json;
using DragTales.Engine;
using DragTales.Engine.Diagnostics;

namespace DragTales.Services.Tests.Ads;

public class MediationStandInTests
{
	private const string Unit = "unit-r";
	private readonly GameHost _host;
	private readonly StandInMediation _sdk;
	private readonly FakePresenter _presenter = new();
	private readonly List<string> _events = new();

	public MediationStandInTests()
	{
		_host = new GameHost(new Log());
		_host.World.RethrowErrors = true;
		_host.World.Services.Set<IAdPresenter>(_presenter);
		_sdk = (StandInMediation)ServiceSet.CreateRecording(_host.World).Mediation!;
		_sdk.SdkInitialized += () => _events.Add("initialized");
		_sdk.RewardedAdLoaded += (u, i) => _events.Add($"loaded {u} {i.AdFormat} {i.NetworkName}");
		_sdk.RewardedAdLoadFailed += (u, e) => _events.Add($"load failed {e.Code}");
		_sdk.RewardedAdDisplayFailed += (u, e, i) => _events.Add($"display failed {e.Code}");
		_sdk.RewardedAdRevenuePaid += (u, i) => _events.Add($"revenue {u} {i.Revenue}");
		_sdk.AdRevenuePaid += (u, i) => _events.Add($"impression {u}");
		_sdk.RewardedAdReceivedReward += (u, r, i) => _events.Add("reward");
		_sdk.RewardedAdHidden += (u, i) => _events.Add("hidden");
	}

	private void Started()
	{
		_sdk.InitializeSdk();
		_host.RunFor(StandInMediation.InitializeSeconds + 0.05);
	}

	/// <summary>
	/// Leaves one ad ready and an empty event list, so that later assertions see just what the show
	/// brings.
	/// </summary>
	private void Loaded()
	{
		Started();
		_sdk.LoadRewardedAd(Unit);
		_host.RunFor(StandInMediation.LoadSeconds + 0.05);
		Assert.True(_sdk.IsRewardedAdReady(Unit));
		_events.Clear();
	}

	[Fact]
	public void It_starts_half_a_second_after_it_is_asked_and_only_then_loads()
	{
		// Asked for before the start, this load is bound to fail, but the failure is reported only
		// after the load delay. At 0.45 + 0.1 = 0.55 seconds the list holds the start alone; at
		// 1.05 it holds the failure too.
		_sdk.LoadRewardedAd(Unit);
		_sdk.InitializeSdk();
		Assert.Empty(_events);
		_host.RunFor(0.45);
		Assert.False(_sdk.IsInitialized);

		_host.RunFor(0.1);
		Assert.True(_sdk.IsInitialized);
		Assert.Equal(["initialized"], _events);

		// The load asked for before the start fails; one asked for after it succeeds a second later.
		_host.RunFor(0.5);
		Assert.Equal(["initialized", $"load failed {AdError.InvalidRequestCode}"], _events);
		_sdk.LoadRewardedAd(Unit);
		// 0.95 and then 0.1 seconds bracket the one-second load delay, from just before it to just
		// after.
		_host.RunFor(0.95);
		Assert.False(_sdk.IsRewardedAdReady(Unit));
		_host.RunFor(0.1);
		Assert.True(_sdk.IsRewardedAdReady(Unit));
		Assert.Equal($"loaded {Unit} REWARDED Simulated", _events[^1]);
	}

	[Theory]
	[InlineData(true, false, AdError.NoFillCode)]
	[InlineData(false, true, AdError.LoadFailedCode)]
	public void The_load_switches_end_every_load_without_an_ad(bool noFill, bool failToLoad, int code)
	{
		Started();
		_sdk.NoFill = noFill;
		_sdk.FailToLoad = failToLoad;

		_sdk.LoadRewardedAd(Unit);
		_host.RunFor(StandInMediation.LoadSeconds + 0.05);

		Assert.Equal($"load failed {code}", _events[^1]);
		Assert.False(_sdk.IsRewardedAdReady(Unit));
	}

	[Fact]
	public void A_shown_ad_pays_in_the_next_frame_and_a_watched_one_rewards_before_it_hides()
	{
		Loaded();
		_sdk.Revenue = 0.25;

		_sdk.ShowRewardedAd(Unit);
		Assert.Empty(_events);
		Assert.True(_presenter.IsShowing);
		Assert.Equal([StandInMediation.DisplayName], _presenter.Sources);
		// The ad is used up as soon as the show begins, so another show needs a new load.
		Assert.False(_sdk.IsRewardedAdReady(Unit));
		_host.RunFrames(1);
		// One show raises two revenue events, the rewarded one before the general one.
		Assert.Equal([$"revenue {Unit} 0.25", $"impression {Unit}"], _events);

		_presenter.Close(watched: true);
		// Still the two revenue events: the close is reported in the next frame, not inside the
		// call.
		Assert.Equal(2, _events.Count);
		_host.RunFrames(1);
		Assert.Equal(["reward", "hidden"], _events.Skip(2));
	}

	[Fact]
	public void An_ad_closed_early_only_hides()
	{
		Loaded();
		_sdk.ShowRewardedAd(Unit);
		_host.RunFrames(1);

		_presenter.Close(watched: false);
		_host.RunFrames(1);

		Assert.DoesNotContain("reward", _events);
		Assert.Equal("hidden", _events[^1]);
	}

	[Theory]
	[InlineData("switch")]
	[InlineData("overlay refuses")]
	[InlineData("no overlay")]
	[InlineData("nothing loaded")]
	public void A_show_that_cannot_happen_fails_to_display_and_pays_nothing(string why)
	{
		Loaded();
		switch (why)
		{
			case "switch":
				_sdk.FailToShow = true;
				break;
			case "overlay refuses":
				_presenter.Accepts = false;
				break;
			case "no overlay":
				_host.World.Services.Set<IAdPresenter>(new FakePresenter { Accepts = false });
				break;
			default:
				_sdk.ShowRewardedAd(Unit); // uses the only ad up
				_presenter.Close(false);
				_host.RunFrames(1);
				_events.Clear();
				break;
		}

		_sdk.ShowRewardedAd(Unit);
		// A failure, too, is reported a frame later and not from within the call.
		Assert.Empty(_events);
		_host.RunFrames(1);

		var failed = Assert.Single(_events);
		Assert.StartsWith("display failed", failed);
		// The failed show leaves no ad ready, even where one was loaded before it.
		Assert.False(_sdk.IsRewardedAdReady(Unit));
		// Two more seconds would let a late revenue, reward or hidden event show up.
		_host.RunFor(2);
		Assert.Single(_events);
	}

	[Fact]
	public void The_key_and_unit_ids_are_kept_in_memory_but_never_written_to_the_file()
	{
		using var folder = new TempFolder();
		// The desktop set writes its calls to a log file, which the test reads back. No frames
		// need to run first, because the first record is in the file by then.
		var sdk = (StandInMediation)ServiceSet.CreateDesktop(folder.Path, _host.World, _host.Log).Mediation!;

		sdk.SetSdkKey("key-8f3a");
		sdk.LoadRewardedAd("unit-77c1");
		sdk.ShowRewardedAd("unit-77c1");

		var text = File.ReadAllText(ServiceSet.LogFilePath(folder.Path, StandInMediation.ServiceName));
		// Searching for the tail of each value also catches one that was written in part.
		Assert.DoesNotContain("8f3a", text, StringComparison.Ordinal);
		Assert.DoesNotContain("77c1", text, StringComparison.Ordinal);
		// The log holds one JSON object per line, and the first is the SetSdkKey call, with a
		// placeholder where the key was.
		var first = JsonDocument.Parse(text.Split('\n')[0]).RootElement.GetProperty("args");
		Assert.Equal("<sdkKey>", first.GetProperty("sdkKey").GetString());
		// The record in memory keeps the real key, so a test can still check what was passed.
		Assert.Equal("key-8f3a", sdk.Recorder.Calls[0].Text("sdkKey"));
		Assert.DoesNotContain(_host.Log.Lines, l => l.Text.Contains("8f3a", StringComparison.Ordinal) || l.Text.Contains("77c1", StringComparison.Ordinal));
	}
}
