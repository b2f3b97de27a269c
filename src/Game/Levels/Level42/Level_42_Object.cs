using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A thing on one wall of level 42's turning room (<see cref="StepProp{TLevel}.id"/>: the side it
/// belongs to). It lifts only while its wall faces the player and the room stands still, and it
/// stays inside the room while dragged, turned as the room is. A release while another wall faces
/// the player is ignored entirely. Dropped on its own spot it counts as a step, unless it is a
/// losing thing (<see cref="useForDeath"/>), which loses the level there.
/// </summary>
public class Level_42_Object : StepProp<Level_42>
{
	/// <summary>The thing loses the level where it is dropped.</summary>
	public bool useForDeath;

	/// <inheritdoc/>
	protected override bool LeavesParent => false;

	/// <inheritdoc/>
	protected override bool ResetsRotation => false;

	/// <inheritdoc/>
	protected override bool RestoresRotation => false;

	private bool OnFacingSide => level.IsAlive() && id == level.index;

	/// <summary>Only a thing of the facing wall moves, and none while the room turns.</summary>
	protected override bool LocksOpen() => OnFacingSide && level.IsAlive() && !level.isTurning;

	/// <inheritdoc/>
	protected override bool ReleaseAllowed() => LevelGateOpen() && OnFacingSide;

	/// <summary>
	/// A release of a thing whose wall no longer faces the player is ignored entirely: its glow and
	/// its spot stay as they are.
	/// </summary>
	protected override void AfterRelease()
	{
		if (isDrag && InputFree() && LevelGateOpen() && !OnFacingSide)
			return;
		base.AfterRelease();
	}

	/// <summary>A losing thing loses the level at once; any other counts its step.</summary>
	protected override void DropHook(Collider2D target)
	{
		if (!level.IsAlive())
			return;
		if (useForDeath)
			level.LoseByObject(0f);
		else
			level.InAction(onActionsAfter, offActionsAfter);
	}
}
