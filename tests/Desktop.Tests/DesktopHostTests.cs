/*
 * Checks how a desktop host takes its scenes from Scenes/scenes.json in an assets folder, and
 * which problems it logs instead of throwing. xUnit makes a new instance for each case, so the
 * constructor gives each one its own temporary folder and Dispose deletes it. A test writes the
 * list before it creates the host, then looks at the registered scenes, the load results and the
 * log.
 */
using DragTales.Engine.Diagnostics;

namespace DragTales.Desktop.Tests;

public sealed class DesktopHostTests : IDisposable
{
	private readonly string _assets = Path.Combine(Path.GetTempPath(), $"dragtales-assets-{Guid.NewGuid():N}");

	public DesktopHostTests() => Directory.CreateDirectory(Path.Combine(_assets, "Scenes"));

	public void Dispose() => Directory.Delete(_assets, recursive: true);

	/// <summary>
	/// Each row holds the file's text (null writes no file), the scene names expected in order, and
	/// a part of the expected error, where an empty text skips that check.
	/// </summary>
	public static TheoryData<string?, string[], string> SceneLists => new()
	{
		{ null, [], "is missing" },
		{ "{ not json", [], "is not valid JSON" },
		{ "[1, 2]", [], "has no \"scenes\" array" },
		{ """{ "scenes": [ { "name": "A", "file": "Scenes/A" }, { "name": "B" }, { "name": "A", "file": "Scenes/C" } ] }""", ["A"], "" },
		{ """{ "scenes": [ { "name": "A", "file": "Scenes/A" }, { "name": "B", "file": "Scenes/B" } ] }""", ["A", "B"], "" },
	};

	[Theory]
	[MemberData(nameof(SceneLists))]
	public void Scene_list_registers_what_it_can_and_logs_the_rest(string? json, string[] scenes, string problem)
	{
		if (json is not null)
			File.WriteAllText(Path.Combine(_assets, "Scenes", "scenes.json"), json);
		var log = new Log();

		var desktop = DesktopHost.Create(log, _assets, [], preferencesPath: null);

		var registered = Enumerable.Range(0, desktop.World.Scenes.Count).Select(i => desktop.World.Scenes[i].Name);
		Assert.Equal(scenes, registered);
		if (problem.Length > 0)
			Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && line.Text.Contains(problem, StringComparison.Ordinal));
		// Only the fourth row gets here: its "B" has no file and its second "A" repeats a name,
		// which makes two errors.
		if (scenes.Length < 2 && json?.Contains("\"B\"") == true)
			Assert.Equal(2, log.Lines.Count(line => line.Level == LogLevel.Error));
	}

	[Fact]
	public void Empty_scene_list_and_unknown_scene_are_refused_with_a_reason()
	{
		var log = new Log();
		File.WriteAllText(Path.Combine(_assets, "Scenes", "scenes.json"), """{ "scenes": [] }""");
		var desktop = DesktopHost.Create(log, _assets, [], preferencesPath: null);

		Assert.False(desktop.LoadFirstScene());
		Assert.False(desktop.LoadScene("Nowhere"));
		Assert.False(desktop.LoadScene("../outside"));
		Assert.Contains(log.Lines, line => line.Text.Contains("lists none", StringComparison.Ordinal));
		Assert.Contains(log.Lines, line => line.Text.Contains("No scene 'Nowhere'", StringComparison.Ordinal));
	}
}
