namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	private const string Strip31 = "Strip/View/Content/";

	// The monsters in the order they ride in, each with the treat it wants.
	private static readonly string[] s_treats31 = ["Apple", "Fish", "Banana", "Cheese", "Carrot", "Cookie", "IceCream", "Milk", "Donut", "Pizza"];

	/// <summary>
	/// Level 31, the monster café: each monster as it rides in gets the treat in its bubble (the
	/// belt takes some three seconds to bring the next one to the middle); three wrong treats lose,
	/// and so does giving up.
	/// </summary>
	internal static LevelRow Level31 => Level(31,
		solution:
		[
			.. s_treats31.SelectMany((treat, i) => new[]
			{
				Drag(Strip31 + treat + "/Prop", "Cafe/Belt/Holder" + (i + 1) + "/Monster"),
				Wait(3.2),
			}),
		],
		losses:
		[
			Lose("three wrong treats",
			[
				Drag(Strip31 + "Fish/Prop", "Cafe/Belt/Holder1/Monster"),
				Wait(0.3),
				Drag(Strip31 + "Pizza/Prop", "Cafe/Belt/Holder1/Monster"),
				Wait(0.3),
				Drag(Strip31 + "Fish/Prop", "Cafe/Belt/Holder1/Monster"),
			]),
			GivingUp,
		]);
}
