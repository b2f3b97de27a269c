namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 43's props in the order of their hint lines, each with the wait it brings before the girl's reaction.</summary>
	internal static readonly (string Prop, double Wait)[] s_level43Props =
		[("Onion", 0), ("Chili", 0.5), ("Spider", 0), ("Snake", 0), ("WiltedFlower", 0), ("BrokenPhone", 0), ("Bill", 0), ("ScaryMask", 0)];

	/// <summary>Where every prop goes: the girl on the sofa.</summary>
	internal const string Level43Girl = "GirlSpot";

	/// <summary>Seconds one reaction of the girl and the man takes after its wait, with a little to spare.</summary>
	internal const double Level43Reaction = 4.3;

	/// <summary>Level 43, the cash thief: every prop onto the girl and the two sad tunes, one reaction apart.</summary>
	internal static LevelRow Level43 => Level(43,
		solution:
		[
			Wait(0.2),
			.. s_level43Props.SelectMany(p => new[] { Drag(p.Prop, Level43Girl), Wait(p.Wait + Level43Reaction) }),
			Tap("Television"), Wait(1.5 + Level43Reaction),
			Tap("Radio"), Wait(1 + Level43Reaction),
		],
		losses: [GivingUp]);
}
