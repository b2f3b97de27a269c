using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// Closes the panel it sits on: <see cref="OffPanel"/> plays the closing animation and switches
/// the panel off half a second later. The delayed switch-off still happens when the panel is
/// reopened in between, and is dropped only when the component is destroyed.
/// </summary>
public class OffPanelAnimation : Component
{
	/// <summary>Seconds between the closing animation's start and the switch-off.</summary>
	public const float CloseDelay = 0.5f;

	/// <summary>The panel's animation controller; its trigger "Off" plays the closing animation. May be left empty.</summary>
	public TriggerAnimator? animator;

	/// <summary>Plays the closing animation and calls <see cref="Off"/> by name 0.5 s later.</summary>
	public void OffPanel()
	{
		if (animator.IsAlive())
			animator!.SetTrigger("Off");
		Invoke(nameof(Off), CloseDelay);
	}

	/// <summary>Switches the panel's object off.</summary>
	public void Off() => GameObject.SetActive(false);
}
