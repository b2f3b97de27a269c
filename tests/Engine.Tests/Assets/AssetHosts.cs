using DragTales.Engine.Assets;

namespace DragTales.Engine.Tests.Assets;

/// <summary>A headless world with resources and a loader over the fixture assets (or another folder).</summary>
internal static class AssetHosts
{
	public static string FixtureRoot => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Assets");

	public static (GameHost Host, AssetLoader Loader) Create(string? root = null)
	{
		var host = TestWorld.Create();
		var resources = new ResourceStore(root ?? FixtureRoot, host.Log);
		var loader = new AssetLoader(host.World, resources);
		loader.Types.Register(typeof(AssetValues).Assembly);
		host.World.Services.Set(resources);
		host.World.Services.Set(loader);
		return (host, loader);
	}
}

/// <summary>A scratch assets folder for files written by a test; removed afterwards.</summary>
internal sealed class ScratchAssets : IDisposable
{
	public ScratchAssets()
	{
		Root = Path.Combine(Path.GetTempPath(), "dragtales-assets", Guid.NewGuid().ToString("N"));
		Directory.CreateDirectory(Root);
	}

	public string Root { get; }

	public void Write(string resourcePath, string text)
	{
		var full = Path.Combine(Root, resourcePath);
		Directory.CreateDirectory(Path.GetDirectoryName(full)!);
		File.WriteAllText(full, text);
	}

	public void Dispose()
	{
		try
		{
			Directory.Delete(Root, recursive: true);
		}
		catch (IOException)
		{
		}
	}
}
