namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 26's dull spots, in the order of their hint lines (the tiara's last, shown when one step is left).</summary>
	internal static readonly string[] s_level26Spots = ["Hair", "Face", "Dress", "Neck", "Light", "Poster", "Plant", "Shelf", "Bed", "Socks", "Phone", "Mic", "Stage"];

	/// <summary>The prop the icon shows for each of level 26's spots, in the same order.</summary>
	internal static readonly string[] s_level26Props = ["Bow", "Blush", "Dress", "Necklace", "RingLight", "Neon", "Plant", "Teddy", "Blanket", "Rug", "Phone", "Mic", "Tiara"];

	/// <summary>Level 26, make-over on a live stream: the prop the icon shows onto each dull spot, in turn.</summary>
	internal static LevelRow Level26 => Level(26,
		solution:
		[
			Wait(0.2),
			.. s_level26Props.Zip(s_level26Spots).Select(p => Drag(p.First, "Spots/" + p.Second + "/Poor")),
		],
		losses: [GivingUp]);
}
