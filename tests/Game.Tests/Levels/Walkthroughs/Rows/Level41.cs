namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 41's ten steps in the order of their hint lines: treats onto the girl, two taps.</summary>
	internal static readonly LevelMove[] s_level41Steps =
	[
		Drag("Tea", "Girl"), Drag("Cake", "Girl"), Drag("Flowers", "Girl"), Tap("Cloud"), Drag("Teddy", "Girl"),
		Drag("IceCream", "Girl"), Tap("Radio"), Drag("Balloon", "Girl"), Drag("Kitten", "Girl"), Drag("Chocolate", "Girl"),
	];

	/// <summary>Each step holds the level while the girl is happy; the next one waits for her.</summary>
	internal static LevelMove[] StepsOfTheStressedGirl(IEnumerable<LevelMove> steps) =>
		steps.SelectMany(s => new[] { s, Wait(StressedGirlLevel.HappySeconds + 0.1) }).ToArray();

	/// <summary>Level 41, the stressed girl and the robber: ten things that cheer her up; the only loss is the give-up.</summary>
	internal static LevelRow Level41 => Level(41,
		solution: [Wait(0.2), .. StepsOfTheStressedGirl(s_level41Steps)],
		losses: [GivingUp]);
}
