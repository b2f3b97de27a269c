using DragTales.Engine;
using DragTales.Engine.Device;

namespace DragTales.Game;

/// <summary>
/// Writes the two memory gates of the ads when it is created, from the machine's total memory
/// (<see cref="IDeviceInfo"/>): "AdsStop" = 1 at 1024 MB or less (the directly used network is
/// never started), "MaxAdStop" = 1 at 2048 MB or less (the mediation SDK is never started). The
/// gates are only ever set, never cleared. It sits on the start-up scene's ads object, which it
/// keeps across scene loads; a copy that a later scene brings removes its own object.
/// </summary>
public sealed class AdsIds : Component
{
	/// <summary>The gate of the directly used network.</summary>
	public const string AdsStopKey = "AdsStop";

	/// <summary>The gate of the mediation SDK.</summary>
	public const string MaxAdStopKey = "MaxAdStop";

	/// <summary>At or below this much memory (MB) the directly used network stays off.</summary>
	public const long AdsStopMemoryMB = 1024;

	/// <summary>At or below this much memory (MB) the mediation SDK stays off.</summary>
	public const long MaxAdStopMemoryMB = 2048;

	/// <summary>The running world's live instance, or null.</summary>
	public static AdsIds? instance => GameContext.Instances?.Get<AdsIds>();

	/// <summary>The creation hook: writes the gates, then registers this instance or removes a duplicate's whole object.</summary>
	protected override void Awake()
	{
		WriteGates();
		World.DontDestroyOnLoad(GameObject);
		var slots = GameContext.InstancesOf(World);
		var live = slots.Get<AdsIds>();
		if (live == null)
			slots.Set(this);
		else if (live != this)
			World.Destroy(GameObject);
	}

	private void WriteGates()
	{
		var device = World.Services.Get<IDeviceInfo>();
		if (device == null)
		{
			// Without device facts the memory is unknown: no gate is written and the ads run.
			World.Log.Warning("AdsIds: the host gives no device facts; the memory gates are left as they are.");
			return;
		}
		var memory = device.TotalMemoryMB;
		var prefs = GameContext.Prefs;
		if (memory <= AdsStopMemoryMB)
			prefs.SetInt(AdsStopKey, 1);
		if (memory <= MaxAdStopMemoryMB)
			prefs.SetInt(MaxAdStopKey, 1);
	}
}
