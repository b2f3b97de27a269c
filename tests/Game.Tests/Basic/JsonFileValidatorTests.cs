/*
 * Checks what JsonFileValidator reports for valid, broken, missing and unreadable files. Check
 * runs the component on a path and returns only the log lines it added, and Write puts test files
 * in a folder of the instance's own. One theory skips the component and calls the static
 * ValidateJson, to pin down the reported line and position.
 */
using DragTales.Engine.Diagnostics;
using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Basic;

public sealed class JsonFileValidatorTests : IDisposable
{
	private readonly GameTestHost _host = ShellTestKit.NewHost();
	private readonly string _folder = Path.Combine(Path.GetTempPath(), "dragtales-tests", "json-" + Guid.NewGuid().ToString("N"));

	public JsonFileValidatorTests() => Directory.CreateDirectory(_folder);

	public void Dispose()
	{
		_host.Dispose();
		Directory.Delete(_folder, recursive: true);
	}

	/// <summary>A validator for <paramref name="path"/> started the way a scene starts it; returns what it logged.</summary>
	private List<LogLine> Check(string path)
	{
		var logged = _host.Log.Lines.Count;
		// The scope covers both the creation and the setting of filePath, so the path is in place
		// before the scope ends and the next frame runs the component.
		using (_host.World.BeginBuild())
			_host.World.CreateObject("Validator").AddComponent<JsonFileValidator>().filePath = path;
		_host.RunFrames(1);
		return _host.Log.Lines.Skip(logged).ToList();
	}

	private string Write(string name, string text)
	{
		var path = Path.Combine(_folder, name);
		File.WriteAllText(path, text);
		return path;
	}

	[Fact]
	public void A_well_formed_file_is_reported_valid_by_name_comments_and_trailing_commas_included()
	{
		var path = Write("levels.json", "// play order\n{\n\t\"order\": [2, 47, 44,],\n\t\"name\": \"Ünïcode\"\n}\n");

		var line = Assert.Single(Check(path));

		Assert.Equal(new LogLine(LogLevel.Info, "✅ JSON is Valid! File: levels.json"), line);
	}

	[Fact]
	public void A_missing_closing_brace_is_reported_with_its_line_and_position()
	{
		var path = Write("broken.json", "{\n\t\"a\": { \"b\": 1,\n\t\"c\": 2\n");

		var line = Assert.Single(Check(path));

		Assert.Equal(LogLevel.Error, line.Level);
		Assert.StartsWith("❌ JSON is Not Valid! File: broken.json\nError: Line 4, Position 1: ", line.Text);
		// The position is already given in characters, so the parser's own byte-based suffix must
		// not appear as well.
		Assert.DoesNotContain("BytePositionInLine", line.Text);
	}

	/// <summary>
	/// The first row points at the quote of "b", where a comma was due. In the second, x is the
	/// 12th character but the 14th byte in UTF-8, because ä and ö take two bytes each, so a byte
	/// count would fail. The third points just past the five characters of the text.
	/// </summary>
	[Theory]
	// text                                   line, position (from 1, in characters)
	[InlineData("{\n  \"a\": 1\n  \"b\": 2\n}", 3, 3)]
	[InlineData("{ \"ä\": \"ö\" x }", 1, 12)]
	[InlineData("[1, 2", 1, 6)]
	public void The_error_names_the_line_and_the_character_in_it(string json, int line, int position)
	{
		var error = JsonFileValidator.ValidateJson(json);

		Assert.StartsWith($"Line {line}, Position {position}: ", error);
		Assert.True(error!.Length > $"Line {line}, Position {position}: ".Length, "the parser's message follows");
	}

	[Fact]
	public void A_missing_file_is_reported_and_nothing_is_read()
	{
		var path = Path.Combine(_folder, "nowhere.json");

		var line = Assert.Single(Check(path));

		Assert.Equal(new LogLine(LogLevel.Error, "❌ File not found: " + path), line);
	}

	[Fact]
	public void An_empty_path_asks_for_one()
	{
		var line = Assert.Single(Check(""));

		Assert.Equal(new LogLine(LogLevel.Error, "File path is empty! Please provide a valid JSON file path."), line);
	}

	[Fact]
	public void A_file_that_cannot_be_read_is_reported_with_the_reason()
	{
		var path = Write("locked.json", "{}");
		// Opening with FileShare.None makes the validator's own read fail although the file
		// exists. The handle closes when the test method ends, before Dispose deletes the folder.
		using var locked = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

		var line = Assert.Single(Check(path));

		Assert.Equal(LogLevel.Error, line.Level);
		Assert.StartsWith("❌ Failed to read file: ", line.Text);
		Assert.True(line.Text.Length > "❌ Failed to read file: ".Length);
	}
}
