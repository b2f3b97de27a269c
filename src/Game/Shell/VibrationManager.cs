using DragTales.Engine;
using DragTales.Engine.Sequences;
using DragTales.Engine.Prefs;
using DragTales.Services;

namespace DragTales.Game;

/// <summary>
/// Plays the scene's haptics through the device's haptics service. One per scene: a second one
/// removes its own object at once, when it is created. Each request waits <see cref="gapTime"/>,
/// then plays <see cref="curVibType"/> unless haptics were switched off meanwhile. Switching the
/// object off or destroying it ends the pending requests.
/// </summary>
public sealed class VibrationManager : Component
{
	/// <summary>The registered manager of the running scene, or null.</summary>
	public static VibrationManager? Instance => GameContext.Instances?.Get<VibrationManager>();

	/// <summary>The kind the next haptic plays.</summary>
	public VibrationType.vibType curVibType;

	/// <summary>Repeats the haptic every <see cref="gapTime"/> until <see cref="StopVibration"/>.</summary>
	public bool isVibContinued;

	/// <summary>Seconds before each haptic.</summary>
	public float gapTime = 0.08f;

	/// <summary>At creation: registers, or removes this duplicate's object at once.</summary>
	protected override void Awake()
	{
		var slots = GameContext.InstancesOf(World);
		var registered = slots.Get<VibrationManager>();
		if (registered != null && registered != this)
		{
			World.DestroyImmediate(GameObject);
			return;
		}
		slots.Set(this);
	}

	/// <summary>Starts one haptic request: <see cref="gapTime"/> later it plays, and repeats while <see cref="isVibContinued"/>.</summary>
	public void StartVibration() => StartSequence(Vibrate());

	/// <summary>Ends a repeating haptic after its current wait.</summary>
	public void StopVibration() => isVibContinued = false;

	private IEnumerator<Wait> Vibrate()
	{
		while (true)
		{
			yield return Wait.Seconds(gapTime);
			if (World.Services.Require<Preferences>().GetInt(SoundManagerTovrik.VibrationsKey) != 0)
				yield break;
			World.Services.Get<ServiceSet>()?.Haptics?.Play(KindOf(curVibType));
			if (!isVibContinued)
				yield break;
		}
	}

	/// <summary>The device haptic each kind plays.</summary>
	public static HapticKind KindOf(VibrationType.vibType type) => type switch
	{
		VibrationType.vibType.success => HapticKind.Success,
		VibrationType.vibType.selection => HapticKind.Selection,
		VibrationType.vibType.failure => HapticKind.Failure,
		VibrationType.vibType.warning => HapticKind.Warning,
		_ => HapticKind.RigidImpact,
	};
}
