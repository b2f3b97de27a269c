using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// An item of level 35, dropped on its own target (<see cref="myPanel"/>, live only while the
/// item is lifted). A simple item only switches its lists; any other item is handed to the girl
/// (<see cref="Level_35.GirlInAction"/>), good or deadly. Either way the drop sends its step
/// report when it has a hint number, plays its own sound or the level's and hides the item
/// 0.05 s later.
/// </summary>
public class Level_35_Object : DraggableProp<Level_35>
{
	/// <summary>The item only switches <see cref="onActions"/> and <see cref="offActions"/>: no reaction, no step.</summary>
	public bool isSimpleObject;

	/// <summary>The item's own target, enabled only while it is dragged.</summary>
	public Collider2D? myPanel;

	/// <summary>The item as shown in the scene while it is used (on the chest, by the girl).</summary>
	public GameObject? myItem;

	/// <summary>The deadly item is the rock (it goes down at once; the others after a pause).</summary>
	public bool isDeathRock;

	/// <summary>Kept from the old prop; a dropped item never returns by it.</summary>
	public bool is_allowed_to_return = true;

	/// <summary>Switched on by the drop of a simple item.</summary>
	public GameObject[] onActions = Array.Empty<GameObject>();

	/// <summary>Switched off by the drop of a simple item.</summary>
	public GameObject[] offActions = Array.Empty<GameObject>();

	/// <summary>The own target is the common one of the props, opened and closed with the lift.</summary>
	protected override void Awake()
	{
		base.Awake();
		myPanelCol = myPanel;
	}

	/// <summary>Besides the common checks: its own target, and for an item the girl uses, what shows of it.</summary>
	public override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required($"{GameObject.Path}.{nameof(myPanel)}", myPanel, "the item is taken by every target of the level");
		if (!isSimpleObject)
			check.Required($"{GameObject.Path}.{nameof(myItem)}", myItem, "nothing of the item shows while it is used");
	}

	/// <inheritdoc/>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		if (isSimpleObject)
		{
			onActions.SetActiveSafe(true);
			offActions.SetActiveSafe(false);
		}
		else
			level?.GirlInAction(myItem, isForDeath, isDeathRock, myHintNumberValue);
		ReportStep();
		ShowOwnTarget(false);
		PlayClip(SuccessClip);
		HideLater();
	}
}
