using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.UI;

/// <summary>
/// A picture (or, with no sprite, a solid colour) stretched over its rect. A filled image shows
/// only the share <see cref="FillAmount"/> of it: the draw item's <see cref="DrawItem.SourceRect"/>
/// names that part of the picture and its transform covers only that part of the rect. Settings
/// are read every frame; see <see cref="Graphic"/> for switching off and destroying.
/// </summary>
public sealed class Image : Graphic
{
	private float _fillAmount = 1;

	/// <summary>The picture; null draws a solid rectangle of <see cref="Graphic.Color"/>.</summary>
	public Sprite? Sprite { get; set; }

	/// <summary>Simple (whole picture) or filled (a share of it); sliced and tiled draw as simple.</summary>
	public ImageType Type { get; set; } = ImageType.Simple;

	/// <summary>The direction a filled image grows in.</summary>
	public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

	/// <summary>
	/// Where a fill starts: for <see cref="FillMethod.Horizontal"/> 0 left, 1 right; for
	/// <see cref="FillMethod.Vertical"/> 0 bottom, 1 top. Radial fills always grow from the bottom here.
	/// </summary>
	public int FillOrigin { get; set; }

	/// <summary>Kept for asset data; radial fills are drawn as vertical ones.</summary>
	public bool FillClockwise { get; set; } = true;

	/// <summary>Share shown by a filled image, 0..1 (values outside are clamped when set). Tweenable.</summary>
	public float FillAmount
	{
		get => _fillAmount;
		set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
	}

	/// <summary>Keeps the sprite's aspect inside the rect (shrunk along one axis, placed by the rect's pivot).</summary>
	public bool PreserveAspect { get; set; }

	/// <summary>
	/// Sizes the rect to the sprite's pixel size (scaled by the canvas' reference pixels per unit
	/// over the sprite's pixels per unit) and collapses the anchors to their lower-left point.
	/// Without a sprite it does nothing.
	/// </summary>
	public void SetNativeSize()
	{
		if (Sprite == null)
			return;
		var rt = RectTransform;
		var size = NativeSize(Sprite, this);
		rt.Set(rt.AnchorMin, rt.AnchorMin, rt.Pivot, size, rt.AnchoredPosition);
	}

	internal static Vector2 NativeSize(Sprite sprite, Graphic graphic)
	{
		var canvasPpu = graphic.Canvas?.EffectivePixelsPerUnit ?? 100;
		var spritePpu = sprite.PixelsPerUnit > 0 && float.IsFinite(sprite.PixelsPerUnit) ? sprite.PixelsPerUnit : 100;
		return sprite.PixelSize * (canvasPpu / spritePpu);
	}

	internal override void Append(DrawList list, in UiRect rect, in Matrix3x2 localToScreen, Vector4? clip)
	{
		var color = DrawnColor;
		if (color.A <= 0 || rect.Width <= 0 || rect.Height <= 0)
			return;
		var area = PreserveAspect && Sprite != null ? FitAspect(rect, Sprite.PixelSize, RectTransform.Pivot) : rect;

		// Visible part of the unit square: u left to right, v top to bottom.
		float u0 = 0, u1 = 1, v0 = 0, v1 = 1;
		var filled = Type == ImageType.Filled;
		if (filled)
		{
			var a = _fillAmount;
			if (a <= 0)
				return;
			if (FillMethod == FillMethod.Horizontal)
			{
				if (FillOrigin == 1)
					u0 = 1 - a;
				else
					u1 = a;
			}
			else if (FillMethod == FillMethod.Vertical && FillOrigin == 1)
				v1 = a;
			else
				v0 = 1 - a; // from the bottom (vertical origin 0, and every radial fill)
		}

		ref var item = ref AddItem(list, Sprite != null ? DrawKind.Sprite : DrawKind.Solid, clip);
		item.Sprite = Sprite;
		item.Color = color;
		if (filled && Sprite != null)
			item.SourceRect = new Vector4(u0, v0, u1 - u0, v1 - v0);
		var unitToLocal = new Matrix3x2(
			area.Width * (u1 - u0), 0,
			0, -area.Height * (v1 - v0),
			area.XMin + u0 * area.Width, area.YMax - v0 * area.Height);
		item.Transform = unitToLocal * localToScreen;
	}

	/// <summary>The largest rect of the picture's aspect inside <paramref name="rect"/>, the leftover split by the pivot.</summary>
	internal static UiRect FitAspect(in UiRect rect, Vector2 pictureSize, Vector2 pivot)
	{
		if (pictureSize.X <= 0 || pictureSize.Y <= 0)
			return rect;
		var aspect = pictureSize.X / pictureSize.Y;
		var w = rect.Width;
		var h = rect.Height;
		if (w / h > aspect)
		{
			var nw = h * aspect;
			return new UiRect(rect.X + (w - nw) * pivot.X, rect.Y, nw, h);
		}
		var nh = w / aspect;
		return new UiRect(rect.X, rect.Y + (h - nh) * pivot.Y, w, nh);
	}
}
