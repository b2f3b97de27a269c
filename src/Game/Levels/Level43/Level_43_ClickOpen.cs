using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// A tap-once object of level 43: a step tap sends the girl away in tears after
/// <see cref="waitAction"/> seconds, handing its after-lists to the reaction.
/// </summary>
public class Level_43_ClickOpen : StepTap<Level_43>
{
	/// <summary>Seconds from the tap to the girl's reaction.</summary>
	public float waitAction;

	/// <inheritdoc/>
	protected override void StepHook()
	{
		if (level.IsAlive())
			level.InAction(onObjsAFter, offObjsAfter, waitAction);
	}
}
