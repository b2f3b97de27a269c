namespace DragTales.Engine;

/// <summary>
/// Time as the game sees it. The host advances it once at the start of each frame; game time
/// never stops or slows (there is no time scale), it only caps a single frame's step at
/// <see cref="MaximumDeltaTime"/> so a stalled window does not make the game jump.
/// </summary>
public sealed class FrameClock
{
	/// <summary>The largest step one frame may take, in seconds.</summary>
	public const float MaximumDeltaTime = 1f / 3f;

	/// <summary>Seconds since the previous frame.</summary>
	public float DeltaTime { get; private set; }

	/// <summary>Game seconds since the start, at the start of this frame.</summary>
	public double Time { get; private set; }

	/// <summary>Real seconds since start-up (wall clock in the window, simulated in tests).</summary>
	public double RealtimeSinceStartup { get; private set; }

	/// <summary>Frames stepped so far; 0 before the first frame, 1 during it.</summary>
	public int FrameCount { get; private set; }

	/// <summary>The frame rate the game asks for; the desktop loop honours it. -1 means the platform default.</summary>
	public int TargetFrameRate { get; set; } = -1;

	internal void Advance(double deltaSeconds, double realDeltaSeconds)
	{
		if (double.IsNaN(deltaSeconds) || deltaSeconds < 0)
			deltaSeconds = 0;
		var step = Math.Min(deltaSeconds, MaximumDeltaTime);
		DeltaTime = (float)step;
		Time += step;
		RealtimeSinceStartup += Math.Max(0, realDeltaSeconds);
		FrameCount++;
	}
}
