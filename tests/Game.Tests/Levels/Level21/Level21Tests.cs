/*
 * Plays the level of the man, the pillow and the dog, and checks when help appears, how a carried
 * prop and its target behave, and how the level ends. A target's collider is switched on only for
 * the carry of its own prop, so tests read it through Spot to see whether a drag was cleaned up.
 * Most moves use Drag, which runs from press to release. The carrying test drives the pointer by
 * hand to stop in between.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Engine.Rendering;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level21;

/// <summary>Level 21, the man, the pillow and the dog, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level21Tests
{
	/// <summary>
	/// Looks only below Spots and expects a collider there, so a renamed target fails the test
	/// instead of passing as closed.
	/// </summary>
	private static Collider2D Spot(LevelHarness level, string name) => level.Find("Spots/" + name).GetComponent<Collider2D>()!;

	/// <summary>
	/// The idle wait is about 10 s, so 12 s without a bubble shows that the pillow holds it back.
	/// After the clock is dropped the help is absent at 9.5 s and there at 10.5 s.
	/// </summary>
	[Fact]
	public void While_he_hides_under_the_pillow_the_idle_help_shows_nothing_until_a_drop_rearms_it()
	{
		using var level = LevelHarness.Start(21);
		Assert.True(level.Shows("Pillow"));

		level.Wait(12);
		Assert.False(level.Shows("HelpBubble"));
		var rings = level.Find("Help").Transform;
		// Goes through the children by index, so a ring added later is covered without being named
		// here.
		Assert.All(Enumerable.Range(0, rings.ChildCount), i => Assert.False(rings.GetChild(i).GameObject.ActiveSelf));

		// The clock in the drawer takes the pillow away; 10 s later the first prop still to give is pointed at.
		level.Drag("AlarmClock", "Spots/Drawer");
		Assert.False(level.Shows("Pillow"));
		level.Wait(9.5);
		Assert.False(level.Shows("HelpBubble"));
		level.Wait(1);
		Assert.True(level.Shows("HelpBubble"));
		Assert.True(level.Shows("Help/Dog"));
		Assert.False(level.Shows("Help/AlarmClock"));

		// The next drop hides it and starts the wait again.
		level.Drag("Dog", "Spots/Basket");
		Assert.False(level.Shows("HelpBubble"));
		Assert.False(level.Shows("Help/Dog"));
		level.Wait(10.5);
		Assert.True(level.Shows("Help/Bone"));
	}

	[Fact]
	public void The_dog_hangs_in_the_hand_while_carried_and_until_a_wrong_drop_has_brought_it_home()
	{
		using var level = LevelHarness.Start(21);
		var dog = level.Find("Dog").GetComponent<Level_21_Object>()!;
		var picture = dog.GetComponent<SpriteRenderer>()!;
		var home = dog.Transform.Position;
		var pointer = level.Host.Pointer;

		// Press, move and release are separate, with frames run between them, because the states
		// checked here exist only during the carry and the flight home.
		pointer.MoveTo(level.RootPath + "/Dog");
		pointer.Press();
		level.Host.RunFrames(1);
		Assert.True(dog.isDrag);
		Assert.True(dog.dogObject!.ActiveSelf);
		Assert.False(picture.Enabled);
		Assert.True(level.Shows("Spots/Basket/Glow"));

		// Let go over the bare wall: no target there.
		pointer.MoveTo(new Vector2(0, 2));
		level.Host.RunFrames(2);
		pointer.Release();
		// One frame is enough to start the return but not to finish it, so the dog is caught while
		// still hanging in the hand.
		level.Host.RunFrames(1);
		Assert.True(dog.isReturning);
		Assert.True(dog.dogObject.ActiveSelf);

		level.Wait(0.3);
		Assert.False(dog.isReturning);
		Assert.False(level.Shows("Dog/Carried"));
		Assert.True(picture.Enabled);
		Assert.Equal(home, dog.Transform.Position);
		Assert.False(Spot(level, "Basket").Enabled);
		Assert.False(level.Shows("Spots/Basket/Glow"));
	}

	/// <summary>
	/// The row Bone, Drawer, BasketBone carries the bone to the clock's drawer. The prop must fly
	/// home uncounted, and both its own target and the one it was dropped on must end up closed, so
	/// that no later drop can land there.
	/// </summary>
	[Theory]
	[InlineData("Bone", "Spots/Drawer", "BasketBone")]
	[InlineData("Dog", "Spots/Window", "Basket")]
	[InlineData("SleepMask", "Spots/Feet", "Eyes")]
	[InlineData("Milk", "Spots/Body", "Hands")]
	public void A_prop_let_go_on_another_props_target_goes_home_and_its_own_target_closes_again(string prop, string otherTarget, string ownSpot)
	{
		using var level = LevelHarness.Start(21);
		var item = level.Find(prop).GetComponent<Level_21_Object>()!;
		var home = item.Transform.Position;

		level.Drag(prop, otherTarget);
		level.Wait(0.3);

		Assert.False(item.isPlaced);
		Assert.Equal(home, item.Transform.Position);
		Assert.Equal(0, level.Controller.totalSteps);
		Assert.Empty(level.StepEvents);
		Assert.False(Spot(level, ownSpot).Enabled);
		Assert.False(level.Find(otherTarget).GetComponent<Collider2D>()!.Enabled);
	}

	/// <summary>
	/// The give-up comes straight after the winning drop, before the win screen is up. The log and
	/// the events are both checked, since a loss would leave a trace in each.
	/// </summary>
	[Fact]
	public void A_give_up_after_the_win_changes_nothing()
	{
		using var level = LevelHarness.Start(21);
		level.Play(LevelWalkthroughs.Level21.Solution);
		Assert.True(level.Controller.isWin);

		// The give-up binding fires as the revive panel's button would.
		level.Timer.onGiveUP.Invoke();
		Assert.True(level.AwaitResult(5));
		level.Wait(5);

		Assert.True(level.WinShown);
		Assert.False(level.LoseShown);
		Assert.False(level.Controller.isDeath);
		Assert.DoesNotContain(level.Host.Log.Lines, l => l.Text == LevelController.FailLine);
		Assert.DoesNotContain("lvl_" + level.Slot + "_fail", level.DesignEvents);
	}

	[Fact]
	public void The_last_step_puts_him_to_sleep_half_a_second_later_and_the_win_screen_follows()
	{
		using var level = LevelHarness.Start(21);
		var moves = LevelWalkthroughs.Level21.Solution;
		// Leaves out the last move, the earplugs, so the test can make that drop itself and time
		// what follows.
		level.Play(moves.Take(moves.Length - 1));
		Assert.True(level.Shows("Man/Drowsy"));
		Assert.False(level.Shows("Man/Upset"));

		level.Drag("Earplugs", "Spots/Ears");
		Assert.True(level.Controller.isWin);
		Assert.True(level.Timer.isLevelFinished);
		// The win is settled at the drop, but the sleeping pose is not: absent at 0.45 s and there
		// at 0.55 s, which puts it at about half a second.
		level.Wait(0.45);
		Assert.False(level.Shows("Man/Asleep"));
		level.Wait(0.1);
		Assert.True(level.Shows("Man/Asleep"));
		Assert.False(level.Shows("Man/Drowsy"));
		Assert.False(level.Shows("Man/Upset"));
		Assert.False(level.WinShown);
	}
}
