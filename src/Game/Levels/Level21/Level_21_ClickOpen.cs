namespace DragTales.Game;

/// <summary>
/// What opens with one tap in level 21 (the wardrobe): its lists switch, its sound plays and
/// <c>onComplete</c> fires <c>time</c> seconds later. It neither counts nor loses, and it answers
/// the input gate alone, so it still opens after the win until the win screen closes the gate.
/// </summary>
public class Level_21_ClickOpen : TapOnceObject<Level_21>
{
	/// <inheritdoc/>
	protected override void Tap()
	{
		SwitchOnObjs();
		LevelController.PlayClip(mySoundClip);
		Invoke(nameof(CallInvoke), time);
		DestroyCollider();
		SwitchOffObjs();
	}
}
