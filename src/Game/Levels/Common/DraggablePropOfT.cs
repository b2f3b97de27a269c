namespace DragTales.Game;

/// <summary>
/// The draggable prop of one level: <typeparamref name="TLevel"/> is the level's controller,
/// held in <see cref="level"/> (set in the level asset), whose flags, masks, clips and step
/// hook the prop uses.
/// </summary>
public abstract class DraggableProp<TLevel> : DraggableProp where TLevel : LevelController
{
	/// <summary>The level's controller (left empty: the controller the prop sits under).</summary>
	public TLevel? level;

	/// <inheritdoc/>
	public override void AdoptController(LevelController controller)
	{
		if (level == null && controller is TLevel typed)
			level = typed;
	}

	/// <summary>Fills in what the asset left to convention: the controller the prop sits under (its controller does so too, at load).</summary>
	protected override void Awake()
	{
		if (level == null)
			level = GetComponentInParent<TLevel>();
	}

	/// <inheritdoc/>
	public override LevelController? Controller => level;
}
