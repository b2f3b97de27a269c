namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>One lock's opening from the drop to its count, with a little to spare.</summary>
	internal const double Level37Opening = Level_37.OpeningSeconds + 0.1;

	/// <summary>Level 37's ten tools in the order of their hint lines, each onto its lock, with the two taps that uncover a key.</summary>
	internal static readonly LevelMove[] s_level37Steps =
	[
		Tap("FlowerPot"), Drag("RedKey", "Door/RedPadlock"), Wait(Level37Opening),
		Drag("BlueKey", "Door/BluePadlock"), Wait(Level37Opening),
		Drag("Cutter", "Door/Chain"), Wait(Level37Opening),
		Drag("Screwdriver", "Door/Latch"), Wait(Level37Opening),
		Drag("GreenKey", "Door/GreenPadlock"), Wait(Level37Opening),
		Drag("CodeNote", "Door/Dial"), Wait(Level37Opening),
		Drag("KeyCard", "Door/CardReader"), Wait(Level37Opening),
		Drag("OilCan", "Door/RustyBolt"), Wait(Level37Opening),
		Tap("Doormat"), Drag("YellowKey", "Door/YellowPadlock"), Wait(Level37Opening),
		Drag("Mouse", "Door/Rope"), Wait(Level37Opening),
	];

	/// <summary>Level 37, the locks and the monster: ten locks opened one by one; the drum and the firecracker wake the monster on any lock.</summary>
	internal static LevelRow Level37 => Level(37,
		solution: [Wait(0.2), .. s_level37Steps],
		losses:
		[
			Lose("drum on a lock", [Wait(0.2), Drag("Drum", "Door/RedPadlock")]),
			Lose("firecracker after two locks", [Wait(0.2), .. s_level37Steps[..5], Drag("Firecracker", "Door/Rope")]),
			GivingUp,
		]);
}
