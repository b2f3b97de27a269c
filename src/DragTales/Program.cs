using DragTales.Desktop;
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
		var options = new DesktopGameOptions();
		return DesktopLauncher.Run(options,
			() => DesktopHost.Create(log, options.AssetRoot, [typeof(Program).Assembly], Preferences.DefaultPath("DragTales")),
			log);
	}
}
