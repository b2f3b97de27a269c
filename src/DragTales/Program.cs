using DragTales.Desktop;
using DragTales.Desktop.Tools;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;

namespace DragTales;

/// <summary>The desktop executable.</summary>
public static class Program
{
	/// <summary>Starts the game, or a developer tool when asked for one.</summary>
	public static int Main(string[] args)
	{
		var log = Log.Console();
		if (RenderRequest.IsToolCall(args))
			return RunTool(args, log);
		var options = new DesktopGameOptions();
		return DesktopLauncher.Run(options,
			() => DesktopHost.Create(log, options.AssetRoot, [typeof(Program).Assembly], Preferences.DefaultPath("DragTales")),
			log);
	}

	private static int RunTool(string[] args, Log log)
	{
		if (args is ["--help"] or ["-h"])
		{
			Console.WriteLine(RenderRequest.Usage);
			return ExitCodes.Ok;
		}
		if (!RenderRequest.TryParse(args, out var request, out var error))
		{
			Console.Error.WriteLine($"DragTales: {error}");
			Console.Error.WriteLine(RenderRequest.Usage);
			return ExitCodes.BadArguments;
		}
		// A render never touches the player's saved settings.
		return RenderTool.Run(request!, assetRoot => DesktopHost.Create(log, assetRoot, [typeof(Program).Assembly], preferencesPath: null), log);
	}
}
