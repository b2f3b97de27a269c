using System.Collections.Concurrent;
using System.Reflection;

namespace DragTales.Engine.Sequences;

/// <summary>
/// Delayed calls of a method by name ("Off" after 0.5 s), and world-level delayed actions.
/// A call fires in the first frame whose game time has reached its due time, after the update
/// pass; it fires whether or not its component or object is switched on, and is dropped when the
/// component is destroyed. Calls scheduled while calls are firing wait for the next frame.
/// </summary>
public sealed class NamedCallScheduler
{
	private const double Epsilon = 1e-5;
	private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();

	private readonly World _world;
	private readonly List<Entry> _entries = new();

	internal NamedCallScheduler(World world) => _world = world;

	internal sealed class Entry
	{
		public Component? Owner;
		public string? Method;
		public Action? Action;
		public double DueAt;
		public double Repeat;
		public bool Cancelled;
	}

	internal DelayedCall Schedule(Component owner, string methodName, float delay, float repeat)
	{
		if (FindMethod(owner.GetType(), methodName) == null)
		{
			_world.Log.Error($"Delayed call '{methodName}' not found on {owner.GetType().Name} ('{owner.GameObject.Name}').");
			return default;
		}
		var entry = new Entry
		{
			Owner = owner,
			Method = methodName,
			DueAt = _world.Clock.Time + Math.Max(0, delay),
			Repeat = repeat,
		};
		_entries.Add(entry);
		return new DelayedCall(entry);
	}

	/// <summary>Runs an action after a delay of game time, whatever happens to the scene (used for delayed destroys).</summary>
	internal void Schedule(Action action, double delay) =>
		_entries.Add(new Entry { Action = action, DueAt = _world.Clock.Time + Math.Max(0, delay), Repeat = -1 });

	internal void Cancel(Component owner, string? methodName)
	{
		foreach (var e in _entries)
			if (e.Owner == owner && (methodName == null || e.Method == methodName))
				e.Cancelled = true;
	}

	internal bool IsPending(Component owner, string methodName)
	{
		foreach (var e in _entries)
			if (!e.Cancelled && e.Owner == owner && e.Method == methodName)
				return true;
		return false;
	}

	internal void Step()
	{
		var now = _world.Clock.Time;
		var count = _entries.Count;
		for (var i = 0; i < count; i++)
		{
			var e = _entries[i];
			if (e.Cancelled)
				continue;
			if (e.Owner != null && !e.Owner.IsAlive())
			{
				e.Cancelled = true;
				continue;
			}
			if (now + Epsilon < e.DueAt)
				continue;
			if (e.Repeat > 0)
				e.DueAt += e.Repeat;
			else
				e.Cancelled = true;
			try
			{
				if (e.Action != null)
					e.Action();
				else
					FindMethod(e.Owner!.GetType(), e.Method!)!.Invoke(e.Owner, null);
			}
			catch (TargetInvocationException tie) when (tie.InnerException != null)
			{
				_world.ReportException(tie.InnerException, $"delayed call '{e.Method}' of {e.Owner}");
			}
			catch (Exception ex)
			{
				_world.ReportException(ex, $"delayed call '{e.Method}' of {e.Owner}");
			}
		}
		_entries.RemoveAll(static e => e.Cancelled);
	}

	internal static MethodInfo? FindMethod(Type type, string name) =>
		s_methods.GetOrAdd((type, name), static key =>
		{
			for (var t = key.Item1; t != null; t = t.BaseType)
			{
				var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
				if (m != null)
					return m;
			}
			return null;
		});
}

/// <summary>
/// One delayed call by name, as <see cref="Component.Invoke"/> returns it: it can be cancelled on
/// its own, without its name (other calls of the same method stay). The default value is no call.
/// </summary>
public readonly struct DelayedCall
{
	private readonly NamedCallScheduler.Entry? _entry;

	internal DelayedCall(NamedCallScheduler.Entry entry) => _entry = entry;

	/// <summary>True while the call is still to fire (a repeating call until it is cancelled).</summary>
	public bool IsPending => _entry is { Cancelled: false } e && (e.Owner == null || e.Owner.IsAlive());

	/// <summary>Cancels this call; nothing when it has fired, was cancelled or is no call.</summary>
	public void Cancel()
	{
		if (_entry != null)
			_entry.Cancelled = true;
	}
}
