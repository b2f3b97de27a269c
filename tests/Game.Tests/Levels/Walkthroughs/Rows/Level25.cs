namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 25, tickled feet: every tickling prop onto a foot, turn about, the bee from the toy box last; the cold water loses.</summary>
	internal static LevelRow Level25 => Level(25,
		solution:
		[
			.. Tickles("Feather", "Duster", "Toothbrush", "Hairbrush", "Paintbrush", "Leaf", "Comb", "Fork", "Flower"),
			Tap("ToyBox"), Drag("Bee", "LeftFoot"),
		],
		losses:
		[
			Lose("cold water", [Drag("Feather", "LeftFoot"), Wait(2.7), Tap("Bucket")]),
			GivingUp,
		]);

	// Each prop onto the left and right foot in turn, each laugh let to its end.
	private static LevelMove[] Tickles(params string[] props) =>
		props.SelectMany((p, i) => new[] { Drag(p, i % 2 == 0 ? "LeftFoot" : "RightFoot"), Wait(2.7) }).ToArray();
}
