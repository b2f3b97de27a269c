/*
 * Checks the reuse inside `DrawListBuilder.Build` by comparing two lists over the same world.
 * `Scene` makes the world, a warm list is built twice, one entry of `s_changes` alters something,
 * and after a frame the warm list is rebuilt and compared with a fresh one through the text made
 * by `Describe`. A new way to alter the drawing is covered by adding an entry to the table.
 */
using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.Tests.Rendering;

/// <summary>
/// A list rebuilt frame after frame keeps what its last walk gathered while nothing it depends on
/// changed: every change that can move, add or drop an item must show in the next rebuild exactly
/// as in a list built from scratch.
/// </summary>
public class DrawListReuseTests
{
	/// <summary>
	/// The key doubles as the theory argument, so a failing case is named after its change. The
	/// actions find objects by the names given in `Scene`; renaming one there makes the lookup
	/// return null and the action throw.
	/// </summary>
	private static readonly Dictionary<string, Action<World>> s_changes = new()
	{
		["object switched off"] = w => w.Find("B")!.SetActive(false),
		["parent switched off"] = w => w.Find("Figure")!.SetActive(false),
		["renderer switched off"] = w => w.Find("A")!.GetComponent<SpriteRenderer>()!.Enabled = false,
		["object destroyed"] = w => w.Destroy(w.Find("A")!),
		["renderer destroyed"] = w => w.Destroy(w.Find("C")!.GetComponent<SpriteRenderer>()!),
		["renderer added"] = w => w.Find("Empty")!.AddComponent<SpriteRenderer>().Sprite = Sprite.Box(new Vector2(100, 100), Color.White, "New"),
		["object made"] = w => RenderScene.Sprite(w, "Made", 1),
		["moved under another parent"] = w => w.Find("A")!.Transform.SetParent(w.Find("Figure")!.Transform),
		["sibling order changed"] = w => w.Find("Figure/Head")!.Transform.SetAsLastSibling(),
		["root order changed"] = w => w.Find("C")!.Transform.SetAsFirstSibling(),
		["sorting order set"] = w => w.Find("B")!.GetComponent<SpriteRenderer>()!.SortingOrder = 10,
		["sorting layer set"] = w => w.Find("C")!.GetComponent<SpriteRenderer>()!.SortingLayer = 2,
		["group order set"] = w => w.Find("Figure")!.GetComponent<SortingGroup>()!.SortingOrder = 100,
		["group switched off"] = w => w.Find("Figure")!.GetComponent<SortingGroup>()!.Enabled = false,
		["clip area switched off"] = w => w.Find("Figure")!.GetComponent<ClipArea>()!.Enabled = false,
		["mask switched off"] = w => w.Find("Mask")!.SetActive(false),
		["camera depth set"] = w => w.Find("Second Camera")!.GetComponent<Camera>()!.Depth = -5,
		["camera switched off"] = w => w.Find("Second Camera")!.GetComponent<Camera>()!.Enabled = false,
		["sprite swapped"] = w => w.Find("B")!.GetComponent<SpriteRenderer>()!.Sprite = Sprite.Box(new Vector2(100, 100), Color.White, "Swapped"),
		["object moved"] = w => w.Find("C")!.Transform.LocalPosition = new Vector3(1, 1, 0),
	};

	public static TheoryData<string> Changes => [.. s_changes.Keys];

	[Theory]
	[MemberData(nameof(Changes))]
	public void A_rebuilt_list_shows_each_change_as_a_fresh_build_does(string change)
	{
		var host = Scene();
		var w = host.World;
		var warm = new DrawList();
		DrawListBuilder.Build(w, warm);
		// The second build begins from what the first one gathered, so the list is already in its
		// reusing state before the change.
		DrawListBuilder.Build(w, warm);
		var before = Describe(warm);

		s_changes[change](w);
		// Both lists are built after this frame, so they describe the same state of the world.
		host.RunFrames(1);
		DrawListBuilder.Build(w, warm);

		var fresh = Describe(RenderScene.Build(w));
		// Proves that the change is visible at all. Without this, an action with no effect would
		// let a stale list pass.
		Assert.NotEqual(before, fresh);
		Assert.Equal(fresh, Describe(warm));
	}

	private static GameHost Scene()
	{
		var host = RenderScene.Create(out _);
		var w = host.World;
		var second = w.CreateObject("Second Camera");
		second.Transform.Position = new Vector3(0, 0, -10);
		var camera = second.AddComponent<Camera>();
		camera.Depth = 1;
		camera.Rect = new ViewportRect(0, 0, 0.5f, 0.5f);
		RenderScene.Sprite(w, "A", 3);
		RenderScene.Sprite(w, "B", 1);
		var figure = w.CreateObject("Figure");
		// Order 2 ties with sprite C, so hierarchy decides and the figure comes first. That tie is
		// what lets "root order changed" show: moving C to the front of the roots puts it ahead of
		// the figure.
		figure.AddComponent<SortingGroup>().SortingOrder = 2;
		figure.AddComponent<ClipArea>().Size = new Vector2(1, 1);
		RenderScene.Sprite(w, "Head", 5, figure.Transform, new Vector3(0, 0.4f, 0));
		// Head and Body share an order: hierarchy order decides between them.
		RenderScene.Sprite(w, "Body", 5, figure.Transform);
		RenderScene.Sprite(w, "C", 2);
		w.CreateObject("Empty");
		var mask = w.CreateObject("Mask").AddComponent<SpriteMask>();
		mask.Sprite = Sprite.Box(new Vector2(100, 100), Color.White, "MaskArt");
		host.RunFrames(1);
		return host;
	}

	/// <summary>
	/// Only what is printed here gets compared. Sprites appear by name alone, which is why the
	/// replacement sprite in the table has a name of its own; a change of colour would go
	/// unnoticed.
	/// </summary>
	private static string Describe(DrawList list)
	{
		var lines = new List<string>();
		foreach (var pass in list.Passes)
			lines.Add($"pass {pass.X},{pass.Y} {pass.Width}x{pass.Height} {pass.First}+{pass.Count}");
		foreach (var item in list.Items)
			lines.Add($"{item.Kind} {item.Sprite?.Name} {item.Transform} {item.Clip}");
		return string.Join("\n", lines);
	}
}
