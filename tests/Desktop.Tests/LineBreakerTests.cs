/*
 * Pins down how LineBreaker.Break splits text into lines, using a fake measure so that expected
 * breaks can be worked out by counting characters. One table covers left-to-right text with
 * wrapping on or off, the other right-to-left text, which always wraps. Both tests compare the
 * line texts in top-to-bottom order, then check each line's offsets against the input.
 */
using DragTales.Desktop.Rendering;

namespace DragTales.Desktop.Tests;

public sealed class LineBreakerTests
{
	// Every character is 10 pixels wide.
	private static float Measure(string piece) => piece.Length * 10;

	/// <summary>
	/// A line may fill the width exactly: "one two" measures 70 and fits 70, while adding " three"
	/// would make 130. At width 5 every character is too wide, yet each line must still take one.
	/// </summary>
	public static TheoryData<string, string, bool, float, string[]> Cases => new()
	{
		{ "one line fits", "hello", true, 100, ["hello"] },
		{ "newlines always break", "ab\ncd\n\nef", false, 0, ["ab", "cd", "", "ef"] },
		{ "windows newlines", "ab\r\ncd", false, 0, ["ab", "cd"] },
		{ "no wrap overflows", "one two three", false, 50, ["one two three"] },
		{ "wrap before the word that runs past", "one two three", true, 70, ["one two", "three"] },
		{ "spaces at a break are dropped", "one   two", true, 40, ["one", "two"] },
		{ "leading spaces of a paragraph stay", "  ab", true, 100, ["  ab"] },
		{ "a word wider than the box breaks between characters", "abcdefgh", true, 30, ["abc", "def", "gh"] },
		{ "a box narrower than one character still moves on", "abc", true, 5, ["a", "b", "c"] },
		{ "zero width means no wrap", "one two", true, 0, ["one two"] },
		{ "empty text is one empty line", "", true, 10, [""] },
	};

	// Right-to-left text comes in visual order: "three two one" reads "one two three".
	public static TheoryData<string, string, float, string[]> RightToLeftCases => new()
	{
		{ "the first words read go on the top line", "three two one", 70, ["two one", "three"] },
		{ "fits on one line", "two one", 100, ["two one"] },
		{ "spaces at a break are dropped", "two   one", 40, ["one", "two"] },
		{ "a long word keeps its reading start on top", "abcdefgh", 30, ["fgh", "cde", "ab"] },
	};

	[Theory]
	[MemberData(nameof(Cases))]
	public void Text_breaks_where_a_reader_expects(string situation, string text, bool wrap, float width, string[] expected)
	{
		var lines = LineBreaker.Break(text, Measure, wrap, width);

		var got = lines.Select(l => l.Text).ToArray();
		Assert.True(expected.SequenceEqual(got), $"{situation}: got [{string.Join(" | ", got)}]");
		// Offsets count in the unchanged input: in "ab\r\ncd" the second line starts at 4, past
		// both newline characters.
		foreach (var line in lines)
		{
			// Each line points back at its own characters, which the colour runs rely on.
			Assert.Equal(line.Text, text.Substring(line.Start, line.Length));
			// Dropped spaces must not count, so "one" cut from "one   two" is 30 wide.
			Assert.Equal(Measure(line.Text), line.Width);
		}
	}

	[Theory]
	[MemberData(nameof(RightToLeftCases))]
	public void Right_to_left_text_fills_its_lines_from_the_reading_start(string situation, string text, float width, string[] expected)
	{
		var lines = LineBreaker.Break(text, Measure, wrap: true, width, rightToLeft: true);

		var got = lines.Select(l => l.Text).ToArray();
		Assert.True(expected.SequenceEqual(got), $"{situation}: got [{string.Join(" | ", got)}]");
		// Starts can fall from line to line here: "two one" on top starts at 6, "three" below it
		// at 0.
		foreach (var line in lines)
			Assert.Equal(line.Text, text.Substring(line.Start, line.Length));
	}
}
