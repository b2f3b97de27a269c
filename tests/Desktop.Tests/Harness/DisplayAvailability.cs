namespace DragTales.Desktop.Tests.Harness;

/// <summary>Whether these tests can open windows and drive them here.</summary>
public static class DisplayAvailability
{
	/// <summary>Null when a display and the tools are present, else why the window tests skip.</summary>
	public static string? MissingReason { get; } = Check();

	private static string? Check()
	{
		if (!OperatingSystem.IsLinux())
			return "window tests drive X11 and run on Linux only";
		if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
			return "no X display (DISPLAY is unset); run under xvfb-run";
		foreach (var tool in new[] { "xdotool", "import" })
		{
			if (!ExternalTool.IsOnPath(tool))
				return $"{tool} is not installed (apt-get install xdotool imagemagick)";
		}
		return null;
	}
}
