// Managers keep static instances and the clock is global: game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
