namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	// Level 12: the footholds in the order of their hints. Each climb holds the level busy (a
	// stretch takes 1 s, the climb to the top from the eighth on 2 s), so every drop waits for it.
	private static readonly string[] s_level12Footholds = ["Crate", "Bucket", "Books", "Stool", "Tyre", "Suitcase", "Brick", "Pillow", "Watermelon", "Fur"];

	private static LevelMove[] Level12Climbs(int count) =>
		s_level12Footholds.Take(count).SelectMany((p, i) => new[] { Drag(p, "Wall"), Wait(i < Level_12.Stretches ? 1.1 : 2.1) }).ToArray();

	/// <summary>Level 12, footholds: every foothold onto the wall; the ice block and the banana peel lose after five.</summary>
	internal static LevelRow Level12 => Level(12,
		solution: [Wait(2.2), .. Level12Climbs(10)],
		losses:
		[
			Lose("ice block", [Wait(2.2), .. Level12Climbs(5), Drag("IceBlock", "Wall")]),
			Lose("banana peel", [Wait(2.2), .. Level12Climbs(5), Drag("BananaPeel", "Wall")]),
			GivingUp,
		]);
}
