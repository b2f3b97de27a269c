using System.Globalization;
using DragTales.Engine;
using DragTales.Engine.Prefs;
using DragTales.Engine.UI;
using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Walkthroughs;

/// <summary>
/// One level as the player meets it: the real gameplay scene opened at the level's slot of the
/// play order, with the shipped assets only. It finds the level's objects by their path under the
/// level's root, plays moves with the simulated pointer (drag a prop onto a target, tap an
/// object, wait, give up on the revive panel through its button) and reads back what the shell
/// shows and reports: the bar, the win, lose and revive screens, the preferences and the recorded
/// start, step and finish events. Nothing in it knows any particular level.
/// <para>
/// Each harness owns its host and world; it keeps no state outside them, so harnesses of
/// several tests can run side by side.
/// </para>
/// </summary>
internal sealed class LevelHarness : IDisposable
{
	/// <summary>Simulated seconds a move waits for its object to show (a prop that a tap has just revealed, say).</summary>
	public const double ShowWaitSeconds = 5;

	/// <summary>Frames run after the scene load so the level is built and its components have started.</summary>
	private const int StartFrames = 3;

	private GameObject? _root;

	// The test's own copy of the assets, removed with the harness (null for the shipped ones).
	private string? _scratch;

	/// <summary>A view over a host whose gameplay scene already holds level <paramref name="number"/>.</summary>
	public LevelHarness(GameTestHost host, int number)
	{
		Host = host;
		Number = number;
		Slot = SlotOf(number);
	}

	/// <summary>
	/// Opens the gameplay scene on level <paramref name="number"/> as the current slot of the play
	/// order ("Level" and "Stage" both at its slot, as after finishing the slots before it in order),
	/// then runs the first frames: the level is built, has started and reported its start.
	/// <paramref name="prefs"/> runs after those two are set, so it may change them.
	/// </summary>
	public static LevelHarness Start(int number, Action<Preferences>? prefs = null) => Open(number, prefs, assetsRoot: null, scratch: null);

	/// <summary>
	/// Like <see cref="Start"/>, on a copy of the assets of this test's own whose level file
	/// (Levels/LevelNN.json) <paramref name="editLevelFile"/> has rewritten: a damaged asset, say.
	/// The copy is removed with the harness.
	/// </summary>
	public static LevelHarness StartOnEditedAsset(int number, Func<string, string> editLevelFile)
	{
		var scratch = Path.Combine(Path.GetTempPath(), "dragtales-tests", $"l{number:00}-" + Guid.NewGuid().ToString("N"));
		try
		{
			var assets = GameTestHost.CopyOfAssets(scratch);
			var file = Path.Combine(assets, "Levels", $"Level{number:00}.json");
			File.WriteAllText(file, editLevelFile(File.ReadAllText(file)));
			return Open(number, null, assets, scratch);
		}
		catch
		{
			DeleteScratch(scratch);
			throw;
		}
	}

	private static LevelHarness Open(int number, Action<Preferences>? prefs, string? assetsRoot, string? scratch)
	{
		var slot = SlotOf(number);
		var host = new GameTestHost(p =>
		{
			p.SetInt("Level", slot);
			p.SetInt("Stage", slot);
			prefs?.Invoke(p);
		}, shippedAssetsOnly: true, assetsRoot: assetsRoot);
		try
		{
			host.LoadScene(GameManager.GamePlayScene);
			host.RunFrames(StartFrames);
			var harness = new LevelHarness(host, number) { _scratch = scratch };
			_ = harness.Root;
			_ = harness.Controller;
			return harness;
		}
		catch
		{
			host.Dispose();
			throw;
		}
	}

	/// <summary>The slot of the shipped play order that plays level <paramref name="number"/>.</summary>
	public static int SlotOf(int number)
	{
		var slot = Array.IndexOf(LevelConstants.DefaultPlayOrder, number);
		return slot >= 0 ? slot : throw new Xunit.Sdk.XunitException($"Level {number} is not in the play order.");
	}

	public GameTestHost Host { get; }

	/// <summary>The level number (1-based).</summary>
	public int Number { get; }

	/// <summary>The slot of the play order it is played at: the value of "Level" while it is played.</summary>
	public int Slot { get; }

	/// <summary>The level's root object, as the gameplay scene built it from the level asset.</summary>
	public GameObject Root => _root.IsAlive() ? _root! : _root = FindRoot();

	/// <summary>The slash-separated path of the root from the top of the scene ("LevelHolder/Level02").</summary>
	public string RootPath => Root.Path;

	/// <summary>The level's controller.</summary>
	public LevelController Controller =>
		Root.GetComponentInChildren<LevelController>(includeInactive: true)
		?? throw new Xunit.Sdk.XunitException($"Level {Number} has no level controller under '{RootPath}'.");

	/// <summary>The level's countdown.</summary>
	public Level_Timer Timer =>
		Root.GetComponentInChildren<Level_Timer>(includeInactive: true)
		?? throw new Xunit.Sdk.XunitException($"Level {Number} has no level timer under '{RootPath}'.");

	// ---- finding things ----

	/// <summary>The level object at <paramref name="path"/> under the root (active or not), or a failed test.</summary>
	public GameObject Find(string path) =>
		Root.Transform.Find(path)?.GameObject ?? throw new Xunit.Sdk.XunitException($"Level {Number} has no '{path}' under '{RootPath}'.");

	/// <summary>True when the level object at <paramref name="path"/> is on in the hierarchy.</summary>
	public bool Shows(string path) => Find(path).ActiveInHierarchy;

	// ---- moves ----

	/// <summary>Drags the prop at <paramref name="prop"/> onto the object at <paramref name="target"/>, first waiting for both to show.</summary>
	public void Drag(string prop, string target)
	{
		AwaitShown(prop);
		AwaitShown(target);
		Host.Pointer.DragOnto(RootPath + "/" + prop, RootPath + "/" + target);
	}

	/// <summary>Taps the object at <paramref name="path"/> (press and release), first waiting for it to show.</summary>
	public void Tap(string path)
	{
		AwaitShown(path);
		Host.Pointer.Click(RootPath + "/" + path);
	}

	public void Wait(double seconds) => Host.RunFor(seconds);

	/// <summary>
	/// Gives up as a player does: waits, without touching anything, until the level's time runs
	/// out and the revive panel opens, then presses the panel's give-up button.
	/// </summary>
	public void GiveUp()
	{
		var timer = Timer;
		Assert.True(timer.useTimerInThisLevel, $"Level {Number} runs no timer, so the revive panel never opens.");
		// The count-up takes a frame per three seconds of the level's time; then the countdown.
		var most = timer.timerTime + 5.0;
		Assert.True(Host.RunUntil(() => RevivePanelShown, most), $"The revive panel of level {Number} did not open within {most} s.");
		Host.ClickUi(ButtonBoundTo(UIManager.Instance.reviveScreen!, nameof(UIManager.GiveUP)).Name);
	}

	/// <summary>Presses the win screen's next-level button once it shows (it comes a few seconds after the screen).</summary>
	public void NextLevel()
	{
		var ui = UIManager.Instance;
		var button = ButtonBoundTo(ui.winScreen!, nameof(GameManager.NextLevel));
		Assert.True(Host.RunUntil(() => button.GameObject.ActiveInHierarchy, UIManager.NothanksDelay + 1), "The win screen's next-level button did not show.");
		Host.ClickUi(button.Name);
	}

	/// <summary>Plays the moves in order.</summary>
	public void Play(IEnumerable<LevelMove> moves)
	{
		foreach (var move in moves)
			move.PlayOn(this);
	}

	/// <summary>Runs frames until the win or the lose screen shows, for at most <paramref name="maxSeconds"/>; true when one did.</summary>
	public bool AwaitResult(double maxSeconds) => Host.RunUntil(() => WinShown || LoseShown, maxSeconds);

	private void AwaitShown(string path)
	{
		var go = Find(path);
		Assert.True(Host.RunUntil(() => go.ActiveInHierarchy, ShowWaitSeconds), $"'{path}' of level {Number} did not show within {ShowWaitSeconds} s.");
	}

	// ---- what the shell shows ----

	/// <summary>The bar as it reads: the step count and total of its text (null for a bar without step text), its fill, whether it shows.</summary>
	public Bar ReadBar()
	{
		var ui = UIManager.Instance;
		var text = ui.barText?.Value ?? "";
		var parts = text.Split(" / ");
		(int, int)? steps = parts.Length == 2
			&& int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var done)
			&& int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var total)
			? (done, total)
			: null;
		return new Bar(steps?.Item1, steps?.Item2, ui.fillBar?.FillAmount ?? 0, ui.barObj.IsAlive() && ui.barObj!.ActiveInHierarchy);
	}

	public bool WinShown => Shown(UIManager.Instance.winScreen);

	public bool LoseShown => Shown(UIManager.Instance.loseScreen);

	public bool RevivePanelShown => Shown(UIManager.Instance.reviveScreen);

	private static bool Shown(GameObject? screen) => screen.IsAlive() && screen!.ActiveInHierarchy;

	/// <summary>The preferences "Level" and "Stage".</summary>
	public (int Level, int Stage) Progress => (Host.Prefs.GetInt("Level"), Host.Prefs.GetInt("Stage"));

	// ---- what the shell reports ----

	/// <summary>Every design event id sent so far, in order.</summary>
	public List<string> DesignEvents => Host.DesignEvents();

	/// <summary>The hint numbers of the design step events ("lvl_" + slot + "_step_" + n) of this level's slot, in order.</summary>
	public List<int> StepEvents
	{
		get
		{
			var prefix = "lvl_" + Slot + "_step_";
			return DesignEvents.Where(e => e.StartsWith(prefix, StringComparison.Ordinal))
				.Select(e => int.Parse(e[prefix.Length..], CultureInfo.InvariantCulture)).ToList();
		}
	}

	/// <summary>The attribution step events ("prop_placed"), in order: the level they carry and their 1-based step.</summary>
	public List<(int Level, int Step)> PlacedSteps =>
		Host.Attribution("prop_placed").Select(p =>
		{
			var key = p.Keys.Single(k => k.StartsWith("prop_step_", StringComparison.Ordinal) && k.EndsWith("_place", StringComparison.Ordinal));
			var step = int.Parse(key["prop_step_".Length..^"_place".Length], CultureInfo.InvariantCulture);
			return (int.Parse(p["level"], CultureInfo.InvariantCulture), step);
		}).ToList();

	/// <summary>The attribution start events ("level_started") with their parameters.</summary>
	public List<Dictionary<string, string>> Starts => Host.Attribution("level_started");

	/// <summary>The attribution finish events ("level_finished") with their parameters.</summary>
	public List<Dictionary<string, string>> Finishes => Host.Attribution("level_finished");

	public void Dispose()
	{
		Host.Dispose();
		if (_scratch != null)
			DeleteScratch(_scratch);
	}

	private static void DeleteScratch(string folder)
	{
		try
		{
			if (Directory.Exists(folder))
				Directory.Delete(folder, recursive: true);
		}
		catch (IOException)
		{
		}
	}

	private GameObject FindRoot()
	{
		var level = GameManager.Instance.levelObj;
		Assert.True(level.IsAlive(), $"The gameplay scene built no level for level {Number} (slot {Slot}).");
		return level!;
	}

	private static Button ButtonBoundTo(GameObject screen, string method) =>
		screen.GetComponentsInChildren<Button>(includeInactive: true)
			.SingleOrDefault(b => b.OnClick.PersistentCalls.Any(c => c.Method.Name == method))
		?? throw new Xunit.Sdk.XunitException($"'{screen.Name}' has no button bound to {method}.");
}

/// <summary>The progress bar as it reads.</summary>
/// <param name="Steps">The count of its text, or null when the bar shows no step text.</param>
/// <param name="Total">The total of its text, or null when the bar shows no step text.</param>
/// <param name="Fill">Its fill, 0 to 1.</param>
/// <param name="Shown">Whether the bar is on.</param>
internal readonly record struct Bar(int? Steps, int? Total, float Fill, bool Shown);
