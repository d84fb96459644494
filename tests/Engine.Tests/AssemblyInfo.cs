// The clock, the random generator and the managers' instances are global, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
