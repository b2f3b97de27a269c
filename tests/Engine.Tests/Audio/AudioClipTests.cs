/*
 * Checks generated sound clips by their numbers: length, frame count, sample range and PCM bytes.
 * Tones, chirps and noise are synthesised, shaped by an envelope, then mixed or joined, and
 * samples must stay within -1 to 1 throughout.
 */
using DragTales.Engine.Audio;

namespace DragTales.Engine.Tests.Audio;

public class AudioClipTests
{
	private static void AssertInRange(AudioClip clip)
	{
		foreach (var s in clip.Samples)
			Assert.InRange(s, -1f, 1f);
	}

	[Theory]
	[InlineData(Waveform.Sine)]
	[InlineData(Waveform.Square)]
	[InlineData(Waveform.Triangle)]
	[InlineData(Waveform.Saw)]
	public void Tones_have_the_asked_length_stay_in_range_and_are_audible(Waveform wave)
	{
		var clip = AudioClip.Tone(440f, 0.25f, wave, volume: 1f, sampleRate: 22050);

		Assert.Equal(0.25f, clip.Length, 4);
		// Integer division: 22050 / 4 is 5512, so the half frame of 5512.5 is dropped.
		Assert.Equal(22050 / 4, clip.FrameCount);
		AssertInRange(clip);
		Assert.True(clip.Samples.Max() > 0.9f);
		// The default envelope fades in and out, so the clip neither starts nor ends with a click.
		Assert.Equal(0f, clip.Samples[0]);
		Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f);
	}

	[Fact]
	public void A_chirp_and_noise_keep_their_length_and_range_and_noise_follows_its_seed()
	{
		var chirp = AudioClip.Chirp(200f, 2000f, 0.3f, Waveform.Square, envelope: Envelope.Pluck);
		Assert.Equal(0.3f, chirp.Length, 4);
		AssertInRange(chirp);

		var a = AudioClip.Noise(0.2f, seed: 7);
		var b = AudioClip.Noise(0.2f, seed: 7);
		var c = AudioClip.Noise(0.2f, seed: 8);
		Assert.Equal(0.2f, a.Length, 4);
		AssertInRange(a);
		Assert.Equal(a.Samples, b.Samples);
		Assert.NotEqual(a.Samples, c.Samples);
	}

	[Fact]
	public void An_envelope_shapes_attack_sustain_and_release()
	{
		var env = new Envelope(Attack: 0.1f, Decay: 0.1f, Sustain: 0.5f, Release: 0.2f);

		// Halfway through the 0.1 s attack the level is 0.5, and it peaks at 1 when the attack
		// ends.
		Assert.Equal(0.5f, env.LevelAt(0.05f, 1f), 4);
		Assert.Equal(1f, env.LevelAt(0.1f, 1f), 4);
		Assert.Equal(0.5f, env.LevelAt(0.5f, 1f), 4);
		// Release starts at 1 - 0.2 = 0.8 s, so at 0.9 s half of the sustain level 0.5 is left:
		// 0.25.
		Assert.Equal(0.25f, env.LevelAt(0.9f, 1f), 4);
		Assert.Equal(0f, env.LevelAt(1f, 1f), 4);
	}

	[Fact]
	public void Mixing_sums_and_clamps_to_the_longest_and_concatenating_adds_lengths()
	{
		var loud = AudioClip.Tone(0f, 0.5f, Waveform.Square, envelope: Envelope.Flat); // a constant +1
		var shortOne = AudioClip.Tone(0f, 0.25f, Waveform.Square, envelope: Envelope.Flat);

		var mix = AudioClip.Mix("Chord", loud, shortOne);
		Assert.Equal(0.5f, mix.Length, 4);
		// Where both clips sound, 1 + 1 = 2 is clamped to 1.
		Assert.Equal(1f, mix.Samples.Max());
		AssertInRange(mix);

		var jingle = AudioClip.Concat("Jingle", shortOne, AudioClip.Silence(0.1f), loud);
		// 0.25 + 0.1 + 0.5 = 0.85 s.
		Assert.Equal(0.85f, jingle.Length, 3);
		Assert.Equal("Jingle", jingle.Name);
	}

	[Fact]
	public void Bad_numbers_from_data_are_clamped_instead_of_failing()
	{
		var clip = AudioClip.Tone(float.NaN, -1f, volume: 5f);
		// The negative length becomes zero frames.
		Assert.Equal(0, clip.FrameCount);
		var huge = AudioClip.Tone(100000f, 0.01f, volume: float.PositiveInfinity, sampleRate: 1);
		AssertInRange(huge);
	}

	[Fact]
	public void Pcm16_output_is_little_endian_and_full_scale()
	{
		var clip = new AudioClip("Edges", new[] { 1f, -1f, 0f }, 8000);
		var bytes = clip.ToPcm16();
		// Low byte first: 1 gives 32767 (0x7FFF) and -1 gives -32767 (0x8001), so the scale is the
		// same on both sides and -32768 is not used for -1.
		Assert.Equal(new byte[] { 0xFF, 0x7F, 0x01, 0x80, 0x00, 0x00 }, bytes);
	}
}
