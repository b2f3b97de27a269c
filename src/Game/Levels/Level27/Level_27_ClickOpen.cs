using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// A tap-once object of the photo shoot (a lamp, a case, the bag): the tap switches its objects
/// on, plays its sound, reports and counts its step while the level is on, re-arms the help when
/// it is the bag, fires its event <see cref="TapOnceObject{TLevel}.time"/> seconds later and
/// switches its objects off.
/// </summary>
public class Level_27_ClickOpen : TapOnceObject<Level_27>
{
	/// <summary>The bag: its tap re-arms the idle help.</summary>
	public bool isBag;

	/// <inheritdoc/>
	protected override void Tap()
	{
		SwitchOnObjs();
		LevelController.PlayClip(mySoundClip);
		if (level.IsAlive())
		{
			level.TapStep(myHintNumberValue, isStep);
			if (isBag)
				level.CheckWinCondition();
		}
		Invoke(nameof(CallInvoke), time);
		DestroyCollider();
		SwitchOffObjs();
	}
}
