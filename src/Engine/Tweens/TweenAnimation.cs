using System.Numerics;

namespace DragTales.Engine.Tweens;

/// <summary>
/// A preset tween placed on an object in an asset (an idle bob, a wheel spin, a cart roll); the
/// code plays, pauses, restarts or kills it, one by one or as a group
/// (<see cref="TweenAnimationGroups"/>). With <see cref="AutoPlay"/> it plays in its start hook.
/// The tween acts on <see cref="TargetObject"/> (this object when unset) and is owned by that
/// object's transform, or for fades and colours by its first tinted component, so killing that
/// owner's tweens kills this one too. Switching the object off does not stop the tween;
/// destroying this component or the target ends it silently.
/// </summary>
public sealed class TweenAnimation : Component
{
	/// <summary>What the animation changes.</summary>
	public TweenAnimationKind Kind = TweenAnimationKind.Move;

	/// <summary>End of a move, rotation (euler degrees) or scale.</summary>
	public Vector3 EndValue;

	/// <summary>End of a colour tween.</summary>
	public Color EndColor = Color.White;

	/// <summary>End alpha of a fade.</summary>
	public float EndFloat;

	/// <summary>Seconds per leg (units per second with <see cref="SpeedBased"/>).</summary>
	public float Duration = 1f;

	/// <summary>Seconds before the tween starts, counted from each play.</summary>
	public float Delay;

	public Ease Ease = Ease.Default;

	/// <summary>Number of legs; -1 loops for ever.</summary>
	public int Loops = 1;

	public LoopType LoopType = LoopType.Restart;

	/// <summary>Makes the end value an offset from the value when the tween starts.</summary>
	public bool Relative;

	/// <summary>Reads <see cref="Duration"/> as units (or degrees) per second.</summary>
	public bool SpeedBased;

	/// <summary>Plays in the start hook when set.</summary>
	public bool AutoPlay = true;

	/// <summary>A name for finding this animation among several on one object.</summary>
	public string Id = "";

	/// <summary>The object to animate; this component's own object when null.</summary>
	public GameObject? TargetObject;

	/// <summary>The tween of the current play, or null before the first.</summary>
	public Tween? Tween { get; private set; }

	/// <summary>True while the tween runs and is not paused.</summary>
	public bool IsPlaying => Tween != null && Tween.IsPlaying;

	/// <summary>
	/// Plays the animation: starts it from the current value when it never played or was killed,
	/// resumes it when paused, and does nothing while it runs or once it has completed (use
	/// <see cref="Restart"/> to play it again).
	/// </summary>
	public void Play()
	{
		if (Tween != null && (Tween.IsActive || Tween.IsComplete))
		{
			Tween.Play();
			return;
		}
		Tween = Create();
	}

	/// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
	public void Pause() => Tween?.Pause();

	/// <summary>Puts the start value back and plays from the beginning (or starts it when it never played).</summary>
	public void Restart()
	{
		if (Tween == null)
			Tween = Create();
		else
			Tween.Restart();
	}

	/// <summary>Ends the tween where it is; with <paramref name="complete"/> it first jumps to its end.</summary>
	public void Kill(bool complete = false) => Tween?.Kill(complete);

	protected override void Start()
	{
		if (AutoPlay)
			Play();
	}

	protected override void OnDestroy() => Tween?.Kill();

	private Tween? Create()
	{
		var go = TargetObject.IsAlive() ? TargetObject! : GameObject;
		var t = go.Transform;
		Tween tween;
		switch (Kind)
		{
			case TweenAnimationKind.Move:
				tween = t.Move(EndValue, Duration);
				break;
			case TweenAnimationKind.LocalMove:
				tween = t.LocalMove(EndValue, Duration);
				break;
			case TweenAnimationKind.Rotate:
				tween = t.Rotate(EndValue, Duration);
				break;
			case TweenAnimationKind.LocalRotate:
				tween = t.LocalRotate(EndValue, Duration);
				break;
			case TweenAnimationKind.Scale:
				tween = t.Scale(EndValue, Duration);
				break;
			case TweenAnimationKind.Fade:
				tween = go.Fade(EndFloat, Duration);
				break;
			case TweenAnimationKind.Color:
				tween = go.TweenColor(EndColor, Duration);
				break;
			default:
				World.Log.Warning($"Tween animation on '{GameObject.Path}' has an unknown kind ({(int)Kind}); it does not play.");
				return null;
		}
		// Delay last, so the start value is read when the delay ends whatever the other settings did.
		tween.SetEase(Ease).SetRelative(Relative).SetSpeedBased(SpeedBased).SetLoops(Loops, LoopType).SetDelay(Delay);
		return tween;
	}
}
