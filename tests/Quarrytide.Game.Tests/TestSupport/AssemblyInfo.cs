// Each world keeps its own state and the running world follows the test that made it, so test classes
// run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
