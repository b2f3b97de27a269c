namespace DragTales.Desktop.Tools;

/// <summary>
/// The developer flags of the windowed game: `--assets <folder>` plays another assets folder and
/// `--scene <name>` starts at a scene other than the list's first. Players never need either.
/// </summary>
public static class GameArguments
{
	/// <summary>How to call the game with them.</summary>
	public const string Usage = "usage: DragTales [--assets <folder>] [--scene <scene>]";

	/// <summary>Applies the flags to <paramref name="options"/>; on failure, <paramref name="error"/> says what is wrong.</summary>
	public static bool TryApply(string[] args, DesktopGameOptions options, out DesktopGameOptions result, out string error)
	{
		result = options;
		for (var i = 0; i < args.Length; i++)
		{
			var value = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[i + 1] : null;
			switch (args[i])
			{
				case "--assets":
					if (value is null || !Directory.Exists(value))
						return Fail($"--assets needs an existing folder, got '{value}'", out error);
					result = result with { AssetRoot = Path.GetFullPath(value) };
					i++;
					break;
				case "--scene":
					if (string.IsNullOrWhiteSpace(value))
						return Fail("--scene needs a scene name or scene file", out error);
					result = result with { StartScene = value };
					i++;
					break;
				default:
					return Fail($"unknown argument '{args[i]}'", out error);
			}
		}
		error = "";
		return true;
	}

	private static bool Fail(string message, out string error)
	{
		error = message;
		return false;
	}
}
