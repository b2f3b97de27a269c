namespace DragTales.Game;

/// <summary>
/// Something in level 39's garden the player taps once. A step tap (the garden tap, the rain
/// cloud) waters the bed like a prop; every other tap is a trap (the beehive, the lawnmower): it
/// still switches its own objects, then loses the level, the failure clip following half a second
/// later. A trap tapped once the level is already won or lost loses nothing more.
/// </summary>
public class Level_39_ClickOpen : StepTap<Level_39>
{
	/// <summary>Fills in what the asset left to convention; a tap that is no step is a trap.</summary>
	protected override void Awake()
	{
		base.Awake();
		isForDeath = !isStep;
	}

	/// <inheritdoc/>
	protected override float DeathWait => Level_39.TrapWait;
}
