using System.Reflection;

namespace DragTales.Desktop.Tests.Harness;

/// <summary>Where the built game lives, found from the test assembly's own folder.</summary>
public static class RepoPaths
{
	/// <summary>The repository root: the first folder upwards holding DragTales.slnx.</summary>
	public static string Root { get; } = FindRoot();

	/// <summary>The build configuration these tests were built in (Debug, Release).</summary>
	public static string Configuration { get; } =
		typeof(RepoPaths).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";

	/// <summary>The game's main assembly, built alongside the tests.</summary>
	public static string GameAssembly { get; } =
		Path.Combine(Root, "src", "DragTales", "bin", Configuration, "net10.0", "DragTales.dll");

	private static string FindRoot()
	{
		var folder = new DirectoryInfo(AppContext.BaseDirectory);
		while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "DragTales.slnx")))
			folder = folder.Parent;
		return folder?.FullName
			?? throw new InvalidOperationException($"no DragTales.slnx above {AppContext.BaseDirectory}");
	}
}
