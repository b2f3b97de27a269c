namespace DragTales.Engine.Physics;

/// <summary>
/// Drawing order as hit tests see it: a component of an object (a renderer, a sorting group)
/// tells how far in front that object is drawn, so a tap picks what the player sees on top.
/// A collider takes the key of its own object, or of the nearest ancestor that has such a
/// component; with none anywhere up the chain it counts as <see cref="long.MinValue"/> (behind
/// everything that has an order). Destroyed components are ignored; a switched-off renderer
/// still gives its key, since switching it off does not change where it sits.
/// </summary>
public interface IHitOrder
{
	/// <summary>Higher is more in front. Read at every hit test; keep it cheap and allocation-free.</summary>
	long HitOrderKey { get; }
}
