using System.Buffers.Binary;

namespace DragTales.Desktop.Tests.Harness;

/// <summary>
/// A sound device for tests: OpenAL's wave writer, which plays into a WAV file instead of a sound
/// card. The file grows while the game runs (silence included), so it is read up to its current
/// end rather than by the sizes in its header.
/// </summary>
public sealed class WaveCapture : IDisposable
{
	private readonly string _folder = Path.Combine(Path.GetTempPath(), $"dragtales-sound-{Guid.NewGuid():N}");

	/// <summary>Writes the OpenAL configuration that sends output to <see cref="WavePath"/>.</summary>
	public WaveCapture()
	{
		Directory.CreateDirectory(_folder);
		File.WriteAllText(ConfigPath, $"[wave]\nfile = {WavePath}\n");
	}

	/// <summary>Where the sound goes.</summary>
	public string WavePath => Path.Combine(_folder, "out.wav");

	private string ConfigPath => Path.Combine(_folder, "alsoft.conf");

	/// <summary>The environment that points the game's OpenAL at the wave writer.</summary>
	public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
	{
		["ALSOFT_DRIVERS"] = "wave",
		["ALSOFT_CONF"] = ConfigPath,
	};

	/// <summary>The loudest sample written so far, 0..1; 0 while the file has no samples.</summary>
	public double Peak()
	{
		if (!File.Exists(WavePath))
			return 0;
		byte[] bytes;
		using (var stream = new FileStream(WavePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
		using (var copy = new MemoryStream())
		{
			stream.CopyTo(copy);
			bytes = copy.ToArray();
		}
		if (bytes.Length < 12 || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
			return 0;
		int format = 0, bits = 0, at = 12;
		while (at + 8 <= bytes.Length)
		{
			var id = bytes.AsSpan(at, 4);
			var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
			if (id.SequenceEqual("fmt "u8))
			{
				format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 8));
				bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 22));
				// An extensible format names the real one in its sub-format.
				if (format == 0xFFFE && size >= 40)
					format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 32));
			}
			else if (id.SequenceEqual("data"u8))
				return PeakOf(bytes.AsSpan(at + 8), format, bits);
			at += 8 + Math.Max(0, size) + (size & 1);
		}
		return 0;
	}

	/// <inheritdoc />
	public void Dispose()
	{
		try
		{
			Directory.Delete(_folder, recursive: true);
		}
		catch (IOException)
		{
			// The game may still hold the file for a moment; a temp leftover is harmless.
		}
	}

	private static double PeakOf(ReadOnlySpan<byte> data, int format, int bits)
	{
		double peak = 0;
		if (format == 3 && bits == 32)
		{
			for (var i = 0; i + 4 <= data.Length; i += 4)
				peak = Math.Max(peak, Math.Abs(BinaryPrimitives.ReadSingleLittleEndian(data[i..])));
		}
		else if (format == 1 && bits == 16)
		{
			for (var i = 0; i + 2 <= data.Length; i += 2)
				peak = Math.Max(peak, Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(data[i..]) / 32768.0));
		}
		else if (format == 1 && bits == 8)
		{
			foreach (var b in data)
				peak = Math.Max(peak, Math.Abs((b - 128) / 128.0));
		}
		return peak;
	}
}
