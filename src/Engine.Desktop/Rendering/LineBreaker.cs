namespace DragTales.Desktop.Rendering;

/// <summary>
/// Breaks text into lines: at every newline, and when wrapping, before the word that would run
/// past the box. A word wider than the box on its own is broken between characters. Spaces at a
/// wrap point are dropped; spaces the writer put at the start of a paragraph are kept.
/// Right-to-left text arrives already in visual order (reversed), so its lines are filled from
/// the end of each paragraph: the top line holds the words a reader meets first.
/// </summary>
public static class LineBreaker
{
	/// <summary>
	/// Lays out <paramref name="text"/> with <paramref name="measure"/> giving the width of a piece
	/// of it, wrapping to <paramref name="maxWidth"/> when <paramref name="wrap"/> is set.
	/// </summary>
	public static List<TextLayout.Line> Break(string text, Func<string, float> measure, bool wrap, float maxWidth, bool rightToLeft = false)
	{
		var lines = new List<TextLayout.Line>();
		var start = 0;
		while (true)
		{
			var end = text.IndexOf('\n', start);
			var paragraphEnd = end < 0 ? text.Length : end;
			var length = paragraphEnd - start;
			if (length > 0 && text[paragraphEnd - 1] == '\r')
				length--;
			if (!wrap || !(maxWidth > 0) || !float.IsFinite(maxWidth))
				lines.Add(Make(text, start, length, measure));
			else if (rightToLeft)
				WrapRightToLeft(text, start, length, measure, maxWidth, lines);
			else
				Wrap(text, start, length, measure, maxWidth, lines);
			if (end < 0)
				break;
			start = end + 1;
		}
		return lines;
	}

	private static void Wrap(string text, int start, int length, Func<string, float> measure, float maxWidth, List<TextLayout.Line> lines)
	{
		var end = start + length;
		var lineStart = start;
		while (true)
		{
			if (measure(text.Substring(lineStart, end - lineStart)) <= maxWidth)
			{
				lines.Add(Make(text, lineStart, end - lineStart, measure));
				return;
			}
			// Longest run of whole words that fits.
			var cut = -1;
			for (var i = lineStart + 1; i < end; i++)
			{
				if (text[i] != ' ' || text[i - 1] == ' ')
					continue;
				if (measure(text.Substring(lineStart, i - lineStart)) <= maxWidth)
					cut = i;
				else
					break;
			}
			if (cut < 0)
			{
				// One word too wide for the box: as many characters as fit, at least one.
				cut = lineStart + 1;
				while (cut < end && measure(text.Substring(lineStart, cut + 1 - lineStart)) <= maxWidth)
					cut++;
				if (char.IsHighSurrogate(text[cut - 1]) && cut < end)
					cut++;
			}
			lines.Add(Make(text, lineStart, cut - lineStart, measure));
			lineStart = cut;
			while (lineStart < end && text[lineStart] == ' ')
				lineStart++;
			if (lineStart >= end)
				return;
		}
	}

	private static void WrapRightToLeft(string text, int start, int length, Func<string, float> measure, float maxWidth, List<TextLayout.Line> lines)
	{
		var lineEnd = start + length;
		while (true)
		{
			if (measure(text.Substring(start, lineEnd - start)) <= maxWidth)
			{
				lines.Add(Make(text, start, lineEnd - start, measure));
				return;
			}
			// Longest run of whole words, counted from the end, that fits.
			var cut = -1;
			for (var i = lineEnd - 1; i > start; i--)
			{
				if (text[i - 1] != ' ' || text[i] == ' ')
					continue;
				if (measure(text.Substring(i, lineEnd - i)) <= maxWidth)
					cut = i;
				else
					break;
			}
			if (cut < 0)
			{
				// One word too wide for the box: as many characters from its end as fit, at least one.
				cut = lineEnd - 1;
				while (cut > start && measure(text.Substring(cut - 1, lineEnd - cut + 1)) <= maxWidth)
					cut--;
				if (char.IsLowSurrogate(text[cut]) && cut > start)
					cut--;
			}
			lines.Add(Make(text, cut, lineEnd - cut, measure));
			lineEnd = cut;
			while (lineEnd > start && text[lineEnd - 1] == ' ')
				lineEnd--;
			if (lineEnd <= start)
				return;
		}
	}

	private static TextLayout.Line Make(string text, int start, int length, Func<string, float> measure)
	{
		var piece = text.Substring(start, length);
		return new TextLayout.Line(start, length, piece, piece.Length == 0 ? 0 : measure(piece));
	}
}
