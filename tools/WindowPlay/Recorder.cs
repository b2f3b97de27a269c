using System.Numerics;
using DragTales.Engine;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.WindowPlay;

/// <summary>
/// One pointer state of a recorded walkthrough, in window pixels (origin top left), handed to the
/// game after <see cref="Frame"/> updates of the level, so that update <see cref="Frame"/> + 1 sees it.
/// </summary>
internal readonly record struct PointerStep(int Frame, int X, int Y, bool Pressed);

/// <summary>A level's solution as the pointer played it headless: every state, and the update that showed the win screen.</summary>
internal sealed record Recording(IReadOnlyList<PointerStep> Steps, int WinFrame)
{
	/// <summary>Presses in the recording.</summary>
	public int Presses => Steps.Where((s, i) => s.Pressed && (i == 0 || !Steps[i - 1].Pressed)).Count();

	/// <summary>The update after which the last state is handed over.</summary>
	public int LastFrame => Steps.Count == 0 ? 0 : Steps[^1].Frame;
}

/// <summary>
/// Plays a level's walkthrough row headless with the level harness (the real gameplay scene, the
/// shipped assets, the same 540x960 screen and camera fitting as the window), touching only what
/// the window shows (<see cref="ScreenPlayer"/>), and records what the simulated pointer hands
/// the game, frame by frame.
/// </summary>
internal static class Recorder
{
	/// <summary>Game seconds from the last move to the win screen, at most (as the walkthrough tests allow).</summary>
	private const double ResultSeconds = 30;

	/// <summary>True when every move of the row is a drag, a tap or a wait: moves that play the same at the same game times wherever they run.</summary>
	public static bool IsFixed(LevelRow row) =>
		row.Solution.All(m => m is LevelMove.Drag or LevelMove.Tap or LevelMove.Wait);

	/// <summary>
	/// Records the row's solution, played after <paramref name="leadInFrames"/> frames of waiting;
	/// null with the reason when it does not win headless.
	/// </summary>
	public static Recording? Record(LevelRow row, int leadInFrames, out string failure)
	{
		failure = "";
		using var level = LevelHarness.Start(row.Number);
		var host = level.Host;
		var height = host.World.Screen.Height;
		var steps = new List<PointerStep>();
		host.Pointer.Applied = state =>
		{
			var step = ToWindow(host.World.Clock.FrameCount, state.Position, state.Pressed, height);
			if (steps.Count > 0 && steps[^1] with { Frame = step.Frame } == step)
				return;
			steps.Add(step);
		};
		try
		{
			level.Host.RunFrames(leadInFrames);
			var player = new ScreenPlayer(level);
			foreach (var move in row.Solution)
				player.Play(move);
		}
		catch (Exception e)
		{
			failure = $"its walkthrough stopped headless: {e.Message}";
			return null;
		}
		if (!level.AwaitResult(ResultSeconds) || !level.WinShown)
		{
			failure = $"its walkthrough does not win headless (the bar reads {level.ReadBar()})";
			return null;
		}
		var outside = steps.FirstOrDefault(s => s.X < 0 || s.Y < 0 || s.X >= host.World.Screen.Width || s.Y >= height);
		if (outside != default)
		{
			failure = $"its walkthrough, played headless, puts the pointer outside the window at ({outside.X}, {outside.Y}) after update {outside.Frame}";
			return null;
		}
		return new Recording(steps, host.World.Clock.FrameCount);
	}

	/// <summary>A screen point of the engine (origin bottom left) as a window pixel (origin top left).</summary>
	public static PointerStep ToWindow(int frame, Vector2 screen, bool pressed, int height) =>
		new(frame, (int)MathF.Round(screen.X), (int)MathF.Round(height - screen.Y), pressed);
}
