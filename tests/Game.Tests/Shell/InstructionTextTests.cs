/*
 * Checks when the level's instruction texts appear and fade. Each test sets them with
 * ShowTopAndBottomTexts, then runs the host's clock with a blocking panel open for part of the
 * time; only time without such a panel counts. Visibility is read from the text colour's alpha.
 */
using DragTales.Engine;

namespace DragTales.Game.Tests.Shell;

public sealed class InstructionTextTests
{
	private static float Alpha(Engine.UI.Text? text) => text!.Color.A;

	[Fact]
	public void The_bottom_instruction_fades_after_45_seconds_of_free_time_and_stands_still_behind_a_panel()
	{
		using var host = ShellTestKit.InGamePlay();
		var ui = UIManager.Instance;
		ui.ShowTopAndBottomTexts("Top line", "Bottom line", "Won line", "Lost line");
		Assert.Equal(("Top line", "Bottom line"), (ui.inGameLevelText_Top!.Value, ui.inGameLevelText_Bottom!.Value));
		Assert.Equal(("Won line", "Lost line"), (ui.win_LevelWise_Text!.Value, ui.lose_LevelWise_Text!.Value));
		Assert.Equal(1f, Alpha(ui.inGameLevelText_Bottom));

		host.RunFor(10);
		host.Object("PausePanel").SetActive(true);
		host.RunFor(10);
		host.Object("PausePanel").SetActive(false);
		// 45 s of free time end at about 55 s: still fully shown at 54 s.
		host.RunFor(34);
		Assert.Equal(1f, Alpha(ui.inGameLevelText_Bottom));

		// Free time reaches about 45.5 s here, in mid-fade, and about 47 s after the next run,
		// when the text is gone.
		host.RunFor(1.5);
		var fading = Alpha(ui.inGameLevelText_Bottom);
		host.RunFor(1.5);

		Assert.InRange(fading, 0.01f, 0.99f);
		Assert.Equal(0f, Alpha(ui.inGameLevelText_Bottom));
		Assert.Equal(1f, Alpha(ui.inGameLevelText_Top));
	}

	[Fact]
	public void In_slot_2_the_bottom_instruction_first_shows_in_the_middle_box_for_5_seconds_of_free_time()
	{
		using var host = ShellTestKit.InGamePlay(p => p.SetInt("Level", 2));
		var ui = UIManager.Instance;
		ui.ShowTopAndBottomTexts("Top", "Find the key", "", "");
		Assert.True(host.Shown("MiddleBox"));
		Assert.Equal("Find the key", ui.inGameLevelText_Mid_Extra!.Value);
		Assert.Equal(0f, Alpha(ui.inGameLevelText_Bottom));

		host.Object("HintPanel").SetActive(true);
		host.RunFor(3);
		host.Object("HintPanel").SetActive(false);
		// The 3 s behind the hint panel don't count: free time is 4.8 s here and 5.2 s after the
		// next run.
		host.RunFor(4.8);
		Assert.True(host.Shown("MiddleBox"));

		host.RunFor(0.4);
		Assert.False(host.Shown("MiddleBox"));
		Assert.Equal(1f, Alpha(ui.inGameLevelText_Bottom));
		Assert.Equal("Find the key", ui.inGameLevelText_Bottom!.Value);

		// The 45 s start when the middle box closes, not when the texts were set.
		host.RunFor(44.5);
		Assert.Equal(1f, Alpha(ui.inGameLevelText_Bottom));
		host.RunFor(2.5);
		Assert.Equal(0f, Alpha(ui.inGameLevelText_Bottom));
	}
}
