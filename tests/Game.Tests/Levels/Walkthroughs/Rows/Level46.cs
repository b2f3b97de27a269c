namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 46's items in the order of their hint lines (pleased and unhappy girls in turn); the mouse comes out for the cheese.</summary>
	internal static readonly string[] s_level46Items = ["Rose", "Frog", "Chocolate", "Worm", "Necklace", "Sock", "Perfume", "Onion", "Cupcake", "Mouse"];

	/// <summary>Where every step item goes: the girl at the front of the queue, whom the boy's front spot follows.</summary>
	internal const string Level46Front = "Boy/FrontSpot";

	/// <summary>Seconds a girl's reaction and the boy's stride take, with a little to spare.</summary>
	internal const double Level46Reaction = 4.1;

	/// <summary>Level 46, the boy and the queue of girls: the cheese by the mouse hole, then each item to the front girl, one reaction apart.</summary>
	internal static LevelRow Level46 => Level(46,
		solution:
		[
			Wait(0.2),
			Drag("Cheese", "MouseHole"),
			.. s_level46Items.SelectMany(item => new[] { Drag(item, Level46Front), Wait(Level46Reaction) }),
		],
		losses: [GivingUp]);
}
