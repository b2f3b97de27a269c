using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A foothold of level 12, dropped anywhere on the wall. A correct drop lets the man climb on
/// <see cref="myFeetObject"/> (or, for the ice block and the banana peel, freeze or slip on it),
/// reports the prop's step, plays the correct-drop sound for a foothold that is not deadly and the
/// prop's own sound when it has one, and hides the prop 0.05 s later. The deadly props stay put
/// until five footholds are counted.
/// </summary>
public class Level_12_Object : BusyReactionProp<Level_12>
{
	/// <summary>The foothold shown under the man's feet while he climbs on it.</summary>
	public GameObject? myFeetObject;

	/// <summary>A deadly prop that freezes the man (rather than making him slip).</summary>
	public bool isFreeze;

	/// <summary>Every prop needs the foothold shown under the man (without it he climbs on nothing).</summary>
	public override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required($"{GameObject.Path}.{nameof(myFeetObject)}", myFeetObject, "the man climbs on nothing");
	}

	/// <inheritdoc/>
	protected override void StepHook(Collider2D target) =>
		level?.ManMoveOnObject(myFeetObject, isForDeath, isFreeze, myHintNumberValue);

	/// <inheritdoc/>
	protected override void PlaySuccess()
	{
		if (!isForDeath)
			PlayClip(level?.DragEndSuccess);
		PlayClip(mySoundClip);
	}
}
