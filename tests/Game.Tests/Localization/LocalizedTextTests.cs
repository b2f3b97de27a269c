/*
 * Checks what localized texts show for good, missing, damaged and refused language files, and what
 * is then logged and stored. Most tests call Start to seed the language and load one scene, then
 * read texts through Ui and Shown and the loaded table through Manager. Tests that need another
 * kind of stored value or another assets folder build the host themselves, but still put it in
 * _host, because the helpers and Dispose use that field. Switches go through
 * LanguageSelector.ChangeLanguage or straight to LoadLanguage, and the results are mostly read
 * without running a frame.
 */
using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Localization;

/// <summary>
/// Localized texts in a small scene (Fixtures/Scenes/LocalizationTest) with the test languages
/// "Fixture_Latin" and "Fixture_Other", the broken ones, and the shipped Arabic.
/// </summary>
public sealed class LocalizedTextTests : IDisposable
{
	private GameTestHost? _host;

	public void Dispose() => _host?.Dispose();

	private GameTestHost Start(string? language)
	{
		_host = new GameTestHost(prefs =>
		{
			// Null leaves the preference absent, which is not the same as storing an empty string,
			// a case the refused names below include.
			if (language != null)
				prefs.SetString("Language", language);
			prefs.SetInt("FirstTimeLanguage", 1);
		});
		_host.Loader.RegisterScene(_host.World.Scenes, "LocalizationTest", "Scenes/LocalizationTest");
		_host.LoadScene("LocalizationTest");
		_host.RunFrames(1);
		return _host;
	}

	private Text Ui(string name) => _host!.Get<Text>(name);

	private string? Shown(string name) => Ui(name).Value;

	private LocalizationManager Manager => LocalizationManager.Instance;

	[Fact]
	public void EveryTextShowsItsKeysText_AndAMissingKeyShowsTheKey()
	{
		var host = Start("Fixture_Latin");

		Assert.Equal("Floor", Shown("Title")); // "level" is in the file twice: the later text wins
		Assert.Equal("Finished", Shown("Caption"));
		Assert.Equal("Hello", Shown("DrawerText"));
		Assert.Equal("Floor", host.Get<TextMesh>("WorldLabel").Text);
		// A key with no entry is shown as it stands, which keeps the gap visible on screen.
		Assert.Equal("fixture_no_such_key", Shown("Missing"));
		Assert.Equal("Fixture_Latin", Manager.currentLanguage);
	}

	[Fact]
	public void WithNoLanguageChosen_TheGameIsInEnglish()
	{
		var host = Start(null);

		Assert.Equal("English", Manager.GetCurrentLanguage());
		Assert.Equal(Manager.GetLocalizedValue("level"), Shown("Title"));
		// Rules out a pass by fallback: with an empty table, both sides of the check above could
		// be the bare key.
		Assert.NotEqual("level", Shown("Title"));
		// The default is also written to the preferences, not just used for this run.
		Assert.Equal("English", host.Prefs.GetString("Language"));
	}

	[Fact]
	public void SwitchingLanguage_RedrawsEveryRegisteredText_HiddenOnesIncluded()
	{
		var host = Start("Fixture_Latin");
		// DrawerText was active during the first frame, so it is registered by now; hiding it must
		// not take it off the list that a switch redraws.
		host.Object("Drawer").SetActive(false);

		host.Get<LanguageSelector>("LanguagePanel").ChangeLanguage("Fixture_Other");

		Assert.Equal("Salut", Shown("DrawerText"));
		Assert.Equal("Étage", Shown("Title"));
		Assert.Equal("Fini", Shown("Caption"));
		Assert.Equal("Étage", host.Get<TextMesh>("WorldLabel").Text);
		Assert.Equal("Fixture_Other", host.Prefs.GetString("Language"));

		// A text that was never shown draws the current language when it first opens.
		host.Object("Closed").SetActive(true);
		Assert.Equal("Salut", Shown("ClosedText"));
	}

	[Fact]
	public void ALanguageWithoutAFile_ShowsEveryKey_SaysWhichFileItLookedFor_AndIsNotStored()
	{
		var host = Start("Fixture_Latin");

		host.Get<LanguageSelector>("LanguagePanel").ChangeLanguage("Klingon");

		Assert.Equal("level", Shown("Title"));
		Assert.Equal("fixture_greeting", Shown("DrawerText"));
		Assert.Equal("level", host.Get<TextMesh>("WorldLabel").Text);
		// The name leads nowhere, so the player's language stays the one chosen before.
		Assert.Equal("Fixture_Latin", host.Prefs.GetString("Language"));
		// A missing file is a warning for any language but English, whose absence is an error in
		// AMissingEnglishFile_IsAnErrorNamingTheFileLookedFor.
		Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
		var line = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Warning);
		Assert.Contains("'Klingon'", line.Text, StringComparison.Ordinal);
		Assert.Contains(Path.Combine(GameTestHost.AssetsRoot, "Languages", "Klingon.json"), line.Text, StringComparison.Ordinal);

		// Each level loads the language again: the line is not repeated.
		Manager.LoadLanguage("Klingon");
		Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Warning);
	}

	[Fact]
	public void AStoredLanguageWithoutAFile_IsReported_AndTheNextStartIsInEnglish()
	{
		var host = Start("Klingon");

		Assert.Equal("level", Shown("Title"));
		var line = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Warning);
		Assert.Contains("'Klingon'", line.Text, StringComparison.Ordinal);
		Assert.Contains("Klingon.json", line.Text, StringComparison.Ordinal);
		// No earlier choice exists to keep here, so the bad name is removed. This run goes on
		// showing keys, while GetCurrentLanguage already answers English for the next start.
		Assert.False(host.Prefs.HasKey("Language"));
		Assert.Equal("English", Manager.GetCurrentLanguage());
	}

	[Theory]
	[InlineData("int", "the int 3")]
	[InlineData("float", "the float 1.5")]
	public void ALanguageStoredAsTheWrongKind_IsReported_AndReplacedByEnglish(string kind, string described)
	{
		// Start can only store a string, so the host is built here with an int or a float under
		// the same key.
		_host = new GameTestHost(prefs =>
		{
			if (kind == "int")
				prefs.SetInt("Language", 3);
			else
				prefs.SetFloat("Language", 1.5f);
		});
		_host.Loader.RegisterScene(_host.World.Scenes, "LocalizationTest", "Scenes/LocalizationTest");
		_host.LoadScene("LocalizationTest");
		_host.RunFrames(1);

		Assert.Equal("English", _host.Prefs.GetString("Language"));
		Assert.Equal("English", Manager.currentLanguage);
		Assert.Equal(Manager.GetLocalizedValue("level"), Shown("Title"));
		Assert.NotEqual("level", Shown("Title"));
		// The one warning must name the preference in quotes and describe the value found, for
		// example "the int 3".
		var line = Assert.Single(_host.Log.Lines, l => l.Level == LogLevel.Warning);
		Assert.Contains("\"Language\"", line.Text, StringComparison.Ordinal);
		Assert.Contains(described, line.Text, StringComparison.Ordinal);
	}

	[Fact]
	public void AMissingEnglishFile_IsAnErrorNamingTheFileLookedFor()
	{
		// English.json deleted, in a copy of the assets of this test's own.
		var folder = Path.Combine(Path.GetTempPath(), "dragtales-tests", Guid.NewGuid().ToString("N"));
		try
		{
			var assets = GameTestHost.CopyOfAssets(folder);
			var english = Path.Combine(assets, "Languages", "English.json");
			File.Delete(english);
			// The host reads from the copy, so the English.json that other tests use stays in
			// place.
			_host = new GameTestHost(prefs => prefs.SetString("Language", "English"), assetsRoot: assets);
			_host.Loader.RegisterScene(_host.World.Scenes, "LocalizationTest", "Scenes/LocalizationTest");
			_host.LoadScene("LocalizationTest");
			_host.RunFrames(1);

			Assert.Equal("level", Shown("Title"));
			var line = Assert.Single(_host.Log.Lines, l => l.Level == LogLevel.Error);
			Assert.Contains("'English'", line.Text, StringComparison.Ordinal);
			Assert.Contains(english, line.Text, StringComparison.Ordinal);
			// The report has to fit on one log line, without a multi-line exception text.
			Assert.DoesNotContain('\n', line.Text);
			// Counts lines of every level, so a second message about the same file fails the test
			// even as a warning.
			Assert.Single(_host.Log.Lines, l => l.Text.Contains("English.json", StringComparison.Ordinal));
		}
		finally
		{
			Directory.Delete(folder, recursive: true);
		}
	}

	[Theory]
	[InlineData("../x")]
	[InlineData("English/../../etc")]
	[InlineData("a\\b")]
	[InlineData("")]
	[InlineData("English.json")]
	[InlineData("Eng\nlish")]
	public void AnUnsafeLanguageName_ReadsNoFile_AndShowsTheKeys(string language)
	{
		// Language files that a path-following lookup would find, inside and outside the assets.
		var root = GameTestHost.AssetsRoot;
		// With "../x", a lookup below Languages would reach x.json in the assets root. "a\b" is a
		// plain file name where the backslash is no separator and a subfolder where it is, hence
		// the CreateDirectory call for each file.
		var planted = new[]
		{
			Path.Combine(root, "x.json"),
			Path.Combine(root, "..", "etc.json"),
			Path.Combine(root, "Languages", "a\\b.json"),
		};
		// Holds both keys asserted below, so reading a planted file would put "LEAKED" on the
		// screen instead of the key.
		const string leak = "{ \"items\": [ { \"key\": \"level\", \"value\": \"LEAKED\" }, { \"key\": \"fixture_greeting\", \"value\": \"LEAKED\" } ] }";
		try
		{
			foreach (var file in planted)
			{
				Directory.CreateDirectory(Path.GetDirectoryName(file)!);
				File.WriteAllText(file, leak);
			}

			var host = Start(language);

			Assert.Equal("level", Shown("Title"));
			Assert.Equal("fixture_greeting", Shown("DrawerText"));
			Assert.Equal("level", host.Get<TextMesh>("WorldLabel").Text);
			// An empty table is what makes each text fall back to its key.
			Assert.Empty(Manager.localizedTexts);
			// Refused before any file lookup: the resource store never saw the path.
			Assert.DoesNotContain(host.Log.Lines, l => l.Text.Contains("Resource path", StringComparison.Ordinal));
			var refusal = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Language name", StringComparison.Ordinal));
			// Matters for "Eng\nlish": a name quoted raw would split the log entry in two.
			Assert.DoesNotContain('\n', refusal.Text);

			// Loading it again (each level does) reports nothing more.
			Manager.LoadLanguage(language);
			Assert.Single(host.Log.Lines, l => l.Text.Contains("Language name", StringComparison.Ordinal));
			// A refused name does not stay stored as the player's language: the next start is in English.
			Assert.False(host.Prefs.HasKey("Language"));
			Assert.Equal("English", Manager.GetCurrentLanguage());
		}
		finally
		{
			// The files were planted in and around the shared assets root, so they must go even
			// when an assertion fails, or other tests could find them.
			foreach (var file in planted)
				File.Delete(file);
		}
	}

	[Fact]
	public void AMalformedFile_IsReportedOnce_AndEveryTextShowsItsKey()
	{
		var host = Start("Fixture_Latin");
		// With the drawer hidden, DrawerText shows its key only if the failed load redraws
		// inactive texts too.
		host.Object("Drawer").SetActive(false);

		Manager.LoadLanguage("Broken_Fixture");
		host.RunFrames(1);
		// The second load comes a frame later and must not add another error.
		Manager.LoadLanguage("Broken_Fixture");

		Assert.Equal("level", Shown("Title"));
		Assert.Equal("fixture_greeting", Shown("DrawerText"));
		Assert.Equal("level", host.Get<TextMesh>("WorldLabel").Text);
		var report = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error);
		Assert.Contains("Languages/Broken_Fixture", report.Text, StringComparison.Ordinal);
		// The file exists, though it can't be parsed, so the choice stays stored; a name with no
		// file, such as "Klingon", does not.
		Assert.Equal("Broken_Fixture", host.Prefs.GetString("Language"));
	}

	[Fact]
	public void AFileWithDamagedEntries_LoadsTheWholeOnes_AndReportsOnce()
	{
		var host = Start("Partial_Fixture");

		Assert.Equal("Partly", Shown("DrawerText"));
		Assert.Equal("level", Shown("Title")); // its text was a number
		var report = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error);
		Assert.Contains("Languages/Partial_Fixture", report.Text, StringComparison.Ordinal);
		// Further problems are counted within the one line instead of being logged one by one.
		Assert.Contains("3 more problems", report.Text, StringComparison.Ordinal);
	}

	[Fact]
	public void Arabic_IsShapedForRightToLeft_AndAlignedRightWhereTheTextAsksForIt()
	{
		var host = Start("Arabic");
		var level = Manager.localizedTexts["level"];
		var completed = Manager.localizedTexts["completed"];

		var title = Ui("Title");
		Assert.Equal(ArabicShaper.Shape(level), title.Value);
		Assert.NotEqual(level, title.Value); // the shaper did turn it into display forms
		// Title moves from MiddleLeft to MiddleRight, while Caption below keeps UpperCenter; both
		// are still marked right-to-left.
		Assert.Equal(TextAlignment.MiddleRight, title.Alignment);
		Assert.True(title.IsRightToLeft);

		var caption = Ui("Caption");
		Assert.Equal(ArabicShaper.Shape(completed), caption.Value);
		Assert.Equal(TextAlignment.UpperCenter, caption.Alignment); // the scene's own alignment stays
		Assert.True(caption.IsRightToLeft);

		Assert.Equal(ArabicShaper.Shape(level), host.Get<TextMesh>("WorldLabel").Text);
		// The fallback key is shown unshaped, even in Arabic.
		Assert.Equal("fixture_no_such_key", Shown("Missing"));

		// Going back to a left-to-right language must undo the whole change: Title gets its
		// MiddleLeft back and both texts lose the right-to-left mark.
		host.Get<LanguageSelector>("LanguagePanel").ChangeLanguage("Fixture_Latin");

		Assert.Equal("Floor", title.Value);
		Assert.Equal(TextAlignment.MiddleLeft, title.Alignment);
		Assert.False(title.IsRightToLeft);
		Assert.False(caption.IsRightToLeft);
		Assert.Equal(TextAlignment.UpperCenter, caption.Alignment);
	}

	[Fact]
	public void ATextMadeBeforeTheManagerLoads_ShowsItsKeyUntilTheLoad()
	{
		var host = Start("Fixture_Latin");
		var go = host.World.CreateObject("Late");
		// The object is switched off before its components are added, so the key is set before the
		// text first becomes active.
		go.SetActive(false);
		go.AddComponent<TextMesh>();
		var late = go.AddComponent<LocalizedText>();
		late.key = "fixture_greeting";

		// Another scene's manager, created on first use, has not loaded yet.
		Manager.localizedTexts.Clear();
		go.SetActive(true);
		Assert.Equal("fixture_greeting", go.GetComponent<TextMesh>()!.Text);
		// The text registers even though the table is empty; that is how the load below reaches
		// it.
		Assert.Contains(late, Manager.allLocalizedTextList);

		Manager.LoadLanguage("Fixture_Latin");
		Assert.Equal("Hello", go.GetComponent<TextMesh>()!.Text);
		// Being redrawn by a load must not register the text a second time.
		Assert.Single(Manager.allLocalizedTextList, t => t == late);
	}
}
