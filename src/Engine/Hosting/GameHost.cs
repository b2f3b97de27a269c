using DragTales.Engine.Diagnostics;

namespace DragTales.Engine;

/// <summary>
/// Drives a <see cref="World"/> frame by frame. The desktop backend calls <see cref="Step"/> with
/// real time once per drawn frame; tests call the run helpers with simulated time. Timeouts of
/// <see cref="RunUntil"/> count simulated seconds, never wall time.
/// </summary>
public sealed class GameHost
{
	/// <summary>The step used by the run helpers: one frame at 60 frames a second.</summary>
	public const double DefaultStep = 1.0 / 60.0;

	public GameHost(Log? log = null)
	{
		Log = log ?? new Log();
		World = new World(Log);
	}

	public Log Log { get; }

	public World World { get; }

	/// <summary>The input the next frame sees; the backend or a simulated pointer sets it.</summary>
	public PointerState Pointer { get; set; }

	/// <summary>Called after every frame (the desktop build saves changed preferences there).</summary>
	public event Action? FrameEnded;

	/// <summary>
	/// Called whenever this host is about to run game code: before every frame, a scene load and
	/// the quit notice (the game makes its world the current one there, so that several hosts can
	/// take turns on one thread).
	/// </summary>
	public event Action? Entering;

	/// <summary>Loads a scene at once, outside any frame (the start-up of the game or of a test).</summary>
	public void LoadScene(string name)
	{
		Entering?.Invoke();
		World.LoadScene(name);
	}

	public void LoadScene(int buildIndex)
	{
		Entering?.Invoke();
		World.LoadScene(buildIndex);
	}

	/// <summary>Steps one frame of <paramref name="deltaSeconds"/> game time (and as much real time unless given).</summary>
	public void Step(double deltaSeconds, double? realDeltaSeconds = null)
	{
		Entering?.Invoke();
		World.Step(deltaSeconds, realDeltaSeconds ?? deltaSeconds, Pointer);
		FrameEnded?.Invoke();
	}

	public void RunFrames(int frames, double step = DefaultStep)
	{
		for (var i = 0; i < frames; i++)
			Step(step);
	}

	/// <summary>Steps frames until <paramref name="seconds"/> of simulated time have passed.</summary>
	public void RunFor(double seconds, double step = DefaultStep)
	{
		var frames = (int)Math.Ceiling(seconds / step - 1e-9);
		RunFrames(Math.Max(frames, 0), step);
	}

	/// <summary>Steps frames until the condition holds (checked before each frame) or the simulated time runs out; true when it held.</summary>
	public bool RunUntil(Func<bool> condition, double maxSeconds, double step = DefaultStep)
	{
		var end = World.Clock.Time + maxSeconds;
		while (!condition())
		{
			if (World.Clock.Time >= end - 1e-9)
				return false;
			Step(step);
		}
		return true;
	}

	/// <summary>Tells every component the game is quitting; then the frame callbacks run once more.</summary>
	public void Quit()
	{
		Entering?.Invoke();
		World.NotifyQuit();
		FrameEnded?.Invoke();
	}
}
