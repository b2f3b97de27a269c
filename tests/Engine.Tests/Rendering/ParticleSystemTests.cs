/*
 * Runs particle systems in a headless world with stepped game time and checks their counts,
 * states, positions and draw items. Most tests start from Sparkle, adjust the system, call Play
 * and then advance the host. Time moves only through RunFor and RunFrames, so ages and emission
 * sums can be worked out by hand.
 */
using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.Tests.Rendering;

public class ParticleSystemTests
{
	/// <summary>
	/// With PlayOnAwake off, a test can still change settings after the component is added, since
	/// the burst waits for Play. Emission rate 0 leaves the burst of 12 as the only source of
	/// particles.
	/// </summary>
	private static ParticleSystem Sparkle(World w, Vector3 position = default)
	{
		var go = w.CreateObject("Sparkle");
		go.Transform.Position = position;
		var ps = new ParticleSystem { PlayOnAwake = false, BurstCount = 12, EmissionRate = 0, Lifetime = 0.5f, Duration = 0.2f };
		go.AddComponent(ps);
		return ps;
	}

	[Fact]
	public void A_burst_lives_its_lifetime_in_game_time_and_the_play_then_ends()
	{
		var host = RenderScene.Create(out _);
		var ps = Sparkle(host.World);
		Assert.False(ps.IsPlaying);
		Assert.Equal(0, ps.ParticleCount);

		ps.Play();
		Assert.Equal(12, ps.ParticleCount);
		Assert.True(ps.IsPlaying);

		// At 0.4 s emission is over (duration 0.2) but the particles are younger than 0.5 s, and
		// living particles keep IsPlaying true. The next 0.15 s takes them past their lifetime.
		host.RunFor(0.4);
		Assert.Equal(12, ps.ParticleCount);
		Assert.True(ps.IsPlaying);
		Assert.False(ps.IsEmitting);

		host.RunFor(0.15);
		Assert.Equal(0, ps.ParticleCount);
		Assert.False(ps.IsPlaying);
	}

	[Fact]
	public void Particles_stay_where_they_were_emitted_and_a_moved_play_bursts_at_the_new_place()
	{
		var host = RenderScene.Create(out _);
		var ps = Sparkle(host.World, new Vector3(-1, -1, 0));
		ps.StartSpeedMin = ps.StartSpeedMax = 0;
		ps.Play();
		ps.Transform.Position = new Vector3(2, 3, 0);
		host.RunFrames(3);
		Assert.All(ps.Particles.ToArray(), p => Assert.Equal(new Vector2(-1, -1), p.Position));

		// Three frames are far shorter than the 0.5 s lifetime, so the first 12 particles are
		// still alive and the second burst adds to them.
		ps.Play();
		var particles = ps.Particles.ToArray();
		Assert.Equal(24, particles.Length);
		Assert.Equal(12, particles.Count(p => p.Position == new Vector2(2, 3)));
	}

	[Fact]
	public void Emission_rate_counts_per_second_and_a_loop_bursts_each_round_until_stopped()
	{
		var host = RenderScene.Create(out _);
		var go = host.World.CreateObject("Emoji");
		// Settings go in before AddComponent because PlayOnAwake bursts during that call. Lifetime
		// 100 keeps particles from dying, so the count is a running total of what was emitted.
		var ps = new ParticleSystem { PlayOnAwake = true, Loop = true, Duration = 1, BurstCount = 3, EmissionRate = 8, Lifetime = 100 };
		go.AddComponent(ps);
		Assert.Equal(3, ps.ParticleCount);

		// Steps of 1/16 s keep the sums exact, so the loop's end falls on a frame edge.
		const double step = 1.0 / 16;
		host.RunFor(0.5, step);
		Assert.Equal(3 + 4, ps.ParticleCount);

		ps.EmissionRate = 16;
		// Half a second at rate 16 gives 8, and reaching the 1 s duration starts a new round with
		// another burst of 3, making 18. The following 0.25 s adds 4, making 22.
		host.RunFor(0.5, step);
		Assert.Equal(3 + 4 + 8 + 3, ps.ParticleCount);
		host.RunFor(0.25, step);
		Assert.Equal(22, ps.ParticleCount);
		Assert.True(ps.IsPlaying);

		// Stop ends the play at once yet leaves the 22 living particles in place; removing them
		// takes Clear.
		ps.Stop();
		host.RunFor(1, step);
		Assert.Equal(22, ps.ParticleCount);
		Assert.False(ps.IsPlaying);
		ps.Clear();
		Assert.Equal(0, ps.ParticleCount);
	}

	[Fact]
	public void A_seeded_world_repeats_the_same_particles()
	{
		Particle[] Run()
		{
			var host = RenderScene.Create(out _);
			// The seed must be set before Play, as the burst draws its random values from the
			// world's generator.
			host.World.Random = new GameRandom(7);
			var ps = Sparkle(host.World);
			ps.Shape = ParticleShape.Circle;
			ps.Radius = 1;
			ps.Gravity = 9.8f;
			ps.MaxSpin = 90;
			ps.Play();
			host.RunFrames(10);
			return ps.Particles.ToArray();
		}

		var a = Run();
		var b = Run();
		Assert.Equal(12, a.Length);
		Assert.Equal(a, b);
		// Guards against an empty match: two runs with every particle at one point would be equal
		// without using the random shape.
		Assert.True(a.Select(p => p.Position).Distinct().Count() > 1);
		// Gravity pulled every particle down for the ten frames since the burst (start speed at most 2).
		Assert.All(a, p => Assert.True(p.Velocity.Y <= 2 - 9.8f * 10 / 60 + 1e-3f));
	}

	[Fact]
	public void Each_particle_is_drawn_as_a_sprite_of_its_size_fading_out()
	{
		var host = RenderScene.Create(out _);
		var ps = Sparkle(host.World);
		ps.BurstCount = 2;
		ps.StartSpeedMin = ps.StartSpeedMax = 0;
		ps.StartSize = 0.5f;
		ps.StartColor = new Color(1, 0, 0, 1);
		ps.SortingOrder = 5;
		RenderScene.Sprite(host.World, "Behind", 4);
		ps.Play();
		host.RunFor(0.25);

		var items = RenderScene.Build(host.World).Items.ToArray();
		Assert.Equal(3, items.Length);
		Assert.Equal("Behind", items[0].Sprite!.Name);
		var item = items[1];
		Assert.Equal(DrawKind.Sprite, item.Kind);
		Assert.NotNull(item.Sprite);
		Assert.Equal(0.5f * RenderScene.PixelsPerUnit, RenderScene.At(item, 1, 1).X - RenderScene.At(item, 0, 0).X, 2);
		Assert.True(Vector2.Distance(new Vector2(270, 480), (RenderScene.At(item, 1, 1) + RenderScene.At(item, 0, 0)) / 2) < 0.01f);
		Assert.Equal(1, item.Color.R);
		// Halfway through the 0.5 s lifetime, alpha has fallen from 1 to about 0.5; the range
		// allows for frame steps.
		Assert.InRange(item.Color.A, 0.45f, 0.55f);

		// The renderer switch hides them.
		ps.Enabled = false;
		Assert.Single(RenderScene.Build(host.World).Items.ToArray());
	}
}
