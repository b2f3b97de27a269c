namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	// Level 22: every prop but the injection's jolts the patient for a second; the injection holds
	// him for 2.6 s. Each move waits out his reaction, so the next prop can be lifted.
	internal static readonly LevelMove[] s_level22Solution =
	[
		Drag("Alarm", "Targets/Alarm"), Wait(1.1),
		Drag("Trumpet", "Targets/Trumpet"), Wait(1.1),
		Drag("Bucket", "Targets/Bucket"), Wait(1.1),
		Drag("Cymbals", "Targets/Cymbals"), Wait(1.1),
		Drag("Megaphone", "Targets/Megaphone"), Wait(1.1),
		Drag("Pepper", "Targets/Pepper"), Wait(1.1),
		Tap("Drawer"), Drag("Syringe", "Targets/Syringe"), Wait(2.7),
		Drag("Salad", "Targets/Salad"), Wait(1.1),
		Drag("Dumbbell", "Targets/Dumbbell"), Wait(1.1),
		Drag("Rope", "Targets/Rope"),
	];

	/// <summary>Level 22, the hospital patient: wake him with every prop; pulling the monitor's plug kills him.</summary>
	internal static LevelRow Level22 => Level(22,
		solution: s_level22Solution,
		losses:
		[
			Lose("the plug", [Drag("Alarm", "Targets/Alarm"), Wait(1.1), Tap("Plug")]),
			GivingUp,
		]);
}
