using System.Text;
using DragTales.Game.ArabicShaping;

namespace DragTales.Game;

/// <summary>
/// Prepares Arabic text for a font that holds the Arabic presentation forms but is drawn without a
/// shaping engine: picks each letter's contextual form, forms the lam-alef ligatures, drops the
/// harakat and reorders the line so that drawing it left to right reads right to left.
/// </summary>
/// <remarks>
/// Rules: letters join by their joining type (tatweel joins both ways, marks are transparent);
/// letters with no presentation form stay as they are and join to nothing. The harakat and other
/// Arabic marks are dropped, because nothing would place them over their letter. A line containing
/// an Arabic letter is laid out as a right-to-left line; Latin words, digits and the spaces and
/// punctuation inside such runs keep their own left-to-right order ("Level 12", "12/10"), and brackets
/// that end up right-to-left are mirrored. Lines without an Arabic letter are left as they are, and each
/// line of a multi-line string is shaped on its own.
/// </remarks>
public static class ArabicShaper
{
	[ThreadStatic]
	private static LineBuffers? t_buffers;

	[ThreadStatic]
	private static StringBuilder? t_builder;

	/// <summary>
	/// Returns <paramref name="logical"/> (text in reading order) as presentation forms in visual order,
	/// ready to be drawn left to right. Call it when the text changes and keep the result: it allocates
	/// the returned string. Text without Arabic letters comes back as the same instance; null gives "".
	/// </summary>
	public static string Shape(string? logical)
	{
		if (logical == null)
			return "";
		if (!ContainsArabicLetter(logical))
			return logical;

		LineBuffers buffers = t_buffers ??= new LineBuffers();
		StringBuilder builder = t_builder ??= new StringBuilder();
		builder.Clear();
		int start = 0;
		while (true)
		{
			int newline = logical.IndexOf('\n', start);
			int end = newline < 0 ? logical.Length : newline;
			// A Windows line break keeps its '\r' after the shaped line, not in the middle of it.
			int lineEnd = end > start && logical[end - 1] == '\r' ? end - 1 : end;
			ReadOnlySpan<char> line = logical.AsSpan(start, lineEnd - start);
			if (ContainsArabicLetter(line))
				AppendShapedLine(line, buffers, builder);
			else
				builder.Append(line);
			builder.Append(logical, lineEnd, end - lineEnd);
			if (newline < 0)
				break;
			builder.Append('\n');
			start = newline + 1;
		}
		string shaped = builder.ToString();
		if (builder.Capacity > 4096)
			t_builder = null; // don't keep one huge text alive for the rest of the game
		return shaped;
	}

	private static void AppendShapedLine(ReadOnlySpan<char> line, LineBuffers buffers, StringBuilder output)
	{
		buffers.EnsureCapacity(line.Length);
		int count = ArabicLetters.ToPresentationForms(line, buffers.Shaped);
		BidiLine.AppendVisual(buffers.Shaped.AsSpan(0, count), buffers, output);
	}

	private static bool ContainsArabicLetter(ReadOnlySpan<char> text)
	{
		for (int i = 0; i < text.Length; i++)
		{
			if (ArabicLetters.IsArabicLetter(text[i]))
				return true;
		}
		return false;
	}
}
