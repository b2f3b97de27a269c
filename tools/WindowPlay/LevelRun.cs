using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.WindowPlay;

/// <summary>What one play of a level in the window came to.</summary>
/// <param name="Won">"Stage" moved past the level's slot and its finished mark is set, as the game saved them after the window closed.</param>
/// <param name="Reason">Why it was not won, or empty.</param>
/// <param name="Notes">Things worth knowing either way (how closely the replay kept to the game's clock, what the game received).</param>
internal sealed record Outcome(bool Won, string Reason, IReadOnlyList<string> Notes);

/// <summary>
/// One level played to its end in the real window: the walkthrough row recorded headless (or,
/// for a level that must be watched, its window player prepared), the game started at the
/// level's slot, the moves replayed, the win screen captured, the window closed, the saved
/// preferences read.
/// </summary>
internal static class LevelRun
{
	/// <summary>Game seconds after the last move (or the recorded win) to wait for the saved win.</summary>
	private const double ResultSeconds = 30;

	/// <summary>Game seconds from the saved win to the picture of the win screen (its buttons show after 3 s).</summary>
	private const double WinPictureSeconds = 3.5;

	/// <summary>Updates by which the window, after its first frame, keeps time evenly on a busy machine (about 2.5 s is usual).</summary>
	private const int SteadyFrames = 240;

	public static Outcome Play(LevelRow row, string gameDll, string folder)
	{
		var number = row.Number;
		var slot = LevelHarness.SlotOf(number);
		var notes = new List<string>();
		Recording? recording = null;
		ThreadPull? watched = null;
		if (Recorder.IsFixed(row))
		{
			recording = Recorder.Record(row, 0, out var failure);
			if (recording == null)
				return new Outcome(false, failure, notes);
			// The window keeps uneven time for a second or two after its first frame; a row whose
			// first move comes sooner is recorded again after a wait, unless it no longer wins so.
			var first = recording.Steps.Count > 0 ? recording.Steps[0].Frame : 0;
			if (first < SteadyFrames && Recorder.Record(row, SteadyFrames - first, out _) is { } later)
			{
				recording = later;
				notes.Add($"the first move waits {(SteadyFrames - first) / GameClock.Rate:0.0#} s more than the row says, for the window to keep time evenly");
			}
		}
		else if (number == ThreadPull.Level)
			watched = ThreadPull.Prepare();
		else
			return new Outcome(false, $"its walkthrough watches the level ({string.Join(", ", row.Solution.Where(m => m is not (LevelMove.Drag or LevelMove.Tap or LevelMove.Wait)))}) and the tool has no window player for it", notes);

		using var window = GameWindow.Start(gameDll, folder, slot);
		if (!window.WaitForWindow(out var startFailure))
			return new Outcome(false, startFailure + Tail(window.Errors), notes);

		var sent = 0;
		var delay = 0;
		if (recording != null)
		{
			Replay.Result replay;
			using (var trace = new StreamWriter(Path.Combine(folder, "handovers.log")))
				replay = Replay.Play(window, recording, trace);
			delay = replay.Delay;
			sent = recording.Presses;
			if (replay.Delay > 0)
				notes.Add($"played {replay.Delay / GameClock.Rate:0.0#} s later than recorded, once the game kept time evenly");
			if (replay.LateHandovers > 0)
				notes.Add($"{replay.LateHandovers} of {replay.Handovers} hand-overs came a frame or more late by the game's clock, at most {replay.MostLateFrames:0.#} (at update {replay.MostLateAt} of {recording.LastFrame})");
			if (!window.Clock.Synchronised)
				notes.Add("the frame log gave no second line: the clock rested on the first frame");
			if (!replay.Finished)
				return new Outcome(false, "the game ended during the replay" + Tail(window.Errors), notes);
		}
		else
		{
			sent = watched!.Play(window, slot, notes.Add);
			notes.Add($"watched the warning sign: {sent} holds");
		}

		// The game saves changed preferences at the end of every frame: the win shows there at once.
		var lastFrame = recording == null ? window.Clock.Frames : Math.Max(recording.LastFrame, recording.WinFrame) + delay;
		var won = false;
		while (window.Running && window.Clock.Frames < lastFrame + ResultSeconds * GameClock.Rate)
		{
			var (stage, completed) = window.SavedProgress(slot);
			if (stage == slot + 1 && completed == 1)
			{
				won = true;
				break;
			}
			Thread.Sleep(100);
		}
		if (won)
			window.Clock.Wait(WinPictureSeconds, () => window.Running);
		var picture = Path.Combine(folder, won ? "win.png" : "end.png");
		if (!window.Running)
			notes.Add("no picture: the game had ended");
		else if (!window.Capture(picture, out var captureFailure))
			notes.Add(captureFailure);

		var received = ReceivedPresses(window.InputLogPath);
		if (received != sent)
			notes.Add($"the game received {received} presses of the {sent} sent");

		if (!window.Close(out var closeFailure))
			return new Outcome(false, closeFailure + Tail(window.Errors), notes);
		var saved = window.SavedProgress(slot);
		if (saved.Stage == slot + 1 && saved.Completed == 1)
			return new Outcome(true, "", notes);
		return new Outcome(false, $"the saved progress reads Stage {saved.Stage} (the win makes it {slot + 1}) and lvl_{slot}_completed {saved.Completed}", notes);
	}

	private static int ReceivedPresses(string inputLog)
	{
		if (!File.Exists(inputLog))
			return 0;
		using var stream = new FileStream(inputLog, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
		using var reader = new StreamReader(stream);
		return reader.ReadToEnd().Split('\n').Count(line => line.StartsWith("down ", StringComparison.Ordinal));
	}

	// The last lines the game wrote to stderr, for a failure's message.
	private static string Tail(string errors)
	{
		var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
		return lines.Length == 0 ? "" : "; the game said: " + string.Join(" | ", lines.TakeLast(3));
	}
}
