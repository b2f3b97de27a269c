using DragTales.Desktop.Platform;
using DragTales.Engine.Diagnostics;
using Microsoft.Xna.Framework.Graphics;

namespace DragTales.Desktop;

/// <summary>
/// Starts the desktop game and turns the ways a start can fail into one readable line and an
/// exit code, instead of an invisible game or a stack trace.
/// </summary>
public static class DesktopLauncher
{
	private const string DisplayMessage = "DragTales needs a graphical display: ";

	/// <summary>Runs the game until the player closes it and returns the process exit code.</summary>
	public static int Run(DesktopGameOptions options, Func<DesktopHost> createHost, Log log, TextWriter? errors = null)
	{
		errors ??= Console.Error;
		var problem = PrepareDisplay();
		if (problem is not null)
		{
			errors.WriteLine(DisplayMessage + problem);
			return ExitCodes.NoDisplay;
		}

		DesktopGame? game = null;
		try
		{
			try
			{
				game = new DesktopGame(options, createHost, log);
			}
			catch (Exception ex)
			{
				errors.WriteLine(DisplayMessage + DescribeWindowFailure(ex));
				return ExitCodes.NoDisplay;
			}
			game.Run();
			return ExitCodes.Ok;
		}
		catch (Exception ex) when (game is not null && !game.HasStarted)
		{
			// The device is made inside Run, before the game's own start-up.
			errors.WriteLine(DisplayMessage + DescribeWindowFailure(ex));
			return ExitCodes.NoDisplay;
		}
		catch (Exception ex)
		{
			log.Error($"DragTales stopped on an unexpected error: {ex}");
			return ExitCodes.Crashed;
		}
		finally
		{
			try
			{
				game?.Dispose();
			}
			catch (Exception ex)
			{
				log.Warning($"Shutting the window down failed: {ex.Message}");
			}
		}
	}

	/// <summary>
	/// Pins SDL to X11 unless the player chose a video driver, then checks that X11 has a display
	/// to open. Returns what is missing, or null when a window can be tried.
	/// </summary>
	public static string? PrepareDisplay()
	{
		// Left to itself SDL falls through its driver list and may settle on one that opens no
		// visible window at all; on X11 a missing display is at least a clear failure.
		NativeEnvironment.SetIfUnset("SDL_VIDEODRIVER", "x11");
		if (!OperatingSystem.IsLinux())
			return null;
		var driver = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER");
		if (!string.Equals(driver, "x11", StringComparison.OrdinalIgnoreCase))
			return null;
		if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
			return "DISPLAY is not set. Start it from a desktop session, or under xvfb-run on a machine without a screen.";
		return null;
	}

	private static string DescribeWindowFailure(Exception ex)
	{
		var display = Environment.GetEnvironmentVariable("DISPLAY");
		var onX11 = OperatingSystem.IsLinux()
			&& string.Equals(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"), "x11", StringComparison.OrdinalIgnoreCase);
		if (onX11 && X11Display.CanOpen() == false)
			return $"cannot open the X display {display}. Is the X server running, and may this user connect to it?";
		var what = ex is NoSuitableGraphicsDeviceException
			? "no window with OpenGL could be made"
			: $"the window could not be made ({ex.GetType().Name}: {ex.Message})";
		var where = string.IsNullOrWhiteSpace(display) ? "" : $" on display {display}";
		var sdl = SdlNative.LastError();
		return sdl is null ? $"{what}{where}." : $"{what}{where} (SDL: {sdl}).";
	}
}
