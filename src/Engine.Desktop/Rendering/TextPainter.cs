using System.Numerics;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using EngineColor = DragTales.Engine.Color;

namespace DragTales.Desktop.Rendering;

/// <summary>
/// Draws the engine's text items with FontStashSharp: lays them out in their box (newlines,
/// wrapping, the nine alignments), colours each glyph from the item's colour spans, and places
/// the glyph quads through the item's transform. Glyphs are rasterised at the size they end up
/// on screen, so zoomed or scaled text stays sharp. Layouts are cached per text, size and width.
/// </summary>
public sealed class TextPainter : IDisposable
{
	private const int MaxCachedLayouts = 1024;
	private const float MaxPixelSize = 400;

	private readonly FontSystem? _fonts;
	private readonly Dictionary<LayoutKey, CachedLayout> _layouts = new();
	private readonly Dictionary<int, DynamicSpriteFont> _fontsBySize = new();
	private XnaColor[] _glyphColours = new XnaColor[256];
	private long _useCounter;

	private readonly record struct LayoutKey(string Text, int PixelSize, float BoxWidth, bool Wrap, bool RightToLeft);

	private sealed class CachedLayout(TextLayout layout)
	{
		public TextLayout Layout { get; } = layout;
		public long LastUse { get; set; }
	}

	private TextPainter(FontSystem? fonts) => _fonts = fonts;

	/// <summary>False when the font could not be read; text items then draw nothing.</summary>
	public bool IsAvailable => _fonts is not null;

	/// <summary>Loads the font file. A missing or broken font is logged and leaves text off.</summary>
	public static TextPainter Load(string fontPath, Log log)
	{
		try
		{
			var bytes = File.ReadAllBytes(fontPath);
			var fonts = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024, PremultiplyAlpha = true });
			fonts.AddFont(bytes);
			// Rasterise one glyph now: a file that isn't a font fails here and not mid-frame.
			fonts.GetFont(16).MeasureString("A");
			return new TextPainter(fonts);
		}
		catch (Exception ex)
		{
			log.Warning($"Text is off: cannot use the font {fontPath}: {ex.Message}");
			return new TextPainter(null);
		}
	}

	/// <summary>
	/// Puts the glyphs made from now on into <paramref name="area"/> of <paramref name="texture"/>
	/// (the rest of it is the caller's) until that area is full; then the font makes atlases of its own.
	/// </summary>
	public void PlaceGlyphsOn(Texture2D texture, XnaRectangle area)
	{
		if (_fonts is null)
			return;
		var atlas = new FontAtlas(texture.Width, texture.Height, 256, texture);
		// Everything above the area counts as taken (glyphs pack downwards from its top);
		// the area runs to the texture's foot.
		if (area.Y > 0)
			atlas.AddSkylineLevel(0, 0, 0, texture.Width, area.Y);
		_fonts.SetFontAtlas(atlas);
	}

	/// <summary>Lays out text at a pixel size in a box of the given width.</summary>
	public TextLayout? Layout(string text, int pixelSize, float boxWidth, bool wrap, bool rightToLeft = false)
	{
		if (_fonts is null)
			return null;
		var key = new LayoutKey(text, pixelSize, wrap ? boxWidth : 0, wrap, rightToLeft);
		if (_layouts.TryGetValue(key, out var cached))
		{
			cached.LastUse = ++_useCounter;
			return cached.Layout;
		}
		return NewLayout(key, text, pixelSize, boxWidth, wrap, rightToLeft);
	}

	// Apart from the cache lookup: the measuring callback's capture is allocated on entry to the method holding it.
	private TextLayout NewLayout(LayoutKey key, string text, int pixelSize, float boxWidth, bool wrap, bool rightToLeft)
	{
		var font = Font(pixelSize);
		var lines = LineBreaker.Break(text, piece => font.MeasureString(piece).X, wrap, boxWidth, rightToLeft);
		for (var i = 0; i < lines.Count; i++)
			lines[i] = lines[i] with { DrawnGlyphs = DrawnGlyphs(font, lines[i].Text) };
		var layout = new TextLayout(lines, font.LineHeight);
		if (_layouts.Count >= MaxCachedLayouts)
			DropOldLayouts();
		_layouts[key] = new CachedLayout(layout) { LastUse = ++_useCounter };
		return layout;
	}

	/// <summary>Queues the glyphs of a text item into the batch.</summary>
	public void Draw(QuadBatch batch, in DrawItem item)
	{
		if (_fonts is null || string.IsNullOrEmpty(item.Text) || !(item.FontSize > 0) || (item.Color.A <= 0 && item.Spans is null))
			return;
		// How much the transform enlarges the text: glyphs are made at that size and shrunk back.
		var m = item.Transform;
		var enlargement = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
		if (!(enlargement > 1e-4f) || !float.IsFinite(enlargement))
			return;
		var pixelSize = (int)Math.Clamp(MathF.Round(item.FontSize * enlargement), 1, MaxPixelSize);
		var k = pixelSize / item.FontSize;
		var box = item.BoxSize * k;
		var layout = Layout(item.Text, pixelSize, box.X, item.Wrap, item.RightToLeft);
		if (layout is null)
			return;
		var font = Font(pixelSize);

		var (horizontal, vertical) = Split(item.Alignment);
		var top = vertical switch
		{
			0 => 0f,
			1 => (box.Y - layout.Height) / 2,
			_ => box.Y - layout.Height,
		};
		batch.GlyphTransform = Matrix3x2.CreateScale(1 / k) * m;
		for (var i = 0; i < layout.Lines.Count; i++)
		{
			var line = layout.Lines[i];
			if (line.Length == 0)
				continue;
			var left = horizontal switch
			{
				0 => 0f,
				1 => (box.X - line.Width) / 2,
				_ => box.X - line.Width,
			};
			// Whole pixels keep glyph edges crisp when the text is not turned.
			var at = new XnaVector2(MathF.Round(left), MathF.Round(top + i * layout.LineHeight));
			var colours = GlyphColours(line, item);
			font.DrawText(batch, line.Text, at, colours);
		}
		batch.GlyphTransform = Matrix3x2.Identity;
	}

	/// <inheritdoc />
	public void Dispose() => _fonts?.Dispose();

	private DynamicSpriteFont Font(int pixelSize)
	{
		if (!_fontsBySize.TryGetValue(pixelSize, out var font))
		{
			font = _fonts!.GetFont(pixelSize);
			_fontsBySize[pixelSize] = font;
		}
		return font;
	}

	// FontStashSharp hands out one colour per drawn glyph (whitespace and missing glyphs draw
	// nothing and take none), so layout notes which characters draw and colours follow those.
	private static int[] DrawnGlyphs(DynamicSpriteFont font, string line)
	{
		if (line.Length == 0)
			return Array.Empty<int>();
		var drawn = new List<int>(line.Length);
		foreach (var glyph in font.GetGlyphs(line, XnaVector2.Zero, XnaVector2.Zero, null, 0, 0))
		{
			if (glyph.Bounds.Width > 0 && glyph.Bounds.Height > 0)
				drawn.Add(glyph.Index);
		}
		return drawn.ToArray();
	}

	private XnaColor[] GlyphColours(TextLayout.Line line, in DrawItem item)
	{
		var drawn = line.DrawnGlyphs ?? Array.Empty<int>();
		if (_glyphColours.Length < drawn.Length + 1)
			_glyphColours = new XnaColor[Math.Max(drawn.Length + 1, _glyphColours.Length * 2)];
		for (var i = 0; i < drawn.Length; i++)
			_glyphColours[i] = Premultiplied(ColourAt(item, line.Start + drawn[i]));
		return _glyphColours;
	}

	private static EngineColor ColourAt(in DrawItem item, int index)
	{
		if (item.Spans is { } spans)
		{
			foreach (var span in spans)
			{
				if (index >= span.Start && index < span.Start + span.Length)
					return span.Color with { A = span.Color.A * item.Color.A };
			}
		}
		return item.Color;
	}

	private static XnaColor Premultiplied(EngineColor c)
	{
		var a = Math.Clamp(c.A, 0, 1);
		return new XnaColor(Math.Clamp(c.R, 0, 1) * a, Math.Clamp(c.G, 0, 1) * a, Math.Clamp(c.B, 0, 1) * a, a);
	}

	private static (int Horizontal, int Vertical) Split(TextAlignment alignment)
	{
		var n = (int)alignment;
		return n is >= 0 and <= 8 ? (n % 3, n / 3) : (0, 0);
	}

	private void DropOldLayouts()
	{
		var keep = _useCounter - MaxCachedLayouts / 2;
		foreach (var (key, value) in _layouts.ToArray())
		{
			if (value.LastUse < keep)
				_layouts.Remove(key);
		}
	}
}
