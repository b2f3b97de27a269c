using System.Diagnostics;
using System.Text;
using Xunit.Abstractions;

namespace DragTales.Desktop.Tests.Harness;

/// <summary>
/// The real game executable running in a real window on the current X display, with its
/// pointer events logged to a file the test can read. Killed on dispose whatever state it is in.
/// </summary>
public sealed class GameProcess : IDisposable
{
	/// <summary>How long a start may take: JIT, GL context and first frame on a busy machine.</summary>
	public static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

	/// <summary>How long the game may take to react to injected input.</summary>
	public static readonly TimeSpan ReactionTimeout = TimeSpan.FromSeconds(20);

	private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(20);

	private readonly Process _process;
	private readonly StringBuilder _errors = new();
	private readonly string _folder;
	private readonly ITestOutputHelper? _output;

	private GameProcess(Process process, string folder, ITestOutputHelper? output)
	{
		_process = process;
		_folder = folder;
		_output = output;
	}

	/// <summary>The X window id, known after <see cref="WaitForWindow"/>.</summary>
	public string WindowId { get; private set; } = "";

	/// <summary>A scratch folder of this run, removed on dispose.</summary>
	public string Folder => _folder;

	/// <summary>The file the game appends its pointer events to.</summary>
	public string InputLogPath => Path.Combine(_folder, "input.log");

	/// <summary>What the game wrote to stderr so far.</summary>
	public string Errors
	{
		get
		{
			lock (_errors)
				return _errors.ToString();
		}
	}

	/// <summary>
	/// Starts the built executable with `dotnet DragTales.dll` on the current display, with
	/// <paramref name="environment"/> added to its environment (null values removed).
	/// </summary>
	public static GameProcess Start(ITestOutputHelper? output = null, IReadOnlyDictionary<string, string?>? environment = null,
		params string[] arguments)
	{
		if (!File.Exists(RepoPaths.GameAssembly))
			throw new FileNotFoundException("the game is not built", RepoPaths.GameAssembly);
		var folder = Path.Combine(Path.GetTempPath(), "dragtales-tests-" + Guid.NewGuid().ToString("N"));
		Directory.CreateDirectory(folder);
		var start = new ProcessStartInfo("dotnet")
		{
			RedirectStandardOutput = true,
			RedirectStandardError = true,
			RedirectStandardInput = true,
			UseShellExecute = false,
			WorkingDirectory = Path.GetDirectoryName(RepoPaths.GameAssembly)!,
		};
		start.ArgumentList.Add(RepoPaths.GameAssembly);
		foreach (var argument in arguments)
			start.ArgumentList.Add(argument);
		start.Environment["DRAGTALES_INPUT_LOG"] = Path.Combine(folder, "input.log");
		// Preferences and service logs go to the test's own folder, never the developer's.
		start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
		ExternalTool.Apply(start, environment);
		var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
		var game = new GameProcess(process, folder, output);
		process.ErrorDataReceived += (_, e) =>
		{
			if (e.Data is null)
				return;
			lock (game._errors)
				game._errors.AppendLine(e.Data);
		};
		process.OutputDataReceived += (_, _) => { };
		process.BeginErrorReadLine();
		process.BeginOutputReadLine();
		process.StandardInput.Close();
		return game;
	}

	/// <summary>
	/// Waits until the game's window is mapped and its input is being listened to (the game
	/// opens its input log only after that).
	/// </summary>
	public void WaitForWindow()
	{
		var search = ExternalTool.Run("xdotool",
			["search", "--sync", "--onlyvisible", "--pid", _process.Id.ToString(), "--name", "^DragTales$"],
			StartTimeout);
		Assert.False(search.TimedOut, $"no DragTales window within {StartTimeout.TotalSeconds} s. Game stderr:\n{Errors}");
		WindowId = search.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim() ?? "";
		Assert.False(string.IsNullOrEmpty(WindowId), $"xdotool found no window: {search.Errors}");
		Assert.True(WaitUntil(() => File.Exists(InputLogPath) || _process.HasExited, StartTimeout),
			$"the game never opened its input log. Game stderr:\n{Errors}");
		Assert.False(_process.HasExited, $"the game exited with {SafeExitCode()}. Game stderr:\n{Errors}");
	}

	/// <summary>The window's client size as X sees it.</summary>
	public (int Width, int Height) WindowSize()
	{
		var geometry = Xdotool("getwindowgeometry", "--shell", WindowId);
		int Read(string key) => int.Parse(geometry.Split('\n').First(line => line.StartsWith(key + "=")).Split('=')[1]);
		return (Read("WIDTH"), Read("HEIGHT"));
	}

	/// <summary>Captures the window's current picture.</summary>
	public Screenshot Capture(string name)
	{
		var path = Path.Combine(_folder, name + ".png");
		var result = ExternalTool.Run("import", ["-window", WindowId, "png:" + path], ToolTimeout);
		Assert.True(result.ExitCode == 0 && File.Exists(path), $"import failed: {result.Errors}");
		_output?.WriteLine($"screenshot: {path}");
		return Screenshot.FromPng(path);
	}

	/// <summary>
	/// Captures until <paramref name="good"/> holds for a picture or the start timeout passes;
	/// the first frames after mapping can still be empty.
	/// </summary>
	public Screenshot CaptureWhen(string name, Func<Screenshot, bool> good)
	{
		var shot = Capture(name);
		var watch = Stopwatch.StartNew();
		while (!good(shot) && watch.Elapsed < StartTimeout)
		{
			Thread.Sleep(200);
			shot = Capture(name);
		}
		return shot;
	}

	/// <summary>Runs xdotool with the given arguments and returns its output.</summary>
	public string Xdotool(params string[] arguments)
	{
		var result = ExternalTool.Run("xdotool", arguments, ToolTimeout);
		Assert.True(result.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {result.Errors}");
		return result.Output;
	}

	/// <summary>Moves the pointer to window pixel (x, y) of the game window.</summary>
	public void MoveTo(int x, int y) => Xdotool("mousemove", "--window", WindowId, x.ToString(), y.ToString());

	/// <summary>The game's data folder of this run (preferences and service logs).</summary>
	public string DataFolder => Path.Combine(_folder, "data", "DragTales");

	/// <summary>Closes the window as a player would and waits for the game to exit; returns its exit code.</summary>
	public int CloseAndWaitForExit()
	{
		WindowCloser.RequestClose(WindowId);
		Assert.True(_process.WaitForExit((int)ReactionTimeout.TotalMilliseconds),
			$"the game was still running {ReactionTimeout.TotalSeconds} s after its window was closed. Game stderr:\n{Errors}");
		return _process.ExitCode;
	}

	/// <summary>The input log's lines so far.</summary>
	public IReadOnlyList<string> InputLines()
	{
		using var stream = new FileStream(InputLogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
		using var reader = new StreamReader(stream);
		return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
	}

	/// <summary>Waits until the input log holds a line equal to <paramref name="line"/>.</summary>
	public IReadOnlyList<string> WaitForInputLine(string line)
	{
		IReadOnlyList<string> lines = [];
		var seen = WaitUntil(() => (lines = InputLines()).Contains(line), ReactionTimeout);
		Assert.True(seen, $"the game never logged \"{line}\". Logged:\n{string.Join('\n', lines)}\nGame stderr:\n{Errors}");
		return lines;
	}

	/// <inheritdoc />
	public void Dispose()
	{
		try
		{
			if (!_process.HasExited)
				_process.Kill(entireProcessTree: true);
			_process.WaitForExit(10_000);
		}
		catch (InvalidOperationException)
		{
			// Already gone.
		}
		_process.Dispose();
		try
		{
			Directory.Delete(_folder, recursive: true);
		}
		catch (IOException)
		{
			// A leftover temp folder is harmless.
		}
	}

	private static bool WaitUntil(Func<bool> condition, TimeSpan timeout)
	{
		var watch = Stopwatch.StartNew();
		while (!condition())
		{
			if (watch.Elapsed > timeout)
				return false;
			Thread.Sleep(50);
		}
		return true;
	}

	private string SafeExitCode() => _process.HasExited ? _process.ExitCode.ToString() : "still running";
}
