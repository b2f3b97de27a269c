using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// A trial fit for a picture of the whole screen: when it starts, sizes the raw image on its object
/// so that the reference resolution covers the window's shape (full height and a wider width on
/// wider windows, full width and a taller height on taller ones).
/// </summary>
public class RenderTextureScaler : Component
{
	/// <summary>The screen size the picture is made for.</summary>
	public Vector2 referenceResolution = new(1080, 1920);

	/// <summary>The raw image's size for a window of aspect <paramref name="aspect"/>.</summary>
	public static Vector2 SizeFor(float aspect, Vector2 reference)
	{
		if (!(aspect > 0) || !float.IsFinite(aspect) || !(reference.Y > 0))
			return reference;
		return aspect > reference.X / reference.Y
			? new Vector2(aspect * reference.Y, reference.Y)
			: new Vector2(reference.X, reference.X / aspect);
	}

	protected override void Start()
	{
		var image = GetComponent<RawImage>();
		if (image == null)
		{
			World.Log.Warning($"{Name}: RenderTextureScaler needs a RawImage on the same object.");
			return;
		}
		var screen = World.Screen;
		image.RectTransform.SizeDelta = SizeFor((float)screen.Width / screen.Height, referenceResolution);
	}
}
