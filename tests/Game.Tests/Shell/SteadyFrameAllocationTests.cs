using DragTales.Engine.Audio;
using DragTales.Engine.Prefs;
using DragTales.Engine.Rendering;
using DragTales.Game.Tests.Levels;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Startup;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Shell;

/// <summary>
/// The real game at rest allocates nothing per frame: stepping and building the draw list, over
/// long enough for every periodic check (the connectivity watch's, every 3 s) and every idle loop
/// of a level (its blinks, its characters' breathing, walks and looks) to run a few times.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
	private const int WindowFrames = 600;

	public static TheoryData<string> Screens => ["welcome", "level 2 after its intro"];

	/// <summary>Every level of the play order, opened at its slot and left alone.</summary>
	public static TheoryData<int> Levels => new(Enumerable.Range(1, LevelConstants.DefaultPlayOrder.Length));

	/// <summary>
	/// Levels whose sound at rest comes with a haptic, every few seconds by design: level 49's
	/// alert before each look back, level 52's reactions and level 53's grunts at each blink. A
	/// haptic is a timed request of the scene's haptics manager (a new sequence) and a call the
	/// stand-in haptics service writes down, a few hundred bytes each time, never per frame; so
	/// these levels run with haptics switched off and their sounds are still played.
	/// </summary>
	private static readonly int[] HapticsAtRest = [49, 52, 53];

	/// <summary>
	/// Bytes a window may allocate, by level, where the level makes something new at rest by
	/// design, never per frame. Levels 23 and 26 draw a fresh random viewer count for the live
	/// stream each time the girl's eyes open (every 2.5 s at the quickest), and a new number is a
	/// new string of at most four digits (32 bytes; the runtime keeps those it has made below
	/// 300, so at the start of the level most are new): five at most in a window.
	/// </summary>
	private static readonly Dictionary<int, long> AllowedPerWindow = new()
	{
		[23] = 5 * 32,
		[26] = 5 * 32,
	};

	[Theory]
	[MemberData(nameof(Screens))]
	public void A_screen_at_rest_allocates_nothing_per_frame(string screen)
	{
		using var host = screen == "welcome" ? StartupKit.AtStartUp() : Level02Kit.AfterIntro();
		AssertAtRest(host, warmUpFrames: 360, allowed: 0, what: screen);
	}

	[Theory]
	[MemberData(nameof(Levels))]
	public void A_level_left_alone_allocates_nothing_per_frame(int level)
	{
		Action<Preferences>? prefs = HapticsAtRest.Contains(level) ? p => p.SetInt(SoundManagerTovrik.VibrationsKey, 1) : null;
		using var harness = LevelHarness.Start(level, prefs);
		// Ten seconds: past every level's intro, its first idle hints and its first loops.
		AssertAtRest(harness.Host, warmUpFrames: 600, allowed: AllowedPerWindow.GetValueOrDefault(level), what: "level " + level);
	}

	private static void AssertAtRest(GameTestHost host, int warmUpFrames, long allowed, string what)
	{
		// The host's recording sound output writes down every call, so its log grows with every
		// sound; the sounds go to a silent output instead, which keeps the same time. (The
		// window's own output is measured by the window benchmark.)
		host.World.Services.Set<IAudioOutput>(new SilentAudioOutput(host.World.Clock));
		var list = new DrawList();
		Frames(host, list, warmUpFrames);

		// An allocation made every frame shows in every window. Under a full parallel run the
		// runtime has been seen to allocate on this thread now and then (a few kilobytes, not per
		// frame; level 52 once in each of three windows on the first run of a fresh clone), so
		// the claim is that one of five windows of 600 frames allocates nothing at all.
		var windows = new List<long>();
		for (var w = 0; w < 5 && (windows.Count == 0 || windows[^1] > allowed); w++)
		{
			var before = GC.GetAllocatedBytesForCurrentThread();
			Frames(host, list, WindowFrames);
			windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
		}

		Assert.True(windows[^1] <= allowed, $"{what}: bytes allocated per window of {WindowFrames} frames: {string.Join(", ", windows)} (allowed {allowed})");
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
