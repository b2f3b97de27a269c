/*
 * Plays level 26 by dragging props onto the poor spots and reads the icon, the sounds, the viewer
 * count and the reported steps. Steps pairs the walkthrough's props and spots by position, and
 * Make plays a stretch of that order, so a test can stop after a chosen step. Some tests lower
 * maxTotalSteps right after the start to bring the win forward.
 */
using System.Globalization;
using DragTales.Engine.Audio;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level26;

/// <summary>
/// Level 26 on the make-rich pieces without panel switching: the next-prop icon, the last spot
/// shown when one step is left, the giggles and the hair change, the stream's audience, and the
/// props and give-up that a finished level refuses.
/// </summary>
public sealed class Level26Tests
{
	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(26);
		level.Wait(0.2);
		return level;
	}

	private static Level_26 Stream(LevelHarness level) => (Level_26)level.Controller;

	/// <summary>
	/// Zip pairs by index and ends with the shorter list, so the two walkthrough lists must keep
	/// the same order and length.
	/// </summary>
	private static (string Prop, string Spot)[] Steps =>
		LevelWalkthroughs.s_level26Props.Zip(LevelWalkthroughs.s_level26Spots).ToArray();

	/// <summary>
	/// The start is zero-based: from 0 with count 11 plays steps 1 to 11, and from i with count 1
	/// plays step i + 1 alone.
	/// </summary>
	private static void Make(LevelHarness level, int from, int count)
	{
		foreach (var (prop, spot) in Steps.Skip(from).Take(count))
			level.Drag(prop, "Spots/" + spot + "/Poor");
	}

	/// <summary>
	/// Matches by clip name among the play events since the level started; a null clip counts as 0.
	/// </summary>
	private static int Played(LevelHarness level, AudioClip? clip) =>
		level.Host.Audio.Events.Count(e => e.Kind == AudioOutputEventKind.Play && clip != null && e.ClipName == clip.Name);

	/// <summary>
	/// Asks for active in the hierarchy, so an icon under a hidden parent does not count as shown.
	/// </summary>
	private static string[] IconShows(LevelHarness level) =>
		Stream(level).allObjects.Where(o => o.ActiveInHierarchy).Select(o => o.Name).ToArray();

	[Fact]
	public void The_last_spot_shows_at_the_step_before_the_last_and_the_icon_goes_with_the_last_step()
	{
		using var level = Start();
		Assert.Equal(["Bow"], IconShows(level));
		// Eleven of the 13 steps leave two to go, so the stage spot must still be hidden. The mic
		// makes it twelve and brings the spot out.
		Make(level, 0, 11);
		Assert.Equal(["Mic"], IconShows(level));
		Assert.False(level.Shows("Spots/Stage/Poor"));

		level.Drag("Mic", "Spots/Mic/Poor");

		Assert.True(level.Shows("Spots/Stage/Poor"));
		Assert.Equal(["Tiara"], IconShows(level));
		level.Drag("Tiara", "Spots/Stage/Poor");
		Assert.True(Stream(level).isWin);
		Assert.False(level.Shows("NextIcon"));
		Assert.Equal((13, 13), (level.ReadBar().Steps, level.ReadBar().Total));
	}

	[Fact]
	public void She_giggles_every_third_step_and_the_hair_spot_changes_her_whole_look_whatever_prop_it_gets()
	{
		using var level = Start();
		var stream = Stream(level);

		// The tiara stands in for the bow, which belongs to this spot in the usual order. The icon
		// still moves on to the blush, and the loop below starts at index 1 because the hair spot
		// is used up.
		level.Drag("Tiara", "Spots/Hair/Poor");

		Assert.False(level.Shows("Girl/Before"));
		Assert.True(level.Shows("Girl/After"));
		Assert.Equal(1, Played(level, stream.girlEw));
		Assert.Equal(["Blush"], IconShows(level));
		var giggles = new List<int>();
		for (var i = 1; i < 12; i++)
		{
			Make(level, i, 1);
			// The first entry is read after step 2 and the last after step 12.
			giggles.Add(Played(level, stream.girlGiggle));
		}
		// After steps 3, 6, 9 and 12 of the 13.
		Assert.Equal([0, 1, 1, 1, 2, 2, 2, 3, 3, 3, 4], giggles);
		Assert.Equal(1, Played(level, stream.girlEw));
	}

	[Fact]
	public void The_viewers_and_the_comments_catch_up_with_the_steps_when_her_eyes_open()
	{
		// Starts without the helper's 0.2 s wait, so that the opening values are read at once.
		using var level = LevelHarness.Start(26);
		var stream = Stream(level);
		int Viewers() => int.Parse(stream.livePersonsCountText!.Text!, NumberStyles.None, CultureInfo.InvariantCulture);
		Assert.InRange(Viewers(), 50, 149);
		Assert.Equal(0.5f, stream.commentsPar!.EmissionRate, 3);

		level.Wait(0.2);
		Make(level, 0, 5);
		// The count must hold while the eyes are shut and change when they open again, so the test
		// waits for the shutting first and for the opening after it.
		var eyes = stream.allEyes[0];
		Assert.True(level.Host.RunUntil(() => !eyes.ActiveSelf, 3));
		Assert.InRange(Viewers(), 50, 149);
		Assert.True(level.Host.RunUntil(() => eyes.ActiveSelf, 3));

		// After five steps both bounds are six times the opening ones: 6 x 50 = 300 and 6 x 149 =
		// 894.
		Assert.InRange(Viewers(), 300, 894);
		Assert.Equal(1.25f, stream.commentsPar.EmissionRate, 3);
	}

	[Fact]
	public void A_prop_left_over_after_the_win_counts_and_reports_nothing()
	{
		using var level = Start();
		// With the goal at 12 the level is won while the tiara is still unused.
		Stream(level).maxTotalSteps = 12;
		Make(level, 0, 12);
		Assert.True(Stream(level).isWin);
		var reported = level.StepEvents.Count;

		// The tiara's spot is there (one step was left before the win); its prop is refused.
		level.Drag("Tiara", "Spots/Stage/Poor");
		level.Wait(0.3);

		Assert.Equal(12, Stream(level).totalSteps);
		Assert.Equal(reported, level.StepEvents.Count);
		Assert.True(level.Shows("Spots/Stage/Poor"));
		Assert.False(level.Find("Tiara").GetComponent<Level_26_Object>()!.isDrag);
	}

	[Fact]
	public void A_give_up_during_the_closing_does_nothing_and_the_closing_ends_on_the_win_screen()
	{
		using var level = Start();
		// A goal of one step makes the first drop the winning one, so the give-up falls into the
		// closing.
		Stream(level).maxTotalSteps = 1;
		var speaker = Stream(level).speakerMusic!.GameObject;
		level.Drag("Bow", "Spots/Hair/Poor");
		Assert.True(level.Timer.isLevelFinished);

		Stream(level).OnFail();
		level.Wait(0.3);

		Assert.False(Stream(level).isDeath);
		Assert.False(speaker.ActiveSelf);
		Assert.True(level.Shows("Win"));
		Assert.False(level.Shows("Girl"));
		Assert.True(level.AwaitResult(5));
		Assert.True(level.WinShown);
		Assert.False(level.LoseShown);
	}
}
