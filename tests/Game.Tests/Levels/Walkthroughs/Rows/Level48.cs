namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>
	/// Level 48, the wedding house: level 44's house and treasures, a treasure onto every poor
	/// spot, each a moment after the last.
	/// </summary>
	internal static LevelRow Level48 => Level(48,
		solution:
		[
			Wait(0.2),
			.. s_level44Treasures.Zip(s_level44Spots).SelectMany(p => new[] { Drag("Treasures/" + p.First, "House/Spots/" + p.Second + "/Target"), Wait(0.1) }),
		],
		losses: [GivingUp]);
}
