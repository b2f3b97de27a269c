using System.Reflection;
using DragTales.Game.Tests.Shell;
using Xunit.Abstractions;

namespace DragTales.Game.Tests.Levels.Walkthroughs;

/// <summary>
/// Every level played through the real gameplay scene with the shipped level asset: one row per
/// level, holding its solution and its losses as moves by the paths of the level's objects. A
/// level adds its row in a file of its own under Rows/ (LevelNN.cs): a static property of type
/// <see cref="LevelRow"/> in this partial class; <see cref="Table"/> gathers them in level order.
/// The two theories below play every row.
/// </summary>
public sealed partial class LevelWalkthroughs
{
	// Gathered on first use, once every file's static fields are set.
	private static readonly Lazy<LevelRow[]> s_table = new(() => typeof(LevelWalkthroughs)
		.GetProperties(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
		.Where(p => p.PropertyType == typeof(LevelRow))
		.Select(p => (LevelRow)p.GetValue(null)!)
		.OrderBy(r => r.Number)
		.ToArray());

	/// <summary>Every level's row, in level order.</summary>
	internal static LevelRow[] Table => s_table.Value;

	/// <summary>Simulated seconds from the last move of a row to its win or lose screen, at most.</summary>
	private const double ResultSeconds = 30;

	public static TheoryData<WalkthroughCase> Solutions => Cases(Table.Select(r => new WalkthroughCase(r.Number, null)));

	public static TheoryData<WalkthroughCase> Losses => Cases(Table.SelectMany(r => r.Losses.Select(l => new WalkthroughCase(r.Number, l.Name))));

	[Theory]
	[MemberData(nameof(Solutions))]
	public void The_solution_wins_the_level_and_moves_the_progress_on(WalkthroughCase row)
	{
		using var level = LevelHarness.Start(row.Level);
		var slot = level.Slot;
		Assert.Contains("lvl_" + slot + "_start", level.DesignEvents);
		Assert.Equal((slot + 1).ToString(), Assert.Single(level.Starts)["level"]);

		// The win as a slot finished in order, its reports, and the next-level button opening the next slot.
		new WholeGame(level.Host).WinAndGoOn(slot, stageBefore: slot);
	}

	[Theory]
	[MemberData(nameof(Losses))]
	public void A_losing_row_loses_the_level_and_leaves_the_progress(WalkthroughCase row)
	{
		var loss = row.Row.Losses.Single(l => l.Name == row.Loss);
		using var level = LevelHarness.Start(row.Level);
		var slot = level.Slot;

		level.Play(loss.Moves);

		Assert.True(level.AwaitResult(ResultSeconds), $"No result screen within {ResultSeconds} s of the last move; the bar reads {level.ReadBar()}.");
		Assert.True(level.LoseShown);
		Assert.False(level.WinShown);
		Assert.True(level.Controller.isDeath);
		Assert.False(level.Controller.isWin);
		Assert.Contains("lvl_" + slot + "_fail", level.DesignEvents);
		if (loss.Moves.Any(m => m is LevelMove.GiveUp))
		{
			Assert.Contains("lvl_" + slot + "_out_of_time_cross", level.DesignEvents);
			Assert.Equal(1, AdjustEventsManager.Instance.GiveUpCount);
		}

		// Nothing that was still under way turns the loss into a win later.
		level.Wait(5);
		Assert.False(level.WinShown);
		Assert.Equal((slot, slot), level.Progress);
		Assert.DoesNotContain("lvl_" + slot + "_comp", level.DesignEvents);
	}

	// ---- the table's vocabulary ----

	internal static LevelRow Level(int number, LevelMove[] solution, LevelLoss[] losses, int[]? stepHints = null) =>
		new(number, solution, losses, stepHints);

	internal static LevelMove Drag(string prop, string target) => new LevelMove.Drag(prop, target);

	/// <summary>Drags each prop onto the same target, in order.</summary>
	internal static LevelMove[] Onto(string target, params string[] props) => props.Select(p => Drag(p, target)).ToArray();

	internal static LevelMove Tap(string obj) => new LevelMove.Tap(obj);

	internal static LevelMove Wait(double seconds) => new LevelMove.Wait(seconds);

	internal static LevelLoss Lose(string name, LevelMove[] moves) => new(name, moves);

	/// <summary>The give-up row: the time runs out untouched and the player gives up on the revive panel.</summary>
	internal static LevelLoss GivingUp => new("give up", [new LevelMove.GiveUp()]);

	private static TheoryData<WalkthroughCase> Cases(IEnumerable<WalkthroughCase> cases)
	{
		var data = new TheoryData<WalkthroughCase>();
		foreach (var c in cases)
			data.Add(c);
		return data;
	}
}

/// <summary>A level's row of the walkthrough table.</summary>
/// <param name="Number">The level number.</param>
/// <param name="Solution">Moves that win it.</param>
/// <param name="Losses">Its losses, each a named list of moves that loses it.</param>
/// <param name="StepHints">The hint numbers its step reports carry, in the solution's order; null means 0, 1, ... up to the bar's total.</param>
internal sealed record LevelRow(int Number, LevelMove[] Solution, LevelLoss[] Losses, int[]? StepHints);

/// <summary>A named way to lose a level.</summary>
internal sealed record LevelLoss(string Name, LevelMove[] Moves);

/// <summary>
/// One theory case of the table: a level's solution (no loss name) or one of its losses. Only
/// the level number and the loss name travel between discovery and the run; the moves are read
/// from the table.
/// </summary>
public sealed class WalkthroughCase : IXunitSerializable
{
	[Obsolete("For the test framework's deserialization only.")]
	public WalkthroughCase()
	{
	}

	public WalkthroughCase(int level, string? loss)
	{
		Level = level;
		Loss = loss;
	}

	public int Level { get; private set; }

	/// <summary>The loss's name, or null for the solution.</summary>
	public string? Loss { get; private set; }

	internal LevelRow Row => LevelWalkthroughs.Table.Single(r => r.Number == Level);

	public void Serialize(IXunitSerializationInfo info)
	{
		info.AddValue(nameof(Level), Level);
		info.AddValue(nameof(Loss), Loss);
	}

	public void Deserialize(IXunitSerializationInfo info)
	{
		Level = info.GetValue<int>(nameof(Level));
		Loss = info.GetValue<string?>(nameof(Loss));
	}

	public override string ToString() => Loss == null ? $"Level {Level}" : $"Level {Level} — {Loss}";
}
