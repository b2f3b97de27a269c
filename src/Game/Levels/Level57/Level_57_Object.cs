using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 57. Dropped on its own target, a prop that is a step lays its plank
/// <see cref="bridgeStep"/> at the next spot of the bridge (<see cref="Level_57.InAction"/>); any
/// other prop only switches its after-lists a second later
/// (<see cref="StepObjectController.SimpleInAction"/>). Silent, like every prop of the level.
/// </summary>
public class Level_57_Object : StepProp<Level_57>
{
	/// <summary>This prop's plank on the bridge, hidden until its step.</summary>
	public GameObject? bridgeStep;

	/// <summary>A prop is no step unless the asset marks it one.</summary>
	public Level_57_Object() => isStep = false;

	/// <summary>A step lays the plank; a prop that is no step switches its lists a second later.</summary>
	protected override void DropHook(Collider2D target)
	{
		if (!level.IsAlive())
			return;
		if (isStep)
			level.InAction(onActionsAfter, offActionsAfter, bridgeStep);
		else
			level.SimpleInAction(onActionsAfter, offActionsAfter);
	}

	/// <inheritdoc/>
	public override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		if (isStep)
			check.Required($"{GameObject.Path}.{nameof(bridgeStep)}", bridgeStep, "its step lays no plank");
	}
}
