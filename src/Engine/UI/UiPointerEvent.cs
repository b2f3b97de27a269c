using System.Numerics;

namespace DragTales.Engine.UI;

/// <summary>
/// What the UI's pointer handlers are told. One instance per world is reused for every call, so
/// read it during the call and do not keep it.
/// </summary>
public sealed class UiPointerEvent
{
	/// <summary>The pointer now, in screen pixels (origin bottom left).</summary>
	public Vector2 Position { get; internal set; }

	/// <summary>Where the pointer went down, in screen pixels.</summary>
	public Vector2 PressPosition { get; internal set; }

	/// <summary>Movement since the previous frame, in screen pixels.</summary>
	public Vector2 Delta { get; internal set; }

	/// <summary>The top-most raycast target under the pointer when it went down (null when none).</summary>
	public Graphic? PressedGraphic { get; internal set; }

	/// <summary>True once the press has become a drag (moved past <see cref="UiEventSystem.DragThreshold"/>).</summary>
	public bool IsDragging { get; internal set; }
}
