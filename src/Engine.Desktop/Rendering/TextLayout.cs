namespace DragTales.Desktop.Rendering;

/// <summary>
/// A text broken into lines for one font size and box width: each line's place in the source
/// string, its width in pixels and its colour per drawn glyph.
/// </summary>
public sealed class TextLayout
{
	/// <summary>
	/// One laid-out line: where it sits in the source text, its text and width, and the positions
	/// (in the line) of the characters that draw a glyph, in drawing order.
	/// </summary>
	public readonly record struct Line(int Start, int Length, string Text, float Width, int[]? DrawnGlyphs = null);

	/// <summary>Makes a layout from its lines.</summary>
	public TextLayout(IReadOnlyList<Line> lines, float lineHeight)
	{
		Lines = lines;
		LineHeight = lineHeight;
		var widest = 0f;
		foreach (var line in lines)
			widest = MathF.Max(widest, line.Width);
		Width = widest;
	}

	/// <summary>The lines, top to bottom.</summary>
	public IReadOnlyList<Line> Lines { get; }

	/// <summary>Distance between line tops in pixels.</summary>
	public float LineHeight { get; }

	/// <summary>The widest line's width in pixels.</summary>
	public float Width { get; }

	/// <summary>Height of all lines together in pixels.</summary>
	public float Height => Lines.Count * LineHeight;
}
