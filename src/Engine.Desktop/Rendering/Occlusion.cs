using System.Numerics;
using DragTales.Engine.Rendering;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace DragTales.Desktop.Rendering;

/// <summary>Tells whether a sprite's picture is opaque in every pixel.</summary>
internal interface IPictureOpacity
{
	bool IsOpaque(Sprite sprite);
}

/// <summary>
/// Finds the items of a pass that a later one hides completely, so they need not be drawn: an
/// opaque picture (or solid) drawn straight over a large part of the view (untinted by
/// transparency, whole, not turned, no mask or clip) hides every sprite or solid wholly under
/// it. What they would draw is painted over pixel for pixel, so leaving them out changes nothing
/// on the screen. Text, lines and masks are always drawn.
/// </summary>
internal static class Occlusion
{
	/// <summary>
	/// Sets <paramref name="hidden"/>[i] for each hidden item of <paramref name="items"/> (drawn in
	/// that order inside <paramref name="view"/>), clearing the rest; true when any is hidden.
	/// </summary>
	public static bool Mark<TOpacity>(ReadOnlySpan<DrawItem> items, XnaRectangle view, TOpacity opacity, Span<bool> hidden)
		where TOpacity : IPictureOpacity
	{
		hidden[..items.Length].Clear();
		var any = false;
		var minimumCover = (long)view.Width * view.Height / 4;
		for (var j = items.Length - 1; j > 0; j--)
		{
			if (!Covers(items[j], view, minimumCover, opacity, out var x0, out var y0, out var x1, out var y1))
				continue;
			for (var i = 0; i < j; i++)
			{
				ref readonly var item = ref items[i];
				if (hidden[i] || item.Kind is not (DrawKind.Sprite or DrawKind.Solid))
					continue;
				item.ScreenBox(out var a0, out var b0, out var a1, out var b1);
				// What the item can touch: its box inside the view and its clip.
				a0 = MathF.Max(a0, view.Left);
				b0 = MathF.Max(b0, view.Top);
				a1 = MathF.Min(a1, view.Right);
				b1 = MathF.Min(b1, view.Bottom);
				if (item.Clip is { } clip)
				{
					a0 = MathF.Max(a0, clip.X);
					b0 = MathF.Max(b0, clip.Y);
					a1 = MathF.Min(a1, clip.X + clip.Z);
					b1 = MathF.Min(b1, clip.Y + clip.W);
				}
				if (a0 >= x0 && b0 >= y0 && a1 <= x1 && b1 <= y1)
				{
					hidden[i] = true;
					any = true;
				}
			}
		}
		return any;
	}

	/// <summary>
	/// True when one of <paramref name="items"/> paints every pixel of <paramref name="view"/>
	/// opaquely (by the same rules as a hiding picture), so clearing the view first changes nothing.
	/// </summary>
	public static bool CoversWhole<TOpacity>(ReadOnlySpan<DrawItem> items, XnaRectangle view, TOpacity opacity)
		where TOpacity : IPictureOpacity
	{
		for (var j = items.Length - 1; j >= 0; j--)
		{
			ref readonly var item = ref items[j];
			if (!IsPlainOpaque(item, opacity))
				continue;
			item.ScreenBox(out var x0, out var y0, out var x1, out var y1);
			if (x0 <= view.Left && y0 <= view.Top && x1 >= view.Right && y1 >= view.Bottom)
				return true;
		}
		return false;
	}

	/// <summary>
	/// True when the item paints every pixel of a large rectangle of the view opaquely; the
	/// rectangle is its box drawn in by a pixel (edge pixels may be only partly inside), cut to the view.
	/// </summary>
	private static bool Covers<TOpacity>(in DrawItem item, XnaRectangle view, long minimumCover, TOpacity opacity,
		out float x0, out float y0, out float x1, out float y1)
		where TOpacity : IPictureOpacity
	{
		x0 = y0 = x1 = y1 = 0;
		if (!IsPlainOpaque(item, opacity))
			return false;
		item.ScreenBox(out x0, out y0, out x1, out y1);
		x0 = MathF.Max(x0 + 1, view.Left);
		y0 = MathF.Max(y0 + 1, view.Top);
		x1 = MathF.Min(x1 - 1, view.Right);
		y1 = MathF.Min(y1 - 1, view.Bottom);
		return x1 > x0 && y1 > y0 && (x1 - x0) * (y1 - y0) >= minimumCover;
	}

	// Untinted by transparency, whole, not turned, no mask or clip, and an opaque picture or a solid.
	private static bool IsPlainOpaque<TOpacity>(in DrawItem item, TOpacity opacity)
		where TOpacity : IPictureOpacity
	{
		var m = item.Transform;
		if (item.Kind is not (DrawKind.Sprite or DrawKind.Solid) || !(item.Color.A >= 1f) || item.Mask != MaskInteraction.None
			|| item.Clip is not null || item.SourceRect is not null || m.M12 != 0 || m.M21 != 0)
			return false;
		return item.Kind == DrawKind.Solid || (item.Sprite is { } sprite && opacity.IsOpaque(sprite));
	}
}
