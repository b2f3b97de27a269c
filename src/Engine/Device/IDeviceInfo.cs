namespace DragTales.Engine.Device;

/// <summary>
/// Facts about the device the game reads to adapt itself: how much memory it may plan for (asset
/// quality, cache sizes) and whether a network is there at all (to hide online-only buttons).
/// Cheap enough to read every frame.
/// </summary>
public interface IDeviceInfo
{
	/// <summary>Total physical memory of the device in megabytes.</summary>
	long TotalMemoryMB { get; }

	/// <summary>
	/// True when some network interface other than loopback is up with an address. Like a phone's
	/// reachability flag this sends nothing: it says a network could be reached, not that a server can.
	/// </summary>
	bool IsNetworkReachable { get; }
}
