namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	// Level 30: the things to stack, in the order of their hints.
	internal static readonly string[] s_level30Stack = ["Crate", "Tyre", "Barrel", "Suitcase", "Chair", "Books", "Drum", "Box", "Stool"];

	/// <summary>Seconds of level 30's opening scene, with a little to spare.</summary>
	internal const double Level30Intro = 3.4;

	/// <summary>Level 30, climbing to the rescue: every item onto the man, each climb let to its end, the hammer last; the eggs lose.</summary>
	internal static LevelRow Level30 => Level(30,
		solution:
		[
			Wait(Level30Intro),
			.. Climbs(s_level30Stack),
			Tap("Game/Toolbox"), Drag("Game/Hammer", "Game/Stack/Man"),
		],
		losses:
		[
			Lose("eggs", [Wait(Level30Intro), .. Climbs("Crate", "Tyre"), Drag("Game/Eggs", "Game/Stack/Man")]),
			GivingUp,
		]);

	// Each item onto the man, waiting out his climb.
	private static LevelMove[] Climbs(params string[] items) =>
		items.SelectMany(i => new[] { Drag("Game/" + i, "Game/Stack/Man"), Wait(0.9) }).ToArray();
}
