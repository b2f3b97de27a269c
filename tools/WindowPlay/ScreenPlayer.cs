using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;
using DragTales.Game;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.WindowPlay;

/// <summary>
/// Plays a walkthrough row headless as a player at the window must: a press or a drop lands only
/// on what the window shows. The harness's own moves aim at an object's middle wherever it is;
/// here a prop or target partly out of the window is taken by a part that shows, a prop in a
/// scrolling strip is first slid into the strip's window by a swipe on the strip, and a target off
/// to the side of a panning scene is first brought in by holding the pointer at that side's edge
/// (the camera pans there). Every gesture goes through the harness's simulated pointer, so the
/// recording holds them all.
/// </summary>
internal sealed class ScreenPlayer
{
	/// <summary>Pixels kept clear of the window's edges and of a strip's window.</summary>
	private const float Inset = 3;

	/// <summary>Frames a drag of a prop onto its target takes (as the harness's drags).</summary>
	private const int DragSteps = SimulatedPointer.DefaultDragSteps;

	/// <summary>Frames of a swipe along a strip, and frames held still at its end so that it does not coast.</summary>
	private const int SwipeSteps = 20, SwipeHold = 25;

	/// <summary>Tries at sliding a strip or panning before giving up on an object.</summary>
	private const int ReachTries = 8;

	/// <summary>Game seconds an edge hold may pan at most.</summary>
	private const double PanSeconds = 10;

	private readonly LevelHarness _level;

	public ScreenPlayer(LevelHarness level) => _level = level;

	private SimulatedPointer Pointer => _level.Host.Pointer;

	private World World => _level.Host.World;

	private Vector2 ScreenSize => new(World.Screen.Width, World.Screen.Height);

	/// <summary>Plays one move of a row (drags, taps and waits; anything else is the harness's).</summary>
	public void Play(LevelMove move)
	{
		switch (move)
		{
			case LevelMove.Drag drag:
				DragOnto(_level.Find(drag.Prop), _level.Find(drag.Target));
				break;
			case LevelMove.Tap tap:
				Tap(_level.Find(tap.Object));
				break;
			default:
				move.PlayOn(_level);
				break;
		}
	}

	private void DragOnto(GameObject prop, GameObject target)
	{
		AwaitShown(prop);
		AwaitShown(target);
		// The target first: panning the scene leaves a strip where it is. A swipe on the strip can
		// pan the scene too, so the target is looked at again after it.
		var from = Vector2.Zero;
		for (var attempt = 0; attempt < ReachTries; attempt++)
		{
			Reach(target);
			from = Reach(prop);
			if (VisiblePoint(target) != null)
				break;
		}
		Pointer.MoveTo(from);
		Pointer.Press();
		for (var i = 1; i <= DragSteps; i++)
		{
			// The target is looked up again each frame, so a moving one is followed.
			var end = VisiblePoint(target) ?? Pointer.AimPointOf(target.Path);
			Pointer.MoveTo(Vector2.Lerp(from, end, (float)i / DragSteps));
			_level.Host.RunFrames(1);
		}
		Pointer.Release();
	}

	private void Tap(GameObject thing)
	{
		AwaitShown(thing);
		Pointer.Click(Reach(thing));
	}

	private void AwaitShown(GameObject go)
	{
		if (!_level.Host.RunUntil(() => go.ActiveInHierarchy, LevelHarness.ShowWaitSeconds))
			throw new InvalidOperationException($"'{go.Name}' did not show within {LevelHarness.ShowWaitSeconds} s");
	}

	/// <summary>A world point of the object that the window shows, after sliding its strip or panning the scene if need be.</summary>
	private Vector2 Reach(GameObject go)
	{
		var scroll = go.GetComponentInParent<ScrollRect>();
		for (var attempt = 0; attempt < ReachTries; attempt++)
		{
			if (scroll != null && !WellInside(go, scroll))
				Slide(scroll, go);
			else if (VisiblePoint(go) is { } point)
				return point;
			else if (!PanTowards(go))
				break;
		}
		return VisiblePoint(go)
			?? throw new InvalidOperationException($"'{go.Name}' could not be brought into the window (its middle is at {Screen(Pointer.AimPointOf(go.Path))} on a {ScreenSize} window)");
	}

	// ---- what the window shows ----

	/// <summary>
	/// The object's aim point when the window (and its strip's window) shows it; else the point of
	/// its collider that shows nearest to it; null when none shows.
	/// </summary>
	private Vector2? VisiblePoint(GameObject go)
	{
		var (min, max) = VisibleRect(go);
		bool Shows(Vector2 world)
		{
			var s = Screen(world);
			return s.X >= min.X && s.X <= max.X && s.Y >= min.Y && s.Y <= max.Y;
		}
		var aim = Pointer.AimPointOf(go.Path);
		if (Shows(aim))
			return aim;
		var collider = go.GetComponent<Collider2D>();
		if (collider == null || !collider.IsActiveAndEnabled)
			return null;
		var renderers = go.GetComponentsInChildren<Renderer>();
		if (renderers.Count == 0)
			return null;
		var box = renderers[0].Bounds;
		foreach (var r in renderers.Skip(1))
			box = box.Encapsulate(r.Bounds.Min).Encapsulate(r.Bounds.Max);
		Vector2? best = null;
		const int Grid = 24;
		for (var i = 0; i <= Grid; i++)
		{
			for (var j = 0; j <= Grid; j++)
			{
				var p = new Vector2(box.Min.X + (box.Max.X - box.Min.X) * i / Grid, box.Min.Y + (box.Max.Y - box.Min.Y) * j / Grid);
				if (!collider.OverlapPoint(p) || !Shows(p))
					continue;
				if (best == null || Vector2.Distance(p, aim) < Vector2.Distance(best.Value, aim))
					best = p;
			}
		}
		return best;
	}

	/// <summary>Screen pixels (origin bottom left) in which the object can be touched: the window, cut to its strip's window.</summary>
	private (Vector2 Min, Vector2 Max) VisibleRect(GameObject go)
	{
		var min = new Vector2(Inset);
		var max = ScreenSize - new Vector2(Inset);
		var scroll = go.GetComponentInParent<ScrollRect>();
		if (scroll != null)
		{
			var (vmin, vmax) = ScreenRect(scroll.ViewRect);
			min = Vector2.Max(min, vmin + new Vector2(Inset));
			max = Vector2.Min(max, vmax - new Vector2(Inset));
		}
		return (min, max);
	}

	/// <summary>True when the object's aim point sits inside the middle four fifths of its strip's window.</summary>
	private bool WellInside(GameObject go, ScrollRect scroll)
	{
		var (vmin, vmax) = ScreenRect(scroll.ViewRect);
		var x = Screen(Pointer.AimPointOf(go.Path)).X;
		var margin = (vmax.X - vmin.X) * 0.1f;
		return x >= vmin.X + margin && x <= vmax.X - margin;
	}

	private Vector2 Screen(Vector2 world) => Pointer.WorldToScreen(world);

	/// <summary>A rect's corners on the screen, through its canvas's camera (or as they are, for an overlay canvas).</summary>
	private static (Vector2 Min, Vector2 Max) ScreenRect(RectTransform rect)
	{
		Canvas.ForceUpdateCanvases(rect.World);
		Span<Vector3> corners = stackalloc Vector3[4];
		rect.GetWorldCorners(corners);
		var cam = rect.GetComponentInParent<Canvas>()?.RenderCamera;
		var min = new Vector2(float.MaxValue);
		var max = new Vector2(float.MinValue);
		foreach (var c in corners)
		{
			var s = cam == null ? new Vector2(c.X, c.Y) : ToVector2(cam.WorldToScreenPoint(c));
			min = Vector2.Min(min, s);
			max = Vector2.Max(max, s);
		}
		return (min, max);
	}

	private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

	/// <summary>The world point under a screen pixel, through the main camera.</summary>
	private Vector2 ToWorld(Vector2 screen)
	{
		var cam = World.MainCamera ?? throw new InvalidOperationException("the scene has no camera");
		var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
		return new Vector2(w.X, w.Y);
	}

	/// <summary>True when a press at the screen pixel would land on no object of the scene.</summary>
	private bool NothingPressable(Vector2 screen) =>
		World.Physics.OverlapPoint(ToWorld(screen), World.Pointer.PressLayerMask) == null;

	// ---- bringing things in ----

	/// <summary>
	/// Swipes the strip so that the object comes towards the middle of its window: a press where
	/// no prop is (the strip's own backdrop), a slow slide, a still hold so that it does not coast.
	/// </summary>
	private void Slide(ScrollRect scroll, GameObject go)
	{
		var (vmin, vmax) = ScreenRect(scroll.ViewRect);
		var ui = World.Services.Get<UiEventSystem>();
		var x = Screen(Pointer.AimPointOf(go.Path)).X;
		var width = vmax.X - vmin.X;
		var dx = Math.Clamp((vmin.X + vmax.X) / 2 - x, -0.8f * width, 0.8f * width);
		// Start on the side the strip moves away from, so that the whole slide stays in the window.
		var startX = dx > 0 ? vmin.X + 0.1f * width : vmax.X - 0.1f * width;
		Vector2? start = null;
		for (var k = 0; k < 40 && start == null; k++)
		{
			var along = startX + (dx > 0 ? 1 : -1) * k * width / 80;
			// The strip's foot first: it lies in the band at the bottom where a swipe pans no scene.
			foreach (var y in new[] { vmin.Y + 2 * Inset, vmax.Y - 2 * Inset, (vmin.Y + vmax.Y) / 2 })
			{
				var p = new Vector2(along, y);
				var hit = ui?.RaycastTop(p);
				if (NothingPressable(p) && hit != null && hit.GameObject.GetComponentInParent<ScrollRect>() == scroll)
				{
					start = p;
					break;
				}
			}
		}
		if (start == null)
			throw new InvalidOperationException($"no free spot on the strip to slide it for '{go.Name}'");
		var from = start.Value;
		var to = from + new Vector2(dx, 0);
		Pointer.MoveToScreen(from);
		Pointer.Press();
		for (var i = 1; i <= SwipeSteps; i++)
		{
			Pointer.MoveToScreen(Vector2.Lerp(from, to, (float)i / SwipeSteps));
			_level.Host.RunFrames(1);
		}
		_level.Host.RunFrames(SwipeHold);
		Pointer.Release();
		_level.Host.RunUntil(() => scroll.Velocity == Vector2.Zero, 3);
	}

	/// <summary>
	/// Holds the pointer at the window's side towards the object, where the panning camera moves
	/// on a held pointer, until the object shows well inside the window or the camera stops at
	/// its end; false when the scene does not pan.
	/// </summary>
	private bool PanTowards(GameObject go)
	{
		var pans = World.MainCamera?.GameObject.GetComponent<CameraResize>()?.useCamMovement == true
			|| _level.Root.GetComponentsInChildren<CameraResize>(includeInactive: false).Any(c => c.useCamMovement);
		var cam = World.MainCamera;
		if (!pans || cam == null)
			return false;
		var size = ScreenSize;
		var right = Screen(Pointer.AimPointOf(go.Path)).X > size.X / 2;
		// Within the edge band (50 of 1920 reference pixels), out of the bands at the top and bottom.
		var x = right ? size.X - 8 : 8;
		var scale = size.Y / CameraResize.ReferenceScreenHeight;
		Vector2? hold = null;
		var ui = World.Services.Get<UiEventSystem>();
		for (var k = 0; k < 40 && hold == null; k++)
		{
			var y = size.Y / 2 + (k % 2 == 0 ? 1 : -1) * (k / 2) * 10;
			if (y < (CameraResize.PanBand + 20) * scale || y > size.Y - (CameraResize.PanBand + 20) * scale)
				continue;
			var p = new Vector2(x, y);
			if (NothingPressable(p) && ui?.RaycastTop(p) == null)
				hold = p;
		}
		if (hold == null)
			return false;
		Pointer.MoveToScreen(hold.Value);
		Pointer.Press();
		var lastX = float.NaN;
		var still = 0;
		var end = World.Clock.Time + PanSeconds;
		while (World.Clock.Time < end && still < 5)
		{
			var s = Screen(Pointer.AimPointOf(go.Path)).X;
			if (s > size.X * 0.25f && s < size.X * 0.75f)
				break;
			_level.Host.RunFrames(1);
			var camX = cam.Transform.Position.X;
			still = camX == lastX ? still + 1 : 0;
			lastX = camX;
		}
		Pointer.Release();
		return true;
	}
}
