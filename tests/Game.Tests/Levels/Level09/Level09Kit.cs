using DragTales.Engine;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level09;

/// <summary>Level 9 as the player meets it: the gameplay scene at its slot with the shipped level asset.</summary>
internal static class Level09Kit
{
	public const int Number = 9;

	/// <summary>Seconds from the junk's drop to the cart's money (and the next spot opening).</summary>
	public const double CartSeconds = Level_9_Panel.CartSeconds;

	/// <summary>The ordinary props in the order their spots open, each with its own spot; the cart first.</summary>
	public static readonly (string Prop, string Spot)[] Chain =
	[
		("Props/JunkProp", "Cart"),
		("Props/ClockProp", "Spots/Clock/Target"),
		("Props/PaintingProp", "Spots/Painting/Target"),
		("Props/LampProp", "Spots/Lamp/Target"),
		("Props/CurtainsProp", "Spots/Curtains/Target"),
		("Props/ShelfProp", "Spots/Shelf/Target"),
		("Props/SofaProp", "Spots/Sofa/Target"),
		("Props/RugProp", "Spots/Rug/Target"),
		("Props/TVProp", "Spots/TV/Target"),
		("Props/PlantProp", "Spots/Plant/Target"),
	];

	public static Level_9 Level(this LevelHarness level) => (Level_9)level.Controller;

	public static Level_9_Object Prop(this LevelHarness level, string path) => level.Find(path).GetComponent<Level_9_Object>()!;

	/// <summary>Makes the first <paramref name="count"/> spots of the chain rich, each with its own prop, the cart's money included.</summary>
	public static void MakeRich(this LevelHarness level, int count)
	{
		for (var i = 0; i < count; i++)
		{
			level.Drag(Chain[i].Prop, Chain[i].Spot);
			level.Wait(i == 0 ? CartSeconds + 0.1 : 0.1);
		}
	}

	/// <summary>Lines of the level's log written since the level started, as text.</summary>
	public static List<string> LogLines(this LevelHarness level) => level.Host.Log.Lines.Select(l => l.Text).ToList();
}
