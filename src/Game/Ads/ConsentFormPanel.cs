using DragTales.Engine;
using DragTales.Services;

namespace DragTales.Game;

/// <summary>
/// Draws the consent service's form on this platform: while switched on it is the service's form
/// screen; when the service shows a form, <see cref="formPanel"/> opens, and its two buttons answer
/// for every purpose at once (<see cref="AcceptAll"/>, <see cref="RefuseAll"/>) and close it.
/// Switching it off or destroying it gives the service no screen, so no form can be shown.
/// </summary>
public sealed class ConsentFormPanel : Component, IConsentFormHost
{
	/// <summary>The form itself: the question and its two buttons, closed until a form is shown.</summary>
	public GameObject? formPanel;

	private ConsentQuestion? _question;

	/// <summary>True while a shown form waits for the player's answer.</summary>
	public bool IsOpen => _question != null && !_question.IsAnswered;

	bool IConsentFormHost.CanPresent => IsActiveAndEnabled && formPanel.IsAlive();

	/// <summary>Whenever switched on: becomes the consent service's form screen.</summary>
	protected override void OnEnable()
	{
		var consent = GameServices.Current?.Consent;
		if (consent != null)
			consent.FormHost = this;
	}

	/// <summary>On switch-off (and before destroy): stops being the form screen.</summary>
	protected override void OnDisable()
	{
		var consent = GameServices.Current?.Consent;
		if (consent != null && consent.FormHost == this)
			consent.FormHost = null;
	}

	void IConsentFormHost.Present(ConsentQuestion question)
	{
		_question = question;
		if (formPanel.IsAlive())
			formPanel!.SetActive(true);
	}

	/// <summary>The form's accept button: consent to every purpose.</summary>
	public void AcceptAll() => Answer(accept: true);

	/// <summary>The form's refuse button: consent to no purpose.</summary>
	public void RefuseAll() => Answer(accept: false);

	private void Answer(bool accept)
	{
		var question = _question;
		if (question == null || question.IsAnswered)
			return;
		if (formPanel.IsAlive())
			formPanel!.SetActive(false);
		if (accept)
			question.AcceptAll();
		else
			question.RefuseAll();
	}
}
