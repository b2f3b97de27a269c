/*
 * Takes the start-up screen from the welcome panel through consent and the loading bar to the next
 * scene. A new player has to press Play first; after that the consent screen shows and the bar
 * fills over seven seconds. Splash leaves only when the bar is full and consent is answered, and
 * FirstTimeKey decides where to: the first level until it is 1, the level selection from then on.
 * StartupKit.AtStartUp opens the scene with the given preferences, and the tests click, run the
 * clock and wait for the scene name to change.
 */
using System.Diagnostics;
using DragTales.Game.Tests.Shell;
using DragTales.Services;

namespace DragTales.Game.Tests.Startup;

public sealed class StartUpScreenTests
{
	[Fact]
	public void The_first_run_waits_for_Play_then_fills_the_bar_over_7_s_and_starts_the_first_level()
	{
		using var host = StartupKit.AtStartUp();
		host.RunFor(3);

		// The welcome screen holds everything up, however long it takes.
		Assert.True(host.Shown("WelcomePanel"));
		Assert.True(host.Shown("CompanyPanel"));
		Assert.False(host.Shown("ConsentScreen"));
		Assert.Equal(0f, host.LoadingFill());
		Assert.Equal(60, host.World.Clock.TargetFrameRate);

		host.ClickUi("PlayButton");
		Assert.Equal(1, host.Prefs.GetInt(Splash.WelcomeKey));
		Assert.False(host.Shown("WelcomePanel"));
		// The start-up notices at its next check, a tenth of a second at most.
		Assert.True(host.RunUntil(() => host.Shown("ConsentScreen"), 0.12));
		// The seven seconds count from here, as the wait for Play before it can be of any length.
		var barStart = host.World.Clock.Time;
		Assert.False(host.Shown("CompanyPanel"));

		host.WaitForConsentForm();
		host.ClickUi("AcceptButton");
		// The consent form has used up part of the time, so only the rest is run. With the bar
		// started at 3 s and the clock at 5 s, that is 3 + 6.9 - 5 = 4.9 s.
		host.RunFor(barStart + 6.9 - host.World.Clock.Time);

		Assert.Equal(StartupKit.StartUpScene, host.World.ActiveSceneName);
		// The fill is elapsed time over seven, about 0.986 at 6.9 s; the band allows 0.05 s either
		// way.
		Assert.InRange(host.LoadingFill(), 6.85f / 7, 6.95f / 7);
		Assert.Equal(0, host.Prefs.GetInt(Splash.FirstTimeKey));
		// Fetched now because the next scene has no start-up screen to look it up in; the held
		// object can still be read after the change.
		var bar = host.SplashOf().FillImage!;

		Assert.True(host.RunUntil(() => host.World.ActiveSceneName == GameManager.GamePlayScene, 0.15));
		// The scene changes as the bar completes.
		Assert.Equal(1f, bar.FillAmount);
		Assert.Equal(1, host.Prefs.GetInt(Splash.FirstTimeKey));
		host.RunFrames(3);
		Assert.Contains("lvl_0_start", host.DesignEvents());
	}

	[Fact]
	public void A_later_run_skips_the_welcome_screen_and_opens_the_level_selection_7_s_later()
	{
		using var host = StartupKit.AtStartUp(StartupKit.ReturningPlayer);

		Assert.False(host.Shown("WelcomePanel"));
		Assert.True(host.Shown("ConsentScreen"));
		Assert.False(host.Shown("CompanyPanel"));
		host.RunFor(6.9);
		Assert.Equal(StartupKit.StartUpScene, host.World.ActiveSceneName);
		// An answered consent is not asked again.
		Assert.False(host.Shown("ConsentForm"));

		Assert.True(host.RunUntil(() => host.World.ActiveSceneName == GameManager.LevelSelectionScene, 0.2));
		Assert.Equal(1, host.Prefs.GetInt(Splash.FirstTimeKey));
	}

	[Fact]
	public void A_player_who_dismissed_the_welcome_screen_but_never_finished_the_first_run_still_starts_the_first_level()
	{
		using var host = StartupKit.AtStartUp(p =>
		{
			StartupKit.ReturningPlayer(p);
			// Set after ReturningPlayer so that this value is the one that stays.
			p.SetInt(Splash.FirstTimeKey, 0);
		});

		Assert.True(host.RunUntil(() => host.World.ActiveSceneName != StartupKit.StartUpScene, 7.2));
		Assert.Equal(GameManager.GamePlayScene, host.World.ActiveSceneName);
	}

	[Fact]
	public void An_unanswered_consent_form_keeps_the_start_up_screen_until_the_player_answers()
	{
		// Only the welcome screen is marked as done; consent has no answer yet, so the form will
		// appear.
		using var host = StartupKit.AtStartUp(p => p.SetInt(Splash.WelcomeKey, 1));
		host.WaitForConsentForm();

		// Twelve seconds is well past the seven of the bar, so a full bar on an unchanged scene
		// shows that only the consent holds it.
		host.RunFor(12);

		Assert.Equal(StartupKit.StartUpScene, host.World.ActiveSceneName);
		Assert.Equal(1f, host.LoadingFill());
		// Refusing is an answer too, and it lets the game go on just as accepting does.
		host.ClickUi("RefuseButton");
		Assert.True(host.RunUntil(() => host.World.ActiveSceneName == GameManager.GamePlayScene, 0.2));
	}

	[Fact]
	public void The_privacy_button_opens_its_link_in_the_browser_and_nothing_but_web_links_is_opened()
	{
		var launched = new List<ProcessStartInfo>();
		using var host = StartupKit.AtStartUp();
		// The seam belongs to this game's world, so it is set once the world exists.
		Splash.LaunchLinkOverride = launched.Add;

		host.ClickUi("PrivacyButton");
		// The button can only open its own link, so other addresses are passed to the method
		// directly. Both are refused, which leaves one launch and two log lines.
		host.SplashOf().PrivacyLink("file:///etc/passwd");
		host.SplashOf().PrivacyLink("calc.exe");

		var start = Assert.Single(launched);
		Assert.Equal(["https://example.com/dragtales/privacy"], start.ArgumentList);
		Assert.False(start.UseShellExecute);
		Assert.Equal(2, host.Log.Lines.Count(l => l.Text.StartsWith("Refused to open link", StringComparison.Ordinal)));
		// Reading the privacy policy does not dismiss the welcome screen.
		Assert.True(host.Shown("WelcomePanel"));
	}

	[Fact]
	public void The_reset_button_deletes_every_setting_and_starts_over_with_the_welcome_screen()
	{
		using var host = StartupKit.AtStartUp(p =>
		{
			StartupKit.ReturningPlayer(p);
			p.SetInt("Stage", 12);
			p.SetInt("Hints", 7);
		});
		// The scene has the same name before and after the reset, so the old Splash being
		// destroyed is what proves a reload.
		var firstSplash = host.SplashOf();

		host.ClickUi("ResetButton");
		host.RunFrames(1);

		Assert.True(firstSplash.IsDestroyed);
		Assert.Equal(StartupKit.StartUpScene, host.World.ActiveSceneName);
		// HasKey tells a deleted setting from one that was written back as 0.
		Assert.False(host.Prefs.HasKey("Stage"));
		Assert.False(host.Prefs.HasKey("Hints"));
		Assert.False(host.Prefs.HasKey(ConsentKeys.PurposeConsents));
		Assert.True(host.Shown("WelcomePanel"));
		// The services and the play order of the first visit carry on; the new copies stand down.
		Assert.Single(host.World.FindObjectsOfType<FirebaseManager>());
		Assert.Single(host.World.FindObjectsOfType<Analytics>());
		Assert.Single(host.World.FindObjectsOfType<AdsManager>());
		Assert.Same(FirebaseManager.Instance, host.World.FindFirstObjectOfType<FirebaseManager>());
	}

	[Fact]
	public void The_play_order_and_the_service_managers_outlive_the_start_up_scene()
	{
		using var host = StartupKit.AtStartUp(StartupKit.ReturningPlayer);
		var constants = LevelConstants.Instance;
		var firebase = FirebaseManager.Instance;
		var analytics = Analytics.inst;

		Assert.True(host.RunUntil(() => host.World.ActiveSceneName == GameManager.LevelSelectionScene, 7.5));
		host.RunFrames(2);

		Assert.NotNull(constants);
		Assert.Same(constants, LevelConstants.Instance);
		// A held reference stays non-null after its object is destroyed, so survival has to be
		// asked of the object itself.
		Assert.False(firebase!.IsDestroyed);
		Assert.False(analytics!.IsDestroyed);
		Assert.Same(firebase, FirebaseManager.Instance);
	}
}
