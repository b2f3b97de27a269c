using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level46;

/// <summary>Level 46 on the step-object template: the front girl's reaction, the boy's stride, the idle help's mouse rule and the items' home.</summary>
public sealed class Level46Tests
{
	private const string Front = LevelWalkthroughs.Level46Front;

	// Bare pavement: no target there, so a drop sends the item home.
	private static readonly Vector2 s_pavement = new(1.6f, -1.4f);

	private static LevelHarness Start(double wait = 0.2)
	{
		var level = LevelHarness.Start(46);
		level.Wait(wait);
		return level;
	}

	private static Level_46 Boy(LevelHarness level) => (Level_46)level.Controller;

	private static Vector3 BoyAt(LevelHarness level) => level.Find("Boy").Transform.Position;

	private static IdleHelp Help(LevelHarness level) => Boy(level).idleHelp!;

	private static void AssertNear(Vector3 expected, Vector3 actual, string what)
	{
		Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}.");
	}

	[Theory]
	[InlineData("Rose", "Rose", true)]
	[InlineData("Worm", "Worm", false)]
	public void The_front_girl_shows_the_item_reacts_and_is_gone_when_the_boy_has_taken_his_stride(string item, string held, bool pleased)
	{
		using var level = Start();
		var home = BoyAt(level);
		level.Drag(item, Front);
		level.Wait(0.1);

		Assert.False(level.Shows("Queue/G0/Idle"));
		Assert.True(level.Shows("Queue/G0/Action"));
		Assert.True(level.Shows("Queue/G0/Hands/" + held));
		Assert.Equal(pleased, level.Shows("Queue/G0/FaceHappy"));
		Assert.Equal(!pleased, level.Shows("Queue/G0/FaceDown"));
		Assert.False(level.Shows("Queue/G0/FaceUp"));

		// One second in, an unhappy girl looks up in disgust; a pleased one keeps smiling.
		level.Wait(1.1);
		Assert.Equal(pleased, level.Shows("Queue/G0/FaceHappy"));
		Assert.False(level.Shows("Queue/G0/FaceDown"));
		Assert.Equal(!pleased, level.Shows("Queue/G0/FaceUp"));

		// Until the stride begins (3.5 s) the boy stands and nothing is counted; the props are held.
		level.Wait(2.1);
		AssertNear(home, BoyAt(level), "the boy before his stride");
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.True(Boy(level).isManInMovement);
		Assert.True(level.Shows("Queue/G0"));

		level.Wait(0.8);
		Assert.False(level.Shows("Queue/G0"));
		AssertNear(home + Boy(level).addedVal, BoyAt(level), "the boy after his stride");
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.False(Boy(level).isManInMovement);
		Assert.True(level.Shows("Queue/G1/Idle"));
	}

	[Fact]
	public void Ten_strides_end_exactly_on_the_boys_target()
	{
		using var level = Start();
		var start = BoyAt(level);
		var target = level.Find("BoyTarget").Transform.Position;
		var stride = Vector3.Distance(start, target) / 10;
		Assert.Equal(stride, Boy(level).distanceVal, 5);

		level.Drag("Cheese", "MouseHole");
		var before = start;
		foreach (var item in LevelWalkthroughs.s_level46Items)
		{
			level.Drag(item, Front);
			level.Wait(LevelWalkthroughs.Level46Reaction);
			Assert.Equal(stride, Vector3.Distance(before, BoyAt(level)), 4);
			before = BoyAt(level);
		}

		AssertNear(target, BoyAt(level), "the boy after the tenth stride");
		Assert.True(Boy(level).isWin);
	}

	[Fact]
	public void A_target_on_the_boys_own_spot_gives_no_stride_and_the_boy_stays_put()
	{
		using var level = Start();
		var boy = Boy(level);
		var spot = BoyAt(level);
		boy.boyTarget!.Position = spot;
		boy.TakeStride();
		Assert.Equal(Vector3.Zero, boy.direction);
		Assert.Equal(Vector3.Zero, boy.addedVal);

		level.Drag("Rose", Front);
		level.Wait(LevelWalkthroughs.Level46Reaction);
		Assert.Equal(spot, BoyAt(level));
		Assert.Equal(1, level.ReadBar().Steps);
	}

	[Fact]
	public void The_cheese_brings_the_mouse_out_hides_the_help_and_restarts_its_wait_without_a_step()
	{
		using var level = Start();
		// The help is armed again 2 s in, so it first shows 12 s after the start.
		level.Wait(11.5);
		Assert.False(level.Shows("Help/Rose"));
		level.Wait(0.5);
		Assert.True(level.Shows("Help/Rose"));
		Assert.True(level.Shows("HelpBubble"));

		level.Drag("Cheese", "MouseHole");
		Assert.False(level.Shows("Help/Rose"));
		Assert.False(level.Shows("HelpBubble"));
		Assert.True(level.Shows("Mouse"));
		Assert.True(level.Shows("MouseHole/Cheese"));
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.False(Boy(level).isManInMovement);
		Assert.True(level.Shows("Queue/G0/Idle"));

		// A fresh 10 s wait, and then the help points again (the rose is still the first step to make).
		level.Wait(9.7);
		Assert.False(level.Shows("HelpBubble"));
		level.Wait(0.5);
		Assert.True(level.Shows("Help/Rose"));

		// The cheese took no lock: the next item goes to the front girl at once, and her reaction hides the help.
		level.Drag("Rose", Front);
		Assert.True(Boy(level).isManInMovement);
		level.Wait(0.05);
		Assert.False(level.Shows("Help/Rose"));
	}

	[Theory]
	[InlineData("", false, false, 0)]
	[InlineData("", true, false, 0)]
	[InlineData("0", false, false, 1)]
	[InlineData("0", true, false, 2)]
	[InlineData("0,9", false, false, -1)]
	[InlineData("0,9", true, false, -1)]
	[InlineData("0,9", false, true, -1)]
	public void The_help_offers_the_cheese_while_the_mouse_hides_the_mouse_once_it_is_out_and_never_a_later_entry(
		string done, bool mouseOut, bool pendingFourthEntry, int shown)
	{
		using var level = Start();
		var help = Help(level);
		var hints = level.Root.GetComponent<Level_Hints>()!.myAllHints;
		foreach (var n in done.Split(',', StringSplitOptions.RemoveEmptyEntries))
			hints[int.Parse(n)].ShowCompleted();
		level.Find("Mouse").SetActive(mouseOut);
		var fourth = level.Host.World.CreateObject("FourthPointer");
		fourth.SetActive(false);
		if (pendingFourthEntry)
			help.helpIndicatorIDs = [.. help.helpIndicatorIDs, new Level_18.HelpIndicatorID { indicator = fourth, hintVal = 1 }];

		help.timerToHelp = 0.01f;
		level.Host.RunFrames(2);

		Assert.Equal(shown, help.Shown);
		Assert.Equal(shown == 0, level.Shows("Help/Rose"));
		Assert.Equal(shown == 1, level.Shows("Help/Cheese"));
		Assert.Equal(shown == 2, level.Shows("Help/Mouse"));
		Assert.Equal(shown >= 0, level.Shows("HelpBubble"));
		Assert.False(fourth.ActiveSelf);
		Assert.True(help.timerToHelp <= 0);
	}

	[Fact]
	public void The_help_has_its_hint_list_from_the_first_frames_and_without_one_shows_nothing()
	{
		// Taken as the level starts, not 2 s later, so a countdown shorter than 2 s finds it.
		using var level = Start(wait: 0);
		var help = Help(level);
		Assert.Same(level.Root.GetComponent<Level_Hints>(), help._Hints);

		help._Hints = null;
		help.timerToHelp = 0.01f;
		level.Host.RunFrames(2);
		Assert.Equal(-1, help.Shown);
		Assert.False(level.Shows("HelpBubble"));
	}

	public enum AtSettle
	{
		/// <summary>Lying at home, moved a little by the scene before it settles.</summary>
		AtRestMoved,

		/// <summary>Held by the player.</summary>
		Lifted,

		/// <summary>Sliding home after a wrong drop.</summary>
		Returning,
	}

	[Theory]
	[InlineData(AtSettle.AtRestMoved)]
	[InlineData(AtSettle.Lifted)]
	[InlineData(AtSettle.Returning)]
	public void An_item_takes_its_home_again_at_1_1_s_only_while_it_lies_at_rest(AtSettle state)
	{
		using var level = LevelHarness.Start(46);
		var frog = level.Find("Frog");
		var prop = frog.GetComponent<Level_46_Object>()!;
		var pointer = level.Host.Pointer;
		var clock = level.Host.World.Clock;
		var home = frog.Transform.LocalPosition;
		var scale = frog.Transform.LocalScale;
		var settled = home;

		switch (state)
		{
			case AtSettle.AtRestMoved:
				settled = home + new Vector3(0.1f, 0.05f, 0);
				frog.Transform.LocalPosition = settled;
				level.Wait(1.2);
				break;
			case AtSettle.Lifted:
				pointer.MoveTo(level.RootPath + "/Frog");
				pointer.Press();
				pointer.MoveTo(s_pavement);
				level.Wait(1.2);
				Assert.True(prop.isDrag);
				pointer.Release();
				break;
			case AtSettle.Returning:
				level.Host.RunUntil(() => clock.Time >= 0.9, 2);
				pointer.Drag(level.RootPath + "/Frog", s_pavement, 2);
				Assert.True(prop.isReturning);
				level.Wait(0.4);
				Assert.True(clock.Time > 1.25, "The return should have spanned the 1.1 s mark.");
				break;
		}
		level.Wait(0.3);
		Assert.False(prop.isReturning);

		// A wrong drop now sends the frog to the home it took: never a pose it had in the player's hand or on its way.
		pointer.Drag(level.RootPath + "/Frog", s_pavement);
		level.Wait(0.3);
		AssertNear(settled, frog.Transform.LocalPosition, "the frog's home");
		AssertNear(scale, frog.Transform.LocalScale, "the frog's scale at home");
		Assert.Equal(level.Root.Transform, frog.Transform.Parent);
	}

	[Theory]
	[InlineData("an item number the girls and the voice lines do not have")]
	[InlineData("a step with no girl left in the queue")]
	public void A_step_the_asset_has_no_girl_or_item_or_line_for_is_logged_and_still_counted(string fault)
	{
		using var level = Start();
		var boy = Boy(level);
		var home = BoyAt(level);
		if (fault.StartsWith("an item", StringComparison.Ordinal))
			level.Find("Rose").GetComponent<Level_46_Object>()!.id = 42;
		else
			boy.allGirls = [];

		level.Drag("Rose", Front);
		level.Wait(LevelWalkthroughs.Level46Reaction);

		Assert.Contains(level.Host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Level_46", StringComparison.Ordinal));
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.False(boy.isManInMovement);
		AssertNear(home + boy.addedVal, BoyAt(level), "the boy after his stride");

		// The level goes on: the next item makes the next step.
		level.Drag("Frog", Front);
		level.Wait(LevelWalkthroughs.Level46Reaction);
		Assert.Equal(2, level.ReadBar().Steps);
	}
}
