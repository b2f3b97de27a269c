namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 27's shoot, in the order of its hint lines (the bag's tap, not a step, before the things in it).</summary>
	internal static LevelMove[] Level27Shoot =>
	[
		Drag("Camera", "Tripod/Target"),
		Tap("Lamp/Head"),
		Drag("Flowers", "Table/Vase/Target"),
		Drag("Hat", "Model/Target"),
		Drag("Fan", "FanSpot/Target"),
		Tap("Model"),
		Tap("Bag"),
		.. Onto("Model/Target", "Sunglasses", "Necklace", "Umbrella"),
		Tap("Tripod/Camera"),
	];

	/// <summary>Level 27, the photo shoot: every prop onto its own spot and every tap; only the give-up loses.</summary>
	internal static LevelRow Level27 => Level(27, solution: [Wait(0.2), .. Level27Shoot], losses: [GivingUp]);
}
