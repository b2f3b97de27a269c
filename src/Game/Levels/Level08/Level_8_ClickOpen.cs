using DragTales.Engine;
using DragTales.Engine.Audio;

namespace DragTales.Game;

/// <summary>
/// What reacts to one tap in level 8. A step tap (<c>isStep</c>) makes step <see cref="id"/>
/// with the first student still in the room and switches <see cref="myActions"/> on; a tap that
/// opens something (<see cref="NotStrp_id"/> names the two-action help record it starts) moves
/// the idle help's pointer on to what it revealed. The tap plays its own sound, else the level's
/// click.
/// </summary>
public class Level_8_ClickOpen : TapOnceObject<Level_8>
{
	/// <summary>The step number of a step tap; 100 for none.</summary>
	public int id = 100;

	/// <summary>The two-action help record whose first action this tap is; 100 for none.</summary>
	public int NotStrp_id = Level_8.NoHelp;

	/// <summary>Switched on by a step tap.</summary>
	public GameObject[] myActions = Array.Empty<GameObject>();

	/// <summary>Handed to the step; switched off when it is counted.</summary>
	public GameObject[] myOffActions = Array.Empty<GameObject>();

	/// <summary>The tap's own sound; without one the level's click plays.</summary>
	public AudioClip? mySoundClip2;

	/// <inheritdoc/>
	public override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		if (isStep)
			level?.CheckStepNumber(check, $"{GameObject.Path}.{nameof(id)}", id);
	}

	/// <inheritdoc/>
	protected override AudioClip? TapClip => mySoundClip2 ?? level?.clickClip;

	/// <inheritdoc/>
	protected override void StepHook()
	{
		level?.CheckStep(id, level.GetRandomAvailableStudent(), myOffActions, myHintNumberValue);
		myActions.SetActiveSafe(true);
	}

	/// <inheritdoc/>
	protected override void Tap()
	{
		base.Tap();
		level?.FirstActionTapped(NotStrp_id);
	}
}
