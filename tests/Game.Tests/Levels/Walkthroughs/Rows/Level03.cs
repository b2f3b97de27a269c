namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	// Level 3: one revelation takes 2 s; the wallet fits only once the phone's has ended, and the
	// photo can be reached once the dustbin has moved off it.
	private const double Level3Step = 2.1;

	/// <summary>Level 3, the groom and his brides: eight revelations win; giving up is the only loss.</summary>
	internal static LevelRow Level03 => Level(3,
		solution:
		[
			Drag("Phone", "Groom"), Wait(Level3Step),
			Tap("Shoes"), Wait(0.5 + Level3Step),
			Drag("Wallet", "Groom"), Wait(Level3Step),
			Drag("Socks", "Cake"), Wait(Level3Step),
			Drag("RottenCake", "Groom"), Wait(Level3Step),
			Drag("Broom", "Groom"), Wait(Level3Step),
			Tap("Window"), Wait(0.5 + Level3Step),
			Drag("OldSock", "Dustbin"), Wait(1.7),
			Drag("Photo", "Groom"),
		],
		losses:
		[
			GivingUp,
		]);
}
