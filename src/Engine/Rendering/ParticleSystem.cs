using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine;

/// <summary>
/// A simple emitter for sparkles, confetti, star bursts and floating emojis.
/// <para>
/// Particles live in world space: each starts at the system's world position at the moment it is
/// emitted and then moves on its own, so moving the system and calling <see cref="Play"/> bursts
/// at the new place while earlier particles finish where they were.
/// </para>
/// <para>
/// A play runs for <see cref="Duration"/> seconds: <see cref="BurstCount"/> particles at its start,
/// then <see cref="EmissionRate"/> a second; with <see cref="Loop"/> it starts over (burst included)
/// until <see cref="Stop"/>. The simulation steps in LateUpdate by game time and draws from
/// <see cref="World.Random"/>, so a seeded world repeats exactly. Switching the component off
/// hides the particles and pauses them; switching the object off also pauses them; with
/// <see cref="PlayOnAwake"/> every switch-on of a system that is not playing plays it.
/// </para>
/// </summary>
public sealed class ParticleSystem : Renderer
{
	private Particle[] _particles = new Particle[16];
	private int _count;
	private bool _playing;
	private bool _emitting;
	private float _cycleTime;
	private float _emitDebt;
	private Sprite? _defaultSprite;

	/// <summary>Starts playing whenever it is switched on while not playing (creation included).</summary>
	public bool PlayOnAwake { get; set; } = true;

	/// <summary>Length of one play in seconds.</summary>
	public float Duration { get; set; } = 1f;

	/// <summary>Starts over at the end of each <see cref="Duration"/> until stopped.</summary>
	public bool Loop { get; set; }

	/// <summary>Particles per second while emitting; may be changed at any time.</summary>
	public float EmissionRate { get; set; } = 10f;

	/// <summary>Particles emitted at once at the start of each play (and each loop).</summary>
	public int BurstCount { get; set; }

	/// <summary>Seconds each particle lives.</summary>
	public float Lifetime { get; set; } = 1f;

	/// <summary>Lowest start speed in world units per second.</summary>
	public float StartSpeedMin { get; set; } = 1f;

	/// <summary>Highest start speed in world units per second.</summary>
	public float StartSpeedMax { get; set; } = 2f;

	/// <summary>Start size (the larger side of the particle sprite) in world units.</summary>
	public float StartSize { get; set; } = 0.2f;

	/// <summary>Size at the end of the life as a multiple of the start size (1 keeps it).</summary>
	public float EndSizeFactor { get; set; } = 1f;

	/// <summary>Colour each particle starts with, when <see cref="StartColors"/> is empty.</summary>
	public Color StartColor { get; set; } = Color.White;

	/// <summary>When not empty, each particle starts with one of these, picked at random (confetti).</summary>
	public Color[] StartColors { get; set; } = Array.Empty<Color>();

	/// <summary>Fades each particle's alpha to 0 over its life.</summary>
	public bool FadeOut { get; set; } = true;

	/// <summary>Downward pull in world units per second squared (negative lifts).</summary>
	public float Gravity { get; set; }

	public ParticleShape Shape { get; set; } = ParticleShape.Point;

	/// <summary>Radius of the <see cref="ParticleShape.Circle"/> shape in world units.</summary>
	public float Radius { get; set; } = 0.5f;

	/// <summary>Middle direction of the start velocity, degrees counter-clockwise from +x (90 is up).</summary>
	public float Direction { get; set; } = 90f;

	/// <summary>Width of the cone of start directions in degrees; 360 is all around.</summary>
	public float Spread { get; set; } = 360f;

	/// <summary>Largest spin in degrees per second; each particle gets a random spin in ±this and a random start turn when above 0.</summary>
	public float MaxSpin { get; set; }

	/// <summary>Cap on live particles; emission beyond it is dropped.</summary>
	public int MaxParticles { get; set; } = 500;

	/// <summary>The picture of each particle; null uses a small white circle.</summary>
	public Sprite? ParticleSprite { get; set; }

	/// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping play has ended and its last particle died.</summary>
	public bool IsPlaying => _playing;

	/// <summary>True while new particles come out.</summary>
	public bool IsEmitting => _emitting;

	/// <summary>Number of live particles.</summary>
	public int ParticleCount => _count;

	/// <summary>The live particles, oldest first.</summary>
	public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

	/// <summary>Starts a play from its beginning at the current position: the burst comes out at once.</summary>
	public void Play()
	{
		_playing = true;
		_emitting = true;
		_cycleTime = 0;
		_emitDebt = 0;
		Emit(BurstCount);
	}

	/// <summary>Stops emitting; live particles finish their lives.</summary>
	public void Stop()
	{
		_playing = false;
		_emitting = false;
	}

	/// <summary>Removes every live particle at once (emission goes on if playing).</summary>
	public void Clear() => _count = 0;

	/// <summary>Emits <paramref name="count"/> particles now at the current position, playing or not.</summary>
	public void Emit(int count)
	{
		if (count <= 0)
			return;
		var origin = Transform.Position;
		var random = World.Random;
		var room = Math.Max(0, MaxParticles) - _count;
		count = Math.Min(count, room);
		if (count <= 0)
			return;
		EnsureCapacity(_count + count);
		for (var i = 0; i < count; i++)
		{
			ref var p = ref _particles[_count++];
			var start = new Vector2(origin.X, origin.Y);
			if (Shape == ParticleShape.Circle && Radius > 0)
			{
				// Uniform over the disc: the square root keeps the centre from crowding.
				var a = random.Range(0f, MathF.Tau);
				var r = Radius * MathF.Sqrt(random.Value);
				start += new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
			}
			var spread = Math.Clamp(Spread, 0, 360);
			var angle = (Direction + random.Range(-spread * 0.5f, spread * 0.5f)) * (MathF.PI / 180f);
			var speed = random.Range(StartSpeedMin, StartSpeedMax);
			p.Position = start;
			p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
			p.Age = 0;
			p.Lifetime = Lifetime;
			p.Size = StartSize;
			var colors = StartColors;
			p.StartColor = colors != null && colors.Length > 0 ? colors[random.Range(0, colors.Length)] : StartColor;
			if (MaxSpin > 0)
			{
				p.Spin = random.Range(-MaxSpin, MaxSpin);
				p.Rotation = random.Range(0f, 360f);
			}
			else
			{
				p.Spin = 0;
				p.Rotation = 0;
			}
		}
	}

	protected override void OnEnable()
	{
		if (PlayOnAwake && !_playing)
			Play();
	}

	protected override void LateUpdate() => Simulate(Time.DeltaTime);

	/// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds.</summary>
	internal void Simulate(float dt)
	{
		if (dt > 0)
			Advance(dt);
		if (!_playing)
			return;
		if (_emitting && dt > 0)
		{
			var duration = Duration;
			var remaining = dt;
			// A long frame may cross the end of one or more loops; emit each piece in its own cycle.
			while (remaining > 0 && _emitting)
			{
				var left = duration > 0 ? duration - _cycleTime : float.PositiveInfinity;
				var step = Math.Min(remaining, left);
				_cycleTime += step;
				remaining -= step;
				_emitDebt += Math.Max(0, EmissionRate) * step;
				var n = (int)_emitDebt;
				_emitDebt -= n;
				Emit(n);
				if (duration > 0 && _cycleTime >= duration)
				{
					if (Loop)
					{
						_cycleTime = 0;
						Emit(BurstCount);
					}
					else
						_emitting = false;
				}
				if (duration <= 0 && !Loop)
					_emitting = false;
			}
		}
		if (!_emitting && !Loop && _count == 0)
			_playing = false;
	}

	private void Advance(float dt)
	{
		var gravity = Gravity;
		var kept = 0;
		// Compact in place, keeping the oldest first so drawing order stays steady.
		for (var i = 0; i < _count; i++)
		{
			ref var p = ref _particles[i];
			p.Age += dt;
			if (p.Age >= p.Lifetime)
				continue;
			p.Velocity.Y -= gravity * dt;
			p.Position += p.Velocity * dt;
			p.Rotation += p.Spin * dt;
			if (kept != i)
				_particles[kept] = p;
			kept++;
		}
		_count = kept;
	}

	private void EnsureCapacity(int needed)
	{
		if (needed <= _particles.Length)
			return;
		var size = _particles.Length;
		while (size < needed)
			size *= 2;
		Array.Resize(ref _particles, size);
	}

	/// <summary>The sprite particles are drawn with.</summary>
	internal Sprite DrawSprite => ParticleSprite ?? (_defaultSprite ??= MakeDot());

	private static Sprite MakeDot()
	{
		var s = new Sprite { Name = "Particle", PixelSize = new Vector2(32, 32) };
		s.Parts.Add(new ShapePart { Kind = ShapeKind.Ellipse, Size = new Vector2(32, 32), Fill = Color.White });
		return s;
	}

	/// <inheritdoc/>
	public override Bounds Bounds
	{
		get
		{
			if (_count == 0)
				return EmptyBounds;
			var min = new Vector2(float.MaxValue);
			var max = new Vector2(float.MinValue);
			for (var i = 0; i < _count; i++)
			{
				var half = new Vector2(SizeAt(_particles[i]) * 0.5f);
				min = Vector2.Min(min, _particles[i].Position - half);
				max = Vector2.Max(max, _particles[i].Position + half);
			}
			var z = Transform.Position.Z;
			return Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));
		}
	}

	private float SizeAt(in Particle p)
	{
		var t = p.Lifetime > 0 ? Math.Clamp(p.Age / p.Lifetime, 0, 1) : 1;
		return p.Size * (1 + (EndSizeFactor - 1) * t);
	}

	internal override void AppendItems(ref DrawContext ctx, DrawList list)
	{
		if (_count == 0)
			return;
		var sprite = DrawSprite;
		if (!CheckSprite(sprite))
			return;
		// The particle's larger side is its size; the other keeps the sprite's proportions.
		var px = sprite.PixelSize.X;
		var py = sprite.PixelSize.Y;
		var big = MathF.Max(px, py);
		if (!(big > 0))
			return;
		var wf = px / big;
		var hf = py / big;
		var tint = Color;
		for (var i = 0; i < _count; i++)
		{
			ref readonly var p = ref _particles[i];
			var size = SizeAt(p);
			var w = size * wf;
			var h = size * hf;
			var t = p.Lifetime > 0 ? Math.Clamp(p.Age / p.Lifetime, 0, 1) : 1;
			var color = p.StartColor * tint;
			if (FadeOut)
				color = color with { A = color.A * (1 - t) };
			// Unit square centred on the particle, y down, turned, then placed.
			var m = new Matrix3x2(w, 0, 0, -h, -w * 0.5f, h * 0.5f);
			if (p.Rotation != 0)
				m *= Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f));
			m *= Matrix3x2.CreateTranslation(p.Position);
			m *= ctx.WorldToScreen;
			if (!ctx.Overlaps(m))
				continue;
			ref var item = ref AddItem(ref ctx, list, DrawKind.Sprite);
			item.Transform = m;
			item.Sprite = sprite;
			item.Color = color;
		}
	}
}
