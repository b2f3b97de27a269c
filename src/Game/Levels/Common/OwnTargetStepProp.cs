using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop with its own drop target (<see cref="DraggableProp.myPanelCol"/>, live only while this
/// prop is lifted, with <see cref="DraggableProp.myChildObj"/> as its glow) that switches the
/// scene and counts itself: a correct drop switches <see cref="onActions"/> on, runs the step
/// report, plays the prop's own sound (else the level's), counts a step when
/// <see cref="isStep"/>, hides the prop after the level's hide delay and switches
/// <see cref="offActions"/> off. Every release ends with the own target closed, a release the
/// gates refuse included, so the prop never leaves a live target behind.
/// <para>
/// The photo shoot and the shore share it: each level's prop states only what it adds to the
/// drop (<see cref="BeforeReport"/>) and whether its count checks the win (<see cref="CountChecksWin"/>).
/// </para>
/// </summary>
public abstract class OwnTargetStepProp<TLevel> : DraggableProp<TLevel> where TLevel : LevelController
{
	/// <summary>The drop counts a step.</summary>
	public bool isStep;

	/// <summary>Switched on by a correct drop.</summary>
	public GameObject[] onActions = Array.Empty<GameObject>();

	/// <summary>Switched off at the end of a correct drop.</summary>
	public GameObject[] offActions = Array.Empty<GameObject>();

	/// <summary>True where the prop's count checks the win itself.</summary>
	protected virtual bool CountChecksWin => true;

	/// <inheritdoc/>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		onActions.SetActiveSafe(true);
		BeforeReport();
		ReportStep();
		PlayClip(SuccessClip);
		if (isStep)
			StepHook(target);
		HideLater();
		offActions.SetActiveSafe(false);
	}

	/// <summary>The level's own actions of a correct drop, between the scene switch and the step report.</summary>
	protected virtual void BeforeReport()
	{
	}

	/// <inheritdoc/>
	protected override void StepHook(Collider2D target) => level?.CountStep(CountChecksWin);

	/// <summary>Whatever the release was, the own target closes last.</summary>
	protected override void AfterRelease() => ShowOwnTarget(false);
}
