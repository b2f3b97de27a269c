namespace DragTales.Desktop.Input;

/// <summary>
/// Turns raw button and motion reports into a clean stream of down / drag / up events: a press
/// is always closed by exactly one up, drags only happen between the two, and reports that would
/// break that order (a second press, a release without a press) are dropped.
/// </summary>
public sealed class PointerTracker
{
	private readonly List<PointerEvent> _pending = new();

	/// <summary>Last known pointer X in window pixels.</summary>
	public int X { get; private set; }

	/// <summary>Last known pointer Y in window pixels.</summary>
	public int Y { get; private set; }

	/// <summary>True between a down and its up.</summary>
	public bool IsPressed { get; private set; }

	/// <summary>True once any report gave a position.</summary>
	public bool HasPosition { get; private set; }

	/// <summary>The button went down at the given position.</summary>
	public void Press(int x, int y)
	{
		if (IsPressed)
		{
			Move(x, y);
			return;
		}
		SetPosition(x, y);
		IsPressed = true;
		_pending.Add(new PointerEvent(PointerEventKind.Down, x, y));
	}

	/// <summary>The pointer is now at the given position.</summary>
	public void Move(int x, int y)
	{
		var moved = !HasPosition || x != X || y != Y;
		SetPosition(x, y);
		if (IsPressed && moved)
			_pending.Add(new PointerEvent(PointerEventKind.Drag, x, y));
	}

	/// <summary>The button came up at the given position.</summary>
	public void Release(int x, int y)
	{
		if (!IsPressed)
		{
			SetPosition(x, y);
			return;
		}
		Move(x, y);
		IsPressed = false;
		_pending.Add(new PointerEvent(PointerEventKind.Up, x, y));
	}

	/// <summary>Ends a press where the pointer last was (the window lost focus mid-drag).</summary>
	public void Cancel()
	{
		if (!IsPressed)
			return;
		IsPressed = false;
		_pending.Add(new PointerEvent(PointerEventKind.Up, X, Y));
	}

	/// <summary>
	/// Feeds a polled state (position and whether the button is held) for sources that have no
	/// event stream. Presses shorter than one poll are lost this way.
	/// </summary>
	public void Sample(int x, int y, bool pressed)
	{
		if (pressed)
			Press(x, y);
		else if (IsPressed)
			Release(x, y);
		else
			Move(x, y);
	}

	/// <summary>Moves the events since the last call into <paramref name="into"/>, oldest first.</summary>
	public void TakeEvents(List<PointerEvent> into)
	{
		into.AddRange(_pending);
		_pending.Clear();
	}

	private void SetPosition(int x, int y)
	{
		X = x;
		Y = y;
		HasPosition = true;
	}
}
