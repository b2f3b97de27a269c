namespace DragTales.Game;

/// <summary>
/// Something in level 37's cellar the player taps once (the doormat, the flower pot): it shows
/// what it hid and reports its hint, but opens no lock and counts no step.
/// </summary>
public class Level_37_ClickOpen : StepTap<Level_37>
{
	/// <summary>A tap here is never a step, whatever its flag says.</summary>
	protected override void StepHook()
	{
	}
}
