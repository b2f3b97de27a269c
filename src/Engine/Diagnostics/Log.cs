namespace DragTales.Engine.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
	Info,
	Warning,
	Error,
}

/// <summary>One line written to the log, kept in memory so tests can read it back.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The game's log output. Every line goes to the sinks that are attached (the console in the
/// desktop build) and is kept in a bounded in-memory list for tests and the developer tools.
/// Safe to call from any thread.
/// </summary>
public sealed class Log
{
	private const int KeptLines = 4096;

	private readonly object _gate = new();
	private readonly List<LogLine> _lines = new();
	private readonly List<Action<LogLine>> _sinks = new();

	/// <summary>A log that also echoes every line to standard error.</summary>
	public static Log Console()
	{
		var log = new Log();
		log.AddSink(static line => System.Console.Error.WriteLine(
			line.Level == LogLevel.Info ? line.Text : $"[{line.Level}] {line.Text}"));
		return log;
	}

	/// <summary>Adds a receiver of every later line.</summary>
	public void AddSink(Action<LogLine> sink)
	{
		lock (_gate)
			_sinks.Add(sink);
	}

	public void Info(string text) => Write(LogLevel.Info, text);

	public void Warning(string text) => Write(LogLevel.Warning, text);

	public void Error(string text) => Write(LogLevel.Error, text);

	public void Write(LogLevel level, string text)
	{
		var line = new LogLine(level, text);
		Action<LogLine>[] sinks;
		lock (_gate)
		{
			if (_lines.Count == KeptLines)
				_lines.RemoveAt(0);
			_lines.Add(line);
			sinks = _sinks.Count == 0 ? Array.Empty<Action<LogLine>>() : _sinks.ToArray();
		}
		foreach (var sink in sinks)
			sink(line);
	}

	/// <summary>A copy of the kept lines, oldest first.</summary>
	public IReadOnlyList<LogLine> Lines
	{
		get
		{
			lock (_gate)
				return _lines.ToArray();
		}
	}

	/// <summary>True when a kept line contains the given text.</summary>
	public bool Contains(string text)
	{
		lock (_gate)
		{
			foreach (var line in _lines)
				if (line.Text.Contains(text, StringComparison.Ordinal))
					return true;
		}
		return false;
	}
}
