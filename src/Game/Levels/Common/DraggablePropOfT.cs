namespace DragTales.Game;

/// <summary>
/// The draggable prop of one level: <typeparamref name="TLevel"/> is the level's controller,
/// held in <see cref="level"/> (set in the level asset), whose flags, masks, clips and step
/// hook the prop uses.
/// </summary>
public abstract class DraggableProp<TLevel> : DraggableProp where TLevel : LevelController
{
	/// <summary>The level's controller.</summary>
	public TLevel? level;

	/// <inheritdoc/>
	public override LevelController? Controller => level;
}
