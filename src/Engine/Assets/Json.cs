using System.Globalization;
using System.Text.Json;

namespace DragTales.Engine.Assets;

/// <summary>Small helpers for reading asset JSON and describing what was found in messages.</summary>
internal static class Json
{
	/// <summary>"a string \"five\"", "an array", "the number 3", ... for "expected X, got Y".</summary>
	public static string Describe(JsonElement e) => e.ValueKind switch
	{
		JsonValueKind.String => $"a string \"{Shorten(e.GetString() ?? "")}\"",
		JsonValueKind.Number => $"the number {e.GetRawText()}",
		JsonValueKind.True => "true",
		JsonValueKind.False => "false",
		JsonValueKind.Null => "null",
		JsonValueKind.Array => $"a list of {e.GetArrayLength()}",
		JsonValueKind.Object => "an object",
		_ => "nothing",
	};

	public static bool TryNumber(JsonElement e, out double value)
	{
		if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out value) && double.IsFinite(value))
			return true;
		value = 0;
		return false;
	}

	public static bool TryFloat(JsonElement e, out float value)
	{
		var ok = TryNumber(e, out var d);
		value = (float)d;
		return ok;
	}

	/// <summary>A list of exactly <paramref name="min"/> to <paramref name="max"/> numbers.</summary>
	public static bool TryFloats(JsonElement e, int min, int max, Span<float> values, out int count)
	{
		count = 0;
		if (e.ValueKind != JsonValueKind.Array)
			return false;
		var n = e.GetArrayLength();
		if (n < min || n > max)
			return false;
		foreach (var item in e.EnumerateArray())
		{
			if (!TryFloat(item, out var f))
				return false;
			values[count++] = f;
		}
		return true;
	}

	public static string Number(double d) => d.ToString("0.###", CultureInfo.InvariantCulture);

	/// <summary>A colour written as "#RRGGBB", "#RRGGBBAA" or [r, g, b(, a)] from 0 to 1; false with the reason otherwise.</summary>
	public static bool TryColor(JsonElement e, out Color color, out string error)
	{
		color = default;
		error = "";
		if (e.ValueKind == JsonValueKind.String)
		{
			if (Color.TryParseHex(e.GetString(), out color))
				return true;
			error = $"bad colour \"{Shorten(e.GetString() ?? "")}\": write \"#RRGGBB\" or \"#RRGGBBAA\" in hexadecimal";
			return false;
		}
		Span<float> f = stackalloc float[4];
		if (TryFloats(e, 3, 4, f, out var n))
		{
			for (var i = 0; i < n; i++)
				if (f[i] < 0 || f[i] > 1)
				{
					error = $"bad colour: the parts of [r, g, b, a] go from 0 to 1, and {Number(f[i])} does not";
					return false;
				}
			color = new Color(f[0], f[1], f[2], n > 3 ? f[3] : 1);
			return true;
		}
		error = $"expected a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)] from 0 to 1), got {Describe(e)}";
		return false;
	}

	private static string Shorten(string s) => s.Length <= 40 ? s : s[..37] + "...";
}
