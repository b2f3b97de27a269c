using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace DragTales.Engine.Rendering;

/// <summary>
/// Turns a world into the frame's <see cref="DrawList"/>. The host calls <see cref="Build"/> once
/// per drawn frame, after <see cref="World.Step"/>, and hands the list to the backend.
/// </summary>
public static partial class DrawListBuilder
{
	/// <summary>
	/// Rebuilds <paramref name="list"/> from <paramref name="world"/>: the screen size, then one pass
	/// per active enabled camera (lowest depth first, ties in hierarchy order) with its viewport in
	/// top-left-origin pixels and clear colour, holding first the pass's sprite masks (hierarchy
	/// order), then every active enabled renderer in drawing order: sorting layer, then sorting
	/// order, sorting groups as blocks, ties in hierarchy order. Items wholly outside the viewport
	/// or their clip are left out. Last, the UI items on top of every pass. Switched-off, inactive
	/// and destroyed objects and components are skipped. Allocates nothing once warm.
	/// <para>
	/// What the walk gathers (renderers in drawing order, masks, cameras, clip areas) is kept with
	/// the list and walked again only when the world's <see cref="World.DrawOrderVersion"/> moved;
	/// placing the items is done afresh every time.
	/// </para>
	/// </summary>
	public static void Build(World world, DrawList list)
	{
		list.Clear();
		// Place the canvases first, so world sprites inside UI strips follow a camera that moved this frame.
		UI.Canvas.ForceUpdateCanvases(world);
		var screenW = world.Screen.Width;
		var screenH = world.Screen.Height;
		list.ScreenWidth = screenW;
		list.ScreenHeight = screenH;
		var scratch = list.Scratch ??= new DrawListScratch();
		try
		{
			if (!scratch.HasGathered(world))
			{
				scratch.StartGathering();
				var roots = world.Roots;
				for (var i = 0; i < roots.Count; i++)
					Visit(scratch, roots[i], -1, -1);
				SortNodes(scratch);
				scratch.EndGathering(world);
			}
			var cameras = scratch.SortedCameras;
			cameras.Clear();
			cameras.AddRange(scratch.Cameras);
			SortCameras(cameras);

			for (var c = 0; c < cameras.Count; c++)
			{
				var cam = cameras[c];
				var (px, py, pw, ph) = cam.PixelRect;
				if (pw <= 0 || ph <= 0)
					continue;
				var top = screenH - (py + ph);
				list.BeginPass(px, top, pw, ph, cam.BackgroundColor);
				var ctx = PassContext(cam, px, top, pw, ph, list.PassCount - 1);
				ComputeClipRects(scratch, ctx.WorldToScreen);
				AppendPass(scratch, ref ctx, list, world);
			}
		}
		catch
		{
			scratch.Forget();
			throw;
		}
		AppendUi(world, list);
	}

	/// <summary>Adds the UI items after the camera passes, so the UI draws on top of the world.</summary>
	static partial void AppendUi(World world, DrawList list);

	private static DrawContext PassContext(Camera cam, float x, float top, float w, float h, int passIndex)
	{
		// World → -1..1 across the viewport, then to pixels with y flipped (top-left origin).
		var viewProjection = DrawContext.To2D(cam.ViewProjection);
		var toPixels = new Matrix3x2(w * 0.5f, 0, 0, -h * 0.5f, x + w * 0.5f, top + h * 0.5f);
		var worldToScreen = viewProjection * toPixels;
		return new DrawContext
		{
			WorldToScreen = worldToScreen,
			PixelsPerUnit = MathF.Sqrt(worldToScreen.M21 * worldToScreen.M21 + worldToScreen.M22 * worldToScreen.M22),
			ViewLow = Vector128.Create(x, top, x, top),
			ViewHigh = Vector128.Create(x + w, top + h, x + w, top + h),
			PassIndex = passIndex,
		};
	}

	private static void AppendPass(DrawListScratch scratch, ref DrawContext ctx, DrawList list, World world)
	{
		var masks = scratch.Masks;
		for (var m = 0; m < masks.Count; m++)
			Append(masks[m], ref ctx, list, world);
		var count = scratch.OrderedCount;
		var i = 0;
		// One protected region around the run, not one per renderer: a renderer that throws is
		// reported and the run goes on with the next.
		while (i < count)
		{
			try
			{
				AppendRun(scratch, ref ctx, list, i);
				i = count;
			}
			catch (Exception e)
			{
				i = scratch.Placed;
				world.ReportException(e, $"drawing {scratch.Ordered[i].Renderer}");
				i++;
			}
		}
		ctx.Clip = null;
	}

	/// <summary>Places the ordered renderers from <paramref name="first"/> on; kept apart from the protected region so its loop stays in registers.</summary>
	private static void AppendRun(DrawListScratch scratch, ref DrawContext ctx, DrawList list, int first)
	{
		var ordered = scratch.Ordered.AsSpan(0, scratch.OrderedCount);
		var clipRects = scratch.ClipRects;
		for (var i = first; i < ordered.Length; i++)
		{
			scratch.Placed = i;
			ref var entry = ref ordered[i];
			var clip = entry.Clip;
			ctx.Clip = clip >= 0 ? clipRects[clip] : null;
			// The kind was read when gathered, so these casts hold.
			switch (entry.Placing)
			{
				case DrawListScratch.Placing.Sprite:
					Unsafe.As<SpriteRenderer>(entry.Renderer).Append(entry.Transform, ref ctx, list);
					break;
				case DrawListScratch.Placing.Text:
					Unsafe.As<TextMesh>(entry.Renderer).Append(entry.Transform, ref ctx, list);
					break;
				default:
					entry.Renderer.AppendItems(ref ctx, list);
					break;
			}
		}
	}

	private static void Append(Renderer renderer, ref DrawContext ctx, DrawList list, World world)
	{
		try
		{
			renderer.AppendItems(ref ctx, list);
		}
		catch (Exception e)
		{
			world.ReportException(e, $"drawing {renderer}");
		}
	}

	// ---- gathering ----

	/// <summary>Depth-first walk in hierarchy order over objects active in the hierarchy.</summary>
	private static void Visit(DrawListScratch scratch, GameObject go, int context, int clip)
	{
		if (go.IsDestroyed || !go.ActiveSelf)
			return;
		var comps = go.ComponentList;
		// Groups, clip areas and cameras first: a group or clip on an object covers that object's renderers too.
		var ownContext = context;
		var ownClip = clip;
		var grouped = false;
		// The role says what each is, so the casts below are known to hold (no type tests in the walk).
		var renderers = 0;
		for (var i = 0; i < comps.Count; i++)
		{
			var c = comps[i];
			var role = c.DrawRole;
			if (role == DrawRole.None || c.IsDestroyed || !c.Enabled)
				continue;
			switch (role)
			{
				case DrawRole.Group when !grouped:
					var group = Unsafe.As<SortingGroup>(c);
					ownContext = scratch.AddNode(context, group.SortingLayer, group.SortingOrder, clip, null);
					grouped = true;
					break;
				case DrawRole.Clip when ownClip == clip:
					ownClip = scratch.AddClip(Unsafe.As<ClipArea>(c), clip);
					break;
				case DrawRole.Camera:
					scratch.Cameras.Add(Unsafe.As<Camera>(c));
					break;
				case DrawRole.Renderer or DrawRole.Mask:
					renderers++;
					break;
			}
		}
		for (var i = 0; renderers > 0 && i < comps.Count; i++)
		{
			var c = comps[i];
			var role = c.DrawRole;
			if (role is not (DrawRole.Renderer or DrawRole.Mask) || c.IsDestroyed || !c.Enabled)
				continue;
			renderers--;
			if (role == DrawRole.Mask)
				scratch.Masks.Add(Unsafe.As<SpriteMask>(c));
			else
			{
				var r = Unsafe.As<Renderer>(c);
				scratch.AddNode(ownContext, r.SortingLayer, r.SortingOrder, ownClip, r);
			}
		}
		var children = go.Transform.ChildList;
		for (var i = 0; i < children.Count; i++)
			Visit(scratch, children[i].GameObject, ownContext, ownClip);
	}

	private static void SortNodes(DrawListScratch scratch)
	{
		var n = scratch.NodeCount;
		var keys = scratch.SortedKeys();
		var nodes = scratch.Nodes;

		// Sorted by context first: each group's members are one run; the top level (-1) comes first.
		var rootCount = 0;
		var k = 0;
		while (k < n && keys[k].Context < 0)
		{
			k++;
			rootCount++;
		}
		while (k < n)
		{
			var context = keys[k].Context;
			var first = k;
			while (k < n && keys[k].Context == context)
				k++;
			nodes[context].First = first;
			nodes[context].Count = k - first;
		}
		EmitRange(scratch, 0, rootCount);
	}

	private static void EmitRange(DrawListScratch scratch, int first, int count)
	{
		var keys = scratch.Keys;
		for (var k = first; k < first + count; k++)
		{
			ref var node = ref scratch.Nodes[keys[k].Node];
			if (node.Renderer != null)
				scratch.AddOrdered(node.Renderer, node.Clip);
			else if (node.Count > 0)
				EmitRange(scratch, node.First, node.Count);
		}
	}

	/// <summary>By depth, lowest first; a stable insertion sort keeps hierarchy order for equal depths.</summary>
	private static void SortCameras(List<Camera> cameras)
	{
		for (var i = 1; i < cameras.Count; i++)
		{
			var cam = cameras[i];
			var depth = cam.Depth;
			var j = i - 1;
			while (j >= 0 && cameras[j].Depth > depth)
			{
				cameras[j + 1] = cameras[j];
				j--;
			}
			cameras[j + 1] = cam;
		}
	}

	private static void ComputeClipRects(DrawListScratch scratch, Matrix3x2 worldToScreen)
	{
		for (var i = 0; i < scratch.ClipCount; i++)
		{
			var entry = scratch.Clips[i];
			var area = entry.Area!;
			var size = area.Size;
			var offset = area.Offset;
			// The area's rectangle as a unit square in local units, then on screen.
			var unit = new Matrix3x2(size.X, 0, 0, size.Y, offset.X - size.X * 0.5f, offset.Y - size.Y * 0.5f);
			var m = unit * DrawContext.To2D(area.Transform.LocalToWorld) * worldToScreen;
			DrawContext.ScreenBox(m, out var x0, out var y0, out var x1, out var y1);
			if (entry.Parent >= 0)
			{
				// Parents come first on the walk, so theirs is already on screen.
				var p = scratch.ClipRects[entry.Parent];
				x0 = MathF.Max(x0, p.X);
				y0 = MathF.Max(y0, p.Y);
				x1 = MathF.Min(x1, p.X + p.Z);
				y1 = MathF.Min(y1, p.Y + p.W);
			}
			scratch.ClipRects[i] = new Vector4(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
		}
	}
}
