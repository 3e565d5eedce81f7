// Game tests share the single-instance classes' static state and the running scene, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
