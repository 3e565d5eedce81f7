// The soak drives the single-instance classes and the running scene, which are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
