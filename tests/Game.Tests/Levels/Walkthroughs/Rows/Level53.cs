namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 53's plates, in the order of their hint lines (the girl's is the last line).</summary>
	internal static readonly string[] s_level53Plates = ["Red", "Orange", "Yellow", "Green", "Blue", "Purple", "Pink", "Brown", "Grey", "Teal", "Navy", "Lime"];

	/// <summary>Level 53's treats; any fills any plate, and the last one goes to the girl.</summary>
	internal static readonly string[] s_level53Treats = ["Cupcake", "Donut", "Cookie", "Candy", "Lollipop", "IceCream", "CakeSlice", "Muffin", "Macaron", "Strawberry", "Apple", "Pie", "Jelly"];

	/// <summary>Level 53, the grumpy birthday girl: a treat onto every plate, then the last treat onto the girl.</summary>
	internal static LevelRow Level53 => Level(53,
		solution:
		[
			Wait(0.2),
			.. s_level53Treats.Take(12).Zip(s_level53Plates).SelectMany(p => new[] { Drag(p.First, "Table/" + p.Second + "/Empty"), Wait(0.1) }),
			Drag(s_level53Treats[12], "Girl"),
		],
		losses: [GivingUp]);
}
