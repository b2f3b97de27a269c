using System.Diagnostics;
using System.Text;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;
using DragTales.Game;
using DragTales.Game.Tests.Startup;
using DragTales.Services;

namespace DragTales.WindowPlay;

/// <summary>
/// The real game executable in a 540x960 window on the current X display, started straight in
/// the gameplay scene with a player folder of its own whose preferences put the player at one
/// slot of the play order (a returning player: welcome, consent and language answered). The
/// pointer is driven by one long-lived `xdotool -` that reads its commands line by line, so a
/// command takes effect the moment it is written; the game's clock is read from its frame log.
/// Killed on dispose if it is still running.
/// </summary>
internal sealed class GameWindow : IDisposable
{
	private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
	private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(20);

	private readonly Process _game;
	private readonly StringBuilder _errors = new();
	private Process? _xdotool;

	private GameWindow(Process game, string folder)
	{
		_game = game;
		Folder = folder;
		Clock = new GameClock(FrameLogPath, Path.Combine(folder, "clock.log"));
	}

	/// <summary>This run's folder: the player folder, the logs, the screenshots.</summary>
	public string Folder { get; }

	public string FrameLogPath => Path.Combine(Folder, "frame.log");

	public string InputLogPath => Path.Combine(Folder, "input.log");

	/// <summary>The preferences file the game reads at start and writes as it plays.</summary>
	public string PrefsPath => Path.Combine(Folder, "data", ServiceSet.AppFolderName, Preferences.FileName);

	public GameClock Clock { get; }

	/// <summary>The X window id, known once <see cref="WaitForWindow"/> returned true.</summary>
	public string WindowId { get; private set; } = "";

	public bool Running => !_game.HasExited;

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
	/// Writes the player folder and starts `dotnet <paramref name="gameDll"/> --scene GamePlay` with
	/// its input and frame logs in <paramref name="folder"/> (made empty first).
	/// </summary>
	public static GameWindow Start(string gameDll, string folder, int slot)
	{
		if (Directory.Exists(folder))
			Directory.Delete(folder, recursive: true);
		Directory.CreateDirectory(folder);
		WritePlayer(Path.Combine(folder, "data", ServiceSet.AppFolderName, Preferences.FileName), slot);

		var start = new ProcessStartInfo("dotnet")
		{
			RedirectStandardOutput = true,
			RedirectStandardError = true,
			RedirectStandardInput = true,
			UseShellExecute = false,
			WorkingDirectory = Path.GetDirectoryName(gameDll)!,
		};
		start.ArgumentList.Add(gameDll);
		start.ArgumentList.Add("--scene");
		start.ArgumentList.Add(GameManager.GamePlayScene);
		start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
		start.Environment["DRAGTALES_INPUT_LOG"] = Path.Combine(folder, "input.log");
		start.Environment["DRAGTALES_FRAME_LOG"] = Path.Combine(folder, "frame.log");
		var game = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
		var run = new GameWindow(game, folder);
		game.ErrorDataReceived += (_, e) =>
		{
			if (e.Data is null)
				return;
			lock (run._errors)
				run._errors.AppendLine(e.Data);
		};
		game.OutputDataReceived += (_, _) => { };
		game.BeginErrorReadLine();
		game.BeginOutputReadLine();
		game.StandardInput.Close();
		return run;
	}

	/// <summary>A returning player (welcome, consent and language answered) who has reached <paramref name="slot"/> in order.</summary>
	private static void WritePlayer(string path, int slot)
	{
		var prefs = new Preferences(path, new Log());
		StartupKit.ReturningPlayer(prefs);
		prefs.SetInt(LanguageSelector.FirstTimeLanguagePref, 1);
		prefs.SetInt("Level", slot);
		prefs.SetInt("Stage", slot);
		if (!prefs.Save())
			throw new IOException($"could not write the player's preferences at {path}");
	}

	/// <summary>Waits for the window to be mapped and its first frame drawn, then opens the pointer; false with the reason when it does not come.</summary>
	public bool WaitForWindow(out string failure)
	{
		failure = "";
		var search = Run("xdotool", ["search", "--sync", "--onlyvisible", "--pid", _game.Id.ToString(), "--name", "^DragTales$"], StartTimeout);
		WindowId = search.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim() ?? "";
		if (WindowId.Length == 0)
		{
			failure = Running
				? $"no DragTales window within {StartTimeout.TotalSeconds} s"
				: $"the game exited with code {_game.ExitCode} before its window showed";
			return false;
		}
		var watch = Stopwatch.StartNew();
		while (!Clock.Started && Running && watch.Elapsed < StartTimeout)
			Thread.Sleep(5);
		if (!Clock.Started)
		{
			failure = Running ? $"the window drew no frame within {StartTimeout.TotalSeconds} s" : $"the game exited with code {_game.ExitCode}";
			return false;
		}
		var xdotool = new ProcessStartInfo("xdotool")
		{
			RedirectStandardInput = true,
			RedirectStandardOutput = true,
			RedirectStandardError = true,
			UseShellExecute = false,
		};
		xdotool.ArgumentList.Add("-");
		_xdotool = Process.Start(xdotool) ?? throw new InvalidOperationException("xdotool did not start");
		_xdotool.OutputDataReceived += (_, _) => { };
		_xdotool.ErrorDataReceived += (_, e) =>
		{
			if (e.Data is null)
				return;
			lock (_errors)
				_errors.AppendLine("xdotool: " + e.Data);
		};
		_xdotool.BeginOutputReadLine();
		_xdotool.BeginErrorReadLine();
		return true;
	}

	/// <summary>Hands the pointer commands to xdotool at once ("mousemove --window W x y", "mousedown 1", ...), in order.</summary>
	public void Pointer(IEnumerable<string> commands)
	{
		var input = (_xdotool ?? throw new InvalidOperationException("The window is not open yet.")).StandardInput;
		foreach (var command in commands)
			input.Write(command + "\n");
		input.Flush();
	}

	/// <summary>Moves the pointer to window pixel (x, y), origin top left.</summary>
	public string MoveCommand(int x, int y) => $"mousemove --window {WindowId} {x} {y}";

	/// <summary>Saves a picture of the window as a PNG; false with the reason when import fails.</summary>
	public bool Capture(string path, out string failure)
	{
		var result = Run("import", ["-window", WindowId, "png:" + path], ToolTimeout);
		failure = result.ExitCode == 0 && File.Exists(path) ? "" : $"import failed: {result.Errors.Trim()}";
		return failure.Length == 0;
	}

	/// <summary>The pixels of a rectangle of the window (origin top left), 3 bytes each row by row; null when import fails.</summary>
	public byte[]? CaptureRgb(int left, int top, int width, int height)
	{
		var path = Path.Combine(Folder, "region.rgb");
		var result = Run("import", ["-window", WindowId, "-crop", $"{width}x{height}+{left}+{top}", "+repage", "-depth", "8", "rgb:" + path], ToolTimeout);
		if (result.ExitCode != 0 || !File.Exists(path))
			return null;
		var bytes = File.ReadAllBytes(path);
		return bytes.Length == width * height * 3 ? bytes : null;
	}

	/// <summary>
	/// What the game has saved of the player's progress so far: "Stage" and the finished mark of
	/// <paramref name="slot"/> (the game saves changed preferences at the end of every frame). Read
	/// from a copy, so the game's own file is never touched.
	/// </summary>
	public (int Stage, int Completed) SavedProgress(int slot)
	{
		var copy = Path.Combine(Folder, "prefs-read", Preferences.FileName);
		Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
		try
		{
			File.Copy(PrefsPath, copy, overwrite: true);
		}
		catch (IOException)
		{
			return (-1, 0);
		}
		var prefs = new Preferences(copy, new Log());
		return (prefs.GetInt("Stage", -1), prefs.GetInt("lvl_" + slot + "_completed"));
	}

	/// <summary>
	/// Closes the window as its close button does (WM_DELETE_WINDOW: the game sends its quit notice,
	/// which saves the preferences) and waits for the game to end; false with the reason when it
	/// does not.
	/// </summary>
	public bool Close(out string failure)
	{
		failure = "";
		_xdotool?.StandardInput.Close();
		if (!Running)
		{
			failure = $"the game had already exited with code {_game.ExitCode}";
			return false;
		}
		if (!X11Close.Send(WindowId, out failure))
			return false;
		if (!_game.WaitForExit(30_000))
		{
			failure = "the game did not end within 30 s of the close";
			return false;
		}
		_game.WaitForExit();
		if (_game.ExitCode != 0)
		{
			failure = $"the game ended with code {_game.ExitCode} on the close";
			return false;
		}
		return true;
	}

	public void Dispose()
	{
		Clock.Dispose();
		Stop(_xdotool);
		Stop(_game);
		File.WriteAllText(Path.Combine(Folder, "game.err"), Errors);
	}

	private static void Stop(Process? process)
	{
		if (process == null)
			return;
		try
		{
			if (!process.HasExited)
				process.Kill(entireProcessTree: true);
			process.WaitForExit(10_000);
		}
		catch (InvalidOperationException)
		{
			// Already gone.
		}
		process.Dispose();
	}

	/// <summary>Runs a command-line tool to its end or kills it after <paramref name="timeout"/>.</summary>
	public static (int ExitCode, string Output, string Errors) Run(string file, IEnumerable<string> arguments, TimeSpan timeout)
	{
		var start = new ProcessStartInfo(file)
		{
			RedirectStandardOutput = true,
			RedirectStandardError = true,
			RedirectStandardInput = true,
			UseShellExecute = false,
		};
		foreach (var argument in arguments)
			start.ArgumentList.Add(argument);
		using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {file}");
		process.StandardInput.Close();
		var output = process.StandardOutput.ReadToEndAsync();
		var errors = process.StandardError.ReadToEndAsync();
		if (!process.WaitForExit(timeout))
		{
			try
			{
				process.Kill(entireProcessTree: true);
			}
			catch (InvalidOperationException)
			{
				// It ended on its own just now.
			}
			process.WaitForExit();
			return (-1, output.Result, errors.Result);
		}
		return (process.ExitCode, output.Result, errors.Result);
	}
}
