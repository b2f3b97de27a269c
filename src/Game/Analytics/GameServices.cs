using DragTales.Services;

namespace DragTales.Game;

/// <summary>
/// The outside services of the running game, as the host provided them. Every analytics call of
/// the game goes through here; when the host set no services (or no world is attached yet) the
/// answer is null and the call does nothing.
/// </summary>
public static class GameServices
{
	/// <summary>The running game's services, or null when there are none.</summary>
	public static ServiceSet? Current => GameContext.Current?.Services.Get<ServiceSet>();
}
