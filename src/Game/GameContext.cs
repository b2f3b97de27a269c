using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;

namespace DragTales.Game;

/// <summary>
/// The running game as the game's static helpers see it: the world whose scene is loaded, its
/// preference store and its log. The game has one world at a time; the host that builds it calls
/// <see cref="Attach"/> before the first scene loads (headless tests do the same, one at a time).
/// </summary>
public static class GameContext
{
	private static World? s_world;

	/// <summary>The world of the running game.</summary>
	public static World World => s_world ?? throw new InvalidOperationException("The game has not been attached to a world.");

	/// <summary>True once a world is attached.</summary>
	public static bool IsAttached => s_world != null;

	/// <summary>The preference store of the running game.</summary>
	public static Preferences Prefs => World.Services.Require<Preferences>();

	public static Log Log => World.Log;

	/// <summary>Makes <paramref name="world"/> the running game's world.</summary>
	public static void Attach(World world) => s_world = world;
}
