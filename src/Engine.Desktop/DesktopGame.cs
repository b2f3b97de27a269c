using DragTales.Desktop.Audio;
using DragTales.Desktop.Input;
using DragTales.Engine.Diagnostics;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace DragTales.Desktop;

/// <summary>
/// The game window. Runs a fixed 60 Hz step: MonoGame calls Update once per 1/60 s of real time
/// and catches up with extra updates when a frame runs long, so simulated time follows the wall
/// clock without the game ever seeing a huge or a zero step. Vsync is off; the fixed step paces
/// the loop by itself, also under Xvfb where there is no refresh to wait for.
/// </summary>
public sealed class DesktopGame : Game
{
	private readonly DesktopGameOptions _options;
	private readonly Log _log;
	private readonly GraphicsDeviceManager _graphics;
	private readonly PointerTracker _pointer = new();
	private readonly List<PointerEvent> _pointerEvents = new();
	private SdlPointerEvents? _sdlPointer;
	private InputLog? _inputLog;
	private SpriteBatch? _batch;
	private Texture2D? _pixel;
	private FontSystem? _fonts;

	/// <summary>Prepares the window; nothing is shown until <see cref="Game.Run()"/>.</summary>
	public DesktopGame(DesktopGameOptions options, Log log)
	{
		_options = options;
		_log = log;
		_graphics = new GraphicsDeviceManager(this)
		{
			PreferredBackBufferWidth = options.Width,
			PreferredBackBufferHeight = options.Height,
			SynchronizeWithVerticalRetrace = false,
			IsFullScreen = false,
		};
		IsFixedTimeStep = true;
		TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
		IsMouseVisible = true;
		Window.Title = options.Title;
		// MonoGame resizes the back buffer itself when the window is resized.
		Window.AllowUserResizing = true;
	}

	/// <summary>True once the graphics device exists and the game's own start-up began.</summary>
	public bool HasStarted { get; private set; }

	/// <summary>Whether sound plays on this machine; known after start-up.</summary>
	public SoundDevice? Sound { get; private set; }

	/// <inheritdoc />
	protected override void Initialize()
	{
		HasStarted = true;
		_sdlPointer = SdlPointerEvents.TryStart();
		if (_sdlPointer is null)
			_log.Warning("Pointer: SDL events are out of reach, polling MonoGame's mouse state instead.");
		_inputLog = InputLog.FromEnvironment(_log);
		Sound = SoundDevice.Open(_log);
		base.Initialize();
	}

	/// <inheritdoc />
	protected override void LoadContent()
	{
		_batch = new SpriteBatch(GraphicsDevice);
		_pixel = new Texture2D(GraphicsDevice, 1, 1);
		_pixel.SetData(new[] { Color.White });
		var fontPath = Path.Combine(_options.AssetRoot, "Fonts", "DejaVuSans.ttf");
		try
		{
			_fonts = new FontSystem();
			_fonts.AddFont(File.ReadAllBytes(fontPath));
		}
		catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
		{
			_fonts = null;
			_log.Warning($"Text is off: cannot read the font {fontPath}: {ex.Message}");
		}
	}

	/// <inheritdoc />
	protected override void Update(GameTime gameTime)
	{
		ReadPointer();
		base.Update(gameTime);
	}

	/// <inheritdoc />
	protected override void Draw(GameTime gameTime)
	{
		var device = GraphicsDevice;
		var size = device.Viewport.Bounds;
		device.Clear(new Color(32, 44, 70));
		if (_batch is null || _pixel is null)
			return;
		_batch.Begin(samplerState: SamplerState.LinearClamp);
		for (var band = 0; band < 12; band++)
		{
			var top = size.Height * band / 12;
			var bottom = size.Height * (band + 1) / 12;
			var shade = new Color(40 + band * 8, 60 + band * 6, 110 + band * 5);
			_batch.Draw(_pixel, new Rectangle(0, top, size.Width, bottom - top), shade);
		}
		_batch.Draw(_pixel, new Rectangle(size.Width / 2 - 60, size.Height / 2 - 60, 120, 120), new Color(240, 190, 60));
		if (_pointer.IsPressed)
			_batch.Draw(_pixel, new Rectangle(_pointer.X - 12, _pointer.Y - 12, 24, 24), new Color(230, 80, 90));
		if (_fonts is not null)
		{
			var title = _fonts.GetFont(48);
			var text = _options.Title;
			var measured = title.MeasureString(text);
			_batch.DrawString(title, text, new Vector2((size.Width - measured.X) / 2f, size.Height * 0.2f), Color.White);
		}
		_batch.End();
		base.Draw(gameTime);
	}

	/// <inheritdoc />
	protected override void OnDeactivated(object sender, EventArgs args)
	{
		// A press can't outlive focus: the release may go to another window.
		_pointer.Cancel();
		base.OnDeactivated(sender, args);
	}

	/// <inheritdoc />
	protected override void Dispose(bool disposing)
	{
		if (disposing)
		{
			_sdlPointer?.Dispose();
			_inputLog?.Dispose();
			_fonts?.Dispose();
			_pixel?.Dispose();
			_batch?.Dispose();
		}
		base.Dispose(disposing);
	}

	private void ReadPointer()
	{
		if (_sdlPointer is not null)
			_sdlPointer.FeedInto(_pointer);
		else if (IsActive)
		{
			var mouse = Mouse.GetState();
			_pointer.Sample(mouse.X, mouse.Y, mouse.LeftButton == ButtonState.Pressed);
		}
		_pointerEvents.Clear();
		_pointer.TakeEvents(_pointerEvents);
		if (_inputLog is not null)
		{
			foreach (var pointerEvent in _pointerEvents)
				_inputLog.Write(pointerEvent);
		}
	}
}
