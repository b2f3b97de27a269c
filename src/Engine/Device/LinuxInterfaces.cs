using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace DragTales.Engine.Device;

/// <summary>
/// The reachability rule of <see cref="SystemDeviceInfo.AnyReachable"/> read straight from the C
/// library's interface list (getifaddrs) on Linux. The managed interface list builds objects for
/// every interface and address and reads a dozen files under /proc and /sys each time; the game
/// asks every few seconds for as long as it runs, so this walks the native list instead and
/// allocates nothing.
/// </summary>
internal static class LinuxInterfaces
{
	private const uint InterfaceUp = 0x1;
	private const uint InterfaceLoopback = 0x8;
	// Set while the link works: operational state "up", or "unknown" as tunnels report.
	private const uint InterfaceRunning = 0x40;
	private const ushort FamilyV4 = 2;
	private const ushort FamilyV6 = 10;

	/// <summary>
	/// True when an interface that is up, running and not loopback has an address that is neither
	/// loopback, unspecified nor link-local. Throws <see cref="NetworkInformationException"/> when
	/// the list cannot be read, and <see cref="DllNotFoundException"/> or
	/// <see cref="EntryPointNotFoundException"/> where the C library has no getifaddrs.
	/// </summary>
	public static bool AnyReachable()
	{
		if (GetInterfaceAddresses(out var list) != 0)
			throw new NetworkInformationException(Marshal.GetLastPInvokeError());
		try
		{
			// struct ifaddrs: next, name, flags (unsigned int, padded to a pointer), address, ...
			var pointer = IntPtr.Size;
			for (var entry = list; entry != IntPtr.Zero; entry = Marshal.ReadIntPtr(entry))
			{
				var flags = (uint)Marshal.ReadInt32(entry, 2 * pointer);
				if ((flags & InterfaceLoopback) != 0 || (flags & (InterfaceUp | InterfaceRunning)) != (InterfaceUp | InterfaceRunning))
					continue;
				var address = Marshal.ReadIntPtr(entry, 3 * pointer);
				if (address != IntPtr.Zero && IsUsable(address))
					return true;
			}
			return false;
		}
		finally
		{
			FreeInterfaceAddresses(list);
		}
	}

	/// <summary>Reads a socket address: the family first, then the address bytes (at 4 for v4, at 8 for v6).</summary>
	private static bool IsUsable(IntPtr socketAddress)
	{
		var family = (ushort)Marshal.ReadInt16(socketAddress);
		Span<byte> bytes = stackalloc byte[16];
		switch (family)
		{
			case FamilyV4:
				for (var i = 0; i < 4; i++)
					bytes[i] = Marshal.ReadByte(socketAddress, 4 + i);
				return SystemDeviceInfo.IsUsableAddress(bytes[..4]);
			case FamilyV6:
				for (var i = 0; i < 16; i++)
					bytes[i] = Marshal.ReadByte(socketAddress, 8 + i);
				return SystemDeviceInfo.IsUsableAddress(bytes);
			default:
				// Link-layer entries and other families carry no network address.
				return false;
		}
	}

	[DllImport("libc", EntryPoint = "getifaddrs", SetLastError = true)]
	private static extern int GetInterfaceAddresses(out IntPtr list);

	[DllImport("libc", EntryPoint = "freeifaddrs")]
	private static extern void FreeInterfaceAddresses(IntPtr list);
}
