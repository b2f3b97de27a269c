namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Where every prop of level 39 goes: the flower bed (its target, live only while a prop is lifted).</summary>
	internal const string Level39Bed = "BedSpot";

	/// <summary>A step of level 39 from its move to its count, with a little to spare.</summary>
	internal const double Level39Step = Level_39.TrickleSeconds + 0.1;

	/// <summary>Level 39's ten steps in the order of their hint lines: eight props onto the bed, the garden tap and the cloud.</summary>
	internal static readonly LevelMove[] s_level39Steps =
	[
		Drag("WateringCan", Level39Bed), Drag("Seeds", Level39Bed), Drag("Trowel", Level39Bed), Tap("Post/Tap"), Drag("Fertiliser", Level39Bed),
		Drag("Rake", Level39Bed), Tap("Cloud"), Drag("Bulb", Level39Bed), Drag("Ladybird", Level39Bed), Drag("Butterfly", Level39Bed),
	];

	/// <summary>Level 39, the thirsty garden: ten waterings two seconds apart; the beehive and the lawnmower are traps.</summary>
	internal static LevelRow Level39 => Level(39,
		solution: [Wait(0.2), .. s_level39Steps.SelectMany(s => new[] { s, Wait(Level39Step) })],
		losses:
		[
			Lose("beehive", [Wait(0.2), Tap("Hive")]),
			Lose("lawnmower after two steps", [Wait(0.2), .. s_level39Steps[..2].SelectMany(s => new[] { s, Wait(Level39Step) }), Tap("Mower")]),
			GivingUp,
		]);
}
