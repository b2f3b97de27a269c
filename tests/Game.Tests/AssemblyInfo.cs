// Each test's game runs in a world of its own, and the game's statics keep their storage in it,
// so the test classes run side by side (the tests of one class still take turns).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
