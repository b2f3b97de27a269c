namespace DragTales.Engine.Rendering;

/// <summary>Packs drawing order into the single key hit tests compare.</summary>
internal static class HitOrder
{
	/// <summary>
	/// Key of a renderer (its own layer and order) or of a sorting group (<paramref name="selfGroup"/>):
	/// the outermost enabled sorting group above decides the first half, the next level down (an
	/// inner group, or the item itself) the second half, so the key sorts like the drawing does.
	/// </summary>
	public static long Compute(Transform start, int ownLayer, int ownOrder, SortingGroup? selfGroup)
	{
		// Walk up: each enabled group found replaces the outermost; the one found before it is the next level.
		var outerLayer = ownLayer;
		var outerOrder = ownOrder;
		int innerLayer = 0, innerOrder = 0;
		var found = false;
		for (var t = start; t != null; t = t.Parent)
		{
			var group = t.GameObject.GetComponent<SortingGroup>();
			if (group == null || !group.Enabled || group == selfGroup)
				continue;
			innerLayer = outerLayer;
			innerOrder = outerOrder;
			outerLayer = group.SortingLayer;
			outerOrder = group.SortingOrder;
			found = true;
		}
		if (!found)
		{
			innerLayer = 0;
			innerOrder = 0;
		}
		return ((long)Clamp16(outerLayer) << 48)
			| ((long)(Clamp16(outerOrder) + 32768) << 32)
			| ((long)(Clamp16(innerLayer) + 32768) << 16)
			| (long)(Clamp16(innerOrder) + 32768);
	}

	private static int Clamp16(int v) => Math.Clamp(v, short.MinValue, short.MaxValue);
}
