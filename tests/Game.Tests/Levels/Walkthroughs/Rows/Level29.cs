namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 29's steps before the potion, in the order of their hint lines.</summary>
	internal static LevelMove[] Level29BeforePotion =>
	[
		.. Onto("Game/Boy/Target", "Game/Wig", "Game/Muscles"),
		Tap("Game/Shell"), Drag("Game/Pearl", "Game/Mermaid/Target"),
		Drag("Game/Flowers", "Game/Mermaid/Target"),
		Tap("Game/Chest"), Drag("Game/Ring", "Game/Mermaid/Target"),
		Tap("Game/Lamp"),
		Drag("Game/Perfume", "Game/Boy/Target"),
	];

	/// <summary>Two presses on a water girl 0.1 s apart.</summary>
	internal static LevelMove[] DoubleTap(string girl) => [Tap(girl), Wait(0.1), Tap(girl)];

	/// <summary>Level 29, the boy and the mermaid: every gift, then the potion for the mermaid; a double tap on a water girl loses.</summary>
	internal static LevelRow Level29 => Level(29,
		solution: [Wait(0.2), .. Level29BeforePotion, Drag("Game/Potion", "Game/Mermaid/Target")],
		losses:
		[
			Lose("first water girl", [Wait(0.2), .. DoubleTap("Game/Girl1")]),
			Lose("second water girl", [Wait(0.2), Drag("Game/Wig", "Game/Boy/Target"), .. DoubleTap("Game/Girl2")]),
			GivingUp,
		]);
}
