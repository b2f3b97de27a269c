using DragTales.Engine;
using DragTales.Engine.Events;
using DragTales.Engine.Input;

namespace DragTales.Game;

/// <summary>
/// A turn button of level 42 in the scene: a press on it fires <see cref="onPress"/> (bound in the
/// level asset to the room's turn to one side), while no blocking panel is open.
/// </summary>
public class Level_42_TurnButton : Component, IPointerDownHandler
{
	/// <summary>Fired on every press.</summary>
	public GameEvent onPress = new();

	/// <inheritdoc/>
	public void OnPointerDown()
	{
		if (LevelController.InputFree())
			onPress.Invoke();
	}
}
