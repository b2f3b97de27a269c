using System.Diagnostics;
using DragTales.Engine;
using DragTales.Engine.Device;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// The start-up screen. On the very first run it keeps the welcome screen up until the player
/// taps Play; then it shows the consent screen, hides the studio panel, fills the loading bar
/// over 7 s and goes on: to the gameplay scene on the first run (so a new player starts the first
/// level at once), to the level selection on every later run.
/// </summary>
public sealed class Splash : Component
{
	/// <summary>Preference: 1 once the welcome screen was dismissed.</summary>
	public const string WelcomeKey = "Welcome";

	/// <summary>Preference: 1 once the first run has passed the start-up screen.</summary>
	public const string FirstTimeKey = "FirstTime";

	/// <summary>Seconds the loading bar takes to fill.</summary>
	public const float LoadingSeconds = 7f;

	/// <summary>How often the start waits to see whether the welcome screen is gone.</summary>
	private const double WelcomeCheckSeconds = 0.1;

	/// <summary>The welcome screen, shown until its Play button is tapped on the first run.</summary>
	public GameObject? welcomeScreen;

	/// <summary>The consent screen, switched on once the welcome screen is gone.</summary>
	public GameObject? umpScreen;

	/// <summary>The studio panel, switched off with the consent screen's arrival.</summary>
	public GameObject? companyPanel;

	/// <summary>The loading bar (a filled image), filled from its scene value to full over 7 s.</summary>
	public Image? FillImage;

	/// <summary>
	/// Test seam for <see cref="PrivacyLink"/>: receives the start of the system's link opener instead
	/// of it being launched. Null launches it.
	/// </summary>
	internal static Action<ProcessStartInfo>? LaunchLinkOverride
	{
		get => GameContext.Run?.SplashLinkLauncher;
		set
		{
			if (GameContext.Run is { } run)
				run.SplashLinkLauncher = value;
		}
	}

	/// <summary>Whenever switched on: a player who has dismissed the welcome screen once never sees it again.</summary>
	protected override void OnEnable()
	{
		if (GameContext.Prefs.GetInt(WelcomeKey) == 1 && welcomeScreen.IsAlive())
			welcomeScreen!.SetActive(false);
	}

	/// <summary>At start: runs the start-up sequence (see the class summary).</summary>
	protected override void Start() => StartSequence(StartUp());

	private IEnumerator<Wait> StartUp()
	{
		Time.TargetFrameRate = 60;
		while (welcomeScreen.IsAlive() && welcomeScreen!.ActiveInHierarchy)
			yield return Wait.Seconds(WelcomeCheckSeconds);

		if (umpScreen.IsAlive())
			umpScreen!.SetActive(true);
		if (companyPanel.IsAlive())
			companyPanel!.SetActive(false);
		if (FillImage.IsAlive())
		{
			var bar = FillImage!;
			Tween.To(World, bar, () => bar.FillAmount, v => bar.FillAmount = v, 1f, LoadingSeconds).SetEase(Ease.Linear);
		}

		yield return Wait.Seconds(2);
		yield return Wait.Seconds(5);
		// On this platform the consent form is part of this screen, not a window over the next
		// scene: an open question is answered before the game moves on, or it would vanish unanswered.
		while (IsConsentFormOpen())
			yield return Wait.Seconds(WelcomeCheckSeconds);
		LoadLevel();
	}

	/// <summary>The welcome screen's Play button: remembers the dismissal and hides the screen; the start-up goes on at its next check.</summary>
	public void Play()
	{
		GameContext.Prefs.SetInt(WelcomeKey, 1);
		if (welcomeScreen.IsAlive())
			welcomeScreen!.SetActive(false);
	}

	/// <summary>
	/// The welcome screen's privacy button: opens <paramref name="privacyUrlLink"/> in the system
	/// browser. Only complete http and https addresses are opened; anything else is logged and ignored.
	/// </summary>
	public void PrivacyLink(string privacyUrlLink)
	{
		var launch = LaunchLinkOverride;
		if (launch == null)
			UrlOpener.TryOpen(privacyUrlLink, World.Log);
		else
			UrlOpener.TryOpen(privacyUrlLink, World.Log, launch);
	}

	/// <summary>Loads the next scene: the level selection after the first run; on the first run, the gameplay scene (and the first run is over).</summary>
	public void LoadLevel()
	{
		var prefs = GameContext.Prefs;
		if (prefs.GetInt(FirstTimeKey) == 1)
		{
			World.LoadScene(GameManager.LevelSelectionScene);
			return;
		}
		prefs.SetInt(FirstTimeKey, 1);
		World.LoadScene(GameManager.GamePlayScene);
	}

	private bool IsConsentFormOpen()
	{
		if (!umpScreen.IsAlive())
			return false;
		var form = umpScreen!.GetComponentInChildren<ConsentFormPanel>(includeInactive: true);
		return form.IsAlive() && form!.IsOpen;
	}
}
