namespace DragTales.Game;

/// <summary>
/// The car of level 19: one tap, while no step plays, has the girl pump up its flat tyre (the
/// level's car step) and reports its hint; its lists switch, its sound plays and
/// <c>onComplete</c> fires <c>time</c> seconds later.
/// </summary>
public class Level_19_ClickOpen : TapOnceObject<Level_19>
{
	/// <inheritdoc/>
	protected override void Tap()
	{
		SwitchOnObjs();
		LevelController.PlayClip(mySoundClip);
		level?.CarInAction(myHintNumberValue);
		level?.ReportStep(myHintNumberValue);
		Invoke(nameof(CallInvoke), time);
		DestroyCollider();
		SwitchOffObjs();
	}
}
