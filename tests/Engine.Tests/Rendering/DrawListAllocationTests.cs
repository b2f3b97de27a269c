/*
 * Guards the per-frame cost of `DrawListBuilder.Build`: a scene mixing groups, a clip area, a
 * mask, sprites, a line, tagged text and particles is built twice into one `DrawList`, and the
 * second build must not allocate. The first build is the warm-up and has to stay outside the
 * measurement.
 */
using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.Tests.Rendering;

public class DrawListAllocationTests
{
	[Fact]
	public void Rebuilding_a_warm_list_of_three_hundred_sprites_allocates_nothing()
	{
		var host = RenderScene.Create(out _);
		var w = host.World;
		var random = new Random(3);
		var groups = new List<Transform>();
		for (var g = 0; g < 10; g++)
		{
			var figure = w.CreateObject("Figure" + g);
			figure.AddComponent<SortingGroup>().SortingOrder = random.Next(-100, 100);
			groups.Add(figure.Transform);
		}
		groups[0].GameObject.AddComponent<ClipArea>().Size = new Vector2(3, 3);
		for (var i = 0; i < 300; i++)
		{
			// Every third sprite sits at the root and the others join group i % 10, so sprite 3 is
			// loose while sprite 4 goes under "Figure4".
			var parent = i % 3 == 0 ? null : groups[i % groups.Count];
			var position = new Vector3((float)random.NextDouble() * 4 - 2, (float)random.NextDouble() * 8 - 4, 0);
			RenderScene.Sprite(w, "S" + i, random.Next(-50, 50), parent, position);
		}
		var mask = w.CreateObject("Mask").AddComponent<SpriteMask>();
		mask.Sprite = Sprite.Box(new Vector2(100, 100), Color.White);
		var line = w.CreateObject("Line").AddComponent<LineRenderer>();
		line.SetPosition(1, Vector3.One);
		w.CreateObject("Text").AddComponent<TextMesh>().Text = "a <color=#FF0000>b</color>";
		var sparkle = w.CreateObject("Sparkle").AddComponent<ParticleSystem>();
		sparkle.BurstCount = 20;
		sparkle.Play();

		var list = new DrawList();
		DrawListBuilder.Build(w, list);
		// The counter covers this thread only, and nothing but the second build may run between
		// its two readings.
		var before = GC.GetAllocatedBytesForCurrentThread();
		DrawListBuilder.Build(w, list);
		var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

		Assert.Equal(0, allocated);
		// An empty list would allocate nothing either, so the size is checked too.
		Assert.True(list.Count > 300, $"only {list.Count} items");
	}
}
