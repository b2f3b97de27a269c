namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	// Level 19: a boy or girl step holds the level busy for about 3.8 s, the car 4 s, the mother's
	// and the kid's visits after the pan and the groceries 6 s more.
	private static readonly LevelMove[] s_level19Breakfast =
	[
		Wait(6.6), // the opening exchange
		Drag("Scene_1/CoffeePot", "Scene_1/Spots/Cup"),
		Drag("Scene_1/Bread", "Scene_1/Spots/Plate"),
		Wait(2.6), // the second scene comes in
	];

	/// <summary>Level 19, a couple's household: breakfast, then the boy's and the girl's things, the car; only the give-up loses.</summary>
	internal static LevelRow Level19 => Level(19,
		solution:
		[
			.. s_level19Breakfast,
			Drag("Scene_2/Pan", "Scene_2/Spots/BoyPan"), Wait(10.1),
			Drag("Scene_2/Grocery", "Scene_2/Spots/BoyGrocery"), Wait(10.1),
			Drag("Scene_2/Broom", "Scene_2/Spots/BoyBroom"), Wait(4.1),
			Drag("Scene_2/Bill", "Scene_2/Spots/GirlBill"), Wait(4.1),
			Drag("Scene_2/Phone", "Scene_2/Spots/GirlPhone"), Wait(4.1),
			Tap("Scene_2/Car"),
		],
		losses: [GivingUp],
		stepHints: [0, 1, 2, 3, 4, 5, 6, 7]);
}
