namespace DragTales.Game;

/// <summary>
/// A tap-once object of level 55 (the curtains): it switches its objects, plays its sound,
/// reports its hint and fires its event later; it never counts a step. Refused while the lady
/// reacts.
/// </summary>
public class Level_55_ClickOpen : TapOnceObject<Level_55>
{
	/// <summary>Nothing: a tap here never counts.</summary>
	protected override void StepHook()
	{
	}
}
