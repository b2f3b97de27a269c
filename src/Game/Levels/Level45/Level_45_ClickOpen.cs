namespace DragTales.Game;

/// <summary>
/// A tap-once object of level 45: it switches its objects, plays its sound, reports its hint and
/// fires its event <see cref="TapOnceObject{TLevel}.time"/> seconds later. It has no step hook of
/// its own: a prank tap counts through its event, which the level asset binds to
/// <see cref="Level_45.OnPlace"/>.
/// </summary>
public class Level_45_ClickOpen : TapOnceObject<Level_45>
{
	/// <summary>The tap's number (never read).</summary>
	public int id;

	/// <summary>Nothing: the tap counts only through its event.</summary>
	protected override void StepHook()
	{
	}
}
