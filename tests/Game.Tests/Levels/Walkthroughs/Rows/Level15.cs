namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	private const string Strip15 = "Strip/View/Content/";

	/// <summary>Level 15, items from a scrolling strip: every thing from the strip onto its place in the room; only giving up loses.</summary>
	internal static LevelRow Level15 => Level(15,
		solution:
		[
			.. new[] { "Clock", "Picture", "Balloons", "Lamp", "Cake", "Flowers", "Rug", "Gift", "Cups", "Bunting" }
				.Select(thing => Drag(Strip15 + thing + "/Prop", "Room/" + thing)),
		],
		losses:
		[
			GivingUp,
		]);
}
