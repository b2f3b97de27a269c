namespace DragTales.Engine.Audio;

/// <summary>
/// A sound held in memory: float samples from -1 to 1, interleaved when there are two channels
/// or more, at <see cref="SampleRate"/> frames a second. Clips come from WAV files
/// (<see cref="WavFile.TryLoad"/>) or are made here: tones, chirps and noise with an envelope,
/// mixed or strung together into short jingles. A clip is shared by every source that plays it;
/// treat its samples as read-only once it plays.
/// </summary>
public sealed class AudioClip
{
	/// <summary>Sample rate of procedural clips unless told otherwise.</summary>
	public const int DefaultSampleRate = 44100;

	/// <summary>Longest procedural clip, in seconds; longer requests are cut to it.</summary>
	public const float MaxProceduralSeconds = 60f;

	private const int MinSampleRate = 8000;
	private const int MaxSampleRate = 192000;

	/// <summary>Wraps samples the caller made. Throws on a broken layout (that is a bug in the caller, not bad data).</summary>
	public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
	{
		ArgumentNullException.ThrowIfNull(samples);
		if (sampleRate <= 0)
			throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
		if (channels <= 0)
			throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip needs at least one channel.");
		if (samples.Length % channels != 0)
			throw new ArgumentException($"{samples.Length} samples do not split into whole frames of {channels} channels.", nameof(samples));
		Name = name ?? "";
		Samples = samples;
		SampleRate = sampleRate;
		Channels = channels;
	}

	/// <summary>The clip's name (subtitles and logs show it).</summary>
	public string Name { get; set; }

	public int SampleRate { get; }

	/// <summary>1 for mono, 2 for stereo (left first).</summary>
	public int Channels { get; }

	/// <summary>The samples, -1..1, interleaved by channel.</summary>
	public float[] Samples { get; }

	/// <summary>Number of sample frames (one sample per channel each).</summary>
	public int FrameCount => Samples.Length / Channels;

	/// <summary>Length in seconds.</summary>
	public float Length => (float)FrameCount / SampleRate;

	public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";

	/// <summary>The samples as signed 16-bit little-endian PCM, interleaved (what sound devices take).</summary>
	public byte[] ToPcm16()
	{
		var bytes = new byte[Samples.Length * 2];
		for (var i = 0; i < Samples.Length; i++)
		{
			var s = (short)MathF.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
			bytes[2 * i] = (byte)s;
			bytes[2 * i + 1] = (byte)(s >> 8);
		}
		return bytes;
	}

	// ---- procedural sounds ----

	/// <summary>
	/// A tone of <paramref name="frequency"/> Hz lasting <paramref name="seconds"/>, shaped by
	/// <paramref name="envelope"/> (<see cref="Envelope.Default"/> when null) and scaled by
	/// <paramref name="volume"/> (0..1). Out-of-range numbers are clamped rather than refused.
	/// </summary>
	public static AudioClip Tone(float frequency, float seconds, Waveform wave = Waveform.Sine, float volume = 1f,
		Envelope? envelope = null, int sampleRate = DefaultSampleRate, string? name = null) =>
		Sweep(frequency, frequency, seconds, wave, volume, envelope, sampleRate, name ?? $"Tone {frequency:0.#} Hz");

	/// <summary>A tone whose pitch slides evenly from <paramref name="startFrequency"/> to <paramref name="endFrequency"/> (a whoosh, a rising blip).</summary>
	public static AudioClip Chirp(float startFrequency, float endFrequency, float seconds, Waveform wave = Waveform.Sine,
		float volume = 1f, Envelope? envelope = null, int sampleRate = DefaultSampleRate, string? name = null) =>
		Sweep(startFrequency, endFrequency, seconds, wave, volume, envelope, sampleRate, name ?? $"Chirp {startFrequency:0.#}-{endFrequency:0.#} Hz");

	/// <summary>White noise (a splash, a rustle), the same for the same <paramref name="seed"/>.</summary>
	public static AudioClip Noise(float seconds, int seed = 1, float volume = 1f, Envelope? envelope = null,
		int sampleRate = DefaultSampleRate, string? name = null)
	{
		var rate = CleanRate(sampleRate);
		var length = CleanSeconds(seconds);
		var env = envelope ?? Envelope.Default;
		var gain = CleanVolume(volume);
		var samples = new float[(int)(length * rate)];
		var state = seed == 0 ? 0x9E3779B9u : (uint)seed;
		for (var i = 0; i < samples.Length; i++)
		{
			// xorshift32: small, fast and the same on every machine.
			state ^= state << 13;
			state ^= state >> 17;
			state ^= state << 5;
			var white = state / (float)uint.MaxValue * 2f - 1f;
			samples[i] = Math.Clamp(white * env.LevelAt((float)i / rate, length) * gain, -1f, 1f);
		}
		return new AudioClip(name ?? $"Noise {seed}", samples, rate);
	}

	/// <summary>Silence of the given length (a gap between the notes of a jingle).</summary>
	public static AudioClip Silence(float seconds, int sampleRate = DefaultSampleRate, string? name = null)
	{
		var rate = CleanRate(sampleRate);
		return new AudioClip(name ?? "Silence", new float[(int)(CleanSeconds(seconds) * rate)], rate);
	}

	/// <summary>
	/// Plays clips on top of each other from the same start (a chord); as long as the longest.
	/// The result takes the first clip's sample rate and the most channels among them; the sum is
	/// clamped to -1..1, so keep the volumes down when mixing many.
	/// </summary>
	public static AudioClip Mix(string name, params AudioClip[] clips)
	{
		if (clips.Length == 0)
			return new AudioClip(name, Array.Empty<float>(), DefaultSampleRate);
		var (rate, channels) = CommonFormat(clips);
		var converted = new float[clips.Length][];
		var longest = 0;
		for (var i = 0; i < clips.Length; i++)
		{
			converted[i] = Convert(clips[i], rate, channels);
			longest = Math.Max(longest, converted[i].Length);
		}
		var mixed = new float[longest];
		foreach (var c in converted)
			for (var i = 0; i < c.Length; i++)
				mixed[i] += c[i];
		for (var i = 0; i < mixed.Length; i++)
			mixed[i] = Math.Clamp(mixed[i], -1f, 1f);
		return new AudioClip(name, mixed, rate, channels);
	}

	/// <summary>Plays clips one after another (a jingle of notes); format as for <see cref="Mix"/>.</summary>
	public static AudioClip Concat(string name, params AudioClip[] clips)
	{
		if (clips.Length == 0)
			return new AudioClip(name, Array.Empty<float>(), DefaultSampleRate);
		var (rate, channels) = CommonFormat(clips);
		var parts = new float[clips.Length][];
		var total = 0;
		for (var i = 0; i < clips.Length; i++)
		{
			parts[i] = Convert(clips[i], rate, channels);
			total += parts[i].Length;
		}
		var joined = new float[total];
		var at = 0;
		foreach (var p in parts)
		{
			p.CopyTo(joined, at);
			at += p.Length;
		}
		return new AudioClip(name, joined, rate, channels);
	}

	/// <summary>This clip with its channels averaged into one (itself when already mono).</summary>
	public AudioClip ToMono() => Channels == 1 ? this : new AudioClip(Name, Convert(this, SampleRate, 1), SampleRate);

	private static AudioClip Sweep(float f0, float f1, float seconds, Waveform wave, float volume, Envelope? envelope, int sampleRate, string name)
	{
		var rate = CleanRate(sampleRate);
		var length = CleanSeconds(seconds);
		var env = envelope ?? Envelope.Default;
		var gain = CleanVolume(volume);
		var start = CleanFrequency(f0, rate);
		var end = CleanFrequency(f1, rate);
		var samples = new float[(int)(length * rate)];
		var phase = 0.0;
		for (var i = 0; i < samples.Length; i++)
		{
			var t = (float)i / rate;
			var f = length > 0 ? start + (end - start) * (t / length) : start;
			var value = Shape(wave, (float)phase);
			samples[i] = Math.Clamp(value * env.LevelAt(t, length) * gain, -1f, 1f);
			// A running phase keeps the wave continuous while the pitch slides.
			phase += f / rate;
			phase -= Math.Floor(phase);
		}
		return new AudioClip(name, samples, rate);
	}

	/// <summary>One period of the wave at <paramref name="phase"/> 0..1, starting at 0 and rising.</summary>
	private static float Shape(Waveform wave, float phase) =>
		wave switch
		{
			Waveform.Square => phase < 0.5f ? 1f : -1f,
			Waveform.Triangle => phase < 0.25f ? 4f * phase : phase < 0.75f ? 2f - 4f * phase : 4f * phase - 4f,
			Waveform.Saw => phase < 0.5f ? 2f * phase : 2f * phase - 2f,
			_ => MathF.Sin(2f * MathF.PI * phase),
		};

	private static (int Rate, int Channels) CommonFormat(AudioClip[] clips)
	{
		var channels = 1;
		foreach (var c in clips)
			channels = Math.Max(channels, c.Channels);
		return (clips[0].SampleRate, channels);
	}

	/// <summary>The clip's samples at another rate (linear interpolation) and channel count (averaged down, copied up).</summary>
	private static float[] Convert(AudioClip clip, int rate, int channels)
	{
		var frames = clip.FrameCount;
		var outFrames = clip.SampleRate == rate ? frames : (int)((long)frames * rate / clip.SampleRate);
		var result = new float[outFrames * channels];
		for (var f = 0; f < outFrames; f++)
		{
			var source = clip.SampleRate == rate ? f : (double)f * clip.SampleRate / rate;
			var i0 = Math.Min((int)source, frames - 1);
			var i1 = Math.Min(i0 + 1, frames - 1);
			var k = (float)(source - i0);
			for (var ch = 0; ch < channels; ch++)
			{
				float Read(int frame)
				{
					if (clip.Channels == channels)
						return clip.Samples[frame * channels + ch];
					if (channels == 1)
					{
						var sum = 0f;
						for (var c = 0; c < clip.Channels; c++)
							sum += clip.Samples[frame * clip.Channels + c];
						return sum / clip.Channels;
					}
					return clip.Samples[frame * clip.Channels + Math.Min(ch, clip.Channels - 1)];
				}
				result[f * channels + ch] = Read(i0) + (Read(i1) - Read(i0)) * k;
			}
		}
		return result;
	}

	private static int CleanRate(int rate) => Math.Clamp(rate, MinSampleRate, MaxSampleRate);

	private static float CleanSeconds(float seconds) => float.IsFinite(seconds) ? Math.Clamp(seconds, 0f, MaxProceduralSeconds) : 0f;

	private static float CleanVolume(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

	private static float CleanFrequency(float f, int rate) => float.IsFinite(f) ? Math.Clamp(f, 0f, rate / 2f) : 0f;
}
