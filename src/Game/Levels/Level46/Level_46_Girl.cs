using DragTales.Engine;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// One girl of level 46's queue. When she is at the front and is given an item she leaves her
/// waiting look for her reacting one with that item in her hands: pleased for 2 s, or unhappy
/// (looking down for a second, then up in disgust for another), then she walks out to
/// <see cref="targetPos"/> in 2 s and is gone.
/// </summary>
public class Level_46_Girl : Component, ILevelPart
{
	/// <summary>Seconds a pleased girl shows the item before she walks out.</summary>
	public const float HappySeconds = 2f;

	/// <summary>Seconds an unhappy girl looks down at the item, and then up again, before she walks out.</summary>
	public const float UnhappyLookSeconds = 1f;

	/// <summary>Seconds of her walk out of the queue.</summary>
	public const float WalkSeconds = 2f;

	/// <summary>The level's controller (left empty: the level she stands in).</summary>
	public Level_46? level;

	/// <summary>Her waiting look.</summary>
	public GameObject? Girl_Block;

	/// <summary>Her reacting look (the item held out in her hands).</summary>
	public GameObject? Girl_Action;

	/// <summary>Her pleased face.</summary>
	public GameObject? Face_Happy;

	/// <summary>Her unhappy face, looking down at the item.</summary>
	public GameObject? Face_UnHappy_Down;

	/// <summary>Her unhappy face, looking up in disgust.</summary>
	public GameObject? Face_UnHappy_Up;

	/// <summary>The item in her hands, one object per item number.</summary>
	public GameObject?[] items = Array.Empty<GameObject?>();

	/// <summary>Where she walks out to.</summary>
	public Transform? targetPos;

	/// <inheritdoc/>
	public void AdoptController(LevelController controller)
	{
		if (level == null && controller is Level_46 typed)
			level = typed;
	}

	/// <inheritdoc/>
	public void CheckAsset(LevelAssetCheck check)
	{
		var path = GameObject.Path;
		check.Required($"{path}.{nameof(Girl_Block)}", Girl_Block, "her waiting look stays on");
		check.Required($"{path}.{nameof(Girl_Action)}", Girl_Action, "she shows no reaction");
		check.Required($"{path}.{nameof(Face_Happy)}", Face_Happy, "she shows no pleased face");
		check.Required($"{path}.{nameof(Face_UnHappy_Down)}", Face_UnHappy_Down, "she shows no unhappy face");
		check.Required($"{path}.{nameof(Face_UnHappy_Up)}", Face_UnHappy_Up, "she shows no disgust");
		check.Required($"{path}.{nameof(targetPos)}", targetPos, "she leaves where she stands");
	}

	/// <inheritdoc/>
	protected override void Awake()
	{
		if (level == null)
			level = GetComponentInParent<Level_46>();
	}

	/// <summary>Her reaction to item <paramref name="itemNumber"/>, pleased or not; she is gone 4 s later.</summary>
	public IEnumerator<Wait> _Move(bool happy, int itemNumber)
	{
		Girl_Block.SetActiveSafe(false);
		Girl_Action.SetActiveSafe(true);
		Item(itemNumber).SetActiveSafe(true);
		Face_Happy.SetActiveSafe(happy);
		Face_UnHappy_Down.SetActiveSafe(!happy);
		Face_UnHappy_Up.SetActiveSafe(false);

		if (happy)
			yield return Wait.Seconds(HappySeconds);
		else
		{
			yield return Wait.Seconds(UnhappyLookSeconds);
			Face_UnHappy_Down.SetActiveSafe(false);
			Face_UnHappy_Up.SetActiveSafe(true);
			yield return Wait.Seconds(UnhappyLookSeconds);
		}

		LevelController.PlayClip(level.IsAlive() ? level.outClip : null);
		if (targetPos.IsAlive())
			Transform.Move(targetPos.Position, WalkSeconds).SetEase(Ease.Linear);
		yield return Wait.Seconds(WalkSeconds);

		GameObject.SetActive(false);
	}

	// The item she holds for an item number; a number she has no item for is logged and she holds nothing.
	private GameObject? Item(int itemNumber)
	{
		if (itemNumber >= 0 && itemNumber < items.Length && items[itemNumber].IsAlive())
			return items[itemNumber];
		World.Log.Error($"Level_46_Girl {GameObject.Path}: no item {itemNumber} to hold ({items.Length} items); her hands stay empty.");
		return null;
	}
}
