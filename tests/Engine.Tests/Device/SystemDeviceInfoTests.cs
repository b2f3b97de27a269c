/*
 * Checks how the device's memory size and network reachability are worked out. The constructor
 * takes a log, a meminfo path, a function that lists interfaces and a clock function, so most
 * tests feed it temporary files, made-up interfaces and a hand-moved time. ParseInterfaces turns
 * short text into the interface facts those tests need. The last two tests ask the real machine
 * instead, and so check only what holds on different machines.
 */
using System.Net;
using System.Net.NetworkInformation;
using DragTales.Engine.Device;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Tests.Prefs;
using static DragTales.Engine.Device.SystemDeviceInfo;

namespace DragTales.Engine.Tests.Device;

public sealed class SystemDeviceInfoTests
{
	/// <summary>
	/// The closing quotes set the indentation that is stripped, so each line starts with its key as
	/// in the real file.
	/// </summary>
	private const string MemInfo = """
		MemTotal:       24678064 kB
		MemFree:        23669540 kB
		MemAvailable:   24219516 kB
		""";

	[Theory]
	[InlineData(MemInfo, 24099L)]
	[InlineData("MemFree: 10 kB\nMemTotal:    2048 kB\n", 2L)]
	[InlineData("MemTotal: 1023 kB", 0L)]
	[InlineData("", null)]
	[InlineData("MemFree:        23669540 kB", null)]
	[InlineData("MemTotal: lots kB", null)]
	[InlineData("MemTotal: -5 kB", null)]
	[InlineData("MemTotal: 0 kB", null)]
	[InlineData("MemTotal: 24678064", null)]
	[InlineData("MemTotal: 24678064 MB", null)]
	public void MemTotal_is_read_in_megabytes(string memInfo, long? expected)
	{
		// Kilobytes are divided by 1024 and rounded down: 24678064 gives 24099, and 1023 gives 0.
		// A stated zero, a negative, a non-number or a unit other than kB gives null, so 0 and
		// null mean different things here.
		Assert.Equal(expected, ParseMemTotalMB(memInfo));
	}

	[Fact]
	public void Total_memory_comes_from_meminfo_and_falls_back_to_the_runtime()
	{
		using var folder = new TempFolder();
		File.WriteAllText(folder.File("meminfo"), MemInfo);

		var fromFile = new SystemDeviceInfo(null, folder.File("meminfo"), () => [], () => 0);
		var fallback = new SystemDeviceInfo(null, folder.File("missing"), () => [], () => 0);

		Assert.Equal(24099, fromFile.TotalMemoryMB);
		// The fallback figure depends on the machine running the test, so only its sign can be
		// checked.
		Assert.True(fallback.TotalMemoryMB > 0);
	}

	/// <summary>
	/// Interfaces as "status type address,address" separated by ";", e.g.
	/// "Up Ethernet 192.168.1.5,fe80::1; Down Wireless80211 10.0.0.2".
	/// </summary>
	[Theory]
	[InlineData("", false)]
	[InlineData("Up Loopback 127.0.0.1,::1", false)]
	[InlineData("Up Loopback 127.0.0.1; Up Ethernet 192.168.1.5", true)]
	[InlineData("Up Ethernet", false)]
	[InlineData("Down Ethernet 192.168.1.5", false)]
	[InlineData("Dormant Wireless80211 192.168.1.5; LowerLayerDown Ethernet 10.0.0.2", false)]
	[InlineData("Up Ethernet fe80::fc:ff:fe00:1", false)]
	[InlineData("Up Ethernet 169.254.10.20", false)]
	[InlineData("Up Ethernet 169.254.10.20,fe80::1,192.0.2.2", true)]
	[InlineData("Up Wireless80211 2001:db8::1", true)]
	[InlineData("Unknown Tunnel 10.8.0.2", true)]
	[InlineData("Up Ethernet 127.0.0.2", false)]
	public void Reachable_means_a_non_loopback_interface_up_with_a_usable_address(string interfaces, bool expected)
	{
		// One usable address on one interface is enough. Loopback and link-local addresses
		// (169.254.x.x and fe80::) do not count, nor does an interface that is down or dormant,
		// while an unknown status does count.
		Assert.Equal(expected, AnyReachable(ParseInterfaces(interfaces)));
	}

	[Fact]
	public void Reachability_is_looked_up_at_most_once_a_second()
	{
		var now = 10_000L;
		var reads = 0;
		IReadOnlyList<InterfaceFacts> current = ParseInterfaces("Up Ethernet 192.168.1.5");
		// The lambdas capture the local variables themselves, so changing current or now later
		// changes what the device reads next.
		var device = new SystemDeviceInfo(null, "/nonexistent", () => { reads++; return current; }, () => now);

		Assert.True(device.IsNetworkReachable);
		current = ParseInterfaces("Down Ethernet 192.168.1.5");
		// One millisecond before the lifetime ends, the old answer must still be given although
		// the interface is already down.
		now += ReachabilityLifetimeMs - 1;
		Assert.True(device.IsNetworkReachable);
		Assert.True(device.IsNetworkReachable);
		Assert.Equal(1, reads);

		// The answer's age now equals the lifetime, which is enough to cause a new read.
		now += 1;
		Assert.False(device.IsNetworkReachable);
		Assert.Equal(2, reads);

		// A clock that went backwards (a resumed laptop, a reset counter) must not freeze the answer.
		current = ParseInterfaces("Up Ethernet 192.168.1.5");
		now -= 60_000;
		Assert.True(device.IsNetworkReachable);
		Assert.Equal(3, reads);
	}

	[Fact]
	public void A_failure_listing_interfaces_reads_as_unreachable_and_is_logged_once()
	{
		var log = new Log();
		var now = 0L;
		var device = new SystemDeviceInfo(log, "/nonexistent", () => throw new NetworkInformationException(1), () => now);

		Assert.False(device.IsNetworkReachable);
		// Passing the lifetime forces a second lookup, which throws again; the log must still hold
		// a single line.
		now += ReachabilityLifetimeMs;
		Assert.False(device.IsNetworkReachable);
		Assert.Single(log.Lines);
	}

	[Fact]
	public void The_real_system_answers()
	{
		var device = new SystemDeviceInfo();

		Assert.True(device.TotalMemoryMB > 0);
		// The test machine may be offline, so the value is ignored and only an exception would
		// fail.
		_ = device.IsNetworkReachable;
	}

	[Fact]
	public void On_linux_the_c_library_list_gives_the_runtime_lists_answer_without_allocating()
	{
		if (!OperatingSystem.IsLinux())
			return;

		Assert.Equal(AnyReachable(ReadInterfaces()), LookUpSystem());

		// A call before the counter is read keeps one-time allocations out of the measurement.
		LookUpSystem();
		// The counter covers this thread alone, so work on other threads cannot disturb the
		// result.
		var before = GC.GetAllocatedBytesForCurrentThread();
		for (var i = 0; i < 20; i++)
			LookUpSystem();
		Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
	}

	private static List<InterfaceFacts> ParseInterfaces(string text)
	{
		var result = new List<InterfaceFacts>();
		foreach (var entry in text.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
		{
			var fields = entry.Split(' ', StringSplitOptions.RemoveEmptyEntries);
			// An entry with only a status and a type, such as "Up Ethernet", gets an empty address
			// list.
			var addresses = fields.Length > 2 ? fields[2].Split(',').Select(IPAddress.Parse).ToList() : [];
			result.Add(new InterfaceFacts(
				$"nic{result.Count}",
				Enum.Parse<OperationalStatus>(fields[0]),
				Enum.Parse<NetworkInterfaceType>(fields[1]),
				addresses));
		}
		return result;
	}
}
