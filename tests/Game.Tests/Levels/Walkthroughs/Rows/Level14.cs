namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	// Level 14: the eight valuables that lie about, then the gold from the safe the key opens and
	// the coins from the piggy bank the hammer breaks. Each item holds the taps for 1.2 s while it
	// flies into its box.
	private static readonly string[] s_level14Loose = ["Painting", "Necklace", "Vase", "Camera", "Ring", "Wallet", "Laptop", "Watch"];

	private static LevelMove[] Level14Take(IEnumerable<string> items) =>
		items.SelectMany(i => new[] { Tap(i), Wait(1.3) }).ToArray();

	/// <summary>Level 14, the thief's box strip: every valuable into the boxes; the alarm clock loses once five are in.</summary>
	internal static LevelRow Level14 => Level(14,
		solution:
		[
			.. Level14Take(s_level14Loose),
			Drag("Key", "Safe"), Wait(0.1), .. Level14Take(["Gold"]),
			Drag("Hammer", "Piggy"), Wait(0.1), .. Level14Take(["Coins"]),
		],
		losses:
		[
			Lose("alarm clock", [.. Level14Take(s_level14Loose.Take(5)), Tap("AlarmClock")]),
			GivingUp,
		]);
}
