namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 32, the boy, the girl and the granny: tidy the boy, lay the table, open the cupboard, give the presents, the radio last; a present by the dog loses.</summary>
	internal static LevelRow Level32 => Level(32,
		solution:
		[
			Wait(4), // the boy's opening line
			Drag("Comb", "HairSpot"), Drag("BowTie", "TieSpot"), Drag("Glasses", "GlassesSpot"),
			Drag("Cake", "CakeSpot"), Drag("Teapot", "TeapotSpot"), Drag("Vase", "VaseSpot"),
			Tap("Cupboard"), Wait(0.5),
			Drag("Flowers", "GirlSpot"), Drag("Chocolates", "GrannySpot"), Wait(2),
			Tap("Radio"),
		],
		losses:
		[
			Lose("dog", [Wait(4), Drag("Flowers", "DogSpot")]),
			GivingUp,
		]);
}
