using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine;

/// <summary>
/// Text drawn in the world, placed and scaled by its object like a sprite.
/// <para>
/// Size: <see cref="FontSize"/> is the em height in world pixels, where
/// <see cref="WorldPixelsPerUnit"/> world pixels make one world unit (the sprites' default), times
/// <see cref="CharacterSize"/> and the object's scale. So FontSize 50 at scale 1 is half a unit
/// tall, and on a camera showing 96 screen pixels per unit it is drawn at 48 pixels.
/// </para>
/// <para>
/// Placement: the text box is <see cref="BoxSize"/> world units (local, scaled with the object);
/// the object's position is the box point named by <see cref="Alignment"/> (the centre for
/// MiddleCenter, the top-left corner for UpperLeft), and the text sits at that side of the box.
/// A zero width means no wrapping; a zero box lays the text out around the anchor point.
/// </para>
/// <para>Colour tags (<see cref="RichText"/>) are read when <see cref="RichText"/> is on.</para>
/// </summary>
public sealed class TextMesh : Renderer
{
	/// <summary>World pixels per world unit for <see cref="FontSize"/>.</summary>
	public const float WorldPixelsPerUnit = 100f;

	// No tag colour is negative, so this marks the runs outside any tag.
	private static readonly Color s_baseMarker = new(-1, -1, -1, 1);

	private readonly List<ColorSpan> _spanScratch = new();
	private string? _parsedFrom;
	private Color _parsedColor;
	private bool _parsedRich;
	private string _plain = "";
	private ColorSpan[]? _spans;

	/// <summary>The text, with colour tags when <see cref="RichText"/> is on. Null shows nothing.</summary>
	public string? Text { get; set; } = "";

	/// <summary>Em height in world pixels at scale 1 (see the class summary).</summary>
	public float FontSize { get; set; } = 50f;

	/// <summary>Multiplier on <see cref="FontSize"/>.</summary>
	public float CharacterSize { get; set; } = 1f;

	/// <summary>Which point of the box sits at the object's position, and where the text sits in the box.</summary>
	public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

	/// <summary>The text box in local world units; width 0 means no wrapping.</summary>
	public Vector2 BoxSize { get; set; }

	/// <summary>Reads colour tags; off shows them as typed.</summary>
	public bool RichText { get; set; } = true;

	/// <summary>Em height in the object's local world units.</summary>
	public float LocalFontHeight => FontSize * CharacterSize / WorldPixelsPerUnit;

	/// <summary>The text as shown, colour tags removed.</summary>
	public string PlainText
	{
		get
		{
			Refresh();
			return _plain;
		}
	}

	/// <inheritdoc/>
	/// <remarks>Without font metrics this is the text box (or a zero box at the anchor when no box is set).</remarks>
	public override Bounds Bounds
	{
		get
		{
			var box = BoxSize;
			AnchorFractions(Alignment, out var ax, out var ay);
			// The box in local units: x from -ax*w, y from -ay*h; as a unit square, y down.
			var unit = new Matrix3x2(box.X, 0, 0, -box.Y, -ax * box.X, (1 - ay) * box.Y);
			return BoundsOfUnit(unit * LocalToWorld2D);
		}
	}

	internal override void AppendItems(ref DrawContext ctx, DrawList list) => Append(Transform, ref ctx, list);

	/// <summary>Adds the text's item; the draw-list build hands over the object's transform it gathered.</summary>
	internal void Append(Transform transform, ref DrawContext ctx, DrawList list)
	{
		Refresh();
		if (_plain.Length == 0)
			return;
		var a = transform.LocalToWorld2D * ctx.WorldToScreen;
		// Screen pixels per local unit along the text's up direction: the font is sized by it and
		// the transform keeps only turns and squashes, so the backend draws crisp glyphs.
		var s = MathF.Sqrt(a.M21 * a.M21 + a.M22 * a.M22);
		if (!(s > 1e-4f) || !float.IsFinite(s))
			return;
		var box = BoxSize;
		AnchorFractions(Alignment, out var ax, out var ay);
		var k = 1 / s;
		var textToLocal = new Matrix3x2(k, 0, 0, -k, -ax * box.X, (1 - ay) * box.Y);
		ref var item = ref AddItem(ref ctx, list, DrawKind.Text);
		item.Transform = textToLocal * a;
		item.Text = _plain;
		item.Spans = _spans;
		item.Color = Color;
		item.FontSize = LocalFontHeight * s;
		item.Alignment = Alignment;
		item.BoxSize = new Vector2(box.X * s, box.Y * s);
		item.Wrap = box.X > 0;
	}

	private void Refresh()
	{
		var text = Text ?? "";
		var textChanged = !ReferenceEquals(text, _parsedFrom) || _parsedRich != RichText;
		if (!textChanged && _parsedColor == Color)
			return;
		_parsedColor = Color;
		if (textChanged)
		{
			_parsedFrom = text;
			_parsedRich = RichText;
			if (!RichText)
			{
				_plain = text;
				_spanScratch.Clear();
			}
			else
			{
				// Parsed against a marker base colour, so a later colour change only recolours the runs.
				_plain = Rendering.RichText.Parse(text, s_baseMarker, _spanScratch);
				if (ReferenceEquals(_plain, text))
					_spanScratch.Clear();
			}
		}
		// Untagged text draws in the item's colour; only tagged text needs runs.
		if (_spanScratch.Count == 0)
		{
			_spans = null;
			return;
		}
		// A colour fade lands here every frame; keep the array when the run count stays.
		if (_spans == null || _spans.Length != _spanScratch.Count)
			_spans = new ColorSpan[_spanScratch.Count];
		var color = Color;
		for (var i = 0; i < _spans.Length; i++)
		{
			var raw = _spanScratch[i];
			var c = raw.Color == s_baseMarker ? color : raw.Color with { A = raw.Color.A * color.A };
			_spans[i] = raw with { Color = c };
		}
	}

	/// <summary>Where the anchor sits in the box, as fractions from the left and from the bottom.</summary>
	internal static void AnchorFractions(TextAlignment alignment, out float fromLeft, out float fromBottom)
	{
		var i = (int)alignment;
		fromLeft = (i % 3) * 0.5f;
		fromBottom = 1 - (i / 3) * 0.5f;
	}
}
