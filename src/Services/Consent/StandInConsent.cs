using DragTales.Engine.Prefs;

namespace DragTales.Services;

/// <summary>
/// The consent service on this machine. The form is the game's own screen (the registered
/// <see cref="IConsentFormHost"/>); the answers are stored as the framework stores them, under
/// <see cref="ConsentKeys"/> in the game's preference store, where
/// <see cref="Preferences.GetPlatformString"/> reads them. Every call is recorded and every
/// completion goes to <c>deliver</c> (the world's main-thread queue), so it arrives in a later frame.
/// <para>
/// The player counts as being where consent is required unless a request pretends otherwise
/// (<see cref="DebugGeography.NotEEA"/>); once answers are stored the status is obtained, until
/// they are deleted. Tests make the steps fail with <see cref="UpdateError"/> and <see cref="LoadError"/>.
/// </para>
/// </summary>
public sealed class StandInConsent : IConsentService
{
	/// <summary>The name of the service's log file (without extension) and of its records.</summary>
	public const string ServiceName = "consent";

	private readonly Action<Action> _deliver;
	private readonly Func<Preferences?> _prefs;
	private ConsentInformationStatus _status = ConsentInformationStatus.Unknown;

	/// <summary>
	/// A stand-in recording into <paramref name="recorder"/>, storing answers in the store
	/// <paramref name="prefs"/> gives at the time (none: nothing is stored), with completions
	/// handed to <paramref name="deliver"/>.
	/// </summary>
	public StandInConsent(CallRecorder recorder, Action<Action> deliver, Func<Preferences?> prefs)
	{
		Recorder = recorder;
		_deliver = deliver;
		_prefs = prefs;
	}

	/// <summary>Every call made so far.</summary>
	public CallRecorder Recorder { get; }

	/// <summary>When set, information updates fail with this error.</summary>
	public FormError? UpdateError { get; set; }

	/// <summary>When set, loading a form fails with this error.</summary>
	public FormError? LoadError { get; set; }

	public ConsentInformationStatus ConsentStatus => _status;

	public IConsentFormHost? FormHost { get; set; }

	public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<FormError?> onDone)
	{
		var debug = parameters?.ConsentDebugSettings;
		var geography = debug?.DebugGeography ?? DebugGeography.Disabled;
		Recorder.Record(nameof(RequestConsentInfoUpdate),
			new ServiceArg("underAgeOfConsent", parameters?.TagForUnderAgeOfConsent ?? false),
			new ServiceArg("debugGeography", geography),
			new ServiceArg("testDevices", debug?.TestDeviceHashedIds.Count ?? 0));
		var error = UpdateError;
		if (error == null)
		{
			var applies = geography != DebugGeography.NotEEA;
			var prefs = _prefs();
			prefs?.SetInt(ConsentKeys.GdprApplies, applies ? 1 : 0);
			_status = !applies ? ConsentInformationStatus.NotRequired
				: string.IsNullOrEmpty(prefs?.GetPlatformString(ConsentKeys.PurposeConsents)) ? ConsentInformationStatus.Required
				: ConsentInformationStatus.Obtained;
		}
		_deliver(() => onDone?.Invoke(error));
	}

	public bool IsConsentFormAvailable() =>
		_status != ConsentInformationStatus.Unknown && FormHost?.CanPresent == true;

	public void LoadForm(Action<IConsentForm?, FormError?> onDone)
	{
		Recorder.Record(nameof(LoadForm));
		var error = LoadError ?? (FormHost?.CanPresent == true ? null : new FormError(1, "No form screen is available."));
		var form = error == null ? new Form(this) : null;
		_deliver(() => onDone?.Invoke(form, error));
	}

	private void Show(Form form, Action<FormError?> onDismissed)
	{
		Recorder.Record("ShowForm");
		var host = FormHost;
		FormError? error = form.Shown ? new FormError(2, "This form was shown already; load another.")
			: host?.CanPresent != true ? new FormError(1, "No form screen is available.")
			: null;
		if (error != null)
		{
			_deliver(() => onDismissed?.Invoke(error));
			return;
		}
		form.Shown = true;
		host!.Present(new ConsentQuestion(ConsentKeys.PurposeCount, answers =>
		{
			Store(answers);
			_deliver(() => onDismissed?.Invoke(null));
		}));
	}

	private void Store(bool[] answers)
	{
		var text = new char[answers.Length];
		for (var i = 0; i < answers.Length; i++)
			text[i] = answers[i] ? '1' : '0';
		var purposes = new string(text);
		Recorder.Record("Answer", new ServiceArg("purposes", purposes));
		var prefs = _prefs();
		prefs?.SetInt(ConsentKeys.GdprApplies, 1);
		prefs?.SetString(ConsentKeys.PurposeConsents, purposes);
		_status = ConsentInformationStatus.Obtained;
	}

	private sealed class Form(StandInConsent owner) : IConsentForm
	{
		public bool Shown;

		public void Show(Action<FormError?> onDismissed) => owner.Show(this, onDismissed);
	}
}
