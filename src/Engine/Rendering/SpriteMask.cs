using DragTales.Engine.Rendering;

namespace DragTales.Engine;

/// <summary>
/// A sprite whose shape is written into the mask buffer of every camera pass that sees it; it is
/// never visible itself. Renderers with <see cref="MaskInteraction.VisibleInsideMask"/> show only
/// where some mask covers, <see cref="MaskInteraction.VisibleOutsideMask"/> only where none does.
/// A mask acts on its whole camera pass, whatever its sorting order: the masks of a pass are
/// listed before its visible items. Switching it off (or its object) lifts its cover from the
/// next frame; scaling its object scales the covered area.
/// </summary>
public sealed class SpriteMask : Renderer
{
	/// <summary>Makes the component; it reads as a mask to the draw-list build.</summary>
	public SpriteMask() => DrawRole = Rendering.DrawRole.Mask;

	/// <summary>The shape written into the mask; null covers nothing.</summary>
	public Sprite? Sprite { get; set; }

	/// <inheritdoc/>
	public override Bounds Bounds
	{
		get
		{
			var sprite = Sprite;
			if (sprite == null || !CheckSprite(sprite))
				return EmptyBounds;
			return BoundsOfUnit(SpriteUnitToLocal(sprite, false, false) * LocalToWorld2D);
		}
	}

	internal override void AppendItems(ref DrawContext ctx, DrawList list)
	{
		var sprite = Sprite;
		if (sprite == null || !CheckSprite(sprite))
			return;
		var m = SpriteUnitToLocal(sprite, false, false) * LocalToWorld2D * ctx.WorldToScreen;
		if (!ctx.Overlaps(m))
			return;
		ref var item = ref list.Add();
		item.Kind = DrawKind.Mask;
		item.Transform = m;
		item.Sprite = sprite;
		item.Color = Color.White;
	}
}
