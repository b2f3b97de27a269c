/*
 * Checks that WAV bytes load into clips with the right samples, and that damaged bytes give an
 * error message in place of a clip. The Wav helper builds a small file in memory, and its optional
 * arguments falsify single header fields or leave whole chunks out. The good files are compared
 * sample by sample, the damaged ones by a phrase in the message, and a last test cuts one file at
 * each shorter length.
 */
using System.Text;
using DragTales.Engine.Audio;

namespace DragTales.Engine.Tests.Audio;

public class WavFileTests
{
	/// <summary>Writes a WAV file by hand, with every header field open to damage.</summary>
	private static byte[] Wav(short[] samples, int rate = 22050, short channels = 1, short bits = 16,
		short format = 1, short? blockAlign = null, int? dataSize = null, bool withFormat = true, bool withData = true)
	{
		// Whole-number division: 12 bits gives 1 byte here, although the samples below are still
		// written as two bytes each.
		var bytesPerSample = bits / 8;
		var data = new MemoryStream();
		var w = new BinaryWriter(data);
		foreach (var s in samples)
		{
			// 8-bit WAV samples are unsigned with silence at 128, so 0 becomes 128, 16384 becomes
			// 192 and -32768 becomes 0.
			if (bits == 8)
				w.Write((byte)(s / 256 + 128));
			else
				w.Write(s);
		}
		var body = data.ToArray();

		var file = new MemoryStream();
		var f = new BinaryWriter(file);
		f.Write(Encoding.ASCII.GetBytes("RIFF"));
		// The total size is not known yet; zero holds its place until the finished bytes are
		// patched at offset 4.
		f.Write(0);
		f.Write(Encoding.ASCII.GetBytes("WAVE"));
		// This unrelated chunk makes the reader skip to find the format. Its stated size is 3 but
		// it fills 4 bytes, so a reader that ignores the padding would land one byte early.
		f.Write(Encoding.ASCII.GetBytes("LIST"));
		f.Write(3);
		f.Write(new byte[] { 1, 2, 3, 0 }); // an odd-sized chunk, padded
		if (withFormat)
		{
			f.Write(Encoding.ASCII.GetBytes("fmt "));
			f.Write(16);
			f.Write(format);
			f.Write(channels);
			f.Write(rate);
			f.Write(rate * channels * bytesPerSample);
			f.Write(blockAlign ?? (short)(channels * bytesPerSample));
			f.Write(bits);
		}
		if (withData)
		{
			f.Write(Encoding.ASCII.GetBytes("data"));
			// A caller can state a size that differs from the bytes that follow, which is how a
			// huge or false length is made.
			f.Write(dataSize ?? body.Length);
			f.Write(body);
		}
		var bytes = file.ToArray();
		// The RIFF size leaves out the 8 bytes of the tag and of the size field itself.
		BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
		return bytes;
	}

	[Fact]
	public void A_16_bit_mono_file_reads_back_sample_for_sample()
	{
		var samples = new short[] { 0, 16384, 32767, -32768, -100, 7 };
		var clip = WavFile.TryLoad(Wav(samples), "Pop.wav", out var error);

		Assert.Null(error);
		Assert.NotNull(clip);
		Assert.Equal("Pop.wav", clip.Name);
		Assert.Equal(22050, clip.SampleRate);
		Assert.Equal(1, clip.Channels);
		Assert.Equal(samples.Length / 22050f, clip.Length, 6);
		for (var i = 0; i < samples.Length; i++)
			Assert.Equal(samples[i] / 32768f, clip.Samples[i], 6);
		// And back out to PCM for the sound device, unchanged apart from the top sample's rounding.
		var pcm = clip.ToPcm16();
		// Each PCM sample takes two bytes, so offset 2 is sample 1 and offset 8 is sample 4.
		Assert.Equal(16384, BitConverter.ToInt16(pcm, 2));
		Assert.Equal(-100, BitConverter.ToInt16(pcm, 8));
	}

	[Fact]
	public void Stereo_is_averaged_to_mono_unless_kept_and_8_bit_is_unsigned()
	{
		var lr = new short[] { 16384, -16384, 8192, 8192 };
		var mono = WavFile.TryLoad(Wav(lr, channels: 2), "Duo.wav", out _)!;
		// The frames are (16384, -16384), which cancel to 0, and (8192, 8192), whose average of
		// 8192 / 32768 is 0.25.
		Assert.Equal(new[] { 0f, 0.25f }, mono.Samples);

		var stereo = WavFile.TryLoad(Wav(lr, channels: 2), "Duo.wav", out _, keepStereo: true)!;
		Assert.Equal(2, stereo.Channels);
		Assert.Equal(2, stereo.FrameCount);
		// Kept stereo is interleaved, so index 1 is the second channel of the first frame: -16384
		// / 32768 = -0.5.
		Assert.Equal(-0.5f, stereo.Samples[1]);

		var eight = WavFile.TryLoad(Wav(new short[] { 0, 16384, -32768 }, bits: 8), "Old.wav", out _)!;
		Assert.Equal(new[] { 0f, 0.5f, -1f }, eight.Samples);
	}

	public static TheoryData<string, byte[], string> Damaged()
	{
		// This file is 64 bytes long and ends with 8 bytes of samples, so dropping the last 3
		// leaves the data chunk short of its stated size.
		var good = Wav(new short[] { 1, 2, 3, 4 });
		var notRiff = (byte[])good.Clone();
		notRiff[0] = (byte)'X';
		return new TheoryData<string, byte[], string>
		{
			{ "empty", Array.Empty<byte>(), "empty" },
			{ "header only", good[..10], "10 bytes" },
			{ "not RIFF", notRiff, "RIFF" },
			{ "no format", Wav(new short[] { 1 }, withFormat: false), "format chunk" },
			{ "no data", Wav(new short[] { 1 }, withData: false), "no sample data" },
			{ "data cut short", good[..^3], "cut short" },
			{ "compressed", Wav(new short[] { 1 }, format: 2), "compressed" },
			{ "12-bit", Wav(new short[] { 1 }, bits: 12), "12-bit" },
			{ "no channels", Wav(new short[] { 1 }, channels: 0, blockAlign: 2), "no channels" },
			{ "bad block size", Wav(new short[] { 1, 2 }, blockAlign: 3), "block size" },
			{ "zero rate", Wav(new short[] { 1 }, rate: 0), "sample rate" },
			{ "huge data size", Wav(new short[] { 1 }, dataSize: int.MaxValue), "cut short" },
		};
	}

	[Theory]
	[MemberData(nameof(Damaged))]
	public void A_damaged_file_gives_a_message_not_an_exception(string what, byte[] bytes, string expected)
	{
		var clip = WavFile.TryLoad(bytes, "Broken.wav", out var error);

		Assert.Null(clip);
		Assert.NotNull(error);
		Assert.Contains("Broken.wav", error);
		Assert.Contains(expected, error);
		Assert.False(string.IsNullOrEmpty(what));
	}

	[Fact]
	public void Every_truncation_of_a_file_loads_or_fails_cleanly()
	{
		var good = Wav(new short[] { 100, -200, 300, -400, 500 }, channels: 1);
		for (var length = 0; length < good.Length; length++)
		{
			var clip = WavFile.TryLoad(good.AsSpan(0, length), "Cut.wav", out var error);
			// Exactly one of clip and error may be set: both null or both present fails, and the
			// message tells which length did it.
			Assert.True(clip != null ^ error != null, $"length {length}");
		}
	}
}
