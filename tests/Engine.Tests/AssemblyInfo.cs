// The clock, the random generator and the log are global, so tests in this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
