using DragTales.Engine;
using DragTales.Services;

namespace DragTales.Game;

/// <summary>
/// Runs the consent flow once per start: updates the consent information, loads the form, shows
/// it while the player's consent is required, and when the player has answered maps the stored
/// purpose consents to <see cref="FirebaseManager.IsPersonalized"/> and applies it to the
/// app-analytics service. Every step of the flow is a callback of the consent service, delivered
/// on the main thread; an error ends the flow where it arrives and leaves the stored flag as it was.
/// Without a consent service nothing happens.
/// </summary>
public sealed class UmpManager : Component
{
	/// <summary>The purposes that must all be consented for personalised ads and analytics.</summary>
	private static readonly int[] s_personalisedPurposes = [1, 2, 3, 4, 7, 9, 10];

	/// <summary>Adds <see cref="testDeviceId"/> to the consent request.</summary>
	public bool isTestMode;

	/// <summary>The test device that sees the debug settings in test mode.</summary>
	public string testDeviceId = "";

	private IConsentForm? _consentForm;

	/// <summary>The last loaded form (null before the first one).</summary>
	internal IConsentForm? ConsentForm => _consentForm;

	private static IConsentService? Consent => GameServices.Current?.Consent;

	/// <summary>At start: asks for the consent information; the flow goes on in <see cref="OnConsentInfoUpdated"/>.</summary>
	protected override void Start()
	{
		var consent = Consent;
		if (consent == null)
			return;
		var testDevices = new List<string> { "" };
		if (isTestMode)
			testDevices.Add(testDeviceId ?? "");
		var request = new ConsentRequestParameters
		{
			TagForUnderAgeOfConsent = false,
			ConsentDebugSettings = new ConsentDebugSettings
			{
				DebugGeography = DebugGeography.EEA,
				TestDeviceHashedIds = testDevices,
			},
		};
		consent.RequestConsentInfoUpdate(request, OnConsentInfoUpdated);
	}

	/// <summary>The information update is done: loads a form when one is available.</summary>
	public void OnConsentInfoUpdated(FormError? error)
	{
		if (error != null)
			return;
		if (Consent?.IsConsentFormAvailable() == true)
			LoadForm();
	}

	/// <summary>Loads a consent form; it arrives in <see cref="OnLoadConsentForm"/>.</summary>
	public void LoadForm() => Consent?.LoadForm(OnLoadConsentForm);

	/// <summary>A form was loaded: keeps it, and shows it while consent is required.</summary>
	public void OnLoadConsentForm(IConsentForm? consentForm, FormError? error)
	{
		if (error != null || consentForm == null)
			return;
		_consentForm = consentForm;
		if (Consent?.ConsentStatus == ConsentInformationStatus.Required)
			consentForm.Show(OnDismissForm);
	}

	/// <summary>
	/// The player closed the form: maps the stored purpose consents to the personalisation flag,
	/// applies it to the app-analytics service and loads a fresh form (shown only while consent is
	/// still required). With no stored answers it only loads a fresh form.
	/// </summary>
	public void OnDismissForm(FormError? error)
	{
		if (error != null)
			return;
		var log = GameContext.Log;
		log.Info("OnDismissForm");
		var purposes = GameContext.Prefs.GetPlatformString(ConsentKeys.PurposeConsents);
		if (string.IsNullOrEmpty(purposes))
		{
			LoadForm();
			return;
		}
		foreach (var c in purposes)
			log.Info(c.ToString());

		// Only the full set personalises; basic consent without profiling (purposes 3 and 4), or a
		// refusal, is not personalised.
		FirebaseManager.IsPersonalized = AllConsented(purposes, s_personalisedPurposes);
		FirebaseManager.UpdateConsentStatus();
		LoadForm();
	}

	/// <summary>The reset button: deletes every stored preference and starts the current scene again.</summary>
	public void Restart()
	{
		GameContext.Prefs.DeleteAll();
		World.LoadScene(World.ActiveSceneBuildIndex);
	}

	/// <summary>True when every purpose of <paramref name="wanted"/> (numbered from 1) has a '1' in <paramref name="purposes"/>; a purpose past the end counts as refused.</summary>
	private static bool AllConsented(string purposes, int[] wanted)
	{
		foreach (var k in wanted)
			if (k > purposes.Length || purposes[k - 1] != '1')
				return false;
		return true;
	}
}
