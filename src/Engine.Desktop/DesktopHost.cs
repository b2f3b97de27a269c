using System.Reflection;
using DragTales.Engine;
using DragTales.Engine.Assets;
using DragTales.Engine.Device;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;

namespace DragTales.Desktop;

/// <summary>
/// The engine side of the desktop game, put together: a <see cref="GameHost"/> whose world has
/// the asset loader, the device facts and (for the real game) the player's preferences, and the
/// scenes listed in assets/Scenes/scenes.json registered in build order. The window adds the
/// sound output once it knows whether there is a device.
/// </summary>
public sealed class DesktopHost
{
	/// <summary>Where the scene list lives, as a resource path.</summary>
	public const string SceneListPath = "Scenes/scenes.json";

	private DesktopHost(GameHost host, ResourceStore resources, AssetLoader assets)
	{
		Host = host;
		Resources = resources;
		Assets = assets;
	}

	/// <summary>The engine host the window steps.</summary>
	public GameHost Host { get; }

	/// <summary>The world being run.</summary>
	public World World => Host.World;

	/// <summary>The game's files.</summary>
	public ResourceStore Resources { get; }

	/// <summary>Builds scenes and objects from the game's files.</summary>
	public AssetLoader Assets { get; }

	/// <summary>
	/// Makes the host over the assets in <paramref name="assetRoot"/>, with component classes
	/// looked up in <paramref name="gameAssemblies"/> as well as the engine. Preferences are read
	/// from and saved to <paramref name="preferencesPath"/>; with null, none are registered.
	/// A missing or broken scene list is logged and leaves the catalog empty.
	/// </summary>
	public static DesktopHost Create(Log log, string assetRoot, IEnumerable<Assembly> gameAssemblies, string? preferencesPath)
	{
		var host = new GameHost(log);
		var world = host.World;
		var resources = new ResourceStore(assetRoot, log);
		var assets = new AssetLoader(world, resources);
		foreach (var assembly in gameAssemblies)
			assets.Types.Register(assembly);
		world.Services.Set(assets);
		world.Services.Set(resources);
		world.Services.Set<IDeviceInfo>(new SystemDeviceInfo(log));
		if (preferencesPath is not null)
		{
			var preferences = new Preferences(preferencesPath, log);
			world.Services.Set(preferences);
			host.FrameEnded += () => preferences.SaveIfDirty();
		}
		var desktop = new DesktopHost(host, resources, assets);
		desktop.RegisterScenes();
		return desktop;
	}

	/// <summary>
	/// Makes a host that <paramref name="configure"/> sets up (the game's own wiring: preferences,
	/// resources, asset loader, scene list), adding the device facts when it registered none.
	/// </summary>
	public static DesktopHost Create(Log log, Func<GameHost, AssetLoader> configure)
	{
		var host = new GameHost(log);
		var assets = configure(host);
		if (host.World.Services.Get<IDeviceInfo>() is null)
			host.World.Services.Set<IDeviceInfo>(new SystemDeviceInfo(log));
		return new DesktopHost(host, assets.Resources, assets);
	}

	/// <summary>
	/// Loads a scene by its name in the scene list, or, failing that, the scene asset at that
	/// resource path ("Scenes/Splash"). False, with the reason logged, when neither exists.
	/// </summary>
	public bool LoadScene(string nameOrPath)
	{
		var world = World;
		if (world.Scenes.IndexOf(nameOrPath) < 0)
		{
			if (!ResourceStore.IsSafePath(nameOrPath) || !Resources.Exists(nameOrPath))
			{
				world.Log.Error($"No scene '{nameOrPath}': it is neither in {SceneListPath} nor a file under the assets folder.");
				return false;
			}
			Assets.RegisterScene(world.Scenes, nameOrPath, nameOrPath);
		}
		Host.LoadScene(nameOrPath);
		return true;
	}

	/// <summary>Loads the first scene of the list; false (logged) when the list is empty.</summary>
	public bool LoadFirstScene()
	{
		if (World.Scenes.Count == 0)
		{
			World.Log.Error($"There is no scene to start: {SceneListPath} lists none.");
			return false;
		}
		Host.LoadScene(0);
		return true;
	}

	private void RegisterScenes() => Assets.RegisterSceneList(World.Scenes, SceneListPath);
}
