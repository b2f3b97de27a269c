using DragTales.Window.Bench;

// The game's window against a bare MonoGame window, measured side by side in alternating rounds:
// launch to first drawn frame, processor use on the idle welcome screen, processor use over
// level 2's first 20 s (or another level's), and what the game allocates per frame on the level
// after its intro.
// Needs a display (xvfb-run -a -s "-screen 0 1280x1024x24" on a machine without one) and a
// Release build of the game (dotnet build -c Release src/DragTales).
if (args is ["bare"])
{
	using var bare = new BareWindow();
	bare.Run();
	return 0;
}
if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
{
	Console.Error.WriteLine("The window benchmark needs a display: run it under xvfb-run.");
	return 2;
}
var options = ProbeOptions.Parse(args, out var error);
if (options is null)
{
	Console.Error.WriteLine($"DragTales.Window.Bench: {error}");
	Console.Error.WriteLine(ProbeOptions.Usage);
	return 64;
}
return new WindowProbe(options).Run();
