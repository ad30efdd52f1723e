// Game components keep static singletons (the director, the save manager, the pools), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
