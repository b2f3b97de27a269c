namespace DragTales.Desktop.Rendering;

/// <summary>
/// Breaks text into lines: at every newline, and when wrapping, before the word that would run
/// past the box. A word wider than the box on its own is broken between characters. Spaces at a
/// wrap point are dropped; spaces the writer put at the start of a paragraph are kept.
/// </summary>
public static class LineBreaker
{
	/// <summary>
	/// Lays out <paramref name="text"/> with <paramref name="measure"/> giving the width of a piece
	/// of it, wrapping to <paramref name="maxWidth"/> when <paramref name="wrap"/> is set.
	/// </summary>
	public static List<TextLayout.Line> Break(string text, Func<string, float> measure, bool wrap, float maxWidth)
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

	private static TextLayout.Line Make(string text, int start, int length, Func<string, float> measure)
	{
		var piece = text.Substring(start, length);
		return new TextLayout.Line(start, length, piece, piece.Length == 0 ? 0 : measure(piece));
	}
}
