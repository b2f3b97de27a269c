/*
 * Checks how asset paths turn into files below a root folder. Refused paths read as missing and
 * leave a log line, while a well-formed path with no file behind it reads as missing silently. A
 * path may omit its extension, in which case a .json file is preferred.
 */
using DragTales.Engine.Assets;
using DragTales.Engine.Diagnostics;

namespace DragTales.Engine.Tests.Assets;

public class ResourceStoreTests
{
	[Theory]
	[InlineData("../x")]
	[InlineData("/etc/passwd")]
	[InlineData("a\\b")]
	[InlineData("Levels/../../x")]
	[InlineData("Levels/./Level02")]
	[InlineData("Levels//Level02")]
	[InlineData("C:/Windows/win.ini")]
	[InlineData("Levels/Level02/")]
	[InlineData("~/secret")]
	[InlineData("")]
	public void Unsafe_paths_are_refused_logged_and_read_as_missing(string path)
	{
		using var outside = new ScratchAssets();
		// The root is a subfolder of the scratch folder, which leaves room for a real file one
		// level above it. A null result for "../x" therefore comes from the refusal and not from
		// an absent file.
		var root = Path.Combine(outside.Root, "assets");
		Directory.CreateDirectory(root);
		// Something real just outside the root, where "../x" would lead.
		outside.Write("x", "outside");
		var log = new Log();
		var store = new ResourceStore(root, log);

		Assert.False(ResourceStore.IsSafePath(path));
		Assert.Null(store.LoadText(path));
		Assert.Null(store.LoadBytes(path));
		Assert.False(store.Exists(path));
		Assert.True(log.Contains("refused"), string.Join('\n', log.Lines));
	}

	[Fact]
	public void Paths_resolve_with_or_without_the_extension()
	{
		var log = new Log();
		var store = new ResourceStore(AssetHosts.FixtureRoot, log);

		Assert.Contains("Hello", store.LoadText("Languages/English"));
		Assert.Equal(store.LoadText("Languages/English"), store.LoadText("Languages/English.json"));
		Assert.Equal(75, store.LoadBytes("Images/dot.png")!.Length);
		Assert.True(store.Exists("Images/dot"));
		Assert.False(store.Exists("Scenes/Main Menu"));
		Assert.Null(store.LoadText("Levels/Level99"));
		// Missing is not refused: nothing is logged for it.
		Assert.Empty(log.Lines);
	}

	[Fact]
	public void A_json_file_wins_over_others_of_the_same_name()
	{
		using var assets = new ScratchAssets();
		assets.Write("Art/Girl.png", "png");
		assets.Write("Art/Girl.json", "json");
		assets.Write("Art/Girl.zzz", "zzz");
		assets.Write("Art/Boy.zzz", "zzz");
		var store = new ResourceStore(assets.Root, new Log());

		Assert.Equal("json", store.LoadText("Art/Girl"));
		Assert.Equal("png", store.LoadText("Art/Girl.png"));
		Assert.Equal("zzz", store.LoadText("Art/Boy"));
		// List gives paths without their extension, ready to be passed to LoadText. The .png and
		// .zzz files are filtered out, so "Art/Girl" appears once and "Art/Boy" not at all.
		Assert.Equal(new[] { "Art/Girl" }, store.List("Art", ".json"));
	}
}
