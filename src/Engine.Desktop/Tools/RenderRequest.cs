using System.Globalization;

namespace DragTales.Desktop.Tools;

/// <summary>
/// What `--render` was asked for: a scene (by name or file) or a piece of art ("Folder/File#Name"),
/// stepped for a number of simulated seconds and drawn once into a PNG of the given size.
/// </summary>
public sealed record RenderRequest(string Target, double Seconds, string OutputPath, int Width, int Height, string? AssetRoot)
{
	/// <summary>How to call the tool, for error messages and --help.</summary>
	public const string Usage =
		"usage: DragTales --render <scene-or-asset> [--seconds S] --out <file.png> [--size WxH] [--assets <folder>]";

	/// <summary>Largest picture side the tool makes.</summary>
	public const int MaxSide = 8192;

	/// <summary>Longest simulated run, in seconds.</summary>
	public const double MaxSeconds = 3600;

	/// <summary>True when the arguments ask for the render tool.</summary>
	public static bool IsToolCall(string[] args) => args.Contains("--render");

	/// <summary>Reads the arguments; on failure, <paramref name="error"/> says what is wrong.</summary>
	public static bool TryParse(string[] args, out RenderRequest? request, out string error)
	{
		request = null;
		string? target = null, output = null, assets = null;
		double seconds = 0;
		int width = 540, height = 960;
		for (var i = 0; i < args.Length; i++)
		{
			var name = args[i];
			string? Value()
			{
				if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
					return null;
				return args[++i];
			}
			switch (name)
			{
				case "--render":
					target = Value();
					if (string.IsNullOrWhiteSpace(target))
						return Fail("--render needs a scene name, scene file or art reference", out error);
					break;
				case "--seconds":
					var s = Value();
					if (s is null || !double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)
						|| !double.IsFinite(seconds) || seconds < 0 || seconds > MaxSeconds)
						return Fail($"--seconds needs a number of seconds from 0 to {MaxSeconds}, got '{s}'", out error);
					break;
				case "--out":
					output = Value();
					if (string.IsNullOrWhiteSpace(output))
						return Fail("--out needs a file name", out error);
					break;
				case "--size":
					var size = Value();
					if (!TryParseSize(size, out width, out height))
						return Fail($"--size needs WIDTHxHEIGHT with sides from 1 to {MaxSide}, got '{size}'", out error);
					break;
				case "--assets":
					assets = Value();
					if (string.IsNullOrWhiteSpace(assets) || !Directory.Exists(assets))
						return Fail($"--assets needs an existing folder, got '{assets}'", out error);
					break;
				default:
					return Fail($"unknown argument '{name}'", out error);
			}
		}
		if (target is null)
			return Fail("nothing to do: --render is missing", out error);
		if (output is null)
			return Fail("--out is missing", out error);
		request = new RenderRequest(target, seconds, output, width, height, assets is null ? null : Path.GetFullPath(assets));
		error = "";
		return true;
	}

	private static bool TryParseSize(string? text, out int width, out int height)
	{
		width = height = 0;
		var parts = text?.Split('x', 'X');
		return parts is { Length: 2 }
			&& int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
			&& int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
			&& width is >= 1 and <= MaxSide && height is >= 1 and <= MaxSide;
	}

	private static bool Fail(string message, out string error)
	{
		error = message;
		return false;
	}
}
