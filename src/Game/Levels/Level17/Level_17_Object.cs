using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 17, dropped on the man: a breaking tool (<see cref="isBreak"/>) makes him crack
/// the lobster, any other tool twist it, the cigar (<see cref="isCigar"/>) smoke for a moment, and
/// the axe (<see cref="DraggableProp.isForDeath"/>) strike and lose the level. The axe stays put
/// until five lobsters are done: a press, drag or release of it before then is refused.
/// </summary>
public class Level_17_Object : ManInActionProp<Level_17>
{
	/// <summary>A breaking tool (otherwise a twisting one).</summary>
	public bool isBreak;

	/// <summary>The cigar: he smokes it, nothing is counted.</summary>
	public bool isCigar;

	/// <summary>The tool in his raised or twisting hand.</summary>
	public GameObject? upHand_Item;

	/// <summary>The tool in his striking hand.</summary>
	public GameObject? breakHand_Item;

	/// <summary>A tool needs the tool in his hand, and a breaking one (or the axe) the one in his striking hand too.</summary>
	public override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		if (isCigar)
			return;
		check.Required($"{GameObject.Path}.{nameof(upHand_Item)}", upHand_Item, "he goes at the lobster with an empty hand");
		if (isBreak || isForDeath)
			check.Required($"{GameObject.Path}.{nameof(breakHand_Item)}", breakHand_Item, "he strikes with an empty hand");
	}

	/// <summary>The axe waits until five lobsters are done.</summary>
	protected override bool LocksOpen() => !isForDeath || (level.IsAlive() && level.totalSteps >= Level_17.DeathPropFrom);

	/// <inheritdoc/>
	protected override void StepHook(Collider2D target)
	{
		if (!level.IsAlive())
			return;
		if (isCigar)
			level.ManInCigar();
		else
			level.ManInAction(upHand_Item, breakHand_Item, isForDeath, isBreak, myHintNumberValue);
	}
}
