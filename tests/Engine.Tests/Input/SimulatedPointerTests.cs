/*
 * Checks the simulated pointer that other input tests drive their gestures with. It aims at world
 * points, pixels or named objects, writes pointer states to the host and steps frames for presses,
 * drags and releases. The tests count those frames, follow a drag's path through the Trail
 * component, and compare the states given to the Applied hook with those the host holds at the end
 * of each frame.
 */
using System.Numerics;
using DragTales.Engine.Physics;

namespace DragTales.Engine.Tests.Input;

public class SimulatedPointerTests
{
	/// <summary>
	/// Notes where the pointer is in the world at each drag event, which gives the path as a
	/// handler sees it.
	/// </summary>
	private sealed class Trail : Component, DragTales.Engine.Input.IPointerDragHandler
	{
		public List<Vector2> Points = new();

		public void OnPointerDrag()
		{
			var p = World.Input.PointerWorldPosition;
			Points.Add(new Vector2(p.X, p.Y));
		}
	}

	[Fact]
	public void Each_gesture_steps_the_frames_it_says()
	{
		var host = PointerScene.Create(new List<string>(), (w, e) => PointerScene.AddProp(w, e, "Prop", Vector3.Zero));
		var pointer = new SimulatedPointer(host);
		var clock = host.World.Clock;

		// Returns how many frames a gesture stepped, from the clock before and after it.
		int Frames(Action gesture)
		{
			var before = clock.FrameCount;
			gesture();
			return clock.FrameCount - before;
		}

		Assert.Equal(0, Frames(() => pointer.MoveTo("Prop")));
		Assert.Equal(0, Frames(() => pointer.MoveTo(new Vector2(1, 1))));
		Assert.Equal(1, Frames(pointer.Press));
		Assert.True(host.World.Input.PointerHeld);
		Assert.Equal(1, Frames(pointer.Release));
		Assert.Equal(2, Frames(() => pointer.Click("Prop")));
		// A drag costs its steps plus one frame each for the press and the release: 5 + 2 = 7.
		Assert.Equal(7, Frames(() => pointer.Drag("Prop", new Vector2(2, 0), 5)));
		Assert.Equal(SimulatedPointer.DefaultDragSteps + 2, Frames(() => pointer.DragOnto("Prop", "Main Camera")));
		Assert.False(pointer.IsPressed);
	}

	[Fact]
	public void A_drag_walks_evenly_to_a_target_that_moves_on_the_way()
	{
		Trail trail = null!;
		GameObject girl = null!;
		var host = PointerScene.Create(new List<string>(), (w, e) =>
		{
			trail = PointerScene.AddProp(w, e, "Blanket", Vector3.Zero).GameObject.AddComponent<Trail>();
			girl = w.CreateObject("Girl");
			girl.Transform.Position = new Vector3(2, 0, 0);
		});
		var pointer = new SimulatedPointer(host);

		// Half-way through, the girl steps up to (2, 2): the rest of the path bends towards her.
		var moved = false;
		// Runs after each frame, so the girl moves between the second and third drag; the flag
		// keeps it from happening twice.
		host.FrameEnded += () =>
		{
			if (!moved && trail.Points.Count == 2)
			{
				moved = true;
				girl.Transform.Position = new Vector3(2, 2, 0);
			}
		};
		pointer.DragOnto("Blanket", "Girl");

		Assert.Equal(SimulatedPointer.DefaultDragSteps, trail.Points.Count);
		// Two units split evenly put the first step at 0.2, a tenth of the way.
		Assert.Equal(0.2f, trail.Points[0].X, 3);
		// The second point was taken before the girl moved, so it still lies on the straight path.
		Assert.Equal(0f, trail.Points[1].Y, 3);
		Assert.Equal(2f, trail.Points[^1].X, 3);
		Assert.Equal(2f, trail.Points[^1].Y, 3);
		var end = host.World.Input.PointerWorldPosition;
		Assert.Equal(2f, end.X, 3);
		Assert.Equal(2f, end.Y, 3);
	}

	[Fact]
	public void The_recording_hook_hears_each_state_before_the_frame_that_sees_it()
	{
		var host = PointerScene.Create(new List<string>(), (w, e) => PointerScene.AddProp(w, e, "Prop", Vector3.Zero));
		var pointer = new SimulatedPointer(host);
		var heard = new List<(int Frame, PointerState State)>();
		var seen = new List<(int Frame, PointerState State)>();
		// A state is noted with the count before its frame runs, and the frame that sees it ends
		// with a higher count. The strict comparison below rests on this.
		pointer.Applied = state => heard.Add((host.World.Clock.FrameCount, state));
		host.FrameEnded += () => seen.Add((host.World.Clock.FrameCount, host.Pointer));

		pointer.Click("Prop");
		pointer.Drag("Prop", new Vector2(3, 0), 3);

		// Every frame saw the last state heard before it, and nothing else reached the host.
		Assert.Equal(2 + 5, seen.Count);
		foreach (var (frame, state) in seen)
			Assert.Equal(heard.Last(h => h.Frame < frame).State, state);
		Assert.Equal([true, false, true, true, true, true, false], seen.Select(s => s.State.Pressed));
		// The drag's press and release are heard where they happen, with the moves between.
		var drag = heard.SkipWhile(h => h.Frame < 2).ToList();
		Assert.Equal(pointer.WorldToScreen(Vector2.Zero), drag[0].State.Position);
		Assert.True(drag[1].State.Pressed);
		Assert.Equal(pointer.WorldToScreen(new Vector2(3, 0)), drag[^1].State.Position);
		Assert.False(drag[^1].State.Pressed);

		pointer.Applied = null;
		pointer.Click("Prop");
		// The three extra entries are the first click's move, press and release. The click made
		// after the hook was cleared adds nothing.
		Assert.Equal(drag.Count + 3, heard.Count);
	}

	[Fact]
	public void A_named_object_is_aimed_at_its_collider_when_the_shape_is_off_the_pivot()
	{
		var host = PointerScene.Create(new List<string>(), (w, e) =>
		{
			var off = PointerScene.AddProp(w, e, "Shifted", new Vector3(1, 1, 0));
			off.GetComponent<BoxCollider2D>()!.Offset = new Vector2(2, 0);
			PointerScene.AddProp(w, e, "Plain", new Vector3(-1, -1, 0)).GetComponent<BoxCollider2D>()!.Offset = new Vector2(0.3f, 0);
		});
		var pointer = new SimulatedPointer(host);
		// The offset moves the box clear of its pivot, so the aim is its centre: (1, 1) + (2, 0) =
		// (3, 1).
		Assert.Equal(new Vector2(3, 1), pointer.AimPointOf("Shifted"));
		// A shift of 0.3 still leaves the pivot inside the box, so the pivot itself is used and
		// not (-0.7, -1).
		Assert.Equal(new Vector2(-1, -1), pointer.AimPointOf("Plain"));

		var error = Assert.Throws<InvalidOperationException>(() => pointer.Click("Nobody"));
		Assert.Contains("'Nobody'", error.Message);
	}

	[Fact]
	public void Keys_held_on_the_host_are_kept()
	{
		var host = PointerScene.Create(new List<string>());
		host.Pointer = new PointerState(Vector2.Zero, false, Keys.Space);
		var pointer = new SimulatedPointer(host);
		pointer.MoveToScreen(new Vector2(10, 20));
		// Moving replaces the position alone; the held key set on the host beforehand has to
		// survive.
		Assert.Equal(new PointerState(new Vector2(10, 20), false, Keys.Space), host.Pointer);
	}
}
