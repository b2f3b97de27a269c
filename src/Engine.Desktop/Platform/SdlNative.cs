using System.Runtime.InteropServices;

namespace DragTales.Desktop.Platform;

/// <summary>
/// The few SDL calls we make ourselves, against the SDL library that MonoGame ships and loads.
/// MonoGame's mouse state keeps the position of the last button event while a button is held,
/// and a press and release that land between two frames never show in it at all, so pointer
/// input listens to SDL's event stream directly.
/// </summary>
internal static unsafe partial class SdlNative
{
	private const string Library = "libSDL2-2.0.so.0";

	/// <summary>SDL_WINDOWEVENT.</summary>
	public const uint WindowEvent = 0x200;

	/// <summary>SDL_WINDOWEVENT_EXPOSED: the window was uncovered and must be drawn again.</summary>
	public const byte WindowExposed = 3;

	/// <summary>The start of SDL_WindowEvent: which window event it is.</summary>
	[StructLayout(LayoutKind.Sequential)]
	public struct WindowEventHead
	{
		public uint Type;
		public uint Timestamp;
		public uint WindowId;
		public byte Event;
	}

	/// <summary>SDL_MOUSEMOTION.</summary>
	public const uint MouseMotion = 0x400;

	/// <summary>SDL_MOUSEBUTTONDOWN.</summary>
	public const uint MouseButtonDown = 0x401;

	/// <summary>SDL_MOUSEBUTTONUP.</summary>
	public const uint MouseButtonUp = 0x402;

	/// <summary>SDL_BUTTON_LEFT.</summary>
	public const byte LeftButton = 1;

	/// <summary>SDL_BUTTON_LMASK: the left button bit of a button mask.</summary>
	public const uint LeftButtonMask = 1u << 0;

	/// <summary>
	/// The head shared by SDL's mouse motion and mouse button events: both keep the window
	/// position at the same offsets (SDL_MouseMotionEvent / SDL_MouseButtonEvent in SDL2).
	/// </summary>
	[StructLayout(LayoutKind.Sequential)]
	public struct MouseEventHead
	{
		public uint Type;
		public uint Timestamp;
		public uint WindowId;
		public uint Which;
		// Motion: the button mask. Button: button, state, clicks, padding.
		public uint StateOrButton;
		public int X;
		public int Y;
	}

	[LibraryImport(Library, EntryPoint = "SDL_GetMouseState")]
	public static partial uint GetMouseState(out int x, out int y);

	[LibraryImport(Library, EntryPoint = "SDL_AddEventWatch")]
	public static partial void AddEventWatch(delegate* unmanaged<nint, nint, int> filter, nint userData);

	[LibraryImport(Library, EntryPoint = "SDL_DelEventWatch")]
	public static partial void DelEventWatch(delegate* unmanaged<nint, nint, int> filter, nint userData);

	[LibraryImport(Library, EntryPoint = "SDL_GetError")]
	private static partial nint GetErrorNative();

	/// <summary>SDL's last error text, or null when SDL has none or cannot be reached.</summary>
	public static string? LastError()
	{
		try
		{
			var text = Marshal.PtrToStringUTF8(GetErrorNative());
			return string.IsNullOrWhiteSpace(text) ? null : text.Trim();
		}
		catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
		{
			return null;
		}
	}
}
