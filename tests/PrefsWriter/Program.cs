using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;
using DragTales.PrefsWriter;

// Saves the preference store at the given path over and over, one step further each time. Prints
// "saving <step>" as each save begins and "saved <step>" once it completed. Runs until it is killed: the tests kill
// it at random moments to show a save cut short never leaves a damaged file.

if (args.Length != 1)
{
	Console.Error.WriteLine("usage: PrefsWriter <path to prefs.json>");
	return 2;
}

var log = new Log();
log.AddSink(line => Console.Error.WriteLine($"[{line.Level}] {line.Text}"));
var prefs = new Preferences(args[0], log);
if (log.Lines.Any(line => line.Level == LogLevel.Error))
	return 3;

for (var step = prefs.GetInt("Step", -1) + 1; ; step++)
{
	WriterState.Apply(prefs, step);
	Console.WriteLine($"saving {step}");
	if (!prefs.Save())
		return 4;
	Console.WriteLine($"saved {step}");
}
