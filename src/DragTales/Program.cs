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

	private static int RunTool(string[] args, Log log)
	{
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
				var loader = GameSetup.Configure(host, assetRoot, new Preferences(Path.Combine(scratch, Preferences.FileName), log));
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
}
