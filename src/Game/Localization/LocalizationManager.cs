using DragTales.Engine;
using DragTales.Engine.Assets;
using DragTales.Engine.Prefs;

namespace DragTales.Game;

/// <summary>
/// The scene's texts in the player's language (one manager per scene, reached as
/// <c>LocalizationManager.Instance</c>). When it starts it loads the language named by the
/// preference "Language" ("English" when unset) from the language file "Languages/&lt;name&gt;"
/// into <see cref="localizedTexts"/>, and every <see cref="LocalizedText"/> of the scene shows its
/// key's text. A key the file lacks, a language without a file and a language name that is not a
/// plain name (letters, digits, spaces, '_' and '-') show the keys themselves. A language without
/// a file and a refused name are each reported once per run (naming the language and, for the
/// missing file, the file looked for) and are not kept as the player's language: the preference
/// keeps the language chosen before, or, when it held the refused name itself, is cleared, so the
/// next start is in English. A "Language" stored as something other than a text is reported and
/// replaced by English. A damaged file is reported once per run and its whole entries are still
/// used. The map and the registered texts live with the scene; nothing here runs per frame.
/// </summary>
public sealed class LocalizationManager : AbstractSingleton<LocalizationManager>
{
	/// <summary>Preference holding the current language's name.</summary>
	public const string LanguagePref = "Language";

	/// <summary>The language used when none has been chosen.</summary>
	public const string DefaultLanguage = "English";

	/// <summary>The one right-to-left language: its texts are shaped for display and aligned right.</summary>
	public const string ArabicLanguage = "Arabic";

	/// <summary>Resource folder of the language files.</summary>
	public const string LanguagesFolder = "Languages/";

	/// <summary>The loaded entries, key to text.</summary>
	public Dictionary<string, string> localizedTexts = new(StringComparer.Ordinal);

	/// <summary>The language last loaded.</summary>
	public string currentLanguage = DefaultLanguage;

	/// <summary>The texts that registered themselves when created, switched-off ones included.</summary>
	public List<LocalizedText> allLocalizedTextList = new();

	private readonly List<string> _problems = new();

	/// <summary>True when the loaded language is <see cref="ArabicLanguage"/>.</summary>
	public bool IsArabic => currentLanguage == ArabicLanguage;

	/// <summary>When the manager starts: loads the language of the preference "Language".</summary>
	protected override void Start() => LoadLanguage(GetCurrentLanguage());

	/// <summary>
	/// Makes <paramref name="language"/> current (the field; the preference "Language" when it has a
	/// file), refills the map from its language file in file order (a later entry with the same key
	/// wins) and refreshes every localized text of the scene. A refused name or one without a file
	/// leaves the map empty (every text shows its key), is logged once per run and is not stored.
	/// </summary>
	public void LoadLanguage(string language)
	{
		language ??= "";
		currentLanguage = language;
		localizedTexts.Clear();
		var path = LanguagesFolder + language;
		var found = false;
		if (!IsSafeLanguageName(language))
			ReportOnce(path, $"Language name '{Printable(language)}' refused: a language name may hold only letters, digits, spaces, '_' and '-'. Texts show their keys.", isError: false);
		else
		{
			var store = World.Services.Get<ResourceStore>();
			if (store == null || store.Resolve(path) == null)
				ReportOnce(path, MissingFileMessage(language, store), isError: language == DefaultLanguage);
			else
			{
				// A file that exists but cannot be read has been reported by the store; the language
				// stays the player's, since the file may well be readable at the next start.
				found = true;
				var read = World.Services.Get<ReadLanguageFiles>();
				if (read == null)
					World.Services.Set(read = new ReadLanguageFiles());
				if (read.Texts.TryGetValue(path, out var known))
				{
					foreach (var (key, value) in known)
						localizedTexts[key] = value;
				}
				else
				{
					var text = store.LoadText(path);
					if (text != null)
					{
						Fill(path, text);
						read.Texts[path] = new Dictionary<string, string>(localizedTexts, StringComparer.Ordinal);
					}
				}
			}
		}
		var prefs = GameContext.Prefs;
		if (found)
			prefs.SetString(LanguagePref, language);
		else if (prefs.KindOf(LanguagePref) == PrefKind.Text && prefs.GetString(LanguagePref) == language)
			prefs.DeleteKey(LanguagePref); // a name that leads nowhere must not stay the player's language
		UpdateLocalizedTexts();
	}

	/// <summary>The one line that says a language has no file: the language and the file looked for.</summary>
	private static string MissingFileMessage(string language, ResourceStore? store)
	{
		var file = store == null
			? LanguagesFolder + language + ".json"
			: Path.Combine(store.Root, "Languages", language + ".json");
		var what = language == DefaultLanguage ? "the default language" : "language";
		return $"No language file for {what} '{language}': looked for {file}. Texts show their keys.";
	}

	/// <summary>The loaded text of <paramref name="key"/>, or the key itself when the language lacks it (empty for no key).</summary>
	public string GetLocalizedValue(string key)
	{
		if (key == null)
			return "";
		return localizedTexts.TryGetValue(key, out var value) ? value : key;
	}

	/// <summary>
	/// The preference "Language" ("English" when unset); the name a language change last stored. A
	/// value that is not a text is reported once and replaced by English.
	/// </summary>
	public string GetCurrentLanguage()
	{
		var prefs = GameContext.Prefs;
		var kind = prefs.KindOf(LanguagePref);
		if (kind is not (PrefKind.None or PrefKind.Text))
		{
			World.Log.Warning($"Preference \"{LanguagePref}\" holds {prefs.Describe(LanguagePref)}, which is not a language name; the game is in {DefaultLanguage}.");
			prefs.SetString(LanguagePref, DefaultLanguage);
		}
		return prefs.GetString(LanguagePref, DefaultLanguage);
	}

	/// <summary>Redraws every active localized text of the scene, then every registered one (switched-off ones included).</summary>
	public void UpdateLocalizedTexts()
	{
		var active = World.FindObjectsOfType<LocalizedText>();
		for (var i = 0; i < active.Count; i++)
			active[i].UpdateText();
		for (var i = allLocalizedTextList.Count - 1; i >= 0; i--)
		{
			var text = allLocalizedTextList[i];
			if (text.IsAlive())
				text.UpdateText();
			else
				allLocalizedTextList.RemoveAt(i);
		}
	}

	/// <summary>
	/// True for a name that can only mean a file of the languages folder: one or more ASCII letters,
	/// digits, spaces, '_' or '-'. Anything else (a path, a dot, a backslash, an empty name) is treated
	/// as a language without a file.
	/// </summary>
	public static bool IsSafeLanguageName(string? language)
	{
		if (string.IsNullOrEmpty(language))
			return false;
		foreach (var ch in language)
			if (!(char.IsAsciiLetterOrDigit(ch) || ch is ' ' or '_' or '-'))
				return false;
		return true;
	}

	/// <summary>The name with control characters replaced, so a tampered preference cannot break the log's lines.</summary>
	private static string Printable(string text)
	{
		foreach (var ch in text)
			if (char.IsControl(ch))
				return string.Create(text.Length, text, static (span, source) =>
				{
					for (var i = 0; i < span.Length; i++)
						span[i] = char.IsControl(source[i]) ? '?' : source[i];
				});
		return text;
	}

	/// <summary>Puts the file's whole entries into the map; a damaged file is reported once and loads what it can.</summary>
	private void Fill(string path, string text)
	{
		_problems.Clear();
		var data = LocalizationData.Read(text, _problems);
		foreach (var item in data.items)
			localizedTexts[item.key] = item.value;
		if (_problems.Count > 0)
		{
			var more = _problems.Count > 1 ? $" (and {_problems.Count - 1} more problem{(_problems.Count > 2 ? "s" : "")})" : "";
			ReportOnce(path, $"Language file '{path}' is damaged: {_problems[0]}{more}. What cannot be read is skipped and shows its key.");
		}
	}

	/// <summary>Logs a language problem the first time it is met in this run; the same file or name is not reported again.</summary>
	private void ReportOnce(string path, string message, bool isError = true)
	{
		var reported = World.Services.Get<ReportedLanguageProblems>();
		if (reported == null)
			World.Services.Set(reported = new ReportedLanguageProblems());
		if (!reported.Paths.Add(path))
			return;
		if (isError)
			World.Log.Error(message);
		else
			World.Log.Warning(message);
	}

	/// <summary>
	/// The language files read in this run, by path, as their texts (kept with the world, across
	/// scenes): every level start asks for its language again, and the file does not change while
	/// the game runs.
	/// </summary>
	private sealed class ReadLanguageFiles
	{
		public readonly Dictionary<string, Dictionary<string, string>> Texts = new(StringComparer.Ordinal);
	}

	/// <summary>The language files and names already reported in this run (kept with the world, across scenes).</summary>
	private sealed class ReportedLanguageProblems
	{
		public readonly HashSet<string> Paths = new(StringComparer.Ordinal);
	}
}
