namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	/// <summary>Level 38's cupcakes, in the order of their hint lines.</summary>
	internal static readonly string[] s_level38Cupcakes = ["Red", "Orange", "Yellow", "Green", "Blue", "Purple", "Pink", "Brown", "Grey", "White", "Black", "Teal", "Navy"];

	/// <summary>Level 38's toppings, one for each cupcake.</summary>
	internal static readonly string[] s_level38Toppings = ["Cherry", "Strawberry", "Candle", "Sprinkles", "Chocolate", "Cream", "Star", "Heart", "Flower", "Blueberries", "Lemon", "Mint", "Candy"];

	/// <summary>Level 38, thirteen finishing touches: a topping onto every plain cupcake, each after the last topping has gone (it closes the cupcakes as it hides).</summary>
	internal static LevelRow Level38 => Level(38,
		solution:
		[
			Wait(0.2),
			.. s_level38Toppings.Zip(s_level38Cupcakes).SelectMany(p => new[] { Drag(p.First, "Cupcakes/" + p.Second + "/Plain"), Wait(0.1) }),
		],
		losses: [GivingUp]);
}
