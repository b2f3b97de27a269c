using DragTales.Engine.Physics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine;

/// <summary>
/// Makes its object's subtree (renderers on the object itself included) draw as one block, placed
/// among its siblings by this group's <see cref="SortingLayer"/> and <see cref="SortingOrder"/>;
/// inside the block the renderers sort by their own layers and orders. Changing the group's order
/// moves the whole figure in front of or behind the rest. Switched off, inactive or destroyed, it
/// groups nothing and its renderers sort on their own again. Groups nest.
/// </summary>
public sealed class SortingGroup : Component, IHitOrder
{
	/// <summary>Order of the whole block; higher draws in front. Signed.</summary>
	public int SortingOrder { get; set; }

	/// <summary>Coarse order of the block before <see cref="SortingOrder"/>.</summary>
	public int SortingLayer { get; set; }

	/// <summary>The block's key for hit tests (a collider on the group's object takes it when no renderer there says otherwise).</summary>
	public long HitOrderKey => HitOrder.Compute(Transform, SortingLayer, SortingOrder, selfGroup: this);
}
