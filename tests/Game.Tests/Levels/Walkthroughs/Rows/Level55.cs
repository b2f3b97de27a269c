namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 55's step things, in the order of their hint lines, and the spot each finishes.</summary>
	internal static readonly (string Thing, string Spot)[] s_level55Things =
	[
		("Flowers", "Vase"), ("Photo", "Frame"), ("Kitten", "Basket"), ("Bulb", "Lamp"), ("Plant", "Pot"),
	];

	/// <summary>Level 55, the sad lady: the curtains and the duster (which count nothing), then each thing to its spot, a second apart while she cheers up.</summary>
	internal static LevelRow Level55 => Level(55,
		solution:
		[
			Wait(0.2),
			Tap("Window"), Wait(0.6),
			Drag("Duster", "Frame/Empty"), Wait(0.1),
			.. s_level55Things.SelectMany(p => new[] { Drag(p.Thing, p.Spot + "/Empty"), Wait(1.1) }),
		],
		losses: [GivingUp]);
}
