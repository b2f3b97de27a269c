using System.Globalization;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using DragTales.Engine.Diagnostics;

namespace DragTales.Engine.Device;

/// <summary>
/// Device facts read from the running system. Total memory comes from /proc/meminfo (MemTotal),
/// or from what the runtime reports where that file does not exist. Reachability looks at the
/// network interfaces only, sending nothing, and is remembered for up to a second so the game can
/// ask every frame.
/// </summary>
public sealed class SystemDeviceInfo : IDeviceInfo
{
	/// <summary>How long a reachability answer is reused before the interfaces are looked at again.</summary>
	internal const long ReachabilityLifetimeMs = 1000;

	private const string MemInfoPath = "/proc/meminfo";

	// Set once when the C library turns out to have no interface list; the runtime's is used from then on.
	private static bool s_noNativeList;

	private readonly object _gate = new();
	private readonly Log? _log;
	private readonly Func<bool> _lookUp;
	private readonly Func<long> _clockMs;
	private readonly Lazy<long> _totalMemoryMB;

	private bool _hasReachability;
	private bool _reachable;
	private long _checkedAtMs;
	private bool _readFailureLogged;

	/// <summary>Reads the facts of this machine; problems reading them go to <paramref name="log"/> when given.</summary>
	public SystemDeviceInfo(Log? log = null)
#pragma warning disable RS0030 // The reachability cache ages by the wall clock, not by game time.
		: this(log, MemInfoPath, static () => Environment.TickCount64, LookUpSystem)
#pragma warning restore RS0030
	{
	}

	/// <summary>Reads from the given sources, so tests can stand in for the system and the clock.</summary>
	internal SystemDeviceInfo(Log? log, string memInfoPath, Func<IReadOnlyList<InterfaceFacts>> readInterfaces, Func<long> clockMs)
		: this(log, memInfoPath, clockMs, () => AnyReachable(readInterfaces()))
	{
	}

	private SystemDeviceInfo(Log? log, string memInfoPath, Func<long> clockMs, Func<bool> lookUp)
	{
		_log = log;
		_lookUp = lookUp;
		_clockMs = clockMs;
		_totalMemoryMB = new Lazy<long>(() => ReadTotalMemoryMB(memInfoPath), LazyThreadSafetyMode.ExecutionAndPublication);
	}

	/// <summary>What one network interface looks like to the reachability check.</summary>
	internal readonly record struct InterfaceFacts(string Name, OperationalStatus Status, NetworkInterfaceType Type, IReadOnlyList<IPAddress> Addresses);

	/// <summary>Total physical memory in megabytes, read once: it does not change while the game runs.</summary>
	public long TotalMemoryMB => _totalMemoryMB.Value;

	/// <summary>
	/// True when a network interface other than loopback is up and has an address the wider network
	/// can use. Looked up at most once a second; in between the last answer is returned.
	/// </summary>
	public bool IsNetworkReachable
	{
		get
		{
			lock (_gate)
			{
				var now = _clockMs();
				if (!_hasReachability || now - _checkedAtMs >= ReachabilityLifetimeMs || now < _checkedAtMs)
				{
					_reachable = CheckReachable();
					_checkedAtMs = now;
					_hasReachability = true;
				}
				return _reachable;
			}
		}
	}

	/// <summary>
	/// The reachability rule on its own. An interface counts when it is up (or, as Linux reports
	/// for working tunnels and dial-up links, in an unknown state), is not loopback, and has an
	/// address that is neither loopback nor link-local: a cable with no network behind it still
	/// gets a link-local address.
	/// </summary>
	internal static bool AnyReachable(IEnumerable<InterfaceFacts> interfaces)
	{
		foreach (var nic in interfaces)
		{
			if (nic.Type == NetworkInterfaceType.Loopback)
				continue;
			if (nic.Status is not (OperationalStatus.Up or OperationalStatus.Unknown))
				continue;
			foreach (var address in nic.Addresses)
				if (IsUsableAddress(address))
					return true;
		}
		return false;
	}

	/// <summary>
	/// Finds MemTotal in the text of /proc/meminfo and gives it in megabytes, or null when the text
	/// has no sensible MemTotal line.
	/// </summary>
	internal static long? ParseMemTotalMB(string memInfo)
	{
		foreach (var rawLine in memInfo.AsSpan().EnumerateLines())
		{
			var line = rawLine.Trim();
			if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
				continue;
			var rest = line["MemTotal:".Length..].Trim();
			if (!rest.EndsWith("kB", StringComparison.Ordinal))
				return null;
			var number = rest[..^2].Trim();
			if (!long.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var kilobytes) || kilobytes <= 0)
				return null;
			return kilobytes / 1024;
		}
		return null;
	}

	private bool CheckReachable()
	{
		try
		{
			return _lookUp();
		}
		catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
		{
			if (!_readFailureLogged)
			{
				_readFailureLogged = true;
				_log?.Warning($"Could not list the network interfaces ({e.Message}); the network is taken to be unreachable.");
			}
			return false;
		}
	}

	private long ReadTotalMemoryMB(string memInfoPath)
	{
		try
		{
			if (File.Exists(memInfoPath) && ParseMemTotalMB(File.ReadAllText(memInfoPath)) is { } fromFile)
				return fromFile;
		}
		catch (Exception e) when (e is IOException or UnauthorizedAccessException)
		{
			_log?.Warning($"Could not read {memInfoPath} ({e.Message}); using the memory the runtime reports.");
		}
		// Where there is no /proc/meminfo. Inside a container this is the container's limit,
		// which is the better figure there anyway.
		return Math.Max(0, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
	}

	private static bool IsUsableAddress(IPAddress address)
	{
		Span<byte> bytes = stackalloc byte[16];
		if (address.AddressFamily is not (AddressFamily.InterNetwork or AddressFamily.InterNetworkV6) || !address.TryWriteBytes(bytes, out var written))
			return false;
		return IsUsableAddress(bytes[..written]);
	}

	/// <summary>
	/// The address rule on raw bytes (4 for IPv4, 16 for IPv6, network order): not loopback
	/// (127.0.0.0/8, ::1), not unspecified (0.0.0.0, ::), not link-local (169.254.0.0/16, fe80::/10).
	/// </summary>
	internal static bool IsUsableAddress(ReadOnlySpan<byte> bytes)
	{
		if (bytes.Length == 4)
			return bytes[0] != 127 && bytes.IndexOfAnyExcept((byte)0) >= 0 && !(bytes[0] == 169 && bytes[1] == 254);
		if (bytes.Length != 16)
			return false;
		if (bytes[..15].IndexOfAnyExcept((byte)0) < 0 && bytes[15] <= 1)
			return false;
		return !(bytes[0] == 0xfe && (bytes[1] & 0xc0) == 0x80);
	}

	/// <summary>
	/// The rule applied to this machine's interfaces: on Linux from the C library's list, which
	/// allocates nothing (the game asks every few seconds while it runs); elsewhere, or where that
	/// list is out of reach, from the runtime's.
	/// </summary>
	internal static bool LookUpSystem()
	{
		if (OperatingSystem.IsLinux() && !s_noNativeList)
		{
			try
			{
				return LinuxInterfaces.AnyReachable();
			}
			catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
			{
				s_noNativeList = true;
			}
		}
		return AnyReachable(ReadInterfaces());
	}

	/// <summary>The interfaces as the runtime lists them (every platform; it allocates per interface and address).</summary>
	internal static IReadOnlyList<InterfaceFacts> ReadInterfaces()
	{
		var result = new List<InterfaceFacts>();
		foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
		{
			var addresses = new List<IPAddress>();
			foreach (var unicast in nic.GetIPProperties().UnicastAddresses)
				addresses.Add(unicast.Address);
			result.Add(new InterfaceFacts(nic.Name, nic.OperationalStatus, nic.NetworkInterfaceType, addresses));
		}
		return result;
	}
}
