/*
 * Checks DrawListMemory.Compare, which answers None, Part or Whole for a new draw list and gives
 * the area to redraw. Frame and AddSprite build lists of 10x10 sprites, Boxes measures them and
 * counts its calls, and Step compares a list and then remembers it. A chain of Steps therefore
 * sets each list against the one before, as successive frames would be.
 */
using System.Numerics;
using DragTales.Desktop.Rendering;
using DragTales.Engine;
using DragTales.Engine.Rendering;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace DragTales.Desktop.Tests;

/// <summary>
/// Where a new frame differs from the kept one: the area must hold the old and the new box of every
/// item that changed, came or went, and nothing else needs to (a pixel outside it is drawn by the
/// same items in the same order).
/// </summary>
public sealed class FrameChangeTests
{
	private static readonly Sprite Picture = Sprite.Box(new Vector2(10, 10), Color.White);

	// Bounds by the sprite's unit square placed by its transform, as the renderer measures sprites.
	private sealed class Boxes : IItemBounds
	{
		/// <summary>
		/// Counts calls to Bounds, so a test can tell which comparisons reused boxes already kept.
		/// </summary>
		public int Measured;

		public XnaRectangle Bounds(DrawList list, int index, int width, int height)
		{
			Measured++;
			var m = list.Items[index].Transform;
			// Holds only for transforms without rotation, as AddSprite makes them: scale in M11
			// and M22, position in M31 and M32. A sprite at x 100 gives (100, 0, 10, 10).
			return new XnaRectangle((int)m.M31, (int)m.M32, (int)m.M11, (int)m.M22);
		}
	}

	// Sprites of 10x10 at the given x (all at y 0) in a first pass, then a second pass holding one at x 500.
	private static DrawList Frame(params int[] xs)
	{
		var list = new DrawList { ScreenWidth = 540, ScreenHeight = 960 };
		list.BeginPass(0, 0, 540, 960, Color.Black);
		foreach (var x in xs)
			AddSprite(list, x);
		// The second pass stays the same while the first one grows or shrinks, so its sprite must
		// still be matched although its index in the list shifts.
		list.BeginPass(0, 0, 540, 960, Color.Clear);
		AddSprite(list, 500);
		return list;
	}

	private static void AddSprite(DrawList list, int x)
	{
		ref var item = ref list.Add();
		item.Kind = DrawKind.Sprite;
		item.Sprite = Picture;
		item.Color = Color.White;
		item.Transform = new Matrix3x2(10, 0, 0, 10, x, 0);
	}

	private static (FrameChange Change, XnaRectangle Area) Step(DrawListMemory memory, DrawList list, IItemBounds boxes)
	{
		// Compare has to come first: after Remember the list would be compared with itself. The
		// order also lets the memory keep the boxes measured here for the next comparison.
		var change = memory.Compare(list, boxes, out var area);
		memory.Remember(list);
		return (change, area);
	}

	/// <summary>
	/// The expected area is one rectangle around all old and new boxes. When 0 moves to 5 and 200
	/// to 205, it runs from 0 to 215, across the unchanged sprite at 100; when 100 goes and 300
	/// moves to 305, it runs from 100 to 315, a width of 215.
	/// </summary>
	public static TheoryData<string, int[], int[], XnaRectangle> Changes => new()
	{
		{ "one moves", [0, 100, 200], [0, 110, 200], new XnaRectangle(100, 0, 20, 10) },
		{ "two far apart move", [0, 100, 200], [5, 100, 205], new XnaRectangle(0, 0, 215, 10) },
		{ "one comes in the middle", [0, 100, 200], [0, 100, 150, 200], new XnaRectangle(150, 0, 10, 10) },
		{ "several come at the end of the pass", [0, 100], [0, 100, 300, 310, 320], new XnaRectangle(300, 0, 30, 10) },
		{ "one goes", [0, 100, 200], [0, 200], new XnaRectangle(100, 0, 10, 10) },
		{ "one goes while another moves", [0, 100, 200, 300], [0, 200, 305], new XnaRectangle(100, 0, 215, 10) },
	};

	[Theory]
	[MemberData(nameof(Changes))]
	public void The_area_holds_the_old_and_new_boxes_of_what_changed(string change, int[] before, int[] after, XnaRectangle expected)
	{
		var memory = new DrawListMemory();
		var boxes = new Boxes();
		// With nothing remembered yet the answer is Whole; this step also supplies the boxes the
		// next one needs.
		Assert.Equal(FrameChange.Whole, Step(memory, Frame(before), boxes).Change);
		var (kind, area) = Step(memory, Frame(after), boxes);
		Assert.True(kind == FrameChange.Part, change);
		Assert.Equal(expected, area);
		// The boxes kept with the new frame serve the one after: moving back redraws the same area.
		(kind, area) = Step(memory, Frame(before), boxes);
		Assert.Equal(FrameChange.Part, kind);
		Assert.Equal(expected, area);
		Assert.Equal(FrameChange.None, Step(memory, Frame(before), boxes).Change);
	}

	[Fact]
	public void Of_two_apart_that_swap_places_in_the_order_only_one_is_redrawn()
	{
		var memory = new DrawListMemory();
		var boxes = new Boxes();
		Step(memory, Frame(0, 100), boxes);
		var (kind, area) = Step(memory, Frame(100, 0), boxes);
		Assert.Equal(FrameChange.Part, kind);
		// Either sprite may be taken as the one that kept its order. The other counts as changed,
		// but its old and new boxes coincide, so the area is a single 10x10 box.
		Assert.True(area == new XnaRectangle(0, 0, 10, 10) || area == new XnaRectangle(100, 0, 10, 10), $"{area}");
	}

	[Fact]
	public void An_item_that_moves_to_the_next_pass_counts_as_changed()
	{
		var memory = new DrawListMemory();
		var boxes = new Boxes();
		var first = new DrawList { ScreenWidth = 540, ScreenHeight = 960 };
		first.BeginPass(0, 0, 540, 960, Color.Black);
		AddSprite(first, 0);
		AddSprite(first, 100);
		first.BeginPass(0, 0, 540, 960, Color.Clear);
		Step(memory, first, boxes);
		var second = new DrawList { ScreenWidth = 540, ScreenHeight = 960 };
		second.BeginPass(0, 0, 540, 960, Color.Black);
		AddSprite(second, 0);
		second.BeginPass(0, 0, 540, 960, Color.Clear);
		// The sprite keeps its place on the screen and its position in the list; only the pass it
		// belongs to differs, so the area is just its own box.
		AddSprite(second, 100);
		var (kind, area) = Step(memory, second, boxes);
		Assert.Equal(FrameChange.Part, kind);
		Assert.Equal(new XnaRectangle(100, 0, 10, 10), area);
	}

	[Fact]
	public void Another_screen_size_a_forgotten_frame_or_a_change_over_the_whole_screen_redraw_everything()
	{
		var memory = new DrawListMemory();
		var boxes = new Boxes();
		Step(memory, Frame(0), boxes);
		var wider = Frame(0);
		wider.ScreenWidth = 600;
		Assert.Equal(FrameChange.Whole, Step(memory, wider, boxes).Change);
		memory.Forget();
		Assert.Equal(FrameChange.Whole, Step(memory, Frame(0), boxes).Change);

		var backdrop = Frame(0);
		// Stretches the first sprite over the full 540x960, so the changed area equals the screen
		// and the answer is Whole, not Part.
		backdrop.Items[0].Transform = new Matrix3x2(540, 0, 0, 960, 0, 0);
		Assert.Equal(FrameChange.Whole, Step(memory, backdrop, boxes).Change);
	}

	[Fact]
	public void A_remembered_frame_without_its_boxes_is_redrawn_whole_when_it_changes()
	{
		var memory = new DrawListMemory();
		var boxes = new Boxes();
		// Remember without a Compare before it keeps the items but no boxes. An equal frame needs
		// none, but once a sprite moves its old place is unknown and everything is redrawn. That
		// step measures the boxes, so the following change is a Part again.
		memory.Remember(Frame(0, 100));
		Assert.Equal(FrameChange.None, memory.Compare(Frame(0, 100), boxes, out _));
		Assert.Equal(FrameChange.Whole, Step(memory, Frame(0, 110), boxes).Change);
		Assert.Equal(FrameChange.Part, Step(memory, Frame(0, 100), boxes).Change);
	}

	[Fact]
	public void Only_new_or_changed_items_are_measured_and_a_warm_comparison_allocates_nothing()
	{
		var memory = new DrawListMemory();
		var boxes = new Boxes();
		var a = Frame(0, 100, 200, 300);
		var b = Frame(0, 100, 210, 300);
		Step(memory, a, boxes);
		boxes.Measured = 0;
		Step(memory, b, boxes);
		// Only the sprite that went from 200 to 210 is measured; its old box comes from the kept
		// frame.
		Assert.Equal(1, boxes.Measured);
		Step(memory, a, boxes);
		var before = GC.GetAllocatedBytesForCurrentThread();
		// The memory holds a at this point, so starting with b makes every step find a change.
		// Both lists were built beforehand and add nothing to the count.
		for (var i = 0; i < 100; i++)
			Step(memory, i % 2 == 0 ? b : a, boxes);
		Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
	}
}
