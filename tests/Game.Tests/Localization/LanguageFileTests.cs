using System.Text.Json;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Localization;

/// <summary>
/// The shipped language files against the shipped assets: every file reads cleanly, and every key
/// a scene, prefab or level shows (LocalizedText keys, the levels' hint and instruction keys, and
/// the keys the code looks up) is in every language, so no player ever sees a raw key.
/// </summary>
public sealed class LanguageFileTests
{
	private static readonly string[] s_expectedLanguages = { "English", "Arabic", "Spanish", "French", "Russian" };

	/// <summary>Keys the game's code looks up itself.</summary>
	private static readonly string[] s_codeKeys = { "level", "completed" };

	private static string ShippedAssets => Path.Combine(AppContext.BaseDirectory, "assets");

	private static string LanguagesFolder => Path.Combine(ShippedAssets, "Languages");

	private static readonly JsonDocumentOptions s_json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

	public static TheoryData<string> ShippedLanguages()
	{
		var data = new TheoryData<string>();
		foreach (var file in Directory.GetFiles(LanguagesFolder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
			data.Add(Path.GetFileNameWithoutExtension(file));
		return data;
	}

	[Fact]
	public void TheGameShipsItsFiveLanguages_AndAButtonForEachOfThem()
	{
		var shipped = Directory.GetFiles(LanguagesFolder, "*.json").Select(Path.GetFileNameWithoutExtension).ToHashSet();
		Assert.Superset(s_expectedLanguages.ToHashSet(), shipped!);
		foreach (var name in shipped)
			Assert.True(LocalizationManager.IsSafeLanguageName(name), $"'{name}' cannot be chosen: a language name is letters, digits, spaces, '_' and '-'.");

		var offered = ScanAssets().Buttons;
		Assert.Equal(shipped.OrderBy(n => n), offered.OrderBy(n => n));
	}

	[Theory]
	[MemberData(nameof(ShippedLanguages))]
	public void AShippedLanguage_ReadsCleanly_AndHasEveryKeyTheGameShows(string language)
	{
		var problems = new List<string>();
		var data = LocalizationData.Read(File.ReadAllText(Path.Combine(LanguagesFolder, language + ".json")), problems);
		Assert.True(problems.Count == 0, $"Languages/{language} has problems:\n  " + string.Join("\n  ", problems));

		var keys = new Dictionary<string, string>(StringComparer.Ordinal);
		var duplicates = new List<string>();
		foreach (var item in data.items)
			if (!keys.TryAdd(item.key, item.value))
				duplicates.Add(item.key);
		Assert.True(duplicates.Count == 0, $"Languages/{language} gives these keys twice: {string.Join(", ", duplicates)}");

		var missing = new List<string>();
		foreach (var (key, where) in RequiredKeys(language))
			if (!keys.TryGetValue(key, out var text) || string.IsNullOrWhiteSpace(text))
				missing.Add($"{key} (used by {where})");
		Assert.True(missing.Count == 0, $"Languages/{language} lacks {missing.Count} key(s):\n  " + string.Join("\n  ", missing));
	}

	[Fact]
	public void TheLanguagePanelPrefab_LoadsWithoutAProblem()
	{
		using var host = new GameTestHost();
		var report = host.Loader.Validate("Prefabs/LanguagePanel");
		Assert.False(report.IsBroken, report.ToString());
	}

	[Fact]
	public void TheKeyScan_FindsTheLanguagePanelsOwnKeys()
	{
		// Guards the scan itself: an asset format change must not make the coverage check pass on nothing.
		var keys = ScanAssets().Keys;
		Assert.Contains("language", keys.Keys);
		Assert.Contains("language_done", keys.Keys);
	}

	[Fact]
	public void EveryShippedLanguage_LoadsInTheGame_WithoutAProblem()
	{
		using var host = new GameTestHost();
		host.World.CreateObject("Localization").AddComponent<LocalizationManager>();
		foreach (var language in s_expectedLanguages)
		{
			LocalizationManager.Instance.LoadLanguage(language);
			Assert.NotEmpty(LocalizationManager.Instance.localizedTexts);
		}
		Assert.DoesNotContain(host.Log.Lines, l => l.Level != Engine.Diagnostics.LogLevel.Info && l.Text.Contains("Language", StringComparison.Ordinal));
	}

	/// <summary>Every key the shipped game shows in <paramref name="language"/>, with the first asset that uses it.</summary>
	private static IEnumerable<(string Key, string Where)> RequiredKeys(string language)
	{
		foreach (var key in s_codeKeys)
			yield return (key, "the game's code");
		var scan = ScanAssets();
		foreach (var (key, where) in scan.Keys)
			yield return (key, where);
		if (language == "English")
			foreach (var (key, where) in scan.EnglishOnlyKeys)
				yield return (key, where);
		// The gameplay screen's list of its own keys, when it ships one.
		var shellKeys = Path.Combine(LanguagesFolder, "keys-shell.txt");
		if (File.Exists(shellKeys))
			foreach (var line in File.ReadAllLines(shellKeys))
			{
				var eq = line.IndexOf('=');
				if (eq > 0 && !line.TrimStart().StartsWith('#'))
					yield return (line[..eq].Trim(), "Languages/keys-shell.txt");
			}
	}

	private sealed record AssetScan(Dictionary<string, string> Keys, HashSet<string> Buttons, Dictionary<string, string> EnglishOnlyKeys)
	{
		/// <summary>Prefab parameters written as a LocalizedText key ("$label"): prefab path and parameter name.</summary>
		public HashSet<(string Prefab, string Param)> KeyParams { get; } = new();

		/// <summary>Every include: the including file, the prefab's path and its "with" values (if any).</summary>
		public List<(string File, string Prefab, JsonElement? With)> Includes { get; } = new();

		/// <summary>Each prefab's parameter defaults.</summary>
		public Dictionary<string, JsonElement> Params { get; } = new(StringComparer.Ordinal);
	}

	/// <summary>
	/// The LocalizedText keys and LanguageButton names written in the shipped asset files (objects
	/// and overrides). A key written as a prefab parameter counts with the value each include passes
	/// in (or the prefab's default), through prefabs that pass their own parameters on.
	/// </summary>
	private static AssetScan ScanAssets()
	{
		var scan = new AssetScan(new Dictionary<string, string>(StringComparer.Ordinal), new HashSet<string>(StringComparer.Ordinal),
			new Dictionary<string, string>(StringComparer.Ordinal));
		var docs = new List<JsonDocument>();
		foreach (var file in Directory.GetFiles(ShippedAssets, "*.json", SearchOption.AllDirectories))
		{
			var relative = Path.GetRelativePath(ShippedAssets, file).Replace('\\', '/');
			if (relative.StartsWith("Languages/", StringComparison.Ordinal))
				continue;
			var doc = JsonDocument.Parse(File.ReadAllText(file), s_json);
			docs.Add(doc);
			var path = relative[..^".json".Length];
			if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("params", out var ps) && ps.ValueKind == JsonValueKind.Object)
				scan.Params[path] = ps;
			Walk(doc.RootElement, relative, scan);
		}
		// Resolve the keys passed into prefabs, until no new parameter turns out to carry a key.
		for (var grew = true; grew;)
		{
			grew = false;
			foreach (var (file, prefab, with) in scan.Includes)
				foreach (var (keyPrefab, param) in scan.KeyParams.ToList())
				{
					if (keyPrefab != prefab)
						continue;
					JsonElement value = default;
					var given = with is { } w && w.TryGetProperty(param, out value);
					if (!given && !(scan.Params.TryGetValue(prefab, out var defaults) && defaults.TryGetProperty(param, out value)))
						continue;
					if (value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } text)
						continue;
					if (text[0] == '$')
						grew |= scan.KeyParams.Add((file[..^".json".Length], text[1..]));
					else
						scan.Keys.TryAdd(text, file);
				}
		}
		foreach (var doc in docs)
			doc.Dispose();
		return scan;
	}

	/// <summary>
	/// A level's hint list shows prefix + 1..n and its instructions prefix + "top" and "bottom" (no
	/// bottom for "l10_") in every language; its win and fail lines only in English.
	/// </summary>
	private static void AddLevelKeys(JsonElement fields, string file, AssetScan scan)
	{
		var prefix = fields.TryGetProperty("keyPreName", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString()! : "l1_";
		var count = fields.TryGetProperty("allHints", out var hints) && hints.ValueKind == JsonValueKind.Array ? hints.GetArrayLength() : 0;
		for (var k = 1; k <= count; k++)
			scan.Keys.TryAdd(prefix + k, file);
		scan.Keys.TryAdd(prefix + "top", file);
		if (prefix != "l10_")
			scan.Keys.TryAdd(prefix + "bottom", file);
		scan.EnglishOnlyKeys.TryAdd(prefix + "win", file);
		scan.EnglishOnlyKeys.TryAdd(prefix + "fail", file);
	}

	private static void Walk(JsonElement element, string file, AssetScan scan)
	{
		if (element.ValueKind == JsonValueKind.Array)
		{
			foreach (var item in element.EnumerateArray())
				Walk(item, file, scan);
			return;
		}
		if (element.ValueKind != JsonValueKind.Object)
			return;
		// A component entry ("type") or an override of one ("component"), with its fields.
		var kind = element.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()
			: element.TryGetProperty("component", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
		if (kind != null && element.TryGetProperty("fields", out var fields) && fields.ValueKind == JsonValueKind.Object)
		{
			if (kind.EndsWith("LocalizedText", StringComparison.Ordinal) && fields.TryGetProperty("key", out var key) && key.ValueKind == JsonValueKind.String)
			{
				var text = key.GetString()!;
				if (text.StartsWith('$'))
					scan.KeyParams.Add((file[..^".json".Length], text[1..]));
				else
					scan.Keys.TryAdd(text, file);
			}
			if (kind.EndsWith("LanguageButton", StringComparison.Ordinal) && fields.TryGetProperty("Name", out var name) && name.ValueKind == JsonValueKind.String)
				scan.Buttons.Add(name.GetString()!);
			if (kind.EndsWith("Level_Hints", StringComparison.Ordinal))
				AddLevelKeys(fields, file, scan);
		}
		if (element.TryGetProperty("include", out var include) && include.ValueKind == JsonValueKind.String)
			scan.Includes.Add((file, include.GetString()!, element.TryGetProperty("with", out var with) && with.ValueKind == JsonValueKind.Object ? with : null));
		foreach (var property in element.EnumerateObject())
			Walk(property.Value, file, scan);
	}
}
