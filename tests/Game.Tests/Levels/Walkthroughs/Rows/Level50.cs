namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 50's targets, in the order of their hint lines: seven that want a flame, then six that want water.</summary>
	internal static readonly string[] s_level50Targets = ["RedLantern", "BlueLantern", "GreenLantern", "YellowLantern", "LeftCandle", "RightCandle", "Campfire", "RedPot", "BluePot", "OrangePot", "PurplePot", "TealPot", "YellowPot"];

	/// <summary>Level 50's props in the same order: seven flames, then six waters.</summary>
	internal static readonly string[] s_level50Props = ["Match", "Matchbox", "Lighter", "Torch", "Sparkler", "Taper", "Lamp", "WateringCan", "Bottle", "Jug", "Glass", "Bucket", "Sprayer"];

	/// <summary>Level 50, fire and no-fire targets: a flame onto every light, water onto every flower, each after the last prop has gone.</summary>
	internal static LevelRow Level50 => Level(50,
		solution:
		[
			Wait(0.2),
			.. s_level50Props.Zip(s_level50Targets).SelectMany(p => new[] { Drag(p.First, "Targets/" + p.Second + "/Waiting"), Wait(0.1) }),
		],
		losses: [GivingUp]);
}
