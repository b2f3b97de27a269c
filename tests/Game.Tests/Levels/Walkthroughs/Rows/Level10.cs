namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 10, the ladder to the window: ten rungs onto the ladder; the breadstick topples it.</summary>
	internal static LevelRow Level10 => Level(10,
		solution:
		[
			.. Onto("Ladder", "Pipe", "Plank", "Broom", "CurtainRod", "Umbrella"),
			Tap("Toolbox"), Drag("Ruler", "Ladder"),
			Tap("HouseDoor"), Drag("RollingPin", "Ladder"),
			Tap("ShedDoor"), .. Onto("Ladder", "Oar", "Bat"),
			Drag("Key", "Chest"), Drag("GoldenRung", "Ladder"),
		],
		losses:
		[
			Lose("breadstick", [.. Onto("Ladder", "Pipe", "Plank"), Drag("Breadstick", "Ladder")]),
			GivingUp,
		]);
}
