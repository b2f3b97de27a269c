using System.Text.Json;
using DragTales.Engine;
using DragTales.Engine.Assets;
using DragTales.Engine.Prefs;

namespace DragTales.Game;

/// <summary>
/// Puts the game into a host: the preference store, the resources and asset loader over the
/// assets folder (with the game's component classes), and the scene list read from
/// "Scenes/scenes" in build order (index 0 is the start-up scene). The desktop executable and the
/// headless tests both start the game through here; each adds its own services (sound output,
/// device facts, the service stand-ins) to <c>world.Services</c>.
/// </summary>
public static class GameSetup
{
	/// <summary>Resource path of the scene list.</summary>
	public const string SceneListPath = "Scenes/scenes";

	public static AssetLoader Configure(GameHost host, string assetsRoot, Preferences prefs)
	{
		var world = host.World;
		GameContext.Attach(world);
		world.Services.Set(prefs);
		host.FrameEnded += () => prefs.SaveIfDirty();

		var store = new ResourceStore(assetsRoot, world.Log);
		world.Services.Set(store);
		var types = new TypeRegistry();
		types.Register(typeof(GameSetup).Assembly);
		var loader = new AssetLoader(world, store, types);
		world.Services.Set(loader);
		RegisterScenes(loader, world);
		return loader;
	}

	/// <summary>Registers every scene of the scene list; a missing or damaged list is logged and leaves no scene.</summary>
	private static void RegisterScenes(AssetLoader loader, World world)
	{
		var text = loader.Resources.LoadText(SceneListPath);
		if (text == null)
		{
			world.Log.Error($"The scene list '{SceneListPath}' is missing: no scene can be loaded.");
			return;
		}
		try
		{
			using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
			foreach (var entry in doc.RootElement.GetProperty("scenes").EnumerateArray())
			{
				var name = entry.GetProperty("name").GetString();
				var file = entry.GetProperty("file").GetString();
				if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(file))
				{
					world.Log.Error($"The scene list '{SceneListPath}' has an entry without a name or file; it is skipped.");
					continue;
				}
				loader.RegisterScene(world.Scenes, name, file);
			}
		}
		catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
		{
			world.Log.Error($"The scene list '{SceneListPath}' is damaged ({e.Message}): no scene can be loaded.");
		}
	}
}
