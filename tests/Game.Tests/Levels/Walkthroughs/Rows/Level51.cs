using static DragTales.Game.Level_51;

namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Where every prop of level 51 goes: the man (his target, live only while a prop is lifted).</summary>
	internal const string Level51Man = "ManSpot";

	/// <summary>A step of level 51 from its move to the end of the camera's swing back, with a little to spare.</summary>
	internal const double Level51Step = PoseSeconds + ReturnSeconds + 0.1;

	/// <summary>Level 51's ten steps in the order of their hint lines: eight props onto the man, two taps in the park.</summary>
	internal static readonly LevelMove[] s_level51Steps =
	[
		Drag("Sunglasses", Level51Man), Drag("Hat", Level51Man), Drag("Jacket", Level51Man), Drag("Chain", Level51Man), Tap("Radio"),
		Drag("Rose", Level51Man), Drag("Perfume", Level51Man), Drag("Guitar", Level51Man), Tap("Lamp"), Drag("Dumbbell", Level51Man),
	];

	/// <summary>Level 51, the posing man: each step once the camera is back at rest; the only loss is the give-up.</summary>
	internal static LevelRow Level51 => Level(51,
		solution: [Wait(0.2), .. s_level51Steps.SelectMany(s => new[] { s, Wait(Level51Step) })],
		losses: [GivingUp]);
}
