using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// An idle-help pointer that stands on its target: each time it is switched on it moves to the
/// target's place in the world. For a draggable prop that is the prop's home (where the prop
/// lies at rest, even while the player holds it elsewhere); for anything else its position.
/// Without a target the ring stays where the asset put it.
/// </summary>
public sealed class HelpRing : Component
{
	/// <summary>What the ring points at.</summary>
	public Transform? target;

	/// <inheritdoc/>
	protected override void OnEnable()
	{
		if (!target.IsAlive())
			return;
		var prop = target.GetComponent<DraggableProp>();
		Transform.Position = prop != null && prop.HasHome ? prop.HomePosition : target.Position;
	}
}
