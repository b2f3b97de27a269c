using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Device;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;
using DragTales.Game;
using DragTales.Services;

// Level loads (headless), in one process started as the game starts (the start-up scene, which
// leaves the managers that live across scenes, then the level selection), with a player who has
// answered the consent form and chosen a language.
//
// Load time: every shipped level asset (assets/Levels/*.json) built into the GamePlay scene the
// way the game builds it on a replay or a next level: "Level" set to the level's slot, the scene
// loaded, and its first frame run (the game manager builds the level there and the level's
// components start). Cold is the first build of each level in the process (the first level also
// pays for the first use of the scene and the code); warm is the median of replays (a build right
// after a build of the same level: the loader keeps what the last builds used), taken
// in rounds over all the levels so that every level sees the same state of the code (a level
// measured first would otherwise pay for code that the later ones find compiled). Prints each
// level, then the slowest and the median, cold and warm, and whether warm loads stay under 15 ms.
//
// Heap: the sixty slots played in order, as a player plays them, over several passes: each level
// is played a moment, won (the shell's win sequence and win screen) and left by the win screen's
// next button, which unloads the GamePlay scene and loads it again with the next slot. After each
// load (and its first frame) a forced full collection, then the live managed heap. The first pass
// also fills the asset loader's cache with the files of levels not loaded before; from the second
// pass on the heap of a game that lets its old scenes go is the same slot for slot, while a level
// that leaves something behind shows as a later pass sitting above the second and as a pass that
// climbs over its sixty loads. The stand-in services' in-memory call records (kept for the tools, the last 10,000
// calls of each) are emptied before each reading and reported apart, as are the log's kept lines
// and the asset loader's cache.

const int WarmRuns = 30;
const int HeapPasses = 3;
const double WarmTargetMs = 15;
const double PlaySeconds = 2;
// The verdict's allowance: the last pass may sit this much above the second, slot for slot, or a pass
// after the first climb
// this much over its own sixty loads, before the heap counts as growing. A level scene left alive
// is far above it (a level's objects, components and tweens run to hundreds of kilobytes).
const long GrowthAllowanceBytes = 256 * 1024;

var positional = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
var runs = positional.Count > 0 && int.TryParse(positional[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : WarmRuns;
var passes = positional.Count > 1 && int.TryParse(positional[1], NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p >= 3 ? p : HeapPasses;
var only = args.FirstOrDefault(a => a.StartsWith("--only=", StringComparison.Ordinal))?["--only=".Length..];
if (positional.Count > 2 || (only != null && only != "load" && only != "heap") || args.Any(a => a.StartsWith("--", StringComparison.Ordinal) && !a.StartsWith("--only=", StringComparison.Ordinal)))
{
	Console.WriteLine("usage: DragTales.Levels.Bench [runs (30)] [heap passes (3, at least 3)] [--only=load|--only=heap]");
	return 64;
}

var assets = Path.Combine(AppContext.BaseDirectory, "assets");
var names = ReadLevelNames(Path.Combine(assets, "Scenes", "GamePlay.json"));
var levels = Directory.GetFiles(Path.Combine(assets, "Levels"), "*.json")
	.Select(f => Path.GetFileNameWithoutExtension(f))
	.Order(StringComparer.Ordinal)
	.Select(name => (Name: name, Number: Array.IndexOf(names, name) + 1))
	.ToList();
var unlisted = levels.Where(l => l.Number == 0).Select(l => l.Name).ToList();
if (unlisted.Count > 0)
	Console.WriteLine($"not in the scene's level names (skipped): {string.Join(", ", unlisted)}");
levels.RemoveAll(l => l.Number == 0);
if (levels.Count == 0)
{
	Console.WriteLine("no shipped level asset to load");
	return 1;
}

var scratch = Path.Combine(Path.GetTempPath(), $"dragtales-levels-bench-{Environment.ProcessId}");
var log = new Log();
var errors = new List<string>();
var logLines = 0L;
log.AddSink(line =>
{
	logLines++;
	if (line.Level == LogLevel.Error && errors.Count < 100)
		errors.Add(line.Text);
});
var host = new GameHost(log);
var world = host.World;
world.Screen.SetSize(540, 960);
var prefs = new Preferences(Path.Combine(scratch, Preferences.FileName), log);
// A returning player: past the welcome screen, the first run, the consent form (all accepted)
// and the language panel.
prefs.SetInt(Splash.WelcomeKey, 1);
prefs.SetInt(Splash.FirstTimeKey, 1);
prefs.SetInt(ConsentKeys.GdprApplies, 1);
prefs.SetString(ConsentKeys.PurposeConsents, "11111111111");
prefs.SetInt(LanguageSelector.FirstTimeLanguagePref, 1);
var loader = GameSetup.Configure(host, assets, prefs);
world.Services.Set<IAudioOutput>(new SilentAudioOutput(world.Clock));
world.Services.Set<IDeviceInfo>(new SystemDeviceInfo(log));
var services = ServiceSet.CreateRecording(world);
world.Services.Set(services);
var review = StandInReview.CreateRecording(world);
world.Services.Set<IReviewService>(review);
var recorders = Recorders(services).Append(review.Recorder).ToList();

try
{
	host.LoadScene(0);
	if (!host.RunUntil(() => world.ActiveSceneName == GameManager.LevelSelectionScene, 30))
	{
		Console.WriteLine($"the start-up scene did not go on to the level selection in 30 s (scene '{world.ActiveSceneName}'); see the log: {string.Join(" | ", errors)}");
		return 1;
	}
	host.RunFrames(2);

	if (only != "heap")
		LoadTimes();
	if (only != "load")
	{
		if (only != "heap")
			Console.WriteLine();
		if (!HeapOverPasses())
			return 1;
	}
	if (errors.Count > 0)
		Console.WriteLine($"errors logged: {errors.Count}{(errors.Count == 100 ? "+" : "")}; first: {errors[0]}");
	return 0;
}
finally
{
	if (Directory.Exists(scratch))
		Directory.Delete(scratch, recursive: true);
}

void LoadTimes()
{
	var results = levels.Select(l => (l.Name, Slot: Array.IndexOf(LevelConstants.DefaultPlayOrder, l.Number), Cold: 0.0, Warm: 0.0)).ToList();
	for (var i = 0; i < results.Count; i++)
		results[i] = results[i] with { Cold = Build(results[i].Name, results[i].Slot) };
	var times = results.Select(_ => new List<double>(runs)).ToList();
	for (var round = 0; round < runs; round++)
		for (var i = 0; i < results.Count; i++)
		{
			// A replay: the level was the last one built (the loader keeps what the builds just before used).
			Build(results[i].Name, results[i].Slot);
			times[i].Add(Build(results[i].Name, results[i].Slot));
		}
	for (var i = 0; i < results.Count; i++)
		results[i] = results[i] with { Warm = Median(times[i]) };

	Console.WriteLine($"level loads into the GamePlay scene (scene load and its first frame): {results.Count} level(s), cold = first build in the process, warm = median of {runs} replays (a build right after one of the same level, in rounds over all levels)");
	Console.WriteLine($"{"level",-10} {"slot",5} {"cold ms",9} {"warm ms",9}");
	foreach (var (name, slot, cold, warm) in results)
		Console.WriteLine($"{name,-10} {slot,5} {cold,9:F2} {warm,9:F2}");
	var slowestCold = results.MaxBy(r => r.Cold);
	var slowestWarm = results.MaxBy(r => r.Warm);
	Console.WriteLine($"cold: slowest {slowestCold.Name} {slowestCold.Cold:F2} ms, median {Median(results.Select(r => r.Cold)):F2} ms (the first level also pays for the first use of the scene and the code)");
	Console.WriteLine($"warm: slowest {slowestWarm.Name} {slowestWarm.Warm:F2} ms, median {Median(results.Select(r => r.Warm)):F2} ms");
	var over = results.Where(r => r.Warm >= WarmTargetMs).Select(r => $"{r.Name} ({r.Warm:F2} ms)").ToList();
	Console.WriteLine(over.Count == 0
		? $"warm target: under {WarmTargetMs} ms per level: met"
		: $"warm target: under {WarmTargetMs} ms per level: NOT met by {string.Join(", ", over)}");
}

// One build of the level at slot: milliseconds from the scene load to the end of its first frame.
double Build(string name, int slot)
{
	prefs.SetInt("Level", slot);
	FullCollection();
	var stopwatch = Stopwatch.StartNew();
	host.LoadScene(GameManager.GamePlayScene);
	host.Step(GameHost.DefaultStep);
	stopwatch.Stop();
	CheckLevel(name, slot);
	return stopwatch.Elapsed.TotalMilliseconds;
}

// The slots played in order, pass after pass; false (printed) when the play went wrong.
bool HeapOverPasses()
{
	var slots = LevelConstants.DefaultPlayOrder.Length;
	var heap = new long[passes, slots];
	var recordBytes = new long[passes];
	var recordCalls = new long[passes];
	var linesPerPass = new long[passes];

	// From the level selection, as its tile of the first slot does (the call records start empty).
	foreach (var recorder in recorders)
		recorder.Clear();
	prefs.SetInt("Level", 0);
	prefs.SetInt("Stage", 0);
	host.LoadScene(GameManager.LevelSelectionScene);
	host.Step(GameHost.DefaultStep);
	host.LoadScene(GameManager.GamePlayScene);
	host.Step(GameHost.DefaultStep);
	var playStart = world.Clock.Time;
	var wallStart = Stopwatch.StartNew();
	for (var pass = 0; pass < passes; pass++)
	{
		var linesBefore = logLines;
		for (var slot = 0; slot < slots; slot++)
		{
			var name = names[LevelConstants.DefaultPlayOrder[slot] - 1];
			if (prefs.GetInt("Level") != slot || !CheckLevel(name, slot, report: true))
				return false;
			(heap[pass, slot], var freed, var calls) = ReadHeap();
			recordBytes[pass] += freed;
			recordCalls[pass] += calls;

			// Play a moment, win, and take the win screen's next button.
			host.RunFor(PlaySeconds);
			UIManager.Instance.ShowLevelWinScreen(0);
			var winScreen = UIManager.Instance.winScreen;
			if (!host.RunUntil(() => winScreen.IsAlive() && winScreen!.ActiveInHierarchy, 10))
			{
				Console.WriteLine($"heap pass {pass + 1}, slot {slot} ({name}): the win screen did not open; see the log: {string.Join(" | ", errors)}");
				return false;
			}
			var before = GameManager.Instance;
			GameManager.Instance.NextLevel();
			host.Step(GameHost.DefaultStep);
			if (!before.IsDestroyed || world.ActiveSceneName != GameManager.GamePlayScene)
			{
				Console.WriteLine($"heap pass {pass + 1}, slot {slot} ({name}): the next button did not reload the GamePlay scene (scene '{world.ActiveSceneName}')");
				return false;
			}
		}
		linesPerPass[pass] = logLines - linesBefore;
	}
	wallStart.Stop();

	Console.WriteLine($"managed heap after each load, the {slots} slots played in order {passes} times in one process (each played {PlaySeconds:0.#} s, won, then the win screen's next button reloads the GamePlay scene; a forced full collection before each reading; {world.Clock.Time - playStart:F0} s of play simulated in {wallStart.Elapsed.TotalSeconds:F1} s)");
	var header = $"{"slot",4} {"level",-8}";
	for (var pass = 0; pass < passes; pass++)
		header += $" {$"pass {pass + 1} KB",11}";
	header += $" {"2nd-1st KB",11} {$"{Ordinal(passes)}-2nd KB",11}";
	Console.WriteLine(header);
	var lastPass = passes - 1;
	var diffs = new List<double>();
	for (var slot = 0; slot < slots; slot++)
	{
		var line = $"{slot,4} {names[LevelConstants.DefaultPlayOrder[slot] - 1],-8}";
		for (var pass = 0; pass < passes; pass++)
			line += $" {heap[pass, slot] / 1024.0,11:F0}";
		var diff = heap[lastPass, slot] - heap[1, slot];
		diffs.Add(diff);
		line += $" {(heap[1, slot] - heap[0, slot]) / 1024.0,11:+0;-0;0} {diff / 1024.0,11:+0;-0;0}";
		Console.WriteLine(line);
	}
	var climbs = new List<double>();
	for (var pass = 0; pass < passes; pass++)
	{
		var row = Enumerable.Range(0, slots).Select(s => (double)heap[pass, s]).ToList();
		var climb = Slope(row) * (slots - 1);
		if (pass > 0)
			climbs.Add(climb);
		Console.WriteLine($"pass {pass + 1}: first {row[0] / 1024:F0} KB, median {Median(row) / 1024:F0} KB, last {row[^1] / 1024:F0} KB, min {row.Min() / 1024:F0} KB, max {row.Max() / 1024:F0} KB, "
			+ $"climbs {climb / 1024:+0;-0;0} KB over its {slots} loads (fitted slope {Slope(row) / 1024:+0.0;-0.0;0.0} KB per level){(pass == 0 && only == "heap" ? "; the first pass also fills the asset loader's cache" : "")}");
	}
	var medianDiff = Median(diffs);
	Console.WriteLine($"pass {passes} against pass 2, slot for slot: median {medianDiff / 1024:+0;-0;0} KB, min {diffs.Min() / 1024:+0;-0;0} KB, max {diffs.Max() / 1024:+0;-0;0} KB");
	var grows = medianDiff > GrowthAllowanceBytes || climbs.Max() > GrowthAllowanceBytes;
	Console.WriteLine(grows
		? $"heap verdict: GROWS level after level (pass {passes} more than {GrowthAllowanceBytes / 1024} KB above pass 2 slot for slot, or a pass after the first climbing more than that): something holds on to old scenes or levels"
		: $"heap verdict: flat (pass {passes} within {GrowthAllowanceBytes / 1024} KB of pass 2 slot for slot, and no pass after the first climbing more than that): nothing holds on to old scenes or levels");

	// The bounded stores beside the scenes.
	for (var pass = 0; pass < passes; pass++)
		Console.WriteLine($"stand-in service call records, pass {pass + 1}: {recordCalls[pass]} calls, {recordBytes[pass] / 1024.0:F0} KB "
			+ $"({recordBytes[pass] / (double)slots / 1024:F1} KB per level; each service keeps its last {CallRecorder.KeptCalls} calls, so it stops growing once full)");
	Console.WriteLine($"log: {linesPerPass[lastPass]} lines written on pass {passes} (it keeps the last 4096; {log.Lines.Count} kept now)");
	var withCache = ReadHeap().Heap;
	loader.ClearCache();
	var withoutCache = ReadHeap().Heap;
	Console.WriteLine($"asset loader cache (parsed files and sprites, bounded by the assets; clips and filled-in prefabs of the last few builds only): {(withCache - withoutCache) / 1024.0 / 1024:F1} MB, "
		+ $"{(withCache - withoutCache) * 100.0 / withCache:F0}% of the heap of {withCache / 1024.0 / 1024:F1} MB");
	return true;
}

// The live managed heap after a forced full collection, with the stand-ins' call records emptied
// first: the heap, the bytes the records held and how many calls they had kept.
(long Heap, long RecordBytes, long RecordCalls) ReadHeap()
{
	FullCollection();
	var withRecords = GC.GetTotalMemory(false);
	var calls = 0L;
	foreach (var recorder in recorders)
	{
		calls += recorder.Calls.Count;
		recorder.Clear();
	}
	FullCollection();
	var heapNow = GC.GetTotalMemory(false);
	return (heapNow, Math.Max(withRecords - heapNow, 0), calls);
}

static void FullCollection()
{
	GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
	GC.WaitForPendingFinalizers();
	GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
}

bool CheckLevel(string name, int slot, bool report = false)
{
	var built = GameManager.Instance.levelObj;
	if (built.IsAlive() && built!.Name == name)
		return true;
	var problem = $"The GamePlay scene at slot {slot} built {(built.IsAlive() ? built!.Name : "no level")} ({name} expected); see the log: {string.Join(" | ", errors)}";
	if (!report)
		throw new InvalidOperationException(problem);
	Console.WriteLine(problem);
	return false;
}

// The call records of the stand-in services in the set (every stand-in shows its recorder).
static IEnumerable<CallRecorder> Recorders(ServiceSet set) =>
	typeof(ServiceSet).GetProperties()
		.Select(prop => prop.GetValue(set))
		.Where(service => service != null)
		.Select(service => service!.GetType().GetProperty("Recorder")?.GetValue(service) as CallRecorder)
		.Where(recorder => recorder != null)
		.Select(recorder => recorder!);

static string Ordinal(int k) => k + (k % 100 is 11 or 12 or 13 ? "th" : (k % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" });

static double Median(IEnumerable<double> values)
{
	var sorted = values.Order().ToList();
	var mid = sorted.Count / 2;
	return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
}

// Least-squares slope of the values over their index.
static double Slope(IReadOnlyList<double> values)
{
	var count = values.Count;
	var meanX = (count - 1) / 2.0;
	var meanY = values.Average();
	double num = 0, den = 0;
	for (var i = 0; i < count; i++)
	{
		num += (i - meanX) * (values[i] - meanY);
		den += (i - meanX) * (i - meanX);
	}
	return den == 0 ? 0 : num / den;
}

// The gameplay scene's list of level asset names (index = level number - 1), read from the scene file.
static string[] ReadLevelNames(string scenePath)
{
	var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
	using var scene = JsonDocument.Parse(File.ReadAllText(scenePath), options);
	return Find(scene.RootElement) ?? throw new InvalidOperationException($"{scenePath} lists no levelsNames.");

	static string[]? Find(JsonElement e)
	{
		switch (e.ValueKind)
		{
			case JsonValueKind.Object:
				foreach (var p in e.EnumerateObject())
				{
					if (p.Name == "levelsNames" && p.Value.ValueKind == JsonValueKind.Array)
						return p.Value.EnumerateArray().Select(v => v.GetString() ?? "").ToArray();
					if (Find(p.Value) is { } inner)
						return inner;
				}
				return null;
			case JsonValueKind.Array:
				foreach (var item in e.EnumerateArray())
					if (Find(item) is { } inner)
						return inner;
				return null;
			default:
				return null;
		}
	}
}
