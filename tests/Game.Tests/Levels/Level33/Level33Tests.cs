/*
 * Tests the fixed order of the props, the loss by the latch, the zombie's walk and the win.
 * Whether a prop may be taken is decided at the press, against the controller's step count, so
 * tests first bring that count to a known value by playing moves or calling StepCompleted. They
 * then read isDrag to see whether the prop was lifted. A short wait after the start comes before
 * the first input.
 */
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level33;

/// <summary>
/// Level 33, the zombie at the window: props taken strictly in turn (tested at the press), a prop
/// already lifted in its turn still judged when the count moves under it, and the latch's loss.
/// </summary>
public sealed class Level33Tests
{
	private static Level_33 Room(LevelHarness level) => (Level_33)level.Controller;

	private static Level_33_Object Prop(LevelHarness level, string name) => level.Find(name).GetComponent<Level_33_Object>()!;

	[Theory]
	[InlineData("Plank", 0)]
	[InlineData("Hammer", 1)]
	[InlineData("Garlic", 2)]
	[InlineData("Phone", 8)]
	public void A_step_prop_out_of_its_turn_cannot_be_lifted(string name, int stepsBefore)
	{
		using var level = LevelHarness.Start(33);
		level.Wait(0.2);
		// With eight steps wanted, nine moves are played, because one of the moves up to there
		// counts no step. The assertion below confirms the count, so a changed order shows up
		// there first.
		level.Play(LevelWalkthroughs.Level33Order.Take(stepsBefore + (stepsBefore >= 8 ? 1 : 0)));
		// Some props are still hidden at this point. Showing them by force makes sure that the
		// turn is what refuses the lift, not an inactive object.
		if (!level.Shows(name))
			level.Find(name).SetActive(true);
		Assert.Equal(stepsBefore, Room(level).totalSteps);

		level.Host.Pointer.MoveTo(level.RootPath + "/" + name);
		level.Host.Pointer.Press();
		level.Host.RunFrames(1);
		Assert.False(Prop(level, name).isDrag);
		level.Host.Pointer.Release();
		level.Host.RunFrames(1);
		Assert.Equal(stepsBefore, Room(level).totalSteps);
	}

	[Fact]
	public void A_prop_lifted_in_turn_is_still_judged_when_a_step_is_counted_while_it_is_held()
	{
		using var level = LevelHarness.Start(33);
		var room = Room(level);
		level.Wait(0.2);
		var curtain = Prop(level, "Curtain");

		level.Host.Pointer.MoveTo(level.RootPath + "/Curtain");
		level.Host.Pointer.Press();
		level.Host.RunFrames(1);
		// The lift happens while the count is 0, the curtain's turn; everything after this depends
		// on the prop already being held.
		Assert.True(curtain.isDrag);

		room.StepCompleted(); // a step from an event list lands mid-drag
		Assert.Equal(1, room.totalSteps);
		level.Host.Pointer.MoveTo(level.RootPath + "/Targets/Curtain");
		level.Host.RunFrames(2);
		level.Host.Pointer.Release();
		level.Host.RunFrames(2);

		Assert.True(curtain.isPlaced);
		Assert.False(curtain.isDrag);
		// One step from the direct call and one from the curtain make 2, so the drop counted
		// although its turn had passed.
		Assert.Equal(2, room.totalSteps);
		Assert.True(level.Shows("Placed/Curtain"));
		// The count moved on by two, so the next prop in turn is the hammer, not the plank.
		level.Host.Pointer.MoveTo(level.RootPath + "/Plank");
		level.Host.Pointer.Press();
		level.Host.RunFrames(1);
		Assert.False(Prop(level, "Plank").isDrag);
		level.Host.Pointer.Release();
		level.Host.RunFrames(1);
	}

	[Fact]
	public void The_latch_lets_the_zombie_in_and_the_lose_screen_follows_three_seconds_on()
	{
		using var level = LevelHarness.Start(33);
		var room = Room(level);
		level.Wait(0.2);
		level.Tap("Latch");
		level.Host.RunFrames(1);
		Assert.True(room.isDeath);
		Assert.True(level.Shows("ZombieInRoom"));
		Assert.False(level.Shows("Outside/Zombie"));
		Assert.False(level.Shows("FailZombie"));
		Assert.Equal(1, AdjustEventsManager.Instance.LoosePropCount);

		// The zombie's fail picture appears within about a second of the loss, but the lose screen
		// must still be closed then.
		level.Wait(1.05);
		Assert.True(level.Shows("FailZombie"));
		Assert.False(level.LoseShown);
		Assert.True(level.AwaitResult(2.5));
		Assert.True(level.LoseShown);
		Assert.False(room.isWin);
	}

	[Fact]
	public void The_zombie_walks_to_the_far_end_in_six_seconds_and_turns_back()
	{
		using var level = LevelHarness.Start(33);
		var zombie = level.Find("Outside/Zombie").Transform;
		var far = level.Find("Outside/Point_2").Transform.LocalPosition;
		level.Wait(5.9);
		Assert.Equal(1f, zombie.LocalScale.X);
		// The zombie walks towards larger X, so the difference is what remains: at most 0.1 short,
		// and not yet past the end. The flipped X scale 0.3 s later shows the turn.
		Assert.InRange(far.X - zombie.LocalPosition.X, 0f, 0.1f);
		level.Wait(0.3);
		Assert.Equal(-1f, zombie.LocalScale.X);
	}

	[Fact]
	public void The_tenth_step_wins_and_the_beaten_zombie_shows_a_second_later()
	{
		using var level = LevelHarness.Start(33);
		var room = Room(level);
		level.Wait(0.2);
		level.Play(LevelWalkthroughs.Level33Order);
		Assert.True(room.isWin);
		Assert.Equal(10, room.totalSteps);
		// The win is set at once, but the beaten zombie and the win screen each follow later, in
		// that order.
		Assert.False(level.Shows("WinZombie"));
		level.Wait(1.05);
		Assert.True(level.Shows("WinZombie"));
		Assert.False(level.WinShown);
		Assert.True(level.AwaitResult(4));
		Assert.True(level.WinShown);

		level.Tap("Latch"); // the latch is refused once the level is won
		level.Wait(0.1);
		Assert.False(room.isDeath);
		Assert.False(level.Shows("ZombieInRoom"));
	}
}
