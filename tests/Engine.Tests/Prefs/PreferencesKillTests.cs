using System.Diagnostics;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;
using DragTales.PrefsWriter;

namespace DragTales.Engine.Tests.Prefs;

/// <summary>
/// Kills a process that is saving preferences as fast as it can, again and again, and checks that
/// the file left behind is always one whole earlier save. The writer is the PrefsWriter program
/// built next to these tests; it prints "saving n" as a save begins and "saved n" when it
/// completed. Only a small part of a save is spent on the disk, so the kill is aimed there: once
/// the save starts touching files, a random moment later. The seed is in every failure message.
/// </summary>
public sealed class PreferencesKillTests : IDisposable
{
	private const int Runs = 10;
	private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

	private readonly TempFolder _folder = new();

	public void Dispose() => _folder.Dispose();

	[Fact]
	public void A_writer_killed_mid_save_leaves_a_whole_earlier_state()
	{
		// DRAGTALES_KILL_SEED replays the random choices of a failed run.
		var seed = int.TryParse(Environment.GetEnvironmentVariable("DRAGTALES_KILL_SEED"), out var fixedSeed) ? fixedSeed : Environment.TickCount;
		var random = new Random(seed);
		var previousStep = -1;

		var runs = int.TryParse(Environment.GetEnvironmentVariable("TMP_KILL_RUNS"), out var r) ? r : Runs;
		for (var run = 0; run < runs; run++)
		{
			var context = $"run {run}, seed {seed}";
			var lastReported = RunWriterAndKill(random.Next(3, 15), random.Next(0, 1500), context);

			var log = new Log();
			var prefs = new Preferences(_folder.Prefs, log);

			Assert.True(log.Lines.All(line => line.Level != LogLevel.Error), $"{context}: {string.Join(" | ", log.Lines)}");
			Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
			var problem = WriterState.Check(prefs, out var step);
			Assert.True(problem is null, $"{context}: {problem}");
			// Everything reported was on disk; at most the one save after it also finished
			// before the kill landed.
			Assert.InRange(step, lastReported, lastReported + 1);
			Assert.True(step > previousStep, $"{context}: step {step} after {previousStep}");
			previousStep = step;
		}
	}

	/// <summary>
	/// Starts the writer, waits until it completed some saves and began a large one, lets it run on
	/// for <paramref name="delayMicroseconds"/> and kills it. Gives the last step reported saved.
	/// </summary>
	private int RunWriterAndKill(int savesBeforeKill, int delayMicroseconds, string context)
	{
		using var writer = new Process { StartInfo = WriterStartInfo(_folder.Prefs) };
		var lastReported = -1;
		var reports = 0;
		using var enough = new ManualResetEventSlim();
		var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
		writer.ErrorDataReceived += (_, e) =>
		{
			if (e.Data is not null)
				errors.Enqueue(e.Data);
		};

		Assert.True(writer.Start(), $"{context}: could not start the writer");
		writer.BeginErrorReadLine();
		var reader = Task.Run(() =>
		{
			while (writer.StandardOutput.ReadLine() is { } line)
			{
				if (line.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6), out var step))
				{
					Volatile.Write(ref lastReported, step);
					Interlocked.Increment(ref reports);
				}
				else if (line.StartsWith("saving ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(7), out var next)
					&& WriterState.IsLarge(next) && Volatile.Read(ref reports) >= savesBeforeKill)
				{
					enough.Set();
				}
			}
			// The writer ended; wake the test whether or not it got far enough.
			enough.Set();
		});

		try
		{
			var gotThere = enough.Wait(Patience);
			Assert.True(gotThere && !writer.HasExited,
				$"{context}: the writer stopped or stalled after {reports} saves: {string.Join(" | ", errors)}");
			// Most of a save is spent building the text, not writing it. Wait until the file
			// side of the save has begun (a temporary file appears or the file itself changes,
			// whichever way a save goes about it), then a random moment more. Sleeping is far too
			// coarse for this; spin.
			var tempPath = _folder.Prefs + ".tmp";
			var before = FileState(_folder.Prefs);
			var giveUp = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 20;
			while (!File.Exists(tempPath) && FileState(_folder.Prefs) == before && Stopwatch.GetTimestamp() < giveUp)
				Thread.SpinWait(10);
			var until = Stopwatch.GetTimestamp() + delayMicroseconds * Stopwatch.Frequency / 1_000_000;
			while (Stopwatch.GetTimestamp() < until)
				Thread.SpinWait(10);
		}
		finally
		{
			try
			{
				writer.Kill();
			}
			catch (InvalidOperationException)
			{
				// It had already ended, which the assertion above reports.
			}
			writer.WaitForExit();
			reader.Wait(Patience);
		}
		return Volatile.Read(ref lastReported);
	}

	private static (long Length, DateTime Written) FileState(string path)
	{
		var info = new FileInfo(path);
		return info.Exists ? (info.Length, info.LastWriteTimeUtc) : (-1, default);
	}

	private static ProcessStartInfo WriterStartInfo(string prefsPath)
	{
		var writerDll = Path.Combine(AppContext.BaseDirectory, "PrefsWriter.dll");
		Assert.True(File.Exists(writerDll), $"PrefsWriter.dll should be built next to the tests, at {writerDll}");

		var info = new ProcessStartInfo(DotnetHost())
		{
			UseShellExecute = false,
			RedirectStandardOutput = true,
			RedirectStandardError = true,
		};
		info.ArgumentList.Add(writerDll);
		info.ArgumentList.Add(prefsPath);
		return info;
	}

	/// <summary>The dotnet host running these tests, so the writer runs on the same runtime.</summary>
	private static string DotnetHost()
	{
		var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
		if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
			return fromCli;
		var self = Environment.ProcessPath;
		if (self is not null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
			return self;
		return "dotnet";
	}
}
