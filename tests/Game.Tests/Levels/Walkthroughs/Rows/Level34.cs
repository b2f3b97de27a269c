namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	// Where a ladder piece is let go: the middle of the ladder, inside its target once a piece is held.
	private const string Ladder34 = "Ladder/Steps/Step5";

	/// <summary>
	/// Level 34, the girl on the ladder: the seven pieces on the grass onto the ladder, then the
	/// flute from the toy box, the oar from the chest the key opens and the branch behind the bush;
	/// the nurse's kit on the ladder loses, and so does giving up.
	/// </summary>
	internal static LevelRow Level34 => Level(34,
		solution:
		[
			.. new[] { "Pencil", "Ruler", "Broom", "Pipe", "Spoon", "Bat", "RollingPin" }.Select(piece => Drag(piece, Ladder34)),
			Tap("ToyBox"),
			Drag("Flute", Ladder34),
			Drag("Key", "Chest"),
			Drag("Oar", Ladder34),
			Tap("Bush"),
			Drag("Branch", Ladder34),
		],
		losses:
		[
			Lose("the first-aid kit", [Drag("Pencil", Ladder34), Drag("Kit", Ladder34)]),
			GivingUp,
		]);
}
