using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level56;

/// <summary>
/// Level 56 on the make-rich template: the garden opens in stages (the pond alone, then the girl
/// alone, then every spot), a prop fits only a spot of its kind on both flags, the wand vanishes
/// at the win with the win screen 1.5 s later, and the asset must put the pond's and the girl's
/// triggers on the level's panels.
/// </summary>
public sealed class Level56Tests
{
	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(56);
		level.Wait(0.2);
		return level;
	}

	private static Level_56 Garden(LevelHarness level) => (Level_56)level.Controller;

	private static string Waiting(string spot) => "Spots/" + spot + "/Waiting";

	private static int Plays(LevelHarness level, AudioClip? clip) =>
		level.Host.Audio.Events.Count(e => e.Kind == AudioOutputEventKind.Play && clip != null && e.ClipName == clip.Name);

	/// <summary>Makes the first <paramref name="steps"/> spots of the solution rich, in its order.</summary>
	private static void Solve(LevelHarness level, int steps)
	{
		for (var i = 0; i < steps; i++)
		{
			level.Drag(LevelWalkthroughs.s_level56Props[i], Waiting(LevelWalkthroughs.s_level56Spots[i]));
			level.Wait(0.1);
		}
	}

	/// <summary>The spots whose trigger is live while <paramref name="prop"/> is held over the pond.</summary>
	private static string[] LiveWhileHeld(LevelHarness level, string prop)
	{
		var pointer = level.Host.Pointer;
		pointer.MoveTo(level.RootPath + "/" + prop);
		pointer.Press();
		pointer.MoveTo(new System.Numerics.Vector2(-2.3f, -0.1f));
		level.Host.RunFrames(2);
		var live = LiveSpots(level);
		pointer.Release();
		level.Wait(0.4);
		return live;
	}

	private static string[] LiveSpots(LevelHarness level) =>
		LevelWalkthroughs.s_level56Spots
			.Where(s => level.Shows(Waiting(s)) && level.Find(Waiting(s)).GetComponent<Collider2D>()!.Enabled)
			.ToArray();

	[Theory]
	[InlineData(0, "Gem", new[] { "Pond" })]
	[InlineData(0, "Match", new[] { "Pond" })] // the stage opens whatever the prop's kind
	[InlineData(1, "Crown", new[] { "Girl" })]
	[InlineData(2, "Hammer", new[] { "Tree", "Door", "FlowerBed", "PondLantern", "GateLantern", "WindowCandle", "Campfire", "Fence", "Bench", "Shutter", "Birdhouse" })]
	[InlineData(6, "Candle", new[] { "GateLantern", "WindowCandle", "Campfire", "Fence", "Bench", "Shutter", "Birdhouse" })]
	public void A_held_prop_opens_only_the_spots_of_the_stage_and_its_release_closes_them_all(int steps, string prop, string[] live)
	{
		using var level = Start();
		Solve(level, steps);
		Assert.Empty(LiveSpots(level));

		Assert.Equal(live, LiveWhileHeld(level, prop));

		Assert.Empty(LiveSpots(level));
		Assert.Equal(steps, Garden(level).totalSteps);
	}

	[Theory]
	[InlineData(0, "Crown", "Girl")] // the girl waits for the pond
	[InlineData(0, "Pearls", "Tree")]
	[InlineData(0, "Match", "Pond")] // the pond is open, but a flame is not a treasure
	[InlineData(0, "Hammer", "Pond")]
	[InlineData(1, "Pearls", "Tree")] // the tree waits for the girl
	[InlineData(1, "Lighter", "Girl")]
	[InlineData(2, "Coins", "Fence")] // no fire on either, but the fence wants a tool
	[InlineData(2, "Coins", "Campfire")] // no hammer on either, but the campfire wants a flame
	[InlineData(2, "Torch", "Fence")]
	[InlineData(2, "Nails", "PondLantern")]
	public void A_prop_on_a_closed_spot_or_a_spot_of_another_kind_slides_home_and_counts_nothing(int steps, string prop, string spot)
	{
		using var level = Start();
		Solve(level, steps);
		var item = level.Find(prop);
		var home = item.Transform.Position;
		var fails = Plays(level, Garden(level).DragEndFail);

		level.Drag(prop, Waiting(spot));
		level.Wait(0.3);

		Assert.Equal(home, item.Transform.Position);
		Assert.Equal(fails + 1, Plays(level, Garden(level).DragEndFail));
		Assert.Equal(steps, level.ReadBar().Steps);
		Assert.True(level.Shows(Waiting(spot)));
		Assert.False(level.Shows("Spots/" + spot + "/Rich"));
		Assert.Equal(Enumerable.Range(0, steps), level.StepEvents);
		Assert.False(item.GetComponent<Level_56_Object>()!.isPlaced);
	}

	[Theory]
	[InlineData("Match", "Pond", "Gem")] // a flame is refused by the open pond; a treasure then fills it
	[InlineData("Mallet", "Pond", "GoldBar")]
	public void The_first_step_takes_any_treasure_on_the_pond_after_a_wrong_kind(string wrong, string spot, string right)
	{
		using var level = Start();
		level.Drag(wrong, Waiting(spot));
		level.Wait(0.3);
		Assert.Equal(0, level.ReadBar().Steps);

		level.Drag(right, Waiting(spot));

		Assert.Equal(1, level.ReadBar().Steps);
		Assert.True(level.Shows("Spots/" + spot + "/Rich"));
		Assert.False(level.Shows(Waiting(spot)));
		Assert.Equal([0], level.StepEvents);
	}

	[Fact]
	public void The_wand_vanishes_with_the_last_spot_and_the_win_screen_follows_a_second_and_a_half_later()
	{
		using var level = Start();
		Solve(level, 12);
		Assert.True(level.Shows("MagicWand"));
		Assert.False(Garden(level).isWin);

		var clock = level.Host.World.Clock;
		level.Drag("Nails", Waiting("Birdhouse"));
		var won = clock.Time;

		Assert.True(Garden(level).isWin);
		Assert.True(level.Timer.isLevelFinished);
		Assert.False(level.Shows("MagicWand"));
		Assert.Contains("Level_Complete", level.Host.Log.Lines.Select(l => l.Text));

		var complete = "lvl_" + level.Slot + "_comp";
		level.Wait(won + Level_56.ClosingWait - 0.05 - clock.Time);
		Assert.DoesNotContain(complete, level.DesignEvents);
		level.Wait(0.1);
		Assert.Contains(complete, level.DesignEvents);
	}

	// Level 56's controller over a tiny garden of three spots (A, B, C) and a loose trigger that
	// is not a spot; the pond and girl fields name one of them each, or nothing.
	private static string TinyGarden(string name, string? pond, string? girl)
	{
		static string Ref(string level, string? target) => target == null ? "null" : $$"""{ "ref": "{{level}}/{{target}}", "type": "BoxCollider2D" }""";
		var spots = new[] { "A", "B", "C" };
		var panels = string.Join(", ", spots.Select(s => $$"""{ "ref": "{{name}}/{{s}}", "type": "Level_56_Panel" }"""));
		var children = spots.Select(s => $$"""{ "name": "{{s}}", "layer": "Panel", "components": [ { "type": "BoxCollider2D", "fields": { "isTrigger": true } }, { "type": "Level_56_Panel" } ] }""")
			.Append("""{ "name": "Loose", "layer": "Panel", "components": [ { "type": "BoxCollider2D", "fields": { "isTrigger": true } } ] }""")
			.Append("""{ "name": "Wand" }""")
			.Append("""{ "include": "Prefabs/Common/LabelledProp", "name": "Gem", "components": [ { "type": "Level_56_Object" } ] }""");
		return $$"""
			{
				"layers": { "Objects": 8, "Panel": 9 },
				"objects": [ {
					"name": "{{name}}",
					"components": [
						{ "type": "Level_56", "fields": { "objectsLayer": "Objects", "panelLayer": "Panel", "maxTotalSteps": 3, "magicWand": { "ref": "{{name}}/Wand" },
							"pondCollider": {{Ref(name, pond)}}, "girlCollider": {{Ref(name, girl)}}, "allPanels": [ {{panels}} ] } },
						{ "type": "Level_Hints", "fields": { "keyPreName": "l56_", "allHints": ["one", "two", "three"] } },
						{ "type": "Level_Timer", "fields": { "timerTime": 60 } }
					],
					"children": [ {{string.Join(", ", children)}} ]
				} ]
			}
			""";
	}

	[Theory]
	[InlineData("A", "B", null)]
	[InlineData("C", "A", null)]
	[InlineData("Loose", "B", "pondCollider = TinyGardenLooseB/Loose: not a collider of a panel in allPanels")]
	[InlineData("A", "Loose", "girlCollider = TinyGardenALoose/Loose: not a collider of a panel in allPanels")]
	[InlineData(null, "B", "pondCollider = empty")]
	[InlineData("A", null, "girlCollider = empty")]
	[InlineData("A", "A", "girlCollider = TinyGardenAA/A: the same trigger as pondCollider")]
	public void The_asset_check_says_when_a_stage_trigger_is_missing_shared_or_not_on_a_panel(string? pond, string? girl, string? problem)
	{
		using var host = new GameTestHost();
		var name = "TinyGarden" + (pond ?? "None") + (girl ?? "None");
		var file = Path.Combine(GameTestHost.AssetsRoot, "Levels", name + ".json");
		File.WriteAllText(file, TinyGarden(name, pond, girl));
		try
		{
			Assert.NotNull(host.Loader.Instantiate("Levels/" + name));

			var lines = host.Log.Lines.Select(l => l.Text).Where(l => l.StartsWith(LevelAssetCheck.LinePrefix, StringComparison.Ordinal)).ToList();
			if (problem == null)
				Assert.Empty(lines);
			else
				Assert.Contains(problem, Assert.Single(lines));
		}
		finally
		{
			File.Delete(file);
		}
	}
}
