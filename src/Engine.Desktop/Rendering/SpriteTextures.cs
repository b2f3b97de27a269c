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
/// images are decoded from their PNG bytes. A sprite whose <see cref="Sprite.Version"/> changed
/// is made again; one not drawn for a while is let go. A picture that can't be made is logged
/// once and drawn as a visible placeholder.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
	/// <summary>Frames a picture may go undrawn before its texture is freed.</summary>
	public const int IdleFramesBeforeRelease = 600;

	private readonly GraphicsDevice _device;
	private readonly TextPainter _text;
	private readonly string _assetRoot;
	private readonly Log _log;
	private readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
	private readonly List<Sprite> _released = new();
	private QuadBatch? _labelBatch;
	private long _frame;

	private sealed class Entry(Texture2D texture, int version, bool owned)
	{
		public Texture2D Texture { get; } = texture;
		public int Version { get; } = version;
		public bool Owned { get; } = owned;
		public long LastUsed { get; set; }
	}

	/// <summary>Prepares an empty cache for the device.</summary>
	public SpriteTextures(GraphicsDevice device, TextPainter text, string assetRoot, Log log)
	{
		_device = device;
		_text = text;
		_assetRoot = assetRoot;
		_log = log;
		White = new Texture2D(device, 1, 1);
		White.SetData(new[] { XnaColor.White });
		Disc = MakeDisc(device, 64);
		Missing = MakeMissing(device);
	}

	/// <summary>One white pixel: solids and lines are drawn with it.</summary>
	public Texture2D White { get; }

	/// <summary>A smooth white disc: round line joints and caps.</summary>
	public Texture2D Disc { get; }

	/// <summary>What a picture that could not be made is drawn as.</summary>
	public Texture2D Missing { get; }

	/// <summary>Pictures held now.</summary>
	public int Count => _entries.Count;

	/// <summary>
	/// The texture of the sprite, made now when it is new or changed. Call outside a running
	/// batch: drawing a label switches the render target.
	/// </summary>
	public Texture2D Get(Sprite sprite)
	{
		if (_entries.TryGetValue(sprite, out var entry))
		{
			if (entry.Version == sprite.Version)
			{
				entry.LastUsed = _frame;
				return entry.Texture;
			}
			Release(sprite, entry);
		}
		var (texture, owned) = Make(sprite);
		_entries[sprite] = new Entry(texture, sprite.Version, owned) { LastUsed = _frame };
		return texture;
	}

	/// <summary>True when the sprite's texture is made and current, so <see cref="Get"/> won't switch targets.</summary>
	public bool IsReady(Sprite sprite) => _entries.TryGetValue(sprite, out var entry) && entry.Version == sprite.Version;

	/// <summary>Counts a frame and frees pictures that have not been drawn for a long time.</summary>
	public void EndFrame()
	{
		_frame++;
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
				entry.Texture.Dispose();
		}
		_entries.Clear();
		_labelBatch?.Dispose();
		White.Dispose();
		Disc.Dispose();
		Missing.Dispose();
	}

	private void Release(Sprite sprite, Entry entry)
	{
		_entries.Remove(sprite);
		if (entry.Owned)
			entry.Texture.Dispose();
	}

	private (Texture2D Texture, bool Owned) Make(Sprite sprite)
	{
		try
		{
			if (sprite.ImageBytes is not null || !string.IsNullOrEmpty(sprite.ImagePath))
				return (LoadImage(sprite), true);
			return (Rasterise(sprite), true);
		}
		catch (Exception ex) when (ex is not OutOfMemoryException)
		{
			_log.Warning($"Sprite '{sprite.Name}' is drawn as a placeholder: {ex.Message}");
			return (Missing, false);
		}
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

	private Texture2D Rasterise(Sprite sprite)
	{
		var (width, height, rgba) = ShapeRasterizer.Rasterize(sprite);
		var shapes = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
		shapes.SetData(rgba);
		if (string.IsNullOrEmpty(sprite.Label) || !_text.IsAvailable)
			return shapes;
		try
		{
			return DrawLabel(sprite, shapes, width, height);
		}
		finally
		{
			shapes.Dispose();
		}
	}

	// The label goes into the picture itself, so it turns, scales and masks with the sprite.
	private Texture2D DrawLabel(Sprite sprite, Texture2D shapes, int width, int height)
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

	private static Texture2D MakeDisc(GraphicsDevice device, int size)
	{
		var pixels = new XnaColor[size * size];
		var r = size / 2f;
		for (var y = 0; y < size; y++)
		{
			for (var x = 0; x < size; x++)
			{
				var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
				var a = Math.Clamp(r - d, 0, 1);
				pixels[y * size + x] = new XnaColor(a, a, a, a);
			}
		}
		var texture = new Texture2D(device, size, size);
		texture.SetData(pixels);
		return texture;
	}

	private static Texture2D MakeMissing(GraphicsDevice device)
	{
		// Magenta and black checks: nobody mistakes it for art.
		const int size = 16;
		var pixels = new XnaColor[size * size];
		for (var y = 0; y < size; y++)
		{
			for (var x = 0; x < size; x++)
				pixels[y * size + x] = ((x / 4 + y / 4) % 2 == 0) ? new XnaColor(255, 0, 255) : XnaColor.Black;
		}
		var texture = new Texture2D(device, size, size);
		texture.SetData(pixels);
		return texture;
	}

	/// <summary>The engine colour as a premultiplied MonoGame colour.</summary>
	public static XnaColor Premultiplied(EngineColor c)
	{
		var a = Math.Clamp(float.IsFinite(c.A) ? c.A : 0, 0, 1);
		return new XnaColor(Clamp(c.R) * a, Clamp(c.G) * a, Clamp(c.B) * a, a);
	}

	private static float Clamp(float f) => float.IsFinite(f) ? Math.Clamp(f, 0, 1) : 0;
}
