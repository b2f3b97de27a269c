namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Where every remedy goes: the boy in bed.</summary>
	internal const string Level60Bed = "Bed";

	/// <summary>Level 60's remedies, by their paths.</summary>
	internal static string Level60Remedy(string name) => "Remedies/" + name;

	/// <summary>Level 60, the draining bar: the ten steps in the order of their hint lines, the window opened before the blanket shuts it again.</summary>
	internal static LevelRow Level60 => Level(60,
		solution:
		[
			Wait(0.2),
			Drag(Level60Remedy("Pill"), Level60Bed),
			Drag(Level60Remedy("Syrup"), Level60Bed),
			Drag(Level60Remedy("Towel"), Level60Bed),
			Drag(Level60Remedy("Soup"), Level60Bed),
			Tap("Window"),
			Drag(Level60Remedy("Teddy"), Level60Bed),
			Drag(Level60Remedy("Water"), Level60Bed),
			Drag(Level60Remedy("IcePack"), Level60Bed),
			Tap("Lamp"),
			Drag(Level60Remedy("Blanket"), Level60Bed),
		],
		losses: [GivingUp]);
}
