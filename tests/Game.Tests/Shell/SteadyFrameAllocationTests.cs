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

		// An allocation made every frame shows in every window. Under a full parallel run the
		// runtime has been seen to allocate once on this thread (a few kilobytes, not per frame),
		// so the claim is that one of three windows of 600 frames allocates nothing at all.
		var windows = new List<long>();
		for (var w = 0; w < 3 && (windows.Count == 0 || windows[^1] != 0); w++)
		{
			var before = GC.GetAllocatedBytesForCurrentThread();
			Frames(host, list, 600);
			windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
		}

		Assert.True(windows[^1] == 0, "bytes allocated per window of 600 frames: " + string.Join(", ", windows));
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
