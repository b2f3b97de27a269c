using System.Numerics;

namespace DragTales.Engine;

/// <summary>
/// A rectangle that clips every renderer in its object's subtree (the object's own included) to
/// its screen box, as the cells of a scrolling strip are cut at the strip's edges. A renderer
/// taken out of the subtree (a lifted prop re-parented to the top) is no longer clipped. Nested
/// areas clip to their overlap. Under a turn the scissor is the screen box around the turned
/// rectangle, since the scissor is always axis-aligned. Switched off or inactive, it clips nothing.
/// </summary>
public sealed class ClipArea : Component
{
	/// <summary>Makes the component; it reads as a clip to the draw-list build.</summary>
	public ClipArea() => DrawRole = Rendering.DrawRole.Clip;

	/// <summary>Size of the rectangle in the object's local units (scaled with the object).</summary>
	public Vector2 Size { get; set; } = new(1, 1);

	/// <summary>Centre of the rectangle relative to the object, in local units.</summary>
	public Vector2 Offset { get; set; }
}
