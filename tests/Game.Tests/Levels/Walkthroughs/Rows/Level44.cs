namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 44's poor spots, in the order of their hint lines.</summary>
	internal static readonly string[] s_level44Spots = ["Roof", "Chimney", "Attic", "LeftWindow", "Crack", "Lamp", "FlowerBox", "Stain", "Mailbox", "Tree", "Fence", "Path", "Bin"];

	/// <summary>Level 44's treasures, in the order they lie in their rows.</summary>
	internal static readonly string[] s_level44Treasures = ["GoldBar", "Coins", "Diamond", "Cash", "Crown", "Ruby", "Pearls", "Ring", "Watch", "MoneyBag", "Key", "Trophy", "Emerald"];

	/// <summary>
	/// Level 44, the man at the window: a treasure onto every poor spot of the house, each a moment
	/// after the last (a placed treasure closes the spots as it hides, 0.05 s after its drop).
	/// </summary>
	internal static LevelRow Level44 => Level(44,
		solution:
		[
			Wait(0.2),
			.. s_level44Treasures.Zip(s_level44Spots).SelectMany(p => new[] { Drag("Treasures/" + p.First, "House/Spots/" + p.Second + "/Target"), Wait(0.1) }),
		],
		losses: [GivingUp]);
}
