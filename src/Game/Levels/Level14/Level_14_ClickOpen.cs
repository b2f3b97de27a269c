using DragTales.Engine;
using DragTales.Engine.Audio;

namespace DragTales.Game;

/// <summary>
/// A tap of level 14: an item for the strip, the losing item, or a plain switch of the scene.
/// The tap switches its lists, plays its sound, reports its hint and, as an item, hands itself
/// to the thief; its own voice line follows some seconds later. The losing item does not answer
/// until five items are in the boxes.
/// </summary>
public class Level_14_ClickOpen : BoxStripTap<Level_14>
{
	/// <summary>Played <see cref="_voiceOverWait"/> seconds after the tap, when set.</summary>
	public AudioClip? _voiceOver;

	/// <summary>Seconds from the tap to <see cref="_voiceOver"/>.</summary>
	public float _voiceOverWait = 5f;

	/// <inheritdoc/>
	protected override bool GateOpen() =>
		base.GateOpen() && (!useForDeath || (level.IsAlive() && level.DeathItemFree));

	/// <inheritdoc/>
	protected override void Tap()
	{
		SwitchOnObjs();
		LevelController.PlayClip(mySoundClip);
		if (level.IsAlive())
		{
			level.ReportStep(myHintNumberValue);
			if (useForStep)
				level.ThiefInAction(GameObject, boxSprite, useForDeath, myHintNumberValue);
		}
		Invoke(nameof(CallInvoke), time);
		DestroyCollider();
		SwitchOffObjs();
		Invoke(nameof(_Voice), _voiceOverWait);
	}

	/// <summary>The tap's delayed voice line (called by name).</summary>
	public void _Voice() => LevelController.PlayClip(_voiceOver);
}
