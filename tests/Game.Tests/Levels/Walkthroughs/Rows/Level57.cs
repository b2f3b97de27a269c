namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 57's things in the order of their hint lines; the plank is in the crate.</summary>
	internal static readonly string[] s_level57Things = ["Door", "Ladder", "Shelf", "Surfboard", "Skateboard", "IroningBoard", "Oar", "Bench", "Tray", "Plank"];

	/// <summary>Where every thing goes: the gap between the cliffs.</summary>
	internal const string Level57Gap = "Gap";

	/// <summary>Seconds a plank step takes (the man's walk and the count), with a little to spare.</summary>
	internal const double Level57Step = 1.1;

	/// <summary>Level 57, the plank bridge: the rope to the post (no step), then each thing onto the gap, the crate opened for the last.</summary>
	internal static LevelRow Level57 => Level(57,
		solution:
		[
			Wait(0.2),
			Drag("Rope", "Post"),
			.. s_level57Things[..^1].SelectMany(thing => new[] { Drag(thing, Level57Gap), Wait(Level57Step) }),
			Tap("Crate"),
			Drag("Plank", Level57Gap),
		],
		losses: [GivingUp]);
}
