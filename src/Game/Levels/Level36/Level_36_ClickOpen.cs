using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// An answer item of level 36 the player taps (the lamp, the window, the scanner). Marked
/// <see cref="TapOnceObject{TLevel}.isStep"/>, it fires its <see cref="TapOnceObject{TLevel}.onComplete"/>
/// at once (the asset binds it to the trait handler of its question); it schedules nothing, so a
/// tap that is no step never fires it.
/// </summary>
public class Level_36_ClickOpen : TapOnceObject<Level_36>
{
	/// <inheritdoc/>
	protected override void Tap()
	{
		SwitchOnObjs();
		LevelController.PlayClip(mySoundClip);
		if (level.IsAlive())
			level.ReportStep(myHintNumberValue);
		else
			StepReport.Run(myHintNumberValue);
		if (isStep)
			onComplete.Invoke();
		DestroyCollider();
		SwitchOffObjs();
	}
}
