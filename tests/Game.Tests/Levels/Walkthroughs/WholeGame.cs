using DragTales.Engine;
using DragTales.Engine.Rendering;
using DragTales.Engine.Prefs;
using DragTales.Game.Tests.LevelSelectionScene;
using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Startup;
using DragTales.Game.Tests.Support;
using DragTales.Services;

namespace DragTales.Game.Tests.Levels.Walkthroughs;

/// <summary>
/// The whole game in one run, as a player meets it: the shipped assets, one host, every slot of
/// the play order in turn, each won with its level's walkthrough row and left through the win
/// screen's next button. After each slot it checks what the shell shows and stores (the bar, the
/// win screen, "Level", "Stage", the finished mark) and what it reports (start, step and finish
/// events), counting only what that slot added.
/// </summary>
internal sealed class WholeGame : IDisposable
{
	/// <summary>Simulated seconds from a row's last move to its result screen, at most.</summary>
	private const double ResultSeconds = 30;

	public WholeGame(GameTestHost host)
	{
		Host = host;
	}

	public GameTestHost Host { get; }

	public static int[] PlayOrder => LevelConstants.DefaultPlayOrder;

	public static int Slots => PlayOrder.Length;

	public (int Level, int Stage) Progress => (Host.Prefs.GetInt("Level"), Host.Prefs.GetInt("Stage"));

	/// <summary>A view of the level the gameplay scene holds now, checked to be the one of <paramref name="slot"/>.</summary>
	public LevelHarness LevelAt(int slot)
	{
		var number = PlayOrder[slot];
		Assert.Equal(GameManager.GamePlayScene, Host.World.ActiveSceneName);
		var built = GameManager.Instance.levelObj;
		Assert.True(built.IsAlive(), $"Slot {slot} built no level.");
		Assert.Equal($"Level{number:00}", built!.Name);
		return new LevelHarness(Host, number);
	}

	/// <summary>
	/// Plays the slot being played now to its win with its row's solution, checks the win as the
	/// shell records a slot finished in order (or replayed, when <paramref name="stageBefore"/> is
	/// past it), then presses the next-level button and waits for the next slot's level. The
	/// walkthrough table's solution theory plays every row through it too.
	/// </summary>
	public void WinAndGoOn(int slot, int stageBefore)
	{
		var level = LevelAt(slot);
		var row = LevelWalkthroughs.Table.Single(r => r.Number == level.Number);
		Assert.Equal((slot, stageBefore), Progress);
		var bar = level.ReadBar();
		Assert.True(bar.Fill == 0 && (bar.Steps ?? 0) == 0, $"Slot {slot} (level {level.Number}) starts with the bar at {bar}.");

		var steps = level.StepEvents.Count;
		var placed = level.PlacedSteps.Count;
		var completions = Count("lvl_" + slot + "_comp");
		var fails = Count("lvl_" + slot + "_fail");
		var finishes = level.Finishes.Count;

		level.Play(row.Solution);

		Assert.True(level.AwaitResult(ResultSeconds), $"Slot {slot} (level {level.Number}): no result screen; the bar reads {level.ReadBar()}.");
		Assert.True(level.WinShown, $"Slot {slot} (level {level.Number}) was lost.");
		Assert.False(level.LoseShown);
		Assert.True(level.Controller.isWin);
		Assert.False(level.Controller.isDeath);
		bar = level.ReadBar();
		Assert.True(bar.Shown);
		Assert.Equal(1f, bar.Fill);
		// A level with a plain bar (no step text) states its step hints in its row.
		Assert.True(bar.Total != null || row.StepHints != null, "The bar shows no step text and the row names no step hints.");
		Assert.Equal(bar.Total, bar.Steps);
		var icon = GameManager.Instance.curLevelCommons!.levelIconWin;
		Assert.True(icon != null && UIManager.Instance.win_Level_Icon!.Sprite == icon, $"The win screen of level {level.Number} does not show its win picture.");

		// "Stage" moves on only for the slot it names; "Level" names the next slot, round to 0 after the last.
		var next = (slot + 1) % GameManager.Instance.levelsNames.Length;
		Assert.Equal((next, stageBefore == slot ? slot + 1 : stageBefore), Progress);
		Assert.Equal(1, Host.Prefs.GetInt("lvl_" + slot + "_completed"));
		Assert.Equal(completions + 1, Count("lvl_" + slot + "_comp"));
		Assert.Equal(fails, Count("lvl_" + slot + "_fail"));

		// One step report per step, to both services, and nothing more.
		var hints = row.StepHints ?? Enumerable.Range(0, bar.Total ?? 0).ToArray();
		Assert.Equal(hints, level.StepEvents.Skip(steps));
		Assert.Equal(hints.Select(n => (slot + 1, n + 1)), level.PlacedSteps.Skip(placed));

		level.NextLevel();
		var finish = Assert.Single(level.Finishes.Skip(finishes));
		Assert.Equal((next.ToString(), "Success", "win"), (finish["level"], finish["level_status"], finish["reason"]));
		AwaitLevel(next);
	}

	/// <summary>Waits for the gameplay scene to hold the level of <paramref name="slot"/> and to have reported its start.</summary>
	public void AwaitLevel(int slot, double maxSeconds = 2)
	{
		var starts = Host.Attribution("level_started").Count;
		Assert.True(Host.RunUntil(() => Host.World.ActiveSceneName == GameManager.GamePlayScene
			&& GameManager.Instance.levelObj.IsAlive()
			&& Host.Attribution("level_started").Count > starts, maxSeconds),
			$"Slot {slot} did not open: the scene is '{Host.World.ActiveSceneName}', {Host.Attribution("level_started").Count - starts} start reports.");
		Host.RunFrames(3);
		_ = LevelAt(slot);
		Assert.Equal((slot + 1).ToString(), Host.Attribution("level_started")[^1]["level"]);
		Assert.Equal("lvl_" + slot + "_start", Host.DesignEvents().Last(e => e.EndsWith("_start", StringComparison.Ordinal)));
	}

	/// <summary>
	/// Error lines of the run, but for the remote configuration's fetch, which the local stand-in
	/// always fails (and the game then plays on its defaults).
	/// </summary>
	public IEnumerable<string> Errors => Host.Log.Lines
		.Where(l => l.Level == Engine.Diagnostics.LogLevel.Error && !l.Text.StartsWith("RemoteConfig FetchComplete was unsuccessful", StringComparison.Ordinal))
		.Select(l => l.Text);

	public int Count(string designEvent) => Host.DesignEvents().Count(e => e == designEvent);

	public void Dispose() => Host.Dispose();
}

public sealed class WholeGameTests
{
	/// <summary>Counts the review prompts asked for, by the slot just won.</summary>
	private sealed class ReviewLog(GameTestHost host) : IReviewService
	{
		public List<int> Slots { get; } = [];

		public void RequestReviewFlow(Action<ReviewError, ReviewTicket?> onDone)
		{
			Slots.Add(host.Prefs.GetInt("Stage") - 1);
			onDone(ReviewError.Unavailable, null);
		}

		public void LaunchReviewFlow(ReviewTicket ticket, Action<ReviewError> onDone) => onDone(ReviewError.None);
	}

	/// <summary>Simulated seconds the start-up screen takes at most to open the first level.</summary>
	internal const double StartUpSeconds = 10;

	[Fact]
	public void A_new_player_wins_every_slot_in_order_from_the_first_start_and_comes_round_to_the_first()
	{
		using var game = new WholeGame(StartupKit.ShippedGame());
		var host = game.Host;
		var reviews = new ReviewLog(host);
		host.World.Services.Set<IReviewService>(reviews);

		// The first start: the welcome, the consent form, then straight into slot 0 under the language panel.
		host.LoadScene(StartupKit.StartUpScene);
		host.RunFrames(1);
		host.ClickUi("PlayButton");
		host.WaitForConsentForm();
		host.ClickUi("AcceptButton");
		game.AwaitLevel(0, StartUpSeconds);
		Assert.True(host.Shown("LanguagePanel"));
		host.ClickUi("EnglishButton");
		host.RunFrames(1);
		host.ClickUi("DoneButton");
		host.RunFrames(1);
		Assert.False(host.Shown("LanguagePanel"));

		for (var slot = 0; slot < WholeGame.Slots; slot++)
			game.WinAndGoOn(slot, stageBefore: slot);

		// Every slot finished in order: "Stage" stays at the number of slots, and "Level" has come
		// round to slot 0, which plays its level again and counts as a replay.
		Assert.Equal((0, WholeGame.Slots), game.Progress);
		Assert.Equal(2, game.Count("lvl_0_start"));
		game.WinAndGoOn(0, stageBefore: WholeGame.Slots);
		Assert.Equal((1, WholeGame.Slots), game.Progress);

		Assert.Equal(UIManager.ReviewSlots, reviews.Slots);
		for (var slot = 0; slot < WholeGame.Slots; slot++)
			Assert.Equal(slot == 0 ? 2 : 1, game.Count("lvl_" + slot + "_comp"));

		// The level grid shows every tile finished and ticked.
		host.LoadScene(GameManager.LevelSelectionScene);
		host.RunFor(LevelGridKit.OpenSeconds);
		var looks = Enumerable.Range(0, WholeGame.Slots).Select(s => host.Tile(s).Look()).ToList();
		Assert.All(looks, look => Assert.Equal("finished", look));
		Assert.Empty(game.Errors);
	}
}

// A class of its own so that it runs beside the run above.
public sealed class WholeGameWithLossesTests
{
	[Fact]
	public void A_player_who_gives_up_each_level_once_before_winning_it_loses_no_progress_and_gains_none_twice()
	{
		using var game = new WholeGame(StartupKit.ShippedGame(StartupKit.ReturningPlayer, languageChosen: true));
		var host = game.Host;
		// A returning player: the start-up screen opens the level grid, whose current tile is slot 0.
		host.LoadScene(StartupKit.StartUpScene);
		Assert.True(host.RunUntil(() => host.World.ActiveSceneName == GameManager.LevelSelectionScene, WholeGameTests.StartUpSeconds));
		host.RunFor(LevelGridKit.OpenSeconds);
		Assert.Equal("current", host.Tile(0).Look());
		host.ClickTile(0);
		game.AwaitLevel(0);

		for (var slot = 0; slot < WholeGame.Slots; slot++)
		{
			var level = game.LevelAt(slot);
			var finishes = level.Finishes.Count;

			level.GiveUp();
			Assert.True(level.AwaitResult(10), $"Slot {slot} (level {level.Number}): no lose screen after giving up.");
			Assert.True(level.LoseShown);
			Assert.False(level.WinShown);
			Assert.Equal((slot, slot), game.Progress);
			Assert.Equal(0, host.Prefs.GetInt("lvl_" + slot + "_completed"));
			Assert.Equal(1, game.Count("lvl_" + slot + "_fail"));
			var icon = GameManager.Instance.curLevelCommons!.levelIconFail;
			Assert.True(icon != null && UIManager.Instance.lose_Level_Icon!.Sprite == icon, $"The lose screen of level {level.Number} does not show its fail picture.");

			// Try again from the lose screen: the same slot, from its start.
			var replay = host.Object("FailReplayButton");
			Assert.True(host.RunUntil(() => replay.ActiveInHierarchy, UIManager.NothanksDelay + 1), "The lose screen's replay button did not show.");
			host.ClickUi(replay.Name);
			var retry = Assert.Single(level.Finishes.Skip(finishes));
			Assert.Equal(((slot + 1).ToString(), "Fail", "retry"), (retry["level"], retry["level_status"], retry["reason"]));
			game.AwaitLevel(slot);
			Assert.Equal(2, game.Count("lvl_" + slot + "_start"));

			game.WinAndGoOn(slot, stageBefore: slot);
			Assert.Equal(1, game.Count("lvl_" + slot + "_comp"));
		}

		Assert.Equal((0, WholeGame.Slots), game.Progress);
		Assert.Equal(WholeGame.Slots, game.Host.Prefs.GetInt("Stage"));
		Assert.Empty(game.Errors);
	}
}

public sealed class EveryTileTests
{
	/// <summary>Pictures of its own a level must show at its start, at the least.</summary>
	private const int FewestPictures = 5;

	[Fact]
	public void Every_tile_of_the_grid_opens_its_own_level_on_a_stage_that_shows_it()
	{
		using var game = new WholeGame(StartupKit.ShippedGame(p =>
		{
			StartupKit.ReturningPlayer(p);
			p.SetInt("Stage", WholeGame.Slots);
		}, languageChosen: true));
		var host = game.Host;
		var empty = new List<string>();
		host.LoadScene(StartupKit.StartUpScene);

		for (var slot = 0; slot < WholeGame.Slots; slot++)
		{
			// Into the grid: from the start-up screen the first time, then home from each level's pause screen.
			Assert.True(host.RunUntil(() => host.World.ActiveSceneName == GameManager.LevelSelectionScene, WholeGameTests.StartUpSeconds), "The level grid did not open.");
			host.RunFor(LevelGridKit.OpenSeconds);
			var number = WholeGame.PlayOrder[slot];
			Assert.Equal($"Level{number:00}", host.Tile(slot).icon!.Sprite!.Name);

			ScrollTo(host, slot);
			host.ClickTile(slot);
			game.AwaitLevel(slot);
			Assert.Equal(slot, host.Prefs.GetInt("Level"));

			// What the level itself puts on the stage at its start: its own pictures, switched on and not see-through.
			var shown = GameManager.Instance.levelObj!.GetComponentsInChildren<SpriteRenderer>(includeInactive: false)
				.Count(r => r.Enabled && r.Sprite != null && r.Color.A > 0);
			if (shown < FewestPictures)
				empty.Add($"slot {slot} (level {number}): {shown} pictures");
			var commons = GameManager.Instance.curLevelCommons;
			Assert.True(commons is { levelIconWin: not null, levelIconFail: not null }, $"Level {number} has no win or fail picture.");

			host.ClickUi("PauseButton");
			host.RunFrames(2);
			host.ClickUi("PauseHomeButton");
		}

		Assert.Empty(empty);
		Assert.Empty(game.Errors);
	}

	/// <summary>Scrolls the grid with the pointer, as a player does, until the tile of <paramref name="slot"/> is wholly in view.</summary>
	private static void ScrollTo(GameTestHost host, int slot)
	{
		const float mostPerDrag = 300;
		for (var drags = 0; drags < 20; drags++)
		{
			var view = host.ScreenBox("Grid");
			var tile = host.ScreenBox(LevelGridKit.TileName(slot));
			if (tile.Min.Y >= view.Min.Y && tile.Max.Y <= view.Max.Y)
				return;
			var centre = (view.Min + view.Max) / 2;
			var by = Math.Clamp(centre.Y - (tile.Min.Y + tile.Max.Y) / 2, -mostPerDrag, mostPerDrag);
			host.Pointer.MoveToScreen(centre);
			host.Pointer.Press();
			host.RunFrames(1);
			for (var step = 1; step <= 10; step++)
			{
				host.Pointer.MoveToScreen(centre + new System.Numerics.Vector2(0, by * step / 10));
				host.RunFrames(1);
			}
			host.RunFrames(5);
			host.Pointer.Release();
			host.RunFor(1.5);
		}
		Assert.Fail($"Tile {slot + 1} could not be scrolled into view.");
	}
}
