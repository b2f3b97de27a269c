using DragTales.Engine.Assets;

namespace DragTales.Engine.Tests.Assets;

/// <summary>What the loader keeps between builds: sprites for good, clips and filled-in prefabs while recent builds use them.</summary>
public class AssetCacheTests
{
	private const string Tag = """
		{
			"params": { "title": "none" },
			"objects": [ { "name": "Tag", "components": [ { "type": "AssetValues", "fields": { "title": "$title" } } ] } ]
		}
		""";

	// A level with its own picture and its own sound, and a prefab filled in with its values.
	private const string Level = """
		{
			"art": { "Dot": { "shapes": [ { "kind": "ellipse", "size": [20, 20], "fill": "#00FF00" } ] } },
			"sounds": { "Ding": { "tone": { "freq": 880, "seconds": 0.5 } } },
			"objects": [ { "name": "Level", "children": [
				{ "name": "Values", "components": [ { "type": "AssetValues", "fields": { "namedArt": { "art": "Dot" }, "jingle": { "sound": "Ding" } } } ] },
				{ "include": "Prefabs/Tag", "name": "Tag", "with": { "title": "Hello" } }
			] } ]
		}
		""";

	private const string Other = """{ "objects": [ { "name": "Other" } ] }""";

	[Fact]
	public void A_level_built_again_soon_reuses_its_clips_and_trees_and_one_built_long_after_makes_its_clips_anew_but_keeps_its_sprites()
	{
		using var assets = new ScratchAssets();
		assets.Write("Prefabs/Tag.json", Tag);
		assets.Write("Levels/A.json", Level);
		assets.Write("Levels/B.json", Other);
		var (_, loader) = AssetHosts.Create(assets.Root);
		AssetValues Build() => loader.Instantiate("Levels/A")!.Transform.Find("Values")!.GameObject.GetComponent<AssetValues>()!;

		var first = Build();
		Assert.Equal(1, loader.FilledInCount);

		// Other builds in between, fewer than the loader keeps for: the same clip.
		for (var i = 0; i < AssetLoader.KeptBuilds - 1; i++)
			loader.Instantiate("Levels/B");
		var soon = Build();
		Assert.Same(first.jingle, soon.jingle);
		Assert.Same(first.namedArt, soon.namedArt);
		Assert.Equal(1, loader.FilledInCount);

		// As many as it keeps for: the clip and the filled-in prefab are let go, the sprite stays.
		for (var i = 0; i < AssetLoader.KeptBuilds; i++)
			loader.Instantiate("Levels/B");
		Assert.Equal(0, loader.FilledInCount);
		var late = Build();
		Assert.NotSame(first.jingle, late.jingle);
		Assert.Equal(first.jingle!.FrameCount, late.jingle!.FrameCount);
		Assert.Same(first.namedArt, late.namedArt);
		Assert.Equal("Hello", late.GameObject.Transform.Parent!.Find("Tag")!.GameObject.GetComponent<AssetValues>()!.title);
		// The clip handed out first is still whole for whoever holds it.
		Assert.Equal(late.jingle.FrameCount, first.jingle.FrameCount);
	}
}
