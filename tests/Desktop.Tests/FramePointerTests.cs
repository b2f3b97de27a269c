/*
 * Checks that FramePointer spreads queued mouse events over frames, so a press and release
 * arriving together are both seen. Add queues events, Next is called once per frame for the
 * pointer's state, and Hover moves a free pointer. Event y counts down from the window's top and
 * state y up from its bottom, so 20 becomes 960 - 20 = 940.
 */
using System.Numerics;
using DragTales.Desktop.Input;
using DragTales.Engine;

namespace DragTales.Desktop.Tests;

public sealed class FramePointerTests
{
	private const int WindowHeight = 960;

	// Events per frame ("d x y", "m x y" drag, "u x y"; frames split by "|"), expected state per frame ("x,y held|free").
	public static TheoryData<string, string, string[]> Frames => new()
	{
		{ "click inside one frame spreads over two", "d 10 20 u 10 20", ["10,940 held", "10,940 free"] },
		{ "two clicks inside one frame take four", "d 1 1 u 1 1 d 2 2 u 2 2", ["1,959 held", "1,959 free", "2,958 held", "2,958 free"] },
		{ "drags join the press they follow", "d 0 0|m 5 5 m 6 6|u 6 6", ["0,960 held", "6,954 held", "6,954 free"] },
		{ "drag then release in one frame keeps both", "d 0 0|m 9 9 u 9 9", ["0,960 held", "9,951 held", "9,951 free"] },
		{ "nothing happening keeps the last state", "d 3 4||", ["3,956 held", "3,956 held", "3,956 held"] },
	};

	[Theory]
	[MemberData(nameof(Frames))]
	public void Every_press_and_release_gets_a_frame_of_its_own(string situation, string input, string[] expected)
	{
		var feed = new FramePointer();
		var frames = input.Split('|');
		var states = new List<string>();
		for (var frame = 0; frame < expected.Length; frame++)
		{
			// Expected states may outnumber input frames; the extra frames add nothing and only
			// drain the queue.
			if (frame < frames.Length)
				feed.Add([.. Parse(frames[frame])]);
			// Drags in a row collapse into the latest, but a release waits: "m 9 9 u 9 9" gives
			// one held frame, then a free one.
			var state = feed.Next(WindowHeight);
			states.Add($"{state.Position.X},{state.Position.Y} {(state.Pressed ? "held" : "free")}");
		}

		Assert.True(expected.SequenceEqual(states), $"{situation}: got [{string.Join(", ", states)}]");
		Assert.Equal(0, feed.PendingCount);
	}

	[Fact]
	public void Hover_moves_the_pointer_only_while_nothing_is_held_or_queued()
	{
		var feed = new FramePointer();
		feed.Hover(100, 60);
		Assert.Equal(new PointerState(new Vector2(100, 900), false), feed.Next(WindowHeight));

		feed.Add([new PointerEvent(PointerEventKind.Down, 5, 5)]);
		// Ignored because a press is queued; the second Hover is ignored because the button is
		// still held.
		feed.Hover(300, 300);
		Assert.Equal(new Vector2(5, 955), feed.Next(WindowHeight).Position);
		feed.Hover(300, 300);
		Assert.Equal(new Vector2(5, 955), feed.Next(WindowHeight).Position);
	}

	private static IEnumerable<PointerEvent> Parse(string frame)
	{
		var words = frame.Split(' ', StringSplitOptions.RemoveEmptyEntries);
		// Reads words in threes; an empty frame has no words and yields no events.
		for (var i = 0; i + 2 < words.Length; i += 3)
		{
			var kind = words[i] switch
			{
				"d" => PointerEventKind.Down,
				"u" => PointerEventKind.Up,
				_ => PointerEventKind.Drag,
			};
			yield return new PointerEvent(kind, int.Parse(words[i + 1]), int.Parse(words[i + 2]));
		}
	}
}
