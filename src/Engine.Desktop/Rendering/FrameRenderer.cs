using System.Numerics;
using DragTales.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace DragTales.Desktop.Rendering;

/// <summary>
/// Draws the engine's <see cref="DrawList"/> into the current render target: the passes in order,
/// each cleared to its colour inside its viewport (unless an opaque picture covers the viewport
/// whole), masks into the stencil buffer first, then the items as listed through one
/// <see cref="QuadBatch"/>, which starts a new draw call only when the texture, the stencil test or
/// the scissor changes. A frame can be drawn inside an area only, over a target that holds the
/// last frame (<see cref="KeptFrame"/>): every pixel there comes out as a whole frame would draw
/// it, and nothing outside is touched.
/// </summary>
public sealed class FrameRenderer : IDisposable, IItemBounds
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
	public void Draw(DrawList list, int width, int height) => Draw(list, width, height, null);

	/// <summary>
	/// Draws the list into a target of <paramref name="width"/> x <paramref name="height"/> pixels,
	/// touching only the pixels inside <paramref name="area"/> (all of them when null).
	/// </summary>
	public void Draw(DrawList list, int width, int height, XnaRectangle? area)
	{
		// Pictures first: making a labelled one switches the render target.
		foreach (ref readonly var item in list.Items)
		{
			if (item.Sprite is { } sprite && item.Kind is DrawKind.Sprite or DrawKind.Mask && !_textures.IsReady(sprite))
				_textures.Get(sprite);
		}

		var whole = new XnaRectangle(0, 0, width, height);
		var screen = area is { } part ? XnaRectangle.Intersect(whole, part) : whole;
		var passes = list.Passes;
		var items = list.Items;
		// A first pass over the whole screen clears it to its own colour at once, saving a
		// full-screen quad, and needs no clear at all when an opaque picture covers it. The stencil
		// needs none: a pass with masks clears it before drawing them.
		var clearedBy = -1;
		if (area is null)
		{
			var background = XnaColor.Black;
			if (passes.Length > 0 && passes[0].Clear.A > 0 && Round(passes[0].X, passes[0].Y, passes[0].Width, passes[0].Height).Contains(screen))
			{
				clearedBy = 0;
				background = SpriteTextures.Premultiplied(passes[0].Clear with { A = 1 });
			}
			if (clearedBy < 0 || !Occlusion.CoversWhole(PassItems(items, passes[0]), screen, new MadePictures(_textures)))
				_device.Clear(ClearOptions.Target, background, 1, 0);
		}
		_batch.ResetCounters();
		_batch.Begin(width, height, BatchState.Default with { Rasterizer = _scissored, Scissor = screen });
		if (area is not null && !CoversWhole(passes, screen))
		{
			// What the device's clear would leave where no pass draws.
			_batch.SetState(State(screen, DepthStencilState.None) with { Blend = BlendState.Opaque });
			_batch.Draw(_textures.White.Texture, screen.X, screen.Y, screen.Width, screen.Height, _textures.White.Uv, XnaColor.Black);
		}
		for (var p = 0; p < passes.Length; p++)
		{
			var pass = passes[p];
			var view = XnaRectangle.Intersect(screen, Round(pass.X, pass.Y, pass.Width, pass.Height));
			if (view.Width <= 0 || view.Height <= 0)
				continue;
			var passItems = PassItems(items, pass);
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
			if (pass.Clear.A > 0 && p != clearedBy && !Occlusion.CoversWhole(passItems, view, new MadePictures(_textures)))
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
	/// The pixels item <paramref name="index"/> of <paramref name="list"/> can touch on a target of
	/// <paramref name="width"/> x <paramref name="height"/>: the box around the quads it draws,
	/// inside its pass's viewport and its clip; empty when it draws nothing. Its picture is made if
	/// it is not yet.
	/// </summary>
	public XnaRectangle Bounds(DrawList list, int index, int width, int height)
	{
		var passes = list.Passes;
		var items = list.Items;
		if ((uint)index >= (uint)items.Length)
			return XnaRectangle.Empty;
		var screen = new XnaRectangle(0, 0, width, height);
		for (var p = 0; p < passes.Length; p++)
		{
			var pass = passes[p];
			if (index < pass.First || index >= pass.First + pass.Count)
				continue;
			var view = XnaRectangle.Intersect(screen, Round(pass.X, pass.Y, pass.Width, pass.Height));
			if (view.Width <= 0 || view.Height <= 0)
				return XnaRectangle.Empty;
			ref readonly var item = ref items[index];
			if (item.Clip is { } clip)
				view = XnaRectangle.Intersect(view, Round(clip.X, clip.Y, clip.Z, clip.W));
			if (view.Width <= 0 || view.Height <= 0)
				return XnaRectangle.Empty;
			_batch.BeginMeasure();
			DrawOne(item, view);
			if (!_batch.EndMeasure(out var left, out var top, out var right, out var bottom))
				return XnaRectangle.Empty;
			// Every pixel whose centre a quad covers lies inside the box rounded outwards.
			var x0 = left > view.Left ? (int)MathF.Floor(left) : view.Left;
			var y0 = top > view.Top ? (int)MathF.Floor(top) : view.Top;
			var x1 = right < view.Right ? (int)MathF.Ceiling(right) : view.Right;
			var y1 = bottom < view.Bottom ? (int)MathF.Ceiling(bottom) : view.Bottom;
			return XnaRectangle.Intersect(view, new XnaRectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)));
		}
		return XnaRectangle.Empty;
	}

	/// <summary>
	/// Copies <paramref name="frame"/> pixel for pixel into the current target of the same size
	/// (a kept frame onto the back buffer).
	/// </summary>
	public void Copy(Texture2D frame)
	{
		var screen = new XnaRectangle(0, 0, frame.Width, frame.Height);
		_batch.Begin(frame.Width, frame.Height, new BatchState(BlendState.Opaque, DepthStencilState.None, _scissored, SamplerState.PointClamp, screen, false));
		_batch.Draw(frame, 0, 0, frame.Width, frame.Height, new Vector4(0, 0, 1, 1), XnaColor.White);
		_batch.End();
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

	// Pictures are all made before the passes are drawn, so asking is only a lookup.
	private readonly struct MadePictures(SpriteTextures textures) : IPictureOpacity
	{
		public bool IsOpaque(Sprite sprite) => textures.IsReady(sprite) && textures.Get(sprite).Opaque;
	}

	/// <summary>Marks the pass's items a later opaque one hides (<see cref="Occlusion"/>); true when any is.</summary>
	private bool MarkHidden(ReadOnlySpan<DrawItem> items, XnaRectangle view)
	{
		if (_hidden.Length < items.Length)
			_hidden = new bool[Math.Max(items.Length, _hidden.Length * 2)];
		return Occlusion.Mark(items, view, new MadePictures(_textures), _hidden);
	}

	private static ReadOnlySpan<DrawItem> PassItems(ReadOnlySpan<DrawItem> items, in DrawList.Pass pass) =>
		pass.First >= items.Length ? ReadOnlySpan<DrawItem>.Empty : items.Slice(pass.First, Math.Min(pass.Count, items.Length - pass.First));

	// True when the passes that clear paint every pixel of the area: one of them covers it.
	private static bool CoversWhole(ReadOnlySpan<DrawList.Pass> passes, XnaRectangle area)
	{
		foreach (ref readonly var pass in passes)
		{
			if (pass.Clear.A > 0 && Round(pass.X, pass.Y, pass.Width, pass.Height).Contains(area))
				return true;
		}
		return false;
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
