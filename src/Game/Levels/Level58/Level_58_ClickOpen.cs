using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// A tap-once object of level 58: it switches its lists, plays its own clip and reports its hint,
/// but only at the step count it names (<see cref="StepTap{TLevel}.id"/>; 0 works at any time).
/// One marked <see cref="TapOnceObject{TLevel}.isForDeath"/> (the alarm) loses the level a second
/// later; once the level is won or lost it loses nothing more. It calls no step hook.
/// </summary>
public class Level_58_ClickOpen : StepTap<Level_58>
{
	/// <summary>Seconds from a losing tap to the loss's death tail.</summary>
	public const float LosingWait = 1f;

	/// <summary>Besides the common gate, the tap waits for its own step count.</summary>
	protected override bool GateOpen() => base.GateOpen() && (id == 0 || !level.IsAlive() || id == level.totalSteps);

	/// <inheritdoc/>
	protected override float DeathWait => LosingWait;

	/// <summary>A tap of this level is never a step, whatever the asset marks.</summary>
	protected override void StepHook()
	{
	}
}
