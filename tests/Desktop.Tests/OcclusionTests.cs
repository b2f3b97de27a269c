/*
 * Checks which draw items the occlusion pass flags as hidden. The theory marks a pair of items, a
 * small square at 100..150 on both axes and a candidate cover drawn after it, and compares the
 * flag and the returned bool with the expected answer. The fact puts kinds that must stay visible
 * under a full cover. Both go through Occlusion.Mark with a 540 x 960 view, and Pictures decides
 * which sprites count as opaque.
 */
using System.Numerics;
using DragTales.Desktop.Rendering;
using DragTales.Engine;
using DragTales.Engine.Rendering;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace DragTales.Desktop.Tests;

public sealed class OcclusionTests
{
	private static readonly XnaRectangle View = new(0, 0, 540, 960);
	private static readonly Sprite Opaque = Sprite.Box(new Vector2(10, 10), Color.White, "Opaque");
	private static readonly Sprite SeeThrough = Sprite.Box(new Vector2(10, 10), Color.White, "SeeThrough");

	private readonly struct Pictures : IPictureOpacity
	{
		/// <summary>
		/// Opacity is decided by identity, so SeeThrough is not opaque here although it is built
		/// with the same size and colour.
		/// </summary>
		public bool IsOpaque(Sprite sprite) => ReferenceEquals(sprite, Opaque);
	}

	/// <summary>
	/// The matrix stretches a unit square to w by h and moves it to (x, y), so Quad(-10, -10, 160,
	/// 980) spans x from -10 to 150. Solids, text and lines get no sprite.
	/// </summary>
	private static DrawItem Quad(float x, float y, float w, float h, DrawKind kind = DrawKind.Sprite, Sprite? sprite = null) => new()
	{
		Kind = kind,
		Transform = new Matrix3x2(w, 0, 0, h, x, y),
		Sprite = kind is DrawKind.Sprite or DrawKind.Mask ? sprite ?? Opaque : null,
		Color = Color.White,
	};

	private static readonly DrawItem Small = Quad(100, 100, 50, 50);

	/// <summary>A small sprite, then the candidate cover drawn after it: is the small one hidden?</summary>
	public static TheoryData<string, DrawItem, bool> Covers => new()
	{
		{ "an opaque picture over the whole view", Quad(-10, -10, 560, 980), true },
		{ "an opaque solid over the whole view", Quad(-10, -10, 560, 980, DrawKind.Solid), true },
		{ "a picture with transparent pixels", Quad(-10, -10, 560, 980, sprite: SeeThrough), false },
		{ "an opaque picture tinted see-through", Quad(-10, -10, 560, 980) with { Color = new Color(1, 1, 1, 0.99f) }, false },
		{ "an opaque picture drawn only inside a mask", Quad(-10, -10, 560, 980) with { Mask = MaskInteraction.VisibleInsideMask }, false },
		{ "an opaque picture in a clip", Quad(-10, -10, 560, 980) with { Clip = new Vector4(0, 0, 540, 960) }, false },
		{ "part of an opaque picture (a fill)", Quad(-10, -10, 560, 980) with { SourceRect = new Vector4(0, 0, 1, 1) }, false },
		{ "a turned opaque picture", Quad(-10, -10, 560, 980) with { Transform = new Matrix3x2(560, 1, 0, 980, -10, -10) }, false },
		{ "an opaque picture ending at the small one's edge", Quad(-10, -10, 160, 980), false },
		{ "an opaque picture over less than a quarter of the view", Quad(90, 90, 100, 100), false },
		{ "an opaque picture starting at the small one's left edge (its edge pixels may be partly covered)", Quad(100, -10, 440, 980), false },
		{ "an opaque picture starting a pixel before it", Quad(99, -10, 441, 980), true },
		{ "an opaque picture over its half of the view", Quad(0, 0, 271, 961), true },
	};

	[Theory]
	[MemberData(nameof(Covers))]
	public void A_sprite_is_left_out_only_under_a_later_opaque_picture_drawn_straight_over_it(string cover, DrawItem item, bool hidden)
	{
		_ = cover;
		var hiddenFlags = new bool[2];

		var any = Occlusion.Mark([Small, item], View, new Pictures(), hiddenFlags);

		Assert.Equal(hidden, hiddenFlags[0]);
		// With two items, the return value must agree with the first flag, since the last item has
		// nothing above it to hide it.
		Assert.Equal(hidden, any);
		Assert.False(hiddenFlags[1]);
	}

	[Fact]
	public void Masks_text_lines_and_later_items_are_always_drawn()
	{
		// The first three items lie wholly under the full cover at index 3, so only their kind
		// keeps them visible. Small comes after the cover and is drawn on top of it.
		var items = new[]
		{
			Quad(100, 100, 50, 50, DrawKind.Mask),
			Quad(100, 100, 50, 50, DrawKind.Text),
			Quad(100, 100, 50, 50, DrawKind.Line),
			Quad(-10, -10, 560, 980),
			Small,
		};
		var hidden = new bool[items.Length];

		Assert.False(Occlusion.Mark(items, View, new Pictures(), hidden));
		Assert.All(hidden, h => Assert.False(h));
	}
}
