/*
 * Checks how tweens relate to the object or component that owns them: destruction, switching off,
 * killing by owner, and several tweens sharing one target. Tweens are started through
 * extension-style calls or Tween.To, advanced by running the host, and then judged by the target's
 * values, the completion callbacks and the world's tween count. Two tests go further into the
 * runner itself, one with a callback that throws and one that measures allocation per frame.
 */
using System.Numerics;
using DragTales.Engine.Tweens;

namespace DragTales.Engine.Tests.Tweens;

public class TweenOwnerTests
{
	[Fact]
	public void A_tween_whose_owner_is_destroyed_ends_silently()
	{
		var host = TestWorld.Create();
		var go = host.World.CreateObject("Prop");
		var tint = go.AddComponent<Tint>();
		var fill = 0f;
		var done = 0;
		var move = go.Transform.MoveX(5f, 1f).OnComplete(() => done++);
		// The tint is the owner here although the setter writes a local variable, so this shows
		// that destroying an object also ends tweens owned by its components.
		var custom = Tween.To(host.World, tint, () => fill, v => fill = v, 1f, 1f).OnComplete(() => done++);
		host.RunFor(0.5);

		host.World.Destroy(go);
		Assert.False(move.IsActive); // gone at once, before the runner sees it
		Assert.False(custom.IsActive);
		// Holds the half-way value; a setter call after the destroy would change it.
		var last = fill;
		host.RunFor(1);

		Assert.Equal(last, fill);
		Assert.Equal(0, done);
		Assert.Empty(host.World.Errors);
		Assert.Equal(0, host.World.Tweens.Count);
	}

	[Fact]
	public void A_switched_off_owner_keeps_tweening_and_calls_back()
	{
		var host = TestWorld.Create();
		var go = host.World.CreateObject("Bubble");
		var done = 0;
		// The tween starts before the switch-off, and its callback must still arrive with the
		// object inactive.
		go.Transform.Scale(0f, 0.5f).OnComplete(() => done++);
		go.SetActive(false);

		host.RunFor(0.5);
		Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
		Assert.Equal(1, done);
	}

	[Fact]
	public void Kill_tweens_ends_only_the_owner_s_tweens_and_an_object_covers_its_components()
	{
		var host = TestWorld.Create();
		var a = host.World.CreateObject("A");
		var tint = a.AddComponent<Tint>();
		var b = host.World.CreateObject("B");
		var done = new List<string>();
		a.Transform.MoveX(1f, 1f).OnComplete(() => done.Add("a move"));
		a.Transform.Scale(2f, 1f).OnComplete(() => done.Add("a scale"));
		// Owned by the tint component, not the transform, which is why killing the transform's
		// tweens leaves it alive.
		var fade = tint.Fade(0f, 1f).OnComplete(() => done.Add("a fade"));
		b.Transform.MoveY(1f, 1f).OnComplete(() => done.Add("b move"));
		host.RunFor(0.5);

		Assert.Equal(2, a.Transform.KillTweens());
		Assert.True(fade.IsActive);
		Assert.True(a.IsTweening());
		Assert.False(a.Transform.IsTweening());

		// Only the fade is left on a, so the object-wide kill counts one.
		Assert.Equal(1, a.KillTweens());
		Assert.False(fade.IsActive);

		// With complete set, the tween jumps to its end and calls back; the plain kills above do
		// neither, so "b move" is the single entry in the list.
		Assert.Equal(1, Tween.Kill(b.Transform, complete: true));
		Assert.Equal(1f, b.Transform.Position.Y);
		host.RunFor(1);
		Assert.Equal(new[] { "b move" }, done);
	}

	[Fact]
	public void Tweens_on_different_axes_of_one_transform_run_together()
	{
		var host = TestWorld.Create();
		var t = host.World.CreateObject("Prop").Transform;
		// Each axis tween has to write only its own component, or the one still running would
		// overwrite the finished one.
		t.MoveX(1f, 0.5f);
		t.MoveY(2f, 1f);
		t.Scale(3f, 0.25f);

		host.RunFor(1);
		Assert.Equal(new Vector3(1, 2, 0), t.Position);
		Assert.Equal(new Vector3(3), t.LocalScale);
	}

	[Fact]
	public void A_fade_changes_only_alpha_and_a_colour_tween_all_channels()
	{
		var host = TestWorld.Create();
		var go = host.World.CreateObject("Sign");
		var tint = go.AddComponent<Tint>();
		tint.Color = new Color(1, 0.5f, 0.25f, 1);

		go.Fade(0.2f, 0.5f);
		host.RunFor(0.5);
		Assert.Equal(new Color(1, 0.5f, 0.25f, 0.2f), tint.Color);

		// Alpha starts from the 0.2 left by the fade, so half way on a linear curve it is 0.2 +
		// 0.8 / 2 = 0.6.
		tint.TweenColor(new Color(0, 0, 1, 1), 0.5f).SetEase(Ease.Linear);
		host.RunFor(0.25);
		Assert.Equal(0.6f, tint.Color.A, 3);
		host.RunFor(0.25);
		Assert.Equal(new Color(0, 0, 1, 1), tint.Color);
	}

	[Fact]
	public void Fading_an_object_without_a_colour_logs_and_never_calls_back()
	{
		var host = TestWorld.Create();
		var go = host.World.CreateObject("Plain");
		var done = 0;

		// A zero duration would normally complete and call back at once, so the untouched counter
		// shows that no tween was made to run.
		var tween = go.Fade(0f, 0f).OnComplete(() => done++);
		host.RunFor(0.5);

		Assert.False(tween.IsActive);
		Assert.Equal(0, done);
		Assert.True(host.Log.Contains("Plain"));
	}

	[Fact]
	public void A_property_tween_drives_any_setter_and_a_camera_size_tween_its_camera()
	{
		var host = TestWorld.Create();
		var bar = host.World.CreateObject("Bar");
		var fill = 0f;
		// Linear over 7 s, so 3.5 s gives 0.5; the camera tween has long finished by then.
		Tween.To(host.World, bar, () => fill, v => fill = v, 1f, 7f).SetEase(Ease.Linear);
		var camera = host.World.CreateObject("Camera").AddComponent<Camera>();
		camera.TweenOrthoSize(camera.OrthographicSize / 1.5f, 0.5f);

		host.RunFor(3.5);
		Assert.Equal(0.5f, fill, 3);
		Assert.Equal(5f / 1.5f, camera.OrthographicSize, 5);
		host.RunFor(3.5);
		Assert.Equal(1f, fill);
	}

	[Fact]
	public void A_tween_chained_in_a_completion_callback_follows_without_losing_a_frame()
	{
		var host = TestWorld.Create();
		var go = host.World.CreateObject("Button");
		var t = go.Transform;
		t.LocalScale = new Vector3(1.2f);
		// Each scale takes 0.2 s, or 12 frames. The second starts in the callback at frame 12 and
		// ends at frame 24; one lost frame would leave the object active after the 24 run here.
		t.Scale(1f, 0.2f).OnComplete(() => t.Scale(0.3f, 0.2f).OnComplete(() => go.SetActive(false)));

		host.RunFrames(23);
		Assert.True(go.ActiveSelf);
		host.RunFrames(1);
		Assert.Equal(new Vector3(0.3f), t.LocalScale);
		Assert.False(go.ActiveSelf);
	}

	[Fact]
	public void A_throwing_callback_is_reported_and_the_frame_goes_on()
	{
		var host = TestWorld.Create();
		// The test world rethrows by default, which would let the exception out of the run instead
		// of collecting it in Errors.
		host.World.RethrowErrors = false;
		var t = host.World.CreateObject("Prop").Transform;
		t.MoveX(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
		// Still has 0.1 s to go when the other callback throws, so reaching 1 proves the runner
		// carried on.
		t.MoveY(1f, 0.2f);

		host.RunFor(0.2);
		Assert.Single(host.World.Errors);
		Assert.Equal(new Vector3(1, 1, 0), t.Position);
	}

	[Fact]
	public void A_frame_with_twenty_running_tweens_allocates_nothing()
	{
		var host = TestWorld.Create();
		var world = host.World;
		var camera = world.CreateObject("Camera").AddComponent<Camera>();
		camera.TweenOrthoSize(3f, 0.7f).SetLoops(-1, LoopType.Yoyo);
		var value = 0f;
		for (var i = 0; i < 19; i++)
		{
			var go = world.CreateObject("P" + i);
			var tint = go.AddComponent<Tint>();
			var t = go.Transform;
			// With 19 objects each kind of tween appears at least once; the camera makes the
			// twentieth.
			var tween = (i % 10) switch
			{
				0 => t.Move(new Vector3(i, 1, 0), 0.5f),
				1 => t.LocalMoveX(2f, 0.3f),
				2 => t.Rotate(new Vector3(0, 0, 90), 0.4f),
				3 => t.LocalRotateQuaternion(Quaternion.CreateFromYawPitchRoll(0, 0, 1), 0.4f),
				4 => t.Scale(2f, 0.6f),
				5 => t.ScaleY(0.5f, 0.2f),
				6 => tint.Fade(0f, 0.5f),
				7 => tint.TweenColor(Color.Red, 0.5f),
				8 => t.Jump(new Vector3(3, 0, 0), 1f, 2, 0.8f),
				_ => Tween.To(world, go, () => value, v => value = v, 1f, 0.5f).OnUpdate(() => value += 0f),
			};
			// Endless loops keep the whole set alive through the measurement, and the leg changes
			// fall inside it too. The cast walks the first six ease values.
			tween.SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Incremental).SetEase((Ease)(i % 6));
		}
		// Warm-up, so that first-use costs such as JIT work and one-time setup are spent before
		// counting starts.
		host.RunFrames(30);

		var before = GC.GetAllocatedBytesForCurrentThread();
		host.RunFrames(120);
		var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

		// Guards against a pass for the wrong reason: tweens that had ended would allocate nothing
		// either.
		Assert.Equal(20, world.Tweens.Count);
		Assert.Equal(0, allocated);
	}
}
