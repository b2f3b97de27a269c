namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 11, the hidden thieves: open every hiding place and tap the ten thieves; only a give-up loses.</summary>
	internal static LevelRow Level11 => Level(11,
		solution:
		[
			Tap("Window"), Tap("WindowThiefA"), Tap("WindowThiefB"),
			Tap("Painting"), Tap("PaintingThief"),
			Drag("Hammer", "Vase"), Wait(1.5), Tap("VaseBreak/VaseThief"),
			Drag("Key", "Chest"), Wait(0.2), Tap("ChestThief"),
			Tap("Cupboard"), Tap("CupboardThief"),
			Tap("Wardrobe"), Tap("WardrobeThiefA"), Tap("WardrobeThiefB"), Tap("WardrobeThiefC"),
			Drag("Torch", "UnderSofa"), Tap("SofaThief"),
		],
		losses: [GivingUp]);
}
