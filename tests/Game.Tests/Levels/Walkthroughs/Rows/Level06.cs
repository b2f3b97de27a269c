namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 6, the prank at the front door: the ten steps strictly in order, each waiting for the one before to be counted.</summary>
	internal static LevelRow Level06 => Level(6,
		solution:
		[
			Drag("Hammer", "Boy"), Wait(1.2),
			Drag("Hook", "Steps/Step1"), Wait(1.2),
			Drag("Rope", "Steps/Step2"), Wait(1.2),
			Drag("Bucket", "Steps/Step3"), Wait(1.2),
			Drag("Jug", "Boy"), Wait(1.2),
			Drag("Scissors", "Steps/Step5"), Wait(1.2),
			Tap("Drawer"), Wait(0.6), Drag("CardHi", "Steps/Step6"), Drag("CardMum", "Steps/Step6"), Wait(1.2),
			Drag("Key", "Steps/Step7"), Wait(1.2),
			Tap("Boy/Tap"), Wait(1.2),
			Drag("Camera", "Boy"),
		],
		losses:
		[
			GivingUp,
		]);
}
