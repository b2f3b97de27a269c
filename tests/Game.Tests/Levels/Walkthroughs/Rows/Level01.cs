namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Seconds the camera takes to go down one storey of level 1 (8 units at 1 unit a second), with a margin.</summary>
	private const double Level1Storey = 8.5;

	/// <summary>Level 1, the rope of household props: two props per storey onto the girl, the camera following; only a give-up loses.</summary>
	internal static LevelRow Level01 => Level(1,
		solution:
		[
			.. Onto("Street/Girl", "Curtain", "Bedsheet"), Wait(Level1Storey),
			.. Onto("Street/Girl", "Scarf", "Socks"), Wait(Level1Storey),
			Tap("Cabinet"), .. Onto("Street/Girl", "Towel", "Tie"), Wait(Level1Storey),
			.. Onto("Street/Girl", "Hair", "Belt"), Wait(Level1Storey),
			.. Onto("Street/Girl", "JumpRope", "Hose"),
		],
		losses:
		[
			GivingUp,
		]);
}
