/*
 * Feeds deliberately broken asset JSON to the loader and checks that the report says where the
 * mistake sits and what is wrong. The table pairs a JSON text with a piece of the expected
 * message; the theory writes each one as "Levels/Broken" in a scratch folder, then runs it through
 * Validate and afterwards Instantiate, which must log the same text. The remaining tests cover the
 * other side of that contract: intact parts of a broken file are still built, a missing file
 * yields null or an empty scene, and Validate has no effect on the host's world.
 */
using DragTales.Engine.Assets;
using DragTales.Engine.Diagnostics;

namespace DragTales.Engine.Tests.Assets;

public class AssetProblemTests
{
	/// <summary>
	/// Wraps component JSON in a file with one object "A", which is why the expected places start
	/// with "objects[0]/A/components[0]". The double dollar sign makes single braces literal JSON
	/// and {{components}} the inserted part. Two components may be passed with a comma between
	/// them; the second is then components[1], as in the rows that put an AssetReceiver before the
	/// AssetEvents.
	/// </summary>
	private static string One(string components) => $$"""{ "objects": [ { "name": "A", "components": [ {{components}} ] } ] }""";

	/// <summary>A small broken asset, and what the report must say about it (in a problem of the file "Levels/Broken").</summary>
	public static TheoryData<string, string> BrokenAssets => new()
	{
		{ One("""{ "type": "SpriteRendrer" }"""), "objects[0]/A/components[0] (SpriteRendrer): unknown component class 'SpriteRendrer'" },
		{ One("""{ "type": "AssetValues", "fields": { "cuont": 3 } }"""), "objects[0]/A/components[0] (AssetValues).cuont: unknown field: AssetValues has no field or property 'cuont' (did you mean 'count'?)" },
		{ One("""{ "type": "SpriteRenderer", "fields": { "sortingOrder": "five" } }"""), "objects[0]/A/components[0] (SpriteRenderer).sortingOrder: expected a whole number, got a string \"five\"" },
		{ One("""{ "type": "AssetValues", "fields": { "count": 1.5 } }"""), "(AssetValues).count: expected a whole number, got the number 1.5" },
		{ One("""{ "type": "AssetValues", "fields": { "mood": "sleepy" } }"""), "(AssetValues).mood: 'sleepy' is not a value of AssetMood" },
		{ One("""{ "type": "AssetValues", "fields": { "tint": "#12345" } }"""), "(AssetValues).tint: bad colour \"#12345\"" },
		{ One("""{ "type": "AssetValues", "fields": { "tint": [1, 2, 0] } }"""), "(AssetValues).tint: bad colour: the parts of [r, g, b, a] go from 0 to 1" },
		{ One("""{ "type": "AssetRefs", "fields": { "panel": { "ref": "A/Nope" }, "_mustHave": { "ref": "A" } } }"""), "(AssetRefs).panel: broken path 'A/Nope': 'A' has no child 'Nope'" },
		{ One("""{ "type": "AssetRefs", "fields": { "panel": { "ref": "B" }, "_mustHave": { "ref": "A" } } }"""), "(AssetRefs).panel: broken path 'B': no top-level object 'B' in this file (it has 'A')" },
		{ One("""{ "type": "AssetRefs", "fields": { "body": { "ref": "A" }, "_mustHave": { "ref": "A" } } }"""), "(AssetRefs).body: 'A' has no SpriteRenderer" },
		{ One("""{ "type": "AssetRefs" }"""), "objects[0]/A/components[0] (AssetRefs)._mustHave: required reference is not set" },
		{ One("""{ "type": "AssetReceiver" }, { "type": "AssetEvents", "fields": { "onWin": [ { "method": "Jump" } ] } }"""), "(AssetEvents).onWin[0].method: unknown method 'Jump' on 'A' (looked at GameObject, Transform, AssetReceiver, AssetEvents)" },
		{ One("""{ "type": "AssetReceiver" }, { "type": "AssetEvents", "fields": { "onWin": [ { "method": "NextLevel", "arg": 1 } ] } }"""), "(AssetEvents).onWin[0].method: no method 'NextLevel' fits: AssetReceiver.NextLevel takes no argument" },
		{ One("""{ "type": "AssetEvents", "fields": { "onWin": [ { "target": "A/Panel", "method": "SetActive", "arg": false } ] } }"""), "(AssetEvents).onWin[0].target: broken path 'A/Panel'" },
		{ One("""{ "type": "AssetValues", "fields": { "namedArt": { "art": "Nope" } } }"""), "(AssetValues).namedArt.art: unknown art 'Nope'" },
		{ One("""{ "type": "AssetValues", "fields": { "jingle": { "sound": "Nope" } } }"""), "(AssetValues).jingle.sound: unknown sound 'Nope'" },
		{ One("""{ "type": "AssetValues", "fields": { "libraryArt": { "art": "Art/Nope#Fan" } } }"""), "(AssetValues).libraryArt.art: asset 'Art/Nope' not found" },
		{ One("""{ "type": "AssetValues", "fields": { "inlineArt": { "shapes": [ { "kind": "star" } ] } } }"""), "(AssetValues).inlineArt.shapes[0].kind: unknown shape 'star'" },
		{ One("""{ "type": "AssetValues", "fields": { "jingle": { "tone": { "freq": 440 } } } }"""), "(AssetValues).jingle.tone: \"seconds\" is missing" },
		{ One("""{ "type": "AssetTwin" }"""), "(AssetTwin): the class name 'AssetTwin' is ambiguous (DragTales.Engine.Tests.Assets.AssetTwinA+AssetTwin, DragTales.Engine.Tests.Assets.AssetTwinB+AssetTwin); write the full name" },
		{ One("""{ "type": "Transform" }"""), "(Transform): the transform is written as the object's position, rotation and scale" },
		{ """{ "objects": [ { "name": "A", "postion": [1, 2] } ] }""", "objects[0]/A.postion: unknown key (did you mean 'position'?)" },
		{ """{ "objects": [ { "name": "A", "position": [1] } ] }""", "objects[0]/A.position: expected [x, y] or [x, y, z], got a list of 1" },
		{ """{ "objects": [ { "name": "A", "layer": "Nope" } ] }""", "objects[0]/A.layer: unknown layer 'Nope'" },
		{ """{ "objects": [ { "name": "A", "include": "Prefabs/Nope" } ] }""", "objects[0].include: included asset 'Prefabs/Nope' not found" },
		{ """{ "objects": [ { "name": "A", "include": "Levels/Broken" } ] }""", "objects[0].include: include cycle: Levels/Broken -> Levels/Broken" },
		{ """{ "objects": [ { "name": "A", "include": "../Secrets" } ] }""", "objects[0].include: path '../Secrets' refused" },
		{ """{ "objects": [ { "include": "Prefabs/Girl", "overrides": [ { "path": "Legs", "active": false } ] } ] }""", "objects[0]/Girl/overrides[0].path: broken path 'Legs': 'Girl' has no child 'Legs'" },
		{ """{ "objcts": [] }""", "objcts: unknown section" },
		{ "{\n\t\"objects\": [\n\t\t{ \"name\": \"A\" }\n\t\t{ \"name\": \"B\" }\n\t]\n}", "line 4, column 3: malformed JSON" },
	};

	/// <summary>
	/// Rows run independently, each with its own scratch folder and host, so a new kind of mistake
	/// needs only a new row. The expected text may be just the tail of a message, because it is
	/// matched as a substring.
	/// </summary>
	[Theory]
	[MemberData(nameof(BrokenAssets))]
	public void Problems_name_the_file_and_the_place_in_it(string json, string expected)
	{
		using var assets = new ScratchAssets();
		assets.Write("Levels/Broken.json", json);
		// The scratch folder replaces the fixture folder as asset root, so the prefab has to be
		// copied in. Without it the "overrides" row would report a missing include instead of the
		// broken path 'Legs'.
		assets.Write("Prefabs/Girl.json", File.ReadAllText(Path.Combine(AssetHosts.FixtureRoot, "Prefabs", "Girl.json")));
		var (host, loader) = AssetHosts.Create(assets.Root);

		var report = loader.Validate("Levels/Broken");
		// The File check matters for rows with an include: the problem must be charged to the
		// level that wrote the mistake. Further problems in the report do not fail the row; the
		// whole report is printed when nothing matches.
		Assert.True(report.Problems.Any(p => p.File == "Levels/Broken" && p.ToString().Contains(expected, StringComparison.Ordinal)), report.ToString());

		// Loading for real logs the same problem and never throws.
		loader.Instantiate("Levels/Broken");
		Assert.True(host.Log.Contains(expected), string.Join('\n', host.Log.Lines));
		Assert.True(host.Log.Contains("Asset 'Levels/Broken' is broken"));
	}

	[Fact]
	public void A_partly_broken_level_still_builds_everything_else_and_reports_all_its_problems()
	{
		using var assets = new ScratchAssets();
		assets.Write("Levels/Half.json", """
			{ "objects": [ { "name": "A", "components": [
				{ "type": "Nope" },
				{ "type": "AssetValues", "fields": { "count": "x", "speed": 2, "tint": "#zz0000", "title": "kept" } },
				{ "type": "SpriteRenderer", "fields": { "sortingOrder": 4 } }
			] } ] }
			""");
		var (_, loader) = AssetHosts.Create(assets.Root);

		var a = loader.Instantiate("Levels/Half", null, out var report)!;
		// One problem for each mistake: the unknown class 'Nope', the text "x" for the int count,
		// and the colour "#zz0000". The good fields beside them add none.
		Assert.Equal(3, report.Problems.Count);
		var values = a.GetComponent<AssetValues>()!;
		// The refused count stays at 0, the default of its field, while speed and title of the
		// same component are still set. One bad field costs neither its component nor the
		// components after it.
		Assert.Equal((0, 2f, "kept"), (values.count, values.speed, values.title));
		Assert.Equal(4, a.GetComponent<SpriteRenderer>()!.SortingOrder);
	}

	[Fact]
	public void A_missing_asset_gives_null_and_a_message()
	{
		var (host, loader) = AssetHosts.Create();
		Assert.Null(loader.Instantiate("Levels/Level99"));
		Assert.True(host.Log.Contains("Asset 'Levels/Level99' is broken"));
		Assert.True(host.Log.Contains("asset not found"));

		// So does a scene whose file is missing: the load goes on with an empty scene.
		loader.RegisterScene(host.World.Scenes, "Ghost", "Scenes/Ghost");
		// Loading by the registered name goes through the asset path "Scenes/Ghost", so the log
		// names the path and not the scene name.
		host.LoadScene("Ghost");
		Assert.Empty(host.World.Roots);
		Assert.True(host.Log.Contains("Asset 'Scenes/Ghost' is broken"));
	}

	[Fact]
	public void Checking_an_asset_runs_no_hook_and_leaves_the_real_world_alone()
	{
		using var assets = new ScratchAssets();
		// AssetTattler.Heard is static and shared by all tests in the process. A fresh note marks
		// the entries of this run, so the check needs no clearing and is not disturbed by tests
		// running at the same time.
		var note = Guid.NewGuid().ToString("N");
		assets.Write("Scenes/Quiet.json", $$"""{ "layers": { "Quiet": 12 }, "objects": [ { "name": "Q", "layer": "Quiet", "components": [ { "type": "AssetTattler", "fields": { "note": "{{note}}" } } ] } ] }""");
		var (host, loader) = AssetHosts.Create(assets.Root);
		var rootsBefore = host.World.Roots.Count;

		var report = loader.Validate("Scenes/Quiet");
		// An unbroken report also shows that the object's layer "Quiet" was resolved from the
		// file's own "layers" section during the check; an unresolved one would be reported as an
		// unknown layer.
		Assert.False(report.IsBroken, report.ToString());
		// Running frames after the check also catches a Start hook that was merely put off to a
		// later frame, not just an Awake run at once.
		host.RunFrames(2);
		Assert.Equal(rootsBefore, host.World.Roots.Count);
		Assert.DoesNotContain(AssetTattler.Heard, h => h.StartsWith(note, StringComparison.Ordinal));
		// The value -1 means the name is unknown: the layer the file declares as 12 was not left
		// behind in the host's physics world.
		Assert.Equal(-1, host.World.Physics.NameToLayer("Quiet"));
	}
}
