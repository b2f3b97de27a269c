namespace DragTales.Desktop.Tests.Harness;

/// <summary>The game's `--render` tool run as a process against the test fixture assets.</summary>
public static class RenderRun
{
	/// <summary>The fixture assets folder of these tests.</summary>
	public static string FixtureAssets { get; } = Path.Combine(RepoPaths.Root, "tests", "Desktop.Tests", "Fixtures", "assets");

	/// <summary>Runs the executable with the arguments and returns what it left.</summary>
	public static ToolResult Game(params string[] arguments) =>
		ExternalTool.Run("dotnet", [RepoPaths.GameAssembly, .. arguments], GameProcess.StartTimeout,
			new Dictionary<string, string?> { ["DRAGTALES_INPUT_LOG"] = null });

	/// <summary>
	/// Renders <paramref name="target"/> from the fixture assets at the given size and returns the
	/// picture with the tool's result; asserts the tool succeeded.
	/// </summary>
	public static (Screenshot Picture, ToolResult Result) Render(string target, int width, int height, double seconds = 0)
	{
		var output = Path.Combine(Path.GetTempPath(), $"dragtales-render-{Guid.NewGuid():N}.png");
		try
		{
			var result = Game("--render", target, "--assets", FixtureAssets, "--size", $"{width}x{height}",
				"--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--out", output);
			Assert.True(result.ExitCode == 0, $"render of {target} exited {result.ExitCode}:\n{result.Errors}");
			return (Screenshot.FromPng(output), result);
		}
		finally
		{
			File.Delete(output);
		}
	}
}
