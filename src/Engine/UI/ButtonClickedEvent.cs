using DragTales.Engine.Events;

namespace DragTales.Engine.UI;

/// <summary>
/// A button's click event: the calls bound from an asset, then the listeners added in code
/// (<see cref="GameEvent.AddListener"/>, <see cref="GameEvent.RemoveListener"/>,
/// <see cref="GameEvent.RemoveAllListeners"/>, <see cref="GameEvent.Invoke"/>). A listener that
/// throws is reported to the button's world and the others still run.
/// </summary>
public sealed class ButtonClickedEvent : GameEvent
{
}
