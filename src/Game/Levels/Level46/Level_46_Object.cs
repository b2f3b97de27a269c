using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// An item of level 46. Dropped on its own target, an item that makes a step goes to the girl at
/// the front of the queue (<see cref="Level_46.OnPlace"/> with <see cref="isHappy"/> and its item
/// number <see cref="StepProp{TLevel}.id"/>); any other item (the cheese by the mouse hole) only
/// switches its lists and restarts the idle help. 1.1 s after it starts the item takes its home
/// again, where it lies then, unless the player already holds it or it is on its way home.
/// </summary>
public class Level_46_Object : StepProp<Level_46>
{
	/// <summary>The girl is pleased with this item.</summary>
	public bool isHappy;

	/// <summary>Unused: an item always returns on a wrong drop.</summary>
	public bool is_allowed_to_return = true;

	/// <inheritdoc/>
	protected override void AfterStart1s() => RecordHomeAgainAtRest();

	/// <summary>A step goes to the front girl; an item that is no step restarts the idle help.</summary>
	protected override void DropHook(Collider2D target)
	{
		if (!level.IsAlive())
			return;
		if (isStep)
			level.OnPlace(isHappy, id);
		else
			level.DialogHintCheck();
	}
}
