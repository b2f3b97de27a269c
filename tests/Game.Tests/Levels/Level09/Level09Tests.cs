using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level09;

/// <summary>Level 9, the place gets rich, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level09Tests
{
	[Fact]
	public void The_level_holds_ten_ordinary_props_for_a_chain_of_ten_spots_and_one_prop_of_each_kind()
	{
		using var level = LevelHarness.Start(Level09Kit.Number);
		var props = level.Root.GetComponentsInChildren<Level_9_Object>(includeInactive: true);
		var spots = level.Root.GetComponentsInChildren<Level_9_Panel>(includeInactive: true);

		// Exactly ten ordinary props: an eleventh could land on a special spot once the family opens
		// and switch it off, so its own prop could never be given.
		Assert.Equal(Level_9.OrdinarySteps, props.Count(p => p.IsOrdinary));
		Assert.Single(props, p => p.isMilk);
		Assert.Single(props, p => p.isMedicine);
		Assert.Single(props, p => p.isPhone);
		Assert.Equal(13, level.Level().maxTotalSteps);

		// The chain: from the cart, each spot opens the next; only the cart is open at the start.
		var spot = level.Find("Cart").GetComponent<Level_9_Panel>()!;
		var chain = new List<Level_9_Panel>();
		while (spot != null)
		{
			chain.Add(spot);
			Assert.Equal(chain.Count == 1, spot.GameObject.GetComponent<Collider2D>()!.Enabled);
			spot = spot.otherCol?.GameObject.GetComponent<Level_9_Panel>();
		}
		Assert.Equal(Level09Kit.Chain.Select(c => c.Spot), chain.Select(s => s.GameObject.Path[(level.RootPath.Length + 1)..]));
		Assert.True(chain[0].isCartPanel);
		Assert.Equal(Level_9.OrdinarySteps, spots.Count(s => !s.isMilk && !s.isMedicine && !s.isPhone));
		Assert.All(level.Level().allSpecialPanels, c => Assert.False(c.Enabled));
	}

	[Fact]
	public void The_cart_takes_one_prop_and_leaves_its_money_and_opens_the_next_spot_two_seconds_later()
	{
		using var level = LevelHarness.Start(Level09Kit.Number);
		var clockSpot = level.Find("Spots/Clock/Target").GetComponent<Collider2D>()!;

		level.Drag("Props/JunkProp", "Cart");
		var dropped = level.Host.World.Clock.Time;
		Assert.Equal(1, level.Level().totalSteps);
		Assert.True(level.Shows("Cart/Load"));
		// The cart's step ticks its hint line but sends no step event.
		Assert.True(HintsManager.Instance.currentLevelHints!.myAllHints[0].isCompleted);
		Assert.Empty(level.StepEvents);

		// A second prop dropped on the cart while it rolls off goes home: it must not count on a
		// spot that is already done, or one spot of the chain would never turn rich.
		level.Drag("Props/ClockProp", "Cart");
		level.Wait(0.4);
		Assert.Equal(1, level.Level().totalSteps);
		Assert.False(level.Prop("Props/ClockProp").isPlaced);
		Assert.Equal(level.Prop("Props/ClockProp").HomePosition, level.Find("Props/ClockProp").Transform.Position);

		level.Wait(dropped + Level09Kit.CartSeconds - 0.1 - level.Host.World.Clock.Time);
		Assert.False(level.Shows("Money"));
		Assert.True(level.Shows("Cart"));
		Assert.False(clockSpot.Enabled);

		level.Wait(0.2);
		Assert.True(level.Shows("Money"));
		Assert.False(level.Shows("Cart"));
		Assert.True(clockSpot.Enabled);

		level.Drag("Props/ClockProp", "Spots/Clock/Target");
		Assert.Equal(2, level.Level().totalSteps);
		Assert.True(level.Shows("Spots/Clock/Rich"));
		Assert.False(level.Shows("Spots/Clock/Target"));
		Assert.Equal([1], level.StepEvents);
	}

	[Theory]
	[InlineData(9, 13, false, false)]
	[InlineData(10, 13, true, false)]
	[InlineData(10, 10, true, true)]
	public void The_tenth_ordinary_step_opens_the_family_whatever_the_total(int spots, int total, bool familyOpen, bool won)
	{
		using var level = LevelHarness.Start(Level09Kit.Number);
		level.Level().maxTotalSteps = total;

		level.MakeRich(spots);

		Assert.Equal(spots, level.Level().totalSteps);
		Assert.All(level.Level().allSpecialPanels, c => Assert.Equal(familyOpen, c.Enabled));
		Assert.Equal(won, level.Level().isWin);
	}

	[Fact]
	public void A_give_up_after_the_win_shows_no_lose_screen()
	{
		using var level = LevelHarness.Start(Level09Kit.Number);
		level.Level().maxTotalSteps = Level_9.OrdinarySteps;
		level.MakeRich(Level_9.OrdinarySteps);
		Assert.True(level.Level().isWin);

		// The revive panel's give-up calls the level's OnFail through the timer's event.
		level.Timer.onGiveUP.Invoke();
		level.Wait(4);

		Assert.False(level.Level().isDeath);
		Assert.False(level.LoseShown);
		Assert.True(level.WinShown);
	}

	/// <summary>Where the level stands before a special prop is dropped.</summary>
	public enum Stage
	{
		/// <summary>Nine spots rich and the family's spots forced open: only the step count can refuse.</summary>
		NineSpotsFamilyForcedOpen,

		/// <summary>Ten spots rich: the family has just opened.</summary>
		TenSpots,

		/// <summary>The milk given 1 s ago: its scene is still playing.</summary>
		MilkScenePlaying,

		/// <summary>The milk's scene is over.</summary>
		MilkSceneOver,
	}

	[Theory]
	[InlineData(Stage.NineSpotsFamilyForcedOpen, "Milk", "Baby", false)]
	[InlineData(Stage.TenSpots, "Milk", "Baby", true)]
	[InlineData(Stage.TenSpots, "Milk", "Dad", false)]
	[InlineData(Stage.TenSpots, "Medicine", "Grandma", false)]
	[InlineData(Stage.TenSpots, "Phone", "Dad", false)]
	[InlineData(Stage.MilkScenePlaying, "Medicine", "Grandma", false)]
	[InlineData(Stage.MilkScenePlaying, "Phone", "Dad", false)]
	[InlineData(Stage.MilkSceneOver, "Medicine", "Grandma", true)]
	[InlineData(Stage.MilkSceneOver, "Phone", "Dad", true)]
	[InlineData(Stage.MilkSceneOver, "Medicine", "Dad", false)]
	public void A_special_prop_fits_only_its_own_spot_after_ten_steps_and_the_others_only_after_the_milk(Stage stage, string kind, string spot, bool accepted)
	{
		using var level = LevelHarness.Start(Level09Kit.Number);
		level.MakeRich(stage == Stage.NineSpotsFamilyForcedOpen ? 9 : 10);
		if (stage == Stage.NineSpotsFamilyForcedOpen)
			foreach (var col in level.Level().allSpecialPanels)
				col.Enabled = true;
		if (stage is Stage.MilkScenePlaying or Stage.MilkSceneOver)
		{
			level.Drag("Props/Milk", "Baby");
			level.Wait(stage == Stage.MilkScenePlaying ? 1.0 : Level_9.SpecialSeconds + 0.1);
		}
		var before = level.Level().totalSteps;
		var logged = level.LogLines().Count;
		var prop = level.Prop("Props/" + kind);
		var target = level.Find(spot).GetComponent<Collider2D>()!;

		level.Drag("Props/" + kind, spot);
		var lines = level.LogLines().Skip(logged).Where(l => l.StartsWith("Object ") || l.StartsWith("Panel ")).ToList();
		level.Wait(0.3);

		Assert.Equal(accepted, prop.isPlaced);
		Assert.Equal(before + (accepted ? 1 : 0), level.Level().totalSteps);
		if (accepted)
		{
			Assert.Equal([$"Object {kind} : True", $"Panel {kind} : True"], lines);
			Assert.False(target.Enabled);
			Assert.False(prop.GameObject.ActiveSelf);
		}
		else
		{
			Assert.Empty(lines);
			Assert.Equal(prop.HomePosition, prop.Transform.Position);
			Assert.False(prop.isReturning);
		}
	}

	[Fact]
	public void The_milk_counts_at_once_and_the_baby_is_content_one_and_a_half_seconds_later()
	{
		using var level = LevelHarness.Start(Level09Kit.Number);
		level.Level().maxTotalSteps = Level_9.OrdinarySteps + 1;
		level.MakeRich(10);

		level.Drag("Props/Milk", "Baby");
		level.Host.RunFrames(1);
		Assert.Equal(11, level.Level().totalSteps);
		Assert.True(level.Shows("Baby/Bottle"));
		Assert.False(level.Shows("Baby/Crying"));
		// The baby's clip is played softly: the asset's clip is written quiet, not the others.
		Assert.Contains(level.Host.Audio.Events, e => e.ClipName == "StopCrying");

		level.Wait(Level_9.SpecialSeconds - 0.1);
		Assert.False(level.Level().isMilkStep);
		Assert.False(level.Level().isWin);

		level.Wait(0.2);
		Assert.True(level.Shows("Baby/Happy"));
		Assert.True(level.Level().isMilkStep);
		// The special step checks the win only when its scene ends.
		Assert.True(level.Level().isWin);
	}

	[Fact]
	public void The_thought_bubble_shows_five_seconds_in_and_goes_as_soon_as_the_money_shows()
	{
		using var level = LevelHarness.Start(Level09Kit.Number);

		level.Wait(Level_9.ThoughtBubbleDelay - 0.2);
		Assert.False(level.Shows("Thought"));
		level.Wait(0.3);
		Assert.True(level.Shows("Thought"));

		level.Drag("Props/JunkProp", "Cart");
		var dropped = level.Host.World.Clock.Time;
		level.Wait(dropped + Level09Kit.CartSeconds - 0.1 - level.Host.World.Clock.Time);
		Assert.True(level.Shows("Thought"));
		level.Wait(0.1 + Level_9.ThoughtBubblePoll + 0.02);
		Assert.True(level.Shows("Money"));
		Assert.False(level.Shows("Thought"));
	}

	[Fact]
	public void The_thought_bubble_never_shows_when_the_money_is_there_before_five_seconds()
	{
		using var level = LevelHarness.Start(Level09Kit.Number);

		level.Drag("Props/JunkProp", "Cart");
		level.Wait(Level_9.ThoughtBubbleDelay);

		Assert.True(level.Shows("Money"));
		Assert.False(level.Shows("Thought"));
	}

	[Fact]
	public void An_ordinary_prop_makes_any_open_spot_rich_not_only_its_own()
	{
		using var level = LevelHarness.Start(Level09Kit.Number);
		level.MakeRich(1);

		level.Drag("Props/SofaProp", "Spots/Clock/Target");

		Assert.Equal(2, level.Level().totalSteps);
		Assert.True(level.Shows("Spots/Clock/Rich"));
		Assert.True(level.Find("Spots/Painting/Target").GetComponent<Collider2D>()!.Enabled);
	}
}
