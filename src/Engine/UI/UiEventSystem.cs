using System.Numerics;
using DragTales.Engine.Input;

namespace DragTales.Engine.UI;

/// <summary>
/// The UI's pointer routing and hit testing for one world. Made by the first canvas that wakes,
/// kept in <see cref="World.Services"/>, and set as <see cref="PointerRouter.UiSink"/> (unless
/// the game set another sink), so it gets each frame's pointer before the world's colliders.
/// It never takes the pointer away from the colliders: the game gates its own input
/// (<see cref="IsPointerOverUi"/> tells whether the pointer is over the UI).
/// <para>
/// Hits: among the enabled canvases, highest <see cref="Canvas.SortingOrder"/> first, the
/// front-most (last in hierarchy order) enabled <see cref="Graphic"/> with
/// <see cref="Graphic.RaycastTarget"/> whose rect holds the point, outside masks that clip it away.
/// So a full-screen panel with a raycast image blocks every button under it.
/// </para>
/// <para>
/// Routing: on the press, the hit's first handlers up the hierarchy are found
/// (<see cref="IUiPointerDownHandler"/>, <see cref="IUiPointerUpHandler"/>,
/// <see cref="IPointerClickHandler"/>, <see cref="IUiDragHandler"/>) and the down handler is
/// called. While held, moving past <see cref="DragThreshold"/> begins a drag on the drag handler
/// (cancelling the click). On the release the drag ends, the up handler is called, and the click
/// handler fires when the release's hit leads to the same handler. Layout is brought up to date
/// before a press or release is tested. A handler that throws is reported to the world.
/// </para>
/// </summary>
public sealed class UiEventSystem : IUiPointerSink
{
	private readonly List<Canvas> _canvases = new();
	private readonly UiPointerEvent _event = new();
	private int _nextRegistration;

	private bool _held;
	private Vector2 _last;
	private Component? _down;
	private IUiPointerUpHandler? _up;
	private IPointerClickHandler? _click;
	private IUiDragHandler? _drag;
	private bool _dragging;

	private UiEventSystem(World world) => World = world;

	/// <summary>The world whose pointer this system routes.</summary>
	public World World { get; }

	/// <summary>Screen pixels the pointer must move from the press before a drag begins.</summary>
	public float DragThreshold { get; set; } = 10;

	/// <summary>The enabled canvases, in drawing order once sorted (lowest <see cref="Canvas.SortingOrder"/> first).</summary>
	public IReadOnlyList<Canvas> Canvases
	{
		get
		{
			Sort();
			return _canvases;
		}
	}

	/// <summary>True when a raycast target of the UI is under the pointer now.</summary>
	public bool IsPointerOverUi => RaycastTop(World.Input.PointerPosition) != null;

	/// <summary>True while a press that began on the UI has turned into a drag.</summary>
	public bool IsDragging => _dragging;

	/// <summary>The world's event system, made (and set as the pointer sink) when missing.</summary>
	public static UiEventSystem For(World world)
	{
		var system = world.Services.Get<UiEventSystem>();
		if (system == null)
		{
			system = new UiEventSystem(world);
			world.Services.Set(system);
		}
		world.Pointer.UiSink ??= system;
		return system;
	}

	/// <summary>The front-most raycast target at <paramref name="screenPx"/> (pixels, origin bottom left), or null.</summary>
	public Graphic? RaycastTop(Vector2 screenPx)
	{
		Sort();
		for (var i = _canvases.Count - 1; i >= 0; i--)
		{
			var canvas = _canvases[i];
			if (!canvas.IsAlive() || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
				continue;
			var world = canvas.ScreenToWorld(screenPx);
			var hit = Raycast(canvas.Transform, world, default, false);
			if (hit != null)
				return hit;
		}
		return null;
	}

	/// <summary>Lays out every enabled top-level canvas now.</summary>
	public void UpdateAllLayouts()
	{
		Sort();
		for (var i = 0; i < _canvases.Count; i++)
		{
			var canvas = _canvases[i];
			if (canvas.IsAlive())
				canvas.UpdateLayout();
		}
	}

	/// <inheritdoc/>
	public void RoutePointer(InputState input)
	{
		var position = input.PointerPosition;
		_event.Delta = _held ? position - _last : Vector2.Zero;
		_event.Position = position;
		if (input.PointerWentDown)
		{
			if (_held)
				Cancel();
			UpdateAllLayouts();
			Press(position);
		}
		else if (input.PointerHeld)
		{
			if (_held)
				Hold(position);
		}
		else if (_held)
		{
			UpdateAllLayouts();
			Release(position);
		}
		_last = position;
	}

	internal void Register(Canvas canvas)
	{
		if (_canvases.Contains(canvas))
			return;
		canvas.RegistrationOrder = _nextRegistration++;
		_canvases.Add(canvas);
	}

	internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

	/// <summary>Stable order by sorting order, then by the order the canvases were switched on; allocates nothing.</summary>
	internal void Sort()
	{
		// Sorting orders may change at any time, so sort every call; on a sorted list this is one pass.
		for (var i = 1; i < _canvases.Count; i++)
		{
			var c = _canvases[i];
			var j = i - 1;
			while (j >= 0 && Before(c, _canvases[j]))
			{
				_canvases[j + 1] = _canvases[j];
				j--;
			}
			_canvases[j + 1] = c;
		}
	}

	private static bool Before(Canvas a, Canvas b) =>
		a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.RegistrationOrder < b.RegistrationOrder);

	// ---- hits ----

	/// <summary>Back to front is reversed here: children last to first, then the object's own graphics last to first.</summary>
	private static Graphic? Raycast(Transform t, Vector3 worldPoint, in UiRect parentRect, bool hasParent)
	{
		var go = t.GameObject;
		if (go.IsDestroyed || !go.ActiveSelf || UiUtil.HasDisabledCanvas(go))
			return null;
		var rt = go.GetComponent<RectTransform>();
		var hasRect = rt != null;
		var rect = hasRect ? rt!.ComputeRect(parentRect, hasParent) : default;
		var haveLocal = false;
		var local = Vector2.Zero;
		if (hasRect && UiUtil.Clips(go, out _))
		{
			// Outside a mask nothing below it can be hit.
			if (!TryToLocal(t, worldPoint, out local) || !rect.Contains(local))
				return null;
			haveLocal = true;
		}
		for (var i = t.ChildCount - 1; i >= 0; i--)
		{
			var hit = Raycast(t.GetChild(i), worldPoint, rect, hasRect);
			if (hit != null)
				return hit;
		}
		if (!hasRect)
			return null;
		var comps = go.Components;
		for (var i = comps.Count - 1; i >= 0; i--)
		{
			if (comps[i] is not Graphic g || g.IsDestroyed || !g.Enabled || !g.RaycastTarget)
				continue;
			if (!haveLocal)
			{
				if (!TryToLocal(t, worldPoint, out local))
					return null;
				haveLocal = true;
			}
			if (g.HitTest(local, rect))
				return g;
		}
		return null;
	}

	private static bool TryToLocal(Transform t, Vector3 worldPoint, out Vector2 local)
	{
		// A squashed-flat object (scale 0 on an axis) cannot be hit.
		if (!Matrix4x4.Invert(t.LocalToWorld, out var inverse))
		{
			local = default;
			return false;
		}
		var p = Vector3.Transform(new Vector3(worldPoint.X, worldPoint.Y, t.Position.Z), inverse);
		local = new Vector2(p.X, p.Y);
		return true;
	}

	// ---- routing ----

	private void Press(Vector2 position)
	{
		var hit = RaycastTop(position);
		_held = true;
		_dragging = false;
		_event.PressPosition = position;
		_event.PressedGraphic = hit;
		_event.IsDragging = false;
		var down = UiUtil.FindHandler<IUiPointerDownHandler>(hit);
		_down = down as Component;
		_up = UiUtil.FindHandler<IUiPointerUpHandler>(hit);
		_click = UiUtil.FindHandler<IPointerClickHandler>(hit);
		_drag = UiUtil.FindHandler<IUiDragHandler>(hit);
		if (down != null)
			Call(_down, static (h, e) => ((IUiPointerDownHandler)h).OnUiPointerDown(e), "OnUiPointerDown");
	}

	private void Hold(Vector2 position)
	{
		if (_drag == null)
			return;
		var dragComponent = (Component)_drag;
		if (!dragComponent.IsAlive() || !dragComponent.IsActiveAndEnabled)
		{
			_drag = null;
			_dragging = false;
			_event.IsDragging = false;
			return;
		}
		if (!_dragging)
		{
			if (Vector2.Distance(position, _event.PressPosition) < DragThreshold)
				return;
			_dragging = true;
			_event.IsDragging = true;
			_click = null; // a drag is not a click
			Call(dragComponent, static (h, e) => ((IUiDragHandler)h).OnBeginDrag(e), "OnBeginDrag");
			return;
		}
		if (position != _last)
			Call(dragComponent, static (h, e) => ((IUiDragHandler)h).OnDrag(e), "OnDrag");
	}

	private void Release(Vector2 position)
	{
		if (_dragging && _drag is Component dragComponent)
			Call(dragComponent, static (h, e) => ((IUiDragHandler)h).OnEndDrag(e), "OnEndDrag");
		if (_up is Component up)
			Call(up, static (h, e) => ((IUiPointerUpHandler)h).OnUiPointerUp(e), "OnUiPointerUp");
		if (_click is Component click && click.IsAlive() && click.IsActiveAndEnabled)
		{
			var hit = RaycastTop(position);
			if (ReferenceEquals(UiUtil.FindHandler<IPointerClickHandler>(hit), _click))
				Call(click, static (h, e) => ((IPointerClickHandler)h).OnPointerClick(e), "OnPointerClick");
		}
		Clear();
	}

	/// <summary>A new press arrived without a release: end the old one quietly (up and end-drag, no click).</summary>
	private void Cancel()
	{
		if (_dragging && _drag is Component dragComponent)
			Call(dragComponent, static (h, e) => ((IUiDragHandler)h).OnEndDrag(e), "OnEndDrag");
		if (_up is Component up)
			Call(up, static (h, e) => ((IUiPointerUpHandler)h).OnUiPointerUp(e), "OnUiPointerUp");
		Clear();
	}

	private void Clear()
	{
		_held = false;
		_dragging = false;
		_down = null;
		_up = null;
		_click = null;
		_drag = null;
		_event.IsDragging = false;
		_event.PressedGraphic = null;
	}

	private void Call(Component? handler, Action<Component, UiPointerEvent> call, string what)
	{
		if (handler == null || !handler.IsAlive() || !handler.IsActiveAndEnabled)
			return;
		try
		{
			call(handler, _event);
		}
		catch (Exception e)
		{
			World.ReportException(e, $"{what} of {handler}");
		}
	}
}
