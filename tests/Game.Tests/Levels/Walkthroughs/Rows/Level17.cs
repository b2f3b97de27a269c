namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	// Level 17: the tools that lie out from the start, in the order of their hints.
	private static readonly string[] s_level17Tools = ["Hammer", "Pliers", "Nutcracker", "Wrench", "Mallet", "Tongs", "RollingPin", "Screwdriver"];

	// A break or a twist holds the level busy for about 1 s, so every drop waits for it.
	private static LevelMove[] Level17Lobsters(params string[] tools) => tools.SelectMany(t => new[] { Drag(t, "Man"), Wait(1.1) }).ToArray();

	/// <summary>Level 17, lobster dinner: every tool onto the man, the last two from the drawer; the axe, once it can be lifted, loses.</summary>
	internal static LevelRow Level17 => Level(17,
		solution: [.. Level17Lobsters(s_level17Tools), Tap("Drawer"), .. Level17Lobsters("Drawer/Corkscrew", "Drawer/Ladle")],
		losses:
		[
			Lose("axe", [.. Level17Lobsters("Hammer", "Pliers", "Nutcracker", "Wrench", "Mallet"), Drag("Axe", "Man")]),
			GivingUp,
		]);
}
