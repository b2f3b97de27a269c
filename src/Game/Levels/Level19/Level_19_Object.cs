using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 19. Its own target opens from its lift to its release, judged or not. A
/// first-scene prop shows its item and makes the first-scene step; a second-scene prop goes to the
/// boy (<see cref="isBoy"/>) or to the girl, who takes <see cref="myItem"/> and acts it out. Then
/// the hint is reported, the sound plays and the prop hides 0.01 s later.
/// </summary>
public class Level_19_Object : DraggableProp<Level_19>
{
	/// <summary>The item shown when the prop lands (on the table, or in the boy's or girl's hands).</summary>
	public GameObject? myItem;

	/// <summary>A prop of the first scene.</summary>
	public bool isScene_1;

	/// <summary>A second-scene prop for the boy; otherwise for the girl.</summary>
	public bool isBoy;

	/// <summary>Any trigger under the pointer is right: the prop's own target is the only one open while it is held.</summary>
	protected override bool Matches(Collider2D target) => true;

	/// <summary>Placed; the scene's step hook; the report; the sound; hidden.</summary>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		if (isScene_1)
		{
			myItem.SetActiveSafe(true);
			level?.CheckScene_1(myHintNumberValue);
		}
		else if (isBoy)
			level?.ManInAction(myItem, myHintNumberValue);
		else
			level?.GirlInAction(myItem, myHintNumberValue);
		ReportStep();
		PlayClip(SuccessClip);
		HideLater();
	}

	/// <summary>Every release, judged or not, closes the prop's own target.</summary>
	protected override void AfterRelease()
	{
		if (myPanelCol.IsAlive())
			myPanelCol.Enabled = false;
	}
}
