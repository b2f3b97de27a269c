namespace DragTales.Window.Bench;

/// <summary>What the probe runs: rounds, which measures, and which build of the game.</summary>
public sealed record ProbeOptions(int Rounds, string GamePath, IReadOnlySet<string> Measures)
{
	/// <summary>The measures, in the order they run within a round.</summary>
	public static readonly string[] AllMeasures = ["startup", "welcome", "level2"];

	/// <summary>Reads "[rounds] [--game path/DragTales.dll] [--only startup,welcome,level2]".</summary>
	public static ProbeOptions Parse(string[] args)
	{
		var rounds = 3;
		string? game = null;
		var measures = new HashSet<string>(AllMeasures);
		for (var i = 0; i < args.Length; i++)
		{
			if (args[i] == "--game" && i + 1 < args.Length)
				game = Path.GetFullPath(args[++i]);
			else if (args[i] == "--only" && i + 1 < args.Length)
				measures = new HashSet<string>(args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
			else if (int.TryParse(args[i], out var r) && r > 0)
				rounds = r;
		}
		return new ProbeOptions(rounds, game ?? DefaultGamePath(), measures);
	}

	private static string DefaultGamePath()
	{
		for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
		{
			if (File.Exists(Path.Combine(dir.FullName, "DragTales.slnx")))
				return Path.Combine(dir.FullName, "src", "DragTales", "bin", "Release", "publish", "DragTales.dll");
		}
		return Path.GetFullPath("DragTales.dll");
	}
}
