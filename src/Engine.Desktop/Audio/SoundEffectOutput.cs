using System.Runtime.CompilerServices;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace DragTales.Desktop.Audio;

/// <summary>
/// The engine's sound output on MonoGame: each clip becomes one SoundEffect (16-bit PCM, made on
/// first play and kept while the clip lives), each play takes an instance from that effect's
/// pool of finished ones. When the device fails mid-game the output logs it once and carries on
/// silent, keeping time like <see cref="SilentAudioOutput"/> so the game can't tell.
/// </summary>
public sealed class SoundEffectOutput : IAudioOutput, IDisposable
{
	/// <summary>Most sounds playing at once; the oldest one-shot makes room for a new one.</summary>
	public const int MaxVoices = 32;

	private readonly Log _log;
	private readonly SilentAudioOutput _fallback;
	private readonly ConditionalWeakTable<AudioClip, Pool> _pools = new();
	private readonly Dictionary<int, Voice> _voices = new();
	private readonly List<int> _ended = new();
	private int _nextId;
	private bool _failed;
	private bool _paused;

	private sealed class Pool(SoundEffect effect)
	{
		public SoundEffect Effect { get; } = effect;
		public Stack<SoundEffectInstance> Free { get; } = new();
	}

	private readonly record struct Voice(SoundEffectInstance Instance, Pool Pool, bool Loop, long Order);

	/// <summary>An output on the opened device; <paramref name="clock"/> keeps time if the device fails later.</summary>
	public SoundEffectOutput(FrameClock clock, Log log)
	{
		_log = log;
		_fallback = new SilentAudioOutput(clock);
	}

	/// <summary>Sounds playing now.</summary>
	public int PlayingCount
	{
		get
		{
			ForgetEnded();
			return _voices.Count;
		}
	}

	/// <inheritdoc />
	public AudioHandle Play(AudioClip clip, float volume, bool loop)
	{
		ArgumentNullException.ThrowIfNull(clip);
		if (_failed)
			return _fallback.Play(clip, volume, loop);
		try
		{
			ForgetEnded();
			if (_voices.Count >= MaxVoices)
				StopOldestOneShot();
			var pool = PoolFor(clip);
			var instance = pool.Free.Count > 0 ? pool.Free.Pop() : pool.Effect.CreateInstance();
			instance.IsLooped = loop;
			instance.Volume = Math.Clamp(float.IsFinite(volume) ? volume : 0, 0f, 1f);
			instance.Play();
			if (_paused)
				instance.Pause();
			var id = ++_nextId;
			_voices[id] = new Voice(instance, pool, loop, id);
			return new AudioHandle(id);
		}
		catch (Exception ex) when (ex is not OutOfMemoryException)
		{
			Fail(ex);
			return _fallback.Play(clip, volume, loop);
		}
	}

	/// <inheritdoc />
	public void Stop(AudioHandle handle)
	{
		if (_failed)
		{
			_fallback.Stop(handle);
			return;
		}
		if (!_voices.Remove(handle.Id, out var voice))
			return;
		try
		{
			voice.Instance.Stop();
			voice.Pool.Free.Push(voice.Instance);
		}
		catch (Exception ex) when (ex is not OutOfMemoryException)
		{
			Fail(ex);
		}
	}

	/// <inheritdoc />
	public void SetVolume(AudioHandle handle, float volume)
	{
		if (_failed)
		{
			_fallback.SetVolume(handle, volume);
			return;
		}
		if (!_voices.TryGetValue(handle.Id, out var voice))
			return;
		// Fades set the volume every frame: no closure here.
		try
		{
			voice.Instance.Volume = Math.Clamp(float.IsFinite(volume) ? volume : 0, 0f, 1f);
		}
		catch (Exception ex) when (ex is not OutOfMemoryException)
		{
			Fail(ex);
		}
	}

	/// <inheritdoc />
	public bool IsPlaying(AudioHandle handle)
	{
		if (_failed)
			return _fallback.IsPlaying(handle);
		if (!_voices.TryGetValue(handle.Id, out var voice))
			return false;
		if (voice.Instance.State != SoundState.Stopped)
			return true;
		_voices.Remove(handle.Id);
		voice.Pool.Free.Push(voice.Instance);
		return false;
	}

	/// <summary>Holds every sound (the window lost focus) or lets them go on.</summary>
	public void SetPaused(bool paused)
	{
		if (_paused == paused || _failed)
		{
			_paused = paused;
			return;
		}
		_paused = paused;
		try
		{
			foreach (var voice in _voices.Values)
			{
				if (paused && voice.Instance.State == SoundState.Playing)
					voice.Instance.Pause();
				else if (!paused && voice.Instance.State == SoundState.Paused)
					voice.Instance.Resume();
			}
		}
		catch (Exception ex) when (ex is not OutOfMemoryException)
		{
			Fail(ex);
		}
	}

	/// <inheritdoc />
	public void Dispose()
	{
		foreach (var voice in _voices.Values)
		{
			try
			{
				voice.Instance.Dispose();
			}
			catch (Exception ex) when (ex is not OutOfMemoryException)
			{
				// Going away anyway.
			}
		}
		_voices.Clear();
	}

	private Pool PoolFor(AudioClip clip)
	{
		if (_pools.TryGetValue(clip, out var pool))
			return pool;
		var source = clip.Channels > 2 ? clip.ToMono() : clip;
		var pcm = source.ToPcm16();
		var channels = source.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
		// An empty clip still needs one frame of data to make an effect.
		if (pcm.Length == 0)
			pcm = new byte[source.Channels * 2];
		pool = new Pool(new SoundEffect(pcm, source.SampleRate, channels));
		_pools.AddOrUpdate(clip, pool);
		return pool;
	}

	private void ForgetEnded()
	{
		if (_voices.Count == 0)
			return;
		_ended.Clear();
		foreach (var (id, voice) in _voices)
		{
			if (voice.Instance.State == SoundState.Stopped)
				_ended.Add(id);
		}
		foreach (var id in _ended)
		{
			var voice = _voices[id];
			_voices.Remove(id);
			voice.Pool.Free.Push(voice.Instance);
		}
	}

	private void StopOldestOneShot()
	{
		var oldest = -1;
		var order = long.MaxValue;
		foreach (var (id, voice) in _voices)
		{
			if (!voice.Loop && voice.Order < order)
			{
				oldest = id;
				order = voice.Order;
			}
		}
		if (oldest >= 0)
			Stop(new AudioHandle(oldest));
	}

	private void Fail(Exception ex)
	{
		if (_failed)
			return;
		_failed = true;
		_log.Warning($"Sound is off: the audio device stopped working ({ex.GetType().Name}: {ex.Message}); the game goes on silent.");
	}
}
