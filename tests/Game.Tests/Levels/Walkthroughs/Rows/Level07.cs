namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	private const string Strip7 = "Strip/View/Content/";

	/// <summary>Level 7, hazards in the flat: every fix from the strip onto its hazard (the mop after the tape); the hammer and the buzzer lose.</summary>
	internal static LevelRow Level07 => Level(7,
		solution:
		[
			Drag(Strip7 + "Tape/Fix", "Flat/Bathroom/Leak"),
			Drag(Strip7 + "Mop/Fix", "Flat/Bathroom/Puddle"),
			Drag(Strip7 + "Net/Fix", "Flat/Living/Snake"),
			Drag(Strip7 + "Trap/Fix", "Flat/Kitchen/Mouse"),
			Drag(Strip7 + "Extinguisher/Fix", "Flat/Kitchen/Fire"),
			Drag(Strip7 + "Cover/Fix", "Flat/Kitchen/Socket"),
			Drag(Strip7 + "ToyBox/Fix", "Flat/Bathroom/Marbles"),
			Drag(Strip7 + "Swatter/Fix", "Flat/Bathroom/Wasp"),
			Drag(Strip7 + "Broom/Fix", "Flat/Bathroom/Glass"),
			Drag(Strip7 + "Block/Fix", "Flat/Kitchen/Knife"),
		],
		losses:
		[
			Lose("hammer", [Drag(Strip7 + "Tape/Fix", "Flat/Bathroom/Leak"), Drag(Strip7 + "Hammer/Fix", "Flat/Living/Shelf")]),
			Lose("buzzer", [Drag(Strip7 + "Net/Fix", "Flat/Living/Snake"), Tap("Flat/Living/Buzzer")]),
			GivingUp,
		]);
}
