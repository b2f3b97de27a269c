namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 47's toddlers, in the order of their hint lines, and a toy for each.</summary>
	internal static readonly string[] s_level47Toddlers = ["Red", "Orange", "Yellow", "Green", "Blue", "Purple", "Pink", "Brown", "Grey", "White", "Black", "Teal", "Navy"];

	internal static readonly string[] s_level47Toys = ["Teddy", "Ball", "Rattle", "Bottle", "Dummy", "Duck", "Blocks", "Car", "Book", "Drum", "Balloon", "Lollipop", "Doll"];

	/// <summary>Level 47, the stressed teacher: a toy onto every crying toddler, a second apart while she relaxes.</summary>
	internal static LevelRow Level47 => Level(47,
		solution:
		[
			Wait(0.2),
			.. s_level47Toys.Zip(s_level47Toddlers).SelectMany(p => new[] { Drag(p.First, "Toddlers/" + p.Second + "/Crying"), Wait(1.1) }),
		],
		losses: [GivingUp]);
}
