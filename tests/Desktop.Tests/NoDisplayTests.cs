/*
 * Runs the built game as a child process with no reachable X display and checks that it exits by
 * itself with the NoDisplay code, one explanatory line on stderr and nothing on stdout.
 */
using DragTales.Desktop.Tests.Harness;

namespace DragTales.Desktop.Tests;

public sealed class NoDisplayTests
{
	public static TheoryData<string, string?, string> Displays => new()
	{
		{ "no DISPLAY at all", null, "DISPLAY is not set" },
		{ "a display no server answers", UnusedDisplay(), "cannot open the X display" },
	};

	[SkippableTheory]
	[MemberData(nameof(Displays))]
	public void Game_without_a_usable_display_exits_with_one_clear_line(string situation, string? display, string reason)
	{
		Skip.IfNot(OperatingSystem.IsLinux(), "the display check is for X11 on Linux");
		// A null value removes the variable from the child, so settings inherited from the machine
		// running the tests cannot change the outcome.
		var environment = new Dictionary<string, string?>
		{
			["DISPLAY"] = display,
			["SDL_VIDEODRIVER"] = null,
			["WAYLAND_DISPLAY"] = null,
			["DRAGTALES_INPUT_LOG"] = null,
		};

		var result = ExternalTool.Run("dotnet", [RepoPaths.GameAssembly], GameProcess.StartTimeout, environment);

		// Checked before the exit code, because a killed run reports -1 and would hide the real
		// cause.
		Assert.False(result.TimedOut, $"{situation}: the game kept running with nowhere to show itself");
		Assert.Equal(ExitCodes.NoDisplay, result.ExitCode);
		var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
		var line = Assert.Single(lines);
		Assert.StartsWith("DragTales needs a graphical display: ", line);
		Assert.Contains(reason, line);
		Assert.Equal("", result.Output.Trim());
	}

	/// <summary>
	/// Counts up from 917 until a number has neither a socket nor a lock file.
	/// </summary>
	private static string UnusedDisplay()
	{
		for (var number = 917; ; number++)
		{
			if (!File.Exists($"/tmp/.X11-unix/X{number}") && !File.Exists($"/tmp/.X{number}-lock"))
				return ":" + number;
		}
	}
}
