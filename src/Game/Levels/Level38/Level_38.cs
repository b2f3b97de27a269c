using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 38, thirteen finishing touches: the baker's cupcakes stand plain on her shelves and
/// counter. Any topping the player drops on a plain cupcake frosts it (its finished look, with
/// the star burst); the cupcakes are live targets only while a topping is lifted. The thirteenth
/// frosted cupcake wins after two short waits, and the only loss is a give-up on the revive
/// panel (the lose screen at once).
/// </summary>
public class Level_38 : PanelController
{
	/// <summary>The first of the two waits between the win and the win screen.</summary>
	public const float FirstClosingWait = 0.5f;

	/// <summary>The second of the two waits between the win and the win screen.</summary>
	public const float SecondClosingWait = 1f;

	/// <summary>Nothing moves at the win: the frosted counter stays a moment before the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(FirstClosingWait);
		yield return Wait.Seconds(SecondClosingWait);
	}

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		var toppings = GameObject.GetComponentsInChildren<Level_38_Object>(includeInactive: true);
		check.AtLeast("props", toppings, maxTotalSteps, "one topping frosts one cupcake");
	}
}
