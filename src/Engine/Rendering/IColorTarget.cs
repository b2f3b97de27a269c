namespace DragTales.Engine.Rendering;

/// <summary>
/// Something drawn with a tint that fades and colour tweens can change: sprite renderers, UI
/// images and texts implement it. Setting the colour takes effect in the next drawn frame.
/// </summary>
public interface IColorTarget
{
	/// <summary>The tint, alpha included.</summary>
	Color Color { get; set; }
}
