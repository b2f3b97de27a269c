namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Where every thing of level 52 goes but the scissors: the toy chest.</summary>
	internal const string Level52Chest = "Middle/Chest";

	/// <summary>Level 52's ten things in the order of their hint lines; the scissors cut the parcel's tape.</summary>
	internal static readonly LevelMove[] s_level52Steps =
	[
		Drag("Sock", Level52Chest), Drag("Teddy", Level52Chest), Drag("Ball", Level52Chest), Drag("Book", Level52Chest), Drag("Shoe", Level52Chest),
		Drag("Scissors", "Parcel"), Drag("Doll", Level52Chest), Drag("ToyCar", Level52Chest), Drag("Crayons", Level52Chest), Drag("Robot", Level52Chest),
	];

	/// <summary>Level 52, the vanishing props: ten things tidied one right after another (nothing waits for the flights); the only loss is the give-up.</summary>
	internal static LevelRow Level52 => Level(52,
		solution: [Wait(0.2), .. s_level52Steps],
		losses: [GivingUp]);
}
