namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	// Level 18: the props that lie out from the start, in the order of their hints.
	private static readonly string[] s_level18Props = ["Umbrella", "Balloon", "Kite", "Pillow", "RubberRing", "Duck", "IceCream", "Guitar"];

	// Each fall holds the level busy for about 1.5 s, so every drop waits for it.
	private static LevelMove[] Level18Falls(params string[] props) => props.SelectMany(p => new[] { Drag(p, "Boy"), Wait(1.6) }).ToArray();

	/// <summary>Level 18, the falling boy: every prop onto the boy, the last two from the toy box; the wasp nest loses.</summary>
	internal static LevelRow Level18 => Level(18,
		solution: [.. Level18Falls(s_level18Props), Tap("ToyBox"), .. Level18Falls("ToyBox/Trimmer", "ToyBox/Cape")],
		losses:
		[
			Lose("wasp nest", [.. Level18Falls("Umbrella", "Balloon"), Tap("WaspNest")]),
			GivingUp,
		]);
}
