using System.Text;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;

namespace DragTales.Engine.Tests.Prefs;

public sealed class PreferencesFileTests : IDisposable
{
	private const string Good = """{"version":1,"values":{"Level":{"i":3}}}""";

	private readonly TempFolder _folder = new();
	private readonly Log _log = new();

	public void Dispose() => _folder.Dispose();

	private LogLine[] Errors() => _log.Lines.Where(line => line.Level == LogLevel.Error).ToArray();

	// Files that cannot be read as a whole. A bad entry inside a readable file is another matter:
	// see BadEntries below.
	public static TheoryData<string, byte[]> DamagedFiles => new()
	{
		{ "empty", [] },
		{ "not json", "Level=3"u8.ToArray() },
		{ "binary", [0xFF, 0xFE, 0x00, 0x81, 0x7B] },
		{ "truncated", Encoding.UTF8.GetBytes(Good[..^5]) },
		{ "array at top", "[1,2]"u8.ToArray() },
		{ "no version", """{"values":{}}"""u8.ToArray() },
		{ "newer version", """{"version":2,"values":{}}"""u8.ToArray() },
		{ "values not an object", """{"version":1,"values":[]}"""u8.ToArray() },
	};

	// The good entries every bad-entry file also holds: the first start's answers and some progress.
	private const string GoodEntries = """
		"Welcome":{"i":1},"IsPersonalized":{"s":"1"},"Stage":{"i":12},"lvl_3_completed":{"i":1},"music":{"f":0.5}
		""";

	/// <summary>A bad entry (as written in the file), the key and the value text its warning must name.</summary>
	public static TheoryData<string, string, string, string> BadEntries => new()
	{
		{ "int beyond 32 bits", "\"A\":{\"i\":3000000000}", "\"A\"", "3000000000" },
		{ "int below 32 bits", "\"A\":{\"i\":-2147483649}", "\"A\"", "-2147483649" },
		{ "string under the int kind", "\"A\":{\"i\":\"3\"}", "\"A\"", "{\"i\":\"3\"}" },
		{ "int with fraction", "\"A\":{\"i\":3.5}", "\"A\"", "3.5" },
		{ "no kind tag, bare number", "\"A\":3", "\"A\"", "3" },
		{ "no kind tag, empty", "\"A\":{}", "\"A\"", "{}" },
		{ "no kind tag, bare text", "\"A\":\"hello\"", "\"A\"", "\"hello\"" },
		{ "two kinds", "\"A\":{\"i\":1,\"f\":2}", "\"A\"", "{\"i\":1,\"f\":2}" },
		{ "unknown kind", "\"A\":{\"b\":true}", "\"A\"", "{\"b\":true}" },
		{ "misspelt NaN", "\"A\":{\"f\":\"nan\"}", "\"A\"", "\"nan\"" },
		{ "text as number", "\"A\":{\"s\":5}", "\"A\"", "{\"s\":5}" },
		{ "code unit too big", "\"A\":{\"u16\":[70000]}", "\"A\"", "70000" },
		{ "broken escape in a text", "\"A\":{\"s\":\"\\uD800\"}", "\"A\"", "\\uD800" },
		{ "broken escape in a key", "\"\\uDC00A\":{\"i\":7}", "cannot be read", "{\"i\":7}" },
		// A key listed twice keeps its first value; the second is the bad entry.
		{ "key twice", "\"Stage\":{\"i\":99}", "\"Stage\"", "99" },
	};

	[Theory]
	[MemberData(nameof(BadEntries))]
	public void A_bad_entry_is_skipped_with_one_warning_and_every_good_entry_is_kept(string what, string bad, string key, string value)
	{
		var content = "{\"version\":1,\"values\":{" + GoodEntries.Trim() + "," + bad + "}}";
		File.WriteAllText(_folder.Prefs, content);

		var prefs = new Preferences(_folder.Prefs, _log);

		Assert.True(1 == prefs.GetInt("Welcome"), what);
		Assert.Equal("1", prefs.GetString("IsPersonalized"));
		Assert.Equal(12, prefs.GetInt("Stage"));
		Assert.Equal(1, prefs.GetInt("lvl_3_completed"));
		Assert.Equal(0.5f, prefs.GetFloat("music"));
		Assert.False(prefs.HasKey("A"));
		Assert.Empty(Errors());
		var warning = Assert.Single(_log.Lines, line => line.Level == LogLevel.Warning);
		Assert.Contains(key, warning.Text);
		Assert.Contains(value, warning.Text);
		Assert.Contains(_folder.Prefs, warning.Text);
		Assert.DoesNotContain('\n', warning.Text);
		// Nothing is moved aside: the file is read, only the bad entry is left out.
		Assert.Equal(["prefs.json"], _folder.FileNames());
		Assert.Equal(content, File.ReadAllText(_folder.Prefs));
		Assert.False(prefs.Dirty);
	}

	[Fact]
	public void Several_bad_entries_give_one_warning_each_and_a_save_keeps_the_good_ones()
	{
		File.WriteAllText(_folder.Prefs, """
			{"version":1,"values":{"Level":{"i":99999999999},"Welcome":{"i":1},"Hints":{"i":"lots"},"Language":{"s":"French"},"FirstTime":7}}
			""");

		var prefs = new Preferences(_folder.Prefs, _log);
		prefs.SetInt("Stage", 4);
		Assert.True(prefs.Save());

		var warnings = _log.Lines.Where(line => line.Level == LogLevel.Warning).Select(line => line.Text).ToArray();
		Assert.Equal(3, warnings.Length);
		Assert.Contains("\"Level\"", warnings[0]);
		Assert.Contains("99999999999", warnings[0]);
		Assert.Contains("\"Hints\"", warnings[1]);
		Assert.Contains("lots", warnings[1]);
		Assert.Contains("\"FirstTime\"", warnings[2]);
		var read = new Preferences(_folder.Prefs, new Log());
		Assert.Equal(1, read.GetInt("Welcome"));
		Assert.Equal("French", read.GetString("Language"));
		Assert.Equal(4, read.GetInt("Stage"));
		Assert.False(read.HasKey("Level"));
		Assert.False(read.HasKey("Hints"));
	}

	[Theory]
	[MemberData(nameof(DamagedFiles))]
	public void A_damaged_file_is_kept_aside_reported_once_and_the_game_starts_from_defaults(string what, byte[] content)
	{
		File.WriteAllBytes(_folder.Prefs, content);

		var prefs = new Preferences(_folder.Prefs, _log);

		Assert.False(prefs.HasKey("Level"));
		Assert.False(prefs.HasKey("A"));
		var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.damaged-*"));
		Assert.Matches(@"prefs\.json\.damaged-\d{14}$", aside);
		Assert.Equal(content, File.ReadAllBytes(aside));
		Assert.False(File.Exists(_folder.Prefs), what);
		var error = Assert.Single(Errors());
		Assert.Contains(_folder.Prefs, error.Text);
		Assert.Contains(aside, error.Text);

		// The store works normally afterwards, and the damaged file is still kept.
		prefs.SetInt("Level", 9);
		Assert.True(prefs.Save());
		Assert.Equal(9, new Preferences(_folder.Prefs, _log).GetInt("Level"));
		Assert.Equal(content, File.ReadAllBytes(aside));
	}

	[Fact]
	public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first()
	{
		File.WriteAllText(_folder.Prefs, "first");
		_ = new Preferences(_folder.Prefs, _log);
		File.WriteAllText(_folder.Prefs, "second");
		_ = new Preferences(_folder.Prefs, _log);

		var kept = Directory.GetFiles(_folder.Path, "prefs.json.damaged-*").Select(File.ReadAllText).Order().ToArray();
		Assert.Equal(["first", "second"], kept);
	}

	[Theory]
	[InlineData("byte order mark", "\uFEFF{\"version\":1,\"values\":{\"Level\":{\"i\":3}}}")]
	[InlineData("spaced out, with unknown fields", "\n{ \"values\" : { \"Level\" : { \"i\" : 3 } },\n  \"version\" : 1, \"note\": \"hi\" }\n")]
	public void Hand_edited_files_still_load(string what, string content)
	{
		File.WriteAllText(_folder.Prefs, content, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

		var prefs = new Preferences(_folder.Prefs, _log);

		Assert.True(3 == prefs.GetInt("Level"), what);
		Assert.Empty(Errors());
	}

	[Fact]
	public void Whole_numbers_written_by_hand_for_a_float_read_as_that_float()
	{
		File.WriteAllText(_folder.Prefs, """{"version":1,"values":{"Vol":{"f":1},"Big":{"f":-1e10}}}""");

		var prefs = new Preferences(_folder.Prefs, _log);

		Assert.Equal(1f, prefs.GetFloat("Vol"));
		Assert.Equal(-1e10f, prefs.GetFloat("Big"));
	}

	[Fact]
	public void A_leftover_temp_file_is_ignored_and_removed()
	{
		var good = new Preferences(_folder.Prefs, _log);
		good.SetInt("Level", 3);
		Assert.True(good.Save());
		// What a save killed halfway leaves behind: the start of a newer file.
		File.WriteAllText(_folder.Prefs + ".tmp", """{"version":1,"values":{"Level":{"i":4},"Na""");

		var prefs = new Preferences(_folder.Prefs, _log);

		Assert.Equal(3, prefs.GetInt("Level"));
		Assert.Empty(Errors());
		Assert.Equal(["prefs.json"], _folder.FileNames());
	}

	[Fact]
	public void A_file_that_cannot_be_read_is_left_alone_and_not_overwritten()
	{
		// Too large to read, yet renaming over it would work: the case where saving would destroy
		// what the player had. (A permission would not stop root, who runs tests in containers.)
		// The file is sparse, so it takes no room on the disk.
		const long tooLarge = 3L * 1024 * 1024 * 1024;
		using (var stream = File.Create(_folder.Prefs))
			stream.SetLength(tooLarge);

		var prefs = new Preferences(_folder.Prefs, _log);
		prefs.SetInt("Level", 3);

		Assert.Equal(3, prefs.GetInt("Level"));
		Assert.False(prefs.Save());
		Assert.False(prefs.SaveIfDirty());
		Assert.True(prefs.Dirty);
		Assert.Equal(tooLarge, new FileInfo(_folder.Prefs).Length);
		Assert.Equal(["prefs.json"], _folder.FileNames());
		var error = Assert.Single(Errors());
		Assert.Contains(_folder.Prefs, error.Text);
	}

	[Fact]
	public void A_failing_save_is_logged_once_keeps_the_values_and_is_retried_after_the_next_change()
	{
		// A file where the folder should be makes every save fail.
		var blocker = _folder.File("game");
		File.WriteAllText(blocker, "");
		var prefs = new Preferences(Path.Combine(blocker, "prefs.json"), _log);
		prefs.SetInt("Level", 3);

		Assert.False(prefs.Save());
		Assert.False(prefs.Save());
		Assert.Single(Errors());
		Assert.True(prefs.Dirty);
		Assert.Equal(3, prefs.GetInt("Level"));

		// Once the disk is fine again, nothing is written until there is something new to write;
		// then everything, the earlier change too, is saved.
		File.Delete(blocker);
		Assert.False(prefs.SaveIfDirty());
		Assert.False(Directory.Exists(blocker));
		prefs.SetInt("Stars", 2);
		Assert.True(prefs.SaveIfDirty());
		Assert.False(prefs.Dirty);
		var read = new Preferences(Path.Combine(blocker, "prefs.json"), _log);
		Assert.Equal(3, read.GetInt("Level"));
		Assert.Equal(2, read.GetInt("Stars"));
		Assert.Single(Errors());
	}

	[Fact]
	public void The_folder_is_flushed_after_the_rename_where_a_folder_can_be_opened()
	{
		// A power cut cannot be tested; what can be is that the flush runs where it should and that
		// it never gets in the way: a folder that cannot be opened is skipped without a word.
		Assert.Equal(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), FolderFlush.IsSupported);
		Assert.Equal(FolderFlush.IsSupported, FolderFlush.Flush(_folder.Path, _log));
		Assert.False(FolderFlush.Flush(_folder.File("no-such-folder"), _log));
		Assert.False(FolderFlush.Flush("", _log));

		var prefs = new Preferences(Path.Combine(_folder.Path, "new", "deeper", "prefs.json"), _log);
		prefs.SetInt("Level", 3);
		Assert.True(prefs.Save());
		Assert.Equal(3, new Preferences(prefs.Path, _log).GetInt("Level"));
		Assert.Empty(_log.Lines);
	}

	[Fact]
	public void A_path_that_cannot_be_used_gives_a_store_in_memory()
	{
		var prefs = new Preferences("bad\0path", _log);
		prefs.SetString("Name", "Ada");

		Assert.Equal("Ada", prefs.GetString("Name"));
		Assert.False(prefs.Save());
		Assert.Single(Errors());
	}

	[Theory]
	[InlineData("/data/home", "/home/ada", "/data/home/DragTales/prefs.json")]
	[InlineData(null, "/home/ada", "/home/ada/.local/share/DragTales/prefs.json")]
	[InlineData("", "/home/ada", "/home/ada/.local/share/DragTales/prefs.json")]
	[InlineData("relative/data", "/home/ada", "/home/ada/.local/share/DragTales/prefs.json")]
	public void The_default_path_follows_the_data_home_of_the_user(string? dataHome, string home, string expected)
	{
		var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };

		Assert.Equal(expected, Preferences.DefaultPath("DragTales", name => environment.GetValueOrDefault(name)));
	}

	[Theory]
	[InlineData("")]
	[InlineData(" ")]
	[InlineData("..")]
	[InlineData("a/b")]
	[InlineData("a\\b")]
	public void The_default_path_refuses_app_names_that_are_not_a_folder_name(string appName)
	{
		Assert.Throws<ArgumentException>(() => Preferences.DefaultPath(appName));
	}
}
