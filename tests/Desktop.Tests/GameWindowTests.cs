using DragTales.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace DragTales.Desktop.Tests;

[Collection(GameWindowCollection.Name)]
public sealed class GameWindowTests(ITestOutputHelper output)
{
	[SkippableFact]
	public void Window_opens_in_portrait_and_draws_a_picture()
	{
		Skip.If(DisplayAvailability.MissingReason is not null, DisplayAvailability.MissingReason);
		using var game = GameProcess.Start(output);
		game.WaitForWindow();

		Assert.Equal((540, 960), game.WindowSize());
		var shot = game.CaptureWhen("start", s => s.DistinctColours() > 8);
		Assert.Equal((540, 960), (shot.Width, shot.Height));
		Assert.True(shot.DistinctColours() > 8, $"the window looks blank: {shot.DistinctColours()} colours");
		// Not a flat colour with a few stray pixels either.
		Assert.True(shot.MostCommonColourShare() < 0.98, $"one colour covers {shot.MostCommonColourShare():P0} of the window");
	}

	[SkippableFact]
	public void Resized_window_is_drawn_to_its_new_edges()
	{
		Skip.If(DisplayAvailability.MissingReason is not null, DisplayAvailability.MissingReason);
		// A fixture scene whose blue backdrop reaches past every edge at any window shape.
		using var game = GameProcess.Start(output, null, "--assets", RenderRun.FixtureAssets, "--scene", "Masks");
		game.WaitForWindow();
		game.CaptureWhen("before", s => s.DistinctColours() > 1);

		game.Xdotool("windowsize", game.WindowId, "720", "640");
		var shot = game.CaptureWhen("after", s => s.Width == 720 && s.Height == 640 && s.BlackShare(600, 520, 120, 120) < 0.5);

		Assert.Equal((720, 640), (shot.Width, shot.Height));
		// A back buffer left at the old size leaves the new area unpainted.
		Assert.True(shot.BlackShare(600, 520, 120, 120) < 0.5, "the new corner of the window was never drawn");
	}

	[SkippableFact]
	public void Settings_of_the_first_frames_are_on_disk_after_the_window_is_closed()
	{
		Skip.If(DisplayAvailability.MissingReason is not null, DisplayAvailability.MissingReason);
		// A fresh player: the start-up stores the language it picked in its first frames, whose
		// saves wait for the first frame to be on the screen.
		using var game = GameProcess.Start(output);
		game.WaitForWindow();
		game.CaptureWhen("start", s => s.DistinctColours() > 8);

		Assert.Equal(0, game.CloseAndWaitForExit());

		var prefs = Path.Combine(game.DataFolder, "prefs.json");
		Assert.True(File.Exists(prefs), $"no preferences were saved. Game stderr:\n{game.Errors}");
		Assert.Contains("\"Language\"", File.ReadAllText(prefs));
		Assert.False(File.Exists(prefs + ".tmp"), "a save was left half done");
	}

	[SkippableFact]
	public void Silent_machine_gives_one_sound_line_and_no_library_noise()
	{
		Skip.If(DisplayAvailability.MissingReason is not null, DisplayAvailability.MissingReason);
		using var game = GameProcess.Start(output);
		game.WaitForWindow();
		game.CaptureWhen("start", s => s.DistinctColours() > 8);

		var errors = game.Errors;
		output.WriteLine(errors);
		Assert.DoesNotContain("ALSA lib", errors);
		Assert.DoesNotContain("Exception", errors);
		var soundLines = errors.Split('\n').Count(line => line.StartsWith("Sound is off: no audio device", StringComparison.Ordinal));
		Assert.True(soundLines <= 1, $"sound was reported {soundLines} times");
	}
}
