namespace DragTales.WindowPlay;

/// <summary>
/// Plays a recording into the window: each frame's pointer states are handed to xdotool when the
/// game, by its own clock, is half-way between the update after which they were recorded and the
/// next one, so that the same update sees them as saw them headless. A drag is one move a frame,
/// as recorded; the game turns what arrives between two updates into one pointer state per update
/// and never merges a press with its release.
/// </summary>
internal static class Replay
{
	/// <summary>Where in the frame the states are handed over: half-way, away from both updates.</summary>
	private const double Phase = 0.5;

	/// <summary>Real seconds to wait for the game to keep time evenly before the first hand-over.</summary>
	private const double SteadyTimeoutSeconds = 20;

	/// <summary>
	/// What a replay did: how many frames later than recorded it was played (see <see cref="Play"/>),
	/// how late the latest hand-over was by the game's clock and at which recorded update, how many
	/// came a frame or more late.
	/// </summary>
	public readonly record struct Result(bool Finished, int Delay, double MostLateFrames, int MostLateAt, int LateHandovers, int Handovers);

	/// <summary>
	/// Plays every step; stops early (Finished false) when the game ends. Nothing is handed over
	/// before the game keeps time evenly (<see cref="GameClock.Steady"/>); when the first step is
	/// due before that, the whole recording is played that many frames later, so that its moves
	/// keep their spacing. Every step is written to <paramref name="trace"/>.
	/// </summary>

	public static Result Play(GameWindow window, Recording recording, TextWriter trace)
	{
		var lastX = int.MinValue;
		var lastY = int.MinValue;
		var pressed = false;
		var mostLate = 0.0;
		var mostLateAt = 0;
		var late = 0;
		var handovers = 0;
		var commands = new List<string>();
		var waited = System.Diagnostics.Stopwatch.StartNew();
		while (!window.Clock.Steady && window.Running && waited.Elapsed.TotalSeconds < SteadyTimeoutSeconds)
			Thread.Sleep(5);
		var first = recording.Steps.Count > 0 ? recording.Steps[0].Frame : 0;
		var delay = (int)Math.Max(0, Math.Ceiling(window.Clock.Frames + 1 - first));
		trace.WriteLine($"{window.Clock.Milliseconds:0.0} steady {window.Clock.Steady} at {window.Clock.Frames:0.0}: played {delay} frames later than recorded");
		foreach (var frame in recording.Steps.GroupBy(s => s.Frame))
		{
			commands.Clear();
			foreach (var step in frame)
			{
				if (step.X != lastX || step.Y != lastY)
				{
					commands.Add(window.MoveCommand(step.X, step.Y));
					(lastX, lastY) = (step.X, step.Y);
				}
				if (step.Pressed != pressed)
				{
					commands.Add(step.Pressed ? "mousedown 1" : "mouseup 1");
					pressed = step.Pressed;
				}
			}
			if (commands.Count == 0)
				continue;
			var due = frame.Key + delay + Phase;
			if (!window.Clock.WaitFor(due, () => window.Running))
				return new Result(false, delay, mostLate, mostLateAt, late, handovers);
			window.Pointer(commands);
			var lateness = window.Clock.Frames - due;
			trace.WriteLine($"{window.Clock.Milliseconds:0.0} due {due:0.0} late {lateness:0.00} {string.Join(", ", commands)}");
			if (lateness >= 1)
				late++;
			if (lateness > mostLate)
				(mostLate, mostLateAt) = (lateness, frame.Key);
			handovers++;
		}
		return new Result(true, delay, mostLate, mostLateAt, late, handovers);
	}
}
