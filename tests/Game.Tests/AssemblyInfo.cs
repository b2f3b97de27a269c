// The game reaches its world, preferences and services through statics, so its tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
