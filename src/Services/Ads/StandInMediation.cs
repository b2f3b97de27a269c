using DragTales.Engine;

namespace DragTales.Services;

/// <summary>
/// The mediation SDK on this machine. It starts in <see cref="InitializeSeconds"/>, answers a load
/// in <see cref="LoadSeconds"/>, and shows its ads through the game's ad overlay (the
/// <see cref="IAdPresenter"/> among the world's services); every event is raised on the main
/// thread in a later frame through the world's delayed actions. Every call is recorded, the SDK
/// key and unit ids only as hidden values. Nothing is sent anywhere.
/// <para>
/// Test switches: <see cref="NoFill"/>, <see cref="FailToLoad"/> and <see cref="FailToShow"/>;
/// <see cref="Revenue"/> sets what each impression pays.
/// </para>
/// </summary>
public sealed class StandInMediation : IMediationService
{
	/// <summary>The name of the service's log file (without extension) and of its records.</summary>
	public const string ServiceName = "mediation";

	/// <summary>The name the overlay shows for this SDK's ads.</summary>
	public const string DisplayName = "SimMediation";

	/// <summary>The serving network every impression names.</summary>
	public const string NetworkName = "Simulated";

	/// <summary>The format text of a rewarded impression.</summary>
	public const string RewardedFormat = "REWARDED";

	/// <summary>Seconds from <see cref="InitializeSdk"/> to <see cref="SdkInitialized"/>.</summary>
	public const double InitializeSeconds = 0.5;

	/// <summary>Seconds from a load to its answer.</summary>
	public const double LoadSeconds = 1.0;

	private readonly World _world;
	private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
	private bool _initializing;

	/// <summary>A stand-in recording into <paramref name="recorder"/> whose events arrive through <paramref name="world"/>.</summary>
	public StandInMediation(CallRecorder recorder, World world)
	{
		Recorder = recorder;
		_world = world;
	}

	/// <summary>Every call made so far.</summary>
	public CallRecorder Recorder { get; }

	/// <summary>Test switch: every load ends with "no fill".</summary>
	public bool NoFill { get; set; }

	/// <summary>Test switch: every load ends with a load error.</summary>
	public bool FailToLoad { get; set; }

	/// <summary>Test switch: every show ends with a display failure (the ad is used up).</summary>
	public bool FailToShow { get; set; }

	/// <summary>What each impression pays, in US dollars (0 unless a test says otherwise).</summary>
	public double Revenue { get; set; }

	/// <summary>The mute flag as last set.</summary>
	public bool IsMuted { get; private set; }

	public bool IsInitialized { get; private set; }

	public event Action? SdkInitialized;
	public event Action<string, AdImpressionInfo>? RewardedAdLoaded;
	public event Action<string, AdError>? RewardedAdLoadFailed;
	public event Action<string, AdImpressionInfo>? RewardedAdHidden;
	public event Action<string, AdError, AdImpressionInfo>? RewardedAdDisplayFailed;
	public event Action<string, AdReward, AdImpressionInfo>? RewardedAdReceivedReward;
	public event Action<string, AdImpressionInfo>? RewardedAdRevenuePaid;
	public event Action<string, AdImpressionInfo>? AdRevenuePaid;

	public void SetSdkKey(string sdkKey) => Recorder.Record(nameof(SetSdkKey), ServiceArg.Hidden("sdkKey", sdkKey));

	public void InitializeSdk()
	{
		Recorder.Record(nameof(InitializeSdk));
		if (_initializing)
			return;
		_initializing = true;
		_world.After(IsInitialized ? 0 : InitializeSeconds, () =>
		{
			_initializing = false;
			IsInitialized = true;
			SdkInitialized?.Invoke();
		});
	}

	public void SetMuted(bool muted)
	{
		IsMuted = muted;
		Recorder.Record(nameof(SetMuted), new ServiceArg("muted", muted));
	}

	public void LoadRewardedAd(string adUnitId)
	{
		Recorder.Record(nameof(LoadRewardedAd), ServiceArg.Hidden("adUnitId", adUnitId));
		var unit = adUnitId ?? "";
		// A load asked for before the start fails even when the start is over by the time it answers.
		var startedWhenAsked = IsInitialized;
		_world.After(LoadSeconds, () =>
		{
			var error = LoadError(unit, startedWhenAsked);
			if (error != null)
			{
				RewardedAdLoadFailed?.Invoke(unit, error);
				return;
			}
			_ready.Add(unit);
			RewardedAdLoaded?.Invoke(unit, InfoFor(unit));
		});
	}

	public bool IsRewardedAdReady(string adUnitId) => _ready.Contains(adUnitId ?? "");

	public void ShowRewardedAd(string adUnitId)
	{
		Recorder.Record(nameof(ShowRewardedAd), ServiceArg.Hidden("adUnitId", adUnitId));
		var unit = adUnitId ?? "";
		var info = InfoFor(unit);
		if (!_ready.Remove(unit))
		{
			DisplayFailed(unit, new AdError(AdError.NotReadyCode, "No rewarded ad is loaded for this unit."), info);
			return;
		}
		if (FailToShow)
		{
			DisplayFailed(unit, new AdError(AdError.DisplayFailedCode, "The ad failed to show (test switch)."), info);
			return;
		}
		var presenter = _world.Services.Get<IAdPresenter>();
		if (presenter == null || !presenter.Present(DisplayName, earned => Closed(unit, info, earned)))
		{
			DisplayFailed(unit, new AdError(AdError.DisplayFailedCode, "No ad overlay can be shown now."), info);
			return;
		}
		_world.After(0, () =>
		{
			RewardedAdRevenuePaid?.Invoke(unit, info);
			AdRevenuePaid?.Invoke(unit, info);
		});
	}

	private AdError? LoadError(string unit, bool started)
	{
		if (!started || unit.Length == 0)
			return new AdError(AdError.InvalidRequestCode, started ? "No ad unit id was given." : "The SDK has not been started.");
		if (FailToLoad)
			return new AdError(AdError.LoadFailedCode, "The load failed (test switch).");
		if (NoFill)
			return new AdError(AdError.NoFillCode, "No fill.");
		return null;
	}

	private void Closed(string unit, AdImpressionInfo info, bool earned) =>
		_world.After(0, () =>
		{
			if (earned)
				RewardedAdReceivedReward?.Invoke(unit, new AdReward("Reward", 1), info);
			RewardedAdHidden?.Invoke(unit, info);
		});

	private void DisplayFailed(string unit, AdError error, AdImpressionInfo info) =>
		_world.After(0, () => RewardedAdDisplayFailed?.Invoke(unit, error, info));

	private AdImpressionInfo InfoFor(string unit) => new(unit, RewardedFormat, NetworkName, Revenue);
}
