using DragTales.Engine.Diagnostics;

namespace DragTales.Engine.Tests;

/// <summary>A headless host with an empty scene, errors rethrown so a broken hook fails the test.</summary>
internal static class TestWorld
{
	public static GameHost Create(Action<World>? scene = null)
	{
		var host = new GameHost(new Log());
		host.World.RethrowErrors = true;
		host.World.Scenes.Add("Test", w => scene?.Invoke(w));
		host.LoadScene("Test");
		return host;
	}
}
