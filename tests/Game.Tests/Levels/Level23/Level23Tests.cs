/*
 * Plays the live-stream level and checks the order of soap and make-up, the second between a drop
 * and its step, the audience figures and the two ways to end. Stream returns the cast controller,
 * whose particle systems, texts and flags the tests read. Waits are built from the constants of
 * Level_23, so they follow when a duration changes. The audience test is the exception, as it
 * relies on the blink of 2.5 s.
 */
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level23;

/// <summary>Level 23: the soap before the make-up, the second before each step counts, the audience, and the end button once decided.</summary>
public sealed class Level23Tests
{
	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(23);
		level.Wait(0.2);
		return level;
	}

	private static Level_23 Stream(LevelHarness level) => (Level_23)level.Controller;

	private static int FailLines(LevelHarness level) => level.Host.Log.Lines.Count(l => l.Text == LevelController.FailLine);

	/// <summary>
	/// The same lipstick is refused first and accepted after the soap, so the test also shows that
	/// a prop that flew home can be used again.
	/// </summary>
	[Fact]
	public void Make_up_flies_back_until_the_soap_has_washed_her_face()
	{
		using var level = Start();
		var lipstick = level.Find("Lipstick").GetComponent<Level_23_Object>()!;
		var home = lipstick.Transform.Position;
		level.Drag("Lipstick", "Targets/Lipstick");
		level.Wait(DraggableProp.ReturnSeconds + 0.1);
		Assert.Equal(home, lipstick.Transform.Position);
		Assert.False(lipstick.isPlaced);
		Assert.False(level.Shows("Girl/Lips"));
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.Equal(1, level.Host.Audio.PlayCount("WrongDrop"));

		level.Play(LevelWalkthroughs.MakeUp(["Soap", "Lipstick"]));
		Assert.False(level.Shows("Girl/Dirt"));
		Assert.True(level.Shows("Girl/Lips"));
		Assert.Equal(2, level.ReadBar().Steps);
	}

	[Fact]
	public void A_drop_raises_her_arm_and_holds_the_stream_for_a_second_before_its_step_counts()
	{
		using var level = Start();
		level.Drag("Soap", "Targets/Soap");
		var dropped = level.Host.World.Clock.Time;
		// Times count from the drop and not from the last check; a time already past waits for
		// nothing.
		void WaitUntil(double t) => level.Wait(Math.Max(0, dropped + t - level.Host.World.Clock.Time));
		Assert.True(level.Shows("Girl/Happy"));
		Assert.False(level.Shows("Girl/Idle"));
		Assert.True(Stream(level).isManInMovement);
		Assert.Equal(0, level.ReadBar().Steps);

		// Meanwhile the end button is not taken either.
		level.Tap("EndButton");
		Assert.False(Stream(level).isDeath);

		// The spoken line comes first and the step later. The checks on either side of StepSeconds
		// pin the step to within 0.05 s.
		WaitUntil(Level_23.VoiceSeconds + 0.05);
		Assert.Equal(1, level.Host.Audio.PlayCount("Line0"));
		WaitUntil(Level_23.StepSeconds - 0.05);
		Assert.Equal(0, level.ReadBar().Steps);
		WaitUntil(Level_23.StepSeconds + 0.05);
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.True(level.Shows("Girl/Idle"));
		Assert.False(Stream(level).isManInMovement);
	}

	/// <summary>
	/// The emoji rate is right as soon as the fourth step is in, but the other two are redrawn only
	/// when her eyes open. A wait of 2.6 s is sure to include one opening of the 2.5 s cycle.
	/// </summary>
	[Fact]
	public void The_audience_follows_the_steps_the_emoji_at_once_the_viewers_and_comments_at_the_next_blink()
	{
		using var level = Start();
		level.Play(LevelWalkthroughs.MakeUp(LevelWalkthroughs.s_level23Props.Take(4)));
		var stream = Stream(level);
		Assert.Equal(6f, stream.emojiPar!.EmissionRate);

		// Each time her eyes open (every 2.5 s) the audience is drawn for four steps.
		level.Wait(2.6);
		Assert.Equal(4 * LiveStreamViewers.CommentRatePerStep + LiveStreamViewers.FirstCommentRate, stream.commentsPar!.EmissionRate, 3);
		// A missing text becomes "" and makes the parse throw, so an unset counter fails here. The
		// figure is only checked against a range for four steps.
		var viewers = int.Parse(stream.livePersonsCountText!.Text ?? "", System.Globalization.CultureInfo.InvariantCulture);
		Assert.InRange(viewers, 250, 745);
	}

	[Fact]
	public void The_last_step_keeps_her_arm_up_and_the_closing_pictures_follow_in_turn()
	{
		using var level = Start();
		level.Play(LevelWalkthroughs.MakeUp(LevelWalkthroughs.s_level23Props.Take(9)));
		level.Drag("Necklace", "Targets/Necklace");
		// The extra 0.02 s carries over into the waits below, so they too end just after their
		// moment.
		level.Wait(Level_23.StepSeconds + 0.02);
		Assert.True(Stream(level).isWin);
		Assert.True(level.Shows("Girl/Happy"));
		// An ordinary step lowers her arm and frees the stream at this point; the tenth does
		// neither.
		Assert.True(Stream(level).isManInMovement);
		Assert.False(level.Shows("LastScene1"));

		level.Wait(Level_23.ClosingFirstSeconds);
		Assert.True(level.Shows("LastScene1"));
		level.Wait(Level_23.ClosingPictureSeconds);
		Assert.True(level.Shows("LastScene2"));
		Assert.False(level.Shows("LastScene1"));
		Assert.Equal(2, level.Host.Audio.PlayCount("WinTune"));
	}

	/// <summary>
	/// The button is tapped in the same frame as the give-up. It still shows the stream as offline,
	/// but the loss is written once.
	/// </summary>
	[Fact]
	public void After_a_give_up_the_end_button_starts_no_second_loss()
	{
		using var level = Start();
		Stream(level).OnFail(0f);
		level.Tap("EndButton");
		Assert.True(level.Shows("Offline"));
		Assert.True(level.AwaitResult(5));
		Assert.True(level.LoseShown);
		Assert.Equal(1, FailLines(level));
	}

	/// <summary>
	/// The soap's line would be entry 0, which an empty list lacks. The step and the release of the
	/// lock must not depend on it.
	/// </summary>
	[Fact]
	public void A_prop_without_a_line_still_counts_its_step()
	{
		using var level = Start();
		Stream(level).voiceOvers = [];
		level.Play(LevelWalkthroughs.MakeUp(["Soap"]));
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.False(Stream(level).isManInMovement);
	}
}
