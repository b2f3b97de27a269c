using DragTales.Engine.Events;

namespace DragTales.Game;

/// <summary>
/// What level 3's two tap objects (the groom's shoes and the window) have in common: they know no
/// controller and act through their lists and <see cref="onComplete"/>, which the level asset
/// binds to the level's step and which fires <see cref="time"/> seconds after the tap.
/// </summary>
public abstract class Level_3_Tap : TapOnceObject
{
	/// <summary>Seconds from the tap to <see cref="CallInvoke"/>.</summary>
	public float time = 0.5f;

	/// <summary>Fired by <see cref="CallInvoke"/>; the level asset binds the level's step to it.</summary>
	public GameEvent onComplete = new();

	/// <summary>Fires <see cref="onComplete"/> (called by name <see cref="time"/> seconds after the tap).</summary>
	public void CallInvoke() => onComplete.Invoke();

	/// <summary>The end of every accepted tap: the lists switch, the step follows later, the collider goes for good.</summary>
	protected void SwitchAndCallLater()
	{
		SwitchOnObjs();
		SwitchOffObjs();
		Invoke(nameof(CallInvoke), time);
		DestroyCollider();
	}
}
