namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>From an answer to the next question (the bubble closing, the walk-out, the reset), with a little to spare.</summary>
	internal const double Level36Step = Level_36.LookSeconds + Level_36.WalkSeconds + Level_36.SettleSeconds + 0.1;

	/// <summary>Level 36's ten answers in the order of their questions: taps for the lamp, fan, bucket and scanner, the rest onto the line-up.</summary>
	internal static readonly LevelMove[] s_level36Answers =
	[
		Tap("Lamp"), Wait(Level36Step),
		Drag("Card", "LineUp"), Wait(Level36Step),
		Drag("Footprint", "LineUp"), Wait(Level36Step),
		Drag("Coin", "LineUp"), Wait(Level36Step),
		Tap("Fan"), Wait(Level36Step),
		Drag("Ruler", "LineUp"), Wait(Level36Step),
		Drag("Pen", "LineUp"), Wait(Level36Step),
		Drag("Photo", "LineUp"), Wait(Level36Step),
		Tap("Bucket"), Wait(Level36Step),
		Tap("Scanner"),
	];

	/// <summary>Level 36, the thief among the maids: ten questions answered one by one; the level is lost only by giving up.</summary>
	internal static LevelRow Level36 => Level(36,
		solution: [Wait(Level_36.FirstQuestionSeconds + 0.1), .. s_level36Answers],
		losses: [GivingUp]);
}
