using System.Numerics;
using DragTales.Engine.Physics;

namespace DragTales.Engine.Input;

/// <summary>
/// Delivers the pointer to the UI, then to the world's colliders, once a frame after the start
/// hooks and before the update pass.
/// <para>
/// First the <see cref="UiSink"/> (when the UI layer has set one) gets the frame's input. Then,
/// whatever the UI did with it (the game gates its own input), colliders get theirs:
/// <list type="bullet">
/// <item>In the frame the pointer goes down, the front-most collider under it (see
/// <see cref="Physics2D"/>) on the layers of <see cref="PressLayerMask"/> is found through the main
/// camera, and its object becomes the pressed object: every enabled
/// <see cref="IPointerDownHandler"/> on it gets <c>OnPointerDown</c>, in component order. With no
/// camera, or nothing under the pointer, nothing is pressed.</item>
/// <item>Every later frame the pointer stays held, its <see cref="IPointerDragHandler"/>s get
/// <c>OnPointerDrag</c> (not in the press frame itself, nor in the release frame).</item>
/// <item>In the frame it is released, its <see cref="IPointerUpHandler"/>s get <c>OnPointerUp</c>,
/// wherever the pointer is then.</item>
/// </list>
/// Drag and release go to the pressed object whatever its handlers did with the press and
/// whatever happened to the collider since: the router never filters. Once the pressed object is
/// destroyed or leaves the active hierarchy the press is dropped and nothing more is sent, even
/// if it comes back before the release. Handler components that are switched off get nothing.
/// An exception from a handler is reported to the world and the other handlers still run.
/// </para>
/// </summary>
public sealed class PointerRouter
{
	private enum Kind
	{
		Down,
		Drag,
		Up,
	}

	private readonly World _world;
	private readonly List<Component> _handlers = new();
	private GameObject? _pressed;

	internal PointerRouter(World world) => _world = world;

	internal World World => _world;

	/// <summary>The UI layer's handler, given the input first each frame; null when there is no UI.</summary>
	public IUiPointerSink? UiSink { get; set; }

	/// <summary>Layers a press can land on: all but "Ignore Raycast" unless the game changes it.</summary>
	public int PressLayerMask { get; set; } = Physics2D.DefaultRaycastLayers;

	/// <summary>The object the held pointer went down on, or null (none, released, switched off or destroyed).</summary>
	public GameObject? PressedObject => _pressed.IsAlive() && _pressed!.ActiveInHierarchy ? _pressed : null;

	internal void Route()
	{
		var input = _world.Input;
		var sink = UiSink;
		if (sink != null)
		{
			try
			{
				sink.RoutePointer(input);
			}
			catch (Exception e)
			{
				_world.ReportException(e, "UI pointer routing");
			}
		}

		if (input.PointerWentDown)
		{
			_pressed = FindPressed();
			if (_pressed != null)
				Send(_pressed, Kind.Down);
			return;
		}
		if (_pressed == null)
			return;
		if (!_pressed.IsAlive() || !_pressed.ActiveInHierarchy)
		{
			_pressed = null;
			return;
		}
		if (input.PointerHeld)
			Send(_pressed, Kind.Drag);
		else
		{
			var released = _pressed;
			_pressed = null;
			Send(released, Kind.Up);
		}
	}

	private GameObject? FindPressed()
	{
		if (_world.MainCamera == null)
			return null;
		var p = _world.Input.PointerWorldPosition;
		return _world.Physics.OverlapPoint(new Vector2(p.X, p.Y), PressLayerMask)?.GameObject;
	}

	private void Send(GameObject target, Kind kind)
	{
		// Handlers may add, remove or switch components; work from a copy and re-check each one.
		_handlers.Clear();
		var comps = target.ComponentList;
		for (var i = 0; i < comps.Count; i++)
		{
			var c = comps[i];
			if (kind switch
				{
					Kind.Down => c is IPointerDownHandler,
					Kind.Drag => c is IPointerDragHandler,
					_ => c is IPointerUpHandler,
				})
				_handlers.Add(c);
		}
		for (var i = 0; i < _handlers.Count; i++)
		{
			// A handler that switched off or destroyed the object ends the delivery.
			if (!target.IsAlive() || !target.ActiveInHierarchy)
				break;
			var c = _handlers[i];
			if (!c.IsActiveAndEnabled)
				continue;
			try
			{
				switch (kind)
				{
					case Kind.Down:
						((IPointerDownHandler)c).OnPointerDown();
						break;
					case Kind.Drag:
						((IPointerDragHandler)c).OnPointerDrag();
						break;
					default:
						((IPointerUpHandler)c).OnPointerUp();
						break;
				}
			}
			catch (Exception e)
			{
				_world.ReportException(e, $"OnPointer{kind} of {c}");
			}
		}
		_handlers.Clear();
	}
}
