using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 18, dropped on the boy. A correct drop makes him fall holding
/// <see cref="myItem"/> (the trimmer first sets his trimmed head going), then reports the prop's
/// step, plays its own sound and hides it 0.01 s later.
/// </summary>
public class Level_18_Object : ManInActionProp<Level_18>
{
	/// <summary>The same thing in the falling boy's hands.</summary>
	public GameObject? myItem;

	/// <summary>This prop shaves his head.</summary>
	public bool isTrimmer;

	/// <summary>Every prop needs the item the boy holds, and a hint number (it picks his voice line).</summary>
	public override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required($"{GameObject.Path}.{nameof(myItem)}", myItem, "he falls holding nothing");
		if (myHintNumberValue == StepReport.NoHint)
			check.Problem($"{GameObject.Path}.{nameof(myHintNumberValue)}", myHintNumberValue.ToString(System.Globalization.CultureInfo.InvariantCulture), "every prop needs a hint number (it picks his voice line); he falls silent");
	}

	/// <inheritdoc/>
	protected override void StepHook(Collider2D target)
	{
		if (!level.IsAlive())
			return;
		if (isTrimmer)
			level.Trimmer();
		level.ManInAction(myItem, myHintNumberValue);
	}
}
