/*
 * Loads asset files through AssetLoader and checks the objects, values, sprites and clips that
 * come out. Many of the tests go through LoadEverything, which builds one large fixture level
 * under a holder, and At, which finds an object by its path; what they check ranges from plain
 * fields to references, prefab overrides and events. The others make their own host, for scenes,
 * validation and small levels written to a scratch folder. AssetTattler.Heard is shared by the
 * tests that follow creation hooks, so they look for their own entries in it.
 */
using System.Numerics;
using DragTales.Engine.Assets;
using DragTales.Engine.Audio;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;

namespace DragTales.Engine.Tests.Assets;

public class AssetLoadingTests
{
	private static (GameHost Host, AssetLoader Loader, GameObject Level) LoadEverything()
	{
		var (host, loader) = AssetHosts.Create();
		// The parent is given to the loader so that the test also covers building a level under an
		// existing object.
		var holder = host.World.CreateObject("LevelHolder");
		var level = loader.Instantiate("Levels/Everything", holder.Transform, out var report);
		// The report is checked before the level, so a broken fixture fails with the loader's own
		// list of problems.
		Assert.False(report.IsBroken, report.ToString());
		Assert.NotNull(level);
		Assert.Same(holder.Transform, level.Transform.Parent);
		return (host, loader, level);
	}

	/// <summary>
	/// Throws on a wrong path, so a missing object is reported by its path and not by a null
	/// somewhere later.
	/// </summary>
	private static GameObject At(GameObject root, string path) => root.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"No '{path}'.");

	[Fact]
	public void Every_kind_of_value_is_set_from_the_fixture()
	{
		var (_, _, level) = LoadEverything();
		var v = At(level, "Controller").GetComponent<AssetValues>()!;

		Assert.True(v.flag);
		Assert.Equal(3, v.count);
		// Five billion does not fit in an int, so this fails if the number passes through 32 bits
		// on its way.
		Assert.Equal(5_000_000_000L, v.big);
		Assert.Equal(2.5f, v.speed);
		Assert.Equal(0.125, v.precise);
		Assert.Equal("Hello", v.title);
		Assert.Null(v.nothing);
		Assert.Equal(AssetMood.Happy, v.mood);
		Assert.Equal(AssetMood.Angry, v.numberedMood);
		Assert.Equal(new Vector2(1, 2), v.v2);
		Assert.Equal(new Vector3(1, 2, 0), v.v3);
		Assert.Equal(new Vector3(1, 2, 3), v.v3Full);
		// The dot product of two unit quaternions is 1 when they are equal, so this compares turns
		// while allowing for rounding. A quaternion of opposite sign is the same turn but would
		// fail here.
		Assert.True(Quaternion.Dot(EulerMath.ToQuaternion(new Vector3(0, 0, 90)), v.turn) > 0.9999f);
		Assert.True(Quaternion.Dot(EulerMath.ToQuaternion(new Vector3(0, 0, 45)), v.turnEuler) > 0.9999f);
		// Alpha is an 8-bit step, 128 of 255, which is slightly more than a half, so 0.5f would
		// not be equal.
		Assert.Equal(new Color(1, 0, 0, 128 / 255f), v.tint);
		Assert.Equal(new Color(0, 0.5f, 1, 1), v.tintArray);
		Assert.Equal(new[] { 1, 2, 3 }, v.numbers);
		Assert.Equal(new[] { "a", "b" }, v.words);
		Assert.Equal(new[] { Vector2.Zero, Vector2.One }, v.path);
		Assert.Equal((1f, 2f), (v.range.Min, v.range.Max));
		Assert.Equal(new AssetPair("k", 4), v.pair);
		Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, v.scores);
		// Layers 8 and 9 each set their own bit: 256 + 512 = 768.
		Assert.Equal((1 << 8) | (1 << 9), v.mask.Value);
		Assert.Equal(1.5f, v.maybe);
		Assert.Equal(7, v.Prop);
		Assert.Equal(42, v.Secret);
	}

	[Fact]
	public void Art_and_sounds_become_sprites_and_clips_shared_by_every_use()
	{
		var (_, loader, level) = LoadEverything();
		var v = At(level, "Controller").GetComponent<AssetValues>()!;

		var girl = v.namedArt!;
		Assert.Equal("Girl_Happy", girl.Name);
		Assert.Equal(3, girl.Parts.Count);
		Assert.Equal(ShapeKind.Ellipse, girl.Parts[0].Kind);
		Assert.Equal(new Vector2(0, 60), girl.Parts[0].Offset);
		// If the hex text could not be parsed, the expected colour would fall back to the default
		// one.
		Assert.Equal(Color.TryParseHex("#333333", out var outline) ? outline : default, girl.Parts[0].Outline);
		Assert.Equal(3, girl.Parts[0].OutlineWidth);
		Assert.Equal(ShapeKind.RoundedRectangle, girl.Parts[1].Kind);
		Assert.Equal(10, girl.Parts[1].CornerRadius);
		Assert.Equal(ShapeKind.Line, girl.Parts[2].Kind);
		Assert.Equal(new Vector2(0.5f, 0), girl.Pivot);
		// No size written: the smallest centred box holding every shape (the ellipse's top, the line's end).
		Assert.Equal(new Vector2(96, 170), girl.PixelSize);
		Assert.Equal(("Girl", 20f, new Vector2(0, -30)), (girl.Label, girl.LabelSize, girl.LabelOffset));
		// Same instead of Equal: the alias has to lead to the one sprite object, not to a copy
		// that looks like it.
		Assert.Same(girl, v.aliasArt);

		var triangle = v.inlineArt!;
		Assert.Equal(new Vector2(5, 10), triangle.Parts[0].Points[0]);
		Assert.Equal(Vector2.Zero, triangle.Parts[0].Offset);

		Assert.Equal(new Vector2(4, 2), v.imageArt!.PixelSize);
		// The written scale of 50 pixels a unit makes the 4 x 2 picture 0.08 units wide; the bare
		// image path below gives a separate sprite at 100.
		Assert.Equal(50, v.imageArt.PixelsPerUnit);
		Assert.Equal("Images/dot.png", v.imageArt.ImagePath);
		Assert.NotNull(v.imageArt.ImageBytes);

		Assert.Equal("Fan", v.libraryArt!.Name);
		// The part after # picks one entry by name out of a library file, and loading it directly
		// has to give the sprite the level already uses.
		Assert.Same(v.libraryArt, loader.LoadArt("Art/Props#Fan"));
		var dot = loader.LoadArt("Images/dot.png")!;
		Assert.Equal((new Vector2(4, 2), 100f), (dot.PixelSize, dot.PixelsPerUnit));
		Assert.Same(dot, loader.LoadArt("Images/dot.png"));

		Assert.Equal("Win", v.jingle!.Name);
		// A clip holds a whole number of frames, so its length is compared to two decimals only.
		Assert.Equal(0.3f, v.jingle.Length, 2);
		// 800 frames at 8000 a second make a clip of a tenth of a second.
		Assert.Equal((800, 8000), (v.wav!.FrameCount, v.wav.SampleRate));
		Assert.Equal("Click", v.libSound!.Name);
		Assert.Equal(0.2f, v.inlineTone!.Length, 2);
		Assert.Equal(new[] { "Whoosh", "Splash" }, v.clips.Select(c => c.Name));
		Assert.Same(v.libSound, loader.LoadSound("Art/Props#Click"));

		// A second copy of the level draws with the very same sprites.
		var again = loader.Instantiate("Levels/Everything")!;
		Assert.Same(girl, At(again, "Controller").GetComponent<AssetValues>()!.namedArt);
	}

	[Fact]
	public void References_by_path_find_objects_transforms_and_components_written_anywhere_in_the_file()
	{
		var (_, _, level) = LoadEverything();
		var refs = At(level, "Controller").GetComponent<AssetRefs>()!;
		var panel = At(level, "Canvas/WinPanel");
		var holder = At(level, "Props/Holder");

		Assert.Same(panel, refs.panel);
		Assert.Same(holder.Transform, refs.holder);
		Assert.Same(At(level, "Girl/Body").GetComponent<SpriteRenderer>(), refs.body);
		// Two fields lead to the same Image, so both references have to find the one component on
		// the panel and not make another.
		Assert.Same(panel.GetComponent<Image>(), refs.panelImage);
		Assert.Same(panel.GetComponent<Image>(), refs.anyGraphic);
		Assert.Same(holder, refs.hints[0].indicator);
		Assert.Equal(2, refs.hints[0].hintVal);
		// A reference left empty gives null while the rest of the same entry is still filled in,
		// as the next line shows.
		Assert.Null(refs.hints[1].indicator);
		Assert.Equal(5, refs.hints[1].hintVal);
		Assert.Same(level, refs.MustHave);

		Assert.Equal(new Vector3(2, 3, 0), holder.Transform.LocalPosition);
		// The angle is read back from a stored rotation, so it is compared to three decimals.
		Assert.Equal(30, holder.Transform.LocalEulerAngles.Z, 3);
		Assert.Equal(new Vector3(2, 2, 1), holder.Transform.LocalScale);
		Assert.Equal("Holder", holder.Tag);
		Assert.Equal(8, At(level, "Props").Layer);
		Assert.Equal(5, panel.Layer);
		var rect = panel.GetComponent<RectTransform>()!;
		Assert.Equal((Vector2.Zero, Vector2.One), (rect.AnchorMin, rect.AnchorMax));
	}

	[Fact]
	public void Fields_and_references_are_in_place_before_the_creation_hooks_run()
	{
		var (_, _, level) = LoadEverything();
		// The reader comes before the object it points at in the file, and reads it in Awake.
		Assert.Equal(new Vector3(2, 3, 0), At(level, "Reader").GetComponent<AssetAwakeReader>()!.seenInAwake);
	}

	[Fact]
	public void An_included_prefab_is_built_with_its_overrides_and_keeps_its_own_paths()
	{
		var (_, _, level) = LoadEverything();
		// Both objects come from the same prefab, and only the first has its pose, colour and
		// order overridden. Comparing the two shows whether an override leaks into the prefab
		// itself.
		var girl = At(level, "Girl");
		var girl2 = At(level, "Girl2");

		Assert.Equal(new Vector3(1, -2, 0), girl.Transform.LocalPosition);
		Assert.True(At(girl, "Poses/Sad").ActiveSelf);
		Assert.Equal(Color.Red, At(girl, "Body").GetComponent<SpriteRenderer>()!.Color);
		Assert.Equal(5, At(girl, "Body").GetComponent<SpriteRenderer>()!.SortingOrder);

		// The second copy is untouched by the first one's overrides, and its paths point into itself.
		Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), girl2.Transform.LocalScale);
		Assert.False(At(girl2, "Poses/Sad").ActiveSelf);
		Assert.Equal(Color.White, At(girl2, "Body").GetComponent<SpriteRenderer>()!.Color);
		var poses = girl2.GetComponent<AssetPoses>()!;
		// These paths are written inside the prefab, so they have to be resolved from this copy's
		// root. Resolved from the level's root, they could miss or find the other girl.
		Assert.Same(At(girl2, "Poses/Happy"), poses.happy);
		Assert.Same(At(girl2, "Poses/Sad"), poses.sad);
		Assert.Same(At(girl2, "Body").GetComponent<SpriteRenderer>(), poses.body);
		// The positions are checked along with the types, so components have to be added in the
		// order they are written.
		Assert.IsType<AssetReceiver>(girl2.Components[2]);
		Assert.IsType<AssetTwinA.AssetTwin>(girl2.Components[3]);
		// The copies have separate renderers but share one sprite object.
		Assert.Same(At(girl, "Body").GetComponent<SpriteRenderer>()!.Sprite, poses.body!.Sprite);
	}

	[Fact]
	public void Event_lists_call_methods_setters_and_SetActive_with_their_arguments()
	{
		var (host, _, level) = LoadEverything();
		var controller = At(level, "Controller");
		var receiver = controller.GetComponent<AssetReceiver>()!;
		var events = controller.GetComponent<AssetEvents>()!;
		var panel = At(level, "Canvas/WinPanel");
		// Start hooks run with the first frame, so the level is fully started before its events
		// are invoked.
		host.RunFrames(1);

		events.onWin.Invoke();
		// Comparing the whole list checks the order of the calls and their fixed arguments, and
		// that none runs twice.
		Assert.Equal(new[] { "NextLevel", "OnFail(1.5)", "SetWord(won)", "Take(Holder)" }, receiver.Calls);
		// These calls do not go through the receiver, so their effect is read from the objects:
		// the panel is switched off and the renderer disabled.
		Assert.False(panel.ActiveSelf);
		Assert.False(At(level, "Girl/Body").GetComponent<SpriteRenderer>()!.Enabled);

		// Cleared between the events so that the next comparison sees the calls of one event only.
		receiver.Calls.Clear();
		events.onScore!.Invoke(3);
		// One invocation reaches two listeners: the first gets the 3 passed to Invoke, the second
		// its own fixed 10.
		Assert.Equal(new[] { "Score(3)", "Score(10)" }, receiver.Calls);

		receiver.Calls.Clear();
		var button = panel.GetComponent<Button>()!;
		// Checks that the call came from the file as a persistent one before the button is
		// invoked.
		Assert.Equal(1, button.OnClick.PersistentCallCount);
		button.OnClick.Invoke();
		Assert.Equal(new[] { "NextLevel" }, receiver.Calls);
	}

	[Fact]
	public void A_registered_scene_is_built_from_its_file_and_kept_objects_survive_the_next_load()
	{
		var (host, loader) = AssetHosts.Create();
		// Registering ties a scene name to a file; the objects appear only when the scene is
		// loaded by that name.
		loader.RegisterScene(host.World.Scenes, "Menu", "Scenes/Menu");
		loader.RegisterScene(host.World.Scenes, "Other", "Scenes/Other");

		host.LoadScene("Menu");
		Assert.Equal("Menu", host.World.ActiveSceneName);
		Assert.Equal(new[] { "Keeper", "Title", "Camera" }, host.World.Roots.Select(r => r.Name));
		Assert.Equal(4, host.World.MainCamera!.OrthographicSize);
		// Awake has already been heard before a frame is run, whereas Start is looked for only
		// after one.
		Assert.Contains("keeper.Awake", AssetTattler.Heard);
		host.RunFrames(1);
		Assert.Contains("title.Start", AssetTattler.Heard);

		host.World.LoadScene("Other");
		// Keeper outlives the change and stays ahead of the new root, while Title and Camera are
		// gone with their scene.
		Assert.Equal(new[] { "Keeper", "OtherRoot" }, host.World.Roots.Select(r => r.Name));
	}

	[Fact]
	public void Every_fixture_asset_checks_clean()
	{
		var (_, loader) = AssetHosts.Create();
		var reports = new[] { "Levels", "Prefabs", "Scenes", "Art" }.SelectMany(loader.ValidateAll).ToList();
		// Without a minimum count, folders that were not found could give an empty list, and the
		// check below would pass with nothing tested.
		Assert.True(reports.Count >= 5);
		Assert.All(reports, r => Assert.False(r.IsBroken, r.ToString()));
	}

	[Fact]
	public void A_file_of_several_objects_is_wrapped_in_one_named_after_it()
	{
		using var assets = new ScratchAssets();
		// Two top-level objects cannot both be the single object Instantiate returns, so they
		// become children of a wrapper. Its name is the last part of the path: "Levels/Pair" gives
		// "Pair".
		assets.Write("Levels/Pair.json", """{ "objects": [ { "name": "A" }, { "name": "B", "active": false } ] }""");
		var (host, loader) = AssetHosts.Create(assets.Root);

		var pair = loader.Instantiate("Levels/Pair")!;
		Assert.Equal("Pair", pair.Name);
		Assert.Equal(new[] { "A", "B" }, Enumerable.Range(0, pair.Transform.ChildCount).Select(i => pair.Transform.GetChild(i).GameObject.Name));
		Assert.False(pair.Transform.GetChild(1).GameObject.ActiveSelf);
		// With no parent given, the wrapper is placed among the world's roots.
		Assert.Contains(pair, host.World.Roots);
	}

	/// <summary>
	/// Builds a level from inside its own Start, the moment at which new objects could miss their
	/// own start in the same frame.
	/// </summary>
	private sealed class Spawner : Component
	{
		/// <summary>
		/// Has to be set before the component is added to a running world, since Start uses it
		/// without a check.
		/// </summary>
		public AssetLoader Loader = null!;
		public GameObject? Spawned;

		protected override void Start() => Spawned = Loader.Instantiate("Levels/Spawned", Transform);
	}

	[Fact]
	public void A_level_made_in_a_start_hook_starts_before_its_first_frame()
	{
		using var assets = new ScratchAssets();
		// Heard is shared between tests, so a unique note lets this one pick out its own entries.
		var note = Guid.NewGuid().ToString("N");
		// With two dollar signs only {{note}} is filled in, and the single braces stay as JSON.
		assets.Write("Levels/Spawned.json", $$"""{ "objects": [ { "name": "Level", "components": [ { "type": "AssetTattler", "fields": { "note": "{{note}}" } } ] } ] }""");
		var (host, loader) = AssetHosts.Create(assets.Root);
		var spawner = (Spawner)host.World.CreateObject("GameManager").AddComponent(new Spawner { Loader = loader });

		// One frame has to be enough for both: the spawner's Start builds the level, and the
		// level's own Start follows before the frame is over.
		host.RunFrames(1);
		Assert.NotNull(spawner.Spawned);
		// The filtered list is compared whole, so Awake has to come before Start and neither may
		// run twice.
		Assert.Equal(new[] { note + ".Awake", note + ".Start" }, AssetTattler.Heard.Where(h => h.StartsWith(note, StringComparison.Ordinal)));
	}
}
