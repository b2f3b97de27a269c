using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine;

/// <summary>
/// Draws a sprite at its object: the sprite's pivot sits at the object's position, its size is
/// <see cref="Sprite.WorldSize"/> times the object's scale, and the object's full matrix places it,
/// so a turn about x or y shows as the matching squash. Settings are read when the frame is drawn;
/// the sprite may be swapped at any time. No sprite draws nothing.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
	/// <summary>The picture; null draws nothing.</summary>
	public Sprite? Sprite { get; set; }

	/// <summary>Mirrors the picture left to right about its pivot.</summary>
	public bool FlipX { get; set; }

	/// <summary>Mirrors the picture top to bottom about its pivot.</summary>
	public bool FlipY { get; set; }

	/// <inheritdoc/>
	public override Bounds Bounds
	{
		get
		{
			var sprite = Sprite;
			if (sprite == null || !CheckSprite(sprite))
				return EmptyBounds;
			return BoundsOfUnit(SpriteUnitToLocal(sprite, FlipX, FlipY) * LocalToWorld2D);
		}
	}

	internal override void AppendItems(ref DrawContext ctx, DrawList list) => Append(Transform, ref ctx, list);

	/// <summary>Adds the sprite's item; the draw-list build hands over the object's transform it gathered.</summary>
	internal void Append(Transform transform, ref DrawContext ctx, DrawList list)
	{
		var sprite = Sprite;
		if (sprite == null || !CheckSprite(sprite))
			return;
		var m = SpriteUnitToLocal(sprite, FlipX, FlipY) * transform.LocalToWorld2D * ctx.WorldToScreen;
		if (!ctx.Overlaps(m))
			return;
		ref var item = ref AddItem(ref ctx, list, DrawKind.Sprite);
		item.Transform = m;
		item.Sprite = sprite;
		item.Color = Color;
	}
}
