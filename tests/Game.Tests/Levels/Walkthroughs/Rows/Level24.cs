namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	// Level 24: each item trips the boy; he is down and back about 2.9 s after the drop, and only
	// then is the next prop taken. The marbles wait in the wall cupboard.
	internal static readonly LevelMove[] s_level24Solution =
	[
		Drag("Banana", "Targets/Banana"), Wait(3.0),
		Drag("Soap", "Targets/Soap"), Wait(3.0),
		Tap("Cupboard"), Drag("Marbles", "Targets/Marbles"), Wait(3.0),
		Drag("Skateboard", "Targets/Skateboard"), Wait(3.0),
		Drag("Skates", "Targets/Skates"), Wait(3.0),
		Drag("Oil", "Targets/Oil"), Wait(3.0),
		Drag("Ice", "Targets/Ice"), Wait(3.0),
		Drag("Ball", "Targets/Ball"), Wait(3.0),
		Drag("Rope", "Targets/Rope"), Wait(3.0),
		Drag("Bucket", "Targets/Bucket"),
	];

	/// <summary>Level 24, the falling attacker: trip the boy ten times; the fridge key and the stove lose.</summary>
	internal static LevelRow Level24 => Level(24,
		solution: s_level24Solution,
		losses:
		[
			Lose("the fridge key", [Drag("Banana", "Targets/Banana"), Wait(3.0), Drag("Key", "Targets/Key")]),
			Lose("the stove", [Tap("Knob")]),
			GivingUp,
		]);
}
