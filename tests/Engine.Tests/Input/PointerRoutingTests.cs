/*
 * Checks which objects hear a pointer press, its drags and its release. PointerScene builds a
 * small world whose props write each event, with its frame, into a shared list, and a
 * SimulatedPointer steps the host through whole gestures. The press picks one object, and the
 * later events go to that object until the release or until it goes away. The tests compare the
 * event list in order, usually cutting off the frame number after the "@". Others cover the camera
 * mapping, handlers that throw or are off, and the UI sink.
 */
using System.Numerics;
using DragTales.Engine.Input;
using DragTales.Engine.Physics;

namespace DragTales.Engine.Tests.Input;

public class PointerRoutingTests
{
	[Fact]
	public void A_refused_press_still_gets_every_drag_and_the_release()
	{
		var events = new List<string>();
		Prop prop = null!;
		var host = PointerScene.Create(events, (w, e) =>
		{
			prop = PointerScene.AddProp(w, e, "Prop", Vector3.Zero);
			prop.Refuse = true;
		});
		var pointer = new SimulatedPointer(host);
		// Frames are counted from here, so the expected numbers do not depend on how many ran
		// while the scene was built.
		var start = host.World.Clock.FrameCount;

		// The gesture takes five frames: one press, three held and one release, numbered f to f +
		// 4.
		pointer.Drag("Prop", new Vector2(2, 3), steps: 3);

		var f = start + 1;
		Assert.False(prop.Lifted);
		// No drag in the press frame; one per held frame after it; none in the release frame.
		Assert.Equal(new[] { $"Prop.down@{f}", $"Prop.drag@{f + 1}", $"Prop.drag@{f + 2}", $"Prop.drag@{f + 3}", $"Prop.up@{f + 4}" }, events);
		Assert.Null(host.World.Pointer.PressedObject);
	}

	[Fact]
	public void The_release_goes_to_the_pressed_object_wherever_the_pointer_is()
	{
		var events = new List<string>();
		var host = PointerScene.Create(events, (w, e) =>
		{
			PointerScene.AddProp(w, e, "Blanket", new Vector3(-1, 0, 0));
			PointerScene.AddProp(w, e, "Girl", new Vector3(1.5f, 2, 0));
		});
		var pointer = new SimulatedPointer(host);

		pointer.Drag("Blanket", "Girl", steps: 2);
		// The girl lies under the pointer at the release, yet her name must not appear in the
		// list.
		Assert.All(events, e => Assert.StartsWith("Blanket.", e));
		Assert.EndsWith("up", events[^1].Split('@')[0]);

		// Pressed on nothing, released over a prop: nobody hears anything.
		events.Clear();
		pointer.Drag(new Vector2(-2.5f, -3), "Girl", steps: 2);
		Assert.Empty(events);
	}

	[Theory]
	[InlineData(5L, 1L, false, "Top")]
	[InlineData(1L, 5L, false, "Bottom")]
	[InlineData(5L, 1L, true, "Bottom")] // the top prop sits on "Ignore Raycast"
	public void The_press_goes_to_the_front_most_collider_on_the_pressable_layers(long topOrder, long bottomOrder, bool topIgnored, string expected)
	{
		var events = new List<string>();
		var host = PointerScene.Create(events, (w, e) =>
		{
			var top = PointerScene.AddProp(w, e, "Top", new Vector3(0.3f, 0, 0), topOrder);
			if (topIgnored)
				top.GameObject.Layer = Physics2D.IgnoreRaycastLayer;
			PointerScene.AddProp(w, e, "Bottom", Vector3.Zero, bottomOrder);
		});
		// The point lies over both props, so only sorting order and layer decide. A click gives
		// two events, the press and the release.
		new SimulatedPointer(host).Click(new Vector2(0.1f, 0));
		Assert.Equal(2, events.Count);
		Assert.All(events, e => Assert.StartsWith(expected + ".", e));
	}

	[Fact]
	public void Presses_map_through_a_moved_and_zoomed_camera()
	{
		var events = new List<string>();
		var host = PointerScene.Create(events, (w, e) =>
		{
			PointerScene.AddProp(w, e, "Near", Vector3.Zero);
			PointerScene.AddProp(w, e, "Far", new Vector3(10, 1, 0));
		});
		var cam = host.World.MainCamera!;
		cam.Transform.Position = new Vector3(10, 0, -10);
		cam.OrthographicSize = 2;

		// The top quarter of the screen's middle column is y = 1 through this camera.
		var pointer = new SimulatedPointer(host);
		// Size 2 shows 4 units over 960 pixels, or 240 pixels a unit. Pixel 720 is 240 above the
		// middle, so y = 1, and 270 is the middle column, so x = 10: the far prop's position.
		pointer.MoveToScreen(new Vector2(270, 720));
		pointer.Press();
		Assert.Equal("Far", host.World.Pointer.PressedObject?.Name);
		pointer.Release();
		Assert.Equal(new[] { "Far.down", "Far.up" }, events.Select(e => e.Split('@')[0]));
	}

	public enum Gone
	{
		Destroyed,
		SwitchedOff,
		/// <summary>
		/// The object is active again before the gesture ends, so checking only whether it is
		/// active at each event would wrongly resume the drag.
		/// </summary>
		SwitchedOffAndBackOn,
		ParentSwitchedOff,
	}

	[Theory]
	[InlineData(Gone.Destroyed)]
	[InlineData(Gone.SwitchedOff)]
	[InlineData(Gone.SwitchedOffAndBackOn)]
	[InlineData(Gone.ParentSwitchedOff)]
	public void A_pressed_object_that_goes_away_gets_nothing_more(Gone how)
	{
		var events = new List<string>();
		Prop prop = null!;
		var host = PointerScene.Create(events, (w, e) =>
		{
			var holder = w.CreateObject("Holder");
			prop = PointerScene.AddProp(w, e, "Prop", Vector3.Zero);
			// Under a holder, the prop can be switched off through its parent while its own switch
			// stays on.
			prop.Transform.SetParent(holder.Transform);
			var drags = 0;
			prop.Extra = (p, kind) =>
			{
				// The count rises only for drags, because the left test ends the check for other
				// kinds. The action then runs once, in the second drag.
				if (kind != "drag" || ++drags != 2)
					return;
				switch (how)
				{
					case Gone.Destroyed: w.Destroy(p.GameObject); break;
					case Gone.SwitchedOff: p.GameObject.SetActive(false); break;
					case Gone.ParentSwitchedOff: holder.SetActive(false); break;
					case Gone.SwitchedOffAndBackOn:
						p.GameObject.SetActive(false);
						// 0.01 s is shorter than a frame of 1/60 s, so the object comes back on
						// while the pointer is still held.
						w.Calls.Schedule(() => p.GameObject.SetActive(true), 0.01f);
						break;
				}
			};
		});
		var pointer = new SimulatedPointer(host);

		pointer.Drag("Prop", new Vector2(1, 1), steps: 5);
		// The extra frames give any late event the chance to show up in the list.
		host.RunFrames(2);

		// Five steps would have given five drags and a release; everything after the second drag
		// must be missing.
		Assert.Equal(new[] { "Prop.down", "Prop.drag", "Prop.drag" }, events.Select(e => e.Split('@')[0]));
		Assert.Empty(host.World.Errors);
		Assert.Null(host.World.Pointer.PressedObject);
	}

	[Fact]
	public void Destroying_the_pressed_collider_does_not_stop_drag_and_release()
	{
		// A tap switches its collider off and destroys it in the press; the object still hears the rest.
		var events = new List<string>();
		var host = PointerScene.Create(events, (w, e) =>
		{
			var tap = PointerScene.AddProp(w, e, "Tap", Vector3.Zero);
			tap.Extra = (p, kind) =>
			{
				if (kind != "down")
					return;
				var collider = p.GetComponent<Collider2D>()!;
				collider.Enabled = false;
				w.Destroy(collider);
			};
		});
		new SimulatedPointer(host).Drag(Vector2.Zero, new Vector2(0, 2), steps: 2);
		Assert.Equal(new[] { "Tap.down", "Tap.drag", "Tap.drag", "Tap.up" }, events.Select(e => e.Split('@')[0]));
		// No collider is left to hit, so the drags and the release must have come from the
		// remembered object.
		Assert.Null(host.World.Physics.OverlapPoint(Vector2.Zero));
	}

	/// <summary>
	/// Throws from both events of a click, each with its own text so that the errors can be told
	/// apart.
	/// </summary>
	private sealed class Thrower : Component, IPointerDownHandler, IPointerUpHandler
	{
		public void OnPointerDown() => throw new InvalidOperationException("broken press");

		public void OnPointerUp() => throw new InvalidOperationException("broken release");
	}

	[Fact]
	public void Switched_off_handlers_get_nothing_and_a_throwing_one_does_not_stop_the_others()
	{
		var events = new List<string>();
		Prop off = null!;
		var host = PointerScene.Create(events, (w, e) =>
		{
			var on = PointerScene.AddProp(w, e, "Prop", Vector3.Zero);
			on.GameObject.AddComponent<Thrower>();
			// This prop has its own list, so an event sent to it by mistake would show there and
			// not mix with the shared one.
			off = (Prop)on.GameObject.AddComponent(new Prop { Events = new List<string>() });
			off.Enabled = false;
			on.GameObject.AddComponent(new Prop { Events = e });
		});
		// With rethrowing off, the exceptions are collected in World.Errors and the click can run
		// to its end.
		host.World.RethrowErrors = false;

		new SimulatedPointer(host).Click("Prop");

		Assert.Empty(off.Events);
		// Both live props (before and after the thrower) hear the press and the release.
		Assert.Equal(new[] { "Prop.down", "Prop.down", "Prop.up", "Prop.up" }, events.Select(e => e.Split('@')[0]));
		Assert.Equal(2, host.World.Errors.Count);
		Assert.Contains("broken press", host.World.Errors[0]);
		Assert.Contains("OnPointerDown of Prop (Thrower)", host.World.Errors[0]);
	}

	/// <summary>
	/// Writes one entry per routed frame without a frame number. Down and up are tested before
	/// held, because the pointer also counts as held in the frame of the press.
	/// </summary>
	private sealed class Sink(List<string> events) : IUiPointerSink
	{
		public void RoutePointer(InputState input) =>
			events.Add($"ui {(input.PointerWentDown ? "down" : input.PointerWentUp ? "up" : input.PointerHeld ? "held" : "idle")}");
	}

	[Fact]
	public void The_ui_hears_each_frame_first_and_colliders_still_get_their_events()
	{
		var events = new List<string>();
		var host = PointerScene.Create(events, (w, e) => PointerScene.AddProp(w, e, "Prop", Vector3.Zero));
		// The sink and the prop share one list, which makes the order between UI and colliders
		// visible.
		host.World.Pointer.UiSink = new Sink(events);

		new SimulatedPointer(host).Drag("Prop", new Vector2(1, 0), steps: 1);
		// One more frame after the release gives the closing "ui idle".
		host.RunFrames(1);

		Assert.Equal(new[] { "ui down", "Prop.down", "ui held", "Prop.drag", "ui up", "Prop.up", "ui idle" }, events.Select(e => e.Split('@')[0]));
	}

	[Fact]
	public void Without_a_camera_only_the_ui_hears_the_pointer()
	{
		var events = new List<string>();
		var host = PointerScene.Create(events, (w, e) => PointerScene.AddProp(w, e, "Prop", Vector3.Zero), camera: false);
		host.World.Pointer.UiSink = new Sink(events);
		// With no camera world units are pixels, so the prop sits under pixel (0, 0).
		new SimulatedPointer(host).Click(Vector2.Zero);
		// The prop lies under the clicked point, so its absence here shows that colliders are not
		// tested without a camera.
		Assert.Equal(new[] { "ui down", "ui up" }, events);
	}
}
