namespace DragTales.Engine.Audio;

/// <summary>
/// An output that makes no sound but keeps time: a sound counts as playing from the game time of
/// its start until that time plus the clip's length (for ever when looping), so
/// <see cref="AudioSource.IsPlaying"/> behaves as with a sound device. Used when there is no
/// device, in headless runs, and by the world when the host registers no output.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
	private const double Epsilon = 1e-6;

	private readonly FrameClock _clock;
	private readonly Dictionary<int, Voice> _voices = new();
	private readonly List<int> _finished = new();
	private int _nextId;

	private readonly record struct Voice(double Start, double Length, bool Loop, float Volume);

	/// <summary>Keeps time by <paramref name="clock"/> (the world's <see cref="World.Clock"/>).</summary>
	public SilentAudioOutput(FrameClock clock)
	{
		ArgumentNullException.ThrowIfNull(clock);
		_clock = clock;
	}

	/// <summary>Number of sounds playing now.</summary>
	public int PlayingCount
	{
		get
		{
			var n = 0;
			foreach (var (id, _) in _voices)
				if (IsPlaying(new AudioHandle(id)))
					n++;
			return n;
		}
	}

	public AudioHandle Play(AudioClip clip, float volume, bool loop)
	{
		ArgumentNullException.ThrowIfNull(clip);
		DropFinished();
		var id = ++_nextId;
		_voices[id] = new Voice(_clock.Time, clip.Length, loop, Math.Clamp(volume, 0f, 1f));
		return new AudioHandle(id);
	}

	public void Stop(AudioHandle handle) => _voices.Remove(handle.Id);

	public void SetVolume(AudioHandle handle, float volume)
	{
		if (_voices.TryGetValue(handle.Id, out var v))
			_voices[handle.Id] = v with { Volume = Math.Clamp(volume, 0f, 1f) };
	}

	public bool IsPlaying(AudioHandle handle) =>
		_voices.TryGetValue(handle.Id, out var v) && (v.Loop ? v.Length > 0 : _clock.Time + Epsilon < v.Start + v.Length);

	/// <summary>Volume of a playing sound, or 0 when it is not playing.</summary>
	public float VolumeOf(AudioHandle handle) => IsPlaying(handle) ? _voices[handle.Id].Volume : 0f;

	/// <summary>Forgets sounds that have ended, so a long session does not pile them up.</summary>
	private void DropFinished()
	{
		if (_voices.Count < 32)
			return;
		_finished.Clear();
		foreach (var (id, _) in _voices)
			if (!IsPlaying(new AudioHandle(id)))
				_finished.Add(id);
		foreach (var id in _finished)
			_voices.Remove(id);
	}
}
