using System.Diagnostics;
using System.Globalization;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;
using DragTales.Game;
using DragTales.Services;

namespace DragTales.Window.Bench;

/// <summary>
/// Launches the game and the bare window one after the other, each round starting with the
/// other one, and reads their processor time from /proc and their frame log. Processor use is
/// the process's user + system time (all threads, the software GL workers included) over wall
/// time, in percent of one core; the game's own thread is reported beside it. A level probe
/// ("levelN") starts the gameplay scene as a player whose stored progress is at that level's slot
/// of the play order (level 2, the first slot, is a fresh player's).
/// </summary>
public sealed class WindowProbe(ProbeOptions options)
{
	private const double WelcomeSettleSeconds = 3;
	private const double WelcomeSeconds = 10;
	private const double LevelSeconds = 20;
	/// <summary>Level 2's intro is over by then; allocation is counted from here to the end of the run (on every level).</summary>
	private const int LevelIntroSeconds = 10;

	private static readonly double s_ticksPerSecond = 100;

	private readonly string _bareDll = Path.Combine(AppContext.BaseDirectory, "DragTales.Window.Bench.dll");

	/// <summary>Runs every measure asked for and prints the figures; returns the exit code.</summary>
	public int Run()
	{
		if (!File.Exists(options.GamePath))
		{
			Console.Error.WriteLine($"No published game at {options.GamePath}: dotnet publish -c Release src/DragTales, or pass --game.");
			return 1;
		}
		Console.WriteLine($"game: {options.GamePath}");
		var results = new Dictionary<string, List<Sample>>();
		for (var round = 0; round < options.Rounds; round++)
		{
			foreach (var measure in options.Measures)
			{
				var order = round % 2 == 0 ? new[] { true, false } : new[] { false, true };
				foreach (var isGame in order)
				{
					var sample = Measure(measure, isGame);
					var key = measure + (isGame ? " game" : " bare");
					if (!results.TryGetValue(key, out var list))
						results[key] = list = new List<Sample>();
					list.Add(sample);
					Console.WriteLine($"  round {round + 1} {key}: {sample}");
				}
			}
		}
		Console.WriteLine($"Median of {options.Rounds} rounds:");
		Report(results, "startup", "launch to first frame", s => s.FirstFrameMs, "ms", 1.3);
		Report(results, "welcome", "processor use, idle welcome screen", s => s.CpuPercent, "% of a core", 1.3);
		foreach (var measure in options.Measures)
		{
			if (ProbeOptions.LevelOf(measure) is not { } number)
				continue;
			Report(results, measure, $"processor use, level {number}'s first 20 s", s => s.CpuPercent, "% of a core", 2.0);
			if (results.TryGetValue(measure + " game", out var level))
			{
				var perFrame = Median(level.Select(s => s.BytesPerUpdate).ToList());
				var main = Median(level.Select(s => s.MainBytesPerUpdate).ToList());
				Console.WriteLine($"  level {number} after its intro, allocated per frame: {perFrame:0} bytes (game thread {main:0})  target 0");
				Console.WriteLine($"  level {number} frames drawn per second {Median(level.Select(s => s.DrawnPerSecond).ToList()):0.0}, last frame {level[^1].DrawCalls} draw calls, {level[^1].Switches} texture switches");
			}
		}
		if (results.TryGetValue("welcome game", out var welcome))
			Console.WriteLine($"  welcome screen frames drawn per second {Median(welcome.Select(s => s.DrawnPerSecond).ToList()):0.0}");
		return 0;
	}

	private static void Report(Dictionary<string, List<Sample>> results, string measure, string title, Func<Sample, double> value, string unit, double target)
	{
		if (!results.TryGetValue(measure + " game", out var game) || !results.TryGetValue(measure + " bare", out var bare))
			return;
		var g = Median(game.Select(value).ToList());
		var b = Median(bare.Select(value).ToList());
		Console.WriteLine($"  {title}: game {g:0} {unit}, bare window {b:0} {unit}, ratio {g / b:0.00} (target at most {target:0.0})");
		if (measure != "startup")
		{
			var mainShare = Median(game.Select(s => s.MainCpuPercent).ToList());
			Console.WriteLine($"    the game's own thread {mainShare:0} %, the rest (software GL, runtime) {g - mainShare:0} %");
		}
	}

	private Sample Measure(string measure, bool isGame)
	{
		var args = new List<string> { isGame ? options.GamePath : _bareDll };
		if (!isGame)
			args.Add("bare");
		var levelNumber = ProbeOptions.LevelOf(measure);
		if (isGame && levelNumber is not null)
			args.AddRange(["--scene", "GamePlay"]);
		var (settle, seconds) = measure switch
		{
			"welcome" => (WelcomeSettleSeconds, WelcomeSeconds),
			_ when levelNumber is not null => (0.0, LevelSeconds),
			_ => (0.0, 0.0),
		};
		var scratch = Directory.CreateTempSubdirectory("dragtales-probe-");
		if (isGame && levelNumber is { } number)
			StoreProgress(scratch.FullName, number);
		var logPath = Path.Combine(scratch.FullName, "frames.log");
		var start = new ProcessStartInfo("dotnet", args)
		{
			RedirectStandardOutput = true,
			RedirectStandardError = true,
			UseShellExecute = false,
		};
		// A fresh player each time (the welcome screen stays up until Play), and no saved settings touched.
		start.Environment["XDG_DATA_HOME"] = scratch.FullName;
		start.Environment["DRAGTALES_FRAME_LOG"] = logPath;
		var watch = Stopwatch.StartNew();
		using var process = Process.Start(start)!;
		process.OutputDataReceived += (_, _) => { };
		process.ErrorDataReceived += (_, _) => { };
		process.BeginOutputReadLine();
		process.BeginErrorReadLine();
		try
		{
			var firstFrame = WaitForFirstFrame(logPath, watch, process);
			Thread.Sleep(TimeSpan.FromSeconds(settle));
			var (before, mainBefore) = CpuTicks(process.Id);
			var wall = Stopwatch.StartNew();
			Thread.Sleep(TimeSpan.FromSeconds(seconds));
			var (after, mainAfter) = CpuTicks(process.Id);
			var elapsed = wall.Elapsed.TotalSeconds;
			var sample = new Sample { FirstFrameMs = firstFrame };
			if (seconds > 0)
			{
				sample.CpuPercent = (after - before) / s_ticksPerSecond / elapsed * 100;
				sample.MainCpuPercent = (mainAfter - mainBefore) / s_ticksPerSecond / elapsed * 100;
			}
			if (isGame)
				ReadFrameLog(logPath, measure, sample);
			return sample;
		}
		finally
		{
			if (!process.HasExited)
				process.Kill();
			process.WaitForExit();
			try
			{
				scratch.Delete(recursive: true);
			}
			catch (IOException)
			{
			}
		}
	}

	/// <summary>
	/// Writes the preference file of a player who has reached <paramref name="level"/>'s slot of the
	/// play order and chose a language on the way, under the data folder <paramref name="dataHome"/>.
	/// The first slot is a fresh player's: nothing is written.
	/// </summary>
	private static void StoreProgress(string dataHome, int level)
	{
		var slot = Array.IndexOf(LevelConstants.DefaultPlayOrder, level);
		if (slot <= 0)
			return;
		var folder = Path.Combine(dataHome, ServiceSet.AppFolderName);
		Directory.CreateDirectory(folder);
		var prefs = new Preferences(Path.Combine(folder, Preferences.FileName), Log.Console());
		prefs.SetInt("Level", slot);
		prefs.SetInt("Stage", slot);
		prefs.SetInt(LanguageSelector.FirstTimeLanguagePref, 1);
		if (!prefs.Save())
			throw new IOException($"Cannot store the progress for level {level} under {folder}.");
	}

	private static double WaitForFirstFrame(string logPath, Stopwatch watch, Process process)
	{
		while (watch.Elapsed < TimeSpan.FromSeconds(60))
		{
			if (File.Exists(logPath) && ReadShared(logPath).Contains("first-frame"))
				return watch.Elapsed.TotalMilliseconds;
			if (process.HasExited)
				throw new InvalidOperationException($"{process.StartInfo.Arguments} exited with {process.ExitCode} before drawing a frame.");
			Thread.Sleep(1);
		}
		throw new TimeoutException("No first frame within 60 s.");
	}

	private static string ReadShared(string path)
	{
		using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
		using var reader = new StreamReader(stream);
		return reader.ReadToEnd();
	}

	private static void ReadFrameLog(string logPath, string measure, Sample sample)
	{
		long bytes = 0, mainBytes = 0, updates = 0, drawn = 0, lines = 0;
		foreach (var line in ReadShared(logPath).Split('\n'))
		{
			var words = line.Split(' ');
			if (words.Length < 14 || words[0] != "second")
				continue;
			var second = int.Parse(words[1], CultureInfo.InvariantCulture);
			var u = long.Parse(words[3], CultureInfo.InvariantCulture);
			var d = long.Parse(words[5], CultureInfo.InvariantCulture);
			sample.DrawCalls = int.Parse(words[7], CultureInfo.InvariantCulture);
			sample.Switches = int.Parse(words[9], CultureInfo.InvariantCulture);
			if (ProbeOptions.LevelOf(measure) is not null && second <= LevelIntroSeconds)
				continue;
			bytes += long.Parse(words[11], CultureInfo.InvariantCulture);
			mainBytes += long.Parse(words[13], CultureInfo.InvariantCulture);
			updates += u;
			drawn += d;
			lines++;
		}
		if (updates > 0)
		{
			sample.BytesPerUpdate = (double)bytes / updates;
			sample.MainBytesPerUpdate = (double)mainBytes / updates;
		}
		if (lines > 0)
			sample.DrawnPerSecond = (double)drawn / lines;
	}

	/// <summary>User + system clock ticks of the whole process and of its main thread.</summary>
	private static (long All, long Main) CpuTicks(int pid)
	{
		return (Ticks($"/proc/{pid}/stat"), Ticks($"/proc/{pid}/task/{pid}/stat"));

		static long Ticks(string path)
		{
			var text = File.ReadAllText(path);
			// Fields after the command name, which sits in parentheses and may hold spaces.
			var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
			return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
		}
	}

	private static double Median(List<double> values)
	{
		values.Sort();
		return values.Count == 0 ? double.NaN : values[values.Count / 2];
	}

	private sealed class Sample
	{
		public double FirstFrameMs;
		public double CpuPercent;
		public double MainCpuPercent;
		public double BytesPerUpdate;
		public double MainBytesPerUpdate;
		public double DrawnPerSecond;
		public int DrawCalls;
		public int Switches;

		public override string ToString() =>
			$"first frame {FirstFrameMs:0} ms, cpu {CpuPercent:0} % (main {MainCpuPercent:0} %), drawn/s {DrawnPerSecond:0.0}, {BytesPerUpdate:0} B/frame";
	}
}
