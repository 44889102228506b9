// The engine's state is process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
