using System.Globalization;
using System.Text;

namespace DragTales.Game.ArabicShaping;

/// <summary>The direction classes the reordering step tells characters apart by.</summary>
internal enum BidiClass : byte
{
	/// <summary>Left-to-right letter (Latin and every script we don't know as right-to-left).</summary>
	L,
	/// <summary>Right-to-left letter outside Arabic (Hebrew, the right-to-left mark).</summary>
	R,
	/// <summary>Arabic letter, tatweel and Arabic punctuation that reads as a letter.</summary>
	AL,
	/// <summary>Western digit (and the extended Arabic-Indic digits Persian uses).</summary>
	EN,
	/// <summary>Plus or minus between digits.</summary>
	ES,
	/// <summary>Currency, percent and other signs that stick to a number.</summary>
	ET,
	/// <summary>Arabic-Indic digit and the Arabic decimal and thousands separators.</summary>
	AN,
	/// <summary>Comma, full stop, slash, colon: stays inside a number written between digits.</summary>
	CS,
	/// <summary>Combining mark: takes the class of the character before it.</summary>
	NSM,
	/// <summary>Invisible control with no say in direction (joiners, embedding controls): removed.</summary>
	BN,
	/// <summary>Spaces; tabs and stray line-break characters count as spaces too.</summary>
	WS,
	/// <summary>Everything else: punctuation, symbols, brackets.</summary>
	ON,
}

/// <summary>
/// Visual reordering of one right-to-left line: resolves each character's level the way the Unicode
/// bidirectional algorithm does for a right-to-left paragraph without explicit embeddings (weak types,
/// paired brackets, neutrals), reverses the runs and mirrors brackets that end up right-to-left.
/// </summary>
internal static class BidiLine
{
	private const byte RtlLevel = 1;
	private const byte LtrLevel = 2;

	// The bracket-pair search gives up past this nesting depth, as the algorithm it follows does.
	internal const int MaxBracketDepth = 63;

	/// <summary>
	/// Appends <paramref name="logical"/> to <paramref name="output"/> in visual order for left-to-right drawing,
	/// treating the line as right-to-left text. Uses <paramref name="buffers"/> as scratch.
	/// </summary>
	public static void AppendVisual(ReadOnlySpan<char> logical, LineBuffers buffers, StringBuilder output)
	{
		buffers.EnsureCapacity(logical.Length);
		char[] chars = buffers.BidiChars;
		BidiClass[] original = buffers.OriginalClasses;
		int n = 0;
		// Invisible controls leave the line before anything is resolved; the font has no glyph for them.
		for (int i = 0; i < logical.Length; i++)
		{
			BidiClass bidiClass = Classify(logical[i]);
			if (bidiClass == BidiClass.BN)
				continue;
			chars[n] = logical[i];
			original[n] = bidiClass;
			n++;
		}

		BidiClass[] types = buffers.Classes;
		Array.Copy(original, types, n);
		ResolveWeakTypes(types, n);
		ResolvePairedBrackets(chars, original, types, n, buffers);
		ResolveNeutrals(types, n);

		byte[] levels = buffers.Levels;
		for (int i = 0; i < n; i++)
			levels[i] = types[i] == BidiClass.R ? RtlLevel : LtrLevel;

		int[] order = buffers.Order;
		for (int i = 0; i < n; i++)
			order[i] = i;
		// Left-to-right runs are reversed twice (here and with the whole line) and so keep their order.
		int runStart = -1;
		for (int i = 0; i <= n; i++)
		{
			bool ltr = i < n && levels[i] == LtrLevel;
			if (ltr && runStart < 0)
				runStart = i;
			else if (!ltr && runStart >= 0)
			{
				Array.Reverse(order, runStart, i - runStart);
				runStart = -1;
			}
		}
		Array.Reverse(order, 0, n);

		for (int k = 0; k < n; k++)
		{
			int index = order[k];
			char c = chars[index];
			if (c is '\u200E' or '\u200F' or '\u061C')
				continue; // direction marks have done their work
			if (char.IsLowSurrogate(c) && k + 1 < n && char.IsHighSurrogate(chars[order[k + 1]]))
			{
				// A pair reversed once inside a right-to-left run: put it back in its own order.
				output.Append(chars[order[k + 1]]).Append(c);
				k++;
				continue;
			}
			output.Append(levels[index] == RtlLevel ? Mirror(c) : c);
		}
	}

	/// <summary>The direction class of <paramref name="c"/>; a compact table covering what game text uses.</summary>
	public static BidiClass Classify(char c)
	{
		if (c < 0x80)
			return ClassifyAscii(c);
		switch (c)
		{
			case '\u00A0': return BidiClass.CS;
			case '\u00AB' or '\u00BB': return BidiClass.ON;
			case >= '\u00A2' and <= '\u00A5': return BidiClass.ET;
			case '\u00B0' or '\u00B1': return BidiClass.ET;
			case '\u00B2' or '\u00B3' or '\u00B9': return BidiClass.EN;
			case '\u00AD': return BidiClass.BN;
			case '\u061C': return BidiClass.AL; // Arabic letter mark
			case '\u200E': return BidiClass.L; // left-to-right mark
			case '\u200F': return BidiClass.R; // right-to-left mark
			case >= '\u200B' and <= '\u200D': return BidiClass.BN;
			case >= '\u202A' and <= '\u202E': return BidiClass.BN;
			case >= '\u2060' and <= '\u2069': return BidiClass.BN;
			case '\uFEFF': return BidiClass.BN;
			case '\u2028' or '\u2029' or (>= '\u2000' and <= '\u200A') or '\u3000': return BidiClass.WS;
			case '\u2212': return BidiClass.ES;
			case (>= '\u2030' and <= '\u2034') or (>= '\u20A0' and <= '\u20CF'): return BidiClass.ET;
			case '\u2070' or (>= '\u2074' and <= '\u2079') or (>= '\u2080' and <= '\u2089'): return BidiClass.EN;
			case >= '\uFF10' and <= '\uFF19': return BidiClass.EN;
		}

		UnicodeCategory category = CharUnicodeInfo.GetUnicodeCategory(c);
		if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
			return BidiClass.NSM;
		if (ArabicLetters.IsArabicScript(c))
		{
			return c switch
			{
				(>= '\u0660' and <= '\u0669') or '\u066B' or '\u066C' or (>= '\u0600' and <= '\u0605') or '\u06DD' => BidiClass.AN,
				>= '\u06F0' and <= '\u06F9' => BidiClass.EN,
				'\u066A' => BidiClass.ET, // Arabic percent sign
				'\u060C' => BidiClass.CS, // Arabic comma
				_ => BidiClass.AL,
			};
		}
		if ((c >= '\u0590' && c <= '\u05FF') || (c >= '\uFB1D' && c <= '\uFB4F'))
			return BidiClass.R;
		if (char.IsSurrogate(c))
			return BidiClass.ON; // mostly emoji; both halves resolve alike as neighbours
		return category switch
		{
			UnicodeCategory.Format or UnicodeCategory.Control => BidiClass.BN,
			UnicodeCategory.SpaceSeparator => BidiClass.WS,
			UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
				or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
				or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber => BidiClass.L,
			_ => BidiClass.ON,
		};
	}

	private static BidiClass ClassifyAscii(char c) => c switch
	{
		>= '0' and <= '9' => BidiClass.EN,
		(>= 'A' and <= 'Z') or (>= 'a' and <= 'z') => BidiClass.L,
		'+' or '-' => BidiClass.ES,
		'#' or '$' or '%' => BidiClass.ET,
		',' or '.' or '/' or ':' => BidiClass.CS,
		' ' or '\f' or '\t' or '\v' or '\n' or '\r' or (>= '\u001C' and <= '\u001F') => BidiClass.WS,
		< ' ' or '\u007F' => BidiClass.BN,
		_ => BidiClass.ON,
	};

	/// <summary>Digits after Arabic letters become Arabic numbers, separators inside numbers join them, the rest turns neutral.</summary>
	private static void ResolveWeakTypes(BidiClass[] types, int n)
	{
		// Marks take the class of what they sit on; the line starts right-to-left.
		BidiClass previous = BidiClass.R;
		for (int i = 0; i < n; i++)
		{
			if (types[i] == BidiClass.NSM)
				types[i] = previous;
			previous = types[i];
		}

		// A digit run reads as an Arabic number when the nearest letter before it is Arabic.
		BidiClass lastStrong = BidiClass.R;
		for (int i = 0; i < n; i++)
		{
			BidiClass t = types[i];
			if (t is BidiClass.L or BidiClass.R or BidiClass.AL)
				lastStrong = t;
			else if (t == BidiClass.EN && lastStrong == BidiClass.AL)
				types[i] = BidiClass.AN;
		}
		for (int i = 0; i < n; i++)
		{
			if (types[i] == BidiClass.AL)
				types[i] = BidiClass.R;
		}

		// One separator between two numbers of the same kind belongs to the number ("12/10", "3.5", "1,000").
		for (int i = 1; i + 1 < n; i++)
		{
			BidiClass before = types[i - 1];
			BidiClass after = types[i + 1];
			if (types[i] == BidiClass.ES && before == BidiClass.EN && after == BidiClass.EN)
				types[i] = BidiClass.EN;
			else if (types[i] == BidiClass.CS && before == after && before is BidiClass.EN or BidiClass.AN)
				types[i] = before;
		}

		// Currency and percent signs next to a Western number belong to it.
		for (int i = 0; i < n; i++)
		{
			if (types[i] != BidiClass.ET)
				continue;
			int end = i;
			while (end < n && types[end] == BidiClass.ET)
				end++;
			if ((i > 0 && types[i - 1] == BidiClass.EN) || (end < n && types[end] == BidiClass.EN))
			{
				for (int k = i; k < end; k++)
					types[k] = BidiClass.EN;
			}
			i = end - 1;
		}

		for (int i = 0; i < n; i++)
		{
			if (types[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS)
				types[i] = BidiClass.ON;
		}

		// Digits inside Latin text are part of it ("Level 12", "x3").
		lastStrong = BidiClass.R;
		for (int i = 0; i < n; i++)
		{
			BidiClass t = types[i];
			if (t is BidiClass.L or BidiClass.R)
				lastStrong = t;
			else if (t == BidiClass.EN && lastStrong == BidiClass.L)
				types[i] = BidiClass.L;
		}
	}

	/// <summary>
	/// A bracket pair takes one direction from what it encloses and where it stands, so "(OK)" after Arabic
	/// stays a right-to-left pair while "a(b)" inside Latin stays left-to-right.
	/// </summary>
	private static void ResolvePairedBrackets(char[] chars, BidiClass[] original, BidiClass[] types, int n, LineBuffers buffers)
	{
		int[] openings = buffers.BracketOpenings;
		int[] pairOpen = buffers.PairOpenings;
		int[] pairClose = buffers.PairClosings;
		int depth = 0;
		int pairs = 0;
		for (int i = 0; i < n; i++)
		{
			if (types[i] != BidiClass.ON)
				continue;
			char c = chars[i];
			if (c is '(' or '[' or '{')
			{
				if (depth == MaxBracketDepth)
					break; // too deep to be real text: keep the pairs found so far

				openings[depth++] = i;
			}
			else if (c is ')' or ']' or '}')
			{
				char opening = c switch { ')' => '(', ']' => '[', _ => '{' };
				for (int s = depth - 1; s >= 0; s--)
				{
					if (chars[openings[s]] != opening)
						continue;
					pairOpen[pairs] = openings[s];
					pairClose[pairs] = i;
					pairs++;
					depth = s; // brackets opened inside and never closed are left alone
					break;
				}
			}
		}

		// Pairs close in inner-first order; settle them in the order they open, outer first.
		Array.Sort(pairOpen, pairClose, 0, pairs);
		for (int p = 0; p < pairs; p++)
		{
			int open = pairOpen[p];
			int close = pairClose[p];
			bool hasRtl = false;
			bool hasLtr = false;
			for (int i = open + 1; i < close; i++)
			{
				BidiClass strong = StrongDirection(types[i]);
				hasRtl |= strong == BidiClass.R;
				hasLtr |= strong == BidiClass.L;
			}
			if (!hasRtl && !hasLtr)
				continue;

			BidiClass direction = BidiClass.R;
			if (!hasRtl)
			{
				// Only Latin inside: the pair is Latin if Latin text leads up to it as well.
				BidiClass before = BidiClass.R;
				for (int i = open - 1; i >= 0; i--)
				{
					BidiClass strong = StrongDirection(types[i]);
					if (strong != BidiClass.ON)
					{
						before = strong;
						break;
					}
				}
				direction = before;
			}
			SetBracket(original, types, n, open, direction);
			SetBracket(original, types, n, close, direction);
		}
	}

	private static void SetBracket(BidiClass[] original, BidiClass[] types, int n, int index, BidiClass direction)
	{
		types[index] = direction;
		// Marks on the bracket follow it.
		for (int i = index + 1; i < n && original[i] == BidiClass.NSM; i++)
			types[i] = direction;
	}

	/// <summary>L or R for a character that decides direction for its neighbours (numbers count as right-to-left), ON otherwise.</summary>
	private static BidiClass StrongDirection(BidiClass type) => type switch
	{
		BidiClass.L => BidiClass.L,
		BidiClass.R or BidiClass.EN or BidiClass.AN => BidiClass.R,
		_ => BidiClass.ON,
	};

	/// <summary>Spaces and punctuation between two runs of one direction take it; elsewhere they follow the line (right-to-left).</summary>
	private static void ResolveNeutrals(BidiClass[] types, int n)
	{
		for (int i = 0; i < n; i++)
		{
			if (StrongDirection(types[i]) != BidiClass.ON)
				continue;
			int end = i;
			while (end < n && StrongDirection(types[end]) == BidiClass.ON)
				end++;
			BidiClass before = i > 0 ? StrongDirection(types[i - 1]) : BidiClass.R;
			BidiClass after = end < n ? StrongDirection(types[end]) : BidiClass.R;
			BidiClass direction = before == after ? before : BidiClass.R;
			for (int k = i; k < end; k++)
				types[k] = direction;
			i = end - 1;
		}
	}

	private static char Mirror(char c) => c switch
	{
		'(' => ')',
		')' => '(',
		'[' => ']',
		']' => '[',
		'{' => '}',
		'}' => '{',
		'<' => '>',
		'>' => '<',
		'\u00AB' => '\u00BB',
		'\u00BB' => '\u00AB',
		'\u2039' => '\u203A',
		'\u203A' => '\u2039',
		_ => c,
	};
}
