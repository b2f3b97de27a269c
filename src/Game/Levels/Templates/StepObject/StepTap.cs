using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// The tap-once object of a step-object level: refused only while the level's reaction plays (a
/// tap after the win still switches its lists and reports its step; its hook then does nothing).
/// A tap marked <see cref="TapOnceObject{TLevel}.isStep"/> hands <see cref="onObjsAFter"/> and
/// <see cref="offObjsAfter"/> to the controller's <see cref="StepObjectController.InAction"/>.
/// </summary>
public abstract class StepTap<TLevel> : TapOnceObject<TLevel> where TLevel : StepObjectController
{
	/// <summary>The tap's number (read by the members that gate taps by it).</summary>
	public int id;

	/// <summary>Handed to the step hook: switched on at the end of the reaction.</summary>
	public GameObject[] onObjsAFter = Array.Empty<GameObject>();

	/// <summary>Handed to the step hook: switched off at the end of the reaction.</summary>
	public GameObject[] offObjsAfter = Array.Empty<GameObject>();

	/// <inheritdoc/>
	protected override void StepHook()
	{
		if (level.IsAlive())
			level.InAction(onObjsAFter, offObjsAfter);
	}
}
