using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A remedy of level 60. Dropped on the boy it counts its step at once when it is one
/// (<see cref="Level_60.OnPlace"/>). It carries two versions of its result: while
/// <see cref="conditionCheckObj"/> is shown in the scene, <see cref="onActions_2"/> and
/// <see cref="offActions_2"/> are switched instead of the first pair. The on-list is chosen at
/// the drop, the off-list at its end, after the step and <see cref="StepProp{TLevel}.onComplete"/>
/// have run (either may have changed what is shown). Silent, like every prop of the level.
/// </summary>
public class Level_60_Object : StepProp<Level_60>
{
	/// <summary>When set and shown in the scene, the second pair of lists is used.</summary>
	public GameObject? conditionCheckObj;

	/// <summary>Switched on instead of <see cref="StepProp{TLevel}.onActions"/> while the condition is shown.</summary>
	public GameObject[] onActions_2 = Array.Empty<GameObject>();

	/// <summary>Switched off instead of <see cref="StepProp{TLevel}.offActions"/> while the condition is shown.</summary>
	public GameObject[] offActions_2 = Array.Empty<GameObject>();

	/// <summary>A prop is no step unless the asset marks it one.</summary>
	public Level_60_Object() => isStep = false;

	/// <summary>True when the condition is set and shown (active itself and in all its parents).</summary>
	public bool ConditionShown => conditionCheckObj.IsAlive() && conditionCheckObj.ActiveInHierarchy;

	/// <summary>A correct drop, with the on- and off-list each chosen by the condition at its own moment.</summary>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		(ConditionShown ? onActions_2 : onActions).SetActiveSafe(true);
		ReportStep();
		DropHook(target);
		onComplete.Invoke();
		HideLater();
		(ConditionShown ? offActions_2 : offActions).SetActiveSafe(false);
	}

	/// <summary>A step counts at once; a prop that is no step counts nothing.</summary>
	protected override void DropHook(Collider2D target)
	{
		if (isStep && level.IsAlive())
			level.OnPlace();
	}
}
