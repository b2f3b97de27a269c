/*
 * Steps iterator-based sequences on the frame clock, keeping for each a stack of iterators whose
 * top is the one executing. Start runs a routine up to its first real wait and lists the handle
 * only if it is still running. Step then checks each listed handle once a frame and advances those
 * whose wait is over. Stopping merely clears IsRunning; the handle leaves the list at the end of
 * the next Step.
 */
using DragTales.Engine.Diagnostics;

namespace DragTales.Engine.Sequences;

/// <summary>
/// Runs the timed sequences of one world. Each frame, after the update pass, every running
/// sequence whose wait is over takes its next step; sequences started during that pass wait for
/// the next frame (their first step already ran inside the start call).
/// </summary>
public sealed class SequenceRunner
{
	/// <summary>
	/// Tolerance for rounding in summed frame times: with ResumeAt 2.5, a frame at 2.499995 already
	/// resumes.
	/// </summary>
	private const double Epsilon = 1e-5;

	private readonly World _world;
	private readonly List<SequenceHandle> _running = new();

	internal SequenceRunner(World world) => _world = world;

	/// <summary>Number of sequences still running.</summary>
	public int Count
	{
		get
		{
			var n = 0;
			// Stopped handles can linger in the list until Step removes them, so the list's own
			// count would be too high.
			for (var i = 0; i < _running.Count; i++)
				if (_running[i].IsRunning)
					n++;
			return n;
		}
	}

	internal SequenceHandle Start(Component owner, IEnumerator<Wait> routine)
	{
		if (!owner.IsAlive() || !owner.GameObject.ActiveInHierarchy)
		{
			_world.Log.Warning($"Sequence not started: '{owner.GameObject.Name}' is inactive or destroyed ({owner.GetType().Name}).");
			return SequenceHandle.Finished;
		}
		var handle = new SequenceHandle { Owner = owner, IsRunning = true };
		handle.Stack.Push(routine);
		Advance(handle);
		if (handle.IsRunning)
			_running.Add(handle);
		return handle;
	}

	internal void StopAll(Component owner)
	{
		for (var i = 0; i < _running.Count; i++)
			if (_running[i].Owner == owner)
				_running[i].IsRunning = false;
	}

	internal void StopAllOf(GameObject gameObject)
	{
		for (var i = 0; i < _running.Count; i++)
		{
			var owner = _running[i].Owner;
			if (owner != null && owner.GameObject == gameObject)
				_running[i].IsRunning = false;
		}
	}

	internal void Step()
	{
		// Sequences started by a step are appended past this count, and nothing is removed inside
		// the loop, so the indices stay valid.
		var count = _running.Count;
		var clock = _world.Clock;
		for (var i = 0; i < count; i++)
		{
			var handle = _running[i];
			if (!handle.IsRunning)
				continue;
			var owner = handle.Owner!;
			// An inactive owner ends the sequence rather than pausing it; reactivating the object
			// does not resume it.
			if (!owner.IsAlive() || !owner.GameObject.ActiveInHierarchy)
			{
				handle.IsRunning = false;
				continue;
			}
			if (IsReady(handle, clock))
				Advance(handle);
		}
		_running.RemoveAll(static h => !h.IsRunning);
	}

	private static bool IsReady(SequenceHandle handle, FrameClock clock)
	{
		var wait = handle.Current;
		switch (wait.Kind)
		{
			case WaitKind.Seconds:
				return clock.Time + Epsilon >= handle.ResumeAt;
			case WaitKind.RealSeconds:
				return clock.RealtimeSinceStartup + Epsilon >= handle.ResumeAt;
			case WaitKind.Until:
				// The frame test comes first, so a wait yielded in frame 5 does not call its
				// condition before frame 6.
				return clock.FrameCount > handle.YieldFrame && wait.Condition!();
			case WaitKind.While:
				return clock.FrameCount > handle.YieldFrame && !wait.Condition!();
			default:
				return clock.FrameCount > handle.YieldFrame;
		}
	}

	/// <summary>Runs steps until the sequence yields a wait that is not yet over, or ends.</summary>
	private void Advance(SequenceHandle handle)
	{
		var clock = _world.Clock;
		while (handle.IsRunning)
		{
			var top = handle.Stack.Peek();
			bool more;
			try
			{
				more = top.MoveNext();
			}
			catch (Exception e)
			{
				handle.IsRunning = false;
				_world.ReportException(e, $"sequence of {handle.Owner}");
				return;
			}
			// The step may have stopped its own sequence; whatever it yielded is then ignored.
			if (!handle.IsRunning)
				return;
			if (!more)
			{
				// A finished nested iterator hands control back to its parent, which continues in
				// the same frame.
				handle.Stack.Pop();
				if (handle.Stack.Count == 0)
				{
					handle.IsRunning = false;
					return;
				}
				continue;
			}
			var wait = top.Current;
			if (wait.Kind == WaitKind.Sequence)
			{
				if (wait.Nested != null)
					handle.Stack.Push(wait.Nested);
				continue;
			}
			handle.Current = wait;
			handle.YieldFrame = clock.FrameCount;
			handle.ResumeAt = wait.Kind switch
			{
				WaitKind.Seconds => clock.Time + wait.Duration,
				WaitKind.RealSeconds => clock.RealtimeSinceStartup + wait.Duration,
				_ => 0,
			};
			return;
		}
	}
}
