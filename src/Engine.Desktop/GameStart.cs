using DragTales.Desktop.Audio;
using DragTales.Desktop.Rendering;
using DragTales.Engine.Audio;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Rendering;

namespace DragTales.Desktop;

/// <summary>
/// The part of start-up that needs no graphics device, run on a worker thread while the window
/// and its device are being made: the host, the sound device and the world's audio output, the
/// font, the start-up scene, loaded at the window's starting size (the device's real size is set
/// before the first step; a different one refits the scene like any resize), and the pictures of
/// its shapes. The window's thread takes the result when it needs it and owns everything from then on.
/// </summary>
internal sealed class GameStart
{
	private readonly Task<Result> _work;

	/// <summary>What the worker made.</summary>
	/// <remarks>The pictures are still being made when the rest is handed over; the first draw waits for them.</remarks>
	public sealed record Result(DesktopHost Host, SoundDevice Sound, SoundEffectOutput? SoundOutput, Task<PreparedPictures> Pictures);

	private GameStart(Task<TextPainter> text, Task<Result> work)
	{
		Text = text;
		_work = work;
	}

	/// <summary>The font, read apart from the rest: the window needs it before the scene.</summary>
	public Task<TextPainter> Text { get; }

	/// <summary>Starts the work now.</summary>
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
		// The first frame's shapes, rasterised side by side now rather than one by one at the first draw.
		var firstFrame = new DrawList();
		DrawListBuilder.Build(world, firstFrame);
		var pictures = Task.Run(() => PreparedPictures.For(firstFrame));
		return new Result(host, sound, output, pictures);
	}
}
