using DragTales.Engine.UI;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Localization;

/// <summary>A language change in the real gameplay scene, with a small hint list of test keys.</summary>
public sealed class GamePlayLanguageTests : IDisposable
{
	private GameTestHost? _started;

	public void Dispose() => _started?.Dispose();

	private GameTestHost Start(int level)
	{
		_started = new GameTestHost(prefs =>
		{
			prefs.SetString("Language", "Fixture_Latin");
			prefs.SetInt("Level", level);
			prefs.SetInt("FirstTimeLanguage", 1);
		});
		_started.LoadScene("GamePlay");
		_started.RunFrames(2);
		return _started;
	}

	/// <summary>A level's hint list with the test keys "fixture_1", "fixture_2" and "fixture_top".</summary>
	private static Level_Hints AddHints(GameTestHost host)
	{
		var hints = host.World.CreateObject("FixtureLevelHints").AddComponent<Level_Hints>();
		hints.keyPreName = "fixture_";
		hints.allHints = new[] { "first", "second" };
		host.RunFrames(1);
		return hints;
	}

	[Fact]
	public void SwitchingLanguage_RedrawsTheHiddenHintEntries_AndTheInstructionText()
	{
		var host = Start(level: 3);
		var hints = AddHints(host);
		Assert.Equal(2, hints.myAllHints.Length);
		Assert.Equal("", hints.myAllHints[0].myText!.Value); // hidden entries draw when opened, or on a language change
		Assert.Equal("Latin top", host.Get<Text>("TopText").Value);

		host.Get<LanguageSelector>("LanguagePanel").ChangeLanguage("Fixture_Other");

		Assert.Equal("Premier indice", hints.myAllHints[0].myText!.Value);
		Assert.Equal("Second indice", hints.myAllHints[1].myText!.Value);
		Assert.Equal("Other top", host.Get<Text>("TopText").Value);
		Assert.Equal("Fixture_Other", host.Prefs.GetString("Language"));
		Assert.Equal(3, host.Prefs.GetInt("Level"));
	}

	[Theory]
	[InlineData(59, 59)]
	[InlineData(60, 0)]
	[InlineData(75, 0)]
	public void SwitchingLanguage_SendsALevelBeyondTheLevelListBackToTheFirstSlot(int level, int after)
	{
		var host = Start(0);
		Assert.Equal(60, host.Get<GameManager>("GameManager").levelsNames.Length);
		// Set once the level has loaded: a stored slot past the list is already set right by the
		// load itself (StoredProgressTests), so only a change made during play reaches this rule.
		host.Prefs.SetInt("Level", level);

		host.Get<LanguageSelector>("LanguagePanel").ChangeLanguage("Fixture_Other");

		Assert.Equal(after, host.Prefs.GetInt("Level"));
	}
}
