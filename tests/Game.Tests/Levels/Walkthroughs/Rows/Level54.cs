using static DragTales.Game.Level_54;

namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Where every thing of level 54 goes: the road ahead of the police bike (live only while a thing is lifted).</summary>
	internal const string Level54Road = "RoadSpot";

	/// <summary>A step of level 54 from its throw until the props are free again, with a little to spare.</summary>
	internal const double Level54Step = StepEnd + 0.1;

	/// <summary>Level 54's ten things in the order of their hint lines.</summary>
	internal static readonly string[] s_level54Things = ["Banana", "Oil", "Nails", "Marbles", "Soap", "Cone", "Tyre", "Log", "Rope", "Barrel"];

	/// <summary>Level 54, the bike chase: each thing onto the road once the last braking is over; the only loss is the give-up.</summary>
	internal static LevelRow Level54 => Level(54,
		solution: [Wait(0.2), .. s_level54Things.SelectMany(t => new[] { Drag(t, Level54Road), Wait(Level54Step) })],
		losses: [GivingUp]);
}
