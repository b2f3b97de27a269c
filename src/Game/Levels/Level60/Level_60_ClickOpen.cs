using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// A tap-once object of level 60 (the window, the lamp): the tap switches its lists, plays its
/// own clip and reports its hint; a tap marked a step counts it at once (<see cref="Level_60.OnPlace"/>).
/// </summary>
public class Level_60_ClickOpen : StepTap<Level_60>
{
	/// <inheritdoc/>
	protected override void StepHook()
	{
		if (level.IsAlive())
			level.OnPlace();
	}
}
