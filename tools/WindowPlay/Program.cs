/*
 * Parses the arguments into a set of levels, an output folder and a try count, then checks the
 * machine and the game build before anything is played. Each level goes through LevelRun.Play
 * until it is won or its tries run out, and the Outcome of the last try supplies the printed
 * notes. The lists of lost and retried levels feed the summary, and the lost ones alone decide
 * between exit codes 0 and 1.
 */
using System.Diagnostics;
using System.Globalization;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.WindowPlay;

// Plays levels to their win in the real window with the mouse: each level's walkthrough row is
// recorded headless, then replayed into the game's window with xdotool at the game times it was
// recorded at; the win is what the game saved. One line per level, then a summary; exit code 0
// when every level was won, 1 when one was not, 2 when the tool cannot run here, 64 for bad arguments.

const string Usage = "usage: WindowPlay [level numbers or ranges like 3-7, default all] [--out <folder>] [--tries N]";

// Sorted and free of duplicates: "5 2-3 3" plays 2, 3 and 5, once each.
var levels = new SortedSet<int>();
var outFolder = Path.Combine(Path.GetTempPath(), "dragtales-window-play");
var tries = 2;
var table = LevelWalkthroughs.Table;
for (var i = 0; i < args.Length; i++)
{
	var arg = args[i];
	if (arg is "--help" or "-h")
	{
		Console.WriteLine(Usage);
		return 0;
	}
	if (arg == "--out" && i + 1 < args.Length)
	{
		outFolder = Path.GetFullPath(args[++i]);
		continue;
	}
	// A failed parse sets tries to 0, but that value is never used: "--tries" then falls through
	// to the range check, splits into three parts and ends in exit code 64. "--tries 0" ends the
	// same way, so the play loop runs at least once.
	if (arg == "--tries" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out tries) && tries >= 1)
	{
		i++;
		continue;
	}
	var range = arg.Split('-');
	// A single number is its own first and last part, so "5" gives from = to = 5.
	// NumberStyles.None admits digits only, and "7-3" is refused.
	if (range.Length is 1 or 2
		&& int.TryParse(range[0], NumberStyles.None, CultureInfo.InvariantCulture, out var from)
		&& int.TryParse(range[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var to)
		&& from <= to && table.Any(r => r.Number == from) && table.Any(r => r.Number == to))
	{
		for (var n = from; n <= to; n++)
			levels.Add(n);
		continue;
	}
	Console.Error.WriteLine($"WindowPlay: '{arg}' is not a level number (1 to {table.Length}), a range of them or an option");
	Console.Error.WriteLine(Usage);
	return 64;
}
if (levels.Count == 0)
	levels.UnionWith(table.Select(r => r.Number));

var missing = Setup.Missing();
if (missing != null)
{
	Console.Error.WriteLine($"WindowPlay: {missing}");
	return 2;
}
var gameDll = Setup.GameDll();
if (!File.Exists(gameDll))
{
	Console.Error.WriteLine($"WindowPlay: the game is not built at {gameDll} (dotnet build src/DragTales)");
	return 2;
}

Directory.CreateDirectory(outFolder);
Console.WriteLine($"Playing {levels.Count} level(s) in the window on display {Environment.GetEnvironmentVariable("DISPLAY")}; pictures and logs under {outFolder}");
var watch = Stopwatch.StartNew();
var notWon = new List<int>();
var retried = new List<int>();
foreach (var number in levels)
{
	var row = table.Single(r => r.Number == number);
	var slot = LevelHarness.SlotOf(number);
	// Tries of one level share this folder, so a later replay overwrites the earlier
	// handovers.log.
	var folder = Path.Combine(outFolder, $"level{number:00}");
	var levelWatch = Stopwatch.StartNew();
	Outcome outcome = new(false, "not played", []);
	var reasons = new List<string>();
	var tryNumber = 0;
	while (tryNumber < tries)
	{
		tryNumber++;
		// An exception counts as a lost try, so the remaining tries and levels still run.
		try
		{
			outcome = LevelRun.Play(row, gameDll, folder);
		}
		catch (Exception e)
		{
			outcome = new Outcome(false, $"the tool failed: {e.GetType().Name}: {e.Message}", []);
		}
		if (outcome.Won)
			break;
		reasons.Add(outcome.Reason);
	}
	var notes = outcome.Notes.Count == 0 ? "" : " (" + string.Join("; ", outcome.Notes) + ")";
	var seconds = levelWatch.Elapsed.TotalSeconds.ToString("0", CultureInfo.InvariantCulture);
	if (outcome.Won)
	{
		var after = tryNumber == 1 ? "" : $" on try {tryNumber} of {tries}, after: {string.Join(" / ", reasons)}";
		Console.WriteLine($"level {number} (slot {slot}): won in the window{after}{notes} [{seconds} s]");
		if (tryNumber > 1)
			retried.Add(number);
	}
	else
	{
		// Tries that failed for the same reason show it once.
		Console.WriteLine($"level {number} (slot {slot}): not won: {string.Join(" / ", reasons.Distinct())}{notes} [{seconds} s; {folder}]");
		notWon.Add(number);
	}
}

var minutes = watch.Elapsed.TotalMinutes.ToString("0.0", CultureInfo.InvariantCulture);
Console.WriteLine($"Won {levels.Count - notWon.Count} of {levels.Count} level(s) in the window in {minutes} min"
	+ (retried.Count > 0 ? $"; won on a later try: {string.Join(", ", retried)}" : "")
	+ (notWon.Count > 0 ? $"; not won: {string.Join(", ", notWon)}" : ""));
return notWon.Count == 0 ? 0 : 1;
