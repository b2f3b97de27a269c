using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 43: dropped on the girl it sends her away in tears, after
/// <see cref="waitAction"/> seconds (<see cref="Level_43.InAction(GameObject[], GameObject[], float)"/>
/// with the after-lists).
/// </summary>
public class Level_43_Object : StepProp<Level_43>
{
	/// <summary>Seconds from the drop to the girl's reaction.</summary>
	public float waitAction;

	/// <inheritdoc/>
	protected override void DropHook(Collider2D target)
	{
		if (level.IsAlive())
			level.InAction(onActionsAfter, offActionsAfter, waitAction);
	}
}
