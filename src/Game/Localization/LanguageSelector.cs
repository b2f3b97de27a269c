using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// Runs the language panel: offers it once on the first start, flips it, switches the language
/// (bound to the panel's language buttons) and reports the chosen language when the panel is left.
/// When it starts it shows <see cref="languagePanel"/> if the preference "FirstTimeLanguage" is 0
/// (and sets it to 1), otherwise it hides the panel, unless <see cref="ToggleLanguagePanel"/> has
/// just opened it: a selector that sits on its own panel only starts when the panel first opens,
/// and the player's open must not be undone.
/// </summary>
public sealed class LanguageSelector : Component
{
	/// <summary>Preference: 1 once the language panel has been offered.</summary>
	public const string FirstTimeLanguagePref = "FirstTimeLanguage";

	/// <summary>The language panel.</summary>
	public GameObject? languagePanel;

	private bool _openedByToggle;

	/// <summary>When the selector starts: offers the panel on the first start, otherwise keeps it closed.</summary>
	protected override void Start()
	{
		if (!languagePanel.IsAlive())
			return;
		var prefs = GameContext.Prefs;
		if (prefs.GetInt(FirstTimeLanguagePref) == 0)
		{
			languagePanel!.SetActive(true);
			prefs.SetInt(FirstTimeLanguagePref, 1);
		}
		else if (!(_openedByToggle && languagePanel!.ActiveSelf))
			languagePanel!.SetActive(false);
	}

	/// <summary>Shows the panel when hidden and hides it when shown.</summary>
	public void ToggleLanguagePanel()
	{
		if (!languagePanel.IsAlive())
			return;
		var open = !languagePanel!.ActiveSelf;
		if (open)
			_openedByToggle = true;
		languagePanel.SetActive(open);
	}

	/// <summary>
	/// Leaving the panel: counts a language switch for the attribution report and sends the design
	/// event "&lt;language&gt;_selected" for the current language.
	/// </summary>
	public void OffPanelEvent()
	{
		AdjustEventsManager.Instance.LanguageSwitchCount++;
		var language = GameContext.Prefs.GetString(LocalizationManager.LanguagePref, LocalizationManager.DefaultLanguage);
		GA_Aanalytics.GA_CustomDesingEvent(language + "_selected");
	}

	/// <summary>
	/// Switches to <paramref name="language"/> and redraws what the scene shows in words. In the
	/// gameplay scene that is the level's hint entries and instruction texts (and a "Level" beyond
	/// the scene's level names goes back to slot 0); elsewhere it is the level tiles' labels.
	/// </summary>
	public void ChangeLanguage(string language)
	{
		var manager = LocalizationManager.Instance;
		if (World.ActiveSceneName == GameManager.GamePlayScene)
		{
			manager.LoadLanguage(language);
			RedrawLevelTexts();
			return;
		}
		// Loading stores the language when it has a file; a name that leads nowhere is not kept.
		manager.LoadLanguage(language ?? "");
		RedrawLevelTiles();
	}

	private void RedrawLevelTexts()
	{
		var hints = HintsManager.Instance.currentLevelHints;
		if (hints.IsAlive() && hints!.myAllHints != null)
			foreach (var entry in hints.myAllHints)
				if (entry.IsAlive())
					entry.UpdateText();
		var game = GameManager.Instance;
		var prefs = GameContext.Prefs;
		if (prefs.GetInt("Level") >= game.levelsNames.Length)
			prefs.SetInt("Level", 0);
		if (hints.IsAlive())
			hints!.UpdateTopBottomText();
	}

	/// <summary>Redraws the tile labels when the scene has a level selection (none is made for the asking).</summary>
	private void RedrawLevelTiles()
	{
		var selection = World.FindFirstObjectOfType<LevelSelection>(includeInactive: true);
		if (!selection.IsAlive() || selection!.allLevelBtns == null)
			return;
		foreach (var tile in selection.allLevelBtns)
			if (tile.IsAlive())
				tile.CheckLevelText();
	}
}
