namespace DragTales.Engine.Device;

/// <summary>
/// Device facts set by hand, for tests and for trying the game as a small or offline device
/// would see it. Defaults describe an ordinary, connected device.
/// </summary>
public sealed class FakeDeviceInfo : IDeviceInfo
{
	/// <summary>Total memory to report; 4 GB unless set.</summary>
	public long TotalMemoryMB { get; set; } = 4096;

	/// <summary>Network reachability to report; reachable unless set.</summary>
	public bool IsNetworkReachable { get; set; } = true;
}
