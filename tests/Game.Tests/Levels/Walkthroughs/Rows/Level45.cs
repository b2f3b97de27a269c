namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 45's pranks with an item, in the order of their hint lines: each item and the target it goes to.</summary>
	internal static readonly (string Item, string Target)[] s_level45Items =
	[
		("Ball", "Window/Spot"), ("Paint", "Fence/Spot"), ("Mud", "Line/Sheet/Spot"), ("Scissors", "FlowerBed/Spot"),
		("Spider", "Basket/Spot"), ("Leaflets", "Mailbox/Spot"),
	];

	/// <summary>Level 45, the angry sign: the items one after another (nothing waits for the lady), the frog from the box, then the three prank taps.</summary>
	internal static LevelRow Level45 => Level(45,
		solution:
		[
			Wait(0.2),
			.. s_level45Items.Select(p => Drag(p.Item, p.Target)),
			Tap("Box"), Drag("Frog", "Table/Teacup/Spot"),
			Tap("Doorbell"), Tap("GardenTap"), Tap("Table/Radio"),
		],
		losses: [GivingUp]);
}
