using DragTales.Engine;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level38;

/// <summary>Level 38 on the make-rich template: any topping frosts any cupcake, and the win screen comes after its two short waits.</summary>
public sealed class Level38Tests
{
	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(38);
		level.Wait(0.2);
		return level;
	}

	private static Level_38 Baker(LevelHarness level) => (Level_38)level.Controller;

	private static string Plain(string cupcake) => "Cupcakes/" + cupcake + "/Plain";

	[Theory]
	[InlineData("Cherry", "Navy")]
	[InlineData("Candy", "Red")]
	[InlineData("Lemon", "Pink")]
	public void Any_topping_frosts_any_cupcake_with_a_star_burst_there(string topping, string cupcake)
	{
		using var level = Start();
		var panel = level.Find(Plain(cupcake));
		// A lifted topping leaves its parent, so it is held here, not found under the level later.
		var prop = level.Find(topping);

		level.Drag(topping, Plain(cupcake));

		Assert.Equal(1, level.ReadBar().Steps);
		Assert.True(level.Shows("Cupcakes/" + cupcake + "/Frosted"));
		Assert.False(panel.ActiveSelf);
		var star = Baker(level).starFX!;
		Assert.True(star.IsPlaying);
		Assert.Equal(panel.Transform.Position, star.Transform.Position);
		level.Wait(0.1);
		Assert.False(prop.ActiveSelf);
		Assert.DoesNotContain(Baker(level).allPanelCols, c => c.Enabled);
	}

	[Fact]
	public void A_topping_over_a_frosted_cupcake_slides_home_and_counts_nothing()
	{
		using var level = Start();
		level.Drag("Cherry", Plain("Red"));
		level.Wait(0.1);

		var candle = level.Find("Candle");
		var home = candle.Transform.Position;
		level.Host.Pointer.Drag(level.RootPath + "/Candle", new System.Numerics.Vector2(-2.3f, 1.95f));
		level.Wait(0.3);

		Assert.Equal(home, candle.Transform.Position);
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.True(candle.ActiveSelf);
	}

	[Fact]
	public void The_win_screen_is_called_one_and_a_half_seconds_after_the_thirteenth_cupcake()
	{
		using var level = Start();
		var pairs = LevelWalkthroughs.s_level38Toppings.Zip(LevelWalkthroughs.s_level38Cupcakes).ToArray();
		foreach (var (topping, cupcake) in pairs)
		{
			level.Drag(topping, Plain(cupcake));
			level.Wait(0.1);
		}

		// The last drop has just landed (0.1 s ago): won, the timer stopped, no win screen yet.
		var complete = "lvl_" + level.Slot + "_comp";
		Assert.True(Baker(level).isWin);
		Assert.True(level.Timer.isLevelFinished);
		level.Wait(1.3);
		Assert.DoesNotContain(complete, level.DesignEvents);
		level.Wait(0.15);
		Assert.Contains(complete, level.DesignEvents);
	}
}
