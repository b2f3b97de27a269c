using DragTales.Engine;

namespace DragTales.Services;

/// <summary>
/// The directly used ad network on this machine. It starts in <see cref="InitializeSeconds"/>,
/// answers a load in <see cref="LoadSeconds"/>, and shows its ads through the game's ad overlay
/// (the <see cref="IAdPresenter"/> among the world's services); every completion and event runs on
/// the main thread in a later frame through the world's delayed actions. Every call is recorded,
/// unit ids only as hidden values. Nothing is sent anywhere.
/// <para>
/// Test switches: <see cref="NoFill"/>, <see cref="FailToLoad"/> and <see cref="FailToShow"/>;
/// <see cref="PaidValue"/> sets what each impression pays.
/// </para>
/// </summary>
public sealed class StandInDirectAdNetwork : IDirectAdNetwork
{
	/// <summary>The name of the service's log file (without extension) and of its records.</summary>
	public const string ServiceName = "direct-ads";

	/// <summary>The name the overlay shows for this network's ads.</summary>
	public const string DisplayName = "SimDirect";

	/// <summary>Seconds from <see cref="Initialize"/> to its completion.</summary>
	public const double InitializeSeconds = 0.5;

	/// <summary>Seconds from a load to its answer.</summary>
	public const double LoadSeconds = 1.0;

	private readonly World _world;

	/// <summary>A stand-in recording into <paramref name="recorder"/> whose completions arrive through <paramref name="world"/>.</summary>
	public StandInDirectAdNetwork(CallRecorder recorder, World world)
	{
		Recorder = recorder;
		_world = world;
	}

	/// <summary>Every call made so far, the calls on its ads included.</summary>
	public CallRecorder Recorder { get; }

	/// <summary>Test switch: every load ends with "no fill".</summary>
	public bool NoFill { get; set; }

	/// <summary>Test switch: every load ends with a load error.</summary>
	public bool FailToLoad { get; set; }

	/// <summary>Test switch: every show ends with a display failure (the ad is used up).</summary>
	public bool FailToShow { get; set; }

	/// <summary>What each impression pays (nothing, in US dollars, unless a test says otherwise).</summary>
	public AdPaidValue PaidValue { get; set; } = new(0, "USD", 0);

	/// <summary>True once the network has finished starting.</summary>
	public bool IsInitialized { get; private set; }

	/// <summary>The pause-on-background option as last set.</summary>
	public bool PausesOnBackground { get; private set; }

	public void SetPauseOnBackground(bool pause)
	{
		PausesOnBackground = pause;
		Recorder.Record(nameof(SetPauseOnBackground), new ServiceArg("pause", pause));
	}

	public void Initialize(Action onInitialized)
	{
		Recorder.Record(nameof(Initialize));
		_world.After(IsInitialized ? 0 : InitializeSeconds, () =>
		{
			IsInitialized = true;
			onInitialized?.Invoke();
		});
	}

	public void Load(string adUnitId, AdRequest request, Action<IDirectRewardedAd?, AdError?> onLoaded)
	{
		Recorder.Record(nameof(Load), ServiceArg.Hidden("adUnitId", adUnitId));
		var unit = adUnitId ?? "";
		// A load asked for before the start fails even when the start is over by the time it answers.
		var startedWhenAsked = IsInitialized;
		_world.After(LoadSeconds, () =>
		{
			var error = LoadError(unit, startedWhenAsked);
			if (error != null)
				onLoaded?.Invoke(null, error);
			else
				onLoaded?.Invoke(new StandInDirectRewardedAd(this, unit), null);
		});
	}

	internal World World => _world;

	private AdError? LoadError(string unit, bool started)
	{
		if (!started || unit.Length == 0)
			return new AdError(AdError.InvalidRequestCode, started ? "No ad unit id was given." : "The network has not been started.");
		if (FailToLoad)
			return new AdError(AdError.LoadFailedCode, "The load failed (test switch).");
		if (NoFill)
			return new AdError(AdError.NoFillCode, "No fill.");
		return null;
	}
}
