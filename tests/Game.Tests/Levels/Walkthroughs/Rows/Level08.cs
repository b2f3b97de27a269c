namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>
	/// Level 8, vanishing students: each step takes a student out of the class. Taps take the first
	/// student still there (the front row from the left, S6 to S10), so the props go to the back row.
	/// </summary>
	internal static LevelRow Level08 => Level(8,
		solution:
		[
			Tap("Desk/Papers"),
			Drag("Paint", "Class/S1/Student"),
			Drag("Pillow", "Class/S2/Student"),
			Tap("Box"), Drag("Box/ToyMouse", "Class/S3/Student"),
			Tap("Desk/Bell"),
			Drag("Skateboard", "Class/S4/Student"),
			Tap("Window"),
			Drag("Cake", "Class/S5/Student"),
			Tap("Desk/Phone"),
			Tap("Bag"), Drag("Bag/Balloons", "Class/S10/Student"),
		],
		losses:
		[
			GivingUp,
		]);
}
