using System.Globalization;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level50;

/// <summary>Level 50 on the make-rich template: a prop fits only a target of its own kind, nothing counts after the win, and the asset must hold enough props of each kind.</summary>
public sealed class Level50Tests
{
	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(50);
		level.Wait(0.2);
		return level;
	}

	private static Level_50 Party(LevelHarness level) => (Level_50)level.Controller;

	private static string Waiting(string target) => "Targets/" + target + "/Waiting";

	private static int Plays(LevelHarness level, AudioClip? clip) =>
		level.Host.Audio.Events.Count(e => e.Kind == AudioOutputEventKind.Play && clip != null && e.ClipName == clip.Name);

	[Theory]
	[InlineData("Match", "RedPot", "RedLantern")]
	[InlineData("Lamp", "YellowPot", "Campfire")]
	[InlineData("WateringCan", "Campfire", "TealPot")]
	[InlineData("Glass", "LeftCandle", "OrangePot")]
	public void A_prop_over_a_target_of_the_other_kind_slides_home_and_then_fits_its_own_kind(string prop, string otherKind, string ownKind)
	{
		using var level = Start();
		var item = level.Find(prop);
		var home = item.Transform.Position;
		var fails = Plays(level, Party(level).DragEndFail);

		level.Drag(prop, Waiting(otherKind));
		level.Wait(0.3);

		Assert.Equal(home, item.Transform.Position);
		Assert.Equal(fails + 1, Plays(level, Party(level).DragEndFail));
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.True(level.Shows(Waiting(otherKind)));
		Assert.False(level.Shows("Targets/" + otherKind + "/Done"));
		Assert.Empty(level.StepEvents);

		level.Drag(prop, Waiting(ownKind));

		Assert.Equal(1, level.ReadBar().Steps);
		Assert.True(level.Shows("Targets/" + ownKind + "/Done"));
		Assert.Equal([Array.IndexOf(LevelWalkthroughs.s_level50Targets, ownKind)], level.StepEvents);
	}

	[Fact]
	public void A_prop_left_over_after_the_win_is_refused_and_the_win_screen_comes_a_second_later()
	{
		using var level = Start();
		// One step fewer than there are targets, so one prop and one target are left over after the win.
		Party(level).maxTotalSteps = 12;
		var pairs = LevelWalkthroughs.s_level50Props.Zip(LevelWalkthroughs.s_level50Targets).ToArray();
		for (var i = 0; i < 12; i++)
		{
			if (i > 0)
				level.Wait(0.1);
			level.Drag(pairs[i].First, Waiting(pairs[i].Second));
		}
		Assert.True(Party(level).isWin);
		var clock = level.Host.World.Clock;
		var won = clock.Time;

		// Inside the one-second closing wait the last prop is dragged onto the last free target of its kind.
		var (prop, target) = pairs[12];
		var item = level.Find(prop);
		var home = item.Transform.Position;
		level.Drag(prop, Waiting(target));
		level.Wait(0.1);

		Assert.Equal(12, Party(level).totalSteps);
		Assert.Equal((12, 12), (level.ReadBar().Steps, level.ReadBar().Total));
		Assert.False(item.GetComponent<Level_50_Object>()!.isPlaced);
		Assert.Equal(home, item.Transform.Position);
		Assert.True(level.Shows(Waiting(target)));
		Assert.Equal(Enumerable.Range(0, 12), level.StepEvents);

		// The win screen is called one second after the winning drop.
		var complete = "lvl_" + level.Slot + "_comp";
		level.Wait(won + Level_50.ClosingWait - 0.05 - clock.Time);
		Assert.DoesNotContain(complete, level.DesignEvents);
		level.Wait(0.1);
		Assert.Contains(complete, level.DesignEvents);
	}

	// Level 50's controller over a small garden: "fire" and "water" give the targets and props of
	// each kind, three steps win.
	private static string Garden(string name, int fireTargets, int waterTargets, int fireProps, int waterProps)
	{
		var targets = Enumerable.Range(0, fireTargets).Select(i => (Name: "Fire" + i, Fire: true))
			.Concat(Enumerable.Range(0, waterTargets).Select(i => (Name: "Water" + i, Fire: false))).ToList();
		var props = Enumerable.Range(0, fireProps).Select(i => (Name: "Flame" + i, Fire: true))
			.Concat(Enumerable.Range(0, waterProps).Select(i => (Name: "Can" + i, Fire: false)));
		static string Bool(bool b) => b ? "true" : "false";
		var panels = string.Join(", ", targets.Select(t => $$"""{ "ref": "{{name}}/{{t.Name}}", "type": "Level_50_Panel" }"""));
		var children = targets.Select(t => $$"""{ "name": "{{t.Name}}", "layer": "Panel", "components": [ { "type": "BoxCollider2D", "fields": { "isTrigger": true } }, { "type": "Level_50_Panel", "fields": { "isFire": {{Bool(t.Fire)}} } } ] }""")
			.Concat(props.Select(p => $$"""{ "include": "Prefabs/Common/LabelledProp", "name": "{{p.Name}}", "components": [ { "type": "Level_50_Object", "fields": { "isFire": {{Bool(p.Fire)}} } } ] }"""));
		return $$"""
			{
				"layers": { "Objects": 8, "Panel": 9 },
				"objects": [ {
					"name": "{{name}}",
					"components": [
						{ "type": "Level_50", "fields": { "objectsLayer": "Objects", "panelLayer": "Panel", "maxTotalSteps": 3, "allPanels": [ {{panels}} ] } },
						{ "type": "Level_Hints", "fields": { "keyPreName": "l50_", "allHints": ["one", "two", "three"] } },
						{ "type": "Level_Timer", "fields": { "timerTime": 60 } }
					],
					"children": [ {{string.Join(", ", children)}} ]
				} ]
			}
			""";
	}

	[Theory]
	[InlineData(2, 1, 2, 1, true)] // one prop for each target
	[InlineData(2, 1, 3, 1, true)] // a flame to spare
	[InlineData(2, 2, 2, 1, true)] // a flower to spare: three targets can still be served
	[InlineData(2, 1, 1, 2, false)] // two waters for one flower, one flame for two lights: only two steps
	[InlineData(3, 0, 0, 3, false)] // waters only, and nothing to water
	public void The_asset_check_says_when_the_props_of_each_kind_cannot_serve_enough_targets(int fireTargets, int waterTargets, int fireProps, int waterProps, bool winnable)
	{
		using var host = new GameTestHost();
		var name = string.Create(CultureInfo.InvariantCulture, $"Garden{fireTargets}{waterTargets}{fireProps}{waterProps}");
		var file = Path.Combine(GameTestHost.AssetsRoot, "Levels", name + ".json");
		File.WriteAllText(file, Garden(name, fireTargets, waterTargets, fireProps, waterProps));
		try
		{
			Assert.NotNull(host.Loader.Instantiate("Levels/" + name));

			var lines = host.Log.Lines.Select(l => l.Text).Where(l => l.StartsWith(LevelAssetCheck.LinePrefix, StringComparison.Ordinal)).ToList();
			if (winnable)
				Assert.Empty(lines);
			else
				Assert.Contains($"{fireProps} fire and {waterProps} no-fire props for {fireTargets} fire and {waterTargets} no-fire panels", Assert.Single(lines));
		}
		finally
		{
			File.Delete(file);
		}
	}
}
