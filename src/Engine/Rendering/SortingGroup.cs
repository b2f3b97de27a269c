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
	/// <summary>Makes the component; it reads as a group to the draw-list build.</summary>
	public SortingGroup() => DrawRole = Rendering.DrawRole.Group;

	/// <summary>Order of the whole block; higher draws in front. Signed.</summary>
	public int SortingOrder
	{
		get => _sortingOrder;
		set
		{
			if (_sortingOrder == value)
				return;
			_sortingOrder = value;
			DrawOrderChanged();
		}
	}

	private int _sortingOrder;

	/// <summary>Coarse order of the block before <see cref="SortingOrder"/>.</summary>
	public int SortingLayer
	{
		get => _sortingLayer;
		set
		{
			if (_sortingLayer == value)
				return;
			_sortingLayer = value;
			DrawOrderChanged();
		}
	}

	private int _sortingLayer;

	/// <summary>The block's key for hit tests (a collider on the group's object takes it when no renderer there says otherwise).</summary>
	public long HitOrderKey => HitOrder.Compute(Transform, SortingLayer, SortingOrder, selfGroup: this);
}
