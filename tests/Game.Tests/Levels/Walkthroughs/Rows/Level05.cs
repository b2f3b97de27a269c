namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 5, glasses for the girl: ten pairs onto the girl; the hammer and the cheese free the last two.</summary>
	internal static LevelRow Level05 => Level(5,
		solution:
		[
			.. Onto("Girl/BodyTarget", "Sunglasses", "ReadingGlasses", "HeartGlasses", "SwimGoggles", "SafetyGoggles"),
			Tap("Wardrobe"), Drag("Wardrobe/SkiGoggles", "Girl/BodyTarget"),
			Tap("Chest/Drawer"), Drag("Chest/Drawer/Glasses3D", "Girl/HeadTarget"),
			Tap("GiftBox"), Drag("GiftBox/PartyGlasses", "Girl/HeadTarget"),
			Drag("Hammer", "Cabinet/Glass"), Wait(0.1), // the hammer hides from the cabinet first
			Drag("Cabinet/Smashed/GoldGlasses", "Girl/BodyTarget"),
			Drag("Cheese", "MouseHole/Hole"), Drag("MouseHole/Mouse/RoundGlasses", "Girl/BodyTarget"),
		],
		losses:
		[
			GivingUp,
		]);
}
