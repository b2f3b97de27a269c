using DragTales.Desktop;
using DragTales.Desktop.Bench;

// Frame drawing cost: the backend drawing the engine's model against bare MonoGame drawing the
// same sprites and labels. Needs a display (run under xvfb-run on a machine without one).
var problem = DesktopLauncher.PrepareDisplay();
if (problem is not null)
{
	Console.Error.WriteLine("DragTales needs a graphical display: " + problem);
	return ExitCodes.NoDisplay;
}
var rounds = args.Length > 0 && int.TryParse(args[0], out var r) && r > 0 ? r : 15;
using var bench = new FrameBench(rounds);
bench.RunOneFrame();
return bench.ExitCode;
