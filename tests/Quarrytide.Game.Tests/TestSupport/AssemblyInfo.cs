// The game keeps its bus and managers in statics, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
