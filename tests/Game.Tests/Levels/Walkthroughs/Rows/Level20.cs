namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	// Level 20: the things on the floor, in the order of their hints.
	private static readonly string[] s_level20Floor = ["Dumbbell", "Kettlebell", "Brick", "Watermelon", "Bucket", "Tyre", "Anvil", "Log"];

	// Each lift holds the level busy for about 1.5 s, so every drop waits for it.
	private static LevelMove[] Level20Lifts(params string[] props) => props.SelectMany(p => new[] { Drag(p, "Man"), Wait(1.6) }).ToArray();

	/// <summary>Level 20, the weightlifter: every weight onto the man, the last two from the gym bag; the beans lose.</summary>
	internal static LevelRow Level20 => Level(20,
		solution: [.. Level20Lifts(s_level20Floor), Tap("GymBag"), .. Level20Lifts("GymBag/Suitcase", "GymBag/Pumpkin")],
		losses:
		[
			Lose("beans", [.. Level20Lifts("Dumbbell"), Drag("Beans", "Man")]),
			GivingUp,
		]);
}
