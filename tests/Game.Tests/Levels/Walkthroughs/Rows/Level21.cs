namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 21, the man, the pillow and the dog: every prop onto its own target (the blanket and the teddy from the wardrobe); only the give-up loses.</summary>
	internal static LevelRow Level21 => Level(21,
		solution:
		[
			Drag("AlarmClock", "Spots/Drawer"),
			Drag("Dog", "Spots/Basket"),
			Drag("Bone", "Spots/BasketBone"),
			Drag("Curtains", "Spots/Window"),
			Drag("Milk", "Spots/Hands"),
			Drag("Socks", "Spots/Feet"),
			Tap("Wardrobe"),
			Drag("Blanket", "Spots/Body"),
			Drag("Teddy", "Spots/Arms"),
			Drag("SleepMask", "Spots/Eyes"),
			Drag("Earplugs", "Spots/Ears"),
		],
		losses: [GivingUp]);
}
