using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Startup;
using DragTales.Game.Tests.Support;
using DragTales.Services;

namespace DragTales.Game.Tests.Localization;

/// <summary>The language panel of the shipped scenes: offered once, on the very first start, and closed afterwards.</summary>
public sealed class FirstStartLanguageTests : IDisposable
{
	private GameTestHost? _host;

	public void Dispose()
	{
		_host?.Dispose();
	}

	/// <summary>The shipped assets alone, with nothing stored: a new player.</summary>
	private GameTestHost NewPlayer(Action<DragTales.Engine.Prefs.Preferences>? prefs = null) => _host = StartupKit.ShippedGame(prefs);

	[Fact]
	public void A_first_start_offers_the_language_panel_over_the_first_level_and_writes_FirstTimeLanguage()
	{
		var host = NewPlayer();
		host.LoadScene(StartupKit.StartUpScene);
		host.RunFrames(1);
		host.ClickUi("PlayButton");
		host.WaitForConsentForm();
		host.ClickUi("AcceptButton");
		Assert.True(host.RunUntil(() => host.World.ActiveSceneName == GameManager.GamePlayScene, 10));
		Assert.Equal(0, host.Prefs.GetInt(LanguageSelector.FirstTimeLanguagePref));

		host.RunFrames(1);

		Assert.True(host.Shown("LanguagePanel"));
		Assert.Equal(1, host.Prefs.GetInt(LanguageSelector.FirstTimeLanguagePref));
		// The panel is a blocking one: the first level waits behind it.
		Assert.False(UIManager.Instance.DetectInput());

		host.ClickUi("FrenchButton");
		host.RunFrames(1);
		host.ClickUi("DoneButton");
		host.RunFrames(1);
		Assert.False(host.Shown("LanguagePanel"));
		Assert.True(UIManager.Instance.DetectInput());
		Assert.Equal("French", host.Prefs.GetString("Language"));

		// Offered once: neither scene offers it again, in this run or the next.
		host.LoadScene(GameManager.LevelSelectionScene);
		host.RunFrames(2);
		Assert.False(host.Shown("LanguagePanel"));
		host.LoadScene(GameManager.GamePlayScene);
		host.RunFrames(2);
		Assert.False(host.Shown("LanguagePanel"));
		Assert.True(host.Prefs.Save());
		var saved = new DragTales.Engine.Prefs.Preferences(host.Prefs.Path, new DragTales.Engine.Diagnostics.Log());
		Assert.Equal(1, saved.GetInt(LanguageSelector.FirstTimeLanguagePref));
	}

	[Theory]
	[InlineData(GameManager.LevelSelectionScene, 0, true)]
	[InlineData(GameManager.LevelSelectionScene, 1, false)]
	[InlineData(GameManager.GamePlayScene, 0, true)]
	[InlineData(GameManager.GamePlayScene, 1, false)]
	public void Each_shipped_scene_offers_the_panel_exactly_when_it_was_never_offered(string scene, int offeredBefore, bool offered)
	{
		var host = NewPlayer(p =>
		{
			StartupKit.ReturningPlayer(p);
			p.SetInt(LanguageSelector.FirstTimeLanguagePref, offeredBefore);
		});
		host.LoadScene(scene);

		host.RunFrames(1);

		Assert.Equal(offered, host.Shown("LanguagePanel"));
		Assert.Equal(1, host.Prefs.GetInt(LanguageSelector.FirstTimeLanguagePref));
		// Closed from the first frame on a later start: the panel never flashes up.
		var list = new DragTales.Engine.Rendering.DrawList();
		DragTales.Engine.Rendering.DrawListBuilder.Build(host.World, list);
		var window = host.Object("LanguagePanel").Transform.Find("Window")!.GameObject.GetComponent<DragTales.Engine.UI.Image>()!.Sprite;
		var drawn = false;
		foreach (var item in list.Items)
			drawn |= ReferenceEquals(item.Sprite, window);
		Assert.Equal(offered, drawn);
	}
}
