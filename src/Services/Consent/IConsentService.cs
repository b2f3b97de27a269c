namespace DragTales.Services;

/// <summary>
/// The consent service: finds out whether the player must be asked for consent, loads the form
/// that asks, and stores the answers under the framework's keys (<see cref="ConsentKeys"/>) in the
/// preference store. Every callback runs on the main thread in a later frame, never inside the call.
/// </summary>
public interface IConsentService
{
	/// <summary>The status found by the last completed information update.</summary>
	ConsentInformationStatus ConsentStatus { get; }

	/// <summary>The screen that draws forms (set by the game; null while none is shown).</summary>
	IConsentFormHost? FormHost { get; set; }

	/// <summary>Asks whether consent is required; <paramref name="onDone"/> gets null on success or the error.</summary>
	void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<FormError?> onDone);

	/// <summary>True when a form can be loaded now.</summary>
	bool IsConsentFormAvailable();

	/// <summary>Loads a form; <paramref name="onDone"/> gets the form, or null and the error.</summary>
	void LoadForm(Action<IConsentForm?, FormError?> onDone);
}
