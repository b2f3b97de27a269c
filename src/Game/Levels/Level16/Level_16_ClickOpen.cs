using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// A tap of level 16: a thing the boy needs (its copy flies into the strip), the heater (the
/// losing thing), or a plain switch of the scene such as the fridge door. Every tap switches
/// its lists and plays its sound; an item hands its copy and its tick to the level. Once the
/// level is won or lost a tap no longer reports its hint, so nothing is ticked or sent after
/// the end.
/// </summary>
public class Level_16_ClickOpen : BoxStripTap<Level_16>
{
	/// <summary>The copy of the item that shows and flies into the box (hidden at the start).</summary>
	public GameObject? myPrefab;

	/// <summary>The mark shown where the item was found.</summary>
	public GameObject? myMark;

	/// <summary>An item names the copy that flies and the mark it leaves.</summary>
	public override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		if (!useForStep || useForDeath)
			return;
		check.Required($"{GameObject.Path}.{nameof(myPrefab)}", myPrefab, "nothing flies into the box; the step still counts");
		check.Required($"{GameObject.Path}.{nameof(myMark)}", myMark, "no mark is left where the item was found");
	}

	/// <inheritdoc/>
	protected override void Tap()
	{
		SwitchOnObjs();
		if (level.IsAlive())
		{
			if (!level.IsOver)
				level.ReportStep(myHintNumberValue);
			if (useForStep)
				level.ThiefInAction(myPrefab, myMark, boxSprite, useForDeath, myHintNumberValue);
			LevelController.PlayClip(useForStep ? level.succes_1 : level.succes_2);
		}
		Invoke(nameof(CallInvoke), time);
		DestroyCollider();
		SwitchOffObjs();
	}
}
