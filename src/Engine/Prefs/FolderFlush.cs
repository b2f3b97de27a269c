using System.Runtime.InteropServices;
using DragTales.Engine.Diagnostics;

namespace DragTales.Engine.Prefs;

/// <summary>
/// Flushes a folder's own entries (the names in it, so a rename or a new file) to the disk: the
/// step after "write the temporary file, flush it, rename it over the real one" that makes the
/// rename itself survive a power cut, as SQLite and other embedded stores do. On Linux and macOS
/// the folder is opened read-only and fsync'd; .NET cannot open a folder as a file, so this goes to
/// the C library directly. Where a folder cannot be opened (Windows, whose file system journals
/// renames on its own, and anything unknown) it does nothing, quietly.
/// </summary>
internal static class FolderFlush
{
	// open(2) flags: read only. O_DIRECTORY would refuse a non-folder, but its value differs
	// between processor types, and a read-only open of a folder works without it.
	private const int ReadOnly = 0;

	// errno for an input/output error: the same number on every Unix.
	private const int IoError = 5;

	private static bool s_unavailable;

	/// <summary>True on the platforms where a folder can be opened and flushed.</summary>
	public static bool IsSupported => (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) && !s_unavailable;

	/// <summary>
	/// Flushes <paramref name="folder"/>. Returns true when it was flushed, false when the platform
	/// has no way to, the folder cannot be opened, or the flush failed. Never throws. Only a disk
	/// error while flushing is logged (as a warning): the file is in place, but the rename may not
	/// yet be on the disk.
	/// </summary>
	public static bool Flush(string folder, Log log)
	{
		if (!IsSupported)
			return false;
		int fd;
		try
		{
			fd = Open(folder, ReadOnly);
		}
		catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
		{
			// No C library to call: behave as on a platform without the flush.
			s_unavailable = true;
			return false;
		}
		if (fd < 0)
			return false;
		try
		{
			if (FileSync(fd) == 0)
				return true;
			if (Marshal.GetLastPInvokeError() == IoError)
				log.Warning($"Could not flush the folder {folder} to the disk (input/output error); the last save may not survive a power cut.");
			return false;
		}
		finally
		{
			_ = Close(fd);
		}
	}

	[DllImport("libc", EntryPoint = "open", SetLastError = true)]
	private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

	[DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
	private static extern int FileSync(int fd);

	[DllImport("libc", EntryPoint = "close", SetLastError = true)]
	private static extern int Close(int fd);
}
