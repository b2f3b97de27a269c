using DragTales.Desktop;
using DragTales.Engine.Diagnostics;

namespace DragTales;

/// <summary>The desktop executable.</summary>
public static class Program
{
	/// <summary>Starts the game, or a developer tool when asked for one.</summary>
	public static int Main(string[] args)
	{
		var log = Log.Console();
		return DesktopLauncher.Run(new DesktopGameOptions(), log);
	}
}
