namespace DragTales.Engine.Events;

/// <summary>
/// An event without a value, for fields written in assets ("onComplete", a button's click):
/// the persistent calls bound from the asset run first, then the listeners added in code, in the
/// order they were added. Listeners added or removed while it fires take effect from the next
/// <see cref="Invoke"/>. Firing allocates nothing for listeners added in code.
/// </summary>
public class GameEvent : GameEventBase
{
	private Action[] _listeners = Array.Empty<Action>();

	/// <summary>Number of listeners added in code.</summary>
	public int ListenerCount => _listeners.Length;

	public void AddListener(Action listener)
	{
		ArgumentNullException.ThrowIfNull(listener);
		var next = new Action[_listeners.Length + 1];
		_listeners.CopyTo(next, 0);
		next[^1] = listener;
		_listeners = next;
	}

	/// <summary>Removes the last added copy of <paramref name="listener"/>; nothing when it is not there.</summary>
	public void RemoveListener(Action listener)
	{
		var index = Array.LastIndexOf(_listeners, listener);
		if (index < 0)
			return;
		var next = new Action[_listeners.Length - 1];
		Array.Copy(_listeners, 0, next, 0, index);
		Array.Copy(_listeners, index + 1, next, index, next.Length - index);
		_listeners = next;
	}

	/// <summary>Removes the listeners added in code; the calls bound from an asset stay.</summary>
	public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

	/// <summary>Runs every call; one that throws is reported and the rest still run.</summary>
	public void Invoke()
	{
		InvokePersistent(null);
		var listeners = _listeners;
		for (var i = 0; i < listeners.Length; i++)
		{
			try
			{
				listeners[i]();
			}
			catch (Exception e)
			{
				Report(e, "event listener", WorldOf(listeners[i].Target));
			}
		}
	}
}
