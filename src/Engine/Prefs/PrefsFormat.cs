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
/// <para>
/// Reading keeps every good entry. A file that cannot be read as a whole (not JSON, no version or
/// another one, no "values" object) is refused; a single bad entry (a value without its kind tag,
/// of a kind this build does not know, or that does not fit its kind, or a key listed a second
/// time) is skipped and reported, and the other entries are read as usual.
/// </para>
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

	/// <summary>One entry of a readable file that was left out: its key, its value as written (shortened) and why.</summary>
	public readonly record struct SkippedEntry(string Key, string Value, string Reason);

	/// <summary>Longest value text a skipped entry reports; the rest is cut off.</summary>
	private const int MaxReportedValue = 120;

	/// <summary>
	/// Reads the file's bytes. Returns false with a short, player-readable reason when the bytes
	/// are not a preference file this build understands as a whole; never throws for any content.
	/// Bad entries of a readable file are left out of <paramref name="values"/> and, when
	/// <paramref name="skipped"/> is given, listed there in file order.
	/// </summary>
	public static bool TryRead(ReadOnlyMemory<byte> bytes, out Dictionary<string, PrefValue> values, out string problem,
		List<SkippedEntry>? skipped = null)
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
			return TryReadRoot(document.RootElement, values, out problem, skipped);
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
		skipped?.Clear();
		return false;
	}

	/// <summary>The text with control characters shown as '?', so a key read from a file cannot break a log line.</summary>
	public static string Printable(string text)
	{
		foreach (var c in text)
			if (char.IsControl(c))
				return string.Create(text.Length, text, static (span, source) =>
				{
					for (var i = 0; i < span.Length; i++)
						span[i] = char.IsControl(source[i]) ? '?' : source[i];
				});
		return text;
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

	private static bool TryReadRoot(JsonElement root, Dictionary<string, PrefValue> values, out string problem, List<SkippedEntry>? skipped)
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
			string key;
			try
			{
				key = entry.Name;
			}
			catch (InvalidOperationException)
			{
				// An escape that makes no valid UTF-16: the key cannot be named, nor stored as it is.
				skipped?.Add(new SkippedEntry("(a key that cannot be read)", Shorten(entry.Value), "its key holds a broken escape"));
				continue;
			}
			var reason = TryReadValue(entry.Value, out var value);
			if (reason != null)
			{
				skipped?.Add(new SkippedEntry(key, Shorten(entry.Value), reason));
				continue;
			}
			if (!values.TryAdd(key, value))
				skipped?.Add(new SkippedEntry(key, Shorten(entry.Value), "the key is listed a second time; its first value is kept"));
		}
		problem = "";
		return true;
	}

	/// <summary>The entry's value as written, on one line and cut to a readable length.</summary>
	private static string Shorten(JsonElement element)
	{
		var raw = element.GetRawText();
		var text = new StringBuilder(Math.Min(raw.Length, MaxReportedValue + 1));
		var lastWasSpace = false;
		foreach (var c in raw)
		{
			if (text.Length >= MaxReportedValue)
			{
				text.Append('\u2026');
				break;
			}
			var space = char.IsWhiteSpace(c) || char.IsControl(c);
			if (space && lastWasSpace)
				continue;
			text.Append(space ? ' ' : c);
			lastWasSpace = space;
		}
		return text.ToString();
	}

	/// <summary>Reads one tagged value; returns null when it was read, otherwise why it cannot be.</summary>
	private static string? TryReadValue(JsonElement element, out PrefValue value)
	{
		value = default;
		if (element.ValueKind != JsonValueKind.Object)
			return "it has no kind tag (\"i\", \"f\" or \"s\")";

		using var properties = element.EnumerateObject();
		if (!properties.MoveNext())
			return "it has no kind tag (\"i\", \"f\" or \"s\")";
		var tag = properties.Current;
		if (properties.MoveNext())
			return "it has more than one kind tag";

		var v = tag.Value;
		string name;
		try
		{
			name = tag.Name;
		}
		catch (InvalidOperationException)
		{
			return "its kind tag cannot be read";
		}
		switch (name)
		{
			case IntTag when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
				value = PrefValue.OfInt(i);
				return null;
			case IntTag:
				return v.ValueKind == JsonValueKind.Number
					? "it is not a whole number that fits 32 bits"
					: "the int kind holds something that is not a number";
			case FloatTag when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f):
				value = PrefValue.OfFloat(f);
				return null;
			case FloatTag when v.ValueKind == JsonValueKind.String:
				switch (v.GetString())
				{
					case "NaN":
						value = PrefValue.OfFloat(float.NaN);
						return null;
					case "Infinity":
						value = PrefValue.OfFloat(float.PositiveInfinity);
						return null;
					case "-Infinity":
						value = PrefValue.OfFloat(float.NegativeInfinity);
						return null;
					default:
						return "the float kind holds a text other than \"NaN\", \"Infinity\" or \"-Infinity\"";
				}
			case FloatTag:
				return "the float kind holds something that is not a number";
			case TextTag when v.ValueKind == JsonValueKind.String:
				try
				{
					value = PrefValue.OfText(v.GetString()!);
					return null;
				}
				catch (InvalidOperationException)
				{
					return "the text holds a broken escape";
				}
			case TextTag:
				return "the text kind holds something that is not a text";
			case CodeUnitsTag when v.ValueKind == JsonValueKind.Array:
				var text = new StringBuilder(v.GetArrayLength());
				foreach (var unit in v.EnumerateArray())
				{
					if (unit.ValueKind != JsonValueKind.Number || !unit.TryGetUInt16(out var code))
						return "the code-unit list holds something that is not a UTF-16 code unit";
					text.Append((char)code);
				}
				value = PrefValue.OfText(text.ToString());
				return null;
			case CodeUnitsTag:
				return "the code-unit kind holds something that is not a list";
			default:
				return $"\"{Printable(name)}\" is not a kind this build knows";
		}
	}
}
