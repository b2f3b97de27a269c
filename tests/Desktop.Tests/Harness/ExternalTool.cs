using System.Diagnostics;

namespace DragTales.Desktop.Tests.Harness;

/// <summary>What a finished external command left behind.</summary>
public sealed record ToolResult(int ExitCode, string Output, string Errors, bool TimedOut);

/// <summary>Runs command-line tools (xdotool, imagemagick, dotnet) with a hard time limit.</summary>
public static class ExternalTool
{
	/// <summary>True when an executable of that name is on PATH.</summary>
	public static bool IsOnPath(string name)
	{
		var path = Environment.GetEnvironmentVariable("PATH") ?? "";
		foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
		{
			if (File.Exists(Path.Combine(folder, name)))
				return true;
		}
		return false;
	}

	/// <summary>
	/// Runs the command to its end, or kills it once <paramref name="timeout"/> has passed.
	/// <paramref name="environment"/> entries with a null value are removed from the child's
	/// environment.
	/// </summary>
	public static ToolResult Run(string file, IEnumerable<string> arguments, TimeSpan timeout,
		IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
	{
		var start = new ProcessStartInfo(file)
		{
			RedirectStandardOutput = true,
			RedirectStandardError = true,
			RedirectStandardInput = true,
			UseShellExecute = false,
			WorkingDirectory = workingDirectory ?? Environment.CurrentDirectory,
		};
		foreach (var argument in arguments)
			start.ArgumentList.Add(argument);
		Apply(start, environment);
		using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {file}");
		process.StandardInput.Close();
		var output = process.StandardOutput.ReadToEndAsync();
		var errors = process.StandardError.ReadToEndAsync();
		var finished = process.WaitForExit(timeout);
		if (!finished)
		{
			try
			{
				process.Kill(entireProcessTree: true);
			}
			catch (InvalidOperationException)
			{
				// It ended on its own just now.
			}
			process.WaitForExit();
		}
		return new ToolResult(finished ? process.ExitCode : -1, output.Result, errors.Result, !finished);
	}

	/// <summary>Copies the environment changes onto a start description.</summary>
	public static void Apply(ProcessStartInfo start, IReadOnlyDictionary<string, string?>? environment)
	{
		if (environment is null)
			return;
		foreach (var (name, value) in environment)
		{
			if (value is null)
				start.Environment.Remove(name);
			else
				start.Environment[name] = value;
		}
	}
}
