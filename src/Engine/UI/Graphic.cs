using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.UI;

/// <summary>
/// Base of everything the UI draws (images, raw images, texts). It fills its object's
/// <see cref="UI.RectTransform"/> (one is added when the object has none) and is drawn in the
/// canvas' UI pass in hierarchy order, later in front. Drawn and hit only while enabled, on an
/// object active in the hierarchy under an enabled canvas; switching it off or destroying it
/// removes it from the next frame's drawing and from pointer hits at once.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
	private RectTransform? _rect;

	/// <summary>Colour with opacity; colour and fade tweens drive it. Read every frame.</summary>
	public Color Color { get; set; } = Color.White;

	/// <summary>A tint multiplied into <see cref="Color"/> when drawn; a button sets it for its pressed and disabled looks.</summary>
	public Color ColorMultiplier { get; set; } = Color.White;

	/// <summary>When set (the default) the graphic catches the pointer, so it also blocks whatever lies under it.</summary>
	public bool RaycastTarget { get; set; } = true;

	/// <summary>The colour the item is drawn with: <see cref="Color"/> times <see cref="ColorMultiplier"/>.</summary>
	public Color DrawnColor => Color * ColorMultiplier;

	/// <summary>The object's rect transform (added when missing).</summary>
	public RectTransform RectTransform
	{
		get
		{
			if (!_rect.IsAlive())
				_rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
			return _rect!;
		}
	}

	/// <summary>The outermost canvas above this graphic, or null when it is not under one (then it is never drawn).</summary>
	public Canvas? Canvas => UiUtil.RootCanvasOf(Transform);

	protected override void Awake() => _ = RectTransform;

	/// <summary>True when the point (in the object's local units) hits the graphic; the whole rect by default.</summary>
	internal virtual bool HitTest(Vector2 localPoint, in UiRect rect) => rect.Contains(localPoint);

	/// <summary>Adds this graphic's items to the UI pass. <paramref name="localToScreen"/> maps the object's local units to screen pixels (top-left origin).</summary>
	internal abstract void Append(DrawList list, in UiRect rect, in Matrix3x2 localToScreen, Vector4? clip);

	/// <summary>Adds an item already carrying the clip; the caller fills the rest.</summary>
	internal static ref DrawItem AddItem(DrawList list, DrawKind kind, Vector4? clip)
	{
		ref var item = ref list.Add();
		item.Kind = kind;
		item.Clip = clip;
		item.Mask = MaskInteraction.None;
		return ref item;
	}
}
