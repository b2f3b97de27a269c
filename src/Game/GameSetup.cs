using DragTales.Engine;
using DragTales.Engine.Assets;
using DragTales.Engine.Prefs;

namespace DragTales.Game;

/// <summary>
/// Puts the game into a host: the preference store, the resources and asset loader over the
/// assets folder (with the game's component classes), and the scene list read from
/// "Scenes/scenes" in build order (index 0 is the start-up scene). The desktop executable and the
/// headless tests both start the game through here; each adds its own services (sound output,
/// device facts, the service stand-ins) to <c>world.Services</c>. The host's world becomes the
/// game's current one (<see cref="GameContext"/>) at once and again whenever the host runs it.
/// </summary>
public static class GameSetup
{
	/// <summary>Resource path of the scene list.</summary>
	public const string SceneListPath = "Scenes/scenes";

	public static AssetLoader Configure(GameHost host, string assetsRoot, Preferences prefs)
	{
		var world = host.World;
		GameContext.Attach(world);
		// Game code always reads the world it runs in, also when several hosts take turns on one thread.
		host.Entering += () => GameContext.Attach(world);
		world.Services.Set(prefs);
		host.FrameEnded += () => prefs.SaveIfDirty();

		var store = new ResourceStore(assetsRoot, world.Log);
		world.Services.Set(store);
		var types = new TypeRegistry();
		types.Register(typeof(GameSetup).Assembly);
		var loader = new AssetLoader(world, store, types);
		world.Services.Set(loader);
		loader.RegisterSceneList(world.Scenes, SceneListPath);
		return loader;
	}
}
