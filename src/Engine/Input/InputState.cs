using System.Numerics;

namespace DragTales.Engine;

/// <summary>
/// Polled input for the current frame: pointer edges ("went down this frame"), the position in
/// screen pixels (origin bottom left) and in the world through the main camera, and key edges.
/// </summary>
public sealed class InputState
{
	private readonly World _world;
	private PointerState _previous;
	private PointerState _current;

	internal InputState(World world) => _world = world;

	/// <summary>Pointer position in screen pixels, origin at the bottom left.</summary>
	public Vector2 PointerPosition => _current.Position;

	public bool PointerHeld => _current.Pressed;

	public bool PointerWentDown => _current.Pressed && !_previous.Pressed;

	public bool PointerWentUp => !_current.Pressed && _previous.Pressed;

	public bool KeyHeld(Keys key) => (_current.KeysHeld & key) != 0;

	public bool KeyWentDown(Keys key) => (_current.KeysHeld & key) != 0 && (_previous.KeysHeld & key) == 0;

	public bool KeyWentUp(Keys key) => (_current.KeysHeld & key) == 0 && (_previous.KeysHeld & key) != 0;

	/// <summary>The pointer in world units through the main camera at depth 0 (screen position when there is no camera).</summary>
	public Vector3 PointerWorldPosition
	{
		get
		{
			var cam = _world.MainCamera;
			var p = _current.Position;
			return cam == null ? new Vector3(p, 0) : cam.ScreenToWorldPoint(new Vector3(p, 0));
		}
	}

	internal PointerState Current => _current;

	internal PointerState Previous => _previous;

	internal void BeginFrame(in PointerState state)
	{
		_previous = _current;
		_current = state;
	}
}
