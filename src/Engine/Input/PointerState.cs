using System.Numerics;

namespace DragTales.Engine;

/// <summary>Keys the game reads.</summary>
[Flags]
public enum Keys
{
	None = 0,
	Space = 1,
	Escape = 2,
	Enter = 4,
}

/// <summary>
/// The input of one frame as the backend or a simulated pointer sees it: the primary pointer's
/// position in screen pixels (origin at the bottom left, y up), whether it is held, and the keys held.
/// </summary>
public readonly record struct PointerState(Vector2 Position, bool Pressed, Keys KeysHeld = Keys.None);
