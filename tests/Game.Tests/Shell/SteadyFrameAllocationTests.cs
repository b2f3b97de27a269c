using DragTales.Engine.Rendering;
using DragTales.Game.Tests.Levels;
using DragTales.Game.Tests.Startup;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Shell;

/// <summary>
/// The real game at rest allocates nothing per frame: stepping and building the draw list, over
/// long enough for every periodic check (the connectivity watch's, every 3 s) to run a few times.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
	public static TheoryData<string> Screens => ["welcome", "level 2 after its intro"];

	[Theory]
	[MemberData(nameof(Screens))]
	public void A_screen_at_rest_allocates_nothing_per_frame(string screen)
	{
		using var host = screen == "welcome" ? StartupKit.AtStartUp() : Level02Kit.AfterIntro();
		var list = new DrawList();
		Frames(host, list, 360);

		var before = GC.GetAllocatedBytesForCurrentThread();
		Frames(host, list, 600);
		var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

		Assert.Equal(0, allocated);
		Assert.True(list.Count > 0);
	}

	private static void Frames(GameTestHost host, DrawList list, int frames)
	{
		for (var i = 0; i < frames; i++)
		{
			host.RunFrames(1);
			DrawListBuilder.Build(host.World, list);
		}
	}
}
