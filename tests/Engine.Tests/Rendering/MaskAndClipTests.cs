/*
 * Checks how masks and clip areas shape the draw list that RenderScene.Build makes from a headless
 * world. Each test sets up objects under RenderScene's 540x960 camera, builds a list, then reads
 * item order, transforms or clip rectangles from it. Nothing is rasterised, so cutting is judged
 * by the Mask and Clip values on the items and by which items are listed.
 */
using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.Tests.Rendering;

public class MaskAndClipTests
{
	/// <summary>
	/// The 100x100 box is one world unit wide, so a mask's scale reads directly as its size. Order
	/// 1000 is above the sprites' orders here, so a mask at the front cannot owe its place to
	/// sorting.
	/// </summary>
	private static SpriteMask Mask(World w, string name, Transform? parent = null)
	{
		var m = w.CreateObject(name, parent).AddComponent<SpriteMask>();
		m.Sprite = Sprite.Box(new Vector2(100, 100), Color.White, name);
		m.SortingOrder = 1000;
		return m;
	}

	[Fact]
	public void Masks_come_first_in_every_pass_whatever_their_place_and_order()
	{
		var host = RenderScene.Create(out _);
		var w = host.World;
		var second = w.CreateObject("Second").AddComponent<Camera>();
		second.Depth = 1;
		var inside = RenderScene.Sprite(w, "Inside", -50);
		inside.MaskInteraction = MaskInteraction.VisibleInsideMask;
		var outside = RenderScene.Sprite(w, "Outside", 10);
		outside.MaskInteraction = MaskInteraction.VisibleOutsideMask;
		var holder = RenderScene.Sprite(w, "Holder", 0);
		Mask(w, "M1", holder.Transform);
		Mask(w, "M2");
		Mask(w, "Off").Enabled = false;

		var list = RenderScene.Build(w);
		Assert.Equal(2, list.PassCount);
		foreach (var pass in list.Passes.ToArray())
		{
			// A pass is a range in the shared item list, and both cameras must list the same five
			// items. The sprites sort by order: Inside -50, Holder 0, Outside 10.
			var items = list.Items.Slice(pass.First, pass.Count).ToArray();
			Assert.Equal(new[] { "mask:M1", "mask:M2", "Inside", "Holder", "Outside" },
				items.Select(i => (i.Kind == DrawKind.Mask ? "mask:" : "") + i.Sprite!.Name).ToArray());
			Assert.Equal(new[] { MaskInteraction.VisibleInsideMask, MaskInteraction.None, MaskInteraction.VisibleOutsideMask },
				items.Skip(2).Select(i => i.Mask).ToArray());
		}
	}

	[Fact]
	public void Scaling_a_mask_changes_the_area_it_covers()
	{
		var host = RenderScene.Create(out _);
		var mask = Mask(host.World, "Window");
		mask.Transform.LocalScale = new Vector3(1, 0, 1);
		Assert.Equal(0, mask.Bounds.Size.Y, 4);

		mask.Transform.LocalScale = new Vector3(1, 1.34f, 1);
		Assert.Equal(1.34f, mask.Bounds.Size.Y, 4);
		var item = RenderScene.Build(host.World).Items[0];
		Assert.Equal(DrawKind.Mask, item.Kind);
		// The transform maps the unit square to pixels, so the distance from v 0 to v 1 is the
		// drawn height: 1.34 x 96 = 128.64.
		var height = Vector2.Transform(new Vector2(0, 1), item.Transform).Y - Vector2.Transform(Vector2.Zero, item.Transform).Y;
		Assert.Equal(1.34f * RenderScene.PixelsPerUnit, height, 2);
	}

	[Fact]
	public void A_clip_area_scissors_its_subtree_until_a_renderer_leaves_it()
	{
		var host = RenderScene.Create(out _);
		var w = host.World;
		var strip = w.CreateObject("Strip");
		strip.Transform.Position = new Vector3(1, 0, 0);
		var clip = strip.AddComponent<ClipArea>();
		clip.Size = new Vector2(4, 2);
		var inner = w.CreateObject("Inner", strip.Transform);
		var innerClip = inner.AddComponent<ClipArea>();
		innerClip.Size = new Vector2(2, 4);
		var cell = RenderScene.Sprite(w, "Cell", parent: inner.Transform);
		RenderScene.Sprite(w, "Free");

		var items = RenderScene.Build(w).Items.ToArray();
		// Strip: x -1..3, y -1..1; inner: x 0..2, y -2..2; overlap x 0..2, y -1..1 → pixels 270..462, 384..576.
		Assert.Equal(new Vector4(270, 384, 192, 192), items[0].Clip!.Value);
		Assert.Null(items[1].Clip);

		// Lifted out to the top level, the prop is no longer cut.
		cell.Transform.SetParent(null);
		items = RenderScene.Build(w).Items.ToArray();
		Assert.All(items, i => Assert.Null(i.Clip));

		// Wholly outside its clip, a sprite is left out.
		cell.Transform.SetParent(inner.Transform);
		// The cell spans x 2.2..3.2. The clip ends at 2 but the view reaches 2.8125, so only the
		// clip can drop it.
		cell.Transform.Position = new Vector3(2.7f, 0, 0); // on screen, right of the clip
		Assert.Equal(new[] { "Free" }, RenderScene.Names(RenderScene.Build(w)));
	}
}
