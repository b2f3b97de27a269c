namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>One quarter turn of level 42's room, with a little to spare.</summary>
	internal const double Level42Turn = 3.1;

	/// <summary>A door's opening holds the room still for its cheer: long enough for any door to let go again.</summary>
	internal const double Level42Door = 2.2;

	/// <summary>Level 42's ten things in the order of their hint lines, turning the room to the right between walls.</summary>
	internal static readonly LevelMove[] s_level42Steps =
	[
		Drag("Room/Side0/Watering", "Room/Side0/Spots/Plant"), Wait(Level42Door),
		Drag("Room/Side0/Bulb", "Room/Side0/Spots/Lamp"), Wait(0.1),
		Drag("Room/Side0/Sock", "Room/Side0/Spots/Basket"), Wait(0.1),
		Tap("TurnRight"), Wait(Level42Turn),
		Drag("Room/Side1/Book", "Room/Side1/Spots/Shelf"), Wait(Level42Door),
		Drag("Room/Side1/Cup", "Room/Side1/Spots/Saucer"), Wait(Level42Door),
		Drag("Room/Side1/Fish", "Room/Side1/Spots/Bowl"), Wait(Level42Door),
		Tap("TurnRight"), Wait(Level42Turn),
		Drag("Room/Side2/Pillow", "Room/Side2/Spots/Bed"), Wait(0.1),
		Drag("Room/Side2/Clock", "Room/Side2/Spots/Nail"), Wait(0.1),
		Tap("TurnRight"), Wait(Level42Turn),
		Drag("Room/Side3/Apple", "Room/Side3/Spots/Plate"), Wait(0.1),
		Drag("Room/Side3/Key", "Room/Side3/Spots/Box"),
	];

	/// <summary>Level 42, the turning room: ten things on four walls, the room turned between them; the match on the curtain loses.</summary>
	internal static LevelRow Level42 => Level(42,
		solution: [Wait(0.2), .. s_level42Steps],
		losses:
		[
			Lose("match on the curtain", [Wait(0.2), .. s_level42Steps[..16], Drag("Room/Side2/Match", "Room/Side2/Spots/Curtain")]),
			GivingUp,
		]);
}
