/*
 * Covers the component form of tweens, where an animation is configured through properties and
 * then played by itself or through helpers on its game object. The tests set up objects, run the
 * host and read back transform or tint values, checking also the counts the group helpers return.
 * Playing, pausing, restarting and killing act on one shared set of animations, so the later
 * assertions of a test depend on its earlier calls.
 */
using System.Numerics;
using DragTales.Engine.Tweens;

namespace DragTales.Engine.Tests.Tweens;

public class TweenAnimationTests
{
	/// <summary>
	/// Linear over one second, so the expected height at any time is simply y times the elapsed
	/// seconds.
	/// </summary>
	private static TweenAnimation AddBob(GameObject go, float y, bool autoPlay, string id = "")
	{
		var a = go.AddComponent<TweenAnimation>();
		a.Kind = TweenAnimationKind.LocalMove;
		a.EndValue = new Vector3(0, y, 0);
		a.Duration = 1f;
		a.Ease = Ease.Linear;
		a.AutoPlay = autoPlay;
		a.Id = id;
		return a;
	}

	[Fact]
	public void An_auto_play_animation_starts_with_its_object_and_a_looping_one_dies_with_its_transform_s_tweens()
	{
		TweenAnimation? anim = null;
		GameObject? thief = null;
		var host = TestWorld.Create(w =>
		{
			thief = w.CreateObject("Thief");
			anim = AddBob(thief, 0.5f, autoPlay: true);
			anim.Loops = -1;
			anim.LoopType = LoopType.Yoyo;
		});

		host.RunFor(0.5);
		Assert.True(anim!.IsPlaying);
		// Half of the way to 0.5 is 0.25; the range leaves room for the frame in which the
		// animation starts.
		Assert.InRange(thief!.Transform.LocalPosition.Y, 0.2f, 0.3f);

		thief.Transform.KillTweens();
		var y = thief.Transform.LocalPosition.Y;
		host.RunFor(1);
		Assert.False(anim.IsPlaying);
		Assert.Equal(y, thief.Transform.LocalPosition.Y);
	}

	[Fact]
	public void Group_helpers_reach_the_animations_of_an_object_and_optionally_its_children()
	{
		var host = TestWorld.Create();
		var truck = host.World.CreateObject("Truck");
		var wheel = host.World.CreateObject("Wheel", truck.Transform);
		var spare = host.World.CreateObject("Spare", truck.Transform);
		spare.SetActive(false);
		var body = AddBob(truck, 1f, autoPlay: false);
		var w1 = AddBob(wheel, 2f, autoPlay: false, id: "spin");
		var w2 = AddBob(spare, 3f, autoPlay: false);
		// Frames pass first to show that nothing starts while AutoPlay is false.
		host.RunFrames(2);
		Assert.False(body.IsPlaying);

		Assert.Equal(1, truck.PlayAllTweenAnimations());
		Assert.True(body.IsPlaying);
		Assert.False(w1.IsPlaying);

		// The count includes the truck's own animation, which is already playing, and the one on
		// the inactive spare.
		Assert.Equal(3, truck.PlayAllTweenAnimations(includeChildren: true));
		Assert.True(w1.IsPlaying && w2.IsPlaying);
		Assert.Same(w1, truck.FindTweenAnimation("spin", includeChildren: true));

		host.RunFor(0.25);
		truck.PauseAllTweenAnimations(includeChildren: true);
		var held = wheel.Transform.LocalPosition;
		host.RunFor(0.5);
		Assert.Equal(held, wheel.Transform.LocalPosition);

		truck.PlayAllTweenAnimations(includeChildren: true);
		// With the 0.25 s played before the pause this makes the full second, so both land exactly
		// on their ends.
		host.RunFor(0.75);
		Assert.Equal(new Vector3(0, 2, 0), wheel.Transform.LocalPosition);
		Assert.Equal(new Vector3(0, 3, 0), spare.Transform.LocalPosition); // switched off, still animated

		truck.RestartAllTweenAnimations(includeChildren: true);
		// Restart puts the start value back at once, before any frame runs.
		Assert.Equal(Vector3.Zero, wheel.Transform.LocalPosition);
		Assert.Equal(3, truck.KillAllTweenAnimations(includeChildren: true));
		host.RunFor(1);
		Assert.Equal(Vector3.Zero, wheel.Transform.LocalPosition);
	}

	[Fact]
	public void A_fade_animation_acts_on_the_object_s_colour()
	{
		var host = TestWorld.Create();
		var go = host.World.CreateObject("Ghost");
		var tint = go.AddComponent<Tint>();
		var a = go.AddComponent<TweenAnimation>();
		a.Kind = TweenAnimationKind.Fade;
		a.EndFloat = 0f;
		a.Duration = 0.5f;
		a.Loops = 2;
		a.LoopType = LoopType.Yoyo;

		// Two legs of 0.5 s: at 0.6 s the alpha is on its way back up, and at 1.1 s the even leg
		// count has returned it to 1.
		host.RunFor(0.6);
		Assert.True(tint.Color.A < 1f);
		host.RunFor(0.5);
		Assert.Equal(1f, tint.Color.A);
		Assert.False(a.IsPlaying);
	}
}
