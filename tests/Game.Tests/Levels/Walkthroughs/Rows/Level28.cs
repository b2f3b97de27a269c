namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 28, the dance: every thing from the strip onto the dancer of its id; only giving up loses.</summary>
	internal static LevelRow Level28 => Level(28,
		solution:
		[
			.. new[] { "Hat", "Maracas", "Fan", "Ribbon", "Tambourine", "Cane", "Scarf", "Rose", "Castanets", "Shoes" }
				.Select((thing, i) => Drag("Strip/View/Content/" + thing + "/Prop", "Floor/Dancer" + (i + 1) + "/Spot")),
		],
		losses:
		[
			GivingUp,
		]);
}
