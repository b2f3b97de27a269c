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

// Level load time (headless): every shipped level asset (assets/Levels/*.json) built into the
// GamePlay scene the way the game builds it on a replay or a next level: "Level" set to the
// level's slot, the scene loaded, and its first frame run (the game manager builds the level
// there and the level's components start). Cold is the first build of each level in the
// process (the first level also pays for the first use of the scene and the code); warm is the
// median of repeated builds. Prints each level, then the slowest and the median, cold and warm.

const int WarmRuns = 30;
const double WarmTargetMs = 15;

var runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : WarmRuns;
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
log.AddSink(line =>
{
	if (line.Level == LogLevel.Error)
		errors.Add(line.Text);
});
var host = new GameHost(log);
var world = host.World;
world.Screen.SetSize(540, 960);
var prefs = new Preferences(Path.Combine(scratch, Preferences.FileName), log);
GameSetup.Configure(host, assets, prefs);
world.Services.Set<IAudioOutput>(new SilentAudioOutput(world.Clock));
world.Services.Set<IDeviceInfo>(new SystemDeviceInfo(log));
world.Services.Set(ServiceSet.CreateRecording(world));
world.Services.Set<IReviewService>(StandInReview.CreateRecording(world));

try
{
	var results = levels.Select(l => (l.Name, Slot: Array.IndexOf(LevelConstants.DefaultPlayOrder, l.Number), Cold: 0.0, Warm: 0.0)).ToList();
	for (var i = 0; i < results.Count; i++)
		results[i] = results[i] with { Cold = Build(results[i].Name, results[i].Slot) };
	for (var i = 0; i < results.Count; i++)
	{
		var (name, slot, _, _) = results[i];
		var times = Enumerable.Range(0, runs).Select(_ => Build(name, slot)).ToList();
		results[i] = results[i] with { Warm = Median(times) };
	}

	Console.WriteLine($"level loads into the GamePlay scene (scene load and its first frame): {results.Count} level(s), warm = median of {runs} builds");
	Console.WriteLine($"{"level",-10} {"slot",5} {"cold ms",9} {"warm ms",9}");
	foreach (var (name, slot, cold, warm) in results)
		Console.WriteLine($"{name,-10} {slot,5} {cold,9:F2} {warm,9:F2}");
	var slowestCold = results.MaxBy(r => r.Cold);
	var slowestWarm = results.MaxBy(r => r.Warm);
	Console.WriteLine($"cold: slowest {slowestCold.Name} {slowestCold.Cold:F2} ms, median {Median(results.Select(r => r.Cold)):F2} ms (the first level also pays for the first use of the scene and the code)");
	Console.WriteLine($"warm: slowest {slowestWarm.Name} {slowestWarm.Warm:F2} ms, median {Median(results.Select(r => r.Warm)):F2} ms");
	var over = results.Where(r => r.Warm >= WarmTargetMs).Select(r => r.Name).ToList();
	Console.WriteLine(over.Count == 0
		? $"warm target: under {WarmTargetMs} ms per level: met"
		: $"warm target: under {WarmTargetMs} ms per level: NOT met by {string.Join(", ", over)}");
	if (errors.Count > 0)
		Console.WriteLine($"errors logged while loading: {errors.Count}; first: {errors[0]}");
	return 0;
}
finally
{
	if (Directory.Exists(scratch))
		Directory.Delete(scratch, recursive: true);
}

// One build of the level at slot: milliseconds from the scene load to the end of its first frame.
double Build(string name, int slot)
{
	prefs.SetInt("Level", slot);
	GC.Collect();
	GC.WaitForPendingFinalizers();
	GC.Collect();
	var stopwatch = Stopwatch.StartNew();
	host.LoadScene(GameManager.GamePlayScene);
	host.Step(GameHost.DefaultStep);
	stopwatch.Stop();
	if (!GameManager.Instance.levelObj.IsAlive())
		throw new InvalidOperationException($"The GamePlay scene at slot {slot} built no level ({name} expected); see the log: {string.Join(" | ", errors)}");
	return stopwatch.Elapsed.TotalMilliseconds;
}

static double Median(IEnumerable<double> values)
{
	var sorted = values.Order().ToList();
	var mid = sorted.Count / 2;
	return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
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
