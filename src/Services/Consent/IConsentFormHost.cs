namespace DragTales.Services;

/// <summary>
/// The screen that draws a consent form on this platform: the game registers one with the consent
/// service, which hands it each question when a form is shown.
/// </summary>
public interface IConsentFormHost
{
	/// <summary>True while the host can show a form now.</summary>
	bool CanPresent { get; }

	/// <summary>Shows the question; the host answers it through <see cref="ConsentQuestion.Answer"/> once the player has chosen.</summary>
	void Present(ConsentQuestion question);
}
