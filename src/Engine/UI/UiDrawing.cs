using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.UI;

/// <summary>
/// Writes the UI pass of the draw list: after the camera passes, one full-screen pass whose clear
/// colour is <see cref="Color.Clear"/> (alpha 0: the backend must not clear), then every enabled
/// top-level canvas in sorting order, each laid out first, its graphics depth first in hierarchy
/// order (an object's own graphics, then its children: later is in front). Items under a
/// <see cref="Mask"/> or <see cref="RectMask2D"/> carry the screen box of its rect as
/// <see cref="DrawItem.Clip"/> (nested ones: the overlap). Allocates nothing once warm.
/// </summary>
internal static class UiDrawing
{
	/// <summary>Adds the UI pass for <paramref name="world"/> to <paramref name="list"/>.</summary>
	public static void Append(World world, DrawList list)
	{
		var system = world.Services.Get<UiEventSystem>();
		if (system == null)
			return;
		system.Sort();
		var canvases = system.Canvases;
		var begun = false;
		for (var i = 0; i < canvases.Count; i++)
		{
			var canvas = canvases[i];
			if (!canvas.IsAlive() || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
				continue;
			if (!begun)
			{
				list.BeginPass(0, 0, world.Screen.Width, world.Screen.Height, Color.Clear);
				begun = true;
			}
			try
			{
				// The draw-list build laid every canvas out before the camera passes.
				Draw(list, canvas.Transform, default, false, null, canvas.WorldToScreen);
			}
			catch (Exception e)
			{
				world.ReportException(e, $"drawing the UI of {canvas}");
			}
		}
	}

	private static void Draw(DrawList list, Transform t, in UiRect parentRect, bool hasParent, Vector4? clip, in Matrix3x2 worldToScreen)
	{
		var go = t.GameObject;
		if (go.IsDestroyed || !go.ActiveSelf || UiUtil.HasDisabledCanvas(go))
			return;
		var rt = go.GetComponent<RectTransform>();
		var hasRect = rt != null;
		var rect = hasRect ? rt!.ComputeRect(parentRect, hasParent) : default;
		if (hasRect)
		{
			var clips = UiUtil.Clips(go, out var hideOwn);
			var localToScreen = DrawContext.To2D(t.LocalToWorld) * worldToScreen;
			if (!hideOwn)
			{
				var comps = go.Components;
				for (var i = 0; i < comps.Count; i++)
					if (comps[i] is Graphic g && !g.IsDestroyed && g.Enabled)
						g.Append(list, rect, localToScreen, clip);
			}
			if (clips)
				clip = Intersect(clip, ScreenBox(rect, localToScreen));
		}
		for (var i = 0; i < t.ChildCount; i++)
			Draw(list, t.GetChild(i), rect, hasRect, clip, worldToScreen);
	}

	/// <summary>The screen box (x, y, width, height; top-left origin) around a local rect.</summary>
	internal static Vector4 ScreenBox(in UiRect rect, in Matrix3x2 localToScreen)
	{
		var unit = new Matrix3x2(rect.Width, 0, 0, -rect.Height, rect.XMin, rect.YMax) * localToScreen;
		DrawContext.ScreenBox(unit, out var x0, out var y0, out var x1, out var y1);
		return new Vector4(x0, y0, x1 - x0, y1 - y0);
	}

	private static Vector4 Intersect(Vector4? outer, Vector4 box)
	{
		if (outer is not { } o)
			return box;
		var x0 = MathF.Max(o.X, box.X);
		var y0 = MathF.Max(o.Y, box.Y);
		var x1 = MathF.Min(o.X + o.Z, box.X + box.Z);
		var y1 = MathF.Min(o.Y + o.W, box.Y + box.W);
		return new Vector4(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
	}
}
