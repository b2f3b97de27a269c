namespace DragTales.WindowPlay;

/// <summary>What the tool needs from the machine and the repository.</summary>
internal static class Setup
{
	/// <summary>Null when a display and the tools are here, else what is missing.</summary>
	public static string? Missing()
	{
		if (!OperatingSystem.IsLinux())
			return "the window is driven through X11, on Linux only";
		if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
			return "no X display (DISPLAY is unset); run it under xvfb-run -a -s \"-screen 0 1280x1024x24\"";
		foreach (var tool in new[] { "xdotool", "import", "dotnet" })
		{
			if (!OnPath(tool))
				return $"{tool} is not installed (apt-get install xdotool imagemagick)";
		}
		return null;
	}

	/// <summary>The Debug build of the game in this repository (found above the tool's own folder).</summary>
	public static string GameDll()
	{
		var dir = new DirectoryInfo(AppContext.BaseDirectory);
		while (dir != null && !File.Exists(Path.Combine(dir.FullName, "DragTales.slnx")))
			dir = dir.Parent;
		var root = dir?.FullName ?? Environment.CurrentDirectory;
		return Path.Combine(root, "src", "DragTales", "bin", "Debug", "net10.0", "DragTales.dll");
	}

	private static bool OnPath(string name) =>
		(Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
			.Any(folder => File.Exists(Path.Combine(folder, name)));
}
