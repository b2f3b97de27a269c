namespace DragTales.Game;

/// <summary>How a give-up on the revive panel loses the level.</summary>
public enum LossForm
{
	/// <summary>The lose screen opens at once; the level timer is not marked finished.</summary>
	Immediate,

	/// <summary>The timed loss: the timer is marked finished, "Level_Fail" is logged, the failure scene plays, then the lose screen.</summary>
	Timed,
}
