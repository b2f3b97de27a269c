namespace DragTales.Engine.Audio;

/// <summary>
/// A silent output that writes down every call, for tests ("the win jingle played once, at full
/// volume"). Playing state follows game time as in <see cref="SilentAudioOutput"/>. Calls on
/// unknown or finished handles are recorded too, since asking to stop nothing is worth seeing.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
	private readonly FrameClock _clock;
	private readonly SilentAudioOutput _timing;
	private readonly Dictionary<int, string> _clipNames = new();

	public RecordingAudioOutput(FrameClock clock)
	{
		_clock = clock;
		_timing = new SilentAudioOutput(clock);
	}

	/// <summary>Every call, oldest first.</summary>
	public List<AudioOutputEvent> Events { get; } = new();

	/// <summary>Number of sounds playing now.</summary>
	public int PlayingCount => _timing.PlayingCount;

	public AudioHandle Play(AudioClip clip, float volume, bool loop)
	{
		var handle = _timing.Play(clip, volume, loop);
		_clipNames[handle.Id] = clip.Name;
		Events.Add(new AudioOutputEvent(AudioOutputEventKind.Play, handle, clip.Name, volume, loop, _clock.Time));
		return handle;
	}

	public void Stop(AudioHandle handle)
	{
		Events.Add(new AudioOutputEvent(AudioOutputEventKind.Stop, handle, NameOf(handle), 0f, false, _clock.Time));
		_timing.Stop(handle);
	}

	public void SetVolume(AudioHandle handle, float volume)
	{
		Events.Add(new AudioOutputEvent(AudioOutputEventKind.SetVolume, handle, NameOf(handle), volume, false, _clock.Time));
		_timing.SetVolume(handle, volume);
	}

	public bool IsPlaying(AudioHandle handle) => _timing.IsPlaying(handle);

	/// <summary>Volume of a playing sound, or 0 when it is not playing.</summary>
	public float VolumeOf(AudioHandle handle) => _timing.VolumeOf(handle);

	/// <summary>How many times a clip of this name was started.</summary>
	public int PlayCount(string clipName)
	{
		var n = 0;
		foreach (var e in Events)
			if (e.Kind == AudioOutputEventKind.Play && e.ClipName == clipName)
				n++;
		return n;
	}

	/// <summary>True while a sound of a clip with this name plays.</summary>
	public bool IsClipPlaying(string clipName)
	{
		foreach (var (id, name) in _clipNames)
			if (name == clipName && _timing.IsPlaying(new AudioHandle(id)))
				return true;
		return false;
	}

	private string NameOf(AudioHandle handle) => _clipNames.TryGetValue(handle.Id, out var n) ? n : "";
}
