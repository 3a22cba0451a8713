// World.Current is static (templates and game-style facades read it), so engine tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
