/*
 * Drives a real game window with injected mouse input and compares the input lines the game logs
 * with the exact list expected. Both tests skip without a display, start their own game process
 * and wait for its window before sending anything.
 */
using DragTales.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace DragTales.Desktop.Tests;

[Collection(GameWindowCollection.Name)]
public sealed class PointerInputTests(ITestOutputHelper output)
{
	[SkippableFact]
	public void Injected_click_is_seen_as_down_then_up_at_the_same_pixel()
	{
		Skip.If(DisplayAvailability.MissingReason is not null, DisplayAvailability.MissingReason);
		using var game = GameProcess.Start(output);
		game.WaitForWindow();

		// Hovering is not dragging: these moves must leave no lines.
		game.MoveTo(50, 50);
		game.MoveTo(200, 300);
		game.MoveTo(123, 456);
		// Press and release go out back to back, inside one frame: the game must not lose either.
		game.Xdotool("click", "1");
		// The whole list is compared, so a stray line from the hovering moves would fail the test
		// as surely as a lost press.
		var lines = game.WaitForInputLine("up 123 456");

		Assert.Equal(["down 123 456", "up 123 456"], lines);
	}

	[SkippableFact]
	public void Injected_drag_reports_every_absolute_move_while_held()
	{
		Skip.If(DisplayAvailability.MissingReason is not null, DisplayAvailability.MissingReason);
		using var game = GameProcess.Start(output);
		game.WaitForWindow();

		var path = new[] { (100, 700), (140, 650), (180, 600), (260, 520), (330, 400), (400, 300) };
		game.MoveTo(path[0].Item1, path[0].Item2);
		game.Xdotool("mousedown", "1");
		game.WaitForInputLine($"down {path[0].Item1} {path[0].Item2}");
		// Waiting for the drag line before the next move keeps the moves from running together, so
		// the log can hold exactly one drag for each of the five points after the press.
		foreach (var (x, y) in path.Skip(1))
		{
			game.MoveTo(x, y);
			game.WaitForInputLine($"drag {x} {y}");
		}
		game.Xdotool("mouseup", "1");
		var lines = game.WaitForInputLine($"up {path[^1].Item1} {path[^1].Item2}");

		var expected = new List<string> { $"down {path[0].Item1} {path[0].Item2}" };
		expected.AddRange(path.Skip(1).Select(p => $"drag {p.Item1} {p.Item2}"));
		expected.Add($"up {path[^1].Item1} {path[^1].Item2}");
		Assert.Equal(expected, lines);
	}
}
