namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	// Level 13: the ties on the floor and the two cloths, then the shovel on the mound and the three
	// ties it digs up. Each tie-up holds the level busy for 1 s, the digging for 1 s.
	private static readonly string[] s_level13Before = ["Rope", "Scarf", "Necktie", "Ribbon", "Cable", "Hammock", "Boy/Belt"];
	private static readonly string[] s_level13Dug = ["Mound/Dug/Hose", "Mound/Dug/Chain", "Mound/Dug/SkippingRope"];

	private static LevelMove[] Level13Ties(IEnumerable<string> ties) =>
		ties.SelectMany(t => new[] { Drag(t, "Dancers"), Wait(1.1) }).ToArray();

	/// <summary>Level 13, dancing girls: every tie onto the queue, the shovel onto the mound; the crab loses.</summary>
	internal static LevelRow Level13 => Level(13,
		solution: [.. Level13Ties(s_level13Before), Drag("Shovel", "Mound"), Wait(1.1), .. Level13Ties(s_level13Dug)],
		losses:
		[
			Lose("crab", [.. Level13Ties(s_level13Before.Take(2)), Drag("Crab", "Dancers")]),
			GivingUp,
		],
		stepHints: [.. Enumerable.Range(0, 11)]);
}
