using System.Numerics;
using DragTales.Engine.Physics;

namespace DragTales.Engine;

/// <summary>
/// A finger for headless runs: it writes <see cref="GameHost.Pointer"/> (keeping the keys held)
/// and steps the host where a gesture needs frames to pass, so tests can say "drag Blanket onto
/// Girl". World points go through the world's main camera at the moment they are used; with no
/// camera, world units are screen pixels (as the world's input reads them back).
/// <para>Frames each call steps, at <see cref="StepSeconds"/> each:</para>
/// <list type="bullet">
/// <item><see cref="MoveTo(Vector2)"/>, <see cref="MoveTo(string)"/>, <see cref="MoveToScreen"/>: none (the next frame sees the new position);</item>
/// <item><see cref="Press"/>, <see cref="Release"/>: one (the press or release frame);</item>
/// <item><see cref="Click(string)"/>: two (press frame, release frame);</item>
/// <item><see cref="Drag(string, string, int)"/> and <see cref="DragOnto"/>: steps + 2 (press frame at
/// the start, one frame per step moving towards the end, the last of them at the end, then the release frame there).</item>
/// </list>
/// A name is looked up with <see cref="World.Find"/> (active objects, name or path); an unknown
/// name throws <see cref="InvalidOperationException"/> saying so, which fails the test that used it.
/// </summary>
public sealed class SimulatedPointer
{
	/// <summary>Steps a drag takes when none is given.</summary>
	public const int DefaultDragSteps = 10;

	private readonly GameHost _host;
	private Vector2 _screen;
	private bool _pressed;

	/// <summary>Starts from the host's current pointer (position and held state).</summary>
	public SimulatedPointer(GameHost host)
	{
		_host = host;
		_screen = host.Pointer.Position;
		_pressed = host.Pointer.Pressed;
	}

	/// <summary>Game time of each frame this pointer steps.</summary>
	public double StepSeconds { get; set; } = GameHost.DefaultStep;

	/// <summary>Where the pointer is, in screen pixels (origin bottom left).</summary>
	public Vector2 ScreenPosition => _screen;

	/// <summary>True while this pointer holds the press.</summary>
	public bool IsPressed => _pressed;

	/// <summary>
	/// Told of every state this pointer hands the host, as it hands it (so before the frame that
	/// sees it): a tool that replays a walkthrough elsewhere records the gestures with it. Null, the
	/// default, tells nobody.
	/// </summary>
	public Action<PointerState>? Applied { get; set; }

	/// <summary>Puts the pointer at <paramref name="pixels"/> (origin bottom left). Steps no frame.</summary>
	public void MoveToScreen(Vector2 pixels)
	{
		_screen = pixels;
		Apply();
	}

	/// <summary>Puts the pointer over a world point through the main camera. Steps no frame.</summary>
	public void MoveTo(Vector2 worldPoint) => MoveToScreen(WorldToScreen(worldPoint));

	/// <summary>Puts the pointer over the named active object (see <see cref="AimPointOf"/>). Steps no frame.</summary>
	public void MoveTo(string objectName) => MoveTo(AimPointOf(objectName));

	/// <summary>Holds the pointer down where it is and steps one frame.</summary>
	public void Press()
	{
		_pressed = true;
		Apply();
		Step();
	}

	/// <summary>Lets go where the pointer is and steps one frame.</summary>
	public void Release()
	{
		_pressed = false;
		Apply();
		Step();
	}

	/// <summary>Moves over the named object, presses (one frame) and releases (one frame).</summary>
	public void Click(string objectName)
	{
		MoveTo(objectName);
		Press();
		Release();
	}

	/// <summary>Moves over the world point, presses (one frame) and releases (one frame).</summary>
	public void Click(Vector2 worldPoint)
	{
		MoveTo(worldPoint);
		Press();
		Release();
	}

	/// <summary>Presses on <paramref name="from"/>, moves onto <paramref name="to"/> in <paramref name="steps"/> frames, releases there. Steps + 2 frames.</summary>
	public void Drag(string from, string to, int steps = DefaultDragSteps) => Drag(AimPointOf(from), null, to, steps);

	/// <summary>Like <see cref="Drag(string, string, int)"/> between world points.</summary>
	public void Drag(Vector2 from, Vector2 to, int steps = DefaultDragSteps) => Drag(from, to, null, steps);

	/// <summary>Like <see cref="Drag(string, string, int)"/> from an object to a world point.</summary>
	public void Drag(string from, Vector2 to, int steps = DefaultDragSteps) => Drag(AimPointOf(from), to, null, steps);

	/// <summary>Like <see cref="Drag(string, string, int)"/> from a world point to an object.</summary>
	public void Drag(Vector2 from, string to, int steps = DefaultDragSteps) => Drag(from, null, to, steps);

	/// <summary>Drags the named item onto the named target in <see cref="DefaultDragSteps"/> steps ("drag Blanket onto Girl").</summary>
	public void DragOnto(string item, string target) => Drag(item, target, DefaultDragSteps);

	/// <summary>
	/// The world point a tap on the named active object aims at: its position, or the middle of its
	/// collider when that collider does not cover the position (a shape set off its pivot).
	/// </summary>
	public Vector2 AimPointOf(string objectName)
	{
		var go = _host.World.Find(objectName)
			?? throw new InvalidOperationException($"The pointer cannot go to '{objectName}': no active object has that name or path.");
		var p = go.Transform.Position;
		var pivot = new Vector2(p.X, p.Y);
		var collider = go.GetComponent<Collider2D>();
		if (collider != null && collider.IsActiveAndEnabled && !collider.OverlapPoint(pivot))
			return collider.WorldCenter;
		return pivot;
	}

	/// <summary>A world point in screen pixels through the main camera (unchanged with no camera).</summary>
	public Vector2 WorldToScreen(Vector2 worldPoint)
	{
		var cam = _host.World.MainCamera;
		if (cam == null)
			return worldPoint;
		var s = cam.WorldToScreenPoint(new Vector3(worldPoint, 0));
		return new Vector2(s.X, s.Y);
	}

	private void Drag(Vector2 from, Vector2? toPoint, string? toName, int steps)
	{
		steps = Math.Max(1, steps);
		MoveTo(from);
		Press();
		for (var i = 1; i <= steps; i++)
		{
			// The end is looked up again each frame, so a moving target (or camera) is followed.
			var end = toPoint ?? AimPointOf(toName!);
			MoveTo(Vector2.Lerp(from, end, (float)i / steps));
			Step();
		}
		Release();
	}

	private void Apply()
	{
		var state = new PointerState(_screen, _pressed, _host.Pointer.KeysHeld);
		_host.Pointer = state;
		Applied?.Invoke(state);
	}

	private void Step() => _host.Step(StepSeconds);
}
