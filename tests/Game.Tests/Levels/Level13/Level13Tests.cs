/*
 * Plays the dancing girls level through a LevelHarness: ties are dropped on the dancers, and the
 * tests follow the boy, the queue, the caught girls and the step count. Start returns the harness
 * with the typed controller, and Tie drops a run of ties in hint order, waiting after each because
 * the boy is busy for about a second. Other tests cover the shovel, which reports a step event
 * without moving the bar, the crab, which loses the level, and the idle help, which depends on how
 * many girls are tied.
 */
using DragTales.Engine;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level13;

/// <summary>Level 13, dancing girls, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level13Tests
{
	// The ties that lie out from the start, in the order of their hints.
	private static readonly string[] s_ties = ["Rope", "Scarf", "Necktie", "Ribbon", "Cable", "Hammock", "Boy/Belt"];

	/// <summary>
	/// The caller must dispose the harness, which the tests do with "using var _ = level" after
	/// taking the tuple apart.
	/// </summary>
	private static (LevelHarness Level, Level_13 Controller) Start()
	{
		var level = LevelHarness.Start(13);
		return (level, (Level_13)level.Controller);
	}

	private static void Tie(LevelHarness level, int from, int to)
	{
		// The upper index is left out: Tie(level, 0, 5) drops Rope to Cable and leaves the hammock
		// and the belt.
		for (var i = from; i < to; i++)
		{
			level.Drag(s_ties[i], "Dancers");
			level.Wait(1.1);
		}
	}

	[Fact]
	public void The_shipped_level_and_its_pieces_load_without_a_problem()
	{
		using var host = new GameTestHost(shippedAssetsOnly: true);

		// The two girl prefabs are validated by name along with the level's folders, so a broken
		// one fails here.
		var problems = new[] { "Levels/Level13", "Art/Level13", "Sounds/Level13", "Prefabs/Level13/DancingGirl", "Prefabs/Level13/CaughtGirl" }
			.Select(host.Loader.Validate).SelectMany(r => r.Problems).Select(p => p.ToString()).ToList();

		Assert.True(problems.Count == 0, string.Join("\n", problems));
	}

	private static int FailLines(LevelHarness level) => level.Host.Log.Lines.Count(l => l.Text == LevelController.FailLine);

	[Fact]
	public void A_tie_sends_the_boy_off_to_tie_up_the_front_girl_and_the_queue_steps_forward()
	{
		var (level, l13) = Start();
		using var _ = level;
		var queue = l13._dancingGroup!;
		var y = queue.LocalPosition.Y;
		// Looked up before the drop, because the tie is moved under the caught girl's hands and
		// would no longer be found at this path.
		var rope = level.Find("Ties/Rope");

		level.Drag("Rope", "Dancers");
		Assert.True(level.Shows("Smoke"));
		Assert.True(l13.isManInMovement);
		// Early in the step the boy has gone but the front girl is still in the queue; she is
		// swapped for the caught one about a second after the drop.
		level.Wait(0.15);
		Assert.False(l13._boyTrans!.GameObject.ActiveSelf);
		Assert.True(level.Shows("Stage/Queue/Girl0"));

		level.Wait(0.9);
		Assert.False(level.Shows("Stage/Queue/Girl0"));
		Assert.True(level.Shows("Caught/Girl0"));
		Assert.Same(level.Find("Caught/Girl0/Hands").Transform, rope.Transform.Parent);
		Assert.True(rope.ActiveInHierarchy);
		Assert.True(l13._boyTrans.GameObject.ActiveSelf);
		Assert.False(level.Shows("Smoke"));
		Assert.Equal(1, l13.totalSteps);
		Assert.False(l13.isManInMovement);
		// The queue finishes its move shortly after the boy is free again, so it gets a little
		// more time than the rest.
		level.Wait(0.2);
		Assert.Equal(y + Level_13.QueueStep, queue.LocalPosition.Y, 3);
	}

	[Fact]
	public void The_hammock_drops_the_sleeper_and_the_belt_leaves_the_boy_in_pyjamas_and_both_tie_a_girl()
	{
		var (level, l13) = Start();
		using var _ = level;
		Tie(level, 0, 5);

		level.Drag("Hammock", "Dancers");
		Assert.True(level.Shows("Fallen"));
		Assert.False(level.Shows("Sleeper"));
		level.Wait(1.1);
		Assert.Equal(6, l13.totalSteps);

		level.Drag("Boy/Belt", "Dancers");
		Assert.True(level.Shows("Boy/Pajama"));
		Assert.False(level.Shows("Boy/Pants"));
		level.Wait(1.1);
		Assert.Equal(7, l13.totalSteps);
		// Girls are numbered from 0, so Girl6 is the seventh.
		Assert.True(level.Shows("Caught/Girl6"));
	}

	[Fact]
	public void The_shovel_counts_only_on_its_mound_where_it_digs_for_a_second_without_moving_the_bar()
	{
		var (level, l13) = Start();
		using var _ = level;
		var shovel = level.Find("Shovel").GetComponent<Level_13_Object>()!;

		// The dancers take ties only, so the shovel goes home and can still be used on the mound.
		level.Drag("Shovel", "Dancers");
		Assert.True(shovel.isReturning);
		level.Wait(0.3);
		Assert.False(shovel.isPlaced);

		level.Drag("Shovel", "Mound");
		Assert.True(level.Shows("Mound/Digging"));
		Assert.True(l13.isManInMovement);
		// Still digging at 0.9 s and done by 1.1 s, which brackets the one-second dig.
		level.Wait(0.9);
		Assert.False(level.Shows("Mound/Dug"));
		level.Wait(0.2);
		Assert.True(level.Shows("Mound/Dug/Hose"));
		Assert.False(level.Shows("Mound/Heap"));
		Assert.False(level.Shows("Mound/Digging"));
		Assert.False(l13.isManInMovement);
		Assert.Equal(0, l13.totalSteps);
		Assert.Equal(0, level.ReadBar().Steps);
		// The dig ticks its own hint, number 7, while the count of tied girls stays at 0.
		Assert.Equal([7], level.StepEvents);
	}

	[Fact]
	public void The_crab_loses_once_3_125_s_after_the_drop_even_when_the_player_gives_up_meanwhile()
	{
		var (level, l13) = Start();
		using var _ = level;
		Tie(level, 0, 2);

		level.Drag("Crab", "Dancers");
		Assert.Equal(1, AdjustEventsManager.Instance.LoosePropCount);
		Assert.True(level.Shows("Boy/Crab"));
		level.Wait(0.6);
		// The revive panel's give-up calls the bound loss while the boy shakes.
		l13.OnFail(0);
		// The give-up must not bring the loss forward: the crab's own scene is still running.
		Assert.Equal(0, FailLines(level));

		// Brings the time to about 3.0 s after the drop. The fail line is written by then, but the
		// screen follows only within the next 0.3 s.
		level.Wait(3.0 - 0.6);
		Assert.Equal(1, FailLines(level));
		Assert.False(level.LoseShown);
		Assert.True(level.AwaitResult(0.3));
		Assert.True(level.LoseShown);
		// Time for a second loss to surface, had the give-up started one.
		level.Wait(3);
		Assert.Equal(1, FailLines(level));
		Assert.Single(level.DesignEvents, e => e == "lvl_" + level.Slot + "_fail");
		Assert.Equal(2, l13.totalSteps);
	}

	[Fact]
	public void A_tie_whose_prop_lost_its_tie_still_ties_the_girl_up_and_frees_the_boy()
	{
		var (level, l13) = Start();
		using var _ = level;
		// Breaks the link from the prop to its tie, so there is nothing to hang on the caught
		// girl's hands.
		level.Find("Rope").GetComponent<Level_13_Object>()!.myTie = null;

		level.Drag("Rope", "Dancers");
		level.Wait(1.1);

		Assert.True(level.Shows("Caught/Girl0"));
		Assert.Equal(1, l13.totalSteps);
		Assert.False(l13.isManInMovement);
		// The Scarf is tied normally afterwards, which shows that the boy was not left busy.
		Tie(level, 1, 2);
		Assert.Equal(2, l13.totalSteps);
	}

	public static TheoryData<int, bool, bool, string?> IdleCases => new()
	{
		// girls tied, the belt's step done, the shovel used, the pointer shown after 10 s idle
		{ 4, false, false, null },
		{ 5, false, false, "Belt" },
		{ 6, true, false, null },
		{ 7, true, false, "Mound" },
		{ 7, true, true, null },
		{ 8, true, false, null },
	};

	[Theory]
	[MemberData(nameof(IdleCases))]
	public void The_idle_help_points_at_the_belt_from_five_girls_and_at_the_mound_only_at_seven(int tied, bool beltDone, bool shovelUsed, string? shown)
	{
		var (level, l13) = Start();
		using var _ = level;
		// The belt stands sixth in the first order, so a count of 6 or more includes it. The
		// second order leaves it out, so its step stays open.
		List<string> order = beltDone
			? ["Rope", "Scarf", "Necktie", "Ribbon", "Cable", "Boy/Belt", "Hammock"]
			: ["Rope", "Scarf", "Necktie", "Ribbon", "Cable", "Hammock"];
		// The dig comes before the ties, and its wait must pass because the boy is busy meanwhile.
		if (shovelUsed)
		{
			level.Drag("Shovel", "Mound");
			level.Wait(1.1);
		}
		foreach (var tie in order.Take(tied))
		{
			level.Drag(tie, "Dancers");
			level.Wait(1.1);
		}
		// An eighth girl with the mound untouched cannot be played (the last ties lie under it);
		// the help reads only the count.
		if (tied > order.Count)
			l13.totalSteps = tied;
		// Guards the set-up: a refused tie would leave a lower count and make the idle check
		// meaningless.
		Assert.Equal(tied, l13.totalSteps);

		// Just past the ten idle seconds after which the help may show.
		level.Wait(10.2);

		// Collects all pointers that show, so a wrong one beside the right one also fails the
		// case.
		var on = new[] { "Belt", "Mound", "Hose", "Chain", "SkippingRope" }.Where(h => level.Shows("Help/" + h)).ToList();
		if (shown == null)
			Assert.Empty(on);
		else
			Assert.Equal([shown], on);
		// The bubble and the pointer go together: no bubble may show when there is nothing to
		// point at.
		Assert.Equal(shown != null, level.Shows("HelpBubble"));
	}
}
