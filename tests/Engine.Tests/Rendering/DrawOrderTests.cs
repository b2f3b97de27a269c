/*
 * Pins down the back-to-front order of the draw list: sorting layer first, then signed sorting
 * order, then hierarchy, with a `SortingGroup` taking one place for all its parts. Most tests set
 * up sprites with `RenderScene`, build a list and compare the names in it, where a later name is
 * drawn on top. Others check that a failing renderer does not stop the rest, that destroyed or
 * hidden renderers drop out, and that `HitOrderKey` ranks objects the same way the drawing does.
 */
using System.Numerics;
using DragTales.Engine.Physics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.Tests.Rendering;

public class DrawOrderTests
{
	/// <summary>
	/// Runs the given action from inside a frame, so a test can act on the world before that frame
	/// has ended.
	/// </summary>
	private sealed class RunOnUpdate(Action action) : Component
	{
		protected override void Update() => action();
	}

	/// <summary>
	/// Throws whenever it is asked for its items, standing for a renderer whose art cannot be
	/// drawn.
	/// </summary>
	private sealed class FailingRenderer : Renderer
	{
		public override Bounds Bounds => EmptyBounds;

		internal override void AppendItems(ref DrawContext ctx, DrawList list) => throw new InvalidOperationException("broken art");
	}

	[Fact]
	public void A_renderer_that_fails_is_reported_and_the_rest_still_draw_in_order()
	{
		var host = RenderScene.Create(out _);
		var w = host.World;
		// Failing first, in the middle and last, around sprites and a text.
		foreach (var (name, order) in new[] { ("First", -1), ("Middle", 1), ("Last", 9) })
			w.CreateObject(name).AddComponent<FailingRenderer>().SortingOrder = order;
		RenderScene.Sprite(w, "A", 0);
		RenderScene.Sprite(w, "B", 2);
		var text = w.CreateObject("Label").AddComponent<TextMesh>();
		text.Text = "Hello";
		text.SortingOrder = 3;

		// The first build walks the world, the second reuses the walk.
		var list = new DrawList();
		for (var build = 1; build <= 2; build++)
		{
			DrawListBuilder.Build(w, list);
			Assert.Equal(new[] { DrawKind.Sprite, DrawKind.Sprite, DrawKind.Text }, list.Items.ToArray().Select(i => i.Kind));
			Assert.Equal(new[] { "A", "B" }, RenderScene.Names(list));
			// Three failing renderers give 3 errors after the first build and 6 after the second,
			// so a reused walk must call them again and report them again.
			Assert.Equal(3 * build, w.Errors.Count(e => e.Contains("drawing") && e.Contains("broken art")));
		}
		Assert.Contains(w.Errors, e => e.Contains("drawing Middle"));
	}

	[Fact]
	public void Layers_then_signed_orders_then_hierarchy_decide_the_order()
	{
		var host = RenderScene.Create(out _);
		var w = host.World;
		RenderScene.Sprite(w, "A", 5);
		RenderScene.Sprite(w, "B", -3);
		var c = RenderScene.Sprite(w, "C", 0);
		RenderScene.Sprite(w, "D", -3);
		var e = RenderScene.Sprite(w, "E", -100);
		e.SortingLayer = 1;
		RenderScene.Sprite(w, "F", 0, parent: c.Transform);

		// B and D tie at -3 and B was made first. C and F tie at 0, and F follows as C's child. A
		// has 5, and E comes last in spite of its -100 because its layer is higher.
		Assert.Equal(new[] { "B", "D", "C", "F", "A", "E" }, RenderScene.Names(RenderScene.Build(w)));

		// Hierarchy order is live: moving D first puts it ahead of B at the same order.
		w.Find("D")!.Transform.SetSiblingIndex(0);
		Assert.Equal(new[] { "D", "B", "C", "F", "A", "E" }, RenderScene.Names(RenderScene.Build(w)));
	}

	[Fact]
	public void A_sorting_group_draws_its_figure_as_one_block_at_the_group_order()
	{
		var host = RenderScene.Create(out _);
		var w = host.World;
		RenderScene.Sprite(w, "Before", -200);
		var figure = w.CreateObject("Figure");
		var group = figure.AddComponent<SortingGroup>();
		group.SortingOrder = -100;
		RenderScene.Sprite(w, "Head", 60, parent: figure.Transform);
		RenderScene.Sprite(w, "Body", 50, parent: figure.Transform);
		RenderScene.Sprite(w, "Middle", 0);
		RenderScene.Sprite(w, "Front", 55);

		// Its parts' own orders (50, 60) would put them in front of Middle; the group keeps them at -100.
		Assert.Equal(new[] { "Before", "Body", "Head", "Middle", "Front" }, RenderScene.Names(RenderScene.Build(w)));

		// At 10 the whole figure moves between Middle (0) and Front (55), while Body and Head keep
		// their order inside it.
		group.SortingOrder = 10;
		Assert.Equal(new[] { "Before", "Middle", "Body", "Head", "Front" }, RenderScene.Names(RenderScene.Build(w)));

		// Switched off, it groups nothing: the parts sort on their own.
		group.Enabled = false;
		// Sorted singly, Front at 55 now falls between Body at 50 and Head at 60, which it could
		// not do while the group held them together.
		Assert.Equal(new[] { "Before", "Middle", "Body", "Front", "Head" }, RenderScene.Names(RenderScene.Build(w)));
	}

	[Fact]
	public void Nested_groups_sort_inside_their_parent_group_and_a_renderer_on_the_group_object_belongs_to_it()
	{
		var host = RenderScene.Create(out _);
		var w = host.World;
		var outer = RenderScene.Sprite(w, "OuterOwn", 100);
		// The group sits on the object that also has a sprite, so that sprite's order of 100
		// counts only inside the group; towards Other, at 1, the whole group stands at 0.
		outer.GameObject.AddComponent<SortingGroup>().SortingOrder = 0;
		var inner = w.CreateObject("Inner", outer.Transform);
		inner.AddComponent<SortingGroup>().SortingOrder = 50;
		RenderScene.Sprite(w, "InnerLow", -500, parent: inner.Transform);
		RenderScene.Sprite(w, "InnerHigh", 500, parent: inner.Transform);
		RenderScene.Sprite(w, "OuterChild", 75, parent: outer.Transform);
		RenderScene.Sprite(w, "Other", 1);

		// Inside the outer group the ranks are 50 for the inner group, 75 for OuterChild and 100
		// for OuterOwn. The -500 and 500 of the inner sprites only order those two between
		// themselves.
		Assert.Equal(new[] { "InnerLow", "InnerHigh", "OuterChild", "OuterOwn", "Other" }, RenderScene.Names(RenderScene.Build(w)));
	}

	[Fact]
	public void Switched_off_inactive_and_destroyed_renderers_are_not_listed()
	{
		var host = RenderScene.Create(out _);
		var w = host.World;
		RenderScene.Sprite(w, "Shown");
		RenderScene.Sprite(w, "Disabled").Enabled = false;
		RenderScene.Sprite(w, "Inactive").GameObject.SetActive(false);
		var parent = w.CreateObject("Parent");
		RenderScene.Sprite(w, "UnderInactive", parent: parent.Transform);
		parent.SetActive(false);
		var doomed = RenderScene.Sprite(w, "Destroyed");
		var lost = RenderScene.Sprite(w, "ComponentDestroyed");
		RenderScene.Sprite(w, "NoSprite").Sprite = null;

		// No frame runs between these calls and the build, so a destroyed object or component has
		// to be left out at once.
		w.Destroy(doomed.GameObject);
		w.Destroy(lost);

		Assert.Equal(new[] { "Shown" }, RenderScene.Names(RenderScene.Build(w)));
	}

	[Fact]
	public void Destroyed_in_the_frame_is_gone_from_a_list_built_before_the_frame_ends()
	{
		var host = RenderScene.Create(out _);
		var w = host.World;
		var doomed = RenderScene.Sprite(w, "Doomed");
		RenderScene.Sprite(w, "Kept");
		string[]? seen = null;
		w.CreateObject("Killer").AddComponent(new RunOnUpdate(() =>
		{
			w.Destroy(doomed.GameObject);
			// Built in the middle of the update. If the action never ran, `seen` would still be
			// null and the final check would fail.
			seen = RenderScene.Names(RenderScene.Build(w));
		}));
		host.RunFrames(1);
		Assert.Equal(new[] { "Kept" }, seen);
	}

	[Fact]
	public void Hit_order_keys_rank_like_the_drawing()
	{
		var host = RenderScene.Create(out _);
		var w = host.World;
		var figure = w.CreateObject("Figure");
		var group = figure.AddComponent<SortingGroup>();
		group.SortingOrder = -100;
		var arm = RenderScene.Sprite(w, "Arm", 50, parent: figure.Transform);
		var low = RenderScene.Sprite(w, "Leg", 40, parent: figure.Transform);
		var plain = RenderScene.Sprite(w, "Plain", 0);
		var negative = RenderScene.Sprite(w, "Negative", -5);
		var upper = RenderScene.Sprite(w, "Upper", -1000);
		upper.SortingLayer = 1;

		// Listed back to front: the group at -100 with its parts at 40 and 50, then -5, then 0,
		// then the sprite whose higher layer outweighs its order of -1000.
		IHitOrder[] expected = { group, low, arm, negative, plain, upper };
		var keys = expected.Select(x => x.HitOrderKey).ToArray();
		// Sorting is stable, so equal keys would pass here; the next check demands a strict
		// difference between the group and its lowest part.
		Assert.Equal(keys.OrderBy(k => k).ToArray(), keys);
		Assert.True(group.HitOrderKey < low.HitOrderKey);

		group.SortingOrder = 10;
		// The key follows the group's new order: the arm, at 50 inside a group at 10, now ranks
		// above the plain sprite at 0.
		Assert.True(arm.HitOrderKey > plain.HitOrderKey);
	}
}
