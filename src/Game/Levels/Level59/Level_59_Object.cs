using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 59. Dropped on the fireplace, a prop that is a step shows its aid
/// <see cref="bridgeStep"/> and lifts the fireplace girl up the chimney
/// (<see cref="Level_59.InAction"/>), with her arms raised when <see cref="isUp"/> is set; any
/// other prop only switches its after-lists a second later
/// (<see cref="StepObjectController.SimpleInAction"/>). Silent, like every prop of the level.
/// </summary>
public class Level_59_Object : StepProp<Level_59>
{
	/// <summary>This prop's aid, shown while the girl is lifted; hidden until its step.</summary>
	public GameObject? bridgeStep;

	/// <summary>The girl raises her arms to this aid (it pulls her from above).</summary>
	public bool isUp;

	/// <summary>A prop is no step unless the asset marks it one.</summary>
	public Level_59_Object() => isStep = false;

	/// <summary>A step lifts the girl; a prop that is no step switches its lists a second later.</summary>
	protected override void DropHook(Collider2D target)
	{
		if (!level.IsAlive())
			return;
		if (isStep)
			level.InAction(onActionsAfter, offActionsAfter, bridgeStep, isUp);
		else
			level.SimpleInAction(onActionsAfter, offActionsAfter);
	}

	/// <inheritdoc/>
	public override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		if (isStep)
			check.Required($"{GameObject.Path}.{nameof(bridgeStep)}", bridgeStep, "its step shows no aid");
	}
}
