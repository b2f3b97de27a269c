using System.Runtime.InteropServices;

namespace DragTales.Desktop.Tests.Harness;

/// <summary>
/// Closes an X window the way a window manager does when the player clicks its close button:
/// a WM_DELETE_WINDOW message, which the game takes as a normal quit (xdotool can only destroy
/// or kill a window, which is no quit at all).
/// </summary>
internal static class WindowCloser
{
	private const string Library = "libX11.so.6";
	private const int ClientMessage = 33;
	// XEvent is a union as large as 24 longs.
	private const int EventSize = 24 * 8;

	/// <summary>Asks the window <paramref name="windowId"/> (as xdotool prints it) to close.</summary>
	public static void RequestClose(string windowId)
	{
		var window = nint.Parse(windowId);
		var display = OpenDisplay(0);
		Assert.True(display != 0, "cannot open the X display to close the window");
		var buffer = Marshal.AllocHGlobal(EventSize);
		try
		{
			for (var i = 0; i < EventSize; i += 8)
				Marshal.WriteInt64(buffer, i, 0);
			// XClientMessageEvent on a 64-bit machine: type, serial, send_event, display, window,
			// message_type, format, then the data longs.
			Marshal.WriteInt32(buffer, 0, ClientMessage);
			Marshal.WriteInt64(buffer, 24, display);
			Marshal.WriteInt64(buffer, 32, window);
			Marshal.WriteInt64(buffer, 40, InternAtom(display, "WM_PROTOCOLS", 0));
			Marshal.WriteInt32(buffer, 48, 32);
			Marshal.WriteInt64(buffer, 56, InternAtom(display, "WM_DELETE_WINDOW", 0));
			Assert.True(SendEvent(display, window, 0, 0, buffer) != 0, "XSendEvent refused the close message");
			Flush(display);
		}
		finally
		{
			Marshal.FreeHGlobal(buffer);
			CloseDisplay(display);
		}
	}

	[DllImport(Library, EntryPoint = "XOpenDisplay")]
	private static extern nint OpenDisplay(nint name);

	[DllImport(Library, EntryPoint = "XCloseDisplay")]
	private static extern int CloseDisplay(nint display);

	[DllImport(Library, EntryPoint = "XInternAtom")]
	private static extern nint InternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

	[DllImport(Library, EntryPoint = "XSendEvent")]
	private static extern int SendEvent(nint display, nint window, int propagate, nint mask, nint xevent);

	[DllImport(Library, EntryPoint = "XFlush")]
	private static extern int Flush(nint display);
}
