using DragTales.Desktop.Audio;
using DragTales.Desktop.Rendering;
using DragTales.Engine.Audio;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;
using DragTales.Engine.Rendering;

namespace DragTales.Desktop;

/// <summary>
/// The part of start-up that needs no graphics device, run on a worker thread while the window
/// and its device are being made: the host, the sound device and the world's audio output, the
/// font, the start-up scene, loaded at the window's starting size (the device's real size is set
/// before the next step; a different one refits the scene like any resize), the scene's first
/// update, and the pictures of the first frame's shapes. The first update is the zero-length one
/// MonoGame runs before its loop (<see cref="Result.FirstUpdateDone"/>): the scene's start-up
/// code, its first saves and service calls run here instead of on the window's thread before
/// the first frame. The window's thread takes the result when it needs it and owns everything
/// from then on.
/// </summary>
internal sealed class GameStart
{
	private readonly Task<Result> _work;

	/// <summary>What the worker made.</summary>
	/// <remarks>
	/// The pictures are still being made when the rest is handed over; the first draw waits for
	/// them. <paramref name="FirstUpdateDone"/>: the world has had its zero-length first step.
	/// The preferences' end-of-frame saves are held from then on (<see cref="HeldPreferences"/>);
	/// the window releases them once its first frame is on the screen.
	/// </remarks>
	public sealed record Result(DesktopHost Host, SoundDevice Sound, SoundEffectOutput? SoundOutput, Task<PreparedPictures> Pictures,
		bool FirstUpdateDone, Preferences? HeldPreferences);

	private GameStart(Task<TextPainter> text, Task<Result> work)
	{
		Text = text;
		_work = work;
	}

	/// <summary>The font, read apart from the rest: the window needs it before the scene.</summary>
	public Task<TextPainter> Text { get; }

	/// <summary>Starts the work now.</summary>
	/// <remarks>The window begins it before MonoGame's own set-up (SDL and the window), so the work overlaps all of it.</remarks>
	public static GameStart Begin(DesktopGameOptions options, Func<DesktopHost> createHost, Log log) =>
		new(Task.Run(() => TextPainter.Load(options.FontPath, log)),
			Task.Factory.StartNew(() => Run(options, createHost, log), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));

	/// <summary>Waits for the work and hands it over; an exception thrown there is thrown here.</summary>
	public Result Finish() => _work.GetAwaiter().GetResult();

	private static Result Run(DesktopGameOptions options, Func<DesktopHost> createHost, Log log)
	{
		var host = createHost();
		var world = host.World;
		var sound = SoundDevice.Open(log);
		SoundEffectOutput? output = null;
		// The output is in place before the scene loads, so sources that play on waking are heard.
		if (sound.IsAvailable)
		{
			output = new SoundEffectOutput(world.Clock, log);
			world.Services.Set<IAudioOutput>(output);
		}
		else
			world.Services.Set<IAudioOutput>(new SilentAudioOutput(world.Clock));
		world.Screen.SetSize(options.Width, options.Height);
		if (options.StartScene is { } scene)
			host.LoadScene(scene);
		else
			host.LoadFirstScene();
		// MonoGame's first update, before its loop, is a step of zero seconds with no pointer yet:
		// taken here, with the saves and service calls the scene makes when it starts.
		host.Host.Step(0, 0);
		// Saves of the window's first frames wait until that frame is shown (released by the window).
		var prefs = world.Services.Get<Preferences>();
		prefs?.HoldFrameSaves();
		// The first frame's shapes, rasterised side by side now rather than one by one at the first draw.
		var firstFrame = new DrawList();
		DrawListBuilder.Build(world, firstFrame);
		var pictures = Task.Run(() => PreparedPictures.For(firstFrame));
		return new Result(host, sound, output, pictures, FirstUpdateDone: true, prefs);
	}
}
