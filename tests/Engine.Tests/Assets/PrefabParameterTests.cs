/*
 * Tests prefab parameters: a prefab declares names with defaults under "params", uses them as
 * "$name" in its fields, and an including file overrides them through "with". Create writes the
 * shared prop prefab, an art library and the level under test into a scratch folder, and hands
 * back a loader over it. The tests then follow values into built components, through one include
 * or two nested ones, and check which file is blamed when a name or shape is wrong.
 */
using DragTales.Engine.Assets;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.Tests.Assets;

public class PrefabParameterTests
{
	// A prop prefab with a picture, a drawing order, a label text and a reference the includer fills in.
	private const string Prop = """
		{
			"params": { "art": "Box", "order": 5, "title": "none", "target": null },
			"art": { "Box": { "shapes": [ { "kind": "rect", "size": [10, 10], "fill": "#FFFFFF" } ] } },
			"objects": [ { "name": "Prop", "components": [
				{ "type": "SpriteRenderer", "fields": { "sprite": { "art": "$art" }, "sortingOrder": "$order" } },
				{ "type": "AssetValues", "fields": { "title": "$title" } },
				{ "type": "AssetAwakeReader", "fields": { "target": "$target" } }
			] } ]
		}
		""";

	/// <summary>
	/// The loader reads from the returned scratch folder, so the caller owns it and must dispose it
	/// only after the last load; the tests do so with a using block around their work. The wrapper
	/// prefab is written only when given.
	/// </summary>
	private static (GameHost Host, AssetLoader Loader, ScratchAssets Assets) Create(string level, string? wrapper = null)
	{
		var assets = new ScratchAssets();
		assets.Write("Prefabs/Prop.json", Prop);
		if (wrapper != null)
			assets.Write("Prefabs/Wrapper.json", wrapper);
		assets.Write("Art/Props.json", """{ "art": { "Fan": { "shapes": [ { "kind": "ellipse", "size": [20, 20], "fill": "#00FF00" } ] } } }""");
		assets.Write("Levels/L.json", level);
		var (host, loader) = AssetHosts.Create(assets.Root);
		return (host, loader, assets);
	}

	[Fact]
	public void An_include_fills_in_its_values_and_the_rest_keep_their_defaults_each_include_apart()
	{
		var (_, loader, assets) = Create("""
			{ "objects": [ { "name": "Level", "children": [
				{ "name": "Spot" },
				{ "include": "Prefabs/Prop", "name": "Fan", "with": { "art": "Art/Props#Fan", "title": "Fan", "target": { "ref": "Level/Spot" } } },
				{ "include": "Prefabs/Prop", "name": "Plain", "with": { "order": 9 } }
			] } ] }
			""");
		using (assets)
		{
			var level = loader.Instantiate("Levels/L", null, out var report)!;
			Assert.False(report.IsBroken, report.ToString());

			var fan = level.Transform.Find("Fan")!.GameObject;
			// "Art/Props#Fan" names an entry in a library file, so the sprite is the library's and
			// not the prefab's own "Box". The order was not passed and falls back to 5 in the next
			// check.
			Assert.Equal("Fan", fan.GetComponent<SpriteRenderer>()!.Sprite!.Name);
			Assert.Equal(5, fan.GetComponent<SpriteRenderer>()!.SortingOrder);
			Assert.Equal("Fan", fan.GetComponent<AssetValues>()!.title);
			// A reference passed in "with" is a path of the including file.
			Assert.Same(level.Transform.Find("Spot"), fan.GetComponent<AssetAwakeReader>()!.target);

			// The second include passes only the order. Finding "Box", "none" and a null target
			// here shows that the values given to "Fan" did not leak into the next use of the same
			// prefab.
			var plain = level.Transform.Find("Plain")!.GameObject;
			Assert.Equal(9, plain.GetComponent<SpriteRenderer>()!.SortingOrder);
			Assert.Equal("Box", plain.GetComponent<SpriteRenderer>()!.Sprite!.Name);
			Assert.Equal("none", plain.GetComponent<AssetValues>()!.title);
			Assert.Null(plain.GetComponent<AssetAwakeReader>()!.target);
		}
	}

	[Fact]
	public void A_prefab_passes_its_own_values_on_to_a_prefab_it_includes()
	{
		var (_, loader, assets) = Create("""
			{ "objects": [ { "name": "Level", "children": [
				{ "name": "Spot" },
				{ "include": "Prefabs/Wrapper", "name": "Box", "with": { "caption": "Outer", "spot": { "ref": "Level/Spot" } } }
			] } ] }
			""", wrapper: """
			{
				"params": { "caption": "", "spot": null },
				"objects": [ { "name": "Wrapper", "children": [
					{ "include": "Prefabs/Prop", "name": "Inner", "with": { "title": "$caption", "target": "$spot" } }
				] } ]
			}
			""");
		using (assets)
		{
			var level = loader.Instantiate("Levels/L", null, out var report)!;
			Assert.False(report.IsBroken, report.ToString());

			// The text travels in two steps: the level's "Outer" fills $caption in the wrapper,
			// which passes it on as the prop's $title. The reference takes the same route through
			// $spot and $target, yet "Level/Spot" is still looked up in the level that wrote it.
			var inner = level.Transform.Find("Box/Inner")!.GameObject;
			Assert.Equal("Outer", inner.GetComponent<AssetValues>()!.title);
			Assert.Same(level.Transform.Find("Spot"), inner.GetComponent<AssetAwakeReader>()!.target);
		}
	}

	[Theory]
	[InlineData("""{ "include": "Prefabs/Prop", "with": { "colour": "#FF0000" } }""", "'Prefabs/Prop' has no parameter 'colour'")]
	[InlineData("""{ "include": "Prefabs/Prop", "with": { "titel": "x" } }""", "(did you mean 'title'?)")]
	[InlineData("""{ "include": "Prefabs/Prop", "with": [1] }""", "expected an object of parameter values")]
	[InlineData("""{ "name": "Plain", "with": { "title": "x" } }""", "\"with\" only goes with \"include\"")]
	[InlineData("""{ "name": "Odd", "components": [ { "type": "AssetValues", "fields": { "title": "$title" } } ] }""", "")]
	public void A_wrong_value_is_reported_and_the_rest_is_built(string entry, string expected)
	{
		// The entry becomes the only child of "Level", so whatever is reported stems from that
		// entry.
		var (_, loader, assets) = Create($$"""{ "objects": [ { "name": "Level", "children": [ {{entry}} ] } ] }""");
		using (assets)
		{
			var report = loader.Validate("Levels/L");
			if (expected.Length == 0)
			{
				// A file without parameters keeps a "$name" text as it stands.
				Assert.False(report.IsBroken, report.ToString());
				return;
			}
			// The blame falls on the level, not on the prefab, because the wrong "with" is written
			// in the level.
			Assert.Contains(report.Problems, p => p.File == "Levels/L" && p.ToString().Contains(expected, StringComparison.Ordinal));
			// Exactly one problem: a single mistake must not set off follow-up messages, such as
			// one for a parameter left unfilled.
			Assert.True(report.Problems.Count == 1, report.ToString());
		}
	}

	[Fact]
	public void A_placeholder_the_prefab_does_not_declare_is_reported_where_it_is_written()
	{
		using var assets = new ScratchAssets();
		assets.Write("Prefabs/Bad.json", """{ "params": { "a": 1 }, "objects": [ { "name": "Bad", "components": [ { "type": "AssetValues", "fields": { "count": "$b" } } ] } ] }""");
		var (_, loader) = AssetHosts.Create(assets.Root);

		var report = loader.Validate("Prefabs/Bad");

		// Here the prefab itself is checked and blamed. It has a "params" section, so "$b" counts
		// as a placeholder and must be declared; in a file without that section the same text
		// would be plain text.
		Assert.Contains(report.Problems, p => p.File == "Prefabs/Bad" && p.ToString().Contains("'$b' is not a parameter of this file", StringComparison.Ordinal));
	}
}
