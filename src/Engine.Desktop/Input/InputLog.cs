using DragTales.Engine.Diagnostics;

namespace DragTales.Desktop.Input;

/// <summary>
/// A developer aid: when DRAGTALES_INPUT_LOG names a file, every pointer event the game sees is
/// appended to it as one line ("down x y", "drag x y", "up x y" in window pixels), flushed at
/// once so another process can follow along.
/// </summary>
public sealed class InputLog : IDisposable
{
	/// <summary>The environment variable that turns the log on.</summary>
	public const string EnvironmentVariable = "DRAGTALES_INPUT_LOG";

	private readonly StreamWriter _writer;
	private readonly Log _log;
	private readonly string _path;
	private bool _broken;

	private InputLog(StreamWriter writer, string path, Log log)
	{
		_writer = writer;
		_path = path;
		_log = log;
	}

	/// <summary>
	/// Opens the file named by <see cref="EnvironmentVariable"/> for appending. Returns null when
	/// the variable is unset, or when the file cannot be opened (that is logged, and the game
	/// goes on without it).
	/// </summary>
	public static InputLog? FromEnvironment(Log log)
	{
		var path = Environment.GetEnvironmentVariable(EnvironmentVariable);
		if (string.IsNullOrWhiteSpace(path))
			return null;
		return Open(path, log);
	}

	/// <summary>Opens the given file for appending, or logs why it can't and returns null.</summary>
	public static InputLog? Open(string path, Log log)
	{
		try
		{
			var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
			var writer = new StreamWriter(stream) { AutoFlush = true, NewLine = "\n" };
			log.Info($"Input log: writing pointer events to {path}");
			return new InputLog(writer, path, log);
		}
		catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
		{
			log.Warning($"Input log is off: cannot write {path}: {ex.Message}");
			return null;
		}
	}

	/// <summary>Appends one line for the event. A write failure turns the log off, once.</summary>
	public void Write(PointerEvent pointerEvent)
	{
		if (_broken)
			return;
		try
		{
			_writer.WriteLine(pointerEvent.ToLogLine());
		}
		catch (Exception ex) when (ex is IOException or ObjectDisposedException)
		{
			_broken = true;
			_log.Warning($"Input log is off: writing {_path} failed: {ex.Message}");
		}
	}

	/// <inheritdoc />
	public void Dispose()
	{
		try
		{
			_writer.Dispose();
		}
		catch (IOException)
		{
			// Nothing left to save: every line was flushed when written.
		}
	}
}
