namespace DragTales.Game;

/// <summary>
/// A tap-once object of level 59 (the toy chest): the tap switches its lists, plays its own clip
/// and reports its hint; it calls no step hook and counts nothing.
/// </summary>
public class Level_59_ClickOpen : StepTap<Level_59>
{
	/// <summary>A tap of this level is never a step, whatever the asset marks.</summary>
	protected override void StepHook()
	{
	}
}
