using DragTales.Desktop;
using DragTales.Desktop.Tools;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;
using DragTales.Game;
using DragTales.Services;

namespace DragTales;

/// <summary>The desktop executable.</summary>
public static class Program
{
	/// <summary>Starts the game, or a developer tool when asked for one.</summary>
	public static int Main(string[] args)
	{
		var log = Log.Console();
		if (args is ["--help"] or ["-h"])
		{
			Console.WriteLine(GameArguments.Usage);
			Console.WriteLine(RenderRequest.Usage);
			Console.WriteLine(LevelUsage);
			return ExitCodes.Ok;
		}
		if (RenderRequest.IsToolCall(args))
			return RunTool(args, log);
		if (!GameArguments.TryApply(args, new DesktopGameOptions(), out var options, out var error))
		{
			Console.Error.WriteLine($"DragTales: {error}");
			Console.Error.WriteLine(GameArguments.Usage);
			Console.Error.WriteLine(RenderRequest.Usage);
			return ExitCodes.BadArguments;
		}
		return DesktopLauncher.Run(options, () => DesktopHost.Create(log, host =>
		{
			var prefs = new Preferences(Preferences.DefaultPath(ServiceSet.AppFolderName), log);
			var loader = GameSetup.Configure(host, options.AssetRoot, prefs);
			host.World.Services.Set(ServiceSet.CreateDesktop(ServiceSet.DefaultDataFolder(), host.World, log));
			host.World.Services.Set<IReviewService>(StandInReview.CreateDesktop(ServiceSet.DefaultDataFolder(), host.World, log));
			return loader;
		}), log);
	}

	/// <summary>Usage of the render tool's game option (the tool's own options are the engine's).</summary>
	public const string LevelUsage = "       [--level N]   render the gameplay scene with level N (1 to 60) in play, from its slot of the play order";

	private static int RunTool(string[] args, Log log)
	{
		if (!TakeLevel(ref args, out var level, out var levelError))
		{
			Console.Error.WriteLine($"DragTales: {levelError}");
			Console.Error.WriteLine(RenderRequest.Usage);
			Console.Error.WriteLine(LevelUsage);
			return ExitCodes.BadArguments;
		}
		if (!RenderRequest.TryParse(args, out var request, out var error))
		{
			Console.Error.WriteLine($"DragTales: {error}");
			Console.Error.WriteLine(RenderRequest.Usage);
			return ExitCodes.BadArguments;
		}
		// A render never touches the player's saved settings or service logs: it gets its own
		// throw-away preferences and services that keep their calls in memory.
		var scratch = Path.Combine(Path.GetTempPath(), $"dragtales-render-{Environment.ProcessId}");
		try
		{
			return RenderTool.Run(request!, assetRoot => DesktopHost.Create(log, host =>
			{
				var prefs = new Preferences(Path.Combine(scratch, Preferences.FileName), log);
				if (level > 0)
				{
					// As a player who has reached the level's slot in order (and chose a language on the way).
					var slot = Array.IndexOf(LevelConstants.DefaultPlayOrder, level);
					prefs.SetInt("Level", slot);
					prefs.SetInt("Stage", slot);
					prefs.SetInt(LanguageSelector.FirstTimeLanguagePref, 1);
				}
				var loader = GameSetup.Configure(host, assetRoot, prefs);
				host.World.Services.Set(ServiceSet.CreateRecording(host.World));
				host.World.Services.Set<IReviewService>(StandInReview.CreateRecording(host.World));
				return loader;
			}), log);
		}
		finally
		{
			if (Directory.Exists(scratch))
				Directory.Delete(scratch, recursive: true);
		}
	}

	/// <summary>Takes "--level N" out of the tool's arguments; false with the reason for a bad N.</summary>
	private static bool TakeLevel(ref string[] args, out int level, out string error)
	{
		level = 0;
		error = "";
		var i = Array.IndexOf(args, "--level");
		if (i < 0)
			return true;
		if (i + 1 >= args.Length || !int.TryParse(args[i + 1], out level) || Array.IndexOf(LevelConstants.DefaultPlayOrder, level) < 0)
		{
			error = $"--level needs a level number from 1 to {LevelConstants.DefaultPlayOrder.Length}, got '{(i + 1 < args.Length ? args[i + 1] : "")}'";
			return false;
		}
		args = [.. args[..i], .. args[(i + 2)..]];
		return true;
	}
}
