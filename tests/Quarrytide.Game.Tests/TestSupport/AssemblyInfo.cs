// Each world keeps its own state, so test classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
