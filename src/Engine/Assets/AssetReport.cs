namespace DragTales.Engine.Assets;

/// <summary>
/// The outcome of loading or checking one asset: every problem found in it and in the files it
/// includes. An asset with any problem is broken, even when the rest of it loaded.
/// </summary>
public sealed class AssetReport
{
	public AssetReport(string assetPath, IReadOnlyList<AssetProblem> problems)
	{
		AssetPath = assetPath;
		Problems = problems;
	}

	/// <summary>The resource path that was loaded or checked.</summary>
	public string AssetPath { get; }

	public IReadOnlyList<AssetProblem> Problems { get; }

	public bool IsBroken => Problems.Count > 0;

	/// <summary>One line per problem after a heading naming the asset; "... is fine" when there is none.</summary>
	public override string ToString()
	{
		if (Problems.Count == 0)
			return $"Asset '{AssetPath}' is fine.";
		var lines = new List<string>(Problems.Count + 1)
		{
			$"Asset '{AssetPath}' is broken ({Problems.Count} problem{(Problems.Count == 1 ? "" : "s")}):",
		};
		foreach (var p in Problems)
			lines.Add("  " + p);
		return string.Join('\n', lines);
	}
}
