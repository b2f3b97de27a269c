using System.Buffers;

namespace DragTales.Engine.Rendering;

/// <summary>
/// Reads the colour tags of a text: <c>&lt;color=#RRGGBB&gt;</c> or <c>&lt;color=#RRGGBBAA&gt;</c>
/// up to <c>&lt;/color&gt;</c>, nestable. World text and UI text both use it.
/// </summary>
public static class RichText
{
	private const int MaxDepth = 16;
	private const string OpenPrefix = "<color=";
	private const string CloseTag = "</color>";

	/// <summary>
	/// Splits <paramref name="input"/> into the text to show and its colour runs.
	/// <para>
	/// <paramref name="spans"/> is cleared, then filled with runs that cover the whole returned text
	/// in order, without gaps: text outside any tag gets <paramref name="baseColor"/>, tagged text
	/// the tag's colour with its alpha multiplied by the base alpha (so fading the text fades the
	/// tagged runs too). Adjacent runs of one colour are merged; empty runs are left out.
	/// </para>
	/// <para>
	/// A tag that does not parse (unknown name, broken hex, missing '&gt;') and a closing tag with
	/// nothing open are shown as literal text. An opening tag never closed colours the text to the
	/// end. Tags nested deeper than 16 are shown literally. When the input holds no valid tag the
	/// input itself is returned (no new string).
	/// </para>
	/// </summary>
	public static string Parse(string? input, Color baseColor, List<ColorSpan> spans)
	{
		spans.Clear();
		if (string.IsNullOrEmpty(input))
			return "";
		if (input.IndexOf('<') < 0)
		{
			spans.Add(new ColorSpan(0, input.Length, baseColor));
			return input;
		}

		char[]? rented = null;
		Span<char> buffer = input.Length <= 512 ? stackalloc char[input.Length] : (rented = ArrayPool<char>.Shared.Rent(input.Length));
		Span<Color> stack = stackalloc Color[MaxDepth];
		var depth = 0;
		var length = 0;
		var runStart = 0;
		var current = baseColor;
		var anyTag = false;
		try
		{
			var i = 0;
			while (i < input.Length)
			{
				var ch = input[i];
				if (ch == '<')
				{
					if (depth < MaxDepth && TryReadOpenTag(input, i, out var tagLength, out var tagColor))
					{
						AddRun(spans, runStart, length, current);
						runStart = length;
						stack[depth++] = current;
						current = tagColor with { A = tagColor.A * baseColor.A };
						i += tagLength;
						anyTag = true;
						continue;
					}
					if (depth > 0 && input.AsSpan(i).StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase))
					{
						AddRun(spans, runStart, length, current);
						runStart = length;
						current = stack[--depth];
						i += CloseTag.Length;
						anyTag = true;
						continue;
					}
				}
				buffer[length++] = ch;
				i++;
			}
			AddRun(spans, runStart, length, current);
			if (!anyTag)
			{
				spans.Clear();
				spans.Add(new ColorSpan(0, input.Length, baseColor));
				return input;
			}
			return length == 0 ? "" : new string(buffer[..length]);
		}
		finally
		{
			if (rented != null)
				ArrayPool<char>.Shared.Return(rented);
		}
	}

	private static void AddRun(List<ColorSpan> spans, int start, int end, Color color)
	{
		if (end <= start)
			return;
		var last = spans.Count - 1;
		if (last >= 0 && spans[last].Color == color && spans[last].Start + spans[last].Length == start)
		{
			spans[last] = spans[last] with { Length = end - spans[last].Start };
			return;
		}
		spans.Add(new ColorSpan(start, end - start, color));
	}

	/// <summary>Reads "&lt;color=#hex&gt;" (quotes around the value allowed) at <paramref name="at"/>.</summary>
	private static bool TryReadOpenTag(string input, int at, out int tagLength, out Color color)
	{
		tagLength = 0;
		color = default;
		var s = input.AsSpan(at);
		if (!s.StartsWith(OpenPrefix, StringComparison.OrdinalIgnoreCase))
			return false;
		var close = s.IndexOf('>');
		if (close < 0)
			return false;
		var value = s[OpenPrefix.Length..close].Trim();
		if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
			value = value[1..^1];
		if (value.Length == 0 || value[0] != '#')
			return false;
		value = value[1..];
		if (value.Length != 6 && value.Length != 8)
			return false;
		uint v = 0;
		foreach (var c in value)
		{
			var d = HexDigit(c);
			if (d < 0)
				return false;
			v = (v << 4) | (uint)d;
		}
		if (value.Length == 6)
			v = (v << 8) | 0xFF;
		color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
		tagLength = close + 1;
		return true;
	}

	private static int HexDigit(char c) => c switch
	{
		>= '0' and <= '9' => c - '0',
		>= 'a' and <= 'f' => c - 'a' + 10,
		>= 'A' and <= 'F' => c - 'A' + 10,
		_ => -1,
	};
}
