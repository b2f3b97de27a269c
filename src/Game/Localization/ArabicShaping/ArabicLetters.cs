using System.Globalization;

namespace DragTales.Game.ArabicShaping;

/// <summary>How a character connects to its neighbours in cursive Arabic script.</summary>
internal enum JoiningType : byte
{
	/// <summary>Connects to nothing (hamza, spaces, Latin, letters we have no forms for).</summary>
	None,

	/// <summary>Connects only to the letter before it (alef, dal, reh, waw...).</summary>
	Right,

	/// <summary>Connects on both sides (beh, seen, lam...).</summary>
	Dual,

	/// <summary>Makes its neighbours connect without taking a form itself (tatweel, zero-width joiner).</summary>
	Causing,

	/// <summary>Invisible to joining: the letters on either side connect through it (marks).</summary>
	Transparent,
}

/// <summary>
/// The joining table and the contextual step: turns a line of base Arabic letters, in logical order,
/// into presentation forms (isolated, final, initial, medial, lam-alef ligatures) and drops the marks.
/// </summary>
internal static class ArabicLetters
{
	private const char Lam = '\u0644';
	private const char Tatweel = '\u0640';
	private const char ZeroWidthNonJoiner = '\u200C';
	private const char ZeroWidthJoiner = '\u200D';

	// Indexed by (c - 0x0600). In both presentation blocks a letter's forms sit together in the order
	// isolated, final, initial, medial, so one code point per letter is enough.
	private static readonly char[] s_isolatedForm = new char[256];
	private static readonly JoiningType[] s_joining = new JoiningType[256];

	static ArabicLetters()
	{
		// Arabic: one row per letter with its isolated form in the U+FE80 block.
		Add('\u0621', '\uFE80', JoiningType.None); // hamza
		Add('\u0622', '\uFE81', JoiningType.Right); // alef with madda
		Add('\u0623', '\uFE83', JoiningType.Right); // alef with hamza above
		Add('\u0624', '\uFE85', JoiningType.Right); // waw with hamza
		Add('\u0625', '\uFE87', JoiningType.Right); // alef with hamza below
		Add('\u0626', '\uFE89', JoiningType.Dual); // yeh with hamza
		Add('\u0627', '\uFE8D', JoiningType.Right); // alef
		Add('\u0628', '\uFE8F', JoiningType.Dual); // beh
		Add('\u0629', '\uFE93', JoiningType.Right); // teh marbuta
		Add('\u062A', '\uFE95', JoiningType.Dual); // teh
		Add('\u062B', '\uFE99', JoiningType.Dual); // theh
		Add('\u062C', '\uFE9D', JoiningType.Dual); // jeem
		Add('\u062D', '\uFEA1', JoiningType.Dual); // hah
		Add('\u062E', '\uFEA5', JoiningType.Dual); // khah
		Add('\u062F', '\uFEA9', JoiningType.Right); // dal
		Add('\u0630', '\uFEAB', JoiningType.Right); // thal
		Add('\u0631', '\uFEAD', JoiningType.Right); // reh
		Add('\u0632', '\uFEAF', JoiningType.Right); // zain
		Add('\u0633', '\uFEB1', JoiningType.Dual); // seen
		Add('\u0634', '\uFEB5', JoiningType.Dual); // sheen
		Add('\u0635', '\uFEB9', JoiningType.Dual); // sad
		Add('\u0636', '\uFEBD', JoiningType.Dual); // dad
		Add('\u0637', '\uFEC1', JoiningType.Dual); // tah
		Add('\u0638', '\uFEC5', JoiningType.Dual); // zah
		Add('\u0639', '\uFEC9', JoiningType.Dual); // ain
		Add('\u063A', '\uFECD', JoiningType.Dual); // ghain
		Add('\u0641', '\uFED1', JoiningType.Dual); // feh
		Add('\u0642', '\uFED5', JoiningType.Dual); // qaf
		Add('\u0643', '\uFED9', JoiningType.Dual); // kaf
		Add('\u0644', '\uFEDD', JoiningType.Dual); // lam
		Add('\u0645', '\uFEE1', JoiningType.Dual); // meem
		Add('\u0646', '\uFEE5', JoiningType.Dual); // noon
		Add('\u0647', '\uFEE9', JoiningType.Dual); // heh
		Add('\u0648', '\uFEED', JoiningType.Right); // waw
		// Arabic only writes alef maksura at the end of a word; treating it as right-joining keeps
		// us on the U+FE80 block instead of its rarely drawn initial/medial forms at U+FBE8.
		Add('\u0649', '\uFEEF', JoiningType.Right); // alef maksura
		Add('\u064A', '\uFEF1', JoiningType.Dual); // yeh

		// Persian and Urdu letters, forms in the U+FB50 block.
		Add('\u0671', '\uFB50', JoiningType.Right); // alef wasla
		Add('\u0679', '\uFB66', JoiningType.Dual); // tteh
		Add('\u067E', '\uFB56', JoiningType.Dual); // peh
		Add('\u0686', '\uFB7A', JoiningType.Dual); // tcheh
		Add('\u0688', '\uFB88', JoiningType.Right); // ddal
		Add('\u0691', '\uFB8C', JoiningType.Right); // rreh
		Add('\u0698', '\uFB8A', JoiningType.Right); // jeh
		Add('\u06A4', '\uFB6A', JoiningType.Dual); // veh
		Add('\u06A9', '\uFB8E', JoiningType.Dual); // keheh
		Add('\u06AF', '\uFB92', JoiningType.Dual); // gaf
		Add('\u06BE', '\uFBAA', JoiningType.Dual); // heh doachashmee
		Add('\u06C1', '\uFBA6', JoiningType.Dual); // heh goal
		Add('\u06CC', '\uFBFC', JoiningType.Dual); // farsi yeh
		Add('\u06D2', '\uFBAE', JoiningType.Right); // yeh barree

		s_joining[Tatweel - 0x0600] = JoiningType.Causing;
	}

	private static void Add(char letter, char isolated, JoiningType joining)
	{
		s_isolatedForm[letter - 0x0600] = isolated;
		s_joining[letter - 0x0600] = joining;
	}

	/// <summary>True for a letter of the Arabic script, in base or presentation form (not digits, marks or punctuation).</summary>
	public static bool IsArabicLetter(char c) => IsArabicScript(c) && char.IsLetter(c);

	/// <summary>True inside the Arabic blocks, presentation forms included.</summary>
	public static bool IsArabicScript(char c) =>
		(c >= '\u0600' && c <= '\u06FF')
		|| (c >= '\u0750' && c <= '\u077F')
		|| (c >= '\u08A0' && c <= '\u08FF')
		|| (c >= '\uFB50' && c <= '\uFDFF')
		|| (c >= '\uFE70' && c <= '\uFEFE');

	/// <summary>
	/// True for the harakat and other Arabic marks. We drop them: without a shaping engine nothing places
	/// them over their letter, and a mark drawn beside the letter reads worse than no mark.
	/// </summary>
	public static bool IsDroppedMark(char c) =>
		IsArabicScript(c) && CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark;

	/// <summary>
	/// Writes <paramref name="line"/> (logical order, no line breaks) to <paramref name="output"/> with each
	/// letter in its contextual presentation form, lam-alef pairs as one ligature and the marks left out.
	/// Returns the number of characters written; never more than the line's length.
	/// </summary>
	public static int ToPresentationForms(ReadOnlySpan<char> line, Span<char> output)
	{
		int count = 0;
		for (int i = 0; i < line.Length; i++)
		{
			char c = line[i];
			if (IsDroppedMark(c))
				continue;

			if (c == Lam && TryFindAlef(line, i, out int alefIndex, out char ligature))
			{
				// The ligature joins like the alef it ends with: to the letter before the lam, never after.
				output[count++] = JoinsForward(line, i) ? (char)(ligature + 1) : ligature;
				i = alefIndex;
				continue;
			}

			JoiningType joining = JoiningOf(c);
			char isolated = IsolatedFormOf(c);
			if (isolated == '\0')
			{
				output[count++] = c;
				continue;
			}

			bool joinsBefore = joining != JoiningType.None && JoinsForward(line, i);
			bool joinsAfter = joining == JoiningType.Dual && JoinsBackward(line, i);
			int form = (joinsBefore, joinsAfter) switch
			{
				(true, true) => 3, // medial
				(false, true) => 2, // initial
				(true, false) => 1, // final
				_ => 0, // isolated
			};
			output[count++] = (char)(isolated + form);
		}
		return count;
	}

	private static char IsolatedFormOf(char c) =>
		c >= '\u0600' && c <= '\u06FF' ? s_isolatedForm[c - 0x0600] : '\0';

	/// <summary>The joining type of <paramref name="c"/> as the contextual step sees it.</summary>
	public static JoiningType JoiningOf(char c)
	{
		if (c >= '\u0600' && c <= '\u06FF')
		{
			JoiningType listed = s_joining[c - 0x0600];
			if (listed != JoiningType.None || s_isolatedForm[c - 0x0600] != '\0')
				return listed;
		}
		if (c == ZeroWidthJoiner)
			return JoiningType.Causing;
		if (c == ZeroWidthNonJoiner)
			return JoiningType.None;
		// Letters we have no forms for fall through to None: the font draws them in their standalone
		// shape, so their neighbours must not reach out to connect to them either.
		return CharUnicodeInfo.GetUnicodeCategory(c) switch
		{
			UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format => JoiningType.Transparent,
			_ => JoiningType.None,
		};
	}

	/// <summary>True when the nearest non-transparent character before <paramref name="index"/> connects to what follows it.</summary>
	private static bool JoinsForward(ReadOnlySpan<char> line, int index)
	{
		for (int j = index - 1; j >= 0; j--)
		{
			JoiningType joining = JoiningOf(line[j]);
			if (joining != JoiningType.Transparent)
				return joining is JoiningType.Dual or JoiningType.Causing;
		}
		return false;
	}

	/// <summary>True when the nearest non-transparent character after <paramref name="index"/> connects to what precedes it.</summary>
	private static bool JoinsBackward(ReadOnlySpan<char> line, int index)
	{
		for (int j = index + 1; j < line.Length; j++)
		{
			JoiningType joining = JoiningOf(line[j]);
			if (joining != JoiningType.Transparent)
				return joining is JoiningType.Dual or JoiningType.Right or JoiningType.Causing;
		}
		return false;
	}

	/// <summary>
	/// Finds an alef right after the lam at <paramref name="lamIndex"/> (past any marks, which we drop anyway)
	/// and gives the isolated form of the matching ligature; its final form is the next code point.
	/// </summary>
	private static bool TryFindAlef(ReadOnlySpan<char> line, int lamIndex, out int alefIndex, out char ligature)
	{
		alefIndex = lamIndex + 1;
		while (alefIndex < line.Length && IsDroppedMark(line[alefIndex]))
			alefIndex++;
		ligature = alefIndex < line.Length ? line[alefIndex] switch
		{
			'\u0622' => '\uFEF5', // with alef madda
			'\u0623' => '\uFEF7', // with alef hamza above
			'\u0625' => '\uFEF9', // with alef hamza below
			'\u0627' => '\uFEFB', // with plain alef
			_ => '\0',
		} : '\0';
		return ligature != '\0';
	}
}
