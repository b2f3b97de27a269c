namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 59's things in the order of their hint lines; the rocket is in the toy chest.</summary>
	internal static readonly string[] s_level59Things = ["Balloons", "Rope", "Kite", "Umbrella", "Ladder", "Spring", "Trampoline", "PogoStick", "Fan", "Rocket"];

	/// <summary>Where every thing goes: the fireplace.</summary>
	internal const string Level59Fireplace = "Fireplace";

	/// <summary>Seconds a girl's step takes (the aid, the rise and the next girl walking over), with a little to spare.</summary>
	internal const double Level59Step = 2.1;

	/// <summary>Level 59, the chimney escape: the bulb into the lamp (no step), then each thing onto the fireplace, the toy chest opened for the last.</summary>
	internal static LevelRow Level59 => Level(59,
		solution:
		[
			Wait(0.2),
			Drag("Bulb", "Lamp"),
			.. s_level59Things[..^1].SelectMany(thing => new[] { Drag(thing, Level59Fireplace), Wait(Level59Step) }),
			Tap("Chest"),
			Drag("Rocket", Level59Fireplace),
		],
		losses: [GivingUp]);
}
