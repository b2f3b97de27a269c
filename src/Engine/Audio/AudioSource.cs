namespace DragTales.Engine.Audio;

/// <summary>
/// Plays clips on the world's audio output (<see cref="IAudioOutput"/>; silent when the host has
/// none). Like the mobile engine's sources:
/// <list type="bullet">
/// <item>enabling the source (its creation included) starts <see cref="Clip"/> from the beginning
/// when <see cref="PlayOnAwake"/> is set, so switching a music object on (re)starts its loop;</item>
/// <item>disabling it, switching its object off or destroying it stops everything it plays;</item>
/// <item><see cref="PlayOneShot"/> sounds overlap each other and the main clip;</item>
/// <item><see cref="IsPlaying"/> turns false once a clip has played its length of game time.</item>
/// </list>
/// <see cref="Volume"/> and <see cref="Mute"/> may change while playing; the change reaches the
/// output at the end of the frame.
/// </summary>
public sealed class AudioSource : Component
{
	/// <summary>The clip <see cref="Play"/> plays.</summary>
	public AudioClip? Clip;

	/// <summary>0..1; one-shots play at this times their own scale.</summary>
	public float Volume = 1f;

	/// <summary>Whether <see cref="Play"/> loops the clip (read when it starts).</summary>
	public bool Loop;

	/// <summary>Plays <see cref="Clip"/> whenever the source is enabled.</summary>
	public bool PlayOnAwake = true;

	/// <summary>Silences the source without stopping it.</summary>
	public bool Mute;

	private readonly List<OneShot> _oneShots = new();
	private IAudioOutput? _voiceOutput;
	private AudioHandle _voice;
	private float _voiceLength;
	private bool _voiceLoops;
	private double _voiceStart;
	private float _appliedLevel;

	private struct OneShot
	{
		public IAudioOutput Output;
		public AudioHandle Handle;
		public float Scale;
	}

	/// <summary>True while the main clip or a one-shot is playing.</summary>
	public bool IsPlaying => IsClipPlaying || AnyOneShotPlaying();

	/// <summary>True while the clip started by <see cref="Play"/> is playing.</summary>
	public bool IsClipPlaying => _voiceOutput != null && _voiceOutput.IsPlaying(_voice);

	/// <summary>Seconds into the main clip (wrapping when it loops); 0 when it is not playing.</summary>
	public float PlaybackTime
	{
		get
		{
			if (!IsClipPlaying || _voiceLength <= 0)
				return 0f;
			var elapsed = (float)(Time.Time - _voiceStart);
			return _voiceLoops ? elapsed % _voiceLength : Math.Min(elapsed, _voiceLength);
		}
	}

	/// <summary>
	/// Starts <see cref="Clip"/> from the beginning, stopping the clip this source was playing (not
	/// its one-shots). A source that is switched off logs a warning and plays nothing; no clip, no sound.
	/// </summary>
	public void Play()
	{
		if (!CanPlay("play"))
			return;
		StopClip();
		if (Clip == null)
			return;
		var output = AudioOutputs.For(World);
		_appliedLevel = Level;
		_voice = output.Play(Clip, _appliedLevel, Loop);
		_voiceOutput = output;
		_voiceLength = Clip.Length;
		_voiceLoops = Loop;
		_voiceStart = Time.Time;
	}

	/// <summary>Plays <paramref name="clip"/> once over whatever plays already, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
	public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
	{
		if (clip == null || !CanPlay("play a one-shot"))
			return;
		var output = AudioOutputs.For(World);
		var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f;
		_appliedLevel = Level;
		PruneOneShots();
		var handle = output.Play(clip, Math.Min(1f, _appliedLevel * scale), loop: false);
		_oneShots.Add(new OneShot { Output = output, Handle = handle, Scale = scale });
	}

	/// <summary>Stops the clip and every one-shot of this source.</summary>
	public void Stop()
	{
		StopClip();
		for (var i = 0; i < _oneShots.Count; i++)
			_oneShots[i].Output.Stop(_oneShots[i].Handle);
		_oneShots.Clear();
	}

	protected override void OnEnable()
	{
		if (PlayOnAwake && Clip != null)
			Play();
	}

	protected override void OnDisable() => Stop();

	protected override void OnDestroy() => Stop();

	protected override void LateUpdate()
	{
		var level = Level;
		if (level != _appliedLevel)
		{
			_appliedLevel = level;
			if (IsClipPlaying)
				_voiceOutput!.SetVolume(_voice, level);
			for (var i = 0; i < _oneShots.Count; i++)
				_oneShots[i].Output.SetVolume(_oneShots[i].Handle, Math.Min(1f, level * _oneShots[i].Scale));
		}
		PruneOneShots();
	}

	/// <summary>The volume the output gets: 0 when muted, else <see cref="Volume"/> clamped to 0..1.</summary>
	private float Level => Mute || !float.IsFinite(Volume) ? 0f : Math.Clamp(Volume, 0f, 1f);

	private bool CanPlay(string what)
	{
		if (IsActiveAndEnabled)
			return true;
		if (this.IsAlive())
			World.Log.Warning($"Audio source on '{GameObject.Path}' cannot {what} while it is disabled or its object is off.");
		return false;
	}

	private void StopClip()
	{
		if (_voiceOutput != null)
			_voiceOutput.Stop(_voice);
		_voiceOutput = null;
		_voice = AudioHandle.None;
	}

	private bool AnyOneShotPlaying()
	{
		for (var i = 0; i < _oneShots.Count; i++)
			if (_oneShots[i].Output.IsPlaying(_oneShots[i].Handle))
				return true;
		return false;
	}

	private void PruneOneShots()
	{
		for (var i = _oneShots.Count - 1; i >= 0; i--)
			if (!_oneShots[i].Output.IsPlaying(_oneShots[i].Handle))
				_oneShots.RemoveAt(i);
	}
}
