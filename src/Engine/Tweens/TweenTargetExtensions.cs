namespace DragTales.Engine.Tweens;

/// <summary>Ending and asking after the tweens of an owner.</summary>
public static class TweenTargetExtensions
{
	/// <summary>
	/// Ends every tween owned by this component (a transform's moves, a renderer's fades). With
	/// <paramref name="complete"/> each first jumps to its end and calls back. Returns how many ran.
	/// </summary>
	public static int KillTweens(this Component target, bool complete = false) => Tween.Kill(target, complete);

	/// <summary>Ends every tween owned by this object or by any of its components (not its children).</summary>
	public static int KillTweens(this GameObject target, bool complete = false) => Tween.Kill(target, complete);

	/// <summary>True while a tween owned by this component is active.</summary>
	public static bool IsTweening(this Component target) => target.HasOwner && target.World.Tweens.IsTweening(target);

	/// <summary>True while a tween owned by this object or one of its components is active.</summary>
	public static bool IsTweening(this GameObject target) => target.World.Tweens.IsTweening(target);
}
