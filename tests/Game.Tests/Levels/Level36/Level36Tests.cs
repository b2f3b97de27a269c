/*
 * Drives level 36 through LevelHarness and checks what shows, what sounds and when steps count.
 * AtFirstQuestion brings a level to its first question; Answer then replays the shared walkthrough
 * up to a later question, while AnswerNext stops right after the move so the reaction can be
 * watched. Looks turns a maid's visible children into one string for comparison. Timed checks read
 * the world clock at an event and pass it to WaitUntil, so frames spent on earlier checks don't
 * push later ones out of their window.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level36;

/// <summary>Level 36: when a question is asked, what each answer reveals on the maids, the thief at the win, the give-up and an asset with too few questions.</summary>
public sealed class Level36Tests
{
	/// <summary>
	/// Child paths probed under a maid. Looks reports them in this order, so expected strings must
	/// follow it, as in "Height,Height/Height140", parent before child.
	/// </summary>
	private static readonly string[] s_looks =
		["Plain", "Pimple", "ColourBlind", "ColourBlind/BoardGreen", "ColourBlind/BoardBrown", "Socks", "BareFoot", "LeftHand", "RightHand", "ShortSkirt", "Height", "Height/Height130", "Height/Height140", "FingerPrint", "Final"];

	private static Level_36 Room(LevelHarness level) => (Level_36)level.Controller;

	/// <summary>
	/// Stops 0.1 s after the first question is due, so its item can be used at once. The caller
	/// must dispose the harness.
	/// </summary>
	private static LevelHarness AtFirstQuestion()
	{
		var level = LevelHarness.Start(36);
		level.Wait(Level_36.FirstQuestionSeconds + 0.1);
		return level;
	}

	/// <summary>Answers the first <paramref name="count"/> questions (at most nine), ending as the next one is asked.</summary>
	private static void Answer(LevelHarness level, int count) => level.Play(LevelWalkthroughs.s_level36Answers[..(2 * count)]);

	/// <summary>The next answer, without the wait after it.</summary>
	private static void AnswerNext(LevelHarness level, int index) => level.Play([LevelWalkthroughs.s_level36Answers[2 * index]]);

	private static string Looks(LevelHarness level, string maid) => string.Join(",", s_looks.Where(l => level.Shows(maid + "/" + l)));

	private static bool Usable(LevelHarness level, string item) => level.Find(item).GetComponent<Collider2D>()!.Enabled;

	/// <summary>
	/// from is a position in the audio event log, taken beforehand as Events.Count, so earlier
	/// sounds are left out.
	/// </summary>
	private static List<string> Played(LevelHarness level, int from) =>
		level.Host.Audio.Events.Skip(from).Where(e => e.Kind == AudioOutputEventKind.Play).Select(e => e.ClipName).ToList();

	/// <summary>
	/// t counts from start, not from now. A moment already past gives a zero wait, since the
	/// difference is clamped.
	/// </summary>
	private void WaitUntil(LevelHarness level, double start, double t) =>
		level.Wait(Math.Max(0, start + t - level.Host.World.Clock.Time));

	[Fact]
	public void A_question_is_asked_only_once_the_step_before_it_counts_and_only_its_own_item_can_be_used()
	{
		using var level = LevelHarness.Start(36);
		level.Wait(Level_36.FirstQuestionSeconds - 0.1);
		Assert.False(level.Shows("Dialogue"));
		Assert.False(Usable(level, "Lamp"));
		var from = level.Host.Audio.Events.Count;
		level.Wait(0.2);
		Assert.True(level.Shows("Dialogue/Q1"));
		Assert.Contains("Question1", Played(level, from));
		Assert.True(Usable(level, "Lamp"));

		// The card answers a later question: it cannot be lifted yet.
		var card = level.Find("Card").Transform;
		var home = card.Position;
		level.Drag("Card", "LineUp");
		level.Wait(0.3);
		Assert.Equal(home, card.Position);
		Assert.True(level.Find("Card").ActiveSelf);

		var maid = level.Find("B1").Transform;
		var stand = maid.Position;
		level.Tap("Lamp");
		var used = level.Host.World.Clock.Time;
		level.Host.RunFrames(2);
		Assert.False(level.Shows("Dialogue"));
		Assert.True(Room(level).isManInMovement);

		// Her pimples show at once; she stays put for 2 s, then walks out to her side.
		Assert.Equal("Pimple", Looks(level, "B1"));
		WaitUntil(level, used, Level_36.LookSeconds - 0.05);
		Assert.Equal(stand, maid.Position);
		// Taken 0.05 s before she is due to leave, so the footsteps found below cannot be an
		// earlier sound.
		from = level.Host.Audio.Events.Count;
		WaitUntil(level, used, Level_36.LookSeconds + 0.2);
		Assert.True(maid.Position.X < stand.X);
		Assert.Contains("Footsteps", Played(level, from));

		// The next question comes 4.5 s after the use, with the count.
		WaitUntil(level, used, LevelWalkthroughs.Level36Step - 0.15);
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.False(level.Shows("Dialogue"));
		Assert.False(Usable(level, "Card"));
		WaitUntil(level, used, LevelWalkthroughs.Level36Step);
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.True(level.Shows("Dialogue/Q2"));
		Assert.False(level.Shows("Dialogue/Q1"));
		Assert.True(Usable(level, "Card"));
		Assert.False(Room(level).isManInMovement);

		// Gone for good: she is never reset, and never walks again.
		Assert.True(level.Find("B1").GetComponent<Level_36_Maid>()!.isAvailable);
		Assert.Equal("Pimple", Looks(level, "B1"));
		level.Wait(5);
		Assert.Equal(-Level_36_Maid.OutX, maid.Position.X, 0.01f);
	}

	/// <summary>
	/// step is how many questions are answered beforehand, so row 5 answers the sixth. Up to row 8
	/// ruledOut equals s_gone[step]; row 9 rules out nobody, hence its nulls.
	/// </summary>
	[Theory]
	[InlineData(0, "B1", "Pimple", "Plain")]
	[InlineData(1, "F4", "ColourBlind,ColourBlind/BoardGreen", "ColourBlind,ColourBlind/BoardBrown")]
	[InlineData(2, "B3", "Socks", "BareFoot")]
	[InlineData(3, "F0", "LeftHand", "RightHand")]
	[InlineData(4, "B0", "ShortSkirt", "Plain")]
	[InlineData(5, "F3", "Height,Height/Height140", "Height,Height/Height130")]
	[InlineData(6, "B4", "LeftHand", "RightHand")]
	[InlineData(7, "F1", "Pimple", "Plain")]
	[InlineData(8, "B2", "Socks", "BareFoot")]
	[InlineData(9, null, null, "FingerPrint")]
	public void Each_answer_shows_the_ruled_out_maid_and_the_thief_their_traits_and_leaves_those_gone_alone(int step, string? ruledOut, string? itsLooks, string thiefLooks)
	{
		using var level = AtFirstQuestion();
		Answer(level, step);
		// Snapshot of the maids already gone, compared again after the answer. For step 3 these
		// are B1, F4 and B3; for step 0 it is empty and the later check has nothing to compare.
		var gone = s_gone[..step].ToDictionary(m => m, m => Looks(level, m));
		// What the thief showed for the previous answer has been taken back by the time the next
		// question is asked.
		Assert.Equal("Plain", Looks(level, "F2"));

		AnswerNext(level, step);
		level.Host.RunFrames(2);
		if (ruledOut != null)
			Assert.Equal(itsLooks, Looks(level, ruledOut));
		Assert.Equal(thiefLooks, Looks(level, "F2"));
		Assert.All(gone, g => Assert.Equal(g.Value, Looks(level, g.Key)));
		Assert.Equal(step == 9, level.Shows("ScannerDark"));
	}

	// The maids in the order they are ruled out.
	private static readonly string[] s_gone = ["B1", "F4", "B3", "F0", "B0", "F3", "B4", "F1", "B2"];

	[Fact]
	public void At_the_last_answer_the_thief_keeps_her_fingerprint_until_the_win_shows_her_caught_and_the_necklace_lands_before_the_picture()
	{
		using var level = AtFirstQuestion();
		Answer(level, 9);
		Assert.Equal(9, level.ReadBar().Steps);
		Assert.All(s_gone, m => Assert.True(level.Find(m).GetComponent<Level_36_Maid>()!.isAvailable));

		AnswerNext(level, 9);
		var used = level.Host.World.Clock.Time;
		WaitUntil(level, used, LevelWalkthroughs.Level36Step - 0.2);
		Assert.False(level.Shows("ScannerDark"));
		Assert.Equal("FingerPrint", Looks(level, "F2"));
		Assert.True(level.Host.RunUntil(() => Room(level).isWin, 1));
		var won = level.Host.World.Clock.Time;
		Assert.Equal("Final", Looks(level, "F2"));
		Assert.True(level.Shows("F2/Final/Necklace"));

		var from = level.Host.Audio.Events.Count;
		WaitUntil(level, won, 1.2);
		Assert.False(level.Shows("FloorNecklace"));
		Assert.DoesNotContain("Win", Played(level, from));
		// Between 1.2 and 1.3 s the necklace passes from her to the floor and the win sound plays;
		// the picture has to follow by 1.55 s, ahead of the win screen.
		WaitUntil(level, won, 1.3);
		Assert.True(level.Shows("FloorNecklace"));
		Assert.False(level.Shows("F2/Final/Necklace"));
		Assert.Contains("Win", Played(level, from));
		Assert.False(level.Shows("WinScene"));
		WaitUntil(level, won, 1.55);
		Assert.True(level.Shows("WinScene"));
		Assert.False(level.WinShown);
		Assert.True(level.AwaitResult(3));
		Assert.True(level.WinShown);
	}

	[Theory]
	[InlineData(0f)]
	[InlineData(5f)]
	public void A_give_up_loses_two_seconds_later_whatever_wait_it_carries(float wait)
	{
		using var level = AtFirstQuestion();
		Room(level).OnFail(wait);
		// The repeated call must not start a second loss; the single _fail event at the end checks
		// that.
		Room(level).OnFail(wait);
		Assert.Contains(level.Host.Log.Lines, l => l.Text == LevelController.FailLine);
		// Looks 0.1 s before and 0.2 s after the tail ends. Were the 5 s wait added to it, the
		// second look would find no lose screen.
		level.Wait(Level_36.LossTailSeconds - 0.1);
		Assert.False(level.LoseShown);
		level.Wait(0.3);
		Assert.True(level.LoseShown);
		Assert.Single(level.DesignEvents, e => e.EndsWith("_fail", StringComparison.Ordinal));
	}

	[Fact]
	public void An_asset_with_too_few_questions_is_reported_when_the_level_is_built_and_plays_them_without_a_fault()
	{
		var scratch = Path.Combine(Path.GetTempPath(), "dragtales-tests", "level36-" + Guid.NewGuid().ToString("N"));
		var assets = GameTestHost.CopyOfAssets(scratch);
		try
		{
			var file = Path.Combine(assets, "Levels", "Level36.json");
			// The parser rejects comments by default, so they are skipped in case the asset has
			// them; the rewritten file has none.
			var root = JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
			var questions = root["objects"]![0]!["components"]![0]!["fields"]!["allQuesions"]!.AsArray();
			// Cut from the end, so the first seven keep their order and still fit the
			// walkthrough's answers.
			while (questions.Count > 7)
				questions.RemoveAt(questions.Count - 1);
			File.WriteAllText(file, root.ToJsonString());

			var slot = LevelHarness.SlotOf(36);
			var host = new GameTestHost(p =>
			{
				p.SetInt("Level", slot);
				p.SetInt("Stage", slot);
			}, assetsRoot: assets);
			// Declared inside the try so that it is disposed before the finally deletes the folder
			// it plays from.
			using var level = new LevelHarness(host, 36);
			host.LoadScene(GameManager.GamePlayScene);
			host.RunFrames(3);

			var lines = host.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith(LevelAssetCheck.LinePrefix, StringComparison.Ordinal)).ToList();
			// Assert.Single also demands that the check wrote exactly one line for this asset.
			Assert.Contains("allQuesions = 7 entries: the level reads 10", Assert.Single(lines));

			// The seven questions play as written; after them nothing is asked and nothing breaks.
			level.Wait(Level_36.FirstQuestionSeconds + 0.1);
			Answer(level, 7);
			Assert.Equal(7, level.ReadBar().Steps);
			Assert.False(level.Shows("Dialogue"));
			Assert.False(Usable(level, "Bucket"));
			// Longer than the 4.5 s of a step, so a late question or result would have shown by
			// now.
			level.Wait(5);
			Assert.False(Room(level).isManInMovement);
			Assert.False(level.WinShown);
			Assert.False(level.LoseShown);
		}
		finally
		{
			Directory.Delete(scratch, recursive: true);
		}
	}
}
