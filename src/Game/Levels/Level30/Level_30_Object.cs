using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// An item of level 30, dropped on the man (any trigger of the level's drop mask): he stacks it
/// and climbs onto it, or, for the hammer, uses it where it lies (<see cref="myItem"/> shows). The
/// drop switches its lists, plays its own sound or the level's and hides the prop 0.01 s later.
/// A losing item (<see cref="DraggableProp.isForDeath"/>) is no step: it sends no step report.
/// </summary>
public class Level_30_Object : TimedReactionProp<Level_30>
{
	/// <summary>The object of the scene that shows the item once used; a stacked item's first child marks its top.</summary>
	public GameObject? myItem;

	/// <summary>The item is the hammer, used where it lies instead of stacked.</summary>
	public bool isHammer;

	/// <summary>Switched on by a correct drop.</summary>
	public GameObject[] onActions = Array.Empty<GameObject>();

	/// <summary>Switched off by a correct drop.</summary>
	public GameObject[] offActions = Array.Empty<GameObject>();

	/// <summary>
	/// Besides the common checks: the item it shows is there, a stacked item has its top, and a
	/// losing item carries no hint number (its drop is no step).
	/// </summary>
	public override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		var path = GameObject.Path;
		if (check.Required($"{path}.{nameof(myItem)}", myItem, "the item shows nowhere") && !isHammer && myItem!.Transform.ChildCount == 0)
			check.Problem($"{path}.{nameof(myItem)}", myItem.Path, "a stacked item needs a first child at its top; the stack does not rise");
		if (isForDeath && myHintNumberValue != StepReport.NoHint)
		{
			check.Problem($"{path}.{nameof(myHintNumberValue)}", myHintNumberValue.ToString(System.Globalization.CultureInfo.InvariantCulture), "a losing item is no step and reports none");
			myHintNumberValue = StepReport.NoHint;
		}
	}

	/// <inheritdoc/>
	protected override void StepHook(Engine.Physics.Collider2D target)
	{
		if (level.IsAlive())
			level.DoInAction(myItem, isHammer, isForDeath, myHintNumberValue);
	}

	/// <inheritdoc/>
	protected override void OnReactionStarted()
	{
		onActions.SetActiveSafe(true);
		offActions.SetActiveSafe(false);
	}

	/// <inheritdoc/>
	protected override bool ReportsStep => !isForDeath;
}
