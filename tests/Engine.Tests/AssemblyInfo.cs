// The engine's clock and random generator are global, so tests that step frames must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
