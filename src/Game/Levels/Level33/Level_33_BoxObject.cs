using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// A tap box of the zombie room: tapped once, it switches its objects, plays its sound, reports
/// its step, and then either counts a step or, marked <see cref="TapOnceObject{TLevel}.isForDeath"/>
/// (the window latch), lets the zombie in: the level is lost with <see cref="loosePropVal"/> as
/// the lost prop. A box has no completion event.
/// </summary>
public class Level_33_BoxObject : TapOnceObject<Level_33>
{
	/// <summary>The lost-prop value written when this box loses the level.</summary>
	public int loosePropVal;

	/// <inheritdoc/>
	protected override void Tap()
	{
		SwitchOnObjs();
		LevelController.PlayClip(mySoundClip);
		if (level.IsAlive())
			level.ReportStep(myHintNumberValue);
		if (isStep && level.IsAlive())
			level.CountStep();
		if (isForDeath && level.IsAlive())
			level.LoseByBox(loosePropVal);
		DestroyCollider();
		SwitchOffObjs();
	}
}
