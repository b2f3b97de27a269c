using System.Runtime.InteropServices;

namespace DragTales.Desktop.Platform;

/// <summary>
/// Sets environment variables where native libraries can see them. On Linux .NET keeps its own
/// copy of the environment, so <see cref="Environment.SetEnvironmentVariable(string, string)"/>
/// alone never reaches SDL or OpenAL; libc's setenv does.
/// </summary>
internal static partial class NativeEnvironment
{
	[LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
	private static partial int SetEnvNative(string name, string value, int overwrite);

	/// <summary>Sets the variable for both managed and native code when it has no value yet.</summary>
	/// <returns>True when this call set it.</returns>
	public static bool SetIfUnset(string name, string value)
	{
		if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name)))
			return false;
		Environment.SetEnvironmentVariable(name, value);
		if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
		{
			try
			{
				SetEnvNative(name, value, 1);
			}
			catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
			{
				// No libc by that name: the managed copy is all we can do.
			}
		}
		return true;
	}
}
