/*
 * Checks how raw pointer reports turn into down, drag and up events. The theory feeds a short
 * script of reports to a new PointerTracker through Feed, then takes the queued events once and
 * compares their log lines with the expected ones. The fact takes events twice, with a move in
 * between, to check that the queue empties while the held state and position stay.
 */
using DragTales.Desktop.Input;

namespace DragTales.Desktop.Tests;

public sealed class PointerTrackerTests
{
	// Reports: "p x y" press, "m x y" move, "r x y" release, "c" cancel, "s x y 0|1" polled sample.
	public static TheoryData<string, string[], string[]> Sequences => new()
	{
		{ "click", ["p 5 6", "r 5 6"], ["down 5 6", "up 5 6"] },
		{ "hover is silent", ["m 1 1", "m 2 2", "m 3 3"], [] },
		{ "drag", ["m 0 0", "p 1 1", "m 2 2", "m 3 4", "r 3 4"], ["down 1 1", "drag 2 2", "drag 3 4", "up 3 4"] },
		{ "motion to the same pixel is no drag", ["p 4 4", "m 4 4", "m 4 4", "r 4 4"], ["down 4 4", "up 4 4"] },
		{ "release away from the last move drags there first", ["p 0 0", "r 9 9"], ["down 0 0", "drag 9 9", "up 9 9"] },
		{ "second press while held is a move", ["p 0 0", "p 2 0", "r 2 0"], ["down 0 0", "drag 2 0", "up 2 0"] },
		{ "release without a press is dropped", ["r 3 3", "p 4 4", "r 4 4"], ["down 4 4", "up 4 4"] },
		{ "cancel ends the press where it was", ["p 1 1", "m 7 8", "c", "m 9 9", "r 9 9"], ["down 1 1", "drag 7 8", "up 7 8"] },
		{ "cancel with nothing held does nothing", ["c", "m 1 1"], [] },
		{ "polled press, hold, move, release", ["s 1 1 0", "s 2 2 1", "s 2 2 1", "s 5 5 1", "s 6 6 0"], ["down 2 2", "drag 5 5", "drag 6 6", "up 6 6"] },
	};

	[Theory]
	[MemberData(nameof(Sequences))]
	public void Reports_become_a_well_formed_event_stream(string situation, string[] reports, string[] expected)
	{
		var tracker = new PointerTracker();
		foreach (var report in reports)
			Feed(tracker, report);
		var events = new List<PointerEvent>();
		// Events are taken only after the whole script, so the tracker has to queue them in order.
		// In the polled case the repeated "s 2 2 1" adds nothing, and "s 6 6 0" adds both "drag 6
		// 6" and "up 6 6".
		tracker.TakeEvents(events);

		Assert.True(expected.SequenceEqual(events.Select(e => e.ToLogLine())),
			$"{situation}: got [{string.Join(", ", events.Select(e => e.ToLogLine()))}]");
	}

	[Fact]
	public void Taken_events_are_not_handed_out_twice_and_position_is_kept()
	{
		var tracker = new PointerTracker();
		tracker.Press(10, 20);
		var first = new List<PointerEvent>();
		tracker.TakeEvents(first);
		// The press is still held after the first take, so this move has to come out as a drag and
		// not as silent hovering.
		tracker.Move(11, 21);
		var second = new List<PointerEvent>();
		tracker.TakeEvents(second);

		Assert.Equal([new PointerEvent(PointerEventKind.Down, 10, 20)], first);
		Assert.Equal([new PointerEvent(PointerEventKind.Drag, 11, 21)], second);
		Assert.True(tracker.IsPressed);
		Assert.Equal((11, 21), (tracker.X, tracker.Y));
	}

	private static void Feed(PointerTracker tracker, string report)
	{
		var parts = report.Split(' ');
		// Numbers are parsed only when a case asks for them, so "c", which has none, does not
		// index past the end of parts.
		int At(int i) => int.Parse(parts[i]);
		switch (parts[0])
		{
			case "p":
				tracker.Press(At(1), At(2));
				break;
			case "m":
				tracker.Move(At(1), At(2));
				break;
			case "r":
				tracker.Release(At(1), At(2));
				break;
			case "c":
				tracker.Cancel();
				break;
			default:
				tracker.Sample(At(1), At(2), parts[3] == "1");
				break;
		}
	}
}
