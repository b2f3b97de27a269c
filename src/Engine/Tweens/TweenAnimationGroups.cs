namespace DragTales.Engine.Tweens;

/// <summary>
/// Plays, pauses, restarts or kills every <see cref="TweenAnimation"/> of an object at once; with
/// <c>includeChildren</c> also those below it, switched-off children included. Each returns how
/// many animations it reached.
/// </summary>
public static class TweenAnimationGroups
{
	public static int PlayAllTweenAnimations(this GameObject gameObject, bool includeChildren = false)
	{
		var list = Collect(gameObject, includeChildren);
		foreach (var a in list)
			a.Play();
		return list.Count;
	}

	public static int PauseAllTweenAnimations(this GameObject gameObject, bool includeChildren = false)
	{
		var list = Collect(gameObject, includeChildren);
		foreach (var a in list)
			a.Pause();
		return list.Count;
	}

	public static int RestartAllTweenAnimations(this GameObject gameObject, bool includeChildren = false)
	{
		var list = Collect(gameObject, includeChildren);
		foreach (var a in list)
			a.Restart();
		return list.Count;
	}

	public static int KillAllTweenAnimations(this GameObject gameObject, bool includeChildren = false)
	{
		var list = Collect(gameObject, includeChildren);
		foreach (var a in list)
			a.Kill();
		return list.Count;
	}

	/// <summary>The animation with this id on the object (or below it with <paramref name="includeChildren"/>), or null.</summary>
	public static TweenAnimation? FindTweenAnimation(this GameObject gameObject, string id, bool includeChildren = false)
	{
		foreach (var a in Collect(gameObject, includeChildren))
			if (a.Id == id)
				return a;
		return null;
	}

	private static List<TweenAnimation> Collect(GameObject gameObject, bool includeChildren) =>
		includeChildren
			? gameObject.GetComponentsInChildren<TweenAnimation>(includeInactive: true)
			: gameObject.GetComponents<TweenAnimation>();
}
