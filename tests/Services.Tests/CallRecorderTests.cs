using System.Text.Json;
using DragTales.Engine.Diagnostics;

namespace DragTales.Services.Tests;

public class CallRecorderTests
{
	private static JsonElement Args(string line) => JsonDocument.Parse(line).RootElement.GetProperty("args");

	[Theory]
	[InlineData("lvl_4_comp")]
	[InlineData("say \"hi\"")]
	[InlineData(@"back\slash \u0041")]
	[InlineData("two\nlines\r\nand\ttab")]
	[InlineData("bell\u0007 nul\0 esc\u001b")]
	[InlineData("<b>&'</b> é 中文 🎲")]
	public void Every_call_is_one_line_of_valid_json_that_gives_the_text_back(string text)
	{
		using var folder = new TempFolder();
		var path = folder.File("app-metrics.jsonl");
		var metrics = new StandInAppMetrics(new CallRecorder("app-metrics", path, new Log()));

		metrics.ReportEvent("GameData", text);
		// The second call shows that the first took exactly one line: a raw
		// "two\nlines\r\nand\ttab" would make ReadAllLines return four lines instead of two.
		metrics.ReportEvent("second", "x");

		var lines = File.ReadAllLines(path);
		Assert.Equal(2, lines.Length);
		var args = Args(lines[0]);
		Assert.Equal("GameData", args.GetProperty("name").GetString());
		Assert.Equal(text, args.GetProperty("json").GetString());
		Assert.Equal("ReportEvent", JsonDocument.Parse(lines[1]).RootElement.GetProperty("call").GetString());
	}

	[Fact]
	public void Text_that_is_not_valid_unicode_or_numbers_that_are_not_json_still_give_a_valid_line()
	{
		using var folder = new TempFolder();
		var path = folder.File("game-analytics.jsonl");
		var analytics = new StandInGameAnalytics(new CallRecorder("game-analytics", path, new Log()));

		analytics.DesignEvent("half \ud800 pair", double.NaN);
		analytics.DesignEvent("far", double.PositiveInfinity);

		var lines = File.ReadAllLines(path);
		// A lone surrogate has no UTF-8 form, so the file holds the replacement character U+FFFD
		// in its place.
		Assert.Equal("half \ufffd pair", Args(lines[0]).GetProperty("id").GetString());
		// JSON has no number literal for NaN or infinity, so such values are written as strings.
		Assert.Equal("NaN", Args(lines[0]).GetProperty("value").GetString());
		Assert.Equal(JsonValueKind.String, Args(lines[1]).GetProperty("value").ValueKind);
		// The memory keeps exactly what the game passed.
		Assert.Equal("half \ud800 pair", analytics.Recorder.Calls[0].Text("id"));
	}

	[Fact]
	public void A_later_run_appends_to_the_file_of_an_earlier_one()
	{
		using var folder = new TempFolder();
		var path = folder.File("haptics.jsonl");
		// Two recorders on one path stand for two runs; the second must add its line after the
		// first one's, not start the file anew.
		new StandInHaptics(new CallRecorder("haptics", path, null)).Play(HapticKind.Success);
		new StandInHaptics(new CallRecorder("haptics", path, null)).Play(HapticKind.Warning);

		var kinds = File.ReadAllLines(path).Select(l => Args(l).GetProperty("kind").GetString()).ToArray();
		Assert.Equal(new string?[] { "Success", "Warning" }, kinds);
	}

	[Fact]
	public void A_file_that_cannot_be_written_is_reported_once_and_the_calls_are_still_kept()
	{
		using var folder = new TempFolder();
		// The folder the file should live in is a file, so the log can never be created.
		var blocker = folder.File("services");
		File.WriteAllText(blocker, "not a folder");
		var log = new Log();
		var haptics = new StandInHaptics(new CallRecorder("haptics", Path.Combine(blocker, "haptics.jsonl"), log));

		haptics.Play(HapticKind.RigidImpact);
		haptics.Play(HapticKind.Selection);
		haptics.Play(HapticKind.Failure);

		Assert.Equal(3, haptics.Recorder.Calls.Count);
		// Three calls fail to reach the file, yet only one warning may mention it. The filter on
		// the text keeps other log lines out of the count.
		var warnings = log.Lines.Where(l => l.Text.Contains("haptics service log", StringComparison.Ordinal)).ToList();
		Assert.Single(warnings);
		Assert.Equal(LogLevel.Warning, warnings[0].Level);
	}

	[Fact]
	public void Calls_from_several_threads_are_all_kept_and_their_lines_never_mix()
	{
		using var folder = new TempFolder();
		var path = folder.File("game-analytics.jsonl");
		var analytics = new StandInGameAnalytics(new CallRecorder("game-analytics", path, new Log()));

		Parallel.For(0, 8, t =>
		{
			// 8 threads times 100 calls gives 800 entries. The 200 extra characters make each line
			// long, so writes that overlapped would be likely to show as broken JSON or a wrong
			// line count.
			for (var i = 0; i < 100; i++)
				analytics.DesignEvent($"thread_{t}_event_{i}_" + new string('x', 200));
		});

		Assert.Equal(800, analytics.Recorder.Calls.Count);
		var lines = File.ReadAllLines(path);
		Assert.Equal(800, lines.Length);
		// Thread and event number make each id unique, so 800 distinct ids mean that no call was
		// lost or written twice.
		var ids = lines.Select(l => Args(l).GetProperty("id").GetString()).ToHashSet();
		Assert.Equal(800, ids.Count);
	}

	[Fact]
	public void The_memory_keeps_the_newest_calls_when_full()
	{
		var haptics = new StandInHaptics(new CallRecorder("haptics", null, null));
		// The first five calls are warnings, followed by exactly KeptCalls successes. Dropping the
		// oldest five leaves successes only; dropping the newest would leave warnings in the list.
		for (var i = 0; i < CallRecorder.KeptCalls + 5; i++)
			haptics.Play(i < 5 ? HapticKind.Warning : HapticKind.Success);

		var calls = haptics.Recorder.Calls;
		Assert.Equal(CallRecorder.KeptCalls, calls.Count);
		Assert.All(calls, c => Assert.Equal(HapticKind.Success, c["kind"]));
	}
}
