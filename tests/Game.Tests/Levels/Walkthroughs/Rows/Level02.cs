namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	// Level 2: the props that lie on the floor from the start.
	private static readonly string[] s_level2Floor = ["Fan", "Newspaper", "Balloon", "Pump", "Bellows", "Trumpet", "PartyHorn"];

	/// <summary>Level 2, the blowing contest: every blowing prop onto the pink girl; the vacuum loses.</summary>
	internal static LevelRow Level02 => Level(2,
		solution:
		[
			Wait(6.5), // the intro
			.. Onto("MyGirl", s_level2Floor),
			Tap("Bag"), .. Onto("MyGirl", "HandFan", "Whistle"),
			Tap("LockerA"), Drag("LockerA/HairDryer", "MyGirl"),
			Tap("LockerB"), Drag("LockerB/LeafBlower", "MyGirl"),
		],
		losses:
		[
			Lose("vacuum", [Wait(6.5), .. Onto("MyGirl", s_level2Floor), Tap("LockerC"), Drag("LockerC/Vacuum", "MyGirl")]),
			GivingUp,
		]);
}
