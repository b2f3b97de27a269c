using System.Runtime.InteropServices;

namespace DragTales.Desktop.Platform;

/// <summary>
/// On a machine without a sound card, libasound writes a dozen lines of its own to stderr the
/// moment OpenAL asks it for a device. We hush it while we look for a device and give it its
/// voice back when one was found, so a silent machine shows our one line and nothing else.
/// </summary>
internal static unsafe partial class AlsaMessages
{
	private const string Library = "libasound.so.2";

	[LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
	private static partial int SetErrorHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

	[UnmanagedCallersOnly]
	private static void Ignore(nint file, int line, nint function, int error, nint format)
	{
	}

	/// <summary>Stops libasound's own error printing. Does nothing when libasound is absent.</summary>
	public static void Hush() => TrySet(&Ignore);

	/// <summary>Gives libasound its default error printing back.</summary>
	public static void Restore() => TrySet(null);

	private static void TrySet(delegate* unmanaged<nint, int, nint, int, nint, void> handler)
	{
		if (!OperatingSystem.IsLinux())
			return;
		try
		{
			SetErrorHandler(handler);
		}
		catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
		{
			// No ALSA here; OpenAL will use whatever else it finds.
		}
	}
}
