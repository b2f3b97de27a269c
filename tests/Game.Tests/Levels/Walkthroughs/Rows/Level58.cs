namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 58's things in the order of their hint lines; the spaceship is in the crate, the lid in the bin.</summary>
	internal static readonly string[] s_level58Things = ["Sneakers", "Skateboard", "Wig", "Dress", "Umbrella", "Wings", "Glider", "Spaceship", "Scooter", "Lid"];

	/// <summary>Where every thing goes: the front of the queue.</summary>
	internal const string Level58Front = "Front";

	/// <summary>Seconds a thief takes to get away and the queue to walk up, with a little to spare.</summary>
	internal const double Level58Step = 2.1;

	/// <summary>Level 58, the queue of thieves: each thing onto the front thief, the crate opened for the spaceship and the bin for the last; the alarm or the dog loses.</summary>
	internal static LevelRow Level58 => Level(58,
		solution:
		[
			Wait(0.2),
			.. s_level58Things[..7].SelectMany(thing => new[] { Drag(thing, Level58Front), Wait(Level58Step) }),
			Tap("Crate"),
			Drag("Spaceship", Level58Front),
			Wait(Level58Step),
			Drag("Scooter", Level58Front),
			Wait(Level58Step),
			Tap("Bin"),
			Drag("Lid", Level58Front),
		],
		losses:
		[
			Lose("the alarm", [Wait(0.2), Tap("Alarm")]),
			Lose("the guard dog", [Wait(0.2), Drag("Sneakers", Level58Front), Wait(Level58Step), Tap("Dog")]),
			GivingUp,
		]);
}
