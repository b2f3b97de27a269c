using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Kit;

/// <summary>The check every level makes of its asset when it is built.</summary>
public sealed class LevelAssetCheckTests
{
	/// <summary>Every shipped level asset, by its level number (from "LevelNN").</summary>
	public static TheoryData<int> ShippedLevels()
	{
		var data = new TheoryData<int>();
		foreach (var file in Directory.GetFiles(Path.Combine(GameTestHost.ShippedAssetsRoot, "Levels"), "Level*.json").Order())
			data.Add(int.Parse(Path.GetFileNameWithoutExtension(file)["Level".Length..]));
		return data;
	}

	[Theory]
	[MemberData(nameof(ShippedLevels))]
	public void A_shipped_level_passes_its_asset_check(int number)
	{
		using var level = LevelHarness.Start(number);

		var lines = level.Host.Log.Lines.Where(l => l.Text.StartsWith(LevelAssetCheck.LinePrefix, StringComparison.Ordinal)).Select(l => l.Text).ToList();
		Assert.True(lines.Count == 0, string.Join("\n", lines));
		Assert.NotNull(level.Controller);
	}

	// Level 2's controller over a small room: two hint lines, a prop with a hint number the list
	// does not have, a tap with a good one, and idle-help entries of which two are broken.
	private const string Damaged = """
		{
			"layers": { "Objects": 8, "Panel": 9 },
			"objects": [ {
				"name": "Damaged",
				"components": [
					{ "type": "Level_2", "fields": { "objectsLayer": "Objects", "panelLayer": "Panel", "idleHelp": { "wait": 5, "helpIndicatorIDs": [
						{ "indicator": { "ref": "Damaged/RingA" }, "hintVal": 7 },
						{ "indicator": { "ref": "Damaged/RingB" }, "hintVal": 1 },
						{ "hintVal": 0 }
					] } } },
					{ "type": "Level_Hints", "fields": { "keyPreName": "l2_", "allHints": ["one", "two"] } },
					{ "type": "Level_Timer", "fields": { "timerTime": 60 } }
				],
				"children": [
					{ "include": "Prefabs/Common/LabelledProp", "name": "Cup", "components": [ { "type": "Level_2_Object", "fields": { "myHintNumberValue": 5 } } ] },
					{ "name": "Box", "layer": "Objects", "components": [ { "type": "BoxCollider2D" }, { "type": "Level_2_Bag", "fields": { "myHintNumberValue": 1 } } ] },
					{ "name": "RingA", "active": false },
					{ "name": "RingB", "active": false }
				]
			} ]
		}
		""";

	[Fact]
	public void A_damaged_asset_logs_one_line_per_problem_and_the_level_loads_without_the_bad_entries()
	{
		using var host = new GameTestHost();
		var assets = Path.Combine(GameTestHost.AssetsRoot, "Levels", "DamagedCheck.json");
		File.WriteAllText(assets, Damaged);
		try
		{
			var level = host.Loader.Instantiate("Levels/DamagedCheck")!;
			Assert.NotNull(level);

			var lines = host.Log.Lines.Where(l => l.Text.StartsWith(LevelAssetCheck.LinePrefix, StringComparison.Ordinal)).ToList();
			Assert.All(lines, l => Assert.Equal(LogLevel.Error, l.Level));
			Assert.All(lines, l => Assert.Contains("Damaged (Level_2)", l.Text));
			Assert.Collection(lines.Select(l => l.Text),
				l => Assert.Contains("Damaged/Cup.myHintNumberValue = 5: not a line of the level's 2 hints", l),
				l => Assert.Contains("idleHelp.helpIndicatorIDs[0].hintVal = 7", l),
				l => Assert.Contains("idleHelp.helpIndicatorIDs[2].indicator = empty", l));

			// The bad entries are skipped, the good ones kept, and the empty fields filled in by convention.
			var controller = level.GetComponent<Level_2>()!;
			var cup = level.Transform.Find("Cup")!.GameObject.GetComponent<Level_2_Object>()!;
			Assert.Equal(StepReport.NoHint, cup.myHintNumberValue);
			Assert.Same(controller, cup.level);
			Assert.Equal(1, level.Transform.Find("Box")!.GameObject.GetComponent<Level_2_Bag>()!.myHintNumberValue);
			var entries = controller.idleHelp!.helpIndicatorIDs;
			Assert.Null(entries[0]);
			Assert.Equal(1, entries[1].hintVal);
			Assert.Null(entries[2]);
			Assert.Same(level.GetComponent<Level_Timer>(), controller._Timer);
		}
		finally
		{
			File.Delete(assets);
		}
	}
}
