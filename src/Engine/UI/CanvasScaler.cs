using System.Numerics;

namespace DragTales.Engine.UI;

/// <summary>
/// Scaling settings for the <see cref="Canvas"/> on the same object; when present and enabled,
/// the canvas reads its values here instead of its own (read every layout pass, so changes take
/// effect in the same frame's late update). Switching it off or destroying it returns the canvas
/// to its own fields.
/// </summary>
public sealed class CanvasScaler : Component
{
	/// <summary>The screen size the UI was authored for, in canvas units.</summary>
	public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

	/// <summary>
	/// 0 matches the screen's width, 1 its height, between blends them. Kept as set (the game may
	/// store values outside 0..1); applied clamped to 0..1.
	/// </summary>
	public float MatchWidthOrHeight { get; set; }

	/// <summary>Sprite pixels per canvas unit at scale 1, for native sizes.</summary>
	public float ReferencePixelsPerUnit { get; set; } = 100;
}
