using DragTales.Engine.Diagnostics;

namespace DragTales.Services;

/// <summary>
/// Keeps every call made to one stand-in service: in memory, for tests and the developer tools,
/// and, when a file is given, as one JSON line per call appended to that file. Nothing is sent
/// anywhere. A file that cannot be written is reported once in the log and then left alone; the
/// in-memory record goes on. Safe to call from any thread.
/// </summary>
public sealed class CallRecorder
{
	/// <summary>How many calls the memory keeps; the oldest go first.</summary>
	public const int KeptCalls = 10_000;

	private readonly object _gate = new();
	private readonly List<ServiceCall> _calls = new();
	private readonly Log? _log;
	private bool _fileGivenUp;

	/// <summary>
	/// A recorder for the service <paramref name="service"/>, appending to <paramref name="filePath"/>
	/// (null keeps the calls in memory only); problems with the file go to <paramref name="log"/>.
	/// </summary>
	public CallRecorder(string service, string? filePath, Log? log)
	{
		Service = service;
		FilePath = filePath;
		_log = log;
	}

	/// <summary>The name of the service whose calls are kept.</summary>
	public string Service { get; }

	/// <summary>The log file, or null when the calls are kept in memory only.</summary>
	public string? FilePath { get; }

	/// <summary>Raised after each call is kept, on the calling thread (tests use it to look at the game's state at that moment).</summary>
	public event Action<ServiceCall>? CallRecorded;

	/// <summary>A copy of the kept calls, oldest first.</summary>
	public IReadOnlyList<ServiceCall> Calls
	{
		get
		{
			lock (_gate)
				return _calls.ToArray();
		}
	}

	/// <summary>The kept calls of one operation, oldest first.</summary>
	public IReadOnlyList<ServiceCall> CallsOf(string method)
	{
		var found = new List<ServiceCall>();
		lock (_gate)
		{
			foreach (var call in _calls)
				if (call.Method == method)
					found.Add(call);
		}
		return found;
	}

	/// <summary>Forgets the kept calls (the log file is not touched).</summary>
	public void Clear()
	{
		lock (_gate)
			_calls.Clear();
	}

	/// <summary>Keeps one call with its arguments and writes its line to the file.</summary>
	public ServiceCall Record(string method, params ServiceArg[] args)
	{
		var call = new ServiceCall(Service, method, args);
		lock (_gate)
		{
			if (_calls.Count == KeptCalls)
				_calls.RemoveAt(0);
			_calls.Add(call);
			// Written under the lock so that lines from several threads never interleave.
			if (FilePath != null && !_fileGivenUp)
				Append(call);
		}
		CallRecorded?.Invoke(call);
		return call;
	}

	private void Append(ServiceCall call)
	{
		try
		{
			var line = ServiceJson.Line(DateTime.UtcNow, call);
			var folder = Path.GetDirectoryName(FilePath);
			if (!string.IsNullOrEmpty(folder))
				Directory.CreateDirectory(folder);
			using var stream = new FileStream(FilePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
			stream.Write(line);
		}
		catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException
			or System.Security.SecurityException or ArgumentException)
		{
			_fileGivenUp = true;
			_log?.Warning($"The {Service} service log {FilePath} cannot be written ({e.Message}); its calls are kept in memory only.");
		}
	}
}
