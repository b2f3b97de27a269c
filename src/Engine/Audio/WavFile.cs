using System.Buffers.Binary;

namespace DragTales.Engine.Audio;

/// <summary>
/// Reads WAV files: PCM at 8, 16, 24 or 32 bits, or 32-bit float, any number of channels and any
/// sample rate. Damaged or unsupported files give a message that says what is wrong, never an
/// exception.
/// </summary>
public static class WavFile
{
	private const ushort FormatPcm = 1;
	private const ushort FormatFloat = 3;
	private const ushort FormatExtensible = 0xFFFE;

	/// <summary>
	/// Decodes <paramref name="data"/> into a clip named <paramref name="name"/>. Several channels are
	/// averaged into mono unless <paramref name="keepStereo"/>, which keeps a two-channel file as it is
	/// (more than two channels are always averaged). Returns null with <paramref name="error"/> set
	/// ("'Door.wav': ...") when the bytes are not a WAV file this reader can play.
	/// </summary>
	public static AudioClip? TryLoad(ReadOnlySpan<byte> data, string name, out string? error, bool keepStereo = false)
	{
		error = null;
		try
		{
			var clip = Decode(data, name, keepStereo, out var problem);
			if (clip == null)
				error = $"'{name}' is not a playable WAV file: {problem}.";
			return clip;
		}
		catch (Exception e)
		{
			// Decode checks every size it reads; this is the net under that, so no file can crash a load.
			error = $"'{name}' is not a playable WAV file: {e.Message}";
			return null;
		}
	}

	private static AudioClip? Decode(ReadOnlySpan<byte> data, string name, bool keepStereo, out string problem)
	{
		problem = "";
		if (data.Length < 12)
		{
			problem = data.Length == 0 ? "the file is empty" : $"it is only {data.Length} bytes long";
			return null;
		}
		if (!data[..4].SequenceEqual("RIFF"u8))
		{
			problem = "it does not start with 'RIFF'";
			return null;
		}
		if (!data.Slice(8, 4).SequenceEqual("WAVE"u8))
		{
			problem = "it is a RIFF file but not 'WAVE'";
			return null;
		}

		var haveFormat = false;
		ushort format = 0, channels = 0, blockAlign = 0, bits = 0;
		uint rate = 0;
		var samples = ReadOnlySpan<byte>.Empty;
		var haveData = false;

		var at = 12;
		while (at + 8 <= data.Length)
		{
			var id = data.Slice(at, 4);
			var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 4, 4));
			var body = at + 8;
			var available = data.Length - body;
			if (id.SequenceEqual("data"u8))
			{
				// Streamed files leave the size at its maximum; take what is there.
				if (size == uint.MaxValue)
					size = (uint)available;
				if (size > available)
				{
					problem = $"the sample data is cut short ({available} of {size} bytes)";
					return null;
				}
				samples = data.Slice(body, (int)size);
				haveData = true;
			}
			else if (size > available)
			{
				// A damaged chunk after everything needed (trailing tags) costs nothing.
				if (haveFormat && haveData)
					break;
				problem = $"chunk '{Ascii(id)}' runs past the end of the file";
				return null;
			}
			else if (id.SequenceEqual("fmt "u8))
			{
				if (size < 16)
				{
					problem = $"the format chunk is too short ({size} bytes)";
					return null;
				}
				var fmt = data.Slice(body, (int)size);
				format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
				channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
				rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
				blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
				bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
				if (format == FormatExtensible && size >= 40)
					format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]); // first two bytes of the sub-format id
				haveFormat = true;
			}
			// Chunks are padded to an even length.
			at = body + (int)Math.Min(size, (uint)available) + (int)(size & 1);
		}

		if (!haveFormat)
		{
			problem = "it has no format chunk";
			return null;
		}
		if (!haveData)
		{
			problem = "it has no sample data";
			return null;
		}
		if (format != FormatPcm && format != FormatFloat)
		{
			problem = $"its sample format {format} is not PCM or float (compressed files are not supported)";
			return null;
		}
		if (format == FormatPcm && bits != 8 && bits != 16 && bits != 24 && bits != 32 || format == FormatFloat && bits != 32)
		{
			problem = $"{bits}-bit {(format == FormatFloat ? "float" : "PCM")} samples are not supported";
			return null;
		}
		if (channels == 0)
		{
			problem = "it declares no channels";
			return null;
		}
		if (rate == 0 || rate > 384000)
		{
			problem = $"its sample rate {rate} Hz is out of range";
			return null;
		}
		var bytesPerSample = bits / 8;
		if (blockAlign != channels * bytesPerSample)
		{
			problem = $"its block size {blockAlign} does not match {channels} channels of {bits} bits";
			return null;
		}

		var frames = samples.Length / blockAlign;
		var outChannels = keepStereo && channels == 2 ? 2 : 1;
		var output = new float[frames * outChannels];
		for (var f = 0; f < frames; f++)
		{
			var frame = samples.Slice(f * blockAlign, blockAlign);
			if (outChannels == 2)
			{
				output[2 * f] = ReadSample(frame, format, bytesPerSample);
				output[2 * f + 1] = ReadSample(frame[bytesPerSample..], format, bytesPerSample);
			}
			else
			{
				var sum = 0f;
				for (var c = 0; c < channels; c++)
					sum += ReadSample(frame[(c * bytesPerSample)..], format, bytesPerSample);
				output[f] = sum / channels;
			}
		}
		return new AudioClip(name, output, (int)rate, outChannels);
	}

	private static float ReadSample(ReadOnlySpan<byte> b, ushort format, int bytes)
	{
		switch (bytes)
		{
			case 1:
				return (b[0] - 128) / 128f; // 8-bit samples are unsigned
			case 2:
				return BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f;
			case 3:
				return ((b[0] | b[1] << 8 | (sbyte)b[2] << 16)) / 8388608f;
			default:
				if (format == FormatFloat)
				{
					var v = BinaryPrimitives.ReadSingleLittleEndian(b);
					return float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
				}
				return BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f;
		}
	}

	private static string Ascii(ReadOnlySpan<byte> id)
	{
		Span<char> chars = stackalloc char[4];
		for (var i = 0; i < 4; i++)
			chars[i] = id[i] is >= 32 and < 127 ? (char)id[i] : '?';
		return new string(chars);
	}
}
