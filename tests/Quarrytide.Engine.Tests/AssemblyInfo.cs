// Game code reaches the running world through one static, so tests that make worlds run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
