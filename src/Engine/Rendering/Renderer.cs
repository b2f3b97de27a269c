using System.Numerics;
using DragTales.Engine.Physics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine;

/// <summary>
/// Base of everything drawn in the world: sprites, masks, particles, lines and world text.
/// <para>
/// Drawing order is by <see cref="SortingLayer"/>, then <see cref="SortingOrder"/> (higher in
/// front), then hierarchy order (later in front); a <see cref="SortingGroup"/> above the renderer
/// makes its whole subtree one block at the group's place. Only renderers that are enabled and on
/// an object active in the hierarchy are drawn; switching one off or destroying it removes it from
/// the next frame's draw list and nothing else (its settings are kept).
/// </para>
/// </summary>
public abstract class Renderer : Component, IColorTarget, IHitOrder
{
	/// <summary>Makes the component; it reads as a renderer to the draw-list build.</summary>
	protected Renderer() => DrawRole = Rendering.DrawRole.Renderer;

	private bool _warnedBadSprite;

	/// <summary>Order inside the sorting layer; higher draws in front. Signed.</summary>
	public int SortingOrder
	{
		get => _sortingOrder;
		set
		{
			if (_sortingOrder == value)
				return;
			_sortingOrder = value;
			DrawOrderChanged();
		}
	}

	private int _sortingOrder;

	/// <summary>Coarse order before <see cref="SortingOrder"/>: every renderer of a higher layer draws in front.</summary>
	public int SortingLayer
	{
		get => _sortingLayer;
		set
		{
			if (_sortingLayer == value)
				return;
			_sortingLayer = value;
			DrawOrderChanged();
		}
	}

	private int _sortingLayer;

	/// <summary>Tint multiplied into the picture; <see cref="Color.A"/> is the opacity. Read every frame.</summary>
	public Color Color { get; set; } = Color.White;

	/// <summary>How this renderer meets the sprite masks of the camera pass (none, inside only, outside only).</summary>
	public MaskInteraction MaskInteraction { get; set; }

	/// <summary>The drawn extent in world units, computed from the transform now (zero size at the position when nothing is drawn).</summary>
	public abstract Bounds Bounds { get; }

	/// <summary>
	/// The key hit tests use to pick the front-most collider: the order of the outermost sorting
	/// group above this renderer (or its own order when there is none), then the order inside that
	/// group. Orders and layers are clamped to 16 bits each for the packing.
	/// </summary>
	public long HitOrderKey => HitOrder.Compute(Transform, SortingLayer, SortingOrder, selfGroup: null);

	/// <summary>Adds this renderer's items to the current pass. Runs inside the draw-list build, once per camera.</summary>
	internal abstract void AppendItems(ref DrawContext ctx, DrawList list);

	/// <summary>Adds an item carrying this renderer's mask interaction and the current clip.</summary>
	internal ref DrawItem AddItem(ref DrawContext ctx, DrawList list, DrawKind kind)
	{
		ref var item = ref list.Add();
		item.Kind = kind;
		item.Mask = MaskInteraction;
		item.Clip = ctx.Clip;
		return ref item;
	}

	/// <summary>The object's local-to-world matrix on the drawing plane.</summary>
	internal Matrix3x2 LocalToWorld2D => Transform.LocalToWorld2D;

	/// <summary>
	/// Maps a sprite's unit square (x 0..1 left to right, y 0..1 top to bottom of the picture) to
	/// the object's local space in world units, with the pivot at the origin. A flip mirrors the
	/// picture about the pivot.
	/// </summary>
	internal static Matrix3x2 SpriteUnitToLocal(Sprite sprite, bool flipX, bool flipY)
	{
		var w = sprite.PixelSize.X / sprite.PixelsPerUnit;
		var h = sprite.PixelSize.Y / sprite.PixelsPerUnit;
		var px = sprite.Pivot.X;
		var py = sprite.Pivot.Y;
		var sx = flipX ? -1f : 1f;
		var sy = flipY ? -1f : 1f;
		// x = sx (u - px) w; y = sy (1 - v - py) h.
		return new Matrix3x2(sx * w, 0, 0, -sy * h, -sx * px * w, sy * (1 - py) * h);
	}

	/// <summary>True when the sprite can be placed; logs a warning once per renderer when it cannot.</summary>
	internal bool CheckSprite(Sprite sprite)
	{
		var ok = sprite.PixelsPerUnit > 0 && float.IsFinite(sprite.PixelsPerUnit)
			&& float.IsFinite(sprite.PixelSize.X) && float.IsFinite(sprite.PixelSize.Y);
		if (!ok && !_warnedBadSprite)
		{
			_warnedBadSprite = true;
			World.Log.Warning($"{this}: sprite '{sprite.Name}' has pixels-per-unit {sprite.PixelsPerUnit} and size {sprite.PixelSize}; it is not drawn.");
		}
		return ok;
	}

	/// <summary>The world box around the unit square under <paramref name="unitToWorld"/>.</summary>
	internal Bounds BoundsOfUnit(in Matrix3x2 unitToWorld)
	{
		DrawContext.ScreenBox(unitToWorld, out var x0, out var y0, out var x1, out var y1);
		var z = Transform.Position.Z;
		return Bounds.FromMinMax(new Vector3(x0, y0, z), new Vector3(x1, y1, z));
	}

	/// <summary>A zero-size box at the object's position, for a renderer that draws nothing.</summary>
	internal Bounds EmptyBounds => new(Transform.Position, Vector3.Zero);
}
