namespace DragTales.Game;

/// <summary>
/// Which of the controller's flags refuse a press on a prop or a tap object (and, as a rule,
/// the drag and the release that follow it). A level names its own combination.
/// </summary>
[Flags]
public enum PressGate
{
	/// <summary>No flag of the controller is tested: only the input gate and the object's own state.</summary>
	None = 0,

	/// <summary>Refused once the level is won.</summary>
	Win = 1,

	/// <summary>Refused once the level is lost.</summary>
	Death = 2,

	/// <summary>Refused while a step's reaction plays (<see cref="LevelController.isManInMovement"/>).</summary>
	Busy = 4,

	/// <summary>Refused once the level is won or lost.</summary>
	WinOrDeath = Win | Death,

	/// <summary>Refused once won or lost and while a reaction plays.</summary>
	All = Win | Death | Busy,
}
