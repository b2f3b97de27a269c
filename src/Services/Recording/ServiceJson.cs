using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace DragTales.Services;

/// <summary>Turns a recorded call into one line of JSON for the service's log file.</summary>
internal static class ServiceJson
{
	// Quotes, backslashes and control characters are always escaped; the relaxed encoder only
	// spares '<', '>', '&' and non-ASCII letters, which keeps the file readable.
	private static readonly JsonWriterOptions s_options = new()
	{
		Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
		Indented = false,
	};

	/// <summary>The call as a single JSON object, ending in a line feed; hidden values are replaced by their names.</summary>
	public static byte[] Line(DateTime utcTime, ServiceCall call)
	{
		var buffer = new ArrayBufferWriter<byte>(256);
		using (var w = new Utf8JsonWriter(buffer, s_options))
		{
			w.WriteStartObject();
			w.WriteString("time", utcTime.ToString("o", CultureInfo.InvariantCulture));
			w.WriteString("call", call.Method);
			w.WriteStartObject("args");
			foreach (var arg in call.Args)
			{
				w.WritePropertyName(arg.Name);
				if (arg.IsHidden)
					w.WriteStringValue("<" + arg.Name + ">");
				else
					WriteValue(w, arg.Value);
			}
			w.WriteEndObject();
			w.WriteEndObject();
		}
		var line = new byte[buffer.WrittenCount + 1];
		buffer.WrittenSpan.CopyTo(line);
		line[^1] = (byte)'\n';
		return line;
	}

	internal static void WriteValue(Utf8JsonWriter w, object? value)
	{
		switch (value)
		{
			case null:
				w.WriteNullValue();
				break;
			case string s:
				w.WriteStringValue(s);
				break;
			case bool b:
				w.WriteBooleanValue(b);
				break;
			case int i:
				w.WriteNumberValue(i);
				break;
			case long l:
				w.WriteNumberValue(l);
				break;
			case float f:
				WriteDouble(w, f);
				break;
			case double d:
				WriteDouble(w, d);
				break;
			case Enum e:
				w.WriteStringValue(e.ToString());
				break;
			case TimeSpan t:
				WriteDouble(w, t.TotalSeconds);
				break;
			case DateTime dt:
				w.WriteStringValue(dt.ToString("o", CultureInfo.InvariantCulture));
				break;
			case CallbackParameter p:
				// A pair keeps the order and allows repeated names, as the service itself does.
				w.WriteStartArray();
				w.WriteStringValue(p.Name);
				WriteValue(w, p.Value);
				w.WriteEndArray();
				break;
			case AnalyticsParameter p:
				w.WriteStartObject();
				w.WriteString("name", p.Name);
				w.WritePropertyName("value");
				WriteValue(w, p.Value);
				w.WriteEndObject();
				break;
			case IDictionary map:
				w.WriteStartObject();
				foreach (DictionaryEntry entry in map)
				{
					w.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
					WriteValue(w, entry.Value);
				}
				w.WriteEndObject();
				break;
			case IEnumerable list:
				w.WriteStartArray();
				foreach (var item in list)
					WriteValue(w, item);
				w.WriteEndArray();
				break;
			default:
				w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
				break;
		}
	}

	private static void WriteDouble(Utf8JsonWriter w, double d)
	{
		// JSON has no NaN or infinity; keep them readable as text instead of failing the line.
		if (double.IsFinite(d))
			w.WriteNumberValue(d);
		else
			w.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
	}
}
