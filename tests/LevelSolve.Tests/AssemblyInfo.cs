// The game's managers are process-wide: tests that start a game must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
