using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection.PortableExecutable;
using System.Text.Json;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;
using DragTales.PrefsWriter;

namespace DragTales.Engine.Tests.Prefs;

/// <summary>
/// Kills a process that is saving preferences as fast as it can, again and again, and checks that
/// the file left behind is always one whole earlier save. The writer is the PrefsWriter program
/// built next to these tests; it prints "saving n" as a save begins and "saved n" when it
/// completed. Only a small part of a save is spent on the disk, so the kill is aimed there: once
/// the save starts touching files, a random moment later. The seed is in every failure message;
/// setting PREFS_KILL_SEED to it replays the same choices.
/// </summary>
public sealed class PreferencesKillTests : IDisposable
{
	private const int Runs = 10;
	private const string WriterName = "PrefsWriter";
	private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

	// What a process ended by Process.Kill reports: 128 + SIGKILL on Unix, the -1 that Kill passes on Windows.
	private static readonly int KilledExitCode = OperatingSystem.IsWindows() ? -1 : 128 + 9;

	private readonly TempFolder _folder = new();
	private readonly TempFolder _writerCopy = new();

	public void Dispose()
	{
		_folder.Dispose();
		_writerCopy.Dispose();
	}

	[Fact]
	public void A_writer_killed_mid_save_leaves_a_whole_earlier_state()
	{
		var seed = int.TryParse(Environment.GetEnvironmentVariable("PREFS_KILL_SEED"), out var fixedSeed) ? fixedSeed : Environment.TickCount;
		var random = new Random(seed);
		var writerDll = CopyWriter(_writerCopy.Path);
		var previousStep = -1;

		for (var run = 0; run < Runs; run++)
		{
			var context = $"run {run}, seed {seed}";
			var lastReported = RunWriterAndKill(writerDll, random.Next(3, 15), random.Next(0, 1500), context);

			var log = new Log();
			var prefs = new Preferences(_folder.Prefs, log);

			Assert.True(log.Lines.All(line => line.Level != LogLevel.Error), $"{context}: {string.Join(" | ", log.Lines)}");
			Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
			var problem = WriterState.Check(prefs, out var step);
			Assert.True(problem is null, $"{context}: {problem}");
			// Everything reported was on disk; at most the one save after it also finished
			// before the kill landed.
			Assert.True(step >= lastReported && step <= lastReported + 1,
				$"{context}: the file holds step {step} and the writer last reported step {lastReported} saved");
			Assert.True(step > previousStep, $"{context}: step {step} after {previousStep}");
			previousStep = step;
		}
	}

	/// <summary>
	/// Starts the writer, waits until it completed some saves and began a large one, lets it run on
	/// for <paramref name="delayMicroseconds"/> and kills it. Gives the last step reported saved.
	/// Fails when the writer ended any other way than by the kill: a run it crashed or gave up in
	/// proves nothing about the kill, whatever the file holds afterwards.
	/// </summary>
	private int RunWriterAndKill(string writerDll, int savesBeforeKill, int delayMicroseconds, string context)
	{
		using var writer = new Process { StartInfo = WriterStartInfo(writerDll, _folder.Prefs) };
		var lastReported = -1;
		var reports = 0;
		var gotThere = false;
		using var wake = new ManualResetEventSlim();
		var errors = new ConcurrentQueue<string>();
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
					Volatile.Write(ref gotThere, true);
					wake.Set();
				}
			}
			// The writer ended. Wake the test either way; only gotThere says it got far enough.
			// (Its output closes before its exit can be seen, so HasExited may still read false.)
			wake.Set();
		});

		try
		{
			wake.Wait(Patience);
			if (Volatile.Read(ref gotThere))
			{
				// Most of a save is spent building the text, not writing it. Wait until the file
				// side of the save has begun (a temporary file appears or the file itself changes,
				// whichever way a save goes about it), then a random moment more. Sleeping is far
				// too coarse for this; spin.
				var tempPath = _folder.Prefs + ".tmp";
				var before = FileState(_folder.Prefs);
				var giveUp = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 20;
				while (!File.Exists(tempPath) && FileState(_folder.Prefs) == before && Stopwatch.GetTimestamp() < giveUp)
					Thread.SpinWait(10);
				var until = Stopwatch.GetTimestamp() + delayMicroseconds * Stopwatch.Frequency / 1_000_000;
				while (Stopwatch.GetTimestamp() < until)
					Thread.SpinWait(10);
			}
		}
		finally
		{
			try
			{
				writer.Kill();
			}
			catch (InvalidOperationException)
			{
				// It had already ended, which the checks below report.
			}
			writer.WaitForExit();
			reader.Wait(Patience);
		}

		var said = string.Join(" | ", errors);
		Assert.True(Volatile.Read(ref gotThere),
			$"{context}: the writer stopped or stalled after {reports} saves (exit code {writer.ExitCode}): {said}");
		Assert.True(writer.ExitCode == KilledExitCode,
			$"{context}: the writer ended by itself with exit code {writer.ExitCode} after {reports} saves: {said}");
		return Volatile.Read(ref lastReported);
	}

	private static (long Length, DateTime Written) FileState(string path)
	{
		var info = new FileInfo(path);
		return info.Exists ? (info.Length, info.LastWriteTimeUtc) : (-1, default);
	}

	/// <summary>
	/// Copies the writer and everything it loads into <paramref name="into"/> and gives the copied
	/// writer's path. The files next to the tests are shared with every other build and test run:
	/// a build deletes and rewrites them, and a writer started from there at that moment cannot
	/// load and dies before its first save. A copy taken once and checked whole cannot change
	/// under the test.
	/// </summary>
	private static string CopyWriter(string into)
	{
		var from = AppContext.BaseDirectory;
		Assert.True(File.Exists(Path.Combine(from, WriterName + ".dll")),
			$"{WriterName}.dll should be built next to the tests, in {from}");

		string? problem = null;
		for (var attempt = 0; attempt < 50; attempt++)
		{
			if (attempt > 0)
				Thread.Sleep(100); // a build rewriting the files is done with them within moments
			if (TryCopyWriter(from, into, out problem))
				return Path.Combine(into, WriterName + ".dll");
		}
		Assert.Fail($"Could not take a whole copy of the writer from {from}: {problem}");
		return "";
	}

	private static bool TryCopyWriter(string from, string into, out string problem)
	{
		try
		{
			var depsName = WriterName + ".deps.json";
			var deps = File.ReadAllBytes(Path.Combine(from, depsName));
			var files = new Dictionary<string, byte[]>(StringComparer.Ordinal)
			{
				[depsName] = deps,
				[WriterName + ".runtimeconfig.json"] = File.ReadAllBytes(Path.Combine(from, WriterName + ".runtimeconfig.json")),
			};
			using (var document = JsonDocument.Parse(deps))
			{
				foreach (var target in document.RootElement.GetProperty("targets").EnumerateObject())
				{
					foreach (var library in target.Value.EnumerateObject())
					{
						if (!library.Value.TryGetProperty("runtime", out var runtime))
							continue;
						foreach (var asset in runtime.EnumerateObject())
						{
							var name = Path.GetFileName(asset.Name);
							if (files.ContainsKey(name))
								continue;
							var image = File.ReadAllBytes(Path.Combine(from, name));
							if (!IsWholeImage(image))
							{
								problem = $"{name} is cut short";
								return false;
							}
							files[name] = image;
						}
					}
				}
			}
			using (JsonDocument.Parse(files[WriterName + ".runtimeconfig.json"]))
			{
			}

			foreach (var (name, bytes) in files)
				File.WriteAllBytes(Path.Combine(into, name), bytes);
			problem = "";
			return true;
		}
		catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
		{
			problem = e.Message;
			return false;
		}
	}

	/// <summary>True when every section the image's headers announce is in the bytes, so it was not caught halfway through being written.</summary>
	private static bool IsWholeImage(byte[] image)
	{
		try
		{
			using var pe = new PEReader(new MemoryStream(image, writable: false));
			var end = 0L;
			foreach (var section in pe.PEHeaders.SectionHeaders)
				end = Math.Max(end, (long)section.PointerToRawData + section.SizeOfRawData);
			return pe.HasMetadata && end <= image.Length;
		}
		catch (BadImageFormatException)
		{
			return false;
		}
	}

	private static ProcessStartInfo WriterStartInfo(string writerDll, string prefsPath)
	{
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
