using System.Numerics;
using DragTales.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace DragTales.Desktop.Rendering;

/// <summary>
/// Draws the engine's <see cref="DrawList"/> into the current render target: the passes in order,
/// each cleared to its colour inside its viewport, masks into the stencil buffer first, then the
/// items as listed through one <see cref="QuadBatch"/>, which starts a new draw call only when the
/// texture, the stencil test or the scissor changes.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
	private readonly GraphicsDevice _device;
	private readonly SpriteTextures _textures;
	private readonly TextPainter _text;
	private readonly QuadBatch _batch;
	private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
	private readonly BlendState _noColour = new() { ColorWriteChannels = ColorWriteChannels.None };
	private readonly DepthStencilState _writeMask = new()
	{
		DepthBufferEnable = false,
		StencilEnable = true,
		StencilFunction = CompareFunction.Always,
		StencilPass = StencilOperation.Replace,
		ReferenceStencil = 1,
	};
	private readonly DepthStencilState _insideMask = StencilTest(CompareFunction.Equal);
	private bool[] _hidden = new bool[256];
	private readonly DepthStencilState _outsideMask = StencilTest(CompareFunction.NotEqual);

	/// <summary>Makes a renderer drawing with the given textures and text.</summary>
	public FrameRenderer(GraphicsDevice device, SpriteTextures textures, TextPainter text)
	{
		_device = device;
		_textures = textures;
		_text = text;
		_batch = new QuadBatch(device);
	}

	/// <summary>Draw calls of the last frame.</summary>
	public int LastDrawCalls { get; private set; }

	/// <summary>Quads of the last frame.</summary>
	public int LastQuads { get; private set; }

	/// <summary>Texture changes between the draw calls of the last frame (the first texture counts as one).</summary>
	public int LastTextureSwitches { get; private set; }

	/// <summary>Draws the list into a target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
	public void Draw(DrawList list, int width, int height)
	{
		// Pictures first: making a labelled one switches the render target.
		foreach (ref readonly var item in list.Items)
		{
			if (item.Sprite is { } sprite && item.Kind is DrawKind.Sprite or DrawKind.Mask && !_textures.IsReady(sprite))
				_textures.Get(sprite);
		}

		var screen = new XnaRectangle(0, 0, width, height);
		// A first pass over the whole screen clears it to its own colour at once, saving a full-screen quad.
		var passes = list.Passes;
		var clearedBy = -1;
		if (passes.Length > 0 && passes[0].Clear.A > 0 && Round(passes[0].X, passes[0].Y, passes[0].Width, passes[0].Height).Contains(screen))
			clearedBy = 0;
		var background = clearedBy == 0 ? SpriteTextures.Premultiplied(passes[0].Clear with { A = 1 }) : XnaColor.Black;
		_device.Clear(ClearOptions.Target | ClearOptions.Stencil, background, 1, 0);
		_batch.ResetCounters();
		_batch.Begin(width, height, BatchState.Default with { Rasterizer = _scissored, Scissor = screen });
		var items = list.Items;
		for (var p = 0; p < passes.Length; p++)
		{
			var pass = passes[p];
			var view = XnaRectangle.Intersect(screen, Round(pass.X, pass.Y, pass.Width, pass.Height));
			if (view.Width <= 0 || view.Height <= 0)
				continue;
			var passItems = items.Slice(pass.First, Math.Min(pass.Count, items.Length - pass.First));
			var hasMasks = false;
			foreach (ref readonly var item in passItems)
			{
				if (item.Kind == DrawKind.Mask)
				{
					hasMasks = true;
					break;
				}
			}
			if (hasMasks)
			{
				_batch.Flush();
				_device.Clear(ClearOptions.Stencil, XnaColor.Black, 1, 0);
			}
			if (pass.Clear.A > 0 && p != clearedBy)
			{
				_batch.SetState(State(view, DepthStencilState.None) with { Blend = BlendState.Opaque });
				var white = _textures.White;
				_batch.Draw(white.Texture, view.X, view.Y, view.Width, view.Height, white.Uv, SpriteTextures.Premultiplied(pass.Clear with { A = 1 }));
			}
			var anyHidden = MarkHidden(passItems, view);
			for (var i = 0; i < passItems.Length; i++)
			{
				if (anyHidden && _hidden[i])
				{
					// Still counted as drawn, so its picture is kept like any other on the screen.
					if (passItems[i].Sprite is { } covered)
						_textures.Get(covered);
					continue;
				}
				DrawOne(passItems[i], view);
			}
		}
		_batch.End();
		_textures.EndFrame();
		LastDrawCalls = _batch.DrawCalls;
		LastQuads = _batch.QuadsDrawn;
		LastTextureSwitches = _batch.TextureSwitches;
	}

	/// <summary>
	/// Draws one clear quad the way frames draw, into the current target of <paramref name="width"/>
	/// x <paramref name="height"/> pixels, so the device compiles its shaders now rather than inside
	/// the first frame. Call it before the first frame, whose clear covers it.
	/// </summary>
	public void Warm(int width, int height)
	{
		var screen = new XnaRectangle(0, 0, width, height);
		_batch.Begin(width, height, BatchState.Default with { Rasterizer = _scissored, Scissor = screen });
		var white = _textures.White;
		_batch.Draw(white.Texture, 0, 0, 1, 1, white.Uv, XnaColor.Transparent);
		_batch.End();
	}

	/// <inheritdoc />
	public void Dispose()
	{
		_batch.Dispose();
		_scissored.Dispose();
		_noColour.Dispose();
		_writeMask.Dispose();
		_insideMask.Dispose();
		_outsideMask.Dispose();
	}

	private void DrawOne(in DrawItem item, XnaRectangle view)
	{
		var scissor = view;
		if (item.Clip is { } clip)
		{
			scissor = XnaRectangle.Intersect(view, Round(clip.X, clip.Y, clip.Z, clip.W));
			if (scissor.Width <= 0 || scissor.Height <= 0)
				return;
		}
		switch (item.Kind)
		{
			case DrawKind.Mask:
				if (item.Sprite is null)
					return;
				_batch.SetState(State(scissor, _writeMask) with { Blend = _noColour, Cutout = true });
				var mask = _textures.Get(item.Sprite);
				_batch.Draw(mask.Texture, item.Transform, mask.Uv, XnaColor.White);
				return;
			case DrawKind.Sprite:
				if (item.Sprite is null || item.Color.A <= 0)
					return;
				_batch.SetState(State(scissor, MaskTest(item.Mask)));
				var picture = _textures.Get(item.Sprite);
				_batch.Draw(picture.Texture, item.Transform, SourceOf(item, picture), SpriteTextures.Premultiplied(item.Color));
				return;
			case DrawKind.Solid:
				if (item.Color.A <= 0)
					return;
				_batch.SetState(State(scissor, MaskTest(item.Mask)));
				_batch.Draw(_textures.White.Texture, item.Transform, _textures.White.Uv, SpriteTextures.Premultiplied(item.Color));
				return;
			case DrawKind.Text:
				_batch.SetState(State(scissor, MaskTest(item.Mask)));
				_text.Draw(_batch, item);
				return;
			case DrawKind.Line:
				if (item.Points is not { Length: > 0 } points || !(item.LineWidth > 0) || item.Color.A <= 0)
					return;
				_batch.SetState(State(scissor, MaskTest(item.Mask)));
				DrawLine(points, item.LineWidth, SpriteTextures.Premultiplied(item.Color));
				return;
		}
	}

	// Each segment is a quad; a disc at every point rounds the joints and the ends.
	private void DrawLine(Vector2[] points, float width, XnaColor colour)
	{
		var half = width / 2;
		var white = _textures.White;
		for (var i = 1; i < points.Length; i++)
		{
			var a = points[i - 1];
			var b = points[i];
			var along = b - a;
			var length = along.Length();
			if (!(length > 1e-4f))
				continue;
			var across = new Vector2(-along.Y, along.X) / length * width;
			// Unit square: x runs a→b, y runs across the line.
			var m = new Matrix3x2(along.X, along.Y, across.X, across.Y, a.X - across.X / 2, a.Y - across.Y / 2);
			_batch.Draw(white.Texture, m, white.Uv, colour);
		}
		if (width < 2.5f)
			return;
		var disc = _textures.Disc;
		foreach (var p in points)
			_batch.Draw(disc.Texture, p.X - half, p.Y - half, width, width, disc.Uv, colour);
	}

	/// <summary>
	/// Marks the items of a pass that a later one hides completely, so they need not be drawn: an
	/// opaque picture (or solid) drawn straight over a large part of the view (untinted by
	/// transparency, whole, not turned, no mask or clip) hides every sprite or solid wholly under
	/// it. What they would draw is painted over pixel for pixel, so leaving them out changes nothing
	/// on the screen. Text, lines and masks are always drawn. True when any item is hidden.
	/// </summary>
	private bool MarkHidden(ReadOnlySpan<DrawItem> items, XnaRectangle view)
	{
		if (_hidden.Length < items.Length)
			_hidden = new bool[Math.Max(items.Length, _hidden.Length * 2)];
		Array.Clear(_hidden, 0, items.Length);
		var any = false;
		var minimumCover = (long)view.Width * view.Height / 4;
		for (var j = items.Length - 1; j > 0; j--)
		{
			if (!Covers(items[j], view, minimumCover, out var x0, out var y0, out var x1, out var y1))
				continue;
			for (var i = 0; i < j; i++)
			{
				ref readonly var item = ref items[i];
				if (_hidden[i] || item.Kind is not (DrawKind.Sprite or DrawKind.Solid))
					continue;
				Box(item.Transform, out var a0, out var b0, out var a1, out var b1);
				// What the item can touch: its box inside the view and its clip.
				a0 = MathF.Max(a0, view.Left);
				b0 = MathF.Max(b0, view.Top);
				a1 = MathF.Min(a1, view.Right);
				b1 = MathF.Min(b1, view.Bottom);
				if (item.Clip is { } clip)
				{
					a0 = MathF.Max(a0, clip.X);
					b0 = MathF.Max(b0, clip.Y);
					a1 = MathF.Min(a1, clip.X + clip.Z);
					b1 = MathF.Min(b1, clip.Y + clip.W);
				}
				if (a0 >= x0 && b0 >= y0 && a1 <= x1 && b1 <= y1)
				{
					_hidden[i] = true;
					any = true;
				}
			}
		}
		return any;
	}

	/// <summary>
	/// True when the item paints every pixel of a large rectangle of the view opaquely; the
	/// rectangle is its box drawn in by a pixel (edge pixels may be only partly inside), cut to the view.
	/// </summary>
	private bool Covers(in DrawItem item, XnaRectangle view, long minimumCover, out float x0, out float y0, out float x1, out float y1)
	{
		x0 = y0 = x1 = y1 = 0;
		var m = item.Transform;
		if (item.Kind is not (DrawKind.Sprite or DrawKind.Solid) || !(item.Color.A >= 1f) || item.Mask != MaskInteraction.None
			|| item.Clip is not null || item.SourceRect is not null || m.M12 != 0 || m.M21 != 0)
			return false;
		if (item.Kind == DrawKind.Sprite && (item.Sprite is not { } sprite || !_textures.IsReady(sprite) || !_textures.Get(sprite).Opaque))
			return false;
		Box(m, out x0, out y0, out x1, out y1);
		x0 = MathF.Max(x0 + 1, view.Left);
		y0 = MathF.Max(y0 + 1, view.Top);
		x1 = MathF.Min(x1 - 1, view.Right);
		y1 = MathF.Min(y1 - 1, view.Bottom);
		return x1 > x0 && y1 > y0 && (x1 - x0) * (y1 - y0) >= minimumCover;
	}

	private static void Box(in Matrix3x2 m, out float x0, out float y0, out float x1, out float y1)
	{
		var ax = m.M31;
		var ay = m.M32;
		var bx = ax + m.M11;
		var by = ay + m.M12;
		var cx = ax + m.M21;
		var cy = ay + m.M22;
		var dx = bx + m.M21;
		var dy = by + m.M22;
		x0 = MathF.Min(MathF.Min(ax, bx), MathF.Min(cx, dx));
		x1 = MathF.Max(MathF.Max(ax, bx), MathF.Max(cx, dx));
		y0 = MathF.Min(MathF.Min(ay, by), MathF.Min(cy, dy));
		y1 = MathF.Max(MathF.Max(ay, by), MathF.Max(cy, dy));
	}

	private BatchState State(XnaRectangle scissor, DepthStencilState stencil) =>
		BatchState.Default with { Rasterizer = _scissored, Scissor = scissor, Stencil = stencil };

	private DepthStencilState MaskTest(MaskInteraction mask) => mask switch
	{
		MaskInteraction.VisibleInsideMask => _insideMask,
		MaskInteraction.VisibleOutsideMask => _outsideMask,
		_ => DepthStencilState.None,
	};

	private static Vector4 SourceOf(in DrawItem item, SpriteTexture picture)
	{
		if (item.SourceRect is not { } r)
			return picture.Uv;
		return picture.Part(new Vector4(r.X, r.Y, r.X + r.Z, r.Y + r.W));
	}

	private static XnaRectangle Round(float x, float y, float width, float height)
	{
		if (!float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(width) || !float.IsFinite(height))
			return XnaRectangle.Empty;
		var left = (int)MathF.Round(x);
		var top = (int)MathF.Round(y);
		return new XnaRectangle(left, top, Math.Max(0, (int)MathF.Round(x + width) - left), Math.Max(0, (int)MathF.Round(y + height) - top));
	}

	private static DepthStencilState StencilTest(CompareFunction function) => new()
	{
		DepthBufferEnable = false,
		StencilEnable = true,
		StencilFunction = function,
		StencilPass = StencilOperation.Keep,
		ReferenceStencil = 1,
	};
}
