/*
 * Runs level 60 step by step and compares the fever bar's fill with the step count, before and
 * after the level has ended. Step plays one entry of s_steps, as a tap or as a drop on the bed,
 * and ten of them in order win the level. Two tests need an asset the game doesn't ship; they go
 * through ScratchLevel, which copies the assets, edits the level's text and starts a host on the
 * copy. Those edits match the asset's exact layout, so each is checked before it is applied.
 */
using System.Text.RegularExpressions;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level60;

/// <summary>Level 60, the draining bar: the fever bar after every step and after the end, the blanket's two results, the off-list chosen after the drop, silent remedies and an asset without steps.</summary>
public sealed class Level60Tests
{
	private const string Bed = LevelWalkthroughs.Level60Bed;

	private static string Remedy(string name) => LevelWalkthroughs.Level60Remedy(name);

	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(60);
		level.Wait(0.2);
		return level;
	}

	private static Level_60 Room(LevelHarness level) => (Level_60)level.Controller;

	private static float Fever(LevelHarness level) => Room(level).fillBar!.FillAmount;

	// The ten steps in the order of the hint lines: a remedy onto the bed, or a tap.
	private static readonly (string What, bool IsTap)[] s_steps =
	[
		(Remedy("Pill"), false), (Remedy("Syrup"), false), (Remedy("Towel"), false), (Remedy("Soup"), false), ("Window", true),
		(Remedy("Teddy"), false), (Remedy("Water"), false), (Remedy("IcePack"), false), ("Lamp", true), (Remedy("Blanket"), false),
	];

	private static void Step(LevelHarness level, int index)
	{
		var (what, isTap) = s_steps[index];
		if (isTap)
			level.Tap(what);
		else
			level.Drag(what, Bed);
		// Gives the step time to count; these 0.1 s also belong to the delays measured after the
		// last step.
		level.Wait(0.1);
	}

	[Fact]
	public void The_fever_bar_starts_full_and_drains_a_share_with_every_step_down_to_empty_at_the_win()
	{
		using var level = Start();
		Assert.Equal(1f, Fever(level));
		for (var i = 0; i < s_steps.Length; i++)
		{
			Step(level, i);
			// Each of the ten steps takes a tenth: 0.9 after the first (i = 0), 0.6 after the
			// fourth (i = 3), 0 after the tenth.
			Assert.Equal(1f - (i + 1) / 10f, Fever(level), 4);
			Assert.Equal(i + 1, level.ReadBar().Steps);
			if (i == 3)
				Assert.Equal(0.6f, Fever(level), 4);
		}
		Assert.True(Room(level).isWin);
		Assert.Equal(0f, Fever(level));
	}

	[Fact]
	public void The_win_shows_the_boy_well_a_second_after_the_last_step_and_the_win_screen_follows()
	{
		using var level = Start();
		for (var i = 0; i < s_steps.Length; i++)
			Step(level, i);
		Assert.False(level.Shows("WinScene"));
		// With the 0.1 s inside the last Step this makes 1.05 s, just past the second that the win
		// scene waits.
		level.Wait(0.95);
		Assert.True(level.Shows("WinScene"));
		// The win scene within the level comes first; the win screen is separate and follows
		// later.
		Assert.False(level.WinShown);
		Assert.True(level.AwaitResult(3));
		Assert.True(level.WinShown);
	}

	[Fact]
	public void A_step_after_the_win_counts_nothing_and_leaves_the_bar_empty()
	{
		using var level = Start();
		for (var i = 0; i < s_steps.Length; i++)
			Step(level, i);
		// Taps are not refused after the end: a late step reaches the hook.
		Room(level).OnPlace();
		// Called twice, because twelve counted steps would give a fill of 1 - 12/10 = -0.2. The
		// count must stay at 10 and the fill at 0.
		Room(level).OnPlace();
		Assert.Equal(10, Room(level).totalSteps);
		Assert.Equal(0f, Fever(level));
		Assert.Equal(10, level.ReadBar().Steps);
	}

	[Fact]
	public void A_step_tap_after_a_give_up_still_opens_but_counts_nothing()
	{
		using var level = Start();
		Step(level, 0);
		level.GiveUp();
		Assert.True(Room(level).isDeath);

		level.Tap("Window");
		level.Wait(0.1);
		Assert.True(level.Shows("Window/Open"));
		// The window opened, yet the count stays at the one step made before giving up, and the
		// bar at 0.9.
		Assert.Equal(1, Room(level).totalSteps);
		Assert.Equal(0.9f, Fever(level), 4);
		Assert.True(level.AwaitResult(5));
		Assert.True(level.LoseShown);
		Assert.False(level.WinShown);
	}

	[Theory]
	[InlineData(true)]
	[InlineData(false)]
	public void The_blanket_shuts_the_window_when_it_is_open_and_else_leaves_it(bool windowOpen)
	{
		using var level = Start();
		if (windowOpen)
		{
			level.Tap("Window");
			level.Wait(0.6);
			Assert.True(level.Shows("Window/Open"));
		}

		level.Drag(Remedy("Blanket"), Bed);
		level.Wait(0.1);
		Assert.True(level.Shows("Bed/BlanketOn"));
		Assert.False(level.Shows("Window/Open"));
		Assert.True(level.Shows("Window/Closed"));
		// Opening the window is a step itself, so that case has two steps and the other just the
		// blanket's.
		Assert.Equal(windowOpen ? 2 : 1, Room(level).totalSteps);
	}

	[Fact]
	public void The_remedies_make_no_sound_and_a_tap_still_plays()
	{
		using var level = Start();
		level.Wait(0.5);
		var audio = level.Host.Audio.Events;
		var sounds = audio.Count;

		// The pill is dropped in the wrong place first, so its way back is covered by the silence
		// check too.
		level.Drag(Remedy("Pill"), "Window");
		level.Wait(0.4);
		level.Drag(Remedy("Pill"), Bed);
		level.Wait(0.2);
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.True(audio.Count == sounds, string.Join(", ", audio.Skip(sounds)));

		level.Tap("Lamp");
		Assert.True(audio.Count > sounds);
		Assert.True(level.Shows("Lamp/Dim"));
	}

	[Fact]
	public void The_off_list_is_chosen_after_the_drop_so_a_drop_that_shows_the_condition_switches_the_second_off_list()
	{
		// The pill's first on-list opens the window, which is its condition: the on-list is
		// chosen with the window shut, the off-list with it open.
		using var scratch = new ScratchLevel(text =>
		{
			// Finds the entry with hint number 0 and an empty on-list. The group keeps the two
			// fields in between, which $1 puts back in the replacement.
			var first = new Regex(@"""myHintNumberValue"": 0,(\s*""myPanelCol""[^}]*\},\s*""myChildObj""[^}]*\},)\s*""onActions"": \[\]");
			// Exactly one match is needed: none would leave the asset unedited, several would edit
			// other entries as well.
			Assert.Single(first.Matches(text));
			return first.Replace(text, """
				"myHintNumberValue": 0,$1
				"conditionCheckObj": { "ref": "Level60/Window/Open" },
				"onActions": [{ "ref": "Level60/Window/Open" }],
				"offActions": [{ "ref": "Level60/Lamp/Bright" }],
				"onActions_2": [{ "ref": "Level60/Lamp/Dim" }],
				"offActions_2": [{ "ref": "Level60/Window/Closed" }]
				""");
		});
		var level = scratch.Level;

		level.Drag(Remedy("Pill"), Bed);
		level.Wait(0.1);
		// The window was shut at the drop, so the first on-list ran and opened it. The condition
		// then held, so the second off-list hid Window/Closed. Lamp/Dim staying hidden and
		// Lamp/Bright staying shown prove that the other two lists did not run.
		Assert.True(level.Shows("Window/Open"));
		Assert.False(level.Shows("Lamp/Dim"));
		Assert.False(level.Shows("Window/Closed"));
		Assert.True(level.Shows("Lamp/Bright"));
		Assert.Equal(1, Room(level).totalSteps);
	}

	[Fact]
	public void An_asset_without_steps_is_reported_and_a_step_does_not_break_the_bar()
	{
		// Has to match the asset to the character, line break and tabs included; the Contains
		// check below fails when the layout changes.
		const string controller = "\"type\": \"Level_60\",\n\t\t\t\t\t\"fields\": {";
		using var scratch = new ScratchLevel(text =>
		{
			Assert.Contains(controller, text);
			return text.Replace(controller, controller + "\n\t\t\t\t\t\t\"maxTotalSteps\": 0,");
		});
		var level = scratch.Level;

		Assert.Contains(scratch.Host.Log.Lines, l => l.Text.StartsWith(LevelAssetCheck.LinePrefix, StringComparison.Ordinal) && l.Text.Contains("maxTotalSteps"));

		level.Drag(Remedy("Pill"), Bed);
		level.Wait(0.1);
		var fill = Fever(level);
		// A share of zero steps means dividing by zero, which in floats gives NaN or infinity
		// instead of an exception. The bar must stay full, while the one step already reaches the
		// total of 0 and wins.
		Assert.False(float.IsNaN(fill));
		Assert.Equal(1f, fill);
		Assert.True(Room(level).isWin);
	}

	/// <summary>Level 60 started from a copy of the assets whose level asset is edited first.</summary>
	private sealed class ScratchLevel : IDisposable
	{
		private readonly string _folder = Path.Combine(Path.GetTempPath(), "dragtales-tests", "l60-" + Guid.NewGuid().ToString("N"));

		public ScratchLevel(Func<string, string> edit)
		{
			var assets = GameTestHost.CopyOfAssets(_folder);
			var file = Path.Combine(assets, "Levels", "Level60.json");
			File.WriteAllText(file, edit(File.ReadAllText(file)));
			var slot = LevelHarness.SlotOf(60);
			Host = new GameTestHost(p =>
			{
				p.SetInt("Level", slot);
				p.SetInt("Stage", slot);
			}, assetsRoot: assets);
			Host.LoadScene(GameManager.GamePlayScene);
			Host.RunFrames(3);
			Level = new LevelHarness(Host, 60);
			Level.Wait(0.2);
		}

		public GameTestHost Host { get; }

		public LevelHarness Level { get; }

		public void Dispose()
		{
			// The host goes first, so that the folder is no longer in use when it is deleted.
			Host.Dispose();
			try
			{
				Directory.Delete(_folder, recursive: true);
			}
			catch (IOException)
			{
			}
		}
	}
}
