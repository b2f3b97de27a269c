using System.Globalization;
using System.Runtime.InteropServices;

namespace DragTales.WindowPlay;

/// <summary>
/// Asks a window to close as a window manager's close button does: a WM_PROTOCOLS client message
/// carrying WM_DELETE_WINDOW, sent straight to the window (a virtual display has no window
/// manager, and xdotool can only destroy or kill a window, which skips the game's quit notice).
/// </summary>
internal static class X11Close
{
	private const string Library = "libX11.so.6";
	private const int ClientMessage = 33;

	/// <summary>Sends the close request to the window of that id (decimal or 0x hex) on the current display.</summary>
	public static bool Send(string windowId, out string failure)
	{
		failure = "";
		if (!TryParseId(windowId, out var window))
		{
			failure = $"'{windowId}' is not a window id";
			return false;
		}
		IntPtr display;
		try
		{
			display = XOpenDisplay(null);
		}
		catch (DllNotFoundException)
		{
			failure = $"{Library} is not installed, so the window cannot be asked to close";
			return false;
		}
		if (display == IntPtr.Zero)
		{
			failure = "cannot open the X display to close the window";
			return false;
		}
		try
		{
			var message = new XClientMessageEvent
			{
				Type = ClientMessage,
				SendEvent = 1,
				Display = display,
				Window = window,
				MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
				Format = 32,
				Data0 = XInternAtom(display, "WM_DELETE_WINDOW", false),
				Data1 = IntPtr.Zero, // CurrentTime
			};
			if (XSendEvent(display, window, false, IntPtr.Zero, ref message) == 0)
			{
				failure = "the X server refused the close request";
				return false;
			}
			XFlush(display);
			return true;
		}
		finally
		{
			XCloseDisplay(display);
		}
	}

	private static bool TryParseId(string text, out IntPtr window)
	{
		var ok = text.StartsWith("0x", StringComparison.OrdinalIgnoreCase)
			? long.TryParse(text[2..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var id)
			: long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id);
		window = (IntPtr)id;
		return ok && id > 0;
	}

	// XClientMessageEvent as Xlib lays it out on a 64-bit machine, padded to the size of an XEvent.
	[StructLayout(LayoutKind.Sequential, Size = 192)]
	private struct XClientMessageEvent
	{
		public int Type;
		public IntPtr Serial;
		public int SendEvent;
		public IntPtr Display;
		public IntPtr Window;
		public IntPtr MessageType;
		public int Format;
		public IntPtr Data0;
		public IntPtr Data1;
		public IntPtr Data2;
		public IntPtr Data3;
		public IntPtr Data4;
	}

	[DllImport(Library)]
	private static extern IntPtr XOpenDisplay(string? name);

	[DllImport(Library)]
	private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);

	[DllImport(Library)]
	private static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, IntPtr eventMask, ref XClientMessageEvent message);

	[DllImport(Library)]
	private static extern int XFlush(IntPtr display);

	[DllImport(Library)]
	private static extern int XCloseDisplay(IntPtr display);
}
