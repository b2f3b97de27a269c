using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>An item of level 45: dropped on its own target it counts a step at once (<see cref="Level_45.OnPlace"/>).</summary>
public class Level_45_Object : StepProp<Level_45>
{
	/// <summary>Unused: an item always returns on a wrong drop.</summary>
	public bool is_allowed_to_return = true;

	/// <inheritdoc/>
	protected override void DropHook(Collider2D target)
	{
		if (level.IsAlive())
			level.OnPlace();
	}
}
