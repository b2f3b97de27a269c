using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// A scrolling strip of prop slots along the bottom of the screen: each prop waits in a slot of
/// its own (a child of the scroll view's content), the player slides the strip sideways to find
/// the one he wants, and the strip shows its slots only inside its window, so a slot scrolled past
/// either end is cut off there. A prop lifted out of its slot stays in it (it goes home to it, and
/// its slot vanishes with it once it has landed) but is never cut by the window while it floats
/// over the scene; the strip holds still meanwhile. The props say when: <see cref="Lift"/> as they
/// are lifted, <see cref="Land"/> when they have landed on their target, <see cref="Home"/> when a
/// wrong drop has brought them back into their slot. A prop whose release was refused (a blocking
/// panel opened under the finger) floats on, and the strip holds still until it lands or is home.
/// <para>
/// The cut is a sprite mask over the window, kept to the window's rect every frame (the rect
/// follows the screen's width). When the strip starts every renderer below the content is drawn
/// only inside it; a lifted prop's renderers are drawn everywhere until it is home again. Nothing else
/// in a level may draw inside-the-mask renderers, since the mask covers its whole camera pass.
/// </para>
/// </summary>
public sealed class PropStrip : Component
{
	// A one-unit square, scaled to the window's rect by the cut's transform.
	private static readonly Sprite s_unitSquare = new()
	{
		Name = "PropStripWindow",
		PixelSize = new Vector2(4, 4),
		PixelsPerUnit = 4,
		Parts = { new ShapePart { Kind = ShapeKind.Rectangle, Size = new Vector2(4, 4), Fill = Color.White } },
	};

	/// <summary>The scroll view that slides the strip (left empty: the one on this object).</summary>
	public ScrollRect? scroll;

	private Transform? _cut;

	/// <summary>True while the strip follows the player's finger (false while a prop floats).</summary>
	public bool Scrolls => scroll.IsAlive() && scroll.Enabled;

	/// <summary>The content whose children are the slots, or null when the scroll view has none.</summary>
	public RectTransform? Content => scroll.IsAlive() && scroll.Content.IsAlive() ? scroll.Content : null;

	/// <summary>When the strip is built: finds its scroll view and puts the cut over its window.</summary>
	protected override void Awake()
	{
		if (scroll == null)
			scroll = GetComponent<ScrollRect>();
		if (!scroll.IsAlive())
		{
			World.Log.Error($"Prop strip on '{GameObject.Path}' has no scroll view; it neither scrolls nor cuts its slots.");
			return;
		}
		var window = scroll.ViewRect;
		var cut = World.CreateObject("Window", window.Transform);
		cut.Layer = window.GameObject.Layer;
		cut.AddComponent<SpriteMask>().Sprite = s_unitSquare;
		_cut = cut.Transform;
		FitCut();
	}

	/// <summary>When the strip starts: every slot and prop in it is drawn only inside its window.</summary>
	protected override void Start() => CutBelow(Content, MaskInteraction.VisibleInsideMask);

	/// <summary>Keeps the cut on the window's rect, which follows the screen.</summary>
	protected override void LateUpdate() => FitCut();

	/// <summary>A prop is lifted from its slot: the strip holds still and the prop is drawn uncut.</summary>
	public void Lift(Component prop)
	{
		if (scroll.IsAlive())
		{
			scroll.StopMovement();
			scroll.Enabled = false;
		}
		CutBelow(prop.Transform, MaskInteraction.None);
	}

	/// <summary>The lifted prop has landed on its target: the strip scrolls again (the prop, about to vanish with its slot, stays uncut where it landed).</summary>
	public void Land()
	{
		if (scroll.IsAlive())
			scroll.Enabled = true;
	}

	/// <summary>A lifted prop is home in its slot again: the strip scrolls again and the prop is cut by the window again.</summary>
	public void Home(Component prop)
	{
		if (scroll.IsAlive())
			scroll.Enabled = true;
		CutBelow(prop.Transform, MaskInteraction.VisibleInsideMask);
	}

	private void FitCut()
	{
		if (!_cut.IsAlive() || !scroll.IsAlive())
			return;
		var rect = scroll.ViewRect.Rect;
		var centre = rect.Center;
		var position = new Vector3(centre.X, centre.Y, 0);
		var scale = new Vector3(rect.Width, rect.Height, 1);
		if (_cut.LocalPosition != position)
			_cut.LocalPosition = position;
		if (_cut.LocalScale != scale)
			_cut.LocalScale = scale;
	}

	private static void CutBelow(Component? root, MaskInteraction how)
	{
		if (!root.IsAlive())
			return;
		foreach (var r in root.GameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
			if (r is not SpriteMask)
				r.MaskInteraction = how;
	}
}
