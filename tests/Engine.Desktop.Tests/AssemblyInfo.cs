// The log is global and signals reach the whole process, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
