/*
 * Drives `FrameAnimation` with fixed time steps and checks which sprite it has put on the
 * `SpriteRenderer` of the same object, both looping and playing once. `Figure` builds the object
 * with three named frames.
 */
using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.Tests.Rendering;

public class FrameAnimationTests
{
	// Steps of 1/16 s at 8 frames a second: a new picture every second step, with exact sums.
	private const double Step = 1.0 / 16;

	private static (SpriteRenderer, FrameAnimation, Sprite[]) Figure(World w, bool loop)
	{
		var frames = new[] { Sprite.Box(Vector2.One, Color.White, "F0"), Sprite.Box(Vector2.One, Color.White, "F1"), Sprite.Box(Vector2.One, Color.White, "F2") };
		var go = w.CreateObject("Figure");
		var r = go.AddComponent<SpriteRenderer>();
		var anim = new FrameAnimation { FrameRate = 8, Loop = loop };
		anim.Frames.AddRange(frames);
		// Added only after the frames are filled in, since the first sprite is expected to show
		// before any frame has run.
		go.AddComponent(anim);
		return (r, anim, frames);
	}

	[Fact]
	public void Frames_cycle_by_game_time_while_enabled_and_restart_on_every_switch_on()
	{
		var host = RenderScene.Create(out _);
		var (r, anim, f) = Figure(host.World, loop: true);
		Assert.Same(f[0], r.Sprite);
		host.RunFrames(2, Step);
		Assert.Same(f[1], r.Sprite);
		// Six steps in all make three picture changes, so the index wraps from 2 back to 0.
		host.RunFrames(4, Step);
		Assert.Same(f[0], r.Sprite);
		host.RunFrames(2, Step);
		Assert.Same(f[1], r.Sprite);

		anim.GameObject.SetActive(false);
		host.RunFrames(2, Step);
		Assert.Same(f[1], r.Sprite);
		anim.GameObject.SetActive(true);
		Assert.Same(f[0], r.Sprite);
		Assert.True(anim.IsPlaying);
	}

	[Fact]
	public void Without_loop_it_holds_the_last_frame_and_reports_completion_once()
	{
		var host = RenderScene.Create(out _);
		var (r, anim, f) = Figure(host.World, loop: false);
		var completions = 0;
		anim.Completed += () => completions++;
		// Twenty steps last far beyond the six that three pictures need, so a completion raised
		// repeatedly would be counted.
		host.RunFrames(20, Step);
		Assert.Same(f[2], r.Sprite);
		Assert.False(anim.IsPlaying);
		Assert.Equal(1, completions);
	}
}
