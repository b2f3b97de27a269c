namespace DragTales.Engine.Tweens;

/// <summary>
/// Runs the tweens of one world, once a frame after the timed sequences. Each frame every tween
/// made before that frame advances by the frame's time, in the order the tweens were made; a
/// tween whose owner was destroyed ends there without a callback. Tweens made during the pass
/// (in a completion callback, say) wait for the next frame. A frame with running tweens allocates
/// nothing.
/// </summary>
public sealed class TweenRunner
{
	private readonly World _world;
	private readonly List<Tween> _tweens = new();

	internal TweenRunner(World world) => _world = world;

	internal World World => _world;

	/// <summary>Number of tweens still running or waiting out their delay (paused ones included).</summary>
	public int Count
	{
		get
		{
			var n = 0;
			for (var i = 0; i < _tweens.Count; i++)
				if (_tweens[i].IsActive)
					n++;
			return n;
		}
	}

	/// <summary>
	/// Ends every tween owned by <paramref name="target"/> (for an object: owned by it or by one
	/// of its components). With <paramref name="complete"/> each jumps to its end and calls back.
	/// Returns how many were running.
	/// </summary>
	public int Kill(object target, bool complete = false)
	{
		var n = 0;
		var count = _tweens.Count;
		for (var i = 0; i < count; i++)
		{
			var t = _tweens[i];
			if (t.IsActive && t.IsOwnedBy(target))
			{
				t.Kill(complete);
				n++;
			}
		}
		return n;
	}

	/// <summary>Ends every tween of the world; with <paramref name="complete"/> each jumps to its end and calls back.</summary>
	public int KillAll(bool complete = false)
	{
		var n = 0;
		var count = _tweens.Count;
		for (var i = 0; i < count; i++)
		{
			var t = _tweens[i];
			if (t.IsActive)
			{
				t.Kill(complete);
				n++;
			}
		}
		return n;
	}

	/// <summary>True when a tween owned by <paramref name="target"/> (or, for an object, by one of its components) is active.</summary>
	public bool IsTweening(object target)
	{
		for (var i = 0; i < _tweens.Count; i++)
		{
			var t = _tweens[i];
			if (t.IsActive && t.IsOwnedBy(target))
				return true;
		}
		return false;
	}

	/// <summary>Takes a new or restarted tween; it first moves in the next frame.</summary>
	internal void Add(Tween tween)
	{
		tween.HeldFrame = _world.Clock.FrameCount;
		if (tween.InRunner)
			return;
		tween.InRunner = true;
		_tweens.Add(tween);
	}

	internal void Step()
	{
		var dt = (double)_world.Clock.DeltaTime;
		var frame = _world.Clock.FrameCount;
		var count = _tweens.Count;
		for (var i = 0; i < count; i++)
		{
			var t = _tweens[i];
			if (!t.NeedsStep || t.HeldFrame == frame)
				continue;
			if (!t.TargetAlive)
			{
				t.EndSilently();
				continue;
			}
			if (!t.IsPaused)
				t.Advance(dt);
		}

		// Drop ended tweens in place, keeping the order of the rest.
		var kept = 0;
		for (var i = 0; i < _tweens.Count; i++)
		{
			var t = _tweens[i];
			if (t.NeedsStep)
				_tweens[kept++] = t;
			else
			{
				t.InRunner = false;
				t.SettledOnLaunch = false;
			}
		}
		_tweens.RemoveRange(kept, _tweens.Count - kept);
	}
}
