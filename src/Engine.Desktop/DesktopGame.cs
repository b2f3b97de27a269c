using DragTales.Desktop.Audio;
using DragTales.Desktop.Input;
using DragTales.Desktop.Platform;
using DragTales.Desktop.Rendering;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;
using DragTales.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using EngineKeys = DragTales.Engine.Keys;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace DragTales.Desktop;

/// <summary>
/// The game window: steps the engine's host and draws its frame. Runs a fixed 60 Hz step (or the
/// rate the game asks for): MonoGame calls Update once per step of real time and catches up
/// with extra updates when a frame runs long, so game time follows the wall clock without the
/// game ever seeing a huge or a zero step. Vsync is off; the fixed step paces the loop by itself,
/// also under Xvfb where there is no refresh to wait for.
/// <para>
/// A frame is drawn only when it would differ from the one on the screen: the draw list is built
/// where MonoGame would draw and compared with the last drawn one (<see cref="KeptFrame"/>);
/// when nothing visible changed the draw and the present are skipped, while updates, the pointer,
/// sounds and timers go on at the fixed rate. A change redraws only the area it touches, into the
/// kept frame, which is then copied to the screen; a resize, the window being uncovered and
/// regaining focus draw the next frame whole.
/// </para>
/// </summary>
public sealed class DesktopGame : Game
{
	private readonly DesktopGameOptions _options;
	private readonly Func<DesktopHost> _createHost;
	private GameStart? _start;
	private DesktopHost? _host;
	private readonly Log _log;
	private readonly GraphicsDeviceManager _graphics;
	private readonly PointerTracker _pointer = new();
	private readonly FramePointer _framePointer = new();
	private readonly List<PointerEvent> _pointerEvents = new();
	private readonly DrawList _drawList = new();
	private SdlPointerEvents? _sdlPointer;
	private InputLog? _inputLog;
	private FrameLog? _frameLog;
	private SoundEffectOutput? _soundOutput;
	private TextPainter? _text;
	private SpriteTextures? _textures;
	private FrameRenderer? _renderer;
	private KeptFrame? _kept;
	private int _frameRate = 60;
	private bool _wasActive;
	private bool _quitSent;
	private bool _firstUpdateDone;
	private bool _unpacedTick;
	private Preferences? _heldSaves;
	private int _updatesWhileHeld;

	/// <summary>
	/// How many updates the end-of-frame saves may wait for the first frame to reach the screen
	/// (a window that starts hidden may draw nothing for a while): half a second.
	/// </summary>
	internal const int MaxUpdatesSavesWait = 30;

	/// <summary>
	/// Prepares the window; nothing is shown until <see cref="Game.Run()"/>. When the display
	/// answers (a machine without one loads nothing), the host is made by
	/// <paramref name="createHost"/> and the start-up scene loaded on a worker thread while the
	/// window and its graphics device are being made (<see cref="GameStart"/>); the game takes them
	/// over when it starts. The worker is started before MonoGame's own set-up (the SDL video
	/// system and the window), so it overlaps that too.
	/// </summary>
	public DesktopGame(DesktopGameOptions options, Func<DesktopHost> createHost, Log log)
		: this(options, createHost, log, BeginIfDisplayAnswers(options, createHost, log))
	{
	}

	// The start argument is worked out before the base constructor runs, that is before MonoGame's set-up.
	private DesktopGame(DesktopGameOptions options, Func<DesktopHost> createHost, Log log, GameStart? start)
	{
		_start = start;
		_createHost = createHost;
		_options = options;
		_log = log;
		_graphics = new GraphicsDeviceManager(this)
		{
			PreferredBackBufferWidth = options.Width,
			PreferredBackBufferHeight = options.Height,
			// Sprite masks need a stencil buffer.
			PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
			SynchronizeWithVerticalRetrace = false,
			IsFullScreen = false,
		};
		// Every frame is copied whole from the kept frame, so the back buffer is never cleared for nothing.
		_graphics.PreparingDeviceSettings += (_, e) =>
			e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
		IsFixedTimeStep = true;
		TargetElapsedTime = TimeSpan.FromSeconds(1.0 / _frameRate);
		IsMouseVisible = true;
		Window.Title = options.Title;
		// MonoGame resizes the back buffer itself when the window is resized.
		Window.AllowUserResizing = true;
		Window.ClientSizeChanged += (_, _) => _kept?.Forget();
	}

	private DesktopHost Running => _host ?? throw new InvalidOperationException("The game has not started.");

	/// <summary>True once the graphics device exists and the game's own start-up began.</summary>
	public bool HasStarted { get; private set; }

	/// <summary>Whether sound plays on this machine; known after start-up.</summary>
	public SoundDevice? Sound { get; private set; }

	/// <inheritdoc />
	protected override void Initialize()
	{
		HasStarted = true;
		_start ??= GameStart.Begin(_options, _createHost, _log);
		_sdlPointer = SdlPointerEvents.TryStart();
		if (_sdlPointer is null)
			_log.Warning("Pointer: SDL events are out of reach, polling MonoGame's mouse state instead.");
		_inputLog = InputLog.FromEnvironment(_log);
		_frameLog = FrameLog.FromEnvironment(_log);
		base.Initialize();
	}

	/// <inheritdoc />
	protected override void LoadContent()
	{
		var start = _start ?? throw new InvalidOperationException("The game has not started.");
		var text = _text = start.Text.GetAwaiter().GetResult();
		_textures = new SpriteTextures(GraphicsDevice, text, _options.AssetRoot, _log);
		_renderer = new FrameRenderer(GraphicsDevice, _textures, text);
		_kept = new KeptFrame(GraphicsDevice, _renderer);
		var bounds = GraphicsDevice.PresentationParameters.Bounds;
		// The device's own work first, while the worker may still be loading the scene.
		_renderer.Warm(bounds.Width, bounds.Height);
		var started = start.Finish();
		_host = started.Host;
		Sound = started.Sound;
		_soundOutput = started.SoundOutput;
		_textures.UsePrepared(started.Pictures);
		_firstUpdateDone = started.FirstUpdateDone;
		_heldSaves = started.HeldPreferences;
		// The scene was loaded at the starting size; a device of another size refits it now.
		Running.World.Screen.SetSize(bounds.Width, bounds.Height);
	}

	/// <inheritdoc />
	protected override void Update(GameTime gameTime)
	{
		if (_heldSaves is not null && ++_updatesWhileHeld > MaxUpdatesSavesWait)
			ReleaseSaves();
		if (_firstUpdateDone)
		{
			_firstUpdateDone = false;
			// MonoGame's update before its loop, of zero seconds: the worker took that step already.
			if (gameTime.ElapsedGameTime == TimeSpan.Zero)
			{
				FollowFrameRate(Running.World.Clock.TargetFrameRate);
				// MonoGame would now sleep out a whole step before the next update and the first
				// draw; that tick runs at once instead, as the next fixed step (see below).
				IsFixedTimeStep = false;
				_unpacedTick = true;
				_frameLog?.Updated(_renderer?.LastDrawCalls ?? 0, _renderer?.LastTextureSwitches ?? 0);
				base.Update(gameTime);
				return;
			}
		}
		var world = Running.World;
		var size = GraphicsDevice.PresentationParameters.Bounds;
		world.Screen.SetSize(size.Width, size.Height);
		ReadPointer();
		Running.Host.Pointer = _framePointer.Next(size.Height, ReadKeys());
		var step = gameTime.ElapsedGameTime.TotalSeconds;
		if (_unpacedTick)
		{
			// The game still gets its fixed step; the pacing resumes from this tick on.
			_unpacedTick = false;
			step = TargetElapsedTime.TotalSeconds;
			IsFixedTimeStep = true;
		}
		Running.Host.Step(step, step);
		FollowFrameRate(world.Clock.TargetFrameRate);
		_frameLog?.Updated(_renderer?.LastDrawCalls ?? 0, _renderer?.LastTextureSwitches ?? 0);
		base.Update(gameTime);
	}

	/// <inheritdoc />
	/// <remarks>Builds the frame's draw list and skips the draw when it would show what is already on the screen.</remarks>
	protected override bool BeginDraw()
	{
		if (_kept is null || _host is null)
			return base.BeginDraw();
		if (_sdlPointer is not null && _sdlPointer.TakeExposed())
			_kept.Forget();
		DrawListBuilder.Build(_host.World, _drawList);
		if (!_kept.Prepare(_drawList))
			return false;
		return base.BeginDraw();
	}

	/// <inheritdoc />
	protected override void Draw(GameTime gameTime)
	{
		if (_kept is null)
			return;
		_kept.Draw(_drawList);
		base.Draw(gameTime);
	}

	/// <inheritdoc />
	protected override void EndDraw()
	{
		base.EndDraw();
		_frameLog?.Drawn();
		// The first frame is on the screen: the saves held for it may go, with the next frame's end.
		ReleaseSaves();
	}

	/// <inheritdoc />
	protected override void OnActivated(object sender, EventArgs args)
	{
		if (_wasActive || _host is null)
			return;
		_wasActive = true;
		_kept?.Forget();
		Running.World.NotifyPause(false);
		_soundOutput?.SetPaused(false);
		base.OnActivated(sender, args);
	}

	/// <inheritdoc />
	protected override void OnDeactivated(object sender, EventArgs args)
	{
		// A press can't outlive focus: the release may go to another window.
		_pointer.Cancel();
		if (_wasActive && _host is not null)
		{
			_wasActive = false;
			Running.World.NotifyPause(true);
			_soundOutput?.SetPaused(true);
		}
		base.OnDeactivated(sender, args);
	}

	/// <inheritdoc />
	protected override void OnExiting(object sender, ExitingEventArgs args)
	{
		SendQuit();
		base.OnExiting(sender, args);
	}

	/// <inheritdoc />
	protected override void Dispose(bool disposing)
	{
		if (disposing)
		{
			SendQuit();
			_sdlPointer?.Dispose();
			_inputLog?.Dispose();
			_frameLog?.Dispose();
			_soundOutput?.Dispose();
			_kept?.Dispose();
			_renderer?.Dispose();
			_textures?.Dispose();
			_text?.Dispose();
			if (_host is null && _start is not null)
				DropUnusedStart(_start);
		}
		base.Dispose(disposing);
	}

	// The window failed before the game took the worker's results over: let them go quietly.
	private void DropUnusedStart(GameStart start)
	{
		try
		{
			if (_text is null)
				start.Text.GetAwaiter().GetResult().Dispose();
			start.Finish().SoundOutput?.Dispose();
		}
		catch (Exception ex)
		{
			_log.Warning($"The start-up work failed while the window was failing too: {ex.Message}");
		}
	}

	// Work for a window that can never open would only add lines to the one the launcher prints.
	private static GameStart? BeginIfDisplayAnswers(DesktopGameOptions options, Func<DesktopHost> createHost, Log log) =>
		DisplayAnswers() ? GameStart.Begin(options, createHost, log) : null;

	private static bool DisplayAnswers() =>
		!string.Equals(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"), "x11", StringComparison.OrdinalIgnoreCase)
		|| X11Display.CanOpen() != false;

	private void ReleaseSaves()
	{
		_heldSaves?.ReleaseFrameSaves();
		_heldSaves = null;
	}

	private void SendQuit()
	{
		// The quit notice ends with a save: nothing may still be held then.
		ReleaseSaves();
		if (_quitSent || _host is null)
			return;
		_quitSent = true;
		Running.Host.Quit();
	}

	private void FollowFrameRate(int wanted)
	{
		var rate = wanted > 0 ? Math.Clamp(wanted, 10, 240) : 60;
		if (rate == _frameRate)
			return;
		_frameRate = rate;
		TargetElapsedTime = TimeSpan.FromSeconds(1.0 / rate);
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
		// Window points to back buffer pixels: the same on most screens, not on a scaled one.
		var window = Window.ClientBounds;
		var buffer = GraphicsDevice.PresentationParameters.Bounds;
		if (window.Width > 0 && window.Height > 0 && (window.Width != buffer.Width || window.Height != buffer.Height))
		{
			for (var i = 0; i < _pointerEvents.Count; i++)
			{
				var e = _pointerEvents[i];
				_pointerEvents[i] = e with { X = e.X * buffer.Width / window.Width, Y = e.Y * buffer.Height / window.Height };
			}
		}
		_framePointer.Add(_pointerEvents);
		if (_pointer.HasPosition)
			_framePointer.Hover(_pointer.X * buffer.Width / Math.Max(1, window.Width), _pointer.Y * buffer.Height / Math.Max(1, window.Height));
	}

	private EngineKeys ReadKeys()
	{
		if (!IsActive)
			return EngineKeys.None;
		var keyboard = Keyboard.GetState();
		var keys = EngineKeys.None;
		if (keyboard.IsKeyDown(XnaKeys.Space))
			keys |= EngineKeys.Space;
		if (keyboard.IsKeyDown(XnaKeys.Escape))
			keys |= EngineKeys.Escape;
		if (keyboard.IsKeyDown(XnaKeys.Enter))
			keys |= EngineKeys.Enter;
		return keys;
	}
}
