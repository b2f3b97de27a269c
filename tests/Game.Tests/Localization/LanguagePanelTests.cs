/*
 * Runs the language panel inside scenes loaded by a GameTestHost. Each test calls Start once,
 * which seeds the preferences, registers the scenes and loads one; the test then toggles the
 * panel, clicks buttons or switches language, and reads back visibility, texts, sprites and
 * preferences. Start fills _host, and the Panel and sprite helpers read it, so they only work
 * after Start. xUnit makes a new instance for each case and disposes it afterwards, so no host
 * passes from one case to the next.
 */
using DragTales.Engine;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;
using DragTales.Game.Tests.Support;
using DragTales.Services;

namespace DragTales.Game.Tests.Localization;

/// <summary>The shipped language panel (Prefabs/LanguagePanel) in the localization test scenes.</summary>
public sealed class LanguagePanelTests : IDisposable
{
	private GameTestHost? _host;

	public void Dispose() => _host?.Dispose();

	private GameTestHost Start(string scene, int firstTimeLanguage, string language = "English")
	{
		// The preferences are seeded while the host is built, so the scene already finds them when
		// it loads.
		_host = new GameTestHost(prefs =>
		{
			prefs.SetInt("FirstTimeLanguage", firstTimeLanguage);
			prefs.SetString("Language", language);
		});
		// Services already in place are kept; a recording set is added only when there is none.
		if (GameServices.Current == null)
			_host.World.Services.Set(ServiceSet.CreateRecording(_host.World));
		_host.Loader.RegisterScene(_host.World.Scenes, "LocalizationTest", "Scenes/LocalizationTest");
		_host.Loader.RegisterScene(_host.World.Scenes, "LocalizationTestFirstStart", "Scenes/LocalizationTestFirstStart");
		_host.Loader.RegisterScene(_host.World.Scenes, "LocalizationTestTiles", "Scenes/LocalizationTestTiles");
		_host.LoadScene(scene);
		_host.RunFrames(1);
		return _host;
	}

	private GameObject Panel => _host!.Object("LanguagePanel");

	[Fact]
	public void OnTheFirstStart_ThePanelIsOfferedOnce()
	{
		var host = Start("LocalizationTestFirstStart", firstTimeLanguage: 0);

		Assert.True(Panel.ActiveSelf);
		Assert.Equal(1, host.Prefs.GetInt("FirstTimeLanguage"));

		// The same host keeps its preferences across the reload, so the flag is now 1 and the
		// panel must stay closed.
		host.LoadScene("LocalizationTestFirstStart");
		host.RunFrames(2);
		Assert.False(Panel.ActiveSelf);
	}

	[Theory]
	[InlineData(0)]
	[InlineData(1)]
	public void OpeningThePanel_KeepsItOpenUntilItIsToggledAgain(int firstTimeLanguage)
	{
		var host = Start("LocalizationTest", firstTimeLanguage);
		var selector = host.Get<LanguageSelector>("LanguagePanel");
		// This scene starts with the panel closed even when the flag is 0, so only the toggle can
		// open it.
		Assert.False(Panel.ActiveSelf);

		selector.ToggleLanguagePanel();
		host.RunFrames(3);
		Assert.True(Panel.ActiveSelf);
		Assert.Equal(1, host.Prefs.GetInt("FirstTimeLanguage"));

		selector.ToggleLanguagePanel();
		Assert.False(Panel.ActiveSelf);
		selector.ToggleLanguagePanel();
		host.RunFrames(1);
		Assert.True(Panel.ActiveSelf);
	}

	[Fact]
	public void TappingALanguage_SwitchesTheTexts_AndTicksOnlyThatButton()
	{
		var host = Start("LocalizationTest", firstTimeLanguage: 1);
		host.Get<LanguageSelector>("LanguagePanel").ToggleLanguagePanel();
		host.RunFrames(1);
		// Checks the starting point: English is stored by default, so its button carries the tick
		// before the tap.
		Assert.Same(SpriteOf("EnglishButton"), Selected("EnglishButton"));

		host.ClickUi("SpanishButton");
		host.RunFrames(1);

		Assert.Equal("Spanish", host.Prefs.GetString("Language"));
		Assert.Equal(LocalizationManager.Instance.localizedTexts["level"], host.Get<Text>("Title").Value);
		Assert.NotEqual("level", host.Get<Text>("Title").Value);
		// Two objects are called "Title", so the panel's own is looked up below "Window".
		var panelTitle = host.Object("Window").Transform.Find("Title")!.GameObject.GetComponent<Text>()!;
		Assert.Equal(LocalizationManager.Instance.localizedTexts["language"], panelTitle.Value);
		foreach (var button in new[] { "EnglishButton", "ArabicButton", "SpanishButton", "FrenchButton", "RussianButton" })
		{
			var expected = button == "SpanishButton" ? Selected(button) : Deselected(button);
			Assert.Same(expected, SpriteOf(button));
		}
	}

	[Fact]
	public void LeavingThePanel_CountsTheSwitch_ReportsTheLanguage_AndClosesIt()
	{
		var host = Start("LocalizationTest", firstTimeLanguage: 1);
		host.Get<LanguageSelector>("LanguagePanel").ToggleLanguagePanel();
		host.RunFrames(1);
		host.ClickUi("FrenchButton");
		host.RunFrames(1);

		host.ClickUi("DoneButton");

		// No frame runs after the click on Done, so the panel has to close within the click
		// itself.
		Assert.Equal(1, host.Get<AdjustEventsManager>("Attribution").LanguageSwitchCount);
		var analytics = (StandInGameAnalytics)GameServices.Current!.GameAnalytics;
		Assert.Contains(analytics.Recorder.CallsOf("DesignEvent"), c => c.Text("id") == "French_selected");
		Assert.False(Panel.ActiveSelf);
	}

	[Fact]
	public void OutsideTheGameplayScene_SwitchingLanguage_RedrawsTheLevelTilesLabels()
	{
		var host = Start("LocalizationTestTiles", firstTimeLanguage: 1, language: "Fixture_Latin");
		host.RunFor(0.5);
		var label = host.Object("Tile1").Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
		Assert.Equal("Floor 2", label.Value);

		host.Get<LanguageSelector>("LanguagePanel").ChangeLanguage("Fixture_Other");
		// Read without running a frame: ChangeLanguage must redraw the label before it returns.
		Assert.Equal("Étage 2", label.Value);
		Assert.Equal("Fixture_Other", host.Prefs.GetString("Language"));

		host.Get<LanguageSelector>("LanguagePanel").ChangeLanguage("Arabic");
		// In Arabic the number comes first and only the word is shaped; the Latin order is "Floor
		// 2".
		Assert.Equal("2 " + ArabicShaper.Shape(LocalizationManager.Instance.localizedTexts["level"]), label.Value);
	}

	private Sprite? SpriteOf(string button) => _host!.Get<Image>(button).Sprite;

	private Sprite? Selected(string button) => _host!.Get<LanguageButton>(button).selectedSprite;

	private Sprite? Deselected(string button) => _host!.Get<LanguageButton>(button).deselectedSprite;
}
