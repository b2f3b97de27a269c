namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 4's shabby spots, in the order of their hint lines.</summary>
	internal static readonly string[] s_level4Spots = ["Head", "Shirt", "Feet", "Bulb", "Window", "Crack", "Crate", "Seat", "Mat", "OldTv", "Table", "Vase", "Piggy"];

	/// <summary>A rich prop for each of level 4's spots, the crown and the gold from the safe.</summary>
	internal static readonly string[] s_level4Props = ["Crown", "Suit", "Shoes", "Chandelier", "Curtains", "Painting", "Sofa", "Cushions", "Carpet", "Tv", "GoldTable", "Roses", "Gold"];

	/// <summary>Level 4, make rich: the safe opened, then a rich prop onto every shabby spot.</summary>
	internal static LevelRow Level04 => Level(4,
		solution:
		[
			Wait(0.2),
			Tap("Safe"),
			.. s_level4Props.Zip(s_level4Spots).Select(p => Drag(p.First, "Spots/" + p.Second + "/Poor")),
		],
		losses: [GivingUp]);
}
