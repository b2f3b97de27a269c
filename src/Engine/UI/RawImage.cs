using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.UI;

/// <summary>
/// A texture shown over its rect, standing in for a render target or a loose picture: a sprite
/// plus the part of it to show (<see cref="UvRect"/>). With no texture it draws a solid rectangle.
/// Read every frame; see <see cref="Graphic"/> for switching off and destroying.
/// </summary>
public sealed class RawImage : Graphic
{
	/// <summary>The picture shown; null draws a solid rectangle of <see cref="Graphic.Color"/>.</summary>
	public Sprite? Texture { get; set; }

	/// <summary>
	/// The region of the texture to show as (x, y, width, height) in 0..1 with y from the bottom, as
	/// authored; the draw item's source rect gets it flipped to y from the top.
	/// </summary>
	public Vector4 UvRect { get; set; } = new(0, 0, 1, 1);

	/// <summary>Sizes the rect to the texture's pixel size scaled by the uv rect's share (anchors collapsed). Without a texture it does nothing.</summary>
	public void SetNativeSize()
	{
		if (Texture == null)
			return;
		var rt = RectTransform;
		var size = Image.NativeSize(Texture, this) * new Vector2(MathF.Abs(UvRect.Z), MathF.Abs(UvRect.W));
		rt.Set(rt.AnchorMin, rt.AnchorMin, rt.Pivot, size, rt.AnchoredPosition);
	}

	internal override void Append(DrawList list, in UiRect rect, in Matrix3x2 localToScreen, Vector4? clip)
	{
		var color = DrawnColor;
		if (color.A <= 0 || rect.Width <= 0 || rect.Height <= 0)
			return;
		ref var item = ref AddItem(list, Texture != null ? DrawKind.Sprite : DrawKind.Solid, clip);
		item.Sprite = Texture;
		item.Color = color;
		var uv = UvRect;
		if (Texture != null && uv != new Vector4(0, 0, 1, 1))
			item.SourceRect = new Vector4(uv.X, 1 - uv.Y - uv.W, uv.Z, uv.W);
		var unitToLocal = new Matrix3x2(rect.Width, 0, 0, -rect.Height, rect.XMin, rect.YMax);
		item.Transform = unitToLocal * localToScreen;
	}
}
