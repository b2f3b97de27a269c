using DragTales.Engine;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// A panel's animation controller: a trigger plays every preset tween animation
/// (<see cref="TweenAnimation"/>) on this object or below it, switched off ones included, whose
/// <see cref="TweenAnimation.Id"/> is the trigger's name ("Off" plays a panel's closing
/// animation). Such animations should leave <see cref="TweenAnimation.AutoPlay"/> off. Every
/// switch-on of the object puts the triggered animations back to their start values, so a
/// panel that closed with a shrink opens whole again. A trigger that names no animation does
/// nothing. Destroying the component leaves the animations where they are.
/// </summary>
public class TriggerAnimator : Component
{
	private readonly List<TweenAnimation> _scratch = new();
	private readonly List<TweenAnimation> _played = new();

	/// <summary>The last trigger fired, or an empty text before the first.</summary>
	public string LastTrigger { get; private set; } = "";

	/// <summary>How many animations the last trigger started.</summary>
	public int LastTriggerCount { get; private set; }

	/// <summary>Plays, from their start, the animations named <paramref name="trigger"/>.</summary>
	public void SetTrigger(string trigger)
	{
		LastTrigger = trigger ?? "";
		LastTriggerCount = 0;
		if (string.IsNullOrEmpty(trigger))
			return;
		_scratch.Clear();
		GameObject.GetComponentsInChildren(_scratch, includeInactive: true);
		for (var i = 0; i < _scratch.Count; i++)
		{
			var anim = _scratch[i];
			if (anim.Id != trigger)
				continue;
			anim.Restart();
			LastTriggerCount++;
			if (!_played.Contains(anim))
				_played.Add(anim);
		}
		_scratch.Clear();
	}

	/// <summary>Runs on every switch-on: rewinds what earlier triggers played.</summary>
	protected override void OnEnable()
	{
		for (var i = 0; i < _played.Count; i++)
		{
			var anim = _played[i];
			if (!anim.IsAlive() || anim.Tween == null)
				continue;
			// Restarting puts the start value back; the kill then holds it there.
			anim.Tween.Restart();
			anim.Tween.Kill();
		}
		_played.Clear();
	}
}
