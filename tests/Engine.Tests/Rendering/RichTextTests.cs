/*
 * Checks that RichText.Parse strips colour tags and reports the coloured runs of what is left.
 * Starts and lengths count characters of the stripped text, not of the input. Tags that are
 * malformed or closed without being opened stay in the text as written, while an opened tag that
 * is never closed colours the rest.
 */
using DragTales.Engine.Rendering;

namespace DragTales.Engine.Tests.Rendering;

public class RichTextTests
{
	/// <summary>
	/// Half alpha shows that a tag's alpha is multiplied by the base alpha: FF becomes 80, and 80
	/// becomes 40.
	/// </summary>
	private static readonly Color Base = new(0.2f, 0.2f, 0.2f, 0.5f);

	// Runs written as "start:length:#RRGGBBAA" ("base" for the base colour).
	[Theory]
	[InlineData("plain text", "plain text", "0:10:base")]
	[InlineData("<color=#4CAF50>(3)</color>", "(3)", "0:3:#4CAF5080")]
	[InlineData("Tap <color=#FF0000>here</color> now", "Tap here now", "0:4:base 4:4:#FF000080 8:4:base")]
	[InlineData("a<color=#FF0000>b<color=#00FF0080>c</color>d</color>e", "abcde", "0:1:base 1:1:#FF000080 2:1:#00FF0040 3:1:#FF000080 4:1:base")]
	[InlineData("<COLOR=#0000ff>x</Color>", "x", "0:1:#0000FF80")]
	[InlineData("open <color=#FF0000>to the end", "open to the end", "0:5:base 5:10:#FF000080")]
	[InlineData("bad <color=#GG0000>hex</color>", "bad <color=#GG0000>hex</color>", "0:30:base")]
	[InlineData("short <color=#FFF>x</color>", "short <color=#FFF>x</color>", "0:27:base")]
	[InlineData("named <color=red>x", "named <color=red>x", "0:18:base")]
	[InlineData("stray </color> close", "stray </color> close", "0:20:base")]
	[InlineData("no end <color=#FF0000", "no end <color=#FF0000", "0:21:base")]
	[InlineData("1 < 2 > 0", "1 < 2 > 0", "0:9:base")]
	[InlineData("<color=#FF0000></color>", "", "")]
	[InlineData("", "", "")]
	public void Colour_tags_become_runs(string input, string plain, string runs)
	{
		var spans = new List<ColorSpan>();
		var shown = RichText.Parse(input, Base, spans);
		Assert.Equal(plain, shown);
		var written = string.Join(" ", spans.Select(s => $"{s.Start}:{s.Length}:{(s.Color == Base ? "base" : s.Color.ToHex())}"));
		Assert.Equal(runs, written);
	}

	[Fact]
	public void Untagged_text_comes_back_as_the_same_string()
	{
		// The angle brackets matter: text that merely looks tagged must also come back as the same
		// reference, not an equal copy.
		var text = "no tags <here>";
		Assert.Same(text, RichText.Parse(text, Color.White, new List<ColorSpan>()));
	}

	[Fact]
	public void Long_text_past_the_stack_buffer_parses_too()
	{
		var body = new string('x', 2000);
		var spans = new List<ColorSpan>();
		var shown = RichText.Parse($"<color=#112233>{body}</color>!", Color.White, spans);
		Assert.Equal(body + "!", shown);
		Assert.Equal(new ColorSpan(0, 2000, new Color(0x11 / 255f, 0x22 / 255f, 0x33 / 255f)), spans[0]);
		// After the closing tag the colour falls back to the base, starting at character 2000 of
		// the stripped text.
		Assert.Equal(new ColorSpan(2000, 1, Color.White), spans[1]);
	}
}
