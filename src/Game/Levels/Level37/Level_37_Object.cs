using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 37. A tool (<see cref="StepProp{TLevel}.isStep"/>) dropped on its own lock
/// opens that lock (<see cref="Level_37.InAction(GameObject, bool)"/> with the lock hit, and
/// <see cref="isSimpleUnlock"/> for a key). A trap (<see cref="DraggableProp.isForDeath"/>) makes
/// every lock live while it is held; dropped on any of them it wakes the monster, loses the level
/// and stays where it fell. A prop with neither flag only switches its lists.
/// </summary>
public class Level_37_Object : StepProp<Level_37>
{
	/// <summary>A key: its lock clicks open.</summary>
	public bool isSimpleUnlock;

	/// <summary>The prop starts at scale 1 and takes its home again 1.1 s after it starts.</summary>
	public bool isPoopAndMouse;

	/// <summary>A prop of this level is no step unless the asset says so.</summary>
	public Level_37_Object() => isStep = false;

	/// <inheritdoc/>
	protected override void AfterStart()
	{
		if (isPoopAndMouse)
			startScale = Vector3.One;
		base.AfterStart();
	}

	/// <summary>
	/// The home taken again, but only while the prop lies at rest: held or on its way home then,
	/// it keeps the home it has, so a later wrong drop never sends it to where the finger was.
	/// </summary>
	protected override void AfterStart1s()
	{
		if (isPoopAndMouse)
			RecordHomeAgainAtRest();
	}

	/// <summary>A trap opens every lock while it is held.</summary>
	protected override void Lift()
	{
		base.Lift();
		if (isForDeath && level.IsAlive())
			level.OpenAllPanels(true);
	}

	/// <summary>A correct drop as the family makes it, but with no <see cref="StepProp{TLevel}.onComplete"/>: this level never fires it.</summary>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		onActions.SetActiveSafe(true);
		ReportStep();
		PlayClip(SuccessClip);
		DropHook(target);
		HideLater();
		offActions.SetActiveSafe(false);
	}

	/// <summary>A tool opens the lock it hit; a trap wakes the monster.</summary>
	protected override void DropHook(Collider2D target)
	{
		if (!level.IsAlive())
			return;
		if (isStep)
			level.InAction(target.GameObject, isSimpleUnlock);
		else if (isForDeath)
			level.LoseByObject(0f);
	}

	/// <summary>Hides the placed tool; a trap stays where it was dropped.</summary>
	public override void Off()
	{
		if (!isForDeath)
			base.Off();
	}

	/// <inheritdoc/>
	public override void Return()
	{
		base.Return();
		CloseTrapPanels();
	}

	/// <inheritdoc/>
	protected override void AfterRelease()
	{
		base.AfterRelease();
		CloseTrapPanels();
	}

	private void CloseTrapPanels()
	{
		if (isForDeath && level.IsAlive())
			level.OpenAllPanels(false);
	}
}
