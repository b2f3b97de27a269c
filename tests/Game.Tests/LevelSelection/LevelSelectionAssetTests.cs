/*
 * Checks the level-selection assets one path at a time with the loader's Validate, then opens the
 * whole scene through LevelGridKit and reads its log, tiles and info lines, with a separate host
 * for each case.
 */
using DragTales.Engine.Diagnostics;
using DragTales.Game.Tests.Shell;

namespace DragTales.Game.Tests.LevelSelectionScene;

/// <summary>The level-selection scene and its pieces load cleanly and run without a complaint.</summary>
public sealed class LevelSelectionAssetTests
{
	[Theory]
	[InlineData("Scenes/LevelSelection")]
	[InlineData("Prefabs/LevelTile")]
	[InlineData("Art/LevelSelection")]
	[InlineData("Art/LevelSelectionIcons")]
	public void The_asset_loads_without_a_problem(string path)
	{
		using var host = ShellTestKit.NewHost();
		var report = host.Loader.Validate(path);
		Assert.False(report.IsBroken, report.ToString());
		Assert.Empty(report.Problems);
	}

	[Fact]
	public void The_scene_runs_without_a_warning_when_the_start_up_scene_left_its_play_order()
	{
		// Passing an order creates LevelConstants first; without it the grid logs a warning and
		// the log check below would fail.
		using var host = LevelGridKit.Open(playOrder: LevelConstants.DefaultPlayOrder);
		host.RunFor(1);

		Assert.Equal(LevelGridKit.Scene, host.World.ActiveSceneName);
		Assert.DoesNotContain(host.Log.Lines, l => l.Level != LogLevel.Info);
		Assert.Equal(60, host.Tile(0).Transform.Parent!.ChildCount);
		Assert.Equal(60, LevelSelection.Instance.allLevelsInfo.Length);
		Assert.All(LevelSelection.Instance.allLevelsInfo, i => Assert.False(i!.ActiveSelf));
	}

	[Fact]
	public void Every_level_has_a_picture_and_an_info_line_in_the_current_language()
	{
		using var host = LevelGridKit.Open(p => p.SetString("Language", "French"));
		var info = LevelSelection.Instance.allLevelsInfo;
		var pictures = host.Tile(0).allIcons;
		// The info lines sit on this panel, so it must be on for a line to draw when switched on.
		LevelSelection.Instance.UnlockLvlScreen!.SetActive(true);
		for (var n = 1; n <= 60; n++)
		{
			Assert.Equal("Level" + n.ToString("00"), pictures[n - 1]!.Name);
			// A line draws itself when it is first shown on the panel.
			info[n - 1]!.SetActive(true);
			var text = info[n - 1]!.GetComponent<Engine.UI.Text>()!;
			// A text equal to its key, such as "level_info_7", would mean no translation was
			// found.
			Assert.NotEqual("level_info_" + n, text.Value);
			Assert.False(string.IsNullOrWhiteSpace(text.Value));
			info[n - 1]!.SetActive(false);
		}
		// Levels count from 1 and the array from 0, so index 42 is level 43.
		Assert.Equal("Le voleur d'argent", info[42]!.GetComponent<Engine.UI.Text>()!.Value);
	}
}
