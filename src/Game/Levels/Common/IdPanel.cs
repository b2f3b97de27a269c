using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// A drop target that takes only the props carrying its <see cref="id"/> (a ladder, a chest's
/// lock, a vase): a trigger collider on the level's drop mask with this component on the same
/// object. It has no behaviour of its own beyond <see cref="Off"/>, which the level asset may bind
/// to hide it. A level derives its own panel class from it and adds nothing.
/// </summary>
public abstract class IdPanel<TLevel> : Component, ILevelPart where TLevel : LevelController
{
	/// <summary>The level's controller (left empty: the controller the panel sits under).</summary>
	public TLevel? level;

	/// <summary>The props whose <c>id</c> equals this one are dropped here.</summary>
	public int id;

	/// <inheritdoc/>
	public void AdoptController(LevelController controller)
	{
		if (level == null && controller is TLevel typed)
			level = typed;
	}

	/// <inheritdoc/>
	public void CheckAsset(LevelAssetCheck check)
	{
	}

	/// <summary>Fills in what the asset left to convention: the controller the panel sits under.</summary>
	protected override void Awake()
	{
		if (level == null)
			level = GetComponentInParent<TLevel>();
	}

	/// <summary>Switches the panel's own object off.</summary>
	public void Off() => GameObject.SetActive(false);
}
