/*
 * Follows a consent answer from the form to the stored purposes, the personalisation preference
 * and the consent status handed to the analytics service. Tests reach the form through the
 * start-up screen and press its buttons, or call the dismissal handler directly with purposes they
 * stored themselves. Recorded calls of the consent service show how often the form was requested,
 * loaded and shown. The failure cases check that start-up goes on without it.
 */
using DragTales.Engine.Diagnostics;
using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Startup;
using DragTales.Game.Tests.Support;
using DragTales.Services;

namespace DragTales.Game.Tests.Consent;

/// <summary>The consent form of the start-up screen and what the player's answers turn into.</summary>
public sealed class ConsentTests
{
	/// <summary>A host past the welcome screen whose consent form is open (a fresh install otherwise).</summary>
	private static GameTestHost WithFormOpen(Action<Engine.Prefs.Preferences>? prefs = null)
	{
		var host = StartupKit.AtStartUp(p =>
		{
			// The welcome screen is marked as passed first, and the caller's own preferences are
			// applied after it and may override it.
			p.SetInt(Splash.WelcomeKey, 1);
			prefs?.Invoke(p);
		});
		host.WaitForConsentForm();
		return host;
	}

	[Fact]
	public void Accepting_everything_personalises_and_grants_every_kind_of_consent()
	{
		using var host = WithFormOpen();

		host.ClickUi("AcceptButton");
		Assert.False(host.Shown("ConsentForm"));
		// The form closes with the click, but the stored results are read only after a few frames.
		host.RunFrames(3);

		Assert.Equal(StartupKit.AllAccepted, host.Prefs.GetPlatformString(ConsentKeys.PurposeConsents));
		Assert.Equal(1, host.Prefs.GetInt(ConsentKeys.GdprApplies));
		Assert.Equal(1, host.Prefs.GetInt(FirebaseManager.IsPersonalizedKey));
		Assert.Equal(ConsentStatus.Granted, host.ConsentGiven()[^1]);
	}

	[Fact]
	public void Refusing_everything_is_stored_as_not_personalised_and_denies_every_kind_of_consent()
	{
		using var host = WithFormOpen();
		// Before the answer the service runs on the stored default, personalised.
		Assert.Equal([ConsentStatus.Granted], host.ConsentGiven());

		host.ClickUi("RefuseButton");
		host.RunFrames(3);

		Assert.Equal("00000000000", host.Prefs.GetPlatformString(ConsentKeys.PurposeConsents));
		// The fallback of 1 makes a missing entry fail the check, so a 0 must really have been
		// stored.
		Assert.Equal(0, host.Prefs.GetInt(FirebaseManager.IsPersonalizedKey, 1));
		Assert.False(FirebaseManager.IsPersonalized);
		Assert.Equal(ConsentStatus.Denied, host.ConsentGiven()[^1]);
	}

	/// <summary>
	/// Character n of the text is purpose n. Personalisation needs 1 to 4, 7, 9 and 10: the fifth
	/// row refuses only purpose 9 and fails, while the last refuses 5, 6, 8 and 11 and passes. The
	/// value stored before is the opposite of the expected one, so each row must bring about a
	/// change.
	/// </summary>
	[Theory]
	[InlineData("11111111111", 0, true)]
	// Basic consent without the profiling purposes 3 and 4.
	[InlineData("11001111111", 1, false)]
	[InlineData("00000000000", 1, false)]
	// Purpose 10 lies past the end of the text, so it counts as refused.
	[InlineData("111111111", 1, false)]
	[InlineData("1111111101", 1, false)]
	// Purpose 7 refused; purposes 5, 6, 8 and 11 do not count.
	[InlineData("11111101111", 1, false)]
	[InlineData("11110010110", 0, true)]
	public void The_stored_purposes_decide_personalisation(string purposes, int storedBefore, bool personalised)
	{
		using var host = StartupKit.AtStartUp(StartupKit.ReturningPlayer);
		host.RunFrames(3);
		host.Prefs.SetInt(FirebaseManager.IsPersonalizedKey, storedBefore);
		host.Prefs.SetString(ConsentKeys.PurposeConsents, purposes);
		var given = host.ConsentGiven().Count;

		host.Get<UmpManager>("ConsentScreen").OnDismissForm(null);

		Assert.Equal(personalised, FirebaseManager.IsPersonalized);
		// One dismissal hands over exactly one new status, even when start-up has already given
		// some.
		Assert.Equal(given + 1, host.ConsentGiven().Count);
		Assert.Equal(personalised ? ConsentStatus.Granted : ConsentStatus.Denied, host.ConsentGiven()[^1]);
		// The answers are written to the log one character a line, after the dismissal line.
		var lines = host.Log.Lines.Select(l => l.Text).ToList();
		// The last match is taken because an earlier dismissal may have logged the same line.
		var at = lines.LastIndexOf("OnDismissForm");
		Assert.Equal(purposes.Select(c => c.ToString()), lines.Skip(at + 1).Take(purposes.Length));
	}

	[Fact]
	public void A_dismissal_without_stored_answers_changes_nothing_and_loads_the_form_again()
	{
		using var host = StartupKit.AtStartUp(p =>
		{
			StartupKit.ReturningPlayer(p);
			// Deleted after ReturningPlayer has run, so that no answers from its setup remain.
			p.DeleteKey(ConsentKeys.PurposeConsents);
			// Not the default, so a fall back to personalised would be noticed.
			p.SetInt(FirebaseManager.IsPersonalizedKey, 0);
		});
		host.WaitForConsentForm();
		var given = host.ConsentGiven().Count;
		var loads = host.Consent().Recorder.CallsOf("LoadForm").Count;

		host.Get<UmpManager>("ConsentScreen").OnDismissForm(null);
		host.RunFrames(2);

		Assert.Equal(given, host.ConsentGiven().Count);
		Assert.Equal(0, host.Prefs.GetInt(FirebaseManager.IsPersonalizedKey));
		// Counted against the loads before the dismissal, since the open form has already needed
		// one.
		Assert.Equal(loads + 1, host.Consent().Recorder.CallsOf("LoadForm").Count);
		Assert.Contains(host.Log.Lines, l => l.Text == "OnDismissForm");
	}

	[Fact]
	public void An_answered_form_is_reloaded_but_not_shown_again()
	{
		using var host = WithFormOpen();

		host.ClickUi("AcceptButton");
		host.RunFrames(5);

		var consent = host.Consent();
		// One load for the form that was answered and one after its dismissal; with the status now
		// obtained, the second is not shown.
		Assert.Equal(2, consent.Recorder.CallsOf("LoadForm").Count);
		Assert.Single(consent.Recorder.CallsOf("ShowForm"));
		Assert.Equal(ConsentInformationStatus.Obtained, consent.ConsentStatus);
		Assert.False(host.Shown("ConsentForm"));
	}

	[Fact]
	public void The_request_pretends_the_European_area_with_one_empty_test_device_and_no_under_age_tag()
	{
		using var host = WithFormOpen();

		var request = Assert.Single(host.Consent().Recorder.CallsOf("RequestConsentInfoUpdate"));
		Assert.Equal(DebugGeography.EEA, request["debugGeography"]);
		// The recorded value is the number of test devices, not a device's id.
		Assert.Equal(1, request["testDevices"]);
		Assert.Equal(false, request["underAgeOfConsent"]);
	}

	[Theory]
	[InlineData(true)]
	[InlineData(false)]
	public void A_failing_consent_service_shows_no_form_and_leaves_the_stored_choice_alone(bool failTheUpdate)
	{
		using var host = StartupKit.NewHostWithConsent(consent =>
		{
			var error = new FormError(3, "offline");
			// An update error ends the flow before any form is loaded, while a load error comes
			// after one attempt, hence the 0 or 1 loads expected below.
			if (failTheUpdate)
				consent.UpdateError = error;
			else
				consent.LoadError = error;
		}, p =>
		{
			p.SetInt(Splash.WelcomeKey, 1);
			p.SetInt(FirebaseManager.IsPersonalizedKey, 0);
		});

		// Start-up must still reach the gameplay scene within the time limit, with no form to
		// answer.
		Assert.True(host.RunUntil(() => host.World.ActiveSceneName == GameManager.GamePlayScene, 7.2));

		Assert.Equal(0, host.Prefs.GetInt(FirebaseManager.IsPersonalizedKey));
		Assert.Empty(host.Consent().Recorder.CallsOf("ShowForm"));
		Assert.Equal(failTheUpdate ? 0 : 1, host.Consent().Recorder.CallsOf("LoadForm").Count);
		// The failure must not be logged at error level, however the word consent is capitalised.
		Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("consent", StringComparison.OrdinalIgnoreCase));
	}
}
