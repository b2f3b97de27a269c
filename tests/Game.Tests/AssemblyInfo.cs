// Each test's game runs in a world of its own, and the game's statics keep their storage in it,
// so the test classes run side by side (the tests of one class still take turns).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

// The window play tool replays the walkthrough rows in the real window, recorded through the level harness.
[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("DragTales.WindowPlay")]
