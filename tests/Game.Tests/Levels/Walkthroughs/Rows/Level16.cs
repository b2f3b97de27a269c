namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	// Level 16: the ten cool things in the room, then the two in the fridge the fridge door shows.
	// Each holds the taps for 1.2 s while it flies into its box.
	private static readonly string[] s_level16Room = ["Fan", "Cap", "Sunglasses", "WaterBottle", "Juice", "Popsicle", "Watermelon", "HandFan", "Towel", "Umbrella"];

	private static LevelMove[] Level16Take(IEnumerable<string> items) =>
		items.SelectMany(i => new[] { Tap(i), Wait(1.3) }).ToArray();

	/// <summary>Level 16, the sweating boy's box strip: every cool thing into the boxes; the heater loses.</summary>
	internal static LevelRow Level16 => Level(16,
		solution:
		[
			.. Level16Take(s_level16Room),
			Tap("Fridge"), .. Level16Take(["IceCream", "IceCubes"]),
		],
		losses:
		[
			Lose("heater", [.. Level16Take(s_level16Room.Take(3)), Tap("Heater")]),
			GivingUp,
		]);
}
