using System.Globalization;
using System.Numerics;
using DragTales.Engine;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level55;

/// <summary>Level 55 on the make-rich template: things fit their spot by id, only step things count, the lady's second locks the room, and the asset must pair its step things with spots.</summary>
public sealed class Level55Tests
{
	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(55);
		level.Wait(0.2);
		return level;
	}

	private static Level_55 Lady(LevelHarness level) => (Level_55)level.Controller;

	private static bool PanelsLive(LevelHarness level) => Lady(level).allPanelCols.Any(c => c.Enabled);

	[Theory]
	[InlineData("Flowers", "Frame")] // a step thing on a spot of another id
	[InlineData("Kitten", "Pot")]
	[InlineData("Plant", "Basket")]
	[InlineData("Duster", "Vase")] // the duster belongs to the frame only
	public void A_thing_on_a_spot_of_another_id_slides_home_and_counts_nothing(string thing, string spot)
	{
		using var level = Start();
		var item = level.Find(thing);
		var home = item.Transform.Position;

		level.Drag(thing, spot + "/Empty");
		level.Wait(0.3);

		Assert.Equal(home, item.Transform.Position);
		Assert.True(level.Shows(thing));
		Assert.False(item.GetComponent<Level_55_Object>()!.isPlaced);
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.True(level.Shows(spot + "/Empty"));
		Assert.False(level.Shows(spot + "/Finished"));
		Assert.True(level.Shows("Lady/Crying"));
		Assert.False(Lady(level).isManInMovement);
		Assert.Empty(level.StepEvents);
		Assert.False(PanelsLive(level));
	}

	[Fact]
	public void The_duster_only_wipes_the_cobweb_and_leaves_the_frame_for_the_photo()
	{
		using var level = Start();

		var duster = level.Find("Duster");
		level.Drag("Duster", "Frame/Empty");
		level.Wait(0.1);

		Assert.False(level.Shows("Cobweb"));
		Assert.False(duster.ActiveInHierarchy);
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.True(level.Shows("Frame/Empty"));
		Assert.True(level.Shows("Lady/Crying"));
		Assert.False(Lady(level).isManInMovement);
		Assert.Empty(level.StepEvents);

		level.Drag("Photo", "Frame/Empty");
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.True(level.Shows("Frame/Finished"));
		Assert.False(level.Shows("Frame/Empty"));
		Assert.Equal([1], level.StepEvents);
	}

	[Fact]
	public void A_step_counts_at_the_drop_and_the_lady_cheers_up_for_one_second_in_which_nothing_can_be_lifted_or_tapped()
	{
		using var level = Start();

		level.Drag("Flowers", "Vase/Empty");

		Assert.Equal(1, level.ReadBar().Steps);
		Assert.True(level.Shows("Vase/Finished"));
		Assert.True(level.Shows("Lady/Happy"));
		Assert.False(level.Shows("Lady/Crying"));
		Assert.Equal([0], level.StepEvents);

		// Inside her second: a thing refuses the lift, the curtains refuse the tap.
		level.Wait(0.3);
		var kitten = level.Find("Kitten");
		var home = kitten.Transform.Position;
		level.Drag("Kitten", "Basket/Empty");
		level.Tap("Window");
		Assert.Equal(home, kitten.Transform.Position);
		Assert.False(kitten.GetComponent<Level_55_Object>()!.isDrag);
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.True(level.Shows("Window/Shut"));
		Assert.False(level.Shows("Window/Open"));

		level.Wait(0.75);
		Assert.True(level.Shows("Lady/Crying"));
		Assert.False(level.Shows("Lady/Happy"));
		Assert.False(Lady(level).isWin);

		level.Tap("Window");
		Assert.True(level.Shows("Window/Open"));
		level.Drag("Kitten", "Basket/Empty");
		Assert.Equal(2, level.ReadBar().Steps);
	}

	[Fact]
	public void A_release_while_the_lady_cheers_up_is_refused_and_leaves_the_thing_floating_with_the_spots_closed()
	{
		using var level = Start();
		var pointer = level.Host.Pointer;
		var bulb = level.Find("Bulb").GetComponent<Level_55_Object>()!;
		pointer.MoveTo(level.RootPath + "/Bulb");
		pointer.Press();
		Assert.True(PanelsLive(level));

		pointer.MoveTo(level.RootPath + "/Lamp/Empty");
		level.Wait(0.05);
		var over = bulb.Transform.Position;

		// Her reaction starts while the bulb is held over its lamp, and the bulb is let go there.
		Lady(level).InAction();
		pointer.Release();

		Assert.True(bulb.isDrag);
		Assert.False(bulb.isPlaced);
		Assert.Equal(over, bulb.Transform.Position);
		Assert.False(PanelsLive(level));
		Assert.Equal(0, level.ReadBar().Steps);

		// After her second the floating bulb can be taken again, but with the spots closed it goes home.
		level.Wait(1.1);
		pointer.MoveTo(new Vector2(over.X, over.Y));
		pointer.Press();
		pointer.Release();
		level.Wait(0.3);
		Assert.False(bulb.isDrag);
		Assert.False(bulb.isPlaced);
		Assert.Equal(bulb.HomePosition, bulb.Transform.Position);
		Assert.True(level.Shows("Lamp/Empty"));
		Assert.Equal(0, level.ReadBar().Steps);
	}

	[Fact]
	public void The_last_step_keeps_her_happy_stops_the_tune_and_wins_only_when_her_second_is_over()
	{
		using var level = Start();
		var things = LevelWalkthroughs.s_level55Things;
		for (var i = 0; i < things.Length; i++)
		{
			level.Drag(things[i].Thing, things[i].Spot + "/Empty");
			if (i < things.Length - 1)
				level.Wait(1.1);
		}

		// The bar is full at the drop; the win waits for the end of her second.
		Assert.Equal((5, 5), (level.ReadBar().Steps, level.ReadBar().Total));
		Assert.False(Lady(level).isWin);
		Assert.True(level.Shows("Music"));
		level.Wait(0.9);
		Assert.False(Lady(level).isWin);
		level.Wait(0.2);
		Assert.True(Lady(level).isWin);
		Assert.True(level.Timer.isLevelFinished);
		Assert.False(level.Shows("Music"));

		// She stays happy; the win screen is called a second after the win.
		var complete = "lvl_" + level.Slot + "_comp";
		level.Wait(0.8);
		Assert.DoesNotContain(complete, level.DesignEvents);
		Assert.True(level.Shows("Lady/Happy"));
		Assert.False(level.Shows("Lady/Crying"));
		level.Wait(0.2);
		Assert.Contains(complete, level.DesignEvents);
		Assert.True(level.Shows("Lady/Happy"));
	}

	[Fact]
	public void Giving_up_shows_the_lose_screen_at_once_and_stops_the_tune()
	{
		using var level = Start();
		Assert.True(level.Shows("Music"));

		level.GiveUp();
		level.Wait(0.1);

		Assert.True(Lady(level).isDeath);
		Assert.True(level.LoseShown);
		Assert.False(level.Shows("Music"));
	}

	// Level 55's controller over a small room: each spot and each step thing by its id, two steps win.
	private static string Room(string name, int[] spotIds, int[] stepIds)
	{
		var panels = string.Join(", ", spotIds.Select((_, i) => $$"""{ "ref": "{{name}}/Spot{{i}}", "type": "Level_55_Panel" }"""));
		var children = spotIds.Select((id, i) => $$"""{ "name": "Spot{{i}}", "layer": "Panel", "components": [ { "type": "BoxCollider2D", "fields": { "isTrigger": true } }, { "type": "Level_55_Panel", "fields": { "id": {{id}} } } ] }""")
			.Concat(stepIds.Select((id, i) => $$"""{ "include": "Prefabs/Common/LabelledProp", "name": "Thing{{i}}", "components": [ { "type": "Level_55_Object", "fields": { "id": {{id}}, "forStep": true } } ] }"""))
			// A thing that is not a step never makes a pair, whatever its id.
			.Append($$"""{ "include": "Prefabs/Common/LabelledProp", "name": "Tidy", "components": [ { "type": "Level_55_Object", "fields": { "id": {{spotIds.FirstOrDefault()}} } } ] }""");
		return $$"""
			{
				"layers": { "Objects": 8, "Panel": 9 },
				"objects": [ {
					"name": "{{name}}",
					"components": [
						{ "type": "Level_55", "fields": { "objectsLayer": "Objects", "panelLayer": "Panel", "maxTotalSteps": 2, "ladySad": { "ref": "{{name}}/Sad" }, "ladyHappy": { "ref": "{{name}}/Happy" }, "BG": { "ref": "{{name}}/Music", "type": "AudioSource" }, "allPanels": [ {{panels}} ] } },
						{ "type": "Level_Hints", "fields": { "keyPreName": "l55_", "allHints": ["one", "two"] } },
						{ "type": "Level_Timer", "fields": { "timerTime": 60 } }
					],
					"children": [ { "name": "Sad" }, { "name": "Happy", "active": false }, { "name": "Music", "components": [ { "type": "AudioSource" } ] }, {{string.Join(", ", children)}} ]
				} ]
			}
			""";
	}

	[Theory]
	[InlineData(new[] { 1, 2 }, new[] { 1, 2 }, 2)] // a step thing for each spot
	[InlineData(new[] { 1, 2, 3 }, new[] { 3, 1 }, 2)] // a spot to spare
	[InlineData(new[] { 1, 2 }, new[] { 1, 3 }, 1)] // a step thing without a spot of its id
	[InlineData(new[] { 1, 2 }, new[] { 1, 1 }, 1)] // two step things for one spot: the first finishes it
	[InlineData(new[] { 1, 1 }, new[] { 2 }, 0)] // nothing fits
	public void The_asset_check_says_when_fewer_step_things_fit_a_spot_than_the_steps_to_win(int[] spotIds, int[] stepIds, int pairs)
	{
		using var host = new GameTestHost();
		var name = "Room" + string.Join("", spotIds) + "x" + string.Join("", stepIds);
		var file = Path.Combine(GameTestHost.AssetsRoot, "Levels", name + ".json");
		File.WriteAllText(file, Room(name, spotIds, stepIds));
		try
		{
			Assert.NotNull(host.Loader.Instantiate("Levels/" + name));

			var lines = host.Log.Lines.Select(l => l.Text).Where(l => l.StartsWith(LevelAssetCheck.LinePrefix, StringComparison.Ordinal)).ToList();
			if (pairs >= 2)
				Assert.Empty(lines);
			else
				Assert.Contains(string.Create(CultureInfo.InvariantCulture, $"2 steps for {pairs} step props with a spot of their id"), Assert.Single(lines));
		}
		finally
		{
			File.Delete(file);
		}
	}
}
