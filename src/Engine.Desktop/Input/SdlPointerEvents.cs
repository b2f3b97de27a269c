using System.Runtime.InteropServices;
using DragTales.Desktop.Platform;

namespace DragTales.Desktop.Input;

/// <summary>
/// Listens to SDL's event queue for left-button and motion events as SDL receives them, so a
/// press and release inside one frame (a quick tap, or an injected click) and motion while the
/// button is held both reach the game. Reports are queued and handed over once per frame on the
/// game thread. It also notes when the window is uncovered, so the next frame is drawn again.
/// </summary>
internal sealed unsafe class SdlPointerEvents : IDisposable
{
	private enum RawKind : byte
	{
		Move,
		Press,
		Release,
	}

	private readonly record struct RawReport(RawKind Kind, int X, int Y);

	private readonly object _gate = new();
	private List<RawReport> _queue = new();
	// The list handed over last frame, swapped back in under the lock so replaying allocates nothing.
	private List<RawReport> _replay = new();
	private GCHandle _self;
	private bool _watching;
	private int _exposed;

	private SdlPointerEvents()
	{
	}

	/// <summary>Starts listening. Returns null when SDL cannot be reached from here.</summary>
	public static SdlPointerEvents? TryStart()
	{
		var source = new SdlPointerEvents();
		source._self = GCHandle.Alloc(source);
		try
		{
			SdlNative.AddEventWatch(&OnEvent, GCHandle.ToIntPtr(source._self));
			source._watching = true;
			return source;
		}
		catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
		{
			source._self.Free();
			return null;
		}
	}

	/// <summary>Replays everything queued since the last call into the tracker.</summary>
	public void FeedInto(PointerTracker tracker)
	{
		lock (_gate)
		{
			if (_queue.Count == 0)
				return;
			(_queue, _replay) = (_replay, _queue);
		}
		// Replayed outside the lock: SDL may queue more meanwhile, into the other list.
		var reports = _replay;
		for (var i = 0; i < reports.Count; i++)
		{
			var report = reports[i];
			switch (report.Kind)
			{
				case RawKind.Press:
					tracker.Press(report.X, report.Y);
					break;
				case RawKind.Release:
					tracker.Release(report.X, report.Y);
					break;
				default:
					tracker.Move(report.X, report.Y);
					break;
			}
		}
		reports.Clear();
	}

	/// <summary>True once after SDL reported the window uncovered (its pixels need drawing again).</summary>
	public bool TakeExposed() => Interlocked.Exchange(ref _exposed, 0) != 0;

	/// <inheritdoc />
	public void Dispose()
	{
		if (!_watching)
			return;
		_watching = false;
		try
		{
			SdlNative.DelEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
		}
		finally
		{
			_self.Free();
		}
	}

	// SDL calls this on whichever thread pushed the event; it must never throw.
	[UnmanagedCallersOnly]
	private static int OnEvent(nint userData, nint sdlEvent)
	{
		try
		{
			var head = (SdlNative.MouseEventHead*)sdlEvent;
			if (head->Type == SdlNative.WindowEvent)
			{
				if (((SdlNative.WindowEventHead*)sdlEvent)->Event == SdlNative.WindowExposed
					&& GCHandle.FromIntPtr(userData).Target is SdlPointerEvents watcher)
					Interlocked.Exchange(ref watcher._exposed, 1);
				return 0;
			}
			RawKind kind;
			switch (head->Type)
			{
				case SdlNative.MouseMotion:
					kind = RawKind.Move;
					break;
				case SdlNative.MouseButtonDown when (byte)head->StateOrButton == SdlNative.LeftButton:
					kind = RawKind.Press;
					break;
				case SdlNative.MouseButtonUp when (byte)head->StateOrButton == SdlNative.LeftButton:
					kind = RawKind.Release;
					break;
				default:
					return 0;
			}
			if (GCHandle.FromIntPtr(userData).Target is SdlPointerEvents source)
			{
				lock (source._gate)
					source._queue.Add(new RawReport(kind, head->X, head->Y));
			}
		}
		catch
		{
			// Losing one report beats taking the process down from inside SDL.
		}
		return 0;
	}
}
