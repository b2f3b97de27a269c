using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of the zombie room, dropped on its own spot. A step prop takes its turn: it can be
/// lifted only while <see cref="id"/> equals the steps counted so far. Once lifted in its turn,
/// its drag and release are not tested against the count again, so a step counted meanwhile (an
/// event list's delayed step) cannot strand it in the air. Props that are not steps go at any time.
/// </summary>
public class Level_33_Object : OwnTargetStepProp<Level_33>
{
	/// <summary>The prop's turn: the step count at which it can be lifted (step props from 0 in the order of play).</summary>
	public int id;

	/// <summary>Kept with the asset, never read: every refused drop returns home.</summary>
	public bool is_allowed_to_return = true;

	/// <summary>The level's turn test, at the press only.</summary>
	protected override bool PressAllowed() => base.PressAllowed() && (!isStep || (level.IsAlive() && id == level.totalSteps));

	/// <summary>A correct drop: placed, the scene switch, the step report, the count, the sound, then hidden.</summary>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		onActions.SetActiveSafe(true);
		ReportStep();
		if (isStep)
			StepHook(target);
		PlayClip(SuccessClip);
		HideLater();
		offActions.SetActiveSafe(false);
	}
}
