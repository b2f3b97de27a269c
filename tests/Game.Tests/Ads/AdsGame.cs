using DragTales.Engine;
using DragTales.Engine.Prefs;
using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Support;
using DragTales.Services;

namespace DragTales.Game.Tests.Ads;

/// <summary>
/// The gameplay scene (the fixture level in slot 0) with the real ads object built as the
/// start-up scene builds it, kept across loads, over the recording ad-network stand-ins.
/// </summary>
internal sealed class AdsGame : IDisposable
{
	/// <summary>Seconds after the start until both networks hold a loaded rewarded ad.</summary>
	public const double AdsReadySeconds = 1.7;

	private AdsGame(GameTestHost host) => Host = host;

	public GameTestHost Host { get; }

	public StandInMediation Mediation => (StandInMediation)Host.Services().Mediation!;

	public StandInDirectAdNetwork Direct => (StandInDirectAdNetwork)Host.Services().DirectAds!;

	public AdsManager Ads => AdsManager.Live ?? throw new Xunit.Sdk.XunitException("No ad manager is running.");

	public AdsOverlay Overlay => AdsOverlay.Current ?? throw new Xunit.Sdk.XunitException("No ad overlay is running.");

	public GameObject AdsObject { get; private set; } = null!;

	/// <summary>
	/// A fresh run on a machine with <paramref name="memoryMB"/> of memory. <paramref name="services"/>
	/// sets the stand-ins' switches before anything starts; <paramref name="beforeFirstFrame"/> runs
	/// once the ads object exists, before its first frame.
	/// </summary>
	public static AdsGame Start(long memoryMB = 4096, Action<Preferences>? prefs = null, Action<ServiceSet>? services = null,
		Action<AdsGame>? beforeFirstFrame = null)
	{
		var host = ShellTestKit.NewHost(prefs);
		host.Device.TotalMemoryMB = memoryMB;
		var game = new AdsGame(host);
		services?.Invoke(host.Services());
		game.AdsObject = host.Loader.Instantiate("Prefabs/AdsManager") ?? throw new Xunit.Sdk.XunitException("The ads prefab did not build.");
		host.LoadScene(GameManager.GamePlayScene);
		beforeFirstFrame?.Invoke(game);
		host.RunFrames(3);
		return game;
	}

	/// <summary>Runs until both networks have had time to start and load their first ad.</summary>
	public void WaitForAds() => Host.RunFor(AdsReadySeconds);

	/// <summary>The player watches the ad on show to the end, then closes it; the networks' events arrive.</summary>
	public void WatchToEnd()
	{
		Assert.True(AdsOverlay.IsShowing, "No ad is on show.");
		Host.RunFor(Overlay.watchSeconds + 0.05);
		Host.ClickUi("AdCloseButton");
		Host.RunFrames(2);
	}

	/// <summary>The player closes the ad on show after <paramref name="seconds"/>, before its reward.</summary>
	public void CloseEarly(double seconds = 2)
	{
		Assert.True(AdsOverlay.IsShowing, "No ad is on show.");
		Host.RunFor(seconds);
		Host.ClickUi("AdCloseButton");
		Host.RunFrames(2);
	}

	/// <summary>Runs until the cadence flag has opened after the start.</summary>
	public void WaitForOpenFlag()
	{
		Assert.True(Host.RunUntil(() => Ads.canShowAd, 30), "The cadence flag never opened.");
	}

	public int Calls(CallRecorder recorder, string method) => recorder.CallsOf(method).Count;

	public void Dispose() => Host.Dispose();
}
