namespace DragTales.Game;

/// <summary>
/// A tap-once object of level 57 (the crate): the tap switches its lists, plays its own clip and
/// reports its hint; it calls no step hook and counts nothing.
/// </summary>
public class Level_57_ClickOpen : StepTap<Level_57>
{
	/// <summary>A tap of this level is never a step, whatever the asset marks.</summary>
	protected override void StepHook()
	{
	}
}
