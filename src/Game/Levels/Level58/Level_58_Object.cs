using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 58. Dropped on the front of the queue, a prop that is a step sends the front
/// thief away in the manner its flags name (<see cref="Level_58.InAction"/>); any other prop only
/// switches its after-lists a second later (<see cref="StepObjectController.SimpleInAction"/>).
/// Silent, like every prop of the level.
/// </summary>
public class Level_58_Object : StepProp<Level_58>
{
	/// <summary>Seconds before the front thief leaves.</summary>
	public float actionWait;

	/// <summary>The thief walks away (else it flies).</summary>
	public bool isWalk;

	/// <summary>With <see cref="isWalk"/>: the thief walks away disguised as a girl.</summary>
	public bool isGirl;

	/// <summary>Without <see cref="isWalk"/>: the thief flies under an umbrella.</summary>
	public bool isUmberella;

	/// <summary>Without <see cref="isWalk"/> and <see cref="isUmberella"/>: the thief flies with wings (with neither: in a spaceship).</summary>
	public bool isWings;

	/// <summary>The thief hides under a lid instead of leaving; overrides the other flags.</summary>
	public bool isLid;

	/// <summary>A prop is no step unless the asset marks it one.</summary>
	public Level_58_Object() => isStep = false;

	/// <summary>A step sends the front thief away; a prop that is no step switches its lists a second later.</summary>
	protected override void DropHook(Collider2D target)
	{
		if (!level.IsAlive())
			return;
		if (isStep)
			level.InAction(actionWait, onActionsAfter, offActionsAfter, isWalk, isGirl, isUmberella, isWings, isLid);
		else
			level.SimpleInAction(onActionsAfter, offActionsAfter);
	}
}
