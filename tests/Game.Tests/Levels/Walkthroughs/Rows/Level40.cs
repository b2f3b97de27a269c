namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 40's ten steps in the order of their hint lines: helpers onto the girl, two taps.</summary>
	internal static readonly LevelMove[] s_level40Steps =
	[
		Drag("Pen", "Girl"), Drag("Stamp", "Girl"), Drag("Coffee", "Girl"), Tap("Blind"), Drag("Calculator", "Girl"),
		Drag("Stapler", "Girl"), Tap("Lamp"), Drag("Glasses", "Girl"), Drag("Donut", "Girl"), Drag("Plant", "Girl"),
	];

	/// <summary>Level 40, the stressed girl's paperwork: ten helpers get her ten files done; the only loss is the give-up.</summary>
	internal static LevelRow Level40 => Level(40,
		solution: [Wait(0.2), .. StepsOfTheStressedGirl(s_level40Steps)],
		losses: [GivingUp]);
}
