using System.Globalization;
using DragTales.Engine;
using DragTales.Engine.UI;
using DragTales.Services;

namespace DragTales.Game;

/// <summary>
/// The simulated full-screen ad that the ad networks show on this platform: it dims the game and
/// swallows every press (a full-screen raycast target on a canvas above every scene), tells that
/// it is a simulated rewarded ad and from which network, and counts <see cref="watchSeconds"/>
/// down with a bar. Its close button works at any time; once the countdown is over it reads
/// "Reward earned – Close", and closing then tells the network the ad was watched to the end.
/// Closing earlier earns nothing. Its texts are in the player's language. Game time keeps
/// running underneath; the level's own input gate (<see cref="UIManager.DetectInput"/>) stays
/// shut while it shows (<see cref="IsShowing"/>).
/// It registers itself with the world's services as the <see cref="IAdPresenter"/> when it
/// starts, on the ads object kept across scene loads. Destroyed while showing, it reports the ad
/// as closed early.
/// </summary>
public sealed class AdsOverlay : Component, IAdPresenter
{
	/// <summary>The title of every simulated ad (English; shown when the language lacks <see cref="TitleKey"/>).</summary>
	public const string Title = "Rewarded ad (simulated)";

	/// <summary>The close button's text during the countdown (English; shown when the language lacks <see cref="CloseKey"/>).</summary>
	public const string CloseText = "Close";

	/// <summary>The close button's text once the reward is earned (English; shown when the language lacks <see cref="EarnedKey"/>).</summary>
	public const string EarnedText = "Reward earned – Close";

	/// <summary>Localization key of the title.</summary>
	public const string TitleKey = "ad_title";

	/// <summary>Localization key of the close button's text during the countdown.</summary>
	public const string CloseKey = "ad_close";

	/// <summary>Localization key of the close button's text once the reward is earned.</summary>
	public const string EarnedKey = "ad_reward_earned";

	/// <summary>Seconds the ad must run before it counts as watched.</summary>
	public float watchSeconds = 5f;

	/// <summary>The full-screen layer switched on while an ad shows.</summary>
	public GameObject? screen;

	/// <summary>The title text.</summary>
	public Text? titleText;

	/// <summary>The name of the network that serves the ad.</summary>
	public Text? sourceText;

	/// <summary>The seconds still to watch.</summary>
	public Text? countdownText;

	/// <summary>The countdown bar's fill (a filled image).</summary>
	public Image? barFill;

	/// <summary>The close button's label.</summary>
	public Text? closeLabel;

	private Action<bool>? _onClosed;
	private double _elapsed;
	private bool _showing;
	private int _shownSeconds = -1;
	private bool _shownEarned;

	/// <summary>True while the running game's overlay shows an ad.</summary>
	public static bool IsShowing => Current != null && Current._showing;

	/// <summary>The running game's overlay, or null.</summary>
	public static AdsOverlay? Current => GameContext.Instances?.Get<AdsOverlay>();

	/// <summary>True once the ad on show has run its full countdown.</summary>
	public bool IsRewardEarned => _showing && _elapsed >= watchSeconds;

	/// <summary>Seconds the ad on show has run.</summary>
	public double Elapsed => _elapsed;

	/// <summary>Hidden until an ad is shown.</summary>
	protected override void Awake() => SetScreen(false);

	/// <summary>Becomes the overlay of the running game unless a live one is there already.</summary>
	protected override void Start()
	{
		var slots = GameContext.InstancesOf(World);
		var current = slots.Get<AdsOverlay>();
		if (current != null && current != this)
			return;
		slots.Set(this);
		World.Services.Set<IAdPresenter>(this);
	}

	/// <summary>
	/// Puts a simulated ad from <paramref name="source"/> on screen. False, with nothing shown,
	/// when this overlay is not the running one, is switched off or already shows an ad.
	/// </summary>
	public bool Present(string source, Action<bool> onClosed)
	{
		if (!this.IsAlive() || !IsActiveAndEnabled || _showing || Current != this || !screen.IsAlive())
			return false;
		_showing = true;
		_elapsed = 0;
		_onClosed = onClosed;
		_shownSeconds = -1;
		SetLocalizedText(titleText, TitleKey, Title);
		SetText(sourceText, source ?? "");
		SetLocalizedText(closeLabel, CloseKey, CloseText);
		_shownEarned = false;
		Refresh();
		SetScreen(true);
		return true;
	}

	/// <summary>The close button: always works; earns the reward only once the countdown is over.</summary>
	public void Close()
	{
		if (!_showing)
			return;
		var earned = IsRewardEarned;
		Finish(earned);
	}

	/// <summary>Counts the ad down in game time.</summary>
	protected override void Update()
	{
		if (!_showing)
			return;
		_elapsed += Time.DeltaTime;
		Refresh();
	}

	/// <summary>An ad still on show when the overlay goes counts as closed early.</summary>
	protected override void OnDestroy()
	{
		if (_showing)
			Finish(false);
	}

	private void Finish(bool earned)
	{
		_showing = false;
		SetScreen(false);
		var onClosed = _onClosed;
		_onClosed = null;
		if (onClosed == null)
			return;
		try
		{
			onClosed(earned);
		}
		catch (Exception e)
		{
			World.ReportException(e, "closing a simulated ad");
		}
	}

	private void Refresh()
	{
		var total = Math.Max(watchSeconds, 0.0001f);
		if (barFill.IsAlive())
			barFill!.FillAmount = (float)Math.Clamp(_elapsed / total, 0, 1);
		// The texts change once a second at most, so they are only rewritten then.
		var seconds = (int)Math.Ceiling(Math.Max(0, watchSeconds - _elapsed));
		if (seconds != _shownSeconds)
		{
			_shownSeconds = seconds;
			SetText(countdownText, seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) : "");
		}
		var earned = IsRewardEarned;
		if (earned != _shownEarned)
		{
			_shownEarned = earned;
			if (earned)
				SetLocalizedText(closeLabel, EarnedKey, EarnedText);
			else
				SetLocalizedText(closeLabel, CloseKey, CloseText);
		}
	}

	private void SetScreen(bool on)
	{
		if (screen.IsAlive())
			screen!.SetActive(on);
	}

	private static void SetText(Text? text, string value)
	{
		if (text.IsAlive() && text!.Value != value)
			text.Value = value;
	}

	// The overlay lives on the kept ads object, so it asks the running scene's texts at every show
	// instead of carrying localized texts of its own; English stands in for a key the language lacks.
	private static void SetLocalizedText(Text? text, string key, string english)
	{
		if (!text.IsAlive())
			return;
		var localization = LocalizationManager.Instance;
		var value = localization.GetLocalizedValue(key);
		if (value == key)
			value = english;
		var rightToLeft = localization.IsArabic;
		text!.IsRightToLeft = rightToLeft;
		SetText(text, rightToLeft ? ArabicShaper.Shape(value) : value);
	}
}
