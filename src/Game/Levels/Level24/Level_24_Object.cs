using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 24, dropped on its own target at the boy's feet: its item (<see cref="myItem"/>)
/// shows on him and he trips and falls. The fridge key (<see cref="isKey"/>) opens the fridge
/// instead and loses; it is no step, so it reports none.
/// </summary>
public class Level_24_Object : OwnTargetProp<Level_24>
{
	/// <summary>What shows on the boy when this prop is used.</summary>
	public GameObject? myItem;

	/// <summary>The fridge key: it loses.</summary>
	public bool isKey;

	/// <summary>
	/// Besides the common checks: an item shows on him, and the key carries no hint number (its
	/// drop loses, so ticking a hint line and sending step events for it would be wrong).
	/// </summary>
	public override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		var path = GameObject.Path;
		if (isKey)
		{
			if (myHintNumberValue != StepReport.NoHint)
			{
				check.Problem($"{path}.{nameof(myHintNumberValue)}", myHintNumberValue.ToString(System.Globalization.CultureInfo.InvariantCulture), "the key loses and is no step; it reports none");
				myHintNumberValue = StepReport.NoHint;
			}
		}
		else
			check.Required($"{path}.{nameof(myItem)}", myItem, "nothing shows on him; he trips over nothing");
	}

	/// <inheritdoc/>
	protected override void StepHook(Collider2D target)
	{
		if (level.IsAlive())
			level.ManInAction(myItem, isKey, myHintNumberValue);
	}
}
