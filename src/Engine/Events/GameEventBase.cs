namespace DragTales.Engine.Events;

/// <summary>
/// What <see cref="GameEvent"/> and <see cref="GameEvent{T}"/> share: the persistent calls bound
/// from an asset, and where a failing listener is reported. A failure of one call never stops
/// the others: it goes to <see cref="World.ReportException"/> of the target's world (or of
/// <see cref="World"/>), and is rethrown only when no world is known.
/// </summary>
public abstract class GameEventBase
{
	private PersistentCall[] _persistent = Array.Empty<PersistentCall>();

	/// <summary>Where failures of runtime listeners are reported; set by the loader or the owner.</summary>
	public World? World { get; set; }

	/// <summary>The calls bound from an asset, in order. <c>RemoveAllListeners</c> leaves them in place.</summary>
	public IReadOnlyList<PersistentCall> PersistentCalls => _persistent;

	public int PersistentCallCount => _persistent.Length;

	/// <summary>Appends a bound call; it runs after the earlier ones and before the runtime listeners.</summary>
	public void AddPersistentCall(PersistentCall call)
	{
		ArgumentNullException.ThrowIfNull(call);
		var next = new PersistentCall[_persistent.Length + 1];
		_persistent.CopyTo(next, 0);
		next[^1] = call;
		_persistent = next;
	}

	/// <summary>Drops every bound call (the loader does this before binding an asset's list).</summary>
	public void ClearPersistentCalls() => _persistent = Array.Empty<PersistentCall>();

	/// <summary>Runs the persistent calls; the array is replaced, never changed, so a call that edits the list is safe.</summary>
	protected void InvokePersistent(object? eventValue)
	{
		var calls = _persistent;
		for (var i = 0; i < calls.Length; i++)
		{
			var call = calls[i];
			if (!call.IsTargetAlive)
				continue;
			try
			{
				call.Call(eventValue);
			}
			catch (Exception e)
			{
				Report(e, $"event call {call}", call.World);
			}
		}
	}

	/// <summary>Reports a failed listener to the best world known, or rethrows when there is none.</summary>
	protected void Report(Exception e, string where, World? hint = null)
	{
		var world = hint ?? World ?? FirstPersistentWorld();
		if (world == null)
			throw new InvalidOperationException($"Error in {where}: {e.Message}", e);
		world.ReportException(e, where);
	}

	/// <summary>The world of a listener whose target is a component or object, for reporting its failure.</summary>
	protected static World? WorldOf(object? target) => target switch
	{
		Component c when c.IsAlive() => c.World,
		GameObject go => go.World,
		_ => null,
	};

	private World? FirstPersistentWorld()
	{
		foreach (var call in _persistent)
			if (call.World is { } w)
				return w;
		return null;
	}
}
