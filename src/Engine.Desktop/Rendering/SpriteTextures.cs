using System.Numerics;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = DragTales.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace DragTales.Desktop.Rendering;

/// <summary>
/// The GPU pictures of the engine's sprites, made on first use and kept by sprite reference:
/// procedural sprites are rasterised once (their label drawn over them into a render target),
/// images are decoded from their PNG bytes. Every picture that fits is copied into a shared atlas
/// page with a one-pixel border repeating its edge (so smooth sampling at its edge reads what a
/// texture of its own would), which lets a camera pass go out in a handful of draw calls; the
/// white pixel for solids and the disc for line joints live on the first page too. A sprite whose
/// <see cref="Sprite.Version"/> changed is made again; one not drawn for a while is let go, and a
/// page whose pictures are all gone is emptied for new ones. A picture that can't be made is
/// logged once and drawn as a visible placeholder.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
	/// <summary>Frames a picture may go undrawn before its texture is freed.</summary>
	public const int IdleFramesBeforeRelease = 600;

	/// <summary>Side of an atlas page; larger pictures keep a texture of their own.</summary>
	public const int PageSide = 2048;

	/// <summary>Rows at the foot of the first page kept for the text's glyphs, so text and pictures share a texture.</summary>
	public const int GlyphRows = 512;

	// Pixels of repeated edge around each picture on a page.
	private const int Border = 1;

	private readonly GraphicsDevice _device;
	private readonly TextPainter _text;
	private readonly string _assetRoot;
	private readonly Log _log;
	private readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
	private readonly List<Sprite> _released = new();
	private readonly List<Page> _pages = new();
	private uint[] _staging = Array.Empty<uint>();
	private QuadBatch? _labelBatch;
	private Task<PreparedPictures>? _prepared;
	private long _frame;

	private sealed class Entry(SpriteTexture picture, int version, Page? page, bool owned)
	{
		public SpriteTexture Picture { get; } = picture;
		public int Version { get; } = version;
		public Page? Page { get; } = page;
		public bool Owned { get; } = owned;
		public long LastUsed { get; set; }
	}

	private sealed class Page(Texture2D texture, int pictureRows)
	{
		public Texture2D Texture { get; } = texture;
		public SkylinePacker Packer { get; } = new(PageSide, pictureRows);
		public int Pictures { get; set; }
	}

	/// <summary>Prepares an empty cache for the device.</summary>
	public SpriteTextures(GraphicsDevice device, TextPainter text, string assetRoot, Log log)
	{
		_device = device;
		_text = text;
		_assetRoot = assetRoot;
		_log = log;
		var first = AddPage(PageSide - GlyphRows);
		// Glyphs go under the first page's pictures: a run of sprites and text is then one draw call.
		text.PlaceGlyphsOn(first.Texture, new Microsoft.Xna.Framework.Rectangle(0, PageSide - GlyphRows, PageSide, GlyphRows));
		White = PlaceFixed(first, 4, 4, MakeWhite(4), inner: 1);
		Disc = PlaceFixed(first, 64, 64, MakeDisc(64), inner: 0);
		Missing = PlaceFixed(first, 16, 16, MakeMissing(16), inner: 0);
	}

	/// <summary>One white pixel's worth: solids and lines are drawn with it.</summary>
	public SpriteTexture White { get; }

	/// <summary>A smooth white disc: round line joints and caps.</summary>
	public SpriteTexture Disc { get; }

	/// <summary>What a picture that could not be made is drawn as.</summary>
	public SpriteTexture Missing { get; }

	/// <summary>Pictures held now.</summary>
	public int Count => _entries.Count;

	/// <summary>Atlas pages held now.</summary>
	public int PageCount => _pages.Count;

	/// <summary>
	/// The picture of the sprite, made now when it is new or changed. Call outside a running
	/// batch: drawing a label switches the render target.
	/// </summary>
	public SpriteTexture Get(Sprite sprite)
	{
		if (_entries.TryGetValue(sprite, out var entry))
		{
			if (entry.Version == sprite.Version)
			{
				entry.LastUsed = _frame;
				return entry.Picture;
			}
			Release(sprite, entry);
		}
		entry = Make(sprite);
		entry.LastUsed = _frame;
		_entries[sprite] = entry;
		return entry.Picture;
	}

	/// <summary>
	/// Pictures being rasterised ahead of the first frame: its first new picture waits for them,
	/// and those it does not use are dropped after it.
	/// </summary>
	public void UsePrepared(Task<PreparedPictures> pictures) => _prepared = pictures;

	/// <summary>True when the sprite's picture is made and current, so <see cref="Get"/> won't switch targets.</summary>
	public bool IsReady(Sprite sprite) => _entries.TryGetValue(sprite, out var entry) && entry.Version == sprite.Version;

	/// <summary>Counts a frame and frees pictures that have not been drawn for a long time.</summary>
	public void EndFrame()
	{
		_frame++;
		_prepared = null;
		if (_frame % 60 != 0)
			return;
		_released.Clear();
		foreach (var (sprite, entry) in _entries)
		{
			if (_frame - entry.LastUsed > IdleFramesBeforeRelease)
				_released.Add(sprite);
		}
		foreach (var sprite in _released)
			Release(sprite, _entries[sprite]);
	}

	/// <inheritdoc />
	public void Dispose()
	{
		foreach (var entry in _entries.Values)
		{
			if (entry.Owned)
				entry.Picture.Texture.Dispose();
		}
		_entries.Clear();
		_labelBatch?.Dispose();
		foreach (var page in _pages)
			page.Texture.Dispose();
		_pages.Clear();
	}

	private void Release(Sprite sprite, Entry entry)
	{
		_entries.Remove(sprite);
		if (entry.Owned)
			entry.Picture.Texture.Dispose();
		if (entry.Page is not { } page)
			return;
		page.Pictures--;
		if (page.Pictures > 0)
			return;
		// Nothing drawn from this page any more: the first keeps its fixed pictures, the others go.
		if (page == _pages[0])
			return;
		_pages.Remove(page);
		page.Texture.Dispose();
	}

	private Entry Make(Sprite sprite)
	{
		try
		{
			int width, height;
			uint[] pixels;
			if (sprite.ImageBytes is not null || !string.IsNullOrEmpty(sprite.ImagePath))
			{
				var image = LoadImage(sprite);
				if (!FitsPage(image.Width, image.Height))
					return new Entry(new SpriteTexture(image, FullPicture), sprite.Version, null, owned: true);
				(width, height, pixels) = (image.Width, image.Height, Read(image));
				image.Dispose();
			}
			else
				(width, height, pixels) = Rasterise(sprite);
			if (!FitsPage(width, height))
			{
				var own = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
				own.SetData(pixels, 0, width * height);
				return new Entry(new SpriteTexture(own, FullPicture, IsOpaque(pixels, width * height)), sprite.Version, null, owned: true);
			}
			var (page, picture) = Place(width, height, pixels);
			page.Pictures++;
			return new Entry(picture, sprite.Version, page, owned: false);
		}
		catch (Exception ex) when (ex is not OutOfMemoryException)
		{
			_log.Warning($"Sprite '{sprite.Name}' is drawn as a placeholder: {ex.Message}");
			return new Entry(Missing, sprite.Version, null, owned: false);
		}
	}

	private static readonly Vector4 FullPicture = new(0, 0, 1, 1);

	private static bool FitsPage(int width, int height) => width + 2 * Border <= PageSide && height + 2 * Border <= PageSide;

	private Page AddPage(int pictureRows = PageSide)
	{
		var page = new Page(new Texture2D(_device, PageSide, PageSide, false, SurfaceFormat.Color), pictureRows);
		_pages.Add(page);
		return page;
	}

	// Finds room on a page (a new one when none has it) and copies the picture there with its border.
	private (Page Page, SpriteTexture Picture) Place(int width, int height, uint[] pixels)
	{
		var w = width + 2 * Border;
		var h = height + 2 * Border;
		Page? page = null;
		int x = 0, y = 0;
		foreach (var candidate in _pages)
		{
			if (candidate.Packer.TryPlace(w, h, out x, out y))
			{
				page = candidate;
				break;
			}
		}
		if (page is null)
		{
			page = AddPage();
			page.Packer.TryPlace(w, h, out x, out y);
		}
		Upload(page, x, y, width, height, pixels);
		var side = (float)PageSide;
		var uv = new Vector4((x + Border) / side, (y + Border) / side, (x + Border + width) / side, (y + Border + height) / side);
		return (page, new SpriteTexture(page.Texture, uv, IsOpaque(pixels, width * height)));
	}

	// A fixed picture of the first page; inner trims that many pixels off each side of what is sampled.
	private SpriteTexture PlaceFixed(Page page, int width, int height, uint[] pixels, int inner)
	{
		var (_, picture) = Place(width, height, pixels);
		var d = inner / (float)PageSide;
		var uv = picture.Uv;
		return picture with { Uv = new Vector4(uv.X + d, uv.Y + d, uv.Z - d, uv.W - d) };
	}

	private static bool IsOpaque(uint[] pixels, int count)
	{
		// Packed colours keep alpha in the top byte.
		for (var i = 0; i < count; i++)
		{
			if (pixels[i] < 0xFF000000u)
				return false;
		}
		return count > 0;
	}

	private void Upload(Page page, int x, int y, int width, int height, uint[] pixels)
	{
		var w = width + 2 * Border;
		var h = height + 2 * Border;
		if (_staging.Length < w * h)
			_staging = new uint[w * h];
		for (var row = 0; row < h; row++)
		{
			var source = Math.Clamp(row - Border, 0, height - 1) * width;
			var target = row * w;
			for (var b = 0; b < Border; b++)
			{
				_staging[target + b] = pixels[source];
				_staging[target + w - 1 - b] = pixels[source + width - 1];
			}
			Array.Copy(pixels, source, _staging, target + Border, width);
		}
		page.Texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(x, y, w, h), _staging, 0, w * h);
	}

	private static uint[] Read(Texture2D texture)
	{
		var pixels = new uint[texture.Width * texture.Height];
		texture.GetData(pixels);
		return pixels;
	}

	private Texture2D LoadImage(Sprite sprite)
	{
		var bytes = sprite.ImageBytes;
		if (bytes is null)
		{
			var path = Path.Combine(_assetRoot, sprite.ImagePath!.Replace('/', Path.DirectorySeparatorChar));
			bytes = File.ReadAllBytes(path);
		}
		using var stream = new MemoryStream(bytes, writable: false);
		try
		{
			return Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
		}
		catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IOException or NotSupportedException)
		{
			throw new InvalidDataException($"{sprite.ImagePath ?? "its image"} is not a readable PNG ({ex.Message})", ex);
		}
	}

	private (int Width, int Height, uint[] Pixels) Rasterise(Sprite sprite)
	{
		if (!TakePrepared(sprite, out var width, out var height, out var rgba))
			(width, height, rgba) = ShapeRasterizer.Rasterize(sprite);
		var pixels = new uint[width * height];
		Buffer.BlockCopy(rgba, 0, pixels, 0, rgba.Length);
		if (string.IsNullOrEmpty(sprite.Label) || !_text.IsAvailable)
			return (width, height, pixels);
		using var shapes = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
		shapes.SetData(pixels);
		using var labelled = DrawLabel(sprite, shapes, width, height);
		return (width, height, Read(labelled));
	}

	private bool TakePrepared(Sprite sprite, out int width, out int height, out byte[] rgba)
	{
		(width, height, rgba) = (0, 0, []);
		if (_prepared is null)
			return false;
		try
		{
			return _prepared.GetAwaiter().GetResult().TryTake(sprite, out width, out height, out rgba);
		}
		catch (Exception ex) when (ex is not OutOfMemoryException)
		{
			// Rasterised here instead.
			_prepared = null;
			return false;
		}
	}

	// The label goes into the picture itself, so it turns, scales and masks with the sprite.
	private RenderTarget2D DrawLabel(Sprite sprite, Texture2D shapes, int width, int height)
	{
		var target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
		var previous = _device.GetRenderTargets();
		var viewport = _device.Viewport;
		try
		{
			_device.SetRenderTarget(target);
			_device.Clear(XnaColor.Transparent);
			_labelBatch ??= new QuadBatch(_device);
			_labelBatch.Begin(width, height, BatchState.Default);
			_labelBatch.Draw(shapes, 0, 0, width, height, new Vector4(0, 0, 1, 1), XnaColor.White);
			var sx = width / Math.Max(1e-3f, sprite.PixelSize.X);
			var sy = height / Math.Max(1e-3f, sprite.PixelSize.Y);
			// Label offset is from the picture's centre, y up; the text box is a point there.
			var centre = new Vector2(width / 2f + sprite.LabelOffset.X * sx, height / 2f - sprite.LabelOffset.Y * sy);
			var item = new DrawItem
			{
				Kind = DrawKind.Text,
				Transform = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateTranslation(centre),
				Text = sprite.Label,
				FontSize = sprite.LabelSize,
				Color = sprite.LabelColor,
				Alignment = TextAlignment.MiddleCenter,
				BoxSize = Vector2.Zero,
			};
			_text.Draw(_labelBatch, item);
			_labelBatch.End();
		}
		finally
		{
			_device.SetRenderTargets(previous);
			_device.Viewport = viewport;
		}
		return target;
	}

	private static uint[] MakeWhite(int size)
	{
		var pixels = new uint[size * size];
		Array.Fill(pixels, XnaColor.White.PackedValue);
		return pixels;
	}

	private static uint[] MakeDisc(int size)
	{
		var pixels = new uint[size * size];
		var r = size / 2f;
		for (var y = 0; y < size; y++)
		{
			for (var x = 0; x < size; x++)
			{
				var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
				var a = Math.Clamp(r - d, 0, 1);
				pixels[y * size + x] = new XnaColor(a, a, a, a).PackedValue;
			}
		}
		return pixels;
	}

	private static uint[] MakeMissing(int size)
	{
		// Magenta and black checks: nobody mistakes it for art.
		var pixels = new uint[size * size];
		for (var y = 0; y < size; y++)
		{
			for (var x = 0; x < size; x++)
				pixels[y * size + x] = (((x / 4 + y / 4) % 2 == 0) ? new XnaColor(255, 0, 255) : XnaColor.Black).PackedValue;
		}
		return pixels;
	}

	/// <summary>The engine colour as a premultiplied MonoGame colour.</summary>
	public static XnaColor Premultiplied(EngineColor c)
	{
		var a = Math.Clamp(float.IsFinite(c.A) ? c.A : 0, 0, 1);
		return new XnaColor(Clamp(c.R) * a, Clamp(c.G) * a, Clamp(c.B) * a, a);
	}

	private static float Clamp(float f) => float.IsFinite(f) ? Math.Clamp(f, 0, 1) : 0;
}
