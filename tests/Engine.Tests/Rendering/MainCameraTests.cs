namespace DragTales.Engine.Tests.Rendering;

/// <summary>The main camera is looked up once per frame, and again as soon as a camera comes or goes.</summary>
public class MainCameraTests
{
	[Fact]
	public void A_camera_switched_on_off_or_destroyed_counts_at_once()
	{
		var host = TestWorld.Create();
		var world = host.World;
		Assert.Null(world.MainCamera);

		var first = world.CreateObject("First").AddComponent<Camera>();
		Assert.Same(first, world.MainCamera);

		var tagged = world.CreateObject("Tagged");
		tagged.Tag = "MainCamera";
		var main = tagged.AddComponent<Camera>();
		Assert.Same(main, world.MainCamera);

		main.Enabled = false;
		Assert.Same(first, world.MainCamera);
		main.Enabled = true;
		Assert.Same(main, world.MainCamera);

		tagged.SetActive(false);
		Assert.Same(first, world.MainCamera);
		world.Destroy(first.GameObject);
		Assert.Null(world.MainCamera);
		tagged.SetActive(true);
		Assert.Same(main, world.MainCamera);
	}
}
