using DragTales.Engine.Prefs;
using DragTales.Engine.UI;
using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Support;
using DragTales.Services;

namespace DragTales.Game.Tests.Startup;

/// <summary>The start-up scene under test, with recording outside services.</summary>
internal static class StartupKit
{
	public const string StartUpScene = "Splash";

	/// <summary>Answers of a player who accepted everything on an earlier run.</summary>
	public const string AllAccepted = "11111111111";

	/// <summary>A host in the start-up scene after its first frame.</summary>
	public static GameTestHost AtStartUp(Action<Preferences>? prefs = null)
	{
		var host = ShellTestKit.NewHost(prefs);
		host.LoadScene(StartUpScene);
		host.RunFrames(1);
		return host;
	}

	/// <summary>A host in the start-up scene after its first frame, with the consent service set up by <paramref name="consent"/> first.</summary>
	public static GameTestHost NewHostWithConsent(Action<StandInConsent> consent, Action<Preferences>? prefs = null)
	{
		var host = ShellTestKit.NewHost(prefs);
		consent(host.Consent());
		host.LoadScene(StartUpScene);
		host.RunFrames(1);
		return host;
	}

	/// <summary>
	/// The shipped assets alone (the real levels, no fixtures) with recording outside services:
	/// with nothing stored and <paramref name="languageChosen"/> false, a player who has never
	/// started the game.
	/// </summary>
	public static GameTestHost ShippedGame(Action<Preferences>? prefs = null, bool languageChosen = false)
	{
		var host = new GameTestHost(prefs, shippedAssetsOnly: true, languageChosen: languageChosen);
		if (host.World.Services.Get<ServiceSet>() == null)
			host.World.Services.Set(ServiceSet.CreateRecording(host.World));
		return host;
	}

	/// <summary>Preferences of a player past the first run who answered the consent form.</summary>
	public static void ReturningPlayer(Preferences p)
	{
		p.SetInt(Game.Splash.WelcomeKey, 1);
		p.SetInt(Game.Splash.FirstTimeKey, 1);
		p.SetInt(ConsentKeys.GdprApplies, 1);
		p.SetString(ConsentKeys.PurposeConsents, AllAccepted);
	}

	public static StandInConsent Consent(this GameTestHost host) => (StandInConsent)host.Services().Consent!;

	public static Splash SplashOf(this GameTestHost host) => host.Get<Splash>("Splash");

	public static float LoadingFill(this GameTestHost host) => host.SplashOf().FillImage!.FillAmount;

	/// <summary>Every consent the app-analytics service was given, oldest first, as one status per call (all four kinds agree).</summary>
	public static List<ConsentStatus> ConsentGiven(this GameTestHost host) =>
		((StandInAppAnalytics)host.Services().AppAnalytics).Recorder.CallsOf("SetConsent")
			.Select(c => (IReadOnlyDictionary<ConsentType, ConsentStatus>)c["consent"]!)
			.Select(map =>
			{
				Assert.Equal(4, map.Count);
				Assert.Single(map.Values.Distinct());
				return map.Values.First();
			})
			.ToList();

	/// <summary>Runs until the consent form is open (it takes a few frames of service callbacks).</summary>
	public static void WaitForConsentForm(this GameTestHost host) =>
		Assert.True(host.RunUntil(() => host.Object("ConsentForm").ActiveInHierarchy, 2), "The consent form never opened.");

	public static bool Interactable(this GameTestHost host, string button) => host.Get<Button>(button).Interactable;
}
