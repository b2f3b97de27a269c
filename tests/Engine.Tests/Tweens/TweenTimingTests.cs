/*
 * Pins down when a tween changes its value and when it calls back, mostly on a transform in a
 * world of its own. Each test starts a tween, adds settings by chaining, then advances the host in
 * fixed frames of 1/60 s or in chosen long steps. Linear easing is set in most tests so that the
 * expected value is plain arithmetic on elapsed time. Values at the end of a tween are compared
 * exactly, values on the way with a tolerance.
 */
using System.Numerics;
using DragTales.Engine.Tweens;

namespace DragTales.Engine.Tests.Tweens;

public class TweenTimingTests
{
	/// <summary>
	/// Returns the host as well, because time moves only when the test runs it.
	/// </summary>
	private static (GameHost Host, Transform Transform) Setup()
	{
		var host = TestWorld.Create();
		return (host, host.World.CreateObject("Prop").Transform);
	}

	[Fact]
	public void A_move_lands_exactly_on_its_end_in_the_frame_it_reaches_its_duration_and_calls_back_once()
	{
		var (host, t) = Setup();
		// Values whose float sum start + (end - start) misses the end by a bit.
		t.LocalPosition = new Vector3(0.7f, -1.1f, 2.2f);
		var end = new Vector3(0.1f, 0.7f, 0.7f);
		var calls = new List<Vector3>();
		t.LocalMove(end, 1f).OnComplete(() => calls.Add(t.LocalPosition));

		host.RunFrames(30);
		// No ease given: the default ease-out quadratic is three quarters along at half time.
		Assert.Equal(0.25f, t.LocalPosition.X, 3);

		// Frame 59 of 60: close to the end but not on it, and not yet called back.
		host.RunFrames(29);
		Assert.NotEqual(end, t.LocalPosition);
		Assert.Empty(calls);

		host.RunFrames(1);
		Assert.Equal(end, t.LocalPosition);
		Assert.Equal(new[] { end }, calls); // the callback saw the final value

		// Extra frames after the end must not call back again.
		host.RunFrames(30);
		Assert.Single(calls);
	}

	[Fact]
	public void Zero_duration_completes_inside_the_call_and_still_calls_back()
	{
		var (_, t) = Setup();
		t.LocalPosition = new Vector3(1, 0, 0);
		Vector3? seen = null;

		// The move is finished before OnComplete is chained and no frame runs, so the callback has
		// to fire during registration.
		var tween = t.LocalMove(new Vector3(5, 6, 7), 0f).OnComplete(() => seen = t.LocalPosition);

		Assert.Equal(new Vector3(5, 6, 7), seen);
		Assert.True(tween.IsComplete);
		Assert.False(tween.IsActive);
	}

	[Fact]
	public void Settings_after_a_zero_duration_tween_still_apply()
	{
		var (host, t) = Setup();
		t.LocalPosition = new Vector3(1, 0, 0);
		// Applied after the tween has already completed: the end is recomputed as 1 + 2 = 3.
		t.LocalMoveX(2f, 0f).SetRelative();
		Assert.Equal(3f, t.LocalPosition.X);

		var done = 0;
		// SetDelay reopens the finished tween, and OnComplete must then wait for the real end
		// rather than fire at once.
		t.LocalMoveY(4f, 0f).SetDelay(0.5f).OnComplete(() => done++);
		Assert.Equal(0f, t.LocalPosition.Y); // put back: it now waits out its delay
		Assert.Equal(0, done);
		host.RunFor(0.5);
		Assert.Equal(4f, t.LocalPosition.Y);
		Assert.Equal(1, done);
	}

	[Fact]
	public void Relative_end_is_an_offset_from_the_value_when_the_delay_ends()
	{
		var (host, t) = Setup();
		t.LocalPosition = new Vector3(0, 1, 0);
		t.LocalMoveY(2f, 1f).SetRelative().SetDelay(0.5f).SetEase(Ease.Linear);

		host.RunFor(0.25);
		Assert.Equal(1f, t.LocalPosition.Y);
		t.LocalPosition = new Vector3(0, 5, 0); // moved while the tween waits

		// One second in total, 0.5 s of it past the delay: half of the offset 2 on top of the
		// moved start 5 gives 6, and the end is 7.
		host.RunFor(0.75);
		Assert.Equal(6f, t.LocalPosition.Y, 3);
		host.RunFor(0.5);
		Assert.Equal(7f, t.LocalPosition.Y);
	}

	[Fact]
	public void Speed_based_duration_is_the_distance_over_the_speed()
	{
		var (host, t) = Setup();
		// The second argument is read as 5 units per second once SetSpeedBased is called, so 10
		// units take 2 s.
		var tween = t.MoveX(10f, 5f).SetSpeedBased().SetEase(Ease.Linear);
		Assert.Equal(2f, tween.Duration, 5);

		host.RunFor(1);
		Assert.Equal(5f, t.Position.X, 3);
		host.RunFor(1);
		Assert.Equal(10f, t.Position.X);
		Assert.True(tween.IsComplete);
	}

	[Theory]
	[InlineData(5, 1f)]
	[InlineData(4, 0f)]
	public void A_yoyo_counts_legs_and_ends_at_the_far_end_when_odd(int legs, float finalX)
	{
		var (host, t) = Setup();
		var done = 0;
		// A leg of 0.1 s is 6 frames. Five legs turn four times and stop at 1; four legs turn
		// three times and stop back at 0.
		t.LocalMoveX(1f, 0.1f).SetLoops(legs, LoopType.Yoyo).SetEase(Ease.Linear).OnComplete(() => done++);

		var turns = 0;
		var previous = 0f;
		var direction = 1;
		for (var frame = 0; frame < legs * 6; frame++)
		{
			host.Step(GameHost.DefaultStep);
			var x = t.LocalPosition.X;
			var d = Math.Sign(x - previous);
			// Frames without movement have sign 0 and are skipped, so only real reversals count.
			if (d != 0 && d != direction)
			{
				turns++;
				direction = d;
			}
			previous = x;
		}
		host.RunFrames(10);

		Assert.Equal(legs - 1, turns);
		Assert.Equal(finalX, t.LocalPosition.X);
		Assert.Equal(1, done);
	}

	[Fact]
	public void Restart_loops_jump_back_and_time_left_over_carries_into_the_next_leg()
	{
		var (host, t) = Setup();
		var done = 0;
		// SetLoops without a type restarts each leg from the start value.
		t.LocalMoveX(1f, 0.25f).SetLoops(4).SetEase(Ease.Linear).OnComplete(() => done++);

		// Long frames: each crosses into a later leg with the rest of its time.
		host.Step(0.3);
		Assert.Equal(0.2f, t.LocalPosition.X, 4);
		host.Step(0.3);
		Assert.Equal(0.4f, t.LocalPosition.X, 4);
		host.Step(0.3);
		Assert.Equal(0.6f, t.LocalPosition.X, 4);
		Assert.Equal(0, done);
		// After 0.3, 0.6 and 0.9 s the tween is 0.05, 0.1 and 0.15 s into legs two, three and
		// four, hence 0.2, 0.4 and 0.6. This step passes the total of 1 s and ends it.
		host.Step(0.3);
		Assert.Equal(1f, t.LocalPosition.X);
		Assert.Equal(1, done);
	}

	[Fact]
	public void An_endless_incremental_spin_adds_its_turn_every_leg_until_killed()
	{
		var (host, t) = Setup();
		var done = 0;
		var spin = t.LocalRotate(new Vector3(0, 0, 20), 0.1f).SetRelative().SetLoops(-1, LoopType.Incremental)
			.SetEase(Ease.Linear).OnComplete(() => done++);

		// Three and a half legs of 20 degrees each make 70.
		host.RunFor(0.35);
		Assert.Equal(70f, t.LocalEulerAngles.Z, 2);
		Assert.True(spin.IsPlaying);

		spin.Kill();
		var z = t.LocalEulerAngles.Z;
		host.RunFor(1);
		Assert.Equal(z, t.LocalEulerAngles.Z);
		Assert.False(spin.IsActive);
		Assert.Equal(0, done);
	}

	[Fact]
	public void Killing_with_complete_jumps_to_the_end_and_calls_back()
	{
		var (host, t) = Setup();
		var done = 0;
		var tween = t.Scale(2f, 1f).OnComplete(() => done++);
		host.RunFor(0.25);

		tween.Kill(complete: true);
		Assert.Equal(new Vector3(2), t.LocalScale);
		Assert.Equal(1, done);
		// A second kill on a finished tween has no effect, so the count stays at one.
		tween.Kill(complete: true);
		host.RunFor(1);
		Assert.Equal(1, done);
	}

	[Fact]
	public void A_start_delay_holds_the_value_then_the_tween_runs_its_full_duration()
	{
		var (host, t) = Setup();
		var tween = t.LocalMoveX(-15f, 1.5f).SetDelay(1.5f).SetEase(Ease.Linear);

		// Stops one frame short of the delay's end; a waiting tween already counts as playing.
		host.RunFor(1.5 - 1.0 / 60);
		Assert.Equal(0f, t.LocalPosition.X);
		Assert.True(tween.IsPlaying);
		host.RunFor(0.75 + 1.0 / 60);
		Assert.Equal(-7.5f, t.LocalPosition.X, 2);
		host.RunFor(0.75);
		Assert.Equal(-15f, t.LocalPosition.X);
	}

	[Fact]
	public void Time_left_over_from_a_start_delay_counts_toward_the_tween()
	{
		var (host, t) = Setup();
		t.LocalMoveX(1f, 1f).SetDelay(0.2f).SetEase(Ease.Linear);

		// The 0.2 s delay uses up part of this step and the remaining 0.1 s moves the tween.
		host.Step(0.3);
		Assert.Equal(0.1f, t.LocalPosition.X, 4);
	}

	[Fact]
	public void A_paused_tween_holds_until_played()
	{
		var (host, t) = Setup();
		var tween = t.LocalMoveX(1f, 1f).SetEase(Ease.Linear);
		host.RunFor(0.25);
		tween.Pause();
		var x = t.LocalPosition.X;
		host.RunFor(1);
		Assert.Equal(x, t.LocalPosition.X);
		Assert.True(tween.IsActive);
		Assert.False(tween.IsPlaying);

		tween.Play();
		// Together with the 0.25 s before the pause this is the full duration; the paused second
		// does not count.
		host.RunFor(0.75);
		Assert.Equal(1f, t.LocalPosition.X);
	}

	[Fact]
	public void A_tween_made_during_a_frame_covers_only_the_time_after_it()
	{
		var host = TestWorld.Create();
		var go = host.World.CreateObject("Prop");
		go.AddComponent(new OnFirstUpdate(() => go.Transform.MoveX(1f, 0.5f).SetEase(Ease.Linear)));

		// The tween is created inside this frame's update and must not be charged for it. It needs
		// 30 more frames, so it is unfinished at frame 30 and done at frame 31.
		host.RunFrames(1);
		Assert.Equal(0f, go.Transform.Position.X);
		host.RunFrames(29);
		Assert.True(go.Transform.Position.X < 1f);
		host.RunFrames(1);
		Assert.Equal(1f, go.Transform.Position.X);
	}

	[Fact]
	public void A_jump_arcs_above_the_line_and_lands_on_the_end()
	{
		var (host, t) = Setup();
		t.Jump(new Vector3(4, 0, 0), power: 2f, jumps: 1, duration: 1f).SetEase(Ease.Linear);

		// Half way along a single jump is its peak, where the height equals the power.
		host.RunFor(0.5);
		Assert.Equal(2f, t.Position.X, 3);
		Assert.Equal(2f, t.Position.Y, 3);
		host.RunFor(0.5);
		Assert.Equal(new Vector3(4, 0, 0), t.Position);
	}

	[Fact]
	public void A_quaternion_rotation_takes_the_short_way_home()
	{
		var (host, t) = Setup();
		t.LocalEulerAngles = new Vector3(0, 0, 350);
		t.LocalRotateQuaternion(Quaternion.Identity, 0.25f).SetEase(Ease.Linear);

		host.RunFor(0.125);
		// From 350 degrees the short way to 0 passes 355, the long way 175. The absolute value is
		// taken because a quaternion and its negation are the same rotation.
		var halfway = MathF.Abs(Quaternion.Dot(t.LocalRotation, EulerMath.ToQuaternion(new Vector3(0, 0, 355))));
		Assert.Equal(1f, halfway, 4);
		host.RunFor(0.125);
		Assert.Equal(Quaternion.Identity, t.LocalRotation);
	}
}
