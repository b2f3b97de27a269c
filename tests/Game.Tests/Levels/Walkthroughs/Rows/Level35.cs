namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	// Level 35: the good items, in the order of their hints (the rope waits in the crate).
	internal static readonly string[] s_level35Good = ["Ring", "Armbands", "BeachBall", "Duck", "Plank", "Oar", "Buoy", "Lilo", "Balloon"];

	/// <summary>Seconds of level 35's reaction to a good item, with a frame to spare.</summary>
	internal const double Level35Reaction = 2.05;

	/// <summary>Level 35, the sinking treasure: every good item onto the girl, each reaction let to its end; the rock and the anchor lose.</summary>
	internal static LevelRow Level35 => Level(35,
		solution:
		[
			Drag("Sunglasses", "Sun"),
			.. Helps(s_level35Good),
			Tap("Crate"), Drag("Rope", "Treasure/Target"),
		],
		losses:
		[
			Lose("rock", [.. Helps("Ring"), Drag("Rock", "Treasure/Target")]),
			Lose("anchor", [.. Helps("Ring", "Armbands"), Drag("Anchor", "Treasure/Target")]),
			GivingUp,
		]);

	// Each item onto the girl, waiting out her reaction.
	private static LevelMove[] Helps(params string[] items) =>
		items.SelectMany(i => new[] { Drag(i, "Treasure/Target"), Wait(Level35Reaction) }).ToArray();
}
