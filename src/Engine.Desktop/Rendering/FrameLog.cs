using System.Diagnostics;
using System.Text.Unicode;
using DragTales.Engine.Diagnostics;

namespace DragTales.Desktop.Rendering;

/// <summary>
/// A developer aid for the window benchmarks: when DRAGTALES_FRAME_LOG names a file, the game
/// appends "first-frame ms" once its first frame is on the screen (milliseconds since the process
/// started), then once a second "second n updates u drawn d calls c switches s allocated a main m":
/// the updates and drawn frames of that second, the draw calls and texture switches of the last
/// drawn frame, and the bytes allocated in that second by the whole process and by the game's
/// thread. Lines are written from a fixed buffer, so the log itself allocates nothing.
/// </summary>
public sealed class FrameLog : IDisposable
{
	/// <summary>The environment variable that turns the log on.</summary>
	public const string EnvironmentVariable = "DRAGTALES_FRAME_LOG";

	private readonly FileStream _stream;
	private readonly Log _log;
	private readonly byte[] _line = new byte[256];
	private readonly Stopwatch _clock = Stopwatch.StartNew();
	private bool _broken;
	private bool _firstWritten;
	private long _second;
	private int _updates;
	private int _drawn;
	private long _allocated;
	private long _allocatedMain;

	private FrameLog(FileStream stream, Log log)
	{
		_stream = stream;
		_log = log;
		_allocated = GC.GetTotalAllocatedBytes();
		_allocatedMain = GC.GetAllocatedBytesForCurrentThread();
	}

	/// <summary>
	/// Opens the file named by <see cref="EnvironmentVariable"/> for appending; null when the
	/// variable is unset or the file cannot be opened (logged; the game goes on without it).
	/// Call it on the game's thread.
	/// </summary>
	public static FrameLog? FromEnvironment(Log log)
	{
		var path = Environment.GetEnvironmentVariable(EnvironmentVariable);
		if (string.IsNullOrWhiteSpace(path))
			return null;
		try
		{
			var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
			return new FrameLog(stream, log);
		}
		catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
		{
			log.Warning($"Frame log is off: cannot write {path}: {ex.Message}");
			return null;
		}
	}

	/// <summary>Counts an update; once a second of real time has passed, writes that second's line.</summary>
	public void Updated(int drawCalls, int textureSwitches)
	{
		_updates++;
		var second = _clock.ElapsedMilliseconds / 1000;
		if (second == _second)
			return;
		_second = second;
		var all = GC.GetTotalAllocatedBytes();
		var main = GC.GetAllocatedBytesForCurrentThread();
		Utf8.TryWrite(_line, $"second {second} updates {_updates} drawn {_drawn} calls {drawCalls} switches {textureSwitches} allocated {all - _allocated} main {main - _allocatedMain}\n", out var length);
		Write(length);
		_updates = 0;
		_drawn = 0;
		// Taken after the write, so the log's own work is not counted.
		_allocated = GC.GetTotalAllocatedBytes();
		_allocatedMain = GC.GetAllocatedBytesForCurrentThread();
	}

	/// <summary>Counts a frame put on the screen; the first one is written at once.</summary>
	public void Drawn()
	{
		_drawn++;
		if (_firstWritten)
			return;
		_firstWritten = true;
		var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
		Utf8.TryWrite(_line, $"first-frame {sinceStart:0}\n", out var length);
		Write(length);
		_allocated = GC.GetTotalAllocatedBytes();
		_allocatedMain = GC.GetAllocatedBytesForCurrentThread();
	}

	/// <inheritdoc />
	public void Dispose()
	{
		try
		{
			_stream.Dispose();
		}
		catch (IOException)
		{
			// Every line was flushed when written.
		}
	}

	private void Write(int length)
	{
		if (_broken)
			return;
		try
		{
			_stream.Write(_line, 0, length);
			_stream.Flush();
		}
		catch (Exception ex) when (ex is IOException or ObjectDisposedException)
		{
			_broken = true;
			_log.Warning($"Frame log is off: writing failed: {ex.Message}");
		}
	}
}
