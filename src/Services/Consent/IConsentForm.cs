namespace DragTales.Services;

/// <summary>A loaded consent form. Each form can be shown once.</summary>
public interface IConsentForm
{
	/// <summary>
	/// Shows the form. <paramref name="onDismissed"/> runs on the main thread in a later frame, with
	/// null once the player has answered and the answers are stored, or with the error that kept
	/// the form from showing.
	/// </summary>
	void Show(Action<FormError?> onDismissed);
}
