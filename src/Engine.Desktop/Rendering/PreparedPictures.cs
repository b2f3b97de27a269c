using DragTales.Engine.Rendering;

namespace DragTales.Desktop.Rendering;

/// <summary>
/// Procedural sprites rasterised ahead of their first draw, on worker threads and side by side,
/// while the window is still being made. <see cref="SpriteTextures"/> takes each one instead of
/// rasterising it on the window's thread, provided the sprite has not changed since.
/// </summary>
public sealed class PreparedPictures
{
	private readonly Dictionary<Sprite, Picture> _pictures;

	private readonly record struct Picture(int Version, int Width, int Height, byte[] Rgba);

	private PreparedPictures(Dictionary<Sprite, Picture> pictures) => _pictures = pictures;

	/// <summary>Pictures prepared now.</summary>
	public int Count
	{
		get
		{
			lock (_pictures)
				return _pictures.Count;
		}
	}

	/// <summary>Rasterises the procedural sprites the list draws (images are left to the device's decoder).</summary>
	public static PreparedPictures For(DrawList list)
	{
		var sprites = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
		foreach (ref readonly var item in list.Items)
		{
			if (item.Sprite is { } sprite && item.Kind is DrawKind.Sprite or DrawKind.Mask
				&& sprite.ImageBytes is null && string.IsNullOrEmpty(sprite.ImagePath))
				sprites.Add(sprite);
		}
		var pictures = new Dictionary<Sprite, Picture>(ReferenceEqualityComparer.Instance);
		Parallel.ForEach(sprites, sprite =>
		{
			var version = sprite.Version;
			try
			{
				var (width, height, rgba) = ShapeRasterizer.Rasterize(sprite);
				lock (pictures)
					pictures[sprite] = new Picture(version, width, height, rgba);
			}
			catch (Exception ex) when (ex is not OutOfMemoryException)
			{
				// Left to the first draw, which reports it.
			}
		});
		return new PreparedPictures(pictures);
	}

	/// <summary>The sprite's prepared picture, handed out once; false when there is none or the sprite changed since.</summary>
	public bool TryTake(Sprite sprite, out int width, out int height, out byte[] rgba)
	{
		lock (_pictures)
		{
			if (_pictures.Remove(sprite, out var picture) && picture.Version == sprite.Version)
			{
				(width, height, rgba) = (picture.Width, picture.Height, picture.Rgba);
				return true;
			}
		}
		(width, height, rgba) = (0, 0, []);
		return false;
	}
}
