using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace DragTales.Window.Bench;

/// <summary>
/// What the game is measured against: a bare MonoGame window of the game's size and settings
/// (540x960, stencil buffer, fixed 60 Hz step, no vsync) that clears itself every frame and
/// does nothing else. Writes "first-frame ms" to the frame log like the game does.
/// </summary>
public sealed class BareWindow : Microsoft.Xna.Framework.Game
{
	private readonly string? _logPath = Environment.GetEnvironmentVariable("DRAGTALES_FRAME_LOG");
	private bool _firstDrawn;

	/// <summary>Makes the window; nothing shows until <see cref="Game.Run()"/>.</summary>
	public BareWindow()
	{
		_ = new GraphicsDeviceManager(this)
		{
			PreferredBackBufferWidth = 540,
			PreferredBackBufferHeight = 960,
			PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
			SynchronizeWithVerticalRetrace = false,
		};
		IsFixedTimeStep = true;
		TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
		Window.Title = "Bare window";
	}

	/// <inheritdoc />
	protected override void Draw(GameTime gameTime)
	{
		GraphicsDevice.Clear(new Color(0.96f, 0.92f, 0.85f));
		base.Draw(gameTime);
	}

	/// <inheritdoc />
	protected override void EndDraw()
	{
		base.EndDraw();
		if (_firstDrawn || _logPath is null)
			return;
		_firstDrawn = true;
		var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
		File.AppendAllText(_logPath, $"first-frame {sinceStart:0}\n");
	}
}
