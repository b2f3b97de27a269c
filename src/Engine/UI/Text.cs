using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.UI;

/// <summary>
/// A UI text laid out in its rect: colour tags (<see cref="RichText"/>), size in canvas units,
/// alignment in the rect, wrapping at the rect's width and an optional best fit. Drawn as one
/// <see cref="DrawKind.Text"/> item whose font size and box are in screen pixels (canvas units
/// times the canvas scale). Read every frame; see <see cref="Graphic"/> for switching off and destroying.
/// </summary>
public sealed class Text : Graphic
{
	// No tag colour is negative, so this marks the runs outside any tag.
	private static readonly Color s_baseMarker = new(-1, -1, -1, 1);

	private readonly List<ColorSpan> _spanScratch = new();
	private string? _parsedFrom;
	private bool _parsedRich;
	private Color _spansColor;
	private string _plain = "";
	private ColorSpan[]? _spans;
	private bool _spansValid;

	private string? _fitText;
	private float _fitWidth = -1;
	private float _fitHeight = -1;
	private int _fitMin;
	private int _fitMax;
	private bool _fitWrap;
	private float _fitSize;

	/// <summary>The text, with colour tags when <see cref="RichText"/> is on. Null shows nothing.</summary>
	public string? Value { get; set; } = "";

	/// <summary>Em height in canvas units.</summary>
	public float FontSize { get; set; } = 14;

	/// <summary>Where the text sits in the rect.</summary>
	public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

	/// <summary>Wraps lines at the rect's width; off lets them run past it.</summary>
	public bool Wrap { get; set; } = true;

	/// <summary>Reads colour tags; off shows them as typed.</summary>
	public bool RichText { get; set; } = true;

	/// <summary>
	/// Picks the largest whole size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> at
	/// which the text is estimated to fit the rect. Without font metrics the estimate takes an
	/// average glyph half an em wide and lines 1.2 em apart, so it is a guide, not a guarantee.
	/// </summary>
	public bool BestFit { get; set; }

	/// <summary>Smallest size best fit may pick, in canvas units.</summary>
	public int MinFontSize { get; set; } = 10;

	/// <summary>Largest size best fit may pick, in canvas units.</summary>
	public int MaxFontSize { get; set; } = 40;

	/// <summary>
	/// Set by the localisation layer when the text is in a right-to-left language (already shaped
	/// into display order). Carried for the backend, which may align such text to the right; the
	/// UI does not change <see cref="Alignment"/> for it.
	/// </summary>
	public bool IsRightToLeft { get; set; }

	/// <summary>The text as shown, colour tags removed.</summary>
	public string PlainText
	{
		get
		{
			Parse();
			return _plain;
		}
	}

	/// <summary>The size drawn this frame in canvas units: <see cref="FontSize"/>, or the best-fit pick.</summary>
	public float EffectiveFontSize
	{
		get
		{
			Parse();
			return BestFit ? FitSize(RectTransform.Rect) : FontSize;
		}
	}

	internal override void Append(DrawList list, in UiRect rect, in Matrix3x2 localToScreen, Vector4? clip)
	{
		Parse();
		var color = DrawnColor;
		if (_plain.Length == 0 || color.A <= 0)
			return;
		// Screen pixels per canvas unit along the text's up direction: the font and box are sized by
		// it and the transform keeps only turns and squashes, so the backend draws crisp glyphs.
		var s = MathF.Sqrt(localToScreen.M21 * localToScreen.M21 + localToScreen.M22 * localToScreen.M22);
		if (!(s > 1e-4f) || !float.IsFinite(s))
			return;
		var size = BestFit ? FitSize(rect) : FontSize;
		if (!(size > 0))
			return;
		var k = 1 / s;
		ref var item = ref AddItem(list, DrawKind.Text, clip);
		// Box pixels (origin at the rect's top left, y down) to local units, then to the screen.
		item.Transform = new Matrix3x2(k, 0, 0, -k, rect.XMin, rect.YMax) * localToScreen;
		item.Text = _plain;
		item.Spans = Spans(color);
		item.Color = color;
		item.FontSize = size * s;
		item.Alignment = Alignment;
		item.BoxSize = new Vector2(MathF.Max(0, rect.Width) * s, MathF.Max(0, rect.Height) * s);
		item.Wrap = Wrap;
		item.RightToLeft = IsRightToLeft;
	}

	private void Parse()
	{
		var text = Value ?? "";
		if (ReferenceEquals(text, _parsedFrom) && _parsedRich == RichText)
			return;
		_parsedFrom = text;
		_parsedRich = RichText;
		_spansValid = false;
		if (!RichText)
		{
			_plain = text;
			_spanScratch.Clear();
			return;
		}
		// Parsed against a marker base colour, so a later colour change only recolours the runs.
		_plain = Rendering.RichText.Parse(text, s_baseMarker, _spanScratch);
		if (ReferenceEquals(_plain, text))
			_spanScratch.Clear();
	}

	/// <summary>The colour runs for the drawn colour, or null when the text has no tags (it draws in the item's colour).</summary>
	private ColorSpan[]? Spans(Color color)
	{
		if (_spanScratch.Count == 0)
			return null;
		if (_spansValid && _spansColor == color)
			return _spans;
		// A fade lands here every frame; keep the array while the run count stays.
		if (_spans == null || _spans.Length != _spanScratch.Count)
			_spans = new ColorSpan[_spanScratch.Count];
		for (var i = 0; i < _spans.Length; i++)
		{
			var raw = _spanScratch[i];
			var c = raw.Color == s_baseMarker ? color : raw.Color with { A = raw.Color.A * color.A };
			_spans[i] = raw with { Color = c };
		}
		_spansColor = color;
		_spansValid = true;
		return _spans;
	}

	private float FitSize(in UiRect rect)
	{
		var min = Math.Max(1, MinFontSize);
		var max = Math.Max(min, MaxFontSize);
		if (ReferenceEquals(_fitText, _plain) && _fitWidth == rect.Width && _fitHeight == rect.Height
			&& _fitMin == min && _fitMax == max && _fitWrap == Wrap)
			return _fitSize;
		_fitText = _plain;
		_fitWidth = rect.Width;
		_fitHeight = rect.Height;
		_fitMin = min;
		_fitMax = max;
		_fitWrap = Wrap;
		_fitSize = min;
		for (var size = max; size > min; size--)
			if (Fits(_plain, size, rect.Width, rect.Height, Wrap))
			{
				_fitSize = size;
				break;
			}
		return _fitSize;
	}

	/// <summary>The estimate behind <see cref="BestFit"/>: glyphs half an em wide, lines 1.2 em apart, breaks at spaces.</summary>
	internal static bool Fits(string text, float size, float width, float height, bool wrap)
	{
		const float Advance = 0.5f;
		const float LineHeight = 1.2f;
		if (width <= 0 || height <= 0)
			return false;
		var glyph = size * Advance;
		var lines = 1;
		var lineWidth = 0f;
		var wordWidth = 0f;
		for (var i = 0; i <= text.Length; i++)
		{
			var ch = i < text.Length ? text[i] : '\n';
			if (ch == ' ' || ch == '\n')
			{
				if (wrap && lineWidth > 0 && lineWidth + wordWidth > width)
				{
					lines++;
					lineWidth = 0;
				}
				lineWidth += wordWidth;
				if (!wrap && lineWidth > width)
					return false;
				if (wrap && wordWidth > width)
					return false; // one word wider than the box never fits
				wordWidth = 0;
				if (ch == '\n' && i < text.Length)
				{
					lines++;
					lineWidth = 0;
				}
				else if (ch == ' ')
					lineWidth += glyph;
			}
			else
				wordWidth += glyph;
		}
		return lines * size * LineHeight <= height;
	}
}
