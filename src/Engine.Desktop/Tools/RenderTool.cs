/*
 * Renders one still picture without showing a window. Run checks for a display and an output
 * folder, builds the host, then pumps a single frame of a Game whose LoadContent does the whole
 * job: it loads the target, simulates, draws and saves, in that order, so Update and Draw stay
 * empty. The result travels back through two properties: HasDevice tells a missing graphics device
 * from a later failure, and ExitCode carries the outcome to the caller.
 */
using Vector3 = System.Numerics.Vector3;
using DragTales.Desktop.Rendering;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace DragTales.Desktop.Tools;

/// <summary>
/// `--render`: steps a scene headlessly for some simulated seconds and draws one frame offscreen
/// into a PNG, through the same renderer as the window. The window is made (OpenGL needs one)
/// but never shown: the game is run for a single frame without entering its loop.
/// </summary>
public static class RenderTool
{
	/// <summary>Runs the tool; returns the process exit code.</summary>
	public static int Run(RenderRequest request, Func<string, DesktopHost> createHost, Log log, TextWriter? errors = null)
	{
		errors ??= Console.Error;
		var display = DesktopLauncher.PrepareDisplay();
		if (display is not null)
		{
			errors.WriteLine("DragTales needs a graphical display: " + display);
			return ExitCodes.NoDisplay;
		}
		// Checked before the host is built, so a bad path fails before any simulation.
		// GetDirectoryName gives null for a bare root, which is refused like a missing folder.
		var folder = Path.GetDirectoryName(Path.GetFullPath(request.OutputPath));
		if (folder is null || !Directory.Exists(folder))
		{
			errors.WriteLine($"Cannot write {request.OutputPath}: the folder {folder} does not exist.");
			return ExitCodes.BadArguments;
		}
		var assetRoot = request.AssetRoot ?? new DesktopGameOptions().AssetRoot;
		DesktopHost desktop;
		try
		{
			desktop = createHost(assetRoot);
		}
		catch (Exception ex)
		{
			log.Error($"Render: the game could not be set up: {ex}");
			return ExitCodes.Crashed;
		}
		using var game = new OffscreenGame(request, desktop, log);
		try
		{
			// The first call initialises the game, which makes the device and calls LoadContent on
			// this same stack, so exceptions from the scene or the drawing surface here.
			game.RunOneFrame();
		}
		catch (Exception ex) when (!game.HasDevice)
		{
			// Reached only when LoadContent has not begun; once it has, the same exception falls
			// to the next handler and counts as a crash.
			errors.WriteLine("DragTales needs a graphical display: no OpenGL device could be made (" + ex.Message + ").");
			return ExitCodes.NoDisplay;
		}
		catch (Exception ex)
		{
			log.Error($"Render failed: {ex}");
			return ExitCodes.Crashed;
		}
		return game.ExitCode;
	}

	private sealed class OffscreenGame : Game
	{
		private readonly RenderRequest _request;
		private readonly DesktopHost _desktop;
		private readonly Log _log;
		private readonly GraphicsDeviceManager _graphics;

		public OffscreenGame(RenderRequest request, DesktopHost desktop, Log log)
		{
			_request = request;
			_desktop = desktop;
			_log = log;
			// The back buffer is not what gets saved, so it can be tiny; the picture goes to a
			// render target of the requested size.
			_graphics = new GraphicsDeviceManager(this)
			{
				PreferredBackBufferWidth = 64,
				PreferredBackBufferHeight = 64,
				PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
				SynchronizeWithVerticalRetrace = false,
			};
			Window.Title = "DragTales render";
		}

		public bool HasDevice { get; private set; }

		/// <summary>
		/// Starts as Crashed, so leaving LoadContent by an exception can't be taken for success.
		/// </summary>
		public int ExitCode { get; private set; } = ExitCodes.Crashed;

		protected override void LoadContent()
		{
			// Set before anything here can throw, because the exception filter in Run reads it.
			HasDevice = true;
			var world = _desktop.World;
			// Silent output and screen size are in place before the scene loads, so its objects
			// find them from the start.
			world.Services.Set<IAudioOutput>(new SilentAudioOutput(world.Clock));
			world.Screen.SetSize(_request.Width, _request.Height);
			if (!Load(_request.Target))
			{
				ExitCode = ExitCodes.BadArguments;
				return;
			}
			// A first frame of no time runs the start hooks, so even "0 seconds" shows the scene as it starts.
			_desktop.Host.Step(0);
			_desktop.Host.RunFor(_request.Seconds);

			var options = new DesktopGameOptions();
			// Disposal runs in reverse order, so the renderer goes before the textures and the
			// text painter it was given.
			using var text = TextPainter.Load(options.FontPath, _log);
			using var textures = new SpriteTextures(GraphicsDevice, text, _desktop.Resources.Root, _log);
			using var renderer = new FrameRenderer(GraphicsDevice, textures, text);
			using var target = new RenderTarget2D(GraphicsDevice, _request.Width, _request.Height, false,
				SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
			var list = new DrawList();
			DrawListBuilder.Build(world, list);
			GraphicsDevice.SetRenderTarget(target);
			renderer.Draw(list, _request.Width, _request.Height);
			// The target must be unbound before its pixels can be read back for the PNG.
			GraphicsDevice.SetRenderTarget(null);
			try
			{
				// An existing file is overwritten. I/O and permission errors become BadArguments;
				// others escape to Run.
				using (var file = File.Create(_request.OutputPath))
					target.SaveAsPng(file, _request.Width, _request.Height);
			}
			catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
			{
				_log.Error($"Cannot write {_request.OutputPath}: {ex.Message}");
				ExitCode = ExitCodes.BadArguments;
				return;
			}
			_log.Info($"Rendered '{_request.Target}' after {_request.Seconds:0.###} s: {_request.Width}x{_request.Height}, "
				+ $"{list.Count} items, {renderer.LastDrawCalls} draw calls, {renderer.LastTextureSwitches} texture switches -> {_request.OutputPath}");
			ExitCode = ExitCodes.Ok;
			_desktop.Host.Quit();
		}

		protected override void Update(GameTime gameTime)
		{
		}

		protected override void Draw(GameTime gameTime)
		{
		}

		private bool Load(string target)
		{
			// A '#' after the first character marks art, as in "Folder/File#Name"; anything else
			// is loaded as a scene.
			var hash = target.IndexOf('#');
			if (hash > 0)
				return ShowArt(target);
			if (!_desktop.LoadScene(target))
				return false;
			if (_desktop.World.MainCamera is null)
				AddCamera();
			return true;
		}

		// One piece of art in the middle of an empty stage.
		private bool ShowArt(string reference)
		{
			var sprite = _desktop.Assets.LoadArt(reference);
			if (sprite is null)
				return false;
			var world = _desktop.World;
			AddCamera();
			var shown = world.CreateObject(reference);
			var renderer = shown.AddComponent<SpriteRenderer>();
			renderer.Sprite = sprite;
			// Fill about two thirds of the picture's height, whatever the art's size.
			var size = sprite.WorldSize;
			var camera = world.MainCamera!;
			// The smaller scale wins, so the art fits both ways. With OrthographicSize 5 the view
			// is 10 units high; at aspect 0.5 a 2 x 2 sprite gets min(6.6 / 2, 3.3 / 2) = 1.65.
			// The 1e-3 floor avoids dividing by zero.
			var fit = MathF.Min(camera.OrthographicSize * 2 * 0.66f / MathF.Max(size.Y, 1e-3f),
				camera.OrthographicSize * 2 * camera.Aspect * 0.66f / MathF.Max(size.X, 1e-3f));
			shown.Transform.LocalScale = new Vector3(fit, fit, 1);
			return true;
		}

		private void AddCamera()
		{
			var world = _desktop.World;
			var cameraObject = world.CreateObject("Render Camera");
			cameraObject.Tag = "MainCamera";
			cameraObject.Transform.Position = new Vector3(0, 0, -10);
			var camera = cameraObject.AddComponent<Camera>();
			// Half the view's height, as the fit in ShowArt reckons it.
			camera.OrthographicSize = 5;
			camera.BackgroundColor = new DragTales.Engine.Color(0.5f, 0.5f, 0.52f);
		}
	}
}
