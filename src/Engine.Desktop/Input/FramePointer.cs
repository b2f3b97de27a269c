using System.Numerics;
using DragTales.Engine;

namespace DragTales.Desktop.Input;

/// <summary>
/// Hands the engine one pointer state per frame from the event stream, without losing presses:
/// the engine only sees "held or not" each frame, so a press and release that came in during one
/// frame are spread over two frames (held, then released), and so on for faster bursts. Moves
/// between two presses are applied with them. Positions turn from window pixels (origin top
/// left) into the engine's screen pixels (origin bottom left).
/// </summary>
public sealed class FramePointer
{
	private readonly Queue<PointerEvent> _pending = new();
	private int _x;
	private int _y;
	private bool _pressed;

	/// <summary>Events not yet handed to a frame.</summary>
	public int PendingCount => _pending.Count;

	/// <summary>Queues the events of this frame, oldest first.</summary>
	public void Add(IReadOnlyList<PointerEvent> events)
	{
		// By index: a foreach through the interface would allocate its enumerator every frame.
		for (var i = 0; i < events.Count; i++)
			_pending.Enqueue(events[i]);
	}

	/// <summary>The pointer hovers here (no button held); ignored while events are queued.</summary>
	public void Hover(int x, int y)
	{
		if (_pending.Count > 0 || _pressed)
			return;
		_x = x;
		_y = y;
	}

	/// <summary>
	/// The state for the next frame: queued events are applied up to and including the first
	/// that changes the held state. When the pointer already moved this frame, a change of the
	/// held state waits for the next one, so the engine sees the last drag position held before
	/// the release.
	/// </summary>
	public PointerState Next(int windowHeight, Keys keys = Keys.None)
	{
		var moved = false;
		while (_pending.Count > 0)
		{
			var e = _pending.Peek();
			var pressed = e.Kind != PointerEventKind.Up;
			var changes = pressed != _pressed;
			if (changes && moved)
				break;
			_pending.Dequeue();
			moved |= e.X != _x || e.Y != _y;
			_x = e.X;
			_y = e.Y;
			if (changes)
			{
				_pressed = pressed;
				break;
			}
		}
		return new PointerState(new Vector2(_x, windowHeight - _y), _pressed, keys);
	}
}
