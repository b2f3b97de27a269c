/*
 * Plays level 58 through the harness and checks it at chosen moments of its timed sequences. A
 * correct drop sends the front thief to the exit, then counts the step, then moves the rest of the
 * queue up, and isManInMovement stays set until that is over. Tests that go on to another drop
 * therefore wait a full Step first. The losing taps are checked before, during and after an
 * ending, and one test runs on a scratch copy of the assets with a shortened queue.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Rendering;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level58;

/// <summary>Level 58, the queue of thieves: each thing's way off, the queue walking up, the lid, taps that wait for their step, and the alarm once the level is over.</summary>
public sealed class Level58Tests
{
	private const string Front = LevelWalkthroughs.Level58Front;
	private const double Step = LevelWalkthroughs.Level58Step;

	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(58);
		level.Wait(0.2);
		return level;
	}

	private static Level_58 Queue(LevelHarness level) => (Level_58)level.Controller;

	private static Vector3 At(LevelHarness level, string path) => level.Find(path).Transform.Position;

	private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
		Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}.");

	/// <summary>
	/// Counts whole-line matches, so a line that merely contains the text is left out.
	/// </summary>
	private static int Lines(LevelHarness level, string text) => level.Host.Log.Lines.Count(l => l.Text == text);

	// The solution up to (not including) the drop of the lid on the last thief.
	private static IEnumerable<LevelMove> UpToTheLid() => LevelWalkthroughs.Level58.Solution[..^1];

	[Theory]
	[InlineData("Sneakers", "Walk", null)]
	[InlineData("Wig", "Girl", null)]
	[InlineData("Umbrella", "Fly", "Umbrella")]
	[InlineData("Wings", "Fly", "Wings")]
	[InlineData("Spaceship", "Fly", "Spaceship")]
	public void The_front_thief_leaves_the_way_the_thing_says_and_the_queue_walks_up_one_place(string thing, string figure, string? means)
	{
		using var level = Start();
		// The spaceship is hidden in the crate, which has to be opened before the drag. Doing it
		// here also puts the crate's clip before the sound baseline taken below.
		if (thing == "Spaceship")
			level.Tap("Crate");
		// The starting places are kept because the queue moves: places[i] is where thief i stood
		// at first, and later checks compare with places[i - 1] and places[i - 2].
		var places = Enumerable.Range(0, 10).Select(i => At(level, "T" + i)).ToArray();
		var exit = At(level, "Exit");
		var audio = level.Host.Audio.Events;
		var sounds = audio.Count;

		level.Drag(thing, Front);
		level.Wait(0.75);
		string[] figures = ["Standing", "Walk", "Girl", "Fly"];
		foreach (var f in figures)
			Assert.Equal(f == figure, level.Shows("T0/Body/" + f));
		// For the sneakers and the wig means is null, which equals none of the three names, so all
		// three must be hidden.
		foreach (var m in new[] { "Umbrella", "Wings", "Spaceship" })
			Assert.Equal(m == means, level.Shows("T0/Body/" + m));
		// Halfway along the straight way out, give or take a frame.
		var way = Vector3.Distance(places[0], exit);
		var gone = Vector3.Distance(places[0], At(level, "T0"));
		// 0.75 s of a 1.5 s way is a half; the range leaves room for the frames the drag itself
		// may take.
		Assert.InRange(gone / way, 0.45f, 0.55f);
		// The distances to both ends add up to the whole way only when the thief is on the
		// straight line between them.
		Assert.Equal(way, gone + Vector3.Distance(At(level, "T0"), exit), 3);
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.True(Queue(level).isManInMovement);

		// Gone at 1.5 s and drawn behind the scene; the step counts, and everyone behind walks up.
		level.Wait(0.8);
		AssertNear(exit, At(level, "T0"), "the thief at the way out");
		Assert.Equal(Level_58_Thief.GoneDrawingOrder, level.Find("T0").GetComponent<SortingGroup>()!.SortingOrder);
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.True(level.Shows("T1/Body/Walk"));
		Assert.True(Queue(level).isManInMovement);

		level.Wait(0.5);
		for (var i = 1; i < 10; i++)
			AssertNear(places[i - 1], At(level, "T" + i), $"thief {i} one place up");
		Assert.True(level.Shows("T1/Body/Standing"));
		Assert.False(level.Shows("T1/Body/Walk"));
		// The resting figure differs by thief: T1 goes back to Standing, T4 to StandingBag, so the
		// walk must restore the thief's own figure.
		Assert.True(level.Shows("T4/Body/StandingBag"));
		Assert.False(level.Shows("T4/Body/Standing"));
		Assert.False(Queue(level).isManInMovement);

		// The next thing sends the new front thief, who now stands where the first one did.
		level.Drag("Skateboard", Front);
		level.Wait(Step);
		AssertNear(exit, At(level, "T1"), "the second thief away");
		// Starts at 2, since T0 and T1 are both away. T5, for example, now stands at places[3].
		for (var i = 2; i < 10; i++)
			AssertNear(places[i - 2], At(level, "T" + i), $"thief {i} two places up");
		Assert.Equal(2, level.ReadBar().Steps);

		// The things make no sound (the crate's clip came before).
		Assert.True(audio.Count == sounds, string.Join(", ", audio.Skip(sounds)));
	}

	[Fact]
	public void The_boss_hides_under_the_lid_is_gone_half_a_second_later_and_the_tenth_thief_away_wins()
	{
		using var level = Start();
		level.Play(UpToTheLid());
		level.Wait(Step);
		Assert.Equal(9, level.ReadBar().Steps);
		var cover = At(level, "Cover");
		// The object is held from here on, so that IsAlive can still be asked once the boss has
		// been destroyed.
		var boss = level.Find("T9");

		level.Drag("Lid", Front);
		Assert.True(level.Shows("Cover"));
		level.Wait(0.4);
		Assert.True(boss.IsAlive(), "the boss is still there under the lid coming down");
		Assert.True(At(level, "Cover").Y < cover.Y - 1f, $"the lid came down to {At(level, "Cover")}");
		level.Wait(0.2);
		Assert.False(boss.IsAlive(), "the boss is gone");

		// The step still waits the whole way off before it counts, and the win follows the walk-up.
		level.Wait(0.85);
		// The waits since the lid's drop add up to 1.45 s here. The step is in at 1.65 s, isWin is
		// set by 2.25 s and the win scene shows by 2.85 s, so these checks pin the order of the
		// ending.
		Assert.Equal(9, level.ReadBar().Steps);
		Assert.False(Queue(level).isWin);
		level.Wait(0.2);
		Assert.Equal(10, level.ReadBar().Steps);
		Assert.False(Queue(level).isWin);
		level.Wait(0.6);
		Assert.True(Queue(level).isWin);
		Assert.False(level.Shows("WinScene"));
		level.Wait(0.6);
		Assert.True(level.Shows("WinScene"));
	}

	[Theory]
	[InlineData(0, false)]
	[InlineData(3, false)]
	[InlineData(8, false)]
	[InlineData(9, true)]
	[InlineData(10, false)]
	public void The_bin_opens_only_once_nine_thieves_are_away_and_the_crate_at_any_count(int away, bool binOpens)
	{
		using var level = Start();
		// Sets the count directly instead of playing the steps. The row with 10 shows that the bin
		// wants exactly nine and not nine or more.
		Queue(level).totalSteps = away;

		level.Tap("Bin");
		level.Wait(0.1);
		Assert.Equal(binOpens, level.Shows("Lid"));
		Assert.Equal(binOpens, level.Shows("Bin/Open"));
		Assert.Equal(!binOpens, level.Shows("Bin/Closed"));

		level.Tap("Crate");
		level.Wait(0.1);
		Assert.True(level.Shows("Spaceship"));
	}

	[Fact]
	public void The_alarm_brings_the_police_and_loses_a_second_and_a_half_later_without_a_lost_thing()
	{
		using var level = Start();
		level.Tap("Alarm");
		Assert.True(Queue(level).isDeath);
		Assert.True(level.Shows("Police"));
		Assert.True(level.Shows("Alarm/Ring"));
		Assert.Equal(1, Lines(level, LevelController.FailLine));
		level.Wait(1.4);
		Assert.False(level.LoseShown);
		// Waits up to 0.3 s more, so the loss has to arrive between 1.4 and about 1.7 s after the
		// tap.
		Assert.True(level.AwaitResult(0.3));
		Assert.True(level.LoseShown);
		Assert.Equal(0, AdjustEventsManager.Instance.LoosePropCount);
	}

	[Fact]
	public void A_losing_tap_after_the_win_loses_nothing()
	{
		using var level = Start();
		level.Play(LevelWalkthroughs.Level58.Solution);
		level.Wait(Step);
		Assert.True(Queue(level).isWin);
		// The tap below must fall in this gap, with the win decided but its screen not yet up.
		Assert.False(level.WinShown);

		level.Tap("Alarm");
		Assert.True(level.AwaitResult(5));
		// Twice the alarm's second and a half, so a loss wrongly started by the tap would have
		// shown by now.
		level.Wait(3);
		Assert.True(level.WinShown);
		Assert.False(level.LoseShown);
		Assert.False(Queue(level).isDeath);
		Assert.Equal(0, Lines(level, LevelController.FailLine));
		Assert.DoesNotContain("lvl_" + level.Slot + "_fail", level.DesignEvents);
	}

	[Fact]
	public void A_second_losing_tap_starts_no_second_loss()
	{
		using var level = Start();
		level.Tap("Alarm");
		level.Wait(0.5);
		// Falls within the second and a half of the first loss. The dog still wakes, which proves
		// that the tap arrived and that only the second loss was held back.
		level.Tap("Dog");
		Assert.True(level.Shows("Dog/Awake"));
		level.Wait(4);
		Assert.True(level.LoseShown);
		Assert.Equal(1, Lines(level, LevelController.FailLine));
		Assert.Single(level.DesignEvents, e => e == "lvl_" + level.Slot + "_fail");
	}

	[Fact]
	public void A_queue_shorter_than_the_steps_is_reported_and_a_step_without_a_thief_still_counts()
	{
		// A fresh folder name per run keeps runs from sharing or overwriting each other's edited
		// assets.
		var scratch = Path.Combine(Path.GetTempPath(), "dragtales-tests", "l58-" + Guid.NewGuid().ToString("N"));
		try
		{
			var assets = GameTestHost.CopyOfAssets(scratch);
			var file = Path.Combine(assets, "Levels", "Level58.json");
			// The parser refuses comments by default, so lines that begin with // are dropped
			// first. An indented comment would stay in and fail the parse.
			var json = JsonNode.Parse(string.Join('\n', File.ReadAllLines(file).Where(l => !l.StartsWith("//", StringComparison.Ordinal))))!;
			// Relies on the controller being the first component of the first object in the asset.
			var thieves = json["objects"]![0]!["components"]![0]!["fields"]!["allThiefs"]!.AsArray();
			while (thieves.Count > 2)
				thieves.RemoveAt(thieves.Count - 1);
			File.WriteAllText(file, json.ToJsonString());

			var slot = LevelHarness.SlotOf(58);
			// Declared inside the try, so the host is disposed before the finally block deletes
			// the folder it was started from.
			using var host = new GameTestHost(p =>
			{
				// The saved slot has to be set before the scene loads, as it picks the level to
				// open.
				p.SetInt("Level", slot);
				p.SetInt("Stage", slot);
			}, assetsRoot: assets);
			host.LoadScene(GameManager.GamePlayScene);
			host.RunFrames(3);
			var level = new LevelHarness(host, 58);
			level.Wait(0.2);

			Assert.Contains(host.Log.Lines, l => l.Text.StartsWith(LevelAssetCheck.LinePrefix, StringComparison.Ordinal) && l.Text.Contains("allThiefs = 2 entries"));

			foreach (var thing in new[] { "Sneakers", "Skateboard", "Wig" })
			{
				level.Drag(thing, Front);
				level.Wait(Step);
			}

			Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Level_58: allThiefs has no thief at the front for step 3", StringComparison.Ordinal));
			Assert.Equal(3, level.ReadBar().Steps);
			Assert.False(Queue(level).isManInMovement);
			// A fourth drop shows that the step without a thief did not leave the level blocked.
			level.Drag("Dress", Front);
			level.Wait(Step);
			Assert.Equal(4, level.ReadBar().Steps);
		}
		finally
		{
			// A folder that can't be deleted must not fail the test or hide an assertion that
			// failed above; a missing folder is an IOException too.
			try
			{
				Directory.Delete(scratch, recursive: true);
			}
			catch (IOException)
			{
			}
		}
	}
}
