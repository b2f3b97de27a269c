using System.Numerics;

namespace DragTales.Engine.Tweens;

/// <summary>
/// A running change of one value over time, and the handle to it. Made by the extension methods
/// (<see cref="TransformTweens"/>, <see cref="ColorTweens"/>, <see cref="CameraTweens"/>) or by
/// <see cref="To(World, object?, Func{float}, Action{float}, float, float)"/> for any property, then
/// shaped with the fluent setters in the same statement:
/// <code>transform.LocalMoveY(2f, 1f).SetRelative().SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(Done);</code>
/// <para>
/// Timing: the world steps tweens once a frame after the timed sequences. A tween made during a
/// frame first moves in the next one, so it covers exactly the game time that passes after it was
/// made. The start value is read when the tween starts: inside the call that makes it, or when its
/// start delay is over. The end value is set exactly in the frame whose time reaches the end.
/// A leg is one pass of <see cref="Duration"/>; with loops the tween lasts loops × duration, and
/// time left over at the end of a leg carries into the next one.
/// </para>
/// <para>
/// Zero duration: the end value is applied inside the call that makes the tween, and the tween is
/// complete at once. Its completion callback runs inside <see cref="OnComplete"/> (a callback given
/// to a tween that has already completed runs at once). The setters that change where it ends
/// (<see cref="SetRelative"/>, <see cref="SetLoops"/>, <see cref="SetSpeedBased"/>,
/// <see cref="SetDelay"/>) may still follow in the same statement: they put the start value back
/// and run the tween again with the new setting. Give <see cref="OnComplete"/> last.
/// </para>
/// <para>
/// Targets: every tween has an owner (the transform, renderer, camera or whatever object the
/// caller names). When that owner is destroyed the tween ends silently: no more values, no
/// callback, no error. A switched-off owner does not stop its tweens. <see cref="Kill(Component, bool)"/>
/// ends every tween of an owner; several tweens may run on one owner at once.
/// </para>
/// Each handle belongs to one tween for good (handles are never reused), so a call on a finished
/// tween's handle does nothing.
/// </summary>
public abstract class Tween
{
	private const double Epsilon = 1e-5;

	private enum Phase
	{
		Delayed,
		Running,
		Completed,
		Killed,
	}

	private readonly TweenRunner _runner;
	private readonly Component? _targetComponent;
	private readonly GameObject? _targetObject;
	private readonly object? _target;
	private readonly float _durationOrSpeed;
	private double _duration;
	private float _delay;
	private Ease _ease = Ease.Default;
	private int _loops = 1;
	private LoopType _loopType;
	private bool _relative;
	private bool _speedBased;
	private bool _paused;
	private bool _started;
	private bool _launching;
	private bool _callbackFired;
	private Phase _phase;
	private double _delayElapsed;
	private double _elapsed;
	private long _leg;
	private Action? _onComplete;
	private Action? _onUpdate;

	/// <summary>Frame in which the tween was made or restarted; the runner leaves it alone during that frame.</summary>
	internal int HeldFrame;

	/// <summary>True while the runner's list holds this tween.</summary>
	internal bool InRunner;

	/// <summary>True when the tween completed inside the call that made it and has not been stepped since.</summary>
	internal bool SettledOnLaunch;

	private protected Tween(World world, object? target, float durationOrSpeed)
	{
		ArgumentNullException.ThrowIfNull(world);
		_runner = world.Tweens;
		_target = target;
		_targetComponent = target as Component;
		_targetObject = target as GameObject;
		_durationOrSpeed = float.IsFinite(durationOrSpeed) ? durationOrSpeed : 0f;
		_phase = Phase.Killed;
	}

	/// <summary>The owner given when the tween was made (a component, an object, or anything else the caller chose).</summary>
	public object? Target => _target;

	/// <summary>Seconds per leg. For a speed-based tween, known once it has started (distance over speed).</summary>
	public float Duration => (float)_duration;

	/// <summary>Seconds waited before the start.</summary>
	public float Delay => _delay;

	/// <summary>The curve of every leg.</summary>
	public Ease Ease => _ease;

	/// <summary>Number of legs; -1 loops for ever.</summary>
	public int Loops => _loops;

	/// <summary>How legs after the first run.</summary>
	public LoopType LoopType => _loopType;

	/// <summary>True when the end value is an offset from the start.</summary>
	public bool IsRelative => _relative;

	/// <summary>True when the duration argument is a speed.</summary>
	public bool IsSpeedBased => _speedBased;

	/// <summary>Seconds played since the start delay ended, over all legs.</summary>
	public float Elapsed => (float)_elapsed;

	/// <summary>True until the tween completes, is killed or loses its owner (at once when the owner is destroyed).</summary>
	public bool IsActive => (_phase is Phase.Delayed or Phase.Running) && TargetAlive;

	/// <summary>True while active and not paused (counting down its delay counts as playing).</summary>
	public bool IsPlaying => IsActive && !_paused;

	/// <summary>True once the tween has run to its end (not when it was killed without completing).</summary>
	public bool IsComplete => _phase == Phase.Completed;

	// ---- making tweens of any property ----

	/// <summary>
	/// Tweens a float reached through <paramref name="getter"/> and <paramref name="setter"/> (a fill
	/// amount, a volume). <paramref name="target"/> owns the tween: a component or object whose
	/// destruction ends it silently and which <see cref="Kill(Component, bool)"/> names; null makes a
	/// tween that only its handle ends (it outlives scene loads).
	/// </summary>
	public static Tween To(World world, object? target, Func<float> getter, Action<float> setter, float endValue, float duration) =>
		new FloatTween(world, target, getter, setter, endValue, duration).Launched();

	/// <summary>Tweens a Vector2 property (a UI anchored position). See the float form for the owner.</summary>
	public static Tween To(World world, object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
		new Vector2Tween(world, target, getter, setter, endValue, duration).Launched();

	/// <summary>Tweens a Vector3 property. See the float form for the owner.</summary>
	public static Tween To(World world, object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
		new Vector3Tween(world, target, getter, setter, endValue, duration).Launched();

	/// <summary>Tweens a colour property, all four channels. See the float form for the owner.</summary>
	public static Tween To(World world, object? target, Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
		new ColorTween(world, target, getter, setter, endValue, duration).Launched();

	// ---- ending tweens by owner ----

	/// <summary>
	/// Ends every tween owned by <paramref name="target"/>; with <paramref name="complete"/> each
	/// first jumps to its end value and calls back. Returns how many were running.
	/// </summary>
	public static int Kill(Component target, bool complete = false) =>
		target.HasOwner ? target.World.Tweens.Kill(target, complete) : 0;

	/// <summary>Ends every tween owned by the object or by any of its components (not its children).</summary>
	public static int Kill(GameObject target, bool complete = false) => target.World.Tweens.Kill(target, complete);

	// ---- fluent settings ----

	/// <summary>Sets the curve of every leg (the default is <see cref="Ease.Default"/>).</summary>
	public Tween SetEase(Ease ease)
	{
		_ease = ease;
		return this;
	}

	/// <summary>
	/// Sets the number of legs (-1: for ever; 0 counts as 1) and how legs after the first run.
	/// A yoyo with an odd count ends at the end value, with an even count back at the start.
	/// </summary>
	public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
	{
		_loops = loops == 0 ? 1 : loops < 0 ? -1 : loops;
		_loopType = loopType;
		if (SettledOnLaunch)
			Relaunch();
		return this;
	}

	/// <summary>
	/// Waits <paramref name="seconds"/> of game time before starting; the start value is read when
	/// the wait is over. Only takes effect before the tween has moved (in the statement that makes it);
	/// later it applies to the next <see cref="Restart"/>.
	/// </summary>
	public Tween SetDelay(float seconds)
	{
		_delay = float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;
		if (IsFresh)
			Relaunch();
		return this;
	}

	/// <summary>Makes the end value an offset from the start value (for rotations by quaternion: a turn applied after the start).</summary>
	public Tween SetRelative(bool relative = true)
	{
		_relative = relative;
		if (SettledOnLaunch)
			Relaunch();
		else if (_started && _phase == Phase.Running)
		{
			if (TryResolveEnd())
				RecomputeDuration();
		}
		return this;
	}

	/// <summary>
	/// Reads the duration argument as a speed in units (or degrees) per second; the duration of a leg
	/// is the distance from start to end over that speed, taken when the tween starts. A speed of 0
	/// or less completes at once.
	/// </summary>
	public Tween SetSpeedBased(bool speedBased = true)
	{
		_speedBased = speedBased;
		if (SettledOnLaunch)
			Relaunch();
		else if (_started && _phase == Phase.Running)
			RecomputeDuration();
		return this;
	}

	/// <summary>
	/// Sets the callback that runs once, after the end value has been applied. It never runs for a
	/// tween that is killed (unless killed with complete) or whose owner is destroyed. Given to a
	/// tween that has already completed, it runs at once.
	/// </summary>
	public Tween OnComplete(Action callback)
	{
		_onComplete = callback;
		if (_phase == Phase.Completed)
			FireComplete();
		return this;
	}

	/// <summary>Sets a callback that runs every frame after the tween has applied its value (not during the start delay).</summary>
	public Tween OnUpdate(Action callback)
	{
		_onUpdate = callback;
		return this;
	}

	// ---- control ----

	/// <summary>Stops the tween where it is until <see cref="Play"/>; a paused tween keeps its owner.</summary>
	public Tween Pause()
	{
		_paused = true;
		return this;
	}

	/// <summary>Resumes a paused tween.</summary>
	public Tween Play()
	{
		_paused = false;
		return this;
	}

	/// <summary>
	/// Puts the start value back and plays the tween again from its beginning (delay included),
	/// even after it completed or was killed; its completion callback may run again. Does nothing
	/// when the owner is destroyed.
	/// </summary>
	public Tween Restart()
	{
		if (!TargetAlive)
			return this;
		if (_started && !TryApplyStart())
			return this;
		_callbackFired = false;
		_paused = false;
		SettledOnLaunch = false;
		_runner.Add(this);
		Begin();
		return this;
	}

	/// <summary>
	/// Ends the tween now. Without <paramref name="complete"/> the value stays where it is and no
	/// callback runs; with it the tween first jumps to its end (for an endless loop, the end of the
	/// current leg) and calls back. Does nothing on a tween that has already ended.
	/// </summary>
	public void Kill(bool complete = false)
	{
		if (_phase is Phase.Completed or Phase.Killed)
			return;
		if (complete && TargetAlive)
		{
			if (_phase == Phase.Delayed)
			{
				StartNow();
				if (_phase != Phase.Running)
					return;
			}
			Finish();
			return;
		}
		_phase = Phase.Killed;
	}

	// ---- what a value kind provides ----

	/// <summary>Reads the current value as the start.</summary>
	private protected abstract void CaptureStart();

	/// <summary>Works out the end value from the end argument, relative or not.</summary>
	private protected abstract void ResolveEnd(bool relative);

	/// <summary>Distance from start to end, for speed-based tweens.</summary>
	private protected abstract double Distance { get; }

	/// <summary>
	/// Writes the value at <paramref name="progress"/> (eased, 0 = start, 1 = end) of leg
	/// <paramref name="cycle"/> beyond the first (incremental loops only; 0 otherwise).
	/// Must write the start and end values exactly at cycle 0, progress 0 and 1.
	/// </summary>
	private protected abstract void Apply(long cycle, float progress);

	// ---- runner side ----

	internal bool NeedsStep => _phase is Phase.Delayed or Phase.Running;

	internal bool IsPaused => _paused;

	internal bool TargetAlive =>
		_targetComponent != null ? _targetComponent.IsAlive() : _targetObject == null || !_targetObject.IsDestroyed;

	internal bool IsOwnedBy(object target)
	{
		if (ReferenceEquals(_target, target))
			return true;
		return target is GameObject go && _targetComponent != null && _targetComponent.HasOwner && _targetComponent.GameObject == go;
	}

	internal void EndSilently() => _phase = Phase.Killed;

	internal Tween Launched()
	{
		_runner.Add(this);
		if (!TargetAlive)
			return this;
		Begin();
		return this;
	}

	/// <summary>Inert handle for a tween that could not be made (no colour target, say): already ended, never calls back.</summary>
	internal static Tween Inert(World world, object? target) =>
		new FloatTween(world, target, static () => 0f, static _ => { }, 0f, 0f);

	/// <summary>Advances by one frame's time; the owner is alive and the tween not paused.</summary>
	internal void Advance(double deltaTime)
	{
		if (_phase == Phase.Delayed)
		{
			_delayElapsed += deltaTime;
			if (_delayElapsed + Epsilon < _delay)
				return;
			deltaTime = Math.Max(0, _delayElapsed - _delay);
			StartNow();
			if (_phase != Phase.Running)
				return;
		}
		_elapsed += deltaTime;
		if (_loops > 0 && _elapsed + Epsilon >= _loops * _duration)
		{
			Finish();
			return;
		}
		var leg = (long)Math.Floor(_elapsed / _duration);
		var t = (float)((_elapsed - leg * _duration) / _duration);
		_leg = leg;
		if (ApplyLeg(leg, t))
			CallUpdate();
	}

	// ---- inside ----

	/// <summary>True while nothing has played yet, so a start delay can still be put in front.</summary>
	private bool IsFresh => _elapsed == 0 && _delayElapsed == 0 && (_phase is Phase.Delayed or Phase.Running || SettledOnLaunch);

	private void Begin()
	{
		_delayElapsed = 0;
		_elapsed = 0;
		_leg = 0;
		_started = false;
		_launching = true;
		if (_delay > 0)
			_phase = Phase.Delayed;
		else
			StartNow();
		_launching = false;
	}

	private void Relaunch()
	{
		if (_phase == Phase.Killed)
			return;
		if (_phase == Phase.Completed && _started && !TryApplyStart())
			return;
		SettledOnLaunch = false;
		_runner.Add(this);
		Begin();
	}

	private void StartNow()
	{
		_phase = Phase.Running;
		try
		{
			CaptureStart();
			ResolveEnd(_relative);
		}
		catch (Exception e)
		{
			Report(e, "start value", fatal: true);
			return;
		}
		_started = true;
		RecomputeDuration();
	}

	private bool TryResolveEnd()
	{
		try
		{
			ResolveEnd(_relative);
			return true;
		}
		catch (Exception e)
		{
			Report(e, "end value", fatal: true);
			return false;
		}
	}

	private bool TryApplyStart()
	{
		try
		{
			Apply(0, 0f);
			return true;
		}
		catch (Exception e)
		{
			Report(e, "value", fatal: true);
			return false;
		}
	}

	private void RecomputeDuration()
	{
		double duration;
		if (_speedBased)
		{
			var distance = Distance;
			duration = _durationOrSpeed > 0 && double.IsFinite(distance) ? distance / _durationOrSpeed : 0;
		}
		else
			duration = Math.Max(0, _durationOrSpeed);
		_duration = duration;
		if (_duration <= 0 && _phase == Phase.Running)
			Finish();
	}

	/// <summary>Lands on the final value of the last leg, then calls back.</summary>
	private void Finish()
	{
		var legs = _loops > 0 ? _loops : _leg + 1;
		var last = legs - 1;
		bool ok;
		try
		{
			switch (_loopType)
			{
				case LoopType.Yoyo:
					Apply(0, (last & 1) == 0 ? 1f : 0f);
					break;
				case LoopType.Incremental:
					Apply(last, 1f);
					break;
				default:
					Apply(0, 1f);
					break;
			}
			ok = true;
		}
		catch (Exception e)
		{
			Report(e, "value", fatal: true);
			ok = false;
		}
		if (!ok)
			return;
		_phase = Phase.Completed;
		_elapsed = legs * _duration;
		SettledOnLaunch = _launching;
		CallUpdate();
		FireComplete();
	}

	private bool ApplyLeg(long leg, float t)
	{
		try
		{
			switch (_loopType)
			{
				case LoopType.Yoyo:
					Apply(0, Easing.Evaluate(_ease, (leg & 1) == 0 ? t : 1f - t));
					break;
				case LoopType.Incremental:
					Apply(leg, Easing.Evaluate(_ease, t));
					break;
				default:
					Apply(0, Easing.Evaluate(_ease, t));
					break;
			}
			return true;
		}
		catch (Exception e)
		{
			Report(e, "value", fatal: true);
			return false;
		}
	}

	private void FireComplete()
	{
		if (_callbackFired || _onComplete == null || _phase != Phase.Completed)
			return;
		_callbackFired = true;
		try
		{
			_onComplete();
		}
		catch (Exception e)
		{
			Report(e, "completion callback", fatal: false);
		}
	}

	private void CallUpdate()
	{
		if (_onUpdate == null)
			return;
		try
		{
			_onUpdate();
		}
		catch (Exception e)
		{
			Report(e, "update callback", fatal: false);
		}
	}

	/// <summary>Reports a throw from game code; a throw while touching the value kills the tween.</summary>
	private void Report(Exception e, string what, bool fatal)
	{
		if (fatal)
			_phase = Phase.Killed;
		_runner.World.ReportException(e, $"tween {what} of {(_target?.ToString() ?? "an unowned tween")}");
	}
}
