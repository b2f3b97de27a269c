using DragTales.Game;

namespace DragTales.Window.Bench;

/// <summary>What the probe runs: rounds, which measures, and which build of the game.</summary>
public sealed record ProbeOptions(int Rounds, string GamePath, IReadOnlyList<string> Measures)
{
	/// <summary>The measures run when none are named, in the order they run within a round.</summary>
	public static readonly string[] DefaultMeasures = ["startup", "welcome", "level2"];

	/// <summary>The usage line.</summary>
	public const string Usage = "usage: DragTales.Window.Bench [rounds] [--game path/DragTales.dll] [--only startup,welcome,levelN,...]  (levelN: level N's first 20 s, N from 1 to 60)";

	/// <summary>
	/// Reads "[rounds] [--game path/DragTales.dll] [--only startup,welcome,level2]"; a level probe
	/// is named "level" and the level's number (several may be named). Null, with the reason, for
	/// arguments it cannot read.
	/// </summary>
	public static ProbeOptions? Parse(string[] args, out string error)
	{
		error = "";
		var rounds = 3;
		string? game = null;
		IReadOnlyList<string> measures = DefaultMeasures;
		for (var i = 0; i < args.Length; i++)
		{
			if (args[i] == "--game" && i + 1 < args.Length)
				game = Path.GetFullPath(args[++i]);
			else if (args[i] == "--only" && i + 1 < args.Length)
			{
				var named = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Distinct().ToList();
				var unknown = named.FirstOrDefault(m => m is not ("startup" or "welcome") && LevelOf(m) is null);
				if (unknown is not null || named.Count == 0)
				{
					error = $"unknown measure '{unknown}': the measures are startup, welcome and levelN with N from 1 to {LevelConstants.DefaultPlayOrder.Length}";
					return null;
				}
				measures = named;
			}
			else if (int.TryParse(args[i], out var r) && r > 0)
				rounds = r;
			else
			{
				error = $"cannot read '{args[i]}'";
				return null;
			}
		}
		return new ProbeOptions(rounds, game ?? DefaultGamePath(), measures);
	}

	/// <summary>The level a "levelN" measure plays, or null for another measure.</summary>
	public static int? LevelOf(string measure) =>
		measure.StartsWith("level", StringComparison.Ordinal) && int.TryParse(measure.AsSpan(5), out var n)
			&& measure.Length > 5 && char.IsAsciiDigit(measure[5]) && Array.IndexOf(LevelConstants.DefaultPlayOrder, n) >= 0
			? n
			: null;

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
