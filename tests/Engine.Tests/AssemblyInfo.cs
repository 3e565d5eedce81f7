// Hosts point process-wide facades (the current scene, resources, preferences) at themselves, so the
// tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
