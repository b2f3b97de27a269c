using DragTales.Game;

namespace DragTales.Game.Tests.Localization;

// Expected strings are in visual order (what is drawn left to right), written as code points so a wrong
// form shows up as a wrong number. The comments name each form from left to right.
public class ArabicShaperTests
{
	[Theory]
	// Single letters stand alone.
	[InlineData("\u0628", "\uFE8F")] // beh isolated
	[InlineData("\u0627", "\uFE8D")] // alef isolated
	[InlineData("\u0621", "\uFE80")] // hamza
	[InlineData("\u0629", "\uFE93")] // teh marbuta isolated
	[InlineData("\u0644", "\uFEDD")] // lam isolated (no alef after it)
	// Two letters: meem initial joins noon final ("من").
	[InlineData("\u0645\u0646", "\uFEE6\uFEE3")] // noon final, meem initial
	// Dual-joining word "بيت": initial, medial, final, drawn in reverse.
	[InlineData("\u0628\u064A\u062A", "\uFE96\uFEF4\uFE91")] // teh final, yeh medial, beh initial
	// Right-joiners take the final form but never connect to the letter after them.
	[InlineData("\u062F\u0627\u0631", "\uFEAD\uFE8D\uFEA9")] // "دار": reh, alef, dal all isolated
	[InlineData("\u0648\u0631\u062F\u0629", "\uFE93\uFEA9\uFEAD\uFEED")] // "وردة": teh marbuta, dal, reh, waw isolated
	[InlineData("\u0643\u062A\u0627\u0628", "\uFE8F\uFE8E\uFE98\uFEDB")] // "كتاب": beh isolated, alef final, teh medial, kaf initial
	[InlineData("\u0645\u062F\u0631\u0633\u0629", "\uFE94\uFEB3\uFEAD\uFEAA\uFEE3")] // "مدرسة": teh marbuta final, seen initial, reh isolated, dal final, meem initial
	// Yeh with hamza joins on both sides; alef before it breaks the connection.
	[InlineData("\u0633\u0627\u0626\u0644", "\uFEDE\uFE8B\uFE8E\uFEB3")] // "سائل": lam final, yeh-hamza initial, alef final, seen initial
	[InlineData("\u0625\u0644\u0649", "\uFEF0\uFEDF\uFE87")] // "إلى": alef maksura final, lam initial, alef-hamza-below isolated
	// Lam-alef ligatures: isolated after a break, final after a joining letter.
	[InlineData("\u0644\u0627", "\uFEFB")] // "لا": lam-alef isolated
	[InlineData("\u0633\u0644\u0627\u0645", "\uFEE1\uFEFC\uFEB3")] // "سلام": meem isolated, lam-alef final, seen initial
	[InlineData("\u0623\u0647\u0644\u0627", "\uFEFC\uFEEB\uFE83")] // "أهلا": lam-alef final, heh initial, alef-hamza isolated
	[InlineData("\u0627\u0644\u0622\u0646", "\uFEE5\uFEF5\uFE8D")] // "الآن": noon isolated, lam-alef-madda isolated, alef isolated
	[InlineData("\u0645\u0644\u0623", "\uFEF8\uFEE3")] // "ملأ": lam-alef-hamza-above final, meem initial
	[InlineData("\u0644\u0625", "\uFEF9")] // lam-alef-hamza-below isolated
	[InlineData("\u0644\u0644\u0627", "\uFEFC\uFEDF")] // "للا": lam-alef final, lam initial
	// Harakat are dropped and do not break the joining around them.
	[InlineData("\u0643\u064E\u062A\u064E\u0628\u064E", "\uFE90\uFE98\uFEDB")] // "كَتَبَ": beh final, teh medial, kaf initial
	[InlineData("\u0645\u064F\u062D\u064E\u0645\u0651\u064E\u062F", "\uFEAA\uFEE4\uFEA4\uFEE3")] // "مُحَمَّد": dal final, meem medial, hah medial, meem initial
	[InlineData("\u0644\u064E\u0627", "\uFEFB")] // "لَا": the fatha does not stop the ligature
	// Tatweel joins on both sides and stays itself.
	[InlineData("\u0628\u0640", "\u0640\uFE91")] // tatweel, beh initial
	[InlineData("\u0640\u0628\u0640", "\u0640\uFE92\u0640")] // tatweel, beh medial, tatweel
	[InlineData("\u0640\u0627", "\uFE8E\u0640")] // alef final, tatweel
	[InlineData("\u0644\u0640\u0627", "\uFE8E\u0640\uFEDF")] // no ligature across tatweel: alef final, tatweel, lam initial
	// Persian letters from the U+FB50 block.
	[InlineData("\u067E\u0646\u062C", "\uFE9E\uFEE8\uFB58")] // "پنج": jeem final, noon medial, peh initial
	[InlineData("\u0686\u0627\u06CC", "\uFBFC\uFE8E\uFB7C")] // "چای": farsi yeh isolated, alef final, tcheh initial
	[InlineData("\u06AF\u0644", "\uFEDE\uFB94")] // "گل": lam final, gaf initial
	[InlineData("\u06A9\u0698", "\uFB8B\uFB90")] // jeh final, keheh initial
	// A letter without presentation forms stays as it is and joins to nothing.
	[InlineData("\u0628\u0756\u062A", "\uFE95\u0756\uFE8F")] // teh isolated, U+0756, beh isolated
	public void Words_take_their_contextual_forms(string logical, string visual)
	{
		Assert.Equal(Codes(visual), Codes(ArabicShaper.Shape(logical)));
	}

	[Theory]
	// Two words: word order reversed, space kept between them.
	// "مرحبا بك" = meem-i reh-f hah-i beh-m alef-f, beh-i kaf-f.
	[InlineData("\u0645\u0631\u062D\u0628\u0627 \u0628\u0643", "\uFEDA\uFE91 \uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]
	// A number keeps its digit order at the far (left) end: "المستوى 12".
	[InlineData("\u0627\u0644\u0645\u0633\u062A\u0648\u0649 12", "12 \uFEEF\uFEEE\uFE98\uFEB4\uFEE4\uFEDF\uFE8D")]
	// A number between words sits between them: "لديك 25 قلوب".
	[InlineData("\u0644\u062F\u064A\u0643 25 \u0642\u0644\u0648\u0628", "\uFE8F\uFEEE\uFEE0\uFED7 25 \uFEDA\uFEF3\uFEAA\uFEDF")]
	// Separators inside a number stay in it: "النتيجة 12/10" and a decimal.
	[InlineData("\u0627\u0644\u0646\u062A\u064A\u062C\u0629 12/10", "12/10 \uFE94\uFEA0\uFEF4\uFE98\uFEE8\uFEDF\uFE8D")]
	[InlineData("\u0628 3.5", "3.5 \uFE8F")]
	// After Arabic a dash splits two numbers, as bidi-aware editors show it: "ب 1-5" reads 1 to 5 from the right.
	[InlineData("\u0628 1-5", "5-1 \uFE8F")]
	// A percent sign stays with a number inside Latin text.
	[InlineData("\u0628 Level 50%", "Level 50% \uFE8F")]
	// Arabic-Indic digits keep their order too: "المستوى ١٢".
	[InlineData("\u0627\u0644\u0645\u0633\u062A\u0648\u0649 \u0661\u0662", "\u0661\u0662 \uFEEF\uFEEE\uFE98\uFEB4\uFEE4\uFEDF\uFE8D")]
	// Latin in the middle keeps its order: "اضغط OK للبدء".
	[InlineData("\u0627\u0636\u063A\u0637 OK \u0644\u0644\u0628\u062F\u0621", "\uFE80\uFEAA\uFE92\uFEE0\uFEDF OK \uFEC2\uFED0\uFEBF\uFE8D")]
	// Latin with digits and the space inside is one run: "المستوى Level 12", "اجمع x3".
	[InlineData("\u0627\u0644\u0645\u0633\u062A\u0648\u0649 Level 12", "Level 12 \uFEEF\uFEEE\uFE98\uFEB4\uFEE4\uFEDF\uFE8D")]
	[InlineData("\u0627\u062C\u0645\u0639 x3", "x3 \uFECA\uFEE4\uFE9F\uFE8D")]
	// Closing punctuation belongs to the Arabic line and lands on the left.
	[InlineData("\u0645\u0631\u062D\u0628\u0627!", "!\uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]
	[InlineData("\u0643\u064A\u0641\u061F", "\u061F\uFED2\uFEF4\uFEDB")] // Arabic question mark, feh final, yeh medial, kaf initial
	public void Phrases_are_in_visual_order(string logical, string visual)
	{
		Assert.Equal(Codes(visual), Codes(ArabicShaper.Shape(logical)));
	}

	[Theory]
	// Brackets around Arabic are mirrored, so after reversal they still open on the right.
	[InlineData("(\u0645\u0631\u062D\u0628\u0627)", "(\uFE8E\uFE92\uFEA3\uFEAE\uFEE3)")]
	[InlineData("\u0628 {\u0628}", "{\uFE8F} \uFE8F")]
	[InlineData("<\u0628>", "<\uFE8F>")]
	// Around a number after Arabic: "المستوى [3]".
	[InlineData("\u0627\u0644\u0645\u0633\u062A\u0648\u0649 [3]", "[3] \uFEEF\uFEEE\uFE98\uFEB4\uFEE4\uFEDF\uFE8D")]
	// Around Latin after Arabic the pair is still right-to-left: "اضغط (OK)".
	[InlineData("\u0627\u0636\u063A\u0637 (OK)", "(OK) \uFEC2\uFED0\uFEBF\uFE8D")]
	// Inside a Latin run the brackets are Latin and are neither moved nor mirrored.
	[InlineData("\u0628 a(b)", "a(b) \uFE8F")]
	public void Brackets_are_mirrored_in_right_to_left_text(string logical, string visual)
	{
		Assert.Equal(Codes(visual), Codes(ArabicShaper.Shape(logical)));
	}

	[Fact]
	public void Each_line_is_shaped_on_its_own_and_keeps_its_place()
	{
		// "نعم" / "لا": noon-i ain-m meem-f reversed; lam-alef isolated.
		Assert.Equal(Codes("\uFEE2\uFECC\uFEE7\n\uFEFB"), Codes(ArabicShaper.Shape("\u0646\u0639\u0645\n\u0644\u0627")));
		// A Latin line stays as written (its "!" is not moved to the left) and "\r\n" survives.
		Assert.Equal(Codes("Score: 10!\r\nx2 \uFEE2\uFECC\uFEE7"), Codes(ArabicShaper.Shape("Score: 10!\r\n\u0646\u0639\u0645 x2")));
		// A word broken over lines joins within each line only.
		Assert.Equal(Codes("\uFE8F\n\uFE8F"), Codes(ArabicShaper.Shape("\u0628\n\u0628")));
	}

	[Theory]
	[InlineData("")]
	[InlineData("Level 12 (x3)")]
	[InlineData("12/10 \u0661\u0662 !?")]
	public void Text_without_Arabic_letters_is_returned_as_is(string text)
	{
		Assert.Same(text, ArabicShaper.Shape(text));
	}

	[Fact]
	public void Null_gives_an_empty_string()
	{
		Assert.Equal("", ArabicShaper.Shape(null));
	}

	[Fact]
	public void Invisible_controls_steer_the_line_but_are_not_drawn()
	{
		// Zero-width non-joiner breaks the joining: beh isolated twice, the joiner itself gone.
		Assert.Equal(Codes("\uFE8F\uFE8F"), Codes(ArabicShaper.Shape("\u0628\u200C\u0628")));
		// Zero-width joiner makes beh take its initial form.
		Assert.Equal(Codes("\uFE91"), Codes(ArabicShaper.Shape("\u0628\u200D")));
	}

	[Fact]
	public void Emoji_keep_their_surrogate_pairs_in_order()
	{
		// U+1F600 between Arabic words moves as a unit.
		string shaped = ArabicShaper.Shape("\u0628 \uD83D\uDE00 \u062A");
		Assert.Equal(Codes("\uFE95 \uD83D\uDE00 \uFE8F"), Codes(shaped));
	}

	// Failures read as code points ("FE8F FE8E") rather than unreadable glyphs.
	private static string Codes(string text)
	{
		var parts = new string[text.Length];
		for (int i = 0; i < text.Length; i++)
			parts[i] = ((int)text[i]).ToString("X4");
		return string.Join(' ', parts);
	}
}
