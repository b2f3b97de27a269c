using DragTales.Engine;

namespace DragTales.Game.Tests.Support;

/// <summary>Adds the recording stand-ins of the outside services to a test world.</summary>
internal static class TestServices
{
	public static void Add(World world)
	{
		// The service layer's recording set; see DragTales.Services.ServiceSet.
		GameTestHost.AddServices?.Invoke(world);
	}
}
