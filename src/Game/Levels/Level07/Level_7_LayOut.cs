using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// Lines up the prop slots of level 7's strip (the children of the strip's content) side by side
/// along local x, each as wide as its box collider times its x scale, <see cref="spacing"/> apart,
/// the row centred on the content's origin (<see cref="centered"/>) or starting there. Switched-off
/// slots take no place. The strip is arranged when the content is switched on, whenever a slot is
/// added or taken away, and when the asset asks (<see cref="RefreshLayout"/>); a slot switched off
/// later (its prop has landed) leaves its place empty until then.
/// </summary>
public class Level_7_LayOut : Component
{
	/// <summary>Gap between two slots, in the content's local units.</summary>
	public float spacing = 0.5f;

	/// <summary>The row is centred on the content's origin (else it starts there).</summary>
	public bool centered = true;

	/// <summary>Arranges the strip as it is switched on.</summary>
	protected override void OnEnable() => RefreshLayout();

	/// <summary>Arranges the strip again when a slot is added or taken away.</summary>
	protected override void OnTransformChildrenChanged() => RefreshLayout();

	/// <summary>
	/// Arranges the strip: every switched-on slot gets its local x (y and z kept), left to right in
	/// child order. A slot without a box collider counts one unit wide, with a warning.
	/// </summary>
	public void RefreshLayout()
	{
		var children = Transform.ChildCount;
		var total = 0f;
		var active = 0;
		for (var i = 0; i < children; i++)
		{
			var child = Transform.GetChild(i);
			if (!child.GameObject.ActiveSelf)
				continue;
			total += WidthOf(child, warn: true);
			active++;
		}
		// Only the slots that take a place count towards the row's width, so the row stays centred
		// when some slots start switched off.
		var x = centered && active > 0 ? -(total + spacing * (active - 1)) / 2 : 0f;
		for (var i = 0; i < children; i++)
		{
			var child = Transform.GetChild(i);
			if (!child.GameObject.ActiveSelf)
				continue;
			var width = WidthOf(child, warn: false);
			var p = child.LocalPosition;
			child.LocalPosition = new Vector3(x + width / 2, p.Y, p.Z);
			x += width + spacing;
		}
	}

	private float WidthOf(Transform child, bool warn)
	{
		var box = child.GameObject.GetComponent<BoxCollider2D>();
		if (box.IsAlive())
			return box.Size.X * child.LocalScale.X;
		if (warn)
			World.Log.Warning("Child " + child.GameObject.Name + " is missing a BoxCollider2D.");
		return 1f;
	}
}
