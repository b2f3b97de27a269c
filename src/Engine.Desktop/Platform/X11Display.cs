using System.Runtime.InteropServices;

namespace DragTales.Desktop.Platform;

/// <summary>
/// Asks Xlib whether the display in DISPLAY can be opened. Used only after a window failed, to
/// tell a missing X server apart from one without usable OpenGL.
/// </summary>
internal static partial class X11Display
{
	private const string Library = "libX11.so.6";

	[LibraryImport(Library, EntryPoint = "XOpenDisplay")]
	private static partial nint OpenDisplay(nint name);

	[LibraryImport(Library, EntryPoint = "XCloseDisplay")]
	private static partial int CloseDisplay(nint display);

	/// <summary>True or false when Xlib answered, null when Xlib isn't there to ask.</summary>
	public static bool? CanOpen()
	{
		if (!OperatingSystem.IsLinux())
			return null;
		try
		{
			var display = OpenDisplay(0);
			if (display == 0)
				return false;
			CloseDisplay(display);
			return true;
		}
		catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
		{
			return null;
		}
	}
}
