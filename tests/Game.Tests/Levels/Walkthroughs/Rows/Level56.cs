namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 56's spots, in the order of their hint lines: the pond and the girl (the two staged steps), three more treasure spots, four flame spots, four tool spots.</summary>
	internal static readonly string[] s_level56Spots = ["Pond", "Girl", "Tree", "Door", "FlowerBed", "PondLantern", "GateLantern", "WindowCandle", "Campfire", "Fence", "Bench", "Shutter", "Birdhouse"];

	/// <summary>Level 56's props in the same order: five treasures, four flames, four tools.</summary>
	internal static readonly string[] s_level56Props = ["Gem", "Crown", "Pearls", "Coins", "GoldBar", "Match", "Candle", "Torch", "Lighter", "Hammer", "Mallet", "Screwdriver", "Nails"];

	/// <summary>Level 56, the pond and the magic wand: the pond first, then the girl, then every other spot with a prop of its kind.</summary>
	internal static LevelRow Level56 => Level(56,
		solution:
		[
			Wait(0.2),
			.. s_level56Props.Zip(s_level56Spots).SelectMany(p => new[] { Drag(p.First, "Spots/" + p.Second + "/Waiting"), Wait(0.1) }),
		],
		losses: [GivingUp]);
}
