namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>
	/// Level 9, the place gets rich: the junk onto the cart, then each spot in its number order
	/// with its own rich thing, then the milk, the medicine and the phone to the family. The
	/// cart's step ticks its hint without an event, so the reports start at hint 1.
	/// </summary>
	internal static LevelRow Level09 => Level(9,
		solution:
		[
			Drag("Props/JunkProp", "Cart"), Wait(2.2), // the cart rolls off; its money opens the clock's nail
			Drag("Props/ClockProp", "Spots/Clock/Target"),
			Drag("Props/PaintingProp", "Spots/Painting/Target"),
			Drag("Props/LampProp", "Spots/Lamp/Target"),
			Drag("Props/CurtainsProp", "Spots/Curtains/Target"),
			Drag("Props/ShelfProp", "Spots/Shelf/Target"),
			Drag("Props/SofaProp", "Spots/Sofa/Target"),
			Drag("Props/RugProp", "Spots/Rug/Target"),
			Drag("Props/TVProp", "Spots/TV/Target"),
			Drag("Props/PlantProp", "Spots/Plant/Target"),
			Drag("Props/Milk", "Baby"), Wait(1.7), // the medicine and the phone wait for the baby's scene
			Drag("Props/Medicine", "Grandma"),
			Drag("Props/Phone", "Dad"),
		],
		losses: [GivingUp],
		stepHints: [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12]);
}
