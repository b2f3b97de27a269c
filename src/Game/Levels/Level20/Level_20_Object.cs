using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 20, dropped on the man: a correct drop makes him lift it (the same thing,
/// <see cref="myItem"/>, shows in his hand) or, for the beans (<see cref="DraggableProp.isForDeath"/>),
/// loses the level; then the prop's step is reported, the correct-drop sound plays and the prop
/// hides 0.01 s later.
/// </summary>
public class Level_20_Object : ManInActionProp<Level_20>
{
	/// <summary>The thing in the man's hand while he lifts it.</summary>
	public GameObject? myItem;

	/// <summary>A lifting prop needs the thing shown in his hand.</summary>
	public override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		if (!isForDeath)
			check.Required($"{GameObject.Path}.{nameof(myItem)}", myItem, "he lifts with an empty hand");
	}

	/// <inheritdoc/>
	protected override void StepHook(Collider2D target) => level?.ManInAction(myItem, isForDeath, myHintNumberValue);
}
