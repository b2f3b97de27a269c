/*
 * Plays a fixture scene with its sound going to a WaveCapture and checks that a click on the
 * button is heard. The capture is made first because the game process is started with its
 * environment settings.
 */
using System.Diagnostics;
using DragTales.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace DragTales.Desktop.Tests;

[Collection(GameWindowCollection.Name)]
public sealed class SoundOutputTests(ITestOutputHelper output)
{
	[SkippableFact]
	public void A_clicked_button_sounds_through_the_device_and_nothing_before()
	{
		Skip.If(DisplayAvailability.MissingReason is not null, DisplayAvailability.MissingReason);
		using var sound = new WaveCapture();
		// A fixture scene that makes a sound only when its one big button is clicked.
		using var game = GameProcess.Start(output, sound.Environment, "--assets", RenderRun.FixtureAssets, "--scene", "Scenes/Chime");
		game.WaitForWindow();

		Assert.DoesNotContain("Sound is off", game.Errors);
		// Silence is checked before the click, or a sound made at start-up could pass for the
		// button's.
		Assert.Equal(0, sound.Peak());

		game.MoveTo(270, 480);
		game.Xdotool("click", "1");
		game.WaitForInputLine("up 270 480");
		var watch = Stopwatch.StartNew();
		// The input line can be logged before the sound reaches the capture, so the peak is polled
		// until it is loud enough or time runs out.
		while (sound.Peak() < 0.05 && watch.Elapsed < GameProcess.ReactionTimeout)
			Thread.Sleep(100);

		Assert.True(sound.Peak() >= 0.05, $"no sound reached the device (peak {sound.Peak():0.000}). Game stderr:\n{game.Errors}");
	}
}
