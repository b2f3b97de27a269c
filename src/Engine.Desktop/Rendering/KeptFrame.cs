using DragTales.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace DragTales.Desktop.Rendering;

/// <summary>
/// The frame on the screen, kept in a render target of the back buffer's size so that a new frame
/// redraws only the pixels that differ: <see cref="Prepare"/> compares the new draw list with the
/// kept one (<see cref="DrawListMemory"/>) and <see cref="Draw"/> draws the area that changed (or
/// the whole frame) into the target, then copies the target onto the current one. A small change,
/// a ticking timer or a crawling figure, then costs the pixels around it and one copy instead of
/// every picture of the scene again.
/// </summary>
public sealed class KeptFrame : IDisposable
{
	private readonly GraphicsDevice _device;
	private readonly FrameRenderer _renderer;
	private readonly DrawListMemory _onScreen = new();
	private RenderTarget2D? _target;
	private FrameChange _change;
	private XnaRectangle _area;

	/// <summary>Keeps frames drawn by <paramref name="renderer"/>.</summary>
	public KeptFrame(GraphicsDevice device, FrameRenderer renderer)
	{
		_device = device;
		_renderer = renderer;
	}

	/// <summary>What the last <see cref="Prepare"/> found.</summary>
	public FrameChange Change => _change;

	/// <summary>The area the next <see cref="Draw"/> redraws, for <see cref="FrameChange.Part"/>.</summary>
	public XnaRectangle Area => _area;

	/// <summary>
	/// Compares <paramref name="list"/> with the frame on the screen; true when it must be drawn.
	/// A list that differs only in what draws nothing is kept at once and needs no drawing.
	/// </summary>
	public bool Prepare(DrawList list)
	{
		if (_target is null || _target.Width != list.ScreenWidth || _target.Height != list.ScreenHeight)
			_onScreen.Forget();
		_change = _onScreen.Compare(list, _renderer, out _area);
		if (_change == FrameChange.Part && (_area.Width <= 0 || _area.Height <= 0))
		{
			_onScreen.Remember(list);
			_change = FrameChange.None;
		}
		return _change != FrameChange.None;
	}

	/// <summary>
	/// Draws the list the last <see cref="Prepare"/> was given into the kept frame and copies the
	/// frame onto the current render target (the back buffer), of the list's screen size.
	/// </summary>
	public void Draw(DrawList list)
	{
		var width = Math.Max(1, list.ScreenWidth);
		var height = Math.Max(1, list.ScreenHeight);
		if (_target is null || _target.Width != width || _target.Height != height)
		{
			_target?.Dispose();
			_target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
			_change = FrameChange.Whole;
		}
		var previous = _device.Viewport;
		_device.SetRenderTarget(_target);
		_renderer.Draw(list, width, height, _change == FrameChange.Part ? _area : null);
		_device.SetRenderTarget(null);
		_device.Viewport = previous;
		_renderer.Copy(_target);
		_onScreen.Remember(list);
	}

	/// <summary>Forgets the frame on the screen: the next one is drawn whole (a resize, the window uncovered).</summary>
	public void Forget() => _onScreen.Forget();

	/// <inheritdoc />
	public void Dispose() => _target?.Dispose();
}
