using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace DragTales.Engine.Prefs;

/// <summary>
/// Reads and writes the preference file. The file is JSON so a player (or we, when helping one)
/// can open and read it:
/// <code>
/// {
///   "version": 1,
///   "values": {
///     "Level": { "i": 3 },
///     "Name":  { "s": "Ada" },
///     "Vol":   { "f": 0.5 }
///   }
/// }
/// </code>
/// Each value carries its kind: "i" for an int, "f" for a float, "s" for text. Floats are written
/// in their shortest exact form so they read back bit for bit; NaN and the infinities, which JSON
/// has no numbers for, are written as the strings "NaN", "Infinity" and "-Infinity". Text that is
/// not well-formed UTF-16 (a half of an emoji left over after cutting a string) cannot travel as a
/// JSON string without being altered, so it is written as "u16": an array of its UTF-16 code units.
/// </summary>
internal static class PrefsFormat
{
	/// <summary>The only version this build writes and reads.</summary>
	public const int Version = 1;

	private const string IntTag = "i";
	private const string FloatTag = "f";
	private const string TextTag = "s";
	private const string CodeUnitsTag = "u16";

	private static readonly JsonWriterOptions WriterOptions = new()
	{
		Indented = true,
		// Keep accented letters and emoji readable in the file; quotes, backslashes and control
		// characters are still escaped, which is all JSON needs.
		Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
	};

	private static readonly JsonDocumentOptions ReaderOptions = new()
	{
		MaxDepth = 8,
	};

	/// <summary>Turns the values into the file's bytes, keys in ordinal order so saves diff cleanly.</summary>
	public static byte[] Write(IReadOnlyDictionary<string, PrefValue> values)
	{
		var keys = values.Keys.ToArray();
		Array.Sort(keys, StringComparer.Ordinal);

		var buffer = new ArrayBufferWriter<byte>(256 + keys.Length * 32);
		using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
		{
			writer.WriteStartObject();
			writer.WriteNumber("version", Version);
			writer.WriteStartObject("values");
			foreach (var key in keys)
			{
				writer.WriteStartObject(key);
				WriteValue(writer, values[key]);
				writer.WriteEndObject();
			}
			writer.WriteEndObject();
			writer.WriteEndObject();
		}
		buffer.Write("\n"u8);
		return buffer.WrittenSpan.ToArray();
	}

	/// <summary>
	/// Reads the file's bytes. Returns false with a short, player-readable reason when the bytes
	/// are not a preference file this build understands; never throws for any content.
	/// </summary>
	public static bool TryRead(ReadOnlyMemory<byte> bytes, out Dictionary<string, PrefValue> values, out string problem)
	{
		values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
		// Editors on some systems put a byte order mark in front; the JSON reader rejects it.
		if (bytes.Span.StartsWith("\uFEFF"u8))
			bytes = bytes[3..];
		if (bytes.IsEmpty)
		{
			problem = "the file is empty";
			return false;
		}

		try
		{
			using var document = JsonDocument.Parse(bytes, ReaderOptions);
			return TryReadRoot(document.RootElement, values, out problem);
		}
		catch (JsonException e)
		{
			problem = $"it is not valid JSON ({e.Message})";
		}
		catch (InvalidOperationException e)
		{
			// Thrown for text that JSON escapes into something that is not valid UTF-16.
			problem = $"it holds text that cannot be read ({e.Message})";
		}
		catch (FormatException e)
		{
			problem = $"it holds a value that cannot be read ({e.Message})";
		}
		values.Clear();
		return false;
	}

	/// <summary>True when the text survives a trip through UTF-8 unchanged (no unpaired surrogates).</summary>
	public static bool IsWellFormed(string text)
	{
		for (var i = 0; i < text.Length; i++)
		{
			var c = text[i];
			if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
				i++;
			else if (char.IsSurrogate(c))
				return false;
		}
		return true;
	}

	private static void WriteValue(Utf8JsonWriter writer, PrefValue value)
	{
		switch (value.Kind)
		{
			case PrefValue.Type.Int:
				writer.WriteNumber(IntTag, value.IntValue);
				break;
			case PrefValue.Type.Float:
				var f = value.FloatValue;
				if (float.IsFinite(f))
					writer.WriteNumber(FloatTag, f);
				else
					writer.WriteString(FloatTag, float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
				break;
			default:
				var text = value.Text ?? "";
				if (IsWellFormed(text))
				{
					writer.WriteString(TextTag, text);
				}
				else
				{
					writer.WriteStartArray(CodeUnitsTag);
					foreach (var c in text)
						writer.WriteNumberValue((int)c);
					writer.WriteEndArray();
				}
				break;
		}
	}

	private static bool TryReadRoot(JsonElement root, Dictionary<string, PrefValue> values, out string problem)
	{
		if (root.ValueKind != JsonValueKind.Object)
		{
			problem = "its top level is not a JSON object";
			return false;
		}
		if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
			|| !version.TryGetInt32(out var versionNumber))
		{
			problem = "it has no version number";
			return false;
		}
		if (versionNumber != Version)
		{
			problem = $"it is version {versionNumber} and this build reads version {Version}";
			return false;
		}
		if (!root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Object)
		{
			problem = "it has no \"values\" object";
			return false;
		}

		foreach (var entry in list.EnumerateObject())
		{
			if (!TryReadValue(entry.Value, out var value))
			{
				problem = $"the value of \"{entry.Name}\" is not an int, float or text entry";
				return false;
			}
			if (!values.TryAdd(entry.Name, value))
			{
				problem = $"\"{entry.Name}\" is listed twice";
				return false;
			}
		}
		problem = "";
		return true;
	}

	private static bool TryReadValue(JsonElement element, out PrefValue value)
	{
		value = default;
		if (element.ValueKind != JsonValueKind.Object)
			return false;

		using var properties = element.EnumerateObject();
		if (!properties.MoveNext())
			return false;
		var tag = properties.Current;
		if (properties.MoveNext())
			return false;

		var v = tag.Value;
		switch (tag.Name)
		{
			case IntTag when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
				value = PrefValue.OfInt(i);
				return true;
			case FloatTag when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f):
				value = PrefValue.OfFloat(f);
				return true;
			case FloatTag when v.ValueKind == JsonValueKind.String:
				switch (v.GetString())
				{
					case "NaN":
						value = PrefValue.OfFloat(float.NaN);
						return true;
					case "Infinity":
						value = PrefValue.OfFloat(float.PositiveInfinity);
						return true;
					case "-Infinity":
						value = PrefValue.OfFloat(float.NegativeInfinity);
						return true;
					default:
						return false;
				}
			case TextTag when v.ValueKind == JsonValueKind.String:
				value = PrefValue.OfText(v.GetString()!);
				return true;
			case CodeUnitsTag when v.ValueKind == JsonValueKind.Array:
				var text = new StringBuilder(v.GetArrayLength());
				foreach (var unit in v.EnumerateArray())
				{
					if (unit.ValueKind != JsonValueKind.Number || !unit.TryGetUInt16(out var code))
						return false;
					text.Append((char)code);
				}
				value = PrefValue.OfText(text.ToString());
				return true;
			default:
				return false;
		}
	}
}
