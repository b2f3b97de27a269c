namespace DragTales.Engine.UI;

/// <summary>Small lookups shared by the UI passes; none of them allocates.</summary>
internal static class UiUtil
{
	/// <summary>The first live, enabled component of type T on the object, or null.</summary>
	public static T? GetEnabled<T>(GameObject go) where T : Component
	{
		var comps = go.Components;
		for (var i = 0; i < comps.Count; i++)
			if (comps[i] is T t && t.Enabled && !t.IsDestroyed)
				return t;
		return null;
	}

	/// <summary>True when the object carries a live canvas that is switched off (it hides its subtree).</summary>
	public static bool HasDisabledCanvas(GameObject go)
	{
		var canvas = go.GetComponent<Canvas>();
		return canvas != null && !canvas.Enabled;
	}

	/// <summary>True when an enabled mask or rect mask on the object clips its children.</summary>
	public static bool Clips(GameObject go, out bool hideOwnGraphic)
	{
		hideOwnGraphic = false;
		var comps = go.Components;
		var clips = false;
		for (var i = 0; i < comps.Count; i++)
		{
			var c = comps[i];
			if (c.IsDestroyed || !c.Enabled)
				continue;
			if (c is Mask mask)
			{
				clips = true;
				hideOwnGraphic |= !mask.ShowMaskGraphic;
			}
			else if (c is RectMask2D)
				clips = true;
		}
		return clips;
	}

	/// <summary>The first enabled component implementing T on the hit object or its parents, or null.</summary>
	public static T? FindHandler<T>(Component? start) where T : class
	{
		if (start == null || !start.IsAlive())
			return null;
		for (var t = start.Transform; t != null; t = t.Parent)
		{
			var comps = t.GameObject.Components;
			for (var i = 0; i < comps.Count; i++)
				if (comps[i] is T handler && comps[i].IsActiveAndEnabled)
					return handler;
		}
		return null;
	}

	/// <summary>The outermost canvas above (or on) the object, or null.</summary>
	public static Canvas? RootCanvasOf(Transform t)
	{
		Canvas? found = null;
		for (var p = t; p != null; p = p.Parent)
		{
			var c = p.GameObject.GetComponent<Canvas>();
			if (c != null)
				found = c;
		}
		return found;
	}

	/// <summary>Keeps the clip area a mask made for world renderers matching the object's rect; switches it off when not wanted.</summary>
	public static void SyncWorldClip(Component mask, bool wanted, ref ClipArea? area)
	{
		if (!wanted)
		{
			if (area.IsAlive() && area!.Enabled)
				area.Enabled = false;
			return;
		}
		var rt = mask.GetComponent<RectTransform>();
		if (rt == null)
			return;
		if (!area.IsAlive())
			area = mask.GetComponent<ClipArea>() ?? mask.GameObject.AddComponent<ClipArea>();
		var rect = rt.Rect;
		area!.Size = rect.Size;
		area.Offset = rect.Center;
		if (!area.Enabled)
			area.Enabled = true;
	}
}
