using DragTales.Engine;
using DragTales.Engine.Rendering;

namespace DragTales.Game;

/// <summary>
/// The level's hint list, a component of every level asset: one hint per step in step order,
/// each a localized text (key <see cref="keyPreName"/> + hint number) or a picture. When the level
/// starts it builds the entries on the gameplay screen's hint list (switched off), hands them to
/// <see cref="HintsManager"/> and shows the level's instruction texts.
/// </summary>
public class Level_Hints : Component
{
	/// <summary>Prefix of the level's localization keys: hint k is prefix + k; the instructions are prefix + "top", "bottom", "win", "fail".</summary>
	public string keyPreName = "l1_";

	/// <summary>One entry per hint; the texts are kept in the entries but the shown text comes from the language file.</summary>
	public string[] allHints = Array.Empty<string>();

	/// <summary>The hints are pictures.</summary>
	public bool isPicsBased;

	/// <summary>The pictures when <see cref="isPicsBased"/>, index = hint number - 1.</summary>
	public Sprite?[] allHintsSprites = Array.Empty<Sprite?>();

	/// <summary>The entries, built at start; index = hint number - 1. Levels tick step n with myAllHints[n].ShowCompleted().</summary>
	public HintText[] myAllHints = Array.Empty<HintText>();

	/// <summary>Builds the list and shows the instruction texts.</summary>
	protected override void Start()
	{
		LocalizationManager.Instance.LoadLanguage(
			GameContext.Prefs.GetString(LocalizationManager.LanguagePref, LocalizationManager.DefaultLanguage));
		var hints = allHints ?? Array.Empty<string>();
		var entries = new List<HintText>(hints.Length);
		for (var i = 0; i < hints.Length; i++)
		{
			var entry = CreateEntry();
			if (entry == null)
			{
				World.Log.Error($"Level hints on '{GameObject.Path}': the gameplay screen has no hint entry template; the level has no hint list.");
				break;
			}
			entry.myhint = hints[i] ?? "";
			if (isPicsBased)
				entry.myhintSprite = allHintsSprites != null && i < allHintsSprites.Length ? allHintsSprites[i] : null;
			entry.myKey = keyPreName + (i + 1);
			entry.hintNumber = i + 1;
			entry.isPicsBased = isPicsBased;
			entry.GameObject.SetActive(false);
			entries.Add(entry);
		}
		myAllHints = entries.ToArray();
		HintsManager.Instance.currentLevelHints = this;
		UpdateTopBottomText();
	}

	/// <summary>
	/// Shows the level's instruction texts in the current language: top and bottom (no bottom for
	/// the prefix "l10_"), and the win and fail lines in English only.
	/// </summary>
	public void UpdateTopBottomText()
	{
		var localization = LocalizationManager.Instance;
		var top = localization.GetLocalizedValue(keyPreName + "top");
		var bottom = keyPreName == "l10_" ? "" : localization.GetLocalizedValue(keyPreName + "bottom");
		var english = localization.GetCurrentLanguage() == LocalizationManager.DefaultLanguage;
		var win = english ? localization.GetLocalizedValue(keyPreName + "win") : "";
		var fail = english ? localization.GetLocalizedValue(keyPreName + "fail") : "";
		UIManager.Instance.ShowTopAndBottomTexts(top, bottom, win, fail);
	}

	// A copy of the gameplay screen's entry template under its hint list.
	private static HintText? CreateEntry()
	{
		var screen = UIManager.Instance;
		var template = screen.hintTextPrefab;
		if (!template.IsAlive())
			return null;
		var parent = screen.hintsContents.IsAlive() ? screen.hintsContents : template!.Transform.Parent;
		return TemplateCopy.Copy(template!, parent);
	}
}
