namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	// Level 23: the soap first, then every other prop; each step counts a second after its drop.
	internal static readonly string[] s_level23Props = ["Soap", "Lipstick", "Blush", "Mascara", "Eyeshadow", "Hairbrush", "Perfume", "Earrings", "Flower", "Necklace"];

	internal static LevelMove[] MakeUp(IEnumerable<string> props) => props.SelectMany(p => new[] { Drag(p, "Targets/" + p), Wait(1.1) }).ToArray();

	/// <summary>Level 23, live-stream make-up: wash her face, then make her up; the end button loses.</summary>
	internal static LevelRow Level23 => Level(23,
		solution: MakeUp(s_level23Props),
		losses:
		[
			Lose("the end button", [.. MakeUp(s_level23Props.Take(3)), Tap("EndButton")]),
			GivingUp,
		]);
}
