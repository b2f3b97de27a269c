using DragTales.Engine;
using DragTales.Services;

namespace DragTales.Game.Tests.Support;

/// <summary>Adds the recording stand-ins of the outside services to a test world.</summary>
internal static class TestServices
{
	public static void Add(World world)
	{
		world.Services.Set(ServiceSet.CreateRecording(world));
		GameTestHost.AddServices?.Invoke(world);
	}
}
