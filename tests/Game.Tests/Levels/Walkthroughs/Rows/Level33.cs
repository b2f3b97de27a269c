namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 33's props in their turn; the cupboard (not a step) opens before its two.</summary>
	internal static LevelMove[] Level33Order =>
	[
		Drag("Curtain", "Targets/Curtain"),
		Drag("Plank", "Targets/Plank"),
		Drag("Hammer", "Targets/Hammer"),
		Drag("Garlic", "Targets/Garlic"),
		Drag("Lamp", "Targets/Lamp"),
		Drag("Chair", "Targets/Chair"),
		Drag("Helmet", "Targets/Helmet"),
		Drag("Pan", "Targets/Pan"),
		Tap("CupboardDoor"),
		Drag("Shovel", "Targets/Shovel"),
		Drag("Phone", "Targets/Phone"),
	];

	/// <summary>Level 33, the zombie at the window: every prop in its turn; the window latch lets the zombie in.</summary>
	internal static LevelRow Level33 => Level(33,
		solution: [Wait(0.2), .. Level33Order],
		losses:
		[
			Lose("the window latch", [Drag("Curtain", "Targets/Curtain"), Tap("Latch")]),
			GivingUp,
		]);
}
