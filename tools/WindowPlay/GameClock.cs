using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace DragTales.WindowPlay;

/// <summary>
/// The window's game clock as seen from outside: a thread tails the game's frame log
/// (DRAGTALES_FRAME_LOG). Its "second" lines carry the updates of each second of real time, so
/// their running sum is the number of updates (frames of 1/60 s of game time) done when the line
/// is read; between lines the count goes on at the game's rate. Until the first such line, the
/// first-frame line stands for update 1 (the first frame is drawn after the first update), which
/// can only put the estimate behind the game, never ahead.
/// </summary>
internal sealed class GameClock : IDisposable
{
	/// <summary>Updates a second of game time, the game's fixed step.</summary>
	public const double Rate = 60;

	private readonly string _path;
	private readonly Thread _thread;
	private readonly object _gate = new();
	private volatile bool _stop;
	private long _updates;
	private long _seenAt;
	private bool _started;
	private long _counted;
	private bool _anySecond;
	private int _seconds;
	private long _lastSecondUpdates;

	private readonly long _origin = Stopwatch.GetTimestamp();
	private readonly StreamWriter _trace;

	/// <param name="frameLogPath">The game's frame log.</param>
	/// <param name="tracePath">Where each line read is written with the milliseconds since this clock was made and the count it led to.</param>
	public GameClock(string frameLogPath, string tracePath)
	{
		_path = frameLogPath;
		_trace = new StreamWriter(tracePath) { AutoFlush = true };
		_thread = new Thread(Tail) { IsBackground = true, Name = "frame log" };
		_thread.Start();
	}

	/// <summary>True once the game's first frame is on the screen.</summary>
	public bool Started
	{
		get
		{
			lock (_gate)
				return _started;
		}
	}

	/// <summary>Updates the game has done by now (estimated between the log's lines); 0 before its first frame.</summary>
	public double Frames
	{
		get
		{
			var now = Stopwatch.GetTimestamp();
			lock (_gate)
				return _started ? _updates + Stopwatch.GetElapsedTime(_seenAt, now).TotalSeconds * Rate : 0;
		}
	}

	/// <summary>
	/// Waits until the game has done <paramref name="frames"/> updates (fractions allowed) or
	/// <paramref name="stillRunning"/> turns false; false in the latter case.
	/// </summary>
	public bool WaitFor(double frames, Func<bool> stillRunning)
	{
		while (true)
		{
			var left = frames - Frames;
			if (left <= 0)
				return true;
			if (!stillRunning())
				return false;
			// Short sleeps, then close polling near the time: the estimate moves when a log line
			// comes (after a slow frame the game catches up), and a sleep can overshoot a little.
			var ms = left / Rate * 1000;
			Thread.Sleep(ms > 4 ? (int)Math.Min(ms - 3, 20) : 0);
		}
	}

	/// <summary>Milliseconds since this clock was made.</summary>
	public double Milliseconds => Stopwatch.GetElapsedTime(_origin).TotalMilliseconds;

	/// <summary>Waits <paramref name="seconds"/> of game time from now (see <see cref="WaitFor"/>).</summary>
	public bool Wait(double seconds, Func<bool> stillRunning) => WaitFor(Frames + seconds * Rate, stillRunning);

	public void Dispose()
	{
		_stop = true;
		_thread.Join();
		_trace.Dispose();
	}

	private void Tail()
	{
		var pending = new StringBuilder();
		var buffer = new byte[4096];
		FileStream? stream = null;
		try
		{
			while (!_stop)
			{
				if (stream == null)
				{
					if (!File.Exists(_path))
					{
						Thread.Sleep(5);
						continue;
					}
					stream = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
				}
				var read = stream.Read(buffer, 0, buffer.Length);
				if (read == 0)
				{
					Thread.Sleep(1);
					continue;
				}
				var at = Stopwatch.GetTimestamp();
				pending.Append(Encoding.UTF8.GetString(buffer, 0, read));
				var text = pending.ToString();
				var end = text.LastIndexOf('\n');
				if (end < 0)
					continue;
				pending.Clear().Append(text[(end + 1)..]);
				foreach (var line in text[..end].Split('\n', StringSplitOptions.RemoveEmptyEntries))
					Take(line, at);
			}
		}
		catch (IOException)
		{
			// The run's folder went away: the clock stops where it was.
		}
		finally
		{
			stream?.Dispose();
		}
	}

	private void Take(string line, long at)
	{
		var words = line.Split(' ');
		lock (_gate)
		{
			if (words[0] == "first-frame")
			{
				// A second line can come before the first frame is drawn; it counts better.
				if (_started)
					return;
				_started = true;
				_updates = 1;
				_seenAt = at;
			}
			else if (words.Length >= 4 && words[0] == "second" && words[2] == "updates"
				&& long.TryParse(words[3], NumberStyles.None, CultureInfo.InvariantCulture, out var updates))
			{
				_counted += updates;
				_anySecond = true;
				_seconds++;
				_lastSecondUpdates = updates;
				_started = true;
				_updates = _counted;
				_seenAt = at;
			}
			_trace.WriteLine($"{Stopwatch.GetElapsedTime(_origin, at).TotalMilliseconds:0.0} {_updates} {line}");
		}
	}

	/// <summary>
	/// True when the game keeps time evenly: the last full second of real time held a second's
	/// worth of updates (give or take a few). After a slow frame, and always while the game warms
	/// up after its first frame, it runs its missed updates one after the other; then the count
	/// between two lines is no guide.
	/// </summary>
	public bool Steady
	{
		get
		{
			lock (_gate)
				return _seconds >= 2 && Math.Abs(_lastSecondUpdates - Rate) <= 3;
		}
	}

	/// <summary>True once a second line was read: the count no longer rests on the first frame alone.</summary>
	public bool Synchronised
	{
		get
		{
			lock (_gate)
				return _anySecond;
		}
	}
}
