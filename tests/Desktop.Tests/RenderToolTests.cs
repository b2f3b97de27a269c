/*
 * Runs the game as a command-line tool and checks its pictures, exit codes and error output. The
 * rendering tests draw a fixture scene through RenderRun.Render and probe single pixels or count
 * colours in the screenshot, where a pixel is a 0xRRGGBB number. The argument tests call
 * RenderRun.Game and read the exit code and error text. Tests that need a window skip without a
 * display; the bad-argument theory has no such check.
 */
using DragTales.Desktop.Tests.Harness;

namespace DragTales.Desktop.Tests;

[Collection(GameWindowCollection.Name)]
public sealed class RenderToolTests
{
	private const int Red = 0xFF0000;
	private const int Blue = 0x0000FF;

	[SkippableFact]
	public void Masked_items_show_only_on_their_side_of_the_mask()
	{
		Skip.If(DisplayAvailability.MissingReason is not null, DisplayAvailability.MissingReason);
		// 540 x 960 with an orthographic size of 5: 96 pixels a unit, the round mask's radius.
		var (picture, _) = RenderRun.Render("Masks", 540, 960);

		// The centre of the picture is also the centre of the round mask, so the offsets below can
		// be read as distances from it.
		var (cx, cy) = (270, 480);
		Assert.Equal(Red, picture.Pixel(cx, cy));
		// 60 across and 60 up is about 85 pixels from the centre, inside the 96 pixel radius.
		Assert.Equal(Red, picture.Pixel(cx + 60, cy - 60));
		// Inside the red square but outside the mask: the backdrop, not the square.
		Assert.Equal(Blue, picture.Pixel(cx + 150, cy));
		// This diagonal point is about 170 pixels from the centre, well past the mask's edge.
		Assert.Equal(Blue, picture.Pixel(cx - 120, cy + 120));
		Assert.Equal(Blue, picture.Pixel(5, 5));
	}

	[SkippableFact]
	public void Colour_runs_of_a_text_colour_their_own_glyphs()
	{
		Skip.If(DisplayAvailability.MissingReason is not null, DisplayAvailability.MissingReason);
		var (picture, _) = RenderRun.Render("Scenes/Spans", 540, 960);

		var (leftRed, leftGreen) = CountRedGreen(picture, 0, 270);
		var (rightRed, rightGreen) = CountRedGreen(picture, 270, 540);
		// Requiring none of the other colour on each side catches a colour run that starts a glyph
		// too early or too late, which a bare minimum would miss.
		Assert.True(leftRed > 200 && leftGreen == 0, $"left half: {leftRed} red, {leftGreen} green");
		Assert.True(rightGreen > 200 && rightRed == 0, $"right half: {rightRed} red, {rightGreen} green");
	}

	[SkippableFact]
	public void Broken_picture_is_drawn_as_a_placeholder_with_one_warning()
	{
		Skip.If(DisplayAvailability.MissingReason is not null, DisplayAvailability.MissingReason);
		var (picture, result) = RenderRun.Render("Scenes/BrokenImage", 270, 480);

		var warnings = result.Errors.Split('\n').Where(line => line.Contains("is drawn as a placeholder", StringComparison.Ordinal)).ToList();
		// Single fails on no warning as well as on two, so a warning repeated for every frame
		// would be caught.
		var warning = Assert.Single(warnings);
		Assert.Contains("Images/broken.png", warning);
		// The magenta checks stand where the picture would be.
		var magenta = 0;
		for (var y = 200; y < 280; y++)
		{
			for (var x = 95; x < 175; x++)
			{
				if (picture.Pixel(x, y) == 0xFF00FF)
					magenta++;
			}
		}
		// The area searched is 80 x 80, or 6400 pixels, so 500 leaves room for the other colour of
		// the checks and for a picture that does not fill it.
		Assert.True(magenta > 500, $"{magenta} placeholder pixels");
	}

	[SkippableFact]
	public void Filled_images_show_their_share_and_rect_masks_clip()
	{
		Skip.If(DisplayAvailability.MissingReason is not null, DisplayAvailability.MissingReason);
		// The canvas is 1080 x 1920 at half scale: the bar is the top 100 pixels, the clip window
		// the middle 200 x 200 (170..370, 380..580), the blue square inside it 500 x 500.
		var (picture, _) = RenderRun.Render("Scenes/UiParts", 540, 960);

		// Half the bar: the picture's left (red) half over the left half of the screen, nothing
		// of its green half anywhere.
		Assert.Equal(Red, picture.Pixel(10, 50));
		// The fill ends at x = 270, so the points at 260 and 280 hold its edge to within 10 pixels
		// on either side.
		Assert.Equal(Red, picture.Pixel(260, 50));
		Assert.Equal(0, picture.Pixel(280, 50));
		Assert.Equal(0, CountRedGreen(picture, 0, 540).Green);
		// These two points lie 5 pixels inside opposite corners of the clip window, so the window
		// has to be filled right up to its corners.
		Assert.Equal(Blue, picture.Pixel(175, 385));
		Assert.Equal(Blue, picture.Pixel(365, 575));
		// The first four points lie 5 pixels outside the four sides of the window. The last is far
		// from the window but within the 500 x 500 square's own reach (from 20, 230 when centred),
		// so only the clip can keep it black.
		foreach (var (x, y) in new[] { (165, 480), (375, 480), (270, 375), (270, 585), (30, 240) })
			Assert.True(picture.Pixel(x, y) == 0, $"({x}, {y}) is outside the clip but drawn");
	}

	public static TheoryData<string[], string> BadCalls => new()
	{
		{ ["--render"], "--render needs a scene name" },
		{ ["--render", "Start"], "--out is missing" },
		{ ["--render", "Start", "--out", "x.png", "--size", "12by40"], "--size needs WIDTHxHEIGHT" },
		{ ["--render", "Start", "--out", "x.png", "--size", "0x40"], "--size needs WIDTHxHEIGHT" },
		{ ["--render", "Start", "--out", "x.png", "--seconds", "-1"], "--seconds needs a number" },
		{ ["--render", "Start", "--out", "x.png", "--seconds", "NaN"], "--seconds needs a number" },
		{ ["--render", "Start", "--out", "x.png", "--assets", "/no/such/folder"], "--assets needs an existing folder" },
		{ ["--play-forever"], "unknown argument '--play-forever'" },
	};

	/// <summary>
	/// A plain theory that runs without a display as well, so the arguments have to be refused
	/// before a window is needed.
	/// </summary>
	[Theory]
	[MemberData(nameof(BadCalls))]
	public void Bad_tool_arguments_say_what_is_wrong_and_exit_64(string[] arguments, string message)
	{
		var result = RenderRun.Game(arguments);

		Assert.Equal(ExitCodes.BadArguments, result.ExitCode);
		Assert.Contains(message, result.Errors);
		Assert.Contains("usage: DragTales --render", result.Errors);
		// Lines of a .NET stack trace start this way, so this makes sure the user gets a message
		// and not an exception dump.
		Assert.DoesNotContain("   at ", result.Errors);
	}

	[SkippableFact]
	public void Unknown_scene_is_refused_by_name_without_writing_a_picture()
	{
		Skip.If(DisplayAvailability.MissingReason is not null, DisplayAvailability.MissingReason);
		// A new GUID in the name means that a file found afterwards can only come from this run.
		var output = Path.Combine(Path.GetTempPath(), $"dragtales-render-{Guid.NewGuid():N}.png");

		var result = RenderRun.Game("--render", "NoSuchScene", "--assets", RenderRun.FixtureAssets, "--out", output);

		Assert.Equal(ExitCodes.BadArguments, result.ExitCode);
		Assert.Contains("No scene 'NoSuchScene'", result.Errors);
		Assert.False(File.Exists(output));
	}

	/// <summary>
	/// Counts clearly red and clearly green pixels over the full height, with left included and
	/// right excluded, so 0..270 and 270..540 share no column. White, black, blue and dim edge
	/// pixels count as neither: white has r = 255 but fails g &lt; 80.
	/// </summary>
	private static (int Red, int Green) CountRedGreen(Screenshot picture, int left, int right)
	{
		int red = 0, green = 0;
		for (var y = 0; y < picture.Height; y++)
		{
			for (var x = left; x < right; x++)
			{
				var p = picture.Pixel(x, y);
				int r = p >> 16, g = (p >> 8) & 0xFF;
				if (r > 150 && g < 80)
					red++;
				else if (g > 150 && r < 80)
					green++;
			}
		}
		return (red, green);
	}
}
